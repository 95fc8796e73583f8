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

    /// <summary>A link stands at its path, where only the file itself will do; the file is where it leads.</summary>
    Link,

    /// <summary>A link stands at its path, and leads round in a loop of links.</summary>
    LinkLoop,

    /// <summary>It is far larger than any file that the app writes there, so that reading it whole would swamp the memory.</summary>
    TooLarge,

    /// <summary>A folder stands where its draft goes, so that no new content can replace it.</summary>
    BlockedDraft,

    /// <summary>The folder that holds it takes no new file, or lets none replace another.</summary>
    ClosedFolder,

    /// <summary>The disk that holds it has too little room left.</summary>
    FullDisk,

    /// <summary>The system failed to read or open it.</summary>
    SystemError,
}

/// <summary>
/// A file that is there but cannot be read or written. Unlike a damaged file it is neither set aside nor replaced, since
/// what it holds is unknown: the app stops instead, and the user mends it.
/// </summary>
public sealed class InaccessibleFileException : IOException
{
    /// <param name="failure">The failure to open, read or write the file, which is no sign of a missing or damaged file.</param>
    /// <param name="target">Where the link at the path leads; null when no link is there.</param>
    public InaccessibleFileException(string path, Exception failure, string? target = null)
        : base($"{path} cannot be read or written: {failure.Message}", failure)
    {
        FilePath = path;
        LinkTarget = target;
        Obstacle = Directory.Exists(path) ? FileObstacle.Folder
            : failure is UnauthorizedAccessException ? FileObstacle.Permission
            : FileErrors.IsNoRoom(failure) ? FileObstacle.FullDisk
            : FileErrors.IsReadOnlyDisk(failure) ? FileObstacle.ClosedFolder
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

    /// <summary>The folder that really holds the file, at the end of any link.</summary>
    public string FolderPath => Path.GetDirectoryName(LinkTarget ?? FilePath)!;

    /// <summary>Where its new content goes before it replaces the file.</summary>
    public string DraftPath => KeptFile.DraftOf(LinkTarget ?? FilePath);

    /// <summary>Whether only the file itself will do at its path, so that any link there is to be mended or removed.</summary>
    public bool IsOnlyItself { get; internal set; }

    /// <summary>The one sentence that the user reads: it names the file and the link there if there is one, and says what to do.</summary>
    public string Advice
    {
        get
        {
            var at = LinkTarget is null ? $"{FilePath}," : $"{FilePath}, a link to {LinkTarget},";
            var noun = Obstacle.ToString().ToLowerInvariant();
            const string relink = "mend or remove the link";
            return Obstacle switch
            {
                FileObstacle.FullDisk => new FullDiskException(FolderPath).Message,
                FileObstacle.Folder or FileObstacle.Pipe or FileObstacle.Socket or FileObstacle.Device => Keeps(
                    $"{at} where a {noun} stands", LinkTarget is null ? $"move the {noun} away" : relink),
                FileObstacle.BrokenLink => Keeps($"{at} which is missing", IsOnlyItself ? relink : "bring it back"),
                FileObstacle.LinkLoop => Keeps($"{at} which leads round in a loop of links", relink),
                FileObstacle.Link => Keeps($"{at} where it can use only the file itself", "put the file in the link's place"),
                FileObstacle.BlockedDraft => Keeps(
                    $"{at} and saves it through {DraftPath}, where a folder stands", "move that folder away"),
                FileObstacle.ClosedFolder => Keeps(
                    $"{at} in {FolderPath}, which takes no new file", "make that folder writable by you"),
                FileObstacle.Permission => Keeps($"{at} which it may not read or write", "make it readable and writable by you"),
                FileObstacle.TooLarge => Keeps($"{at} which is far larger than any file that it writes there", "move it away"),
                _ => Keeps($"{at} which it cannot read or write ({Reason(InnerException!)})", "mend that"),
            };

            static string Keeps(string what, string remedy) => $"Lumora keeps a file at {what}: {remedy}, or choose another --data-dir.";
        }
    }

    /// <summary>A failure's own message, made to fit inside a sentence.</summary>
    public static string Reason(Exception failure) => failure.Message.ReplaceLineEndings(" ").TrimEnd('.', ' ');

    private static string Describe(FileObstacle obstacle, string? target)
    {
        var what = obstacle switch
        {
            FileObstacle.Link => "only the file itself will do",
            FileObstacle.BlockedDraft => "a folder stands where its draft goes",
            FileObstacle.ClosedFolder => "its folder takes no new file",
            FileObstacle.FullDisk => "its disk is full",
            FileObstacle.BrokenLink => "it is missing",
            FileObstacle.LinkLoop => "it leads round in a loop of links",
            FileObstacle.TooLarge => "it is far larger than any file that the app writes there",
            _ => $"it is a {obstacle.ToString().ToLowerInvariant()}",
        };
        return target is null ? what : $"it links to {target}, and {what}";
    }
}
