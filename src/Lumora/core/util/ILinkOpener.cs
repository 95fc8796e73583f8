namespace Lumora.Utils;

/// <summary>Takes the user to a web page or a mail draft.</summary>
public interface ILinkOpener
{
    void Open(string url);
}
