/*
 * Checks how DataFolder behaves when the disk under it has no room: opening is refused, saving
 * fails without harming the old file, and both work again after room is made. Each test writes its
 * files first, then calls Fill on its SmallDisk, and later Empty where it goes on to recover. The
 * tests use MountFact, which skips them where no disk can be mounted.
 */
using Lumora.Desktop;

namespace Lumora.Tests.Desktop;

/// <summary>A data folder on a small disk of its own, which the test fills and then empties.</summary>
public sealed class DataFolderOnFullDiskTests : IDisposable
{
    private readonly SmallDisk _disk = new();

    public DataFolderOnFullDiskTests() => DataDirectory = Path.Combine(_disk.Path, "data");

    private string DataDirectory { get; }

    /// <summary>
    /// Opening and saving report the same sentence, one in a StartupException and the other in a
    /// FullDiskException.
    /// </summary>
    private string FullDisk => $"The disk that holds {DataDirectory} is full: make room on it, or choose another --data-dir.";

    public void Dispose() => _disk.Dispose();

    [MountFact]
    public void A_start_on_a_full_disk_says_so_and_the_same_files_are_read_once_there_is_room()
    {
        using (var folder = DataFolder.Open(DataDirectory))
            folder.Write("store", "content"u8);
        _disk.Fill();

        var refusal = Assert.Throws<StartupException>(() => DataFolder.Open(DataDirectory));
        Assert.Equal(FullDisk, refusal.Message);

        _disk.Empty();
        using var again = DataFolder.Open(DataDirectory);
        Assert.Equal("content"u8.ToArray(), again.Read("store"));
    }

    [MountFact]
    public void A_save_on_a_full_disk_fails_saying_so_keeping_the_old_file_and_takes_no_room_and_works_once_there_is_room()
    {
        using var folder = DataFolder.Open(DataDirectory);
        folder.Write("store", "old"u8);
        _disk.Fill();

        var full = Assert.Throws<FullDiskException>(() => folder.Write("store", new byte[64 * 1024]));
        Assert.Equal(FullDisk, full.Message);
        Assert.Equal("old"u8.ToArray(), folder.Read("store"));
        // Only the lock and the store remain, so the failed save left no half-written draft to
        // take up room.
        Assert.Equal(["lock", "store"], Directory.GetFiles(DataDirectory).Select(Path.GetFileName).Order());

        _disk.Empty();
        folder.Write("store", "new"u8);
        Assert.Equal("new"u8.ToArray(), folder.Read("store"));
    }

    [MountFact]
    public void A_file_that_a_link_keeps_on_a_full_disk_stops_the_start_and_names_that_disk()
    {
        // This folder lies outside the small disk, so only the link's target is on the full one,
        // and the test must delete the folder itself.
        var data = Directory.CreateTempSubdirectory("lumora-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(_disk.Path, "store"), "content");
            File.CreateSymbolicLink(Path.Combine(data, "store"), Path.Combine(_disk.Path, "store"));
            _disk.Fill();

            var refusal = Assert.Throws<StartupException>(() => DataFolder.Open(data, ["store"]));
            Assert.Equal($"The disk that holds {_disk.Path} is full: make room on it, or choose another --data-dir.", refusal.Message);
            // The refused start leaves nothing behind in the folder, not even a lock file.
            Assert.Equal(["store"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
