namespace Lumora.Desktop;

/// <summary>
/// The folder on disk that holds the user's files. One running program has it to itself. A link at a file's path is
/// followed, and a save through it replaces the file that it names.
/// </summary>
public sealed class DataFolder : IStorage, IDisposable
{
    private const string LockFile = "lock";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    // The lock is the system's hold on this open file, so it ends with the process, however that ends.
    private readonly FileStream _lock;

    private DataFolder(string path, FileStream held)
    {
        Path = path;
        _lock = held;
    }

    public string Path { get; }

    /// <summary>Whether the disk that holds the folder has too little room left for the app to run.</summary>
    public bool IsDiskFull => KeptFile.IsOnFullDisk(Path);

    /// <summary>
    /// Takes a folder over, making it first if it is not there. Nothing is written in it before each file that the app keeps
    /// there has been seen to be usable.
    /// </summary>
    /// <param name="stores">The names of the files that are kept through the folder, each replaced whole by a save.</param>
    /// <param name="others">Whatever else is kept in the folder, given the folder's full path.</param>
    /// <exception cref="StartupException">
    /// The folder or one of those files cannot be written, its disk is full, or another instance has it.
    /// </exception>
    public static DataFolder Open(
        string path, IEnumerable<string>? stores = null, Func<string, IEnumerable<KeptFile>>? others = null)
    {
        var full = System.IO.Path.GetFullPath(path);
        try
        {
            MakeWritable(full);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw FileErrors.IsNoRoom(error)
                ? StartupException.DiskFull(path)
                : new StartupException($"Lumora cannot write to {path}: make it writable, or choose another --data-dir.");
        }

        if (KeptFile.IsOnFullDisk(full))
            throw StartupException.DiskFull(full);

        var lockPath = System.IO.Path.Combine(full, LockFile);
        try
        {
            KeptFile.ThrowIfAnyUnusable([
                new(lockPath, FileUse.InPlace),
                .. (stores ?? []).Select(name => new KeptFile(System.IO.Path.Combine(full, name), FileUse.Replaced)),
                .. others?.Invoke(full) ?? []]);
            return new DataFolder(full, OpenPrivate(PlainFile.Find(lockPath) ?? lockPath, FileMode.OpenOrCreate));
        }
        catch (IOException error) when (FileErrors.IsLockConflict(error))
        {
            throw new StartupException($"Lumora is already running on {path}: close it, or give this one its own --data-dir.");
        }
        catch (InaccessibleFileException error)
        {
            throw StartupException.From(error);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw StartupException.From(new InaccessibleFileException(lockPath, error));
        }
    }

    public byte[]? Read(string name)
    {
        var path = PathOf(name);
        try
        {
            return PlainFile.Find(path) is { } file ? PlainFile.ReadAll(path, file, KeptFile.LargestWhole) : null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw error as InaccessibleFileException ?? new InaccessibleFileException(path, error);
        }
    }

    public void Write(string name, ReadOnlySpan<byte> content)
    {
        // The draft goes beside the file that is replaced, so that the two are on one disk, and a link to it stays.
        var path = PathOf(name);
        var file = PlainFile.Target(path);
        var draft = KeptFile.DraftOf(file);
        try
        {
            File.Delete(draft);
            try
            {
                using var stream = OpenPrivate(draft, FileMode.CreateNew);
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            catch (Exception error)
            {
                // On a full disk, what was written of it would hold room that the next try needs.
                File.Delete(draft);
                if (FileErrors.IsNoRoom(error))
                    throw new FullDiskException(System.IO.Path.GetDirectoryName(file)!, error);
                throw;
            }

            File.Move(draft, file, overwrite: true);
        }
        catch (Exception error) when (error is (IOException and not (InaccessibleFileException or FullDiskException))
                                          or UnauthorizedAccessException)
        {
            // A new file beside it, and a rename over it, need only that the folder take them.
            var link = file == path ? null : file;
            throw Directory.Exists(draft) ? new InaccessibleFileException(path, FileObstacle.BlockedDraft, link)
                : error is UnauthorizedAccessException || FileErrors.IsReadOnlyDisk(error)
                    ? new InaccessibleFileException(path, FileObstacle.ClosedFolder, link)
                    : new InaccessibleFileException(path, error, link);
        }
    }

    public void SetAside(string name)
    {
        // A link is moved as it is: the file that it names keeps what it holds, and no link is left leading nowhere.
        var aside = PathOf($"{name}.damaged");
        for (var number = 2; System.IO.Path.Exists(aside); number++)
            aside = PathOf($"{name}.damaged-{number}");
        File.Move(PathOf(name), aside);
    }

    public void Dispose() => _lock.Dispose();

    private static void MakeWritable(string path)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, OwnerOnly | UnixFileMode.UserExecute);

        // A folder that takes no file is named as the folder, before any of the files in it.
        KeptFile.TryFolder(path);
    }

    private string PathOf(string name) => System.IO.Path.Combine(Path, name);

    private static FileStream OpenPrivate(string path, FileMode mode, FileOptions extras = FileOptions.None)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.None, Options = extras };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        return new FileStream(path, options);
    }
}
