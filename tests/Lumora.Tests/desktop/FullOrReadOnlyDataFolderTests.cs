/*
 * Checks DataFolder, and a Device that saves through it, on a small disk that is full or
 * read-only, and that both work again once the trouble is over. SmallDisk provides the mount and
 * switches its state. Each test opens or writes what it needs before the trouble starts, because a
 * start on a full disk is refused outright. The last test goes through Device, which reports a
 * failed save by its NotSaved event instead of an exception.
 */
using Lumora.Desktop;

namespace Lumora.Tests.Desktop;

/// <summary>
/// A data folder, or a file of it, on a small disk of its own, which the test fills and then empties, or makes read-only and
/// then writable.
/// </summary>
public sealed class FullOrReadOnlyDataFolderTests : IDisposable
{
    private readonly SmallDisk _disk = new();

    public FullOrReadOnlyDataFolderTests() => DataDirectory = Path.Combine(_disk.Path, "data");

    private string DataDirectory { get; }

    private string FullDisk => $"The disk that holds {DataDirectory} is full: make room on it, or choose another --data-dir.";

    public void Dispose() => _disk.Dispose();

    [MountFact]
    public void A_start_on_a_full_disk_says_so_and_the_same_files_are_read_once_there_is_room()
    {
        // The folder is closed again before the disk fills, so that the refusal below comes from a
        // fresh start.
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

        // Reading needs no room, so the old content can still be fetched while the disk is full.
        var full = Assert.Throws<FullDiskException>(() => folder.Write("store", new byte[64 * 1024]));
        Assert.Equal(FullDisk, full.Message);
        Assert.Equal("old"u8.ToArray(), folder.Read("store"));
        Assert.Equal(["lock", "store"], Directory.GetFiles(DataDirectory).Select(Path.GetFileName).Order());

        _disk.Empty();
        folder.Write("store", "new"u8);
        Assert.Equal("new"u8.ToArray(), folder.Read("store"));
    }

    [MountFact]
    public void A_file_that_a_link_keeps_on_a_full_disk_stops_the_start_and_names_that_disk()
    {
        // The data folder itself is on a disk with room; only the file behind the link is on the
        // full one.
        var data = Directory.CreateTempSubdirectory("lumora-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(_disk.Path, "store"), "content");
            File.CreateSymbolicLink(Path.Combine(data, "store"), Path.Combine(_disk.Path, "store"));
            _disk.Fill();

            var refusal = Assert.Throws<StartupException>(() => DataFolder.Open(data, ["store"]));
            Assert.Equal($"The disk that holds {_disk.Path} is full: make room on it, or choose another --data-dir.", refusal.Message);
            // No lock file is left by the refused start.
            Assert.Equal(["store"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <param name="throughLink">Whether the store is on the disk through a link from a data folder elsewhere.</param>
    [MountTheory]
    [InlineData("full", false)]
    [InlineData("full", true)]
    [InlineData("read-only", true)]
    public void A_store_that_cannot_be_saved_is_told_naming_the_folder_that_holds_it_and_is_saved_once_it_can_be(
        string trouble, bool throughLink)
    {
        // Without a link the store lies in the data folder on the small disk; with one, the folder
        // is elsewhere and only the store is on that disk.
        var data = throughLink ? Directory.CreateTempSubdirectory("lumora-").FullName : DataDirectory;
        var store = Path.Combine(_disk.Path, "preferences.json");
        if (throughLink)
        {
            // The store starts as an empty JSON object, so the device finds a valid file behind
            // the link when it reads its files.
            File.WriteAllText(store, "{}");
            File.CreateSymbolicLink(Path.Combine(data, "preferences.json"), store);
        }

        using var folder = DataFolder.Open(data, Device.Files);
        var log = new RecordedLog();
        var device = new Device(new FakePlatform(), folder, "1.0.0", new Log(log.CreateLogger("Lumora")));
        device.ReadFiles();
        List<string> told = [];
        // The handler is added before the trouble starts, so that no report is missed.
        device.NotSaved += told.Add;
        // The message has to name the folder where the file really lies, since that is where the
        // user must make room or change the rights.
        var holder = throughLink ? _disk.Path : DataDirectory;
        var link = throughLink ? $", a link to {store}," : ",";
        if (trouble == "full")
            _disk.Fill();
        else
            _disk.SetReadOnly(true);

        device.Preferences.SetInt("Sound", 0);
        device.Preferences.Save();
        // The save is tried again while the trouble lasts, yet the user is told only once, as
        // Assert.Single checks below.
        device.SaveUnsaved();

        Assert.Equal(
            trouble == "full"
                ? $"The disk that holds {holder} is full: make room on it, or choose another --data-dir."
                : $"Lumora keeps a file at {data}/preferences.json{link} in {holder}, which takes no new file: make that folder writable by you, or choose another --data-dir.",
            Assert.Single(told));
        if (trouble == "full")
            _disk.Empty();
        else
            _disk.SetReadOnly(false);
        // The value is not set again: the device has kept the unsaved change and writes it now.
        device.SaveUnsaved();
        Assert.Contains("\"Sound\": 0", File.ReadAllText(Path.Combine(data, "preferences.json")));
        // Only the folder made for the link needs deleting; otherwise the data folder is on the
        // small disk and goes with it.
        if (throughLink)
            Directory.Delete(data, recursive: true);
    }
}
