/*
 * Checks that the identifier, the preferences and the credentials outlive a run, and what happens
 * when their files are damaged, unreadable or unwritable. The constructor fills a MemoryStorage in
 * a first run. A test then opens another TestStage or Device, either on that storage, as a restart
 * would, or on one of three fakes whose reads or writes fail.
 */
using System.Text;

namespace Lumora.Engine.Tests;

public sealed class StoreTests
{
    private const string Secret = "a secret token";

    private readonly MemoryStorage _storage = new();
    private readonly string _deviceId;

    /// <summary>
    /// xUnit builds the class anew for each case, so a test may spoil these files without touching
    /// another's. The stage is disposed as the constructor ends, which leaves the files of a closed
    /// run.
    /// </summary>
    public StoreTests()
    {
        using var first = new TestStage(_storage);
        _deviceId = first.Stage.Device.Id;
        first.Preferences.SetInt("count", -7);
        first.Preferences.SetString("name", "Zoë \"😀\"");
        first.Stage.Device.Credentials.Set("token", Secret);
    }

    [Fact]
    public void The_identifier_and_both_stores_survive_a_restart_and_no_secret_is_in_the_clear()
    {
        using var next = new TestStage(_storage);
        Assert.Equal(_deviceId, next.Stage.Device.Id);
        Assert.Equal((-7, "Zoë \"😀\""), (next.Preferences.GetInt("count"), next.Preferences.GetString("name")));
        // A value asked for as the wrong kind gives the fallback instead of failing: "name" holds
        // text, so GetInt returns the 3 passed in.
        Assert.Equal((3, ""), (next.Preferences.GetInt("name", 3), next.Preferences.GetString("count")));
        Assert.Equal(Secret, next.Stage.Device.Credentials.Get("token"));
        Assert.DoesNotContain(_storage.Files.Values, content => Encoding.UTF8.GetString(content).Contains(Secret));
    }

    [Fact]
    public void A_change_is_stored_by_the_end_of_its_frame()
    {
        using var running = new TestStage(_storage);
        running.Preferences.Delete("count");
        // Half of a surrogate pair has no UTF-8 form. It must not keep the other changes of the
        // frame from being stored.
        running.Preferences.SetString("half a character", "\uD83D");
        running.Stage.Tick();

        // Opened while the first stage is still undisposed, so it finds only what Tick has stored,
        // as after a crash.
        using var afterCrash = new TestStage(_storage);
        Assert.Equal((false, true), (afterCrash.Preferences.Has("count"), afterCrash.Preferences.Has("name")));
    }

    /// <summary>
    /// The preferences are in turn empty, cut off, not an object, a fraction, a null and a repeated
    /// key. The other files have the wrong length or content that does not pass their checks.
    /// </summary>
    [Theory]
    [InlineData("preferences.json", "")]
    [InlineData("preferences.json", "{\"count\": ")]
    [InlineData("preferences.json", "[1]")]
    [InlineData("preferences.json", "{\"count\": 1.5}")]
    [InlineData("preferences.json", "{\"count\": null}")]
    [InlineData("preferences.json", "{\"count\": 1, \"count\": 2}")]
    [InlineData("credentials.bin", "short")]
    [InlineData("credentials.bin", "long enough for a nonce and a tag, but forged")]
    [InlineData("credentials.key", "short")]
    [InlineData("device-id", "no identifier")]
    public void A_damaged_file_is_set_aside_and_its_store_works_again(string file, string content)
    {
        _storage.Files[file] = Encoding.UTF8.GetBytes(content);
        string id;
        using (var damaged = new TestStage(_storage))
        {
            // Taken from this run and not from _deviceId, because a damaged identifier is
            // replaced. The next run must find the same one again.
            id = damaged.Stage.Device.Id;
            damaged.Preferences.SetInt("count", 1);
            damaged.Stage.Device.Credentials.Set("token", "new");
        }

        using var next = new TestStage(_storage);
        var device = next.Stage.Device;
        Assert.Equal((id, 1, "new"), (device.Id, device.Preferences.GetInt("count"), device.Credentials.Get("token")));
        Assert.Equal(content, Encoding.UTF8.GetString(_storage.Files[file + ".damaged"]));
    }

    [Theory]
    [InlineData("device-id")]
    [InlineData("preferences.json")]
    [InlineData("credentials.key")]
    [InlineData("credentials.bin")]
    public void A_file_out_of_reach_stops_the_reading_and_is_neither_set_aside_nor_replaced(string file)
    {
        // A copy of the dictionary, so that a file added, removed or replaced during the reading
        // shows up in the comparison below.
        var before = _storage.Files.ToDictionary();
        var log = new RecordedLog();
        var device = new Device(new FakePlatform(), new OutOfReach(_storage, file), "1.0.0", new Log(log.CreateLogger("Lumora")));

        Assert.Equal(file, Assert.Throws<InaccessibleFileException>(device.ReadFiles).FilePath);
        Assert.Equal(before, _storage.Files);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("device-id")]
    [InlineData("credentials.key")]
    public void A_new_identifier_or_key_that_cannot_be_kept_stops_the_reading(string file)
    {
        // Starts from an empty storage, since an identifier and a key are made, and so written,
        // only where none is stored yet.
        var storage = new Unwritable(new MemoryStorage(), file);
        var device = new Device(new FakePlatform(), storage, "1.0.0", new Log(new RecordedLog().CreateLogger("Lumora")));

        Assert.Equal(file, Assert.Throws<InaccessibleFileException>(device.ReadFiles).FilePath);
    }

    [Fact]
    public void A_full_disk_is_logged_once_and_the_app_runs_on()
    {
        using var app = new TestStage(new FullDisk());
        app.Log.Expect("No space");
        app.Preferences.SetInt("count", 1);
        app.Advance(1);

        // The value is still served from memory although no write succeeded. Advancing the clock
        // must not add a second line to the log.
        Assert.Equal(1, app.Preferences.GetInt("count"));
        Assert.Single(app.Log.Lines);
    }

    private sealed class OutOfReach(MemoryStorage files, string unreadable) : IStorage
    {
        public byte[]? Read(string name) =>
            name == unreadable ? throw new InaccessibleFileException(name, new UnauthorizedAccessException()) : files.Read(name);

        /// <summary>
        /// Writes and set-asides still reach the real files, even for the unreadable name, so a
        /// wrong attempt at either would change what the test compares.
        /// </summary>
        public void Write(string name, ReadOnlySpan<byte> content) => files.Write(name, content);

        public void SetAside(string name) => files.SetAside(name);
    }

    private sealed class Unwritable(MemoryStorage files, string unwritable) : IStorage
    {
        public byte[]? Read(string name) => files.Read(name);

        public void Write(string name, ReadOnlySpan<byte> content)
        {
            // Throws before anything is passed on, so the file stays absent. Other names are
            // stored as usual.
            if (name == unwritable)
                throw new IOException("No space left on device");
            files.Write(name, content);
        }

        public void SetAside(string name) => files.SetAside(name);
    }

    private sealed class FullDisk : IStorage
    {
        /// <summary>
        /// Finds no file under any name, so the app starts as on a new device.
        /// </summary>
        public byte[]? Read(string name) => null;

        public void Write(string name, ReadOnlySpan<byte> content) => throw new IOException("No space left on device");

        public void SetAside(string name) { }
    }
}
