/*
 * Checks DataFolder on a real file system: who may read its files, how a save replaces one, which
 * obstacles are refused, and how damaged files are set aside. Each test works under a temporary
 * parent that Dispose deletes, with one folder already open in it. Tests of a refused start make a
 * second folder, "other", beside it. Put builds the pipes, sockets and links that stand in a
 * file's place, and keeps their targets in the parent, so that they never show up in a listing of
 * the data folder.
 */
using System.Net.Sockets;
using System.Runtime.Versioning;
using Lumora.Desktop;
using Lumora.Sandbox.Backend;

namespace Lumora.Tests.Desktop;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _parent = Directory.CreateTempSubdirectory("lumora-").FullName;
    private readonly DataFolder _folder;

    /// <summary>
    /// Neither "new" nor "data" exists yet, so opening the folder must create both levels.
    /// </summary>
    public DataFolderTests() => _folder = DataFolder.Open(Path.Combine(_parent, "new", "data"));

    public void Dispose()
    {
        _folder.Dispose();
        Directory.Delete(_parent, recursive: true);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void Only_the_owner_can_get_at_the_folder_and_its_files()
    {
        const UnixFileMode readWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        _folder.Write("store", "content"u8);

        Assert.Equal(readWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(_folder.Path));
        // The files checked include the lock as well as the store.
        Assert.All(Directory.GetFiles(_folder.Path), file => Assert.Equal(readWrite, File.GetUnixFileMode(file)));
    }

    [Fact]
    public void A_file_is_replaced_whole_and_never_written_in_place()
    {
        _folder.Write("store", "the old content"u8);
        // The reader is opened before the save and read after it. It still sees the old content
        // only if the save puts a new file in the old one's place; writing into the same file
        // would change what it reads.
        using var openedBefore = File.OpenText(Path.Combine(_folder.Path, "store"));

        _folder.Write("store", "new"u8);

        Assert.Equal("the old content", openedBefore.ReadToEnd());
        Assert.Equal("new"u8.ToArray(), _folder.Read("store"));
        // No draft is left next to the store once the save is done.
        Assert.Equal(["lock", "store"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// A caller can take null to mean that nothing was saved yet, while something unreadable in the
    /// file's place throws and so is not mistaken for a first start.
    /// </summary>
    [Fact]
    public void A_folder_in_a_files_place_is_out_of_reach_where_a_missing_file_is_none()
    {
        Directory.CreateDirectory(Path.Combine(_folder.Path, "store"));

        Assert.Equal(FileObstacle.Folder, Assert.Throws<InaccessibleFileException>(() => _folder.Read("store")).Obstacle);
        Assert.Null(_folder.Read("missing"));
    }

    [Theory]
    [InlineData("pipe", FileObstacle.Pipe)]
    [InlineData("socket", FileObstacle.Socket)]
    [InlineData("link to a device", FileObstacle.Device)]
    [InlineData("link to a pipe", FileObstacle.Pipe)]
    [InlineData("link to nothing", FileObstacle.BrokenLink)]
    [InlineData("link to a link to nothing", FileObstacle.BrokenLink)]
    [InlineData("link in a loop", FileObstacle.LinkLoop)]
    [UnsupportedOSPlatform("windows")]
    public async Task Anything_but_a_plain_file_at_the_end_of_the_links_is_out_of_reach(string what, FileObstacle obstacle)
    {
        var path = Path.Combine(_folder.Path, "store");
        // The socket must stay open until the read is over. The other kinds return null, which a
        // using declaration accepts.
        using var socket = Put(what, path);

        // A plain read of a pipe would wait for a writer, for good.
        var refusal = await Assert.ThrowsAsync<InaccessibleFileException>(
            () => Task.Run(() => _folder.Read("store")).WaitAsync(TimeSpan.FromSeconds(10)));

        // The refusal names the path in the data folder, not the place that the link leads to.
        Assert.Equal((path, obstacle), (refusal.FilePath, refusal.Obstacle));
    }

    public static TheoryData<string, string> JournalLinks
    {
        get
        {
            string[] journals = ["sandbox.db-wal", "sandbox.db-shm", "sandbox.db-journal"];
            string[] links =
            [
                "link to a file", "link to a device", "link to a folder", "link to a pipe", "link to nothing",
                "link to a link to nothing", "link in a loop",
            ];
            // Three journals with seven kinds of link make 21 cases.
            var rows = new TheoryData<string, string>();
            foreach (var journal in journals)
            {
                foreach (var link in links)
                    rows.Add(journal, link);
            }

            return rows;
        }
    }

    /// <summary>The database's journals are opened through no link, so a link there is refused, whatever it leads to.</summary>
    [Theory]
    [MemberData(nameof(JournalLinks))]
    [UnsupportedOSPlatform("windows")]
    public void A_link_at_a_journal_is_refused_saying_to_move_the_file_it_leads_to_into_its_place_or_else_to_mend_the_link(
        string journal, string what)
    {
        var data = Directory.CreateDirectory(Path.Combine(_parent, "other")).FullName;
        var path = Path.Combine(data, journal);
        using var socket = Put(what, path);

        // FilesIn is passed here because the journals belong to the sandbox's database; the start
        // has to check them along with the device's own files.
        var refusal = Assert.Throws<StartupException>(() => DataFolder.Open(data, Device.Files, SandboxBackend.FilesIn));

        // Only a link to a plain file has something worth moving into place; with the other kinds
        // the link itself has to be mended or removed.
        var remedy = what == "link to a file" ? "put the file in the link's place" : "mend or remove the link";
        Assert.StartsWith($"Lumora keeps a file at {path}, a link to ", refusal.Message);
        Assert.EndsWith($": {remedy}, or choose another --data-dir.", refusal.Message);
        // The start is refused before it adds a lock or any other file, and the link is left as it
        // was.
        Assert.Equal([path], Directory.GetFileSystemEntries(data));
    }

    [Fact]
    public void A_file_far_larger_than_any_that_the_app_writes_is_refused_before_it_is_read_whether_at_the_start_or_later()
    {
        // Sparse, so that it takes no room; read whole, it would take 64 MB of memory, and then be set aside as damage.
        var other = Directory.CreateDirectory(Path.Combine(_parent, "other")).FullName;
        // The same file goes into both folders: "other" is opened afterwards and refused at the
        // start, while the folder already open meets it at a later read.
        foreach (var folder in (string[])[_folder.Path, other])
        {
            using var huge = File.Create(Path.Combine(folder, "store"));
            huge.SetLength(64 << 20);
        }

        var refusal = Assert.Throws<StartupException>(() => DataFolder.Open(other, ["store"]));
        Assert.Equal(
            $"Lumora keeps a file at {other}/store, which is far larger than any file that it writes there: move it away, or choose another --data-dir.",
            refusal.Message);
        Assert.Equal(FileObstacle.TooLarge, Assert.Throws<InaccessibleFileException>(() => _folder.Read("store")).Obstacle);

        // The limit itself is still allowed: a file of exactly LargestWhole bytes is read in full.
        File.WriteAllBytes(Path.Combine(_folder.Path, "store"), new byte[KeptFile.LargestWhole]);
        Assert.Equal(KeptFile.LargestWhole, _folder.Read("store")!.Length);
    }

    [Fact]
    public void A_link_is_followed_and_a_save_through_it_replaces_the_file_that_it_names_in_one_step()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(_parent, "synced")).FullName;
        var named = Path.Combine(elsewhere, "store");
        File.WriteAllText(named, "the old content");
        var link = Path.Combine(_folder.Path, "store");
        // The link is relative, and is resolved from the folder that it stands in: two levels up
        // from new/data is the parent, which holds "synced".
        File.CreateSymbolicLink(link, Path.Combine("..", "..", "synced", "store"));
        Assert.Equal("the old content"u8.ToArray(), _folder.Read("store"));
        // As with a plain file, a reader opened before the save shows whether the linked file is
        // replaced or written in place.
        using var openedBefore = File.OpenText(named);

        _folder.Write("store", "new"u8);

        Assert.Equal("the old content", openedBefore.ReadToEnd());
        Assert.Equal("new", File.ReadAllText(named));
        // Had the save replaced the link with a file, there would be no target to resolve and this
        // would be null.
        Assert.Equal(named, File.ResolveLinkTarget(link, returnFinalTarget: false)?.FullName);
        // No draft is left in the target's folder either.
        Assert.Equal([named], Directory.GetFiles(elsewhere));
    }

    [Fact]
    public void A_save_that_a_folder_in_its_drafts_place_stops_says_so_and_keeps_the_old_file()
    {
        _folder.Write("store", "old"u8);
        // A save writes its draft to the file's name with ".tmp" added, so a folder of that name
        // blocks it before the store is touched.
        Directory.CreateDirectory(Path.Combine(_folder.Path, "store.tmp"));

        var refusal = Assert.Throws<InaccessibleFileException>(() => _folder.Write("store", "new"u8));
        Assert.Equal(FileObstacle.BlockedDraft, refusal.Obstacle);
        Assert.Equal("old"u8.ToArray(), _folder.Read("store"));
    }

    [Fact]
    public void Setting_aside_keeps_every_damaged_file()
    {
        // The same name is set aside three times, so each damaged file needs a name of its own, or
        // a later one would overwrite an earlier one.
        foreach (var content in (byte[])[1, 2, 3])
        {
            _folder.Write("store", [content]);
            _folder.SetAside("store");
        }

        Assert.Null(_folder.Read("store"));
        // The bytes are sorted because the order in which the files are listed is not fixed.
        // Finding 1, 2 and 3 shows that none was lost.
        Assert.Equal<byte>([1, 2, 3], Directory.GetFiles(_folder.Path, "store*").SelectMany(File.ReadAllBytes).Order());
    }

    /// <returns>What holds the socket open, where there is one.</returns>
    [UnsupportedOSPlatform("windows")]
    private IDisposable? Put(string what, string path)
    {
        // These are just two spare paths outside the data folder. What stands at them depends on
        // the case: "pipe" is itself a link in the chain of two, and "nothing" becomes an empty
        // file or a folder where the link needs a real target.
        var pipe = Path.Combine(_parent, "pipe");
        var nothing = Path.Combine(_parent, "nothing");
        switch (what)
        {
            case "pipe":
                FileObstacles.MakePipe(path);
                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/null");
                return null;
            case "link to a pipe":
                FileObstacles.MakePipe(pipe);
                File.CreateSymbolicLink(path, pipe);
                return null;
            case "link to nothing":
                File.CreateSymbolicLink(path, nothing);
                return null;
            case "link to a link to nothing":
                File.CreateSymbolicLink(pipe, nothing);
                File.CreateSymbolicLink(path, pipe);
                return null;
            case "link in a loop":
                // The two links name each other, so following them never reaches a file.
                File.CreateSymbolicLink(nothing, path);
                File.CreateSymbolicLink(path, nothing);
                return null;
            case "link to a file":
                File.WriteAllBytes(nothing, []);
                File.CreateSymbolicLink(path, nothing);
                return null;
            case "link to a folder":
                Directory.CreateDirectory(nothing);
                File.CreateSymbolicLink(path, nothing);
                return null;
            default:
                throw new ArgumentOutOfRangeException(nameof(what));
        }
    }
}
