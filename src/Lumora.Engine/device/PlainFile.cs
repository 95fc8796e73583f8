using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Lumora.Engine;

/// <summary>
/// Finds the file that a path of the data folder stands for. A link there is followed to the file that it names. Anything
/// that is not a plain file, and a link to nothing, is out of reach: it is neither read nor replaced, since what it would
/// hold is unknown.
/// </summary>
public static partial class PlainFile
{
    /// <summary>Where the file at the path is kept, or is to be made: the path itself, or the end of the link there.</summary>
    /// <exception cref="InaccessibleFileException">Something other than a plain file is there.</exception>
    public static string Target(string path)
    {
        var target = FollowLinks(path);
        return KindOf(target) is Kind.Plain or Kind.Missing
            ? target
            : throw new InaccessibleFileException(path, ObstacleOf(KindOf(target)), LinkOrNull(path, target));
    }

    /// <summary>The plain file at the path, at the end of any link there.</summary>
    /// <returns>Null when nothing at all is at the path.</returns>
    /// <exception cref="InaccessibleFileException">Something other than a plain file is there, or a link that leads nowhere.</exception>
    public static string? Find(string path)
    {
        var target = Target(path);
        if (KindOf(target) == Kind.Plain)
            return target;
        return target == path ? null : throw new InaccessibleFileException(path, FileObstacle.BrokenLink, target);
    }

    /// <summary>Reads a plain file whole, without waiting on whatever may have come to stand in its place since it was found.</summary>
    /// <param name="largest">The most that it may hold, which is known before anything is read.</param>
    /// <exception cref="InaccessibleFileException">It is no longer a plain file, or it holds more.</exception>
    public static byte[] ReadAll(string path, string file, long largest)
    {
        if (!OperatingSystem.IsLinux())
        {
            ThrowIfLarger(path, file, new FileInfo(file).Length, largest);
            return File.ReadAllBytes(file);
        }

        // Opened without waiting, a pipe would answer at once; and no read comes before the kind of what was opened is known.
        using var handle = Linux.OpenToRead(file);
        var kind = Linux.KindOf(handle);
        if (kind != Kind.Plain)
            throw new InaccessibleFileException(path, ObstacleOf(kind), LinkOrNull(path, file));
        ThrowIfLarger(path, file, RandomAccess.GetLength(handle), largest);

        using var stream = new FileStream(handle, FileAccess.Read);
        using var content = new MemoryStream();
        stream.CopyTo(content);
        return content.ToArray();
    }

    private enum Kind
    {
        Missing,
        Plain,
        Folder,
        Pipe,
        Socket,
        Device,
    }

    private static string FollowLinks(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return path;
        }
        catch (IOException)
        {
            // Following links fails so, short of a missing file, only where they lead round in a loop.
            var folder = Path.GetDirectoryName(path)!;
            throw new InaccessibleFileException(path, FileObstacle.LinkLoop, Path.GetFullPath(new FileInfo(path).LinkTarget!, folder));
        }
        catch (UnauthorizedAccessException error)
        {
            throw new InaccessibleFileException(path, error);
        }
    }

    private static void ThrowIfLarger(string path, string file, long length, long largest)
    {
        if (length > largest)
            throw new InaccessibleFileException(path, FileObstacle.TooLarge, LinkOrNull(path, file));
    }

    private static string? LinkOrNull(string path, string target) => target == path ? null : target;

    private static Kind KindOf(string path)
    {
        if (OperatingSystem.IsLinux() && Linux.KindOf(path) is { } kind)
            return kind;

        // Elsewhere only folders are told apart; and what the system could not say, opening the file will.
        return Directory.Exists(path) ? Kind.Folder : File.Exists(path) ? Kind.Plain : Kind.Missing;
    }

    private static FileObstacle ObstacleOf(Kind kind) => kind switch
    {
        Kind.Folder => FileObstacle.Folder,
        Kind.Pipe => FileObstacle.Pipe,
        Kind.Socket => FileObstacle.Socket,
        Kind.Device => FileObstacle.Device,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>The kernel's own calls, whose layouts are the same on every architecture.</summary>
    private static partial class Linux
    {
        private const int CurrentFolder = -100;
        private const int EmptyPath = 0x1000;
        private const uint TypeOnly = 0x1;
        private const int StatusSize = 256;
        private const int ModeOffset = 28;
        private const int TypeMask = 0xF000;
        private const int PipeType = 0x1000;
        private const int FolderType = 0x4000;
        private const int PlainType = 0x8000;
        private const int SocketType = 0xC000;
        private const int NoPermission = 1;
        private const int NoSuchFile = 2;
        private const int AccessDenied = 13;
        private const int NotAFolder = 20;
        private const int ReadOnly = 0x0;
        private const int NotInherited = 0x80000;
        private const int NoWaiting = 0x800;

        public static Kind? KindOf(string path) => KindOf(CurrentFolder, path, 0);

        public static Kind KindOf(SafeFileHandle handle)
        {
            var added = false;
            try
            {
                handle.DangerousAddRef(ref added);
                // What the system cannot tell is read, as it was before this check.
                return KindOf((int)handle.DangerousGetHandle(), "", EmptyPath) ?? Kind.Plain;
            }
            finally
            {
                if (added)
                    handle.DangerousRelease();
            }
        }

        public static SafeFileHandle OpenToRead(string file)
        {
            var descriptor = Open(file, ReadOnly | NotInherited | NoWaiting);
            if (descriptor >= 0)
                return new SafeFileHandle(descriptor, ownsHandle: true);

            var error = Marshal.GetLastPInvokeError();
            var message = $"{file}: {Marshal.GetPInvokeErrorMessage(error)}";
            throw error switch
            {
                NoSuchFile => new FileNotFoundException(message, file),
                NoPermission or AccessDenied => new UnauthorizedAccessException(message),
                _ => new IOException(message, error),
            };
        }

        /// <returns>Null when the system could not tell.</returns>
        private static Kind? KindOf(int folder, string path, int flags)
        {
            Span<byte> status = stackalloc byte[StatusSize];
            try
            {
                if (Statx(folder, path, flags, TypeOnly, status) != 0)
                    return Marshal.GetLastPInvokeError() is NoSuchFile or NotAFolder ? Kind.Missing : null;
            }
            catch (EntryPointNotFoundException)
            {
                // A C library older than the call.
                return null;
            }

            return (BitConverter.ToUInt16(status[ModeOffset..]) & TypeMask) switch
            {
                PlainType => Kind.Plain,
                FolderType => Kind.Folder,
                PipeType => Kind.Pipe,
                SocketType => Kind.Socket,
                _ => Kind.Device,
            };
        }

        [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int Statx(int folder, string path, int flags, uint mask, Span<byte> status);

        [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int Open(string path, int flags);
    }
}
