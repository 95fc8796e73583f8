/*
 * Mounts a tmpfs of 4 MB for each test and checks that DataFolder refuses to open on it when it is
 * full, keeps the old file when a save fails, and recovers once the filler is deleted. The
 * constructor mounts the disk and Dispose unmounts it, while Fill uses up its room.
 * MountFactAttribute tries a mount beforehand and skips the tests where that fails, so the
 * constructor runs only where mounting works.
 */
using System.Diagnostics;
using Lumora.Desktop;

namespace Lumora.Tests.Desktop;

/// <summary>A data folder on a small disk of its own, which the test fills and then empties.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string _disk = Directory.CreateTempSubdirectory("lumora-disk-").FullName;

    /// <summary>
    /// xUnit does not construct the class for a skipped test. A test here marked with a plain Fact
    /// would run this without that check, and throw where mounting is not allowed.
    /// </summary>
    public FullDiskTests()
    {
        Run("mount", "-t", "tmpfs", "-o", "size=4m", "tmpfs", _disk);
        DataDirectory = Path.Combine(_disk, "data");
    }

    private string DataDirectory { get; }

    private string Filler => Path.Combine(_disk, "filler");

    public void Dispose()
    {
        // The disk has to go first: what remains is the empty mount point, which a delete that is
        // not recursive can remove. An open file would keep the disk busy, so each test closes its
        // folder before it ends.
        Run("umount", _disk);
        Directory.Delete(_disk);
    }

    [MountFact]
    public void A_start_on_a_full_disk_says_so_and_the_same_files_are_read_once_there_is_room()
    {
        using (var folder = DataFolder.Open(DataDirectory))
            folder.Write("store", "content"u8);
        Fill();

        var refusal = Assert.Throws<StartupException>(() => DataFolder.Open(DataDirectory));
        Assert.Equal($"The disk that holds {DataDirectory} is full: make room on it, or choose another --data-dir.", refusal.Message);

        File.Delete(Filler);
        using var again = DataFolder.Open(DataDirectory);
        Assert.Equal("content"u8.ToArray(), again.Read("store"));
    }

    [MountFact]
    public void A_save_on_a_full_disk_fails_keeping_the_old_file_and_takes_no_room_and_works_once_there_is_room()
    {
        using var folder = DataFolder.Open(DataDirectory);
        folder.Write("store", "old"u8);
        Fill();

        // The 64 KB are far more than the filler can have left free, since it stops only when a
        // block of 4 KB no longer fits.
        Assert.ThrowsAny<IOException>(() => folder.Write("store", new byte[64 * 1024]));
        Assert.Equal("old"u8.ToArray(), folder.Read("store"));
        // The draft of the failed save is gone, so it takes none of the room made later.
        Assert.Equal(["lock", "store"], Directory.GetFiles(DataDirectory).Select(Path.GetFileName).Order());

        File.Delete(Filler);
        folder.Write("store", "new"u8);
        Assert.Equal("new"u8.ToArray(), folder.Read("store"));
    }

    [MountFact]
    public void A_file_that_a_link_keeps_on_a_full_disk_stops_the_start_and_names_that_disk()
    {
        var data = Directory.CreateTempSubdirectory("lumora-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(_disk, "store"), "content");
            File.CreateSymbolicLink(Path.Combine(data, "store"), Path.Combine(_disk, "store"));
            Fill();

            var refusal = Assert.Throws<StartupException>(() => DataFolder.Open(data, ["store"]));
            // The message names the disk that the link leads to, because making room where the
            // data folder lies would not help.
            Assert.Equal($"The disk that holds {_disk} is full: make room on it, or choose another --data-dir.", refusal.Message);
            Assert.Equal(["store"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Run(params string[] command)
    {
        using var process = Process.Start(command[0], command[1..]);
        process.WaitForExit();
        // A mount that failed unnoticed would leave an ordinary folder here, and Fill would then
        // use up the machine's own disk.
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{string.Join(' ', command)} failed.");
    }

    private void Fill()
    {
        using var filler = File.Create(Filler);
        var block = new byte[4096];
        try
        {
            // The loop ends only by the exception that a write throws when no room is left. The
            // filler stays on the disk until a test deletes it.
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }
}

/// <summary>A test that mounts a disk of its own, which only root may do, and only where the system lets it.</summary>
internal sealed class MountFactAttribute : FactAttribute
{
    /// <summary>
    /// The attribute is constructed for each test that carries it, but the trial mount runs once
    /// and its result is shared.
    /// </summary>
    private static readonly Lazy<bool> CanMount = new(TryMount);

    public MountFactAttribute()
    {
        if (!CanMount.Value)
            Skip = "This system lets no test mount the small disk that it fills.";
    }

    private static bool TryMount()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
            return false;

        var point = Directory.CreateTempSubdirectory("lumora-mount-").FullName;
        try
        {
            if (!Succeeds("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", point))
                return false;
            // Unmounting has to work as well, since every test that mounts a disk must also remove
            // it.
            return Succeeds("umount", point);
        }
        finally
        {
            Directory.Delete(point);
        }
    }

    private static bool Succeeds(params string[] command)
    {
        try
        {
            var start = new ProcessStartInfo(command[0], command[1..]) { RedirectStandardError = true };
            using var process = Process.Start(start)!;
            // The error output is kept out of the test run's own. It is read to its end before the
            // wait, because a command that fills the pipe would otherwise block and never exit.
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No such command here.
            return false;
        }
    }
}
