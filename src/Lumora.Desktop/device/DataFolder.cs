namespace Lumora.Desktop;

/// <summary>
/// The folder on disk that holds the user's files. One running program has it to itself. A link at a file's path is
/// followed, and a save through it replaces the file that it names.
/// </summary>
public sealed class DataFolder : IStorage, IDisposable
{
    private const string LockFile = "lock";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    // With less room, a start fails or soon runs out: the sandbox's journal alone takes a good part of it.
    private const long LeastRoom = 1 << 20;

    // The lock is the system's hold on this open file, so it ends with the process, however that ends.
    private readonly FileStream _lock;

    private DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(Path);
        else
            Directory.CreateDirectory(Path, OwnerOnly | UnixFileMode.UserExecute);

        // A lock file left by an earlier run can be opened even in a folder that takes no new files.
        OpenPrivate(PathOf($"probe-{Environment.ProcessId}.tmp"), FileMode.Create, FileOptions.DeleteOnClose).Dispose();
        var lockPath = PathOf(LockFile);
        try
        {
            _lock = OpenPrivate(PlainFile.Find(lockPath) ?? lockPath, FileMode.OpenOrCreate);
        }
        catch (Exception error) when (error is UnauthorizedAccessException || error is IOException io && !IsLockConflict(io))
        {
            throw error as InaccessibleFileException ?? new InaccessibleFileException(lockPath, error);
        }
    }

    public string Path { get; }

    /// <summary>Whether the disk that holds the folder has too little room left for the app to run.</summary>
    public bool IsDiskFull
    {
        get
        {
            try
            {
                // A file system of the system's own, such as /proc, has no size, and is never full.
                var disk = new DriveInfo(Path);
                return disk.TotalSize > 0 && disk.AvailableFreeSpace < LeastRoom;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
            {
                return false;
            }
        }
    }

    /// <summary>Takes a folder over, making it first if it is not there.</summary>
    /// <exception cref="StartupException">
    /// The folder or its lock cannot be written, its disk is full, or another instance has it.
    /// </exception>
    public static DataFolder Open(string path)
    {
        DataFolder folder;
        try
        {
            folder = new DataFolder(path);
        }
        catch (IOException error) when (IsLockConflict(error))
        {
            throw new StartupException($"Lumora is already running on {path}: close it, or give this one its own --data-dir.");
        }
        catch (InaccessibleFileException error)
        {
            throw StartupException.From(error);
        }
        catch (IOException error) when (IsNoRoom(error))
        {
            throw StartupException.DiskFull(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartupException($"Lumora cannot write to {path}: make it writable, or choose another --data-dir.");
        }

        if (!folder.IsDiskFull)
            return folder;
        folder.Dispose();
        throw StartupException.DiskFull(folder.Path);
    }

    public byte[]? Read(string name)
    {
        var path = PathOf(name);
        try
        {
            return PlainFile.Find(path) is { } file ? PlainFile.ReadAll(path, file) : null;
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
        var file = PlainFile.Target(PathOf(name));
        var draft = $"{file}.tmp";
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
            if (error is IOException io && IsNoRoom(io))
                throw new FullDiskException(Path, error);
            throw;
        }

        File.Move(draft, file, overwrite: true);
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

    // EWOULDBLOCK on Linux and on macOS, and the sharing violation of Windows.
    private static bool IsLockConflict(IOException error) => error.HResult is 11 or 35 or unchecked((int)0x80070020);

    // ENOSPC on Linux and on macOS, and the two full disks of Windows.
    private static bool IsNoRoom(IOException error) =>
        error.HResult is 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027);

    private string PathOf(string name) => System.IO.Path.Combine(Path, name);

    private static FileStream OpenPrivate(string path, FileMode mode, FileOptions extras = FileOptions.None)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.None, Options = extras };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        return new FileStream(path, options);
    }
}
