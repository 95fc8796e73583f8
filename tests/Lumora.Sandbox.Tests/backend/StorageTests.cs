/*
 * Checks what the sandbox does with its SQLite files when it starts on a copy, on damaged content,
 * behind an obstacle, through a symbolic link or beside stray side files. The tests mostly follow
 * one pattern: earn something, stop, change the files, start again and read the balance. A balance
 * of 500 then means a new database with only the sign-in gift, and 501 means that the old one
 * survived. Files are changed only while the sandbox is stopped, except in the first test, which
 * copies them from under a running one.
 */
using System.Runtime.Versioning;
using System.Text;
using Lumora.Engine;
using Lumora.Testing;

namespace Lumora.Sandbox.Tests.Backend;

public sealed class StorageTests : SandboxTest
{
    /// <summary>
    /// Worked out at each use, so it follows a test that changes DataDirectory.
    /// </summary>
    private string DatabasePath => Path.Combine(DataDirectory, "sandbox.db");

    [Fact]
    public async Task The_files_as_a_kill_would_leave_them_hold_everything_that_was_confirmed()
    {
        var sam = await LoginAsync();
        Earn(sam, 700);
        await sam.CashOut();
        Earn(sam, 42);

        var snapshot = NewDirectory();
        // The sandbox is still running, so the copy may hold recent writes only in its -wal file.
        // The -shm file is just an index of that, which SQLite rebuilds.
        foreach (var file in Directory.GetFiles(DataDirectory).Where(it => !it.EndsWith("-shm", StringComparison.Ordinal)))
            File.Copy(file, Path.Combine(snapshot, Path.GetFileName(file)));
        // Set before the restart, since StartAsync reads it.
        DataDirectory = snapshot;
        await RestartAsync();

        // The 1,200 from before were cashed out, so only the last credit remains.
        Assert.Equal(42, (await sam.Balance()).BalanceVorns);
        Assert.Equal(TimeSpan.FromHours(24), await sam.Wait());
    }

    [Theory]
    [InlineData("noise")]
    [InlineData("cut short")]
    [InlineData("last page wiped")]
    [InlineData("column renamed")]
    [InlineData("marked read-only")]
    [UnsupportedOSPlatform("windows")]
    public async Task A_damaged_database_is_set_aside_for_a_new_one_and_only_its_owner_may_look_at_it(string damage)
    {
        // Twice, since the second must not collide with the first that was set aside.
        for (var round = 1; round <= 2; round++)
        {
            Earn(await LoginAsync(), 1);
            await StopAsync();
            Damage(damage);
            await StartAsync();

            Assert.Equal(500, (await LoginAsync()).AtLogin.BalanceVorns);
            // A folder that takes in the old files, numbered 1 and then 2.
            var aside = $"{DatabasePath}.damaged-{round}";
            Assert.True(Path.Exists(Path.Combine(aside, "sandbox.db")));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(aside));
        }
    }

    [Theory]
    [InlineData("sandbox.db", FileObstacle.Folder)]
    [InlineData("sandbox.db-wal", FileObstacle.Folder)]
    [InlineData("sandbox.db-journal", FileObstacle.Folder)]
    [InlineData("sandbox.db", FileObstacle.BrokenLink)]
    [InlineData("sandbox.db-wal", FileObstacle.BrokenLink)]
    [InlineData("sandbox.db-shm", FileObstacle.BrokenLink)]
    [InlineData("sandbox.db-journal", FileObstacle.BrokenLink)]
    [InlineData("sandbox.db-wal", FileObstacle.Pipe)]
    [InlineData("sandbox.db-journal", FileObstacle.Pipe)]
    [UnsupportedOSPlatform("windows")]
    public async Task A_database_file_out_of_reach_stops_the_start_and_is_left_as_it_is(string file, FileObstacle obstacle)
    {
        Earn(await LoginAsync(), 1);
        await StopAsync();
        var path = Path.Combine(DataDirectory, file);
        // Put returns the action that takes the obstacle away again.
        var mend = FileObstacles.Put(obstacle, path, NewDirectory());

        // SQLite would wait on a pipe for good.
        var refusal = await Assert.ThrowsAsync<InaccessibleFileException>(() => StartAsync().WaitAsync(TimeSpan.FromSeconds(30)));
        Assert.Equal((path, obstacle), (refusal.FilePath, refusal.Obstacle));
        // A file that cannot be reached is not a damaged one, so nothing may be set aside.
        Assert.DoesNotContain(Directory.GetFileSystemEntries(DataDirectory), entry => entry.Contains("damaged"));

        mend();
        await StartAsync();
        // The gift and the 1 earned before are still there.
        Assert.Equal(501, (await LoginAsync()).AtLogin.BalanceVorns);
    }

    [Fact]
    public async Task Through_a_link_the_database_and_its_journals_stay_with_the_file_that_it_names()
    {
        var sam = await LoginAsync();
        await StopAsync();
        var named = Path.Combine(NewDirectory(), "sandbox.db");
        File.Move(DatabasePath, named);
        File.CreateSymbolicLink(DatabasePath, named);

        await StartAsync();
        Earn(sam, 1);
        // The journal has to lie beside the real file. Next to the link, it would be missed by
        // anyone opening the database under its own name.
        Assert.True(File.Exists($"{named}-wal"));
        await RestartAsync();

        Assert.Equal(501, (await sam.Balance()).BalanceVorns);
        // The link itself must survive, not be replaced by a regular file, and nothing may gather
        // around it.
        Assert.Equal(named, File.ResolveLinkTarget(DatabasePath, returnFinalTarget: false)?.FullName);
        Assert.Equal(["sandbox.db"], Directory.GetFiles(DataDirectory, "sandbox.db*").Select(Path.GetFileName));
    }

    [Fact]
    public async Task Stray_side_files_cost_nothing()
    {
        Earn(await LoginAsync(), 1);
        await StopAsync();
        // Random bytes form no valid journal, so they must neither alter the database nor get it
        // set aside as damaged.
        File.WriteAllBytes($"{DatabasePath}-wal", Noise(9_000));
        File.WriteAllBytes($"{DatabasePath}-shm", Noise(9_000));
        await StartAsync();

        Assert.Equal(501, (await LoginAsync()).AtLogin.BalanceVorns);
    }

    /// <summary>
    /// The seed is fixed, so a failure can be repeated with the same bytes.
    /// </summary>
    private static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        new Random(1).NextBytes(bytes);
        return bytes;
    }

    private void Damage(string damage)
    {
        var bytes = File.ReadAllBytes(DatabasePath);
        File.Delete(DatabasePath);
        // The wiped page and the renamed column keep the file's length, and the new column name is
        // as long as the old, so offsets stay right and only the content is wrong. Byte 18 of an
        // SQLite header is the write version, and a value above 2 makes SQLite treat the file as
        // read-only.
        File.WriteAllBytes(DatabasePath, damage switch
        {
            "noise" => Noise(bytes.Length),
            "cut short" => bytes[..(bytes.Length / 2)],
            "last page wiped" => [.. bytes[..^4096], .. new byte[4096]],
            "column renamed" => Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(bytes).Replace("zip_code", "zap_code")),
            "marked read-only" => [.. bytes[..18], 9, .. bytes[19..]],
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        });
    }
}
