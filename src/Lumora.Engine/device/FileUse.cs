namespace Lumora.Engine;

/// <summary>How the app writes a file that it keeps, which decides what may stand at its path.</summary>
public enum FileUse
{
    /// <summary>Replaced whole by a draft written beside it. A link at its path is followed, and stays.</summary>
    Replaced,

    /// <summary>Opened and written where it is. A link at its path is followed.</summary>
    InPlace,

    /// <summary>Opened where it is through no link, since whatever writes it would not follow one.</summary>
    Itself,
}
