using System.Runtime.Versioning;
using Lumora.Desktop;

namespace Lumora.Tests.Desktop;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _parent = Directory.CreateTempSubdirectory("lumora-").FullName;
    private readonly DataFolder _folder;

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
        Assert.All(Directory.GetFiles(_folder.Path), file => Assert.Equal(readWrite, File.GetUnixFileMode(file)));
    }

    [Fact]
    public void A_file_is_replaced_whole_and_never_written_in_place()
    {
        _folder.Write("store", "the old content"u8);
        using var openedBefore = File.OpenText(Path.Combine(_folder.Path, "store"));

        _folder.Write("store", "new"u8);

        Assert.Equal("the old content", openedBefore.ReadToEnd());
        Assert.Equal("new"u8.ToArray(), _folder.Read("store"));
        Assert.Equal(["lock", "store"], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_folder_in_a_files_place_is_out_of_reach_where_a_missing_file_is_none()
    {
        Directory.CreateDirectory(Path.Combine(_folder.Path, "store"));

        Assert.Equal(FileObstacle.Folder, Assert.Throws<InaccessibleFileException>(() => _folder.Read("store")).Obstacle);
        Assert.Null(_folder.Read("missing"));
    }

    [Fact]
    public void Setting_aside_keeps_every_damaged_file()
    {
        foreach (var content in (byte[])[1, 2, 3])
        {
            _folder.Write("store", [content]);
            _folder.SetAside("store");
        }

        Assert.Null(_folder.Read("store"));
        Assert.Equal<byte>([1, 2, 3], Directory.GetFiles(_folder.Path, "store*").SelectMany(File.ReadAllBytes).Order());
    }
}

