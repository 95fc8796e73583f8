using System.Diagnostics;
using System.Runtime.Versioning;
using Lumora.Engine;

namespace Lumora.Testing;

/// <summary>Puts something at a file's path that keeps the file out of reach, as a user may find it there.</summary>
[UnsupportedOSPlatform("windows")]
public static class FileObstacles
{
    /// <param name="elsewhere">A folder outside the data folder, where the file waits meanwhile.</param>
    /// <returns>What mends it as the user would: the same file is back at the path, though perhaps through a link.</returns>
    public static Action Put(FileObstacle obstacle, string path, string elsewhere)
    {
        if (obstacle == FileObstacle.Permission)
        {
            var mode = File.GetUnixFileMode(path);
            File.SetUnixFileMode(path, UnixFileMode.None);
            return () => File.SetUnixFileMode(path, mode);
        }

        if (obstacle == FileObstacle.BlockedDraft)
        {
            // As a save of an earlier version, or a copy of the folder, might have left it.
            var draft = KeptFile.DraftOf(path);
            Directory.CreateDirectory(draft);
            return () => Directory.Delete(draft);
        }

        var kept = Path.Combine(elsewhere, "synced", Path.GetFileName(path));
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        var existed = File.Exists(path);
        if (existed)
            File.Move(path, kept);

        switch (obstacle)
        {
            case FileObstacle.Folder:
                Directory.CreateDirectory(path);
                return () =>
                {
                    // The program has put nothing inside it either.
                    Directory.Delete(path);
                    BringBack(kept, path, existed);
                };
            case FileObstacle.Pipe:
                MakePipe(path);
                return () =>
                {
                    File.Delete(path);
                    BringBack(kept, path, existed);
                };
            case FileObstacle.BrokenLink:
                // A synced folder that is not mounted yet.
                var synced = Path.GetDirectoryName(kept)!;
                var unmounted = $"{synced}-unmounted";
                File.CreateSymbolicLink(path, kept);
                Directory.Move(synced, unmounted);
                return () =>
                {
                    Directory.Move(unmounted, synced);
                    if (!existed)
                        File.Delete(path);
                };
            case FileObstacle.Link:
                File.CreateSymbolicLink(path, kept);
                return () =>
                {
                    File.Delete(path);
                    BringBack(kept, path, existed);
                };
            case FileObstacle.Device:
                File.CreateSymbolicLink(path, "/dev/null");
                return () =>
                {
                    File.Delete(path);
                    BringBack(kept, path, existed);
                };
            case FileObstacle.TooLarge:
                // Sparse, so that it takes no room on the disk.
                using (var huge = File.Create(path))
                    huge.SetLength(3L << 30);
                return () =>
                {
                    File.Delete(path);
                    BringBack(kept, path, existed);
                };
            case FileObstacle.ClosedFolder:
                // Where the link leads, the file may be read and written, but nothing new may be made beside it.
                var folder = Path.GetDirectoryName(kept)!;
                var mode = File.GetUnixFileMode(folder);
                File.CreateSymbolicLink(path, kept);
                const UnixFileMode anyWrite = UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
                File.SetUnixFileMode(folder, mode & ~anyWrite);
                return () =>
                {
                    File.SetUnixFileMode(folder, mode);
                    File.Delete(path);
                    BringBack(kept, path, existed);
                };
            default:
                throw new ArgumentOutOfRangeException(nameof(obstacle));
        }
    }

    public static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0)
            throw new InvalidOperationException($"No pipe could be made at {path}.");
    }

    private static void BringBack(string kept, string path, bool existed)
    {
        if (existed)
            File.Move(kept, path);
    }
}
