namespace Lumora.Engine;

/// <summary>What keeps a file out of reach.</summary>
public enum FileObstacle
{
    /// <summary>The user may not read or write it.</summary>
    Permission,

    /// <summary>A folder stands at its path.</summary>
    Folder,

    /// <summary>A named pipe stands at its path.</summary>
    Pipe,

    /// <summary>A socket stands at its path.</summary>
    Socket,

    /// <summary>A device stands at its path.</summary>
    Device,

    /// <summary>A link stands at its path, and what it names is missing.</summary>
    BrokenLink,

    /// <summary>A link stands at its path, where only the file itself will do.</summary>
    Link,

    /// <summary>The system failed to read or open it.</summary>
    SystemError,
}

/// <summary>
/// A file that is there but cannot be read or written. Unlike a damaged file it is neither set aside nor replaced, since
/// what it holds is unknown: the app stops instead, and the user mends it.
/// </summary>
public sealed class InaccessibleFileException : IOException
{
    /// <param name="failure">The failure to open or read the file, which is neither a missing file nor a damaged one.</param>
    public InaccessibleFileException(string path, Exception failure)
        : base($"{path} cannot be read or written: {failure.Message}", failure)
    {
        FilePath = path;
        Obstacle = Directory.Exists(path) ? FileObstacle.Folder
            : failure is UnauthorizedAccessException ? FileObstacle.Permission
            : FileObstacle.SystemError;
    }

    /// <param name="target">Where the link at the path leads; null when no link is there.</param>
    public InaccessibleFileException(string path, FileObstacle obstacle, string? target)
        : base($"{path} cannot be read or written: {Describe(obstacle, target)}")
    {
        FilePath = path;
        Obstacle = obstacle;
        LinkTarget = target;
    }

    public string FilePath { get; }

    public FileObstacle Obstacle { get; }

    /// <summary>The file that the link at the path names, when a link is there.</summary>
    public string? LinkTarget { get; }

    /// <summary>Opens whatever is at the path for reading and writing, and lets it be. Nothing there is no obstacle.</summary>
    /// <exception cref="InaccessibleFileException">Something is there that cannot be opened as a file both ways.</exception>
    public static void ThrowIfInaccessible(string path)
    {
        if (PlainFile.Find(path) is not { } file)
            return;

        try
        {
            new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete).Dispose();
        }
        catch (Exception failure) when (failure is (IOException and not FileNotFoundException) or UnauthorizedAccessException)
        {
            throw new InaccessibleFileException(path, failure);
        }
    }

    private static string Describe(FileObstacle obstacle, string? target)
    {
        if (obstacle == FileObstacle.Link)
            return $"it links to {target}, where only the file itself will do";
        var what = obstacle == FileObstacle.BrokenLink ? "missing" : $"a {obstacle.ToString().ToLowerInvariant()}";
        return target is null ? $"it is {what}" : $"it links to {target}, which is {what}";
    }
}
