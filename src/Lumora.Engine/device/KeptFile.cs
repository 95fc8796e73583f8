namespace Lumora.Engine;

/// <summary>
/// A file that the app keeps, and the one check of what must hold of every such file before a start writes anything: at the
/// end of any links (or, where only the file itself will do, with no link at all) it is a plain file that can be read and
/// written, or nothing; no folder stands where its draft goes; and the folder that really holds it takes a new file and lets
/// it replace another.
/// </summary>
public sealed record KeptFile(string Path, FileUse Use)
{
    /// <summary>
    /// The most that a file replaced whole may hold. The app writes a few hundred bytes to each; anything far larger is no
    /// file of its own, and read whole it would swamp the memory.
    /// </summary>
    public const long LargestWhole = 1 << 20;

    // With less room a start fails or soon runs out: the sandbox's journal alone takes a good part of it.
    private const long LeastRoom = 1 << 20;

    /// <summary>Where new content goes before it replaces the file: beside it, so that the two are on one disk.</summary>
    public static string DraftOf(string file) => $"{file}.tmp";

    /// <summary>Whether the disk that holds a folder has too little room left for the app to run.</summary>
    public static bool IsOnFullDisk(string folder)
    {
        try
        {
            // A file system of the system's own, such as /proc, has no size, and is never full.
            var disk = new DriveInfo(folder);
            return disk.TotalSize > 0 && disk.AvailableFreeSpace < LeastRoom;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Makes a new file in a folder, has another replace it, and takes it away again.</summary>
    /// <exception cref="IOException">The folder took no file, or let none replace another.</exception>
    /// <exception cref="UnauthorizedAccessException">The same, for want of permission.</exception>
    public static void TryFolder(string folder)
    {
        // A name of its own, so that nothing that stands there already is opened.
        var probe = System.IO.Path.Combine(folder, $"probe-{Guid.NewGuid():N}");
        var (old, fresh) = ($"{probe}.old", $"{probe}.new");
        try
        {
            CreateEmpty(old);
            CreateEmpty(fresh);
            File.Move(fresh, old, overwrite: true);
        }
        finally
        {
            Remove(fresh);
            Remove(old);
        }
    }

    /// <summary>Looks at every file, reading and writing nothing in it, and leaves no trace.</summary>
    /// <exception cref="InaccessibleFileException">The first file of which the rule does not hold.</exception>
    public static void ThrowIfAnyUnusable(IEnumerable<KeptFile> files)
    {
        var tried = new HashSet<string>();
        foreach (var file in files)
        {
            var target = file.Target();
            var link = target == file.Path ? null : target;
            if (PlainFile.Find(file.Path) is not null)
            {
                ThrowIfNotBothWays(file.Path, target, link);
                if (file.Use == FileUse.Replaced && new FileInfo(target).Length > LargestWhole)
                    throw new InaccessibleFileException(file.Path, FileObstacle.TooLarge, link);
            }

            var draft = DraftOf(target);
            if (file.Use == FileUse.Replaced && Directory.Exists(draft) && new FileInfo(draft).LinkTarget is null)
                throw new InaccessibleFileException(file.Path, FileObstacle.BlockedDraft, link);

            var folder = System.IO.Path.GetDirectoryName(target)!;
            if (tried.Add(folder))
                ThrowIfClosed(folder, file.Path, link);
        }
    }

    private string Target()
    {
        if (Use == FileUse.Itself && new FileInfo(Path).LinkTarget is { } named)
        {
            // Where the link leads to a file, that file belongs in its place; anywhere else, the link is what needs mending.
            var folder = System.IO.Path.GetDirectoryName(Path)!;
            InaccessibleFileException refusal;
            try
            {
                PlainFile.Find(Path);
                refusal = new InaccessibleFileException(Path, FileObstacle.Link, System.IO.Path.GetFullPath(named, folder));
            }
            catch (InaccessibleFileException elsewhere)
            {
                refusal = elsewhere;
            }

            refusal.IsOnlyItself = true;
            throw refusal;
        }

        return PlainFile.Target(Path);
    }

    private static void ThrowIfNotBothWays(string path, string file, string? link)
    {
        try
        {
            new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete).Dispose();
        }
        catch (IOException held) when (FileErrors.IsLockConflict(held))
        {
            // Another run of the app holds it: it is a file, and the lock says the rest.
        }
        catch (Exception failure) when (failure is (IOException and not FileNotFoundException) or UnauthorizedAccessException)
        {
            throw new InaccessibleFileException(path, failure, link);
        }
    }

    private static void ThrowIfClosed(string folder, string path, string? link)
    {
        if (IsOnFullDisk(folder))
            throw new InaccessibleFileException(path, FileObstacle.FullDisk, link);

        try
        {
            TryFolder(folder);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            var obstacle = FileErrors.IsNoRoom(failure) ? FileObstacle.FullDisk : FileObstacle.ClosedFolder;
            throw new InaccessibleFileException(path, obstacle, link);
        }
    }

    // Where nothing could be made, even looking for it may be refused.
    private static void Remove(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static void CreateEmpty(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        new FileStream(path, options).Dispose();
    }
}
