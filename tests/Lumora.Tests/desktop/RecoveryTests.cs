/*
 * Kills the real program, damages its files or puts obstacles in their way, and checks that the
 * next start either finds the same user again or is refused with a clear reason. Most tests let a
 * first program fill DataDirectory, disturb that folder, and then start a second program on it,
 * ending with AssertIsFirstUser and AssertQuitsCleanly. For the obstacle test, EachFileAttribute
 * pairs files with a FileObstacle, and FileObstacles.Put sets the obstacle up and returns the
 * action that removes it.
 */
using System.Reflection;
using System.Runtime.Versioning;
using System.Security.Cryptography;
using Xunit.Sdk;

namespace Lumora.Tests.Desktop;

public sealed class RecoveryTests(VirtualDisplay display) : ProgramTest, IClassFixture<VirtualDisplay>
{
    /// <param name="moment">A file that appears in the data folder, or a line that is logged.</param>
    [Theory]
    [InlineData("lock")]
    [InlineData("sandbox.db")]
    [InlineData("device-id")]
    [InlineData("Loading init_grpc")]
    [InlineData("CURRENT USER ID")]
    [InlineData("Loading finish")]
    public void Killed_during_its_first_start_it_starts_again_with_one_user_and_one_welcome_gift(string moment)
    {
        using (var first = new RealProgram(display, OwnData))
        {
            // One wait serves both kinds of moment: "device-id" is met as soon as the file exists,
            // while "Loading init_grpc" names no file and is met by the log.
            first.WaitUntil(
                () => File.Exists(Path.Combine(DataDirectory, moment)) || first.Log.Any(line => line.Contains(moment)), moment);
            first.Kill();
        }

        // The block above has already disposed the first program, so this one meets only the files
        // that the kill left behind.
        using var again = new RealProgram(display, OwnData);
        AssertIsFirstUser(again, balance: 500);
        // A start cut short may leave files missing, but none that the next start takes for
        // damaged.
        Assert.DoesNotContain(again.Log, line => line.Contains("damaged"));
        AssertQuitsCleanly(again);
    }

    [Fact]
    public void Killed_right_after_a_credit_or_a_cash_out_it_has_lost_neither()
    {
        using var user = new RealUser(display, DataDirectory);
        user.TakeTour();
        user.Press("Game offers", "Finish", "Do another", "Finish");
        // StartAgain kills the program, so both credits must be in the log first; otherwise the
        // kill could come before the second one was made.
        user.Program.WaitForLog("Added coins", times: 2);

        user.StartAgain();
        // A new user starts with 500, as the tests around this one check, and the earnings add
        // 600.
        AssertIsFirstUser(user.Program, balance: 1_100);
        user.CashOutTo("sam@example.com");
        user.Program.WaitForLog("State: CashoutSuccess");

        user.StartAgain();
        // The cash-out took the whole 1,100. Both the empty balance and the countdown must come
        // back from the stored data, because the program that made them is gone.
        AssertIsFirstUser(user.Program, balance: 0);
        user.WaitForCountdown();
        AssertQuitsCleanly(user.Program);
    }

    /// <summary>
    /// A row without file names runs for all the files that EachFileAttribute lists, and a row with
    /// names runs for just those.
    /// </summary>
    [Theory]
    [EachFile(FileObstacle.Folder)]
    [EachFile(FileObstacle.Permission)]
    [EachFile(FileObstacle.BrokenLink, "lock", "device-id", "preferences.json", "credentials.key", "credentials.bin", "sandbox.db")]
    [EachFile(FileObstacle.Link, "sandbox.db-wal", "sandbox.db-shm")]
    [EachFile(FileObstacle.Pipe, "lock", "preferences.json", "sandbox.db-journal")]
    [EachFile(FileObstacle.Device, "credentials.key", "sandbox.db")]
    [EachFile(FileObstacle.BlockedDraft, "device-id", "credentials.bin")]
    [EachFile(FileObstacle.ClosedFolder, "lock", "preferences.json", "sandbox.db")]
    [EachFile(FileObstacle.TooLarge, "device-id", "preferences.json", "credentials.bin")]
    [UnsupportedOSPlatform("windows")]
    public void A_file_out_of_reach_stops_the_start_with_nothing_changed_and_once_mended_the_user_is_back(
        string file, FileObstacle obstacle)
    {
        // Permissions do not stop root, so root hands the folder to someone whom they stop.
        var user = obstacle is FileObstacle.Permission or FileObstacle.ClosedFolder ? SystemUser.StoppedByPermissions : null;
        // The folder must change hands before the first start, since every program in this test
        // runs as that user and has to write there.
        user?.Own(Folder);

        // Killed, the program leaves the database's journal behind.
        using (var first = new RealProgram(display, OwnData, user))
            first.WaitForLog("Loading finish");
        var path = Path.Combine(DataDirectory, file);
        // The link obstacles lead into this folder, so the expected reasons for them name it as
        // well as the path in the data folder.
        var synced = Path.Combine(Folder, "synced");
        // Taken before the obstacle is put in place, to be compared once it is gone again.
        var before = Contents();
        // Each text is only a piece of the message, enough to tell the obstacles apart and to show
        // that the right path is named. Of the obstacles in the rows above, only Permission
        // reaches the last arm.
        var reason = obstacle switch
        {
            FileObstacle.Folder => $"Lumora keeps a file at {path}, where a folder stands: move the folder away,",
            FileObstacle.Pipe => $"Lumora keeps a file at {path}, where a pipe stands: move the pipe away,",
            FileObstacle.Device =>
                $"Lumora keeps a file at {path}, a link to /dev/null, where a device stands: mend or remove the link,",
            FileObstacle.BrokenLink => $"Lumora keeps a file at {path}, a link to {Path.Combine(synced, file)}, which is missing",
            FileObstacle.Link => $"Lumora keeps a file at {path}, a link to {Path.Combine(synced, file)}, where it can use only",
            FileObstacle.BlockedDraft => $"Lumora keeps a file at {path}, and saves it through {path}.tmp, where a folder stands",
            FileObstacle.ClosedFolder =>
                $"Lumora keeps a file at {path}, a link to {Path.Combine(synced, file)}, in {synced}, which takes no new file",
            FileObstacle.TooLarge => $"Lumora keeps a file at {path}, which is far larger than any file that it writes there: move it",
            _ => $"Lumora keeps a file at {path}, which it may not read or write: make it readable",
        };
        // The obstacle stands from here until the returned action is called, so the refused start
        // below must run in between.
        var mend = FileObstacles.Put(obstacle, path, Folder);

        // Without a display no window can open, so a refusal shows that the start stopped before its window.
        AssertRefused(new RealProgram(null, OwnData, user), reason);
        // The obstacle itself would show up as a difference, so it has to go before the contents
        // are compared.
        mend();
        Assert.Equal(before, Contents());

        using var again = new RealProgram(display, OwnData, user);
        AssertIsFirstUser(again, balance: 500);
        Assert.DoesNotContain(again.Log, line => line.Contains("damaged"));
        // ResolveLinkTarget gives null for a plain file. The program must therefore have kept
        // using the file through the link, and not have put a new file in the link's place.
        if (obstacle == FileObstacle.BrokenLink)
            Assert.NotNull(File.ResolveLinkTarget(path, returnFinalTarget: false));
        AssertQuitsCleanly(again);
    }

    /// <param name="obstacle">What stands in the empty folder, where the first start would make a file.</param>
    [Theory]
    [InlineData("device-id.tmp", "Lumora keeps a file at ~/device-id, and saves it through ~/device-id.tmp, where a folder")]
    [InlineData("sandbox.db", "Lumora keeps a file at ~/sandbox.db, where a folder stands")]
    public void A_first_start_that_cannot_keep_its_files_is_refused_having_written_none(string obstacle, string reason)
    {
        // The obstacle is an empty folder that bears the name of a file, so it works without
        // special permissions and on every system.
        var folder = Path.Combine(DataDirectory, obstacle);
        Directory.CreateDirectory(folder);

        AssertRefused(new RealProgram(null, OwnData), reason.Replace("~", DataDirectory));
        // The obstacle must be the only entry. Had the program written even one file before it
        // found the obstacle, that file would be listed here too.
        Assert.Equal([folder], Directory.GetFileSystemEntries(DataDirectory, "*", SearchOption.AllDirectories));

        Directory.Delete(folder);
        using var mended = new RealProgram(display, OwnData);
        AssertIsFirstUser(mended, balance: 500);
        AssertQuitsCleanly(mended);
    }

    /// <summary>
    /// With 0 each file is emptied, and with 5,000 it is filled with noise, so both a missing and a
    /// senseless content are tried.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5_000)]
    [UnsupportedOSPlatform("windows")]
    public void With_every_file_damaged_it_still_starts_and_keeps_its_files_to_their_owner(int bytesOfGarbage)
    {
        // A program that is killed leaves the database's journals behind too.
        using (var first = new RealProgram(display, OwnData))
            first.WaitForLog("Loading finish");
        var garbage = new byte[bytesOfGarbage];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(1).NextBytes(garbage);
        foreach (var file in Directory.GetFiles(DataDirectory))
            File.WriteAllBytes(file, garbage);

        using var again = new RealProgram(display, OwnData);
        AssertIsFirstUser(again, balance: 500);
        Assert.Contains(again.Log, line => line.Contains("damaged"));
        // The search goes into subfolders and the pattern also takes in the journals, so any
        // database file found anywhere below must be readable and writable by its owner and closed
        // to everyone else.
        Assert.All(
            Directory.GetFiles(DataDirectory, "sandbox.db*", SearchOption.AllDirectories),
            file => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file)));
        AssertQuitsCleanly(again);
    }

    [Theory]
    [InlineData("sandbox.db-wal", FileObstacle.Link)]
    [InlineData("sandbox.db-journal", FileObstacle.Pipe)]
    [UnsupportedOSPlatform("windows")]
    public void Through_a_link_at_the_database_its_journals_are_looked_at_beside_the_file_that_it_names(
        string journal, FileObstacle obstacle)
    {
        // The database keeps its journals beside the file that the link names; beside the link there is nothing to see.
        var synced = Directory.CreateDirectory(Path.Combine(Folder, "synced")).FullName;
        var named = Path.Combine(synced, "sandbox.db");
        var beside = Path.Combine(synced, journal);
        File.WriteAllBytes(named, []);
        File.WriteAllBytes(beside, []);
        Directory.CreateDirectory(DataDirectory);
        // The program is told only of DataDirectory, yet its refusal must name the journal in the
        // synced folder, such as synced/sandbox.db-wal. It can know that path only by following
        // this link.
        File.CreateSymbolicLink(Path.Combine(DataDirectory, "sandbox.db"), named);

        // A link at the journal then leads to a plain file, which SQLite still would not open through it.
        FileObstacles.Put(obstacle, beside, Path.Combine(Folder, "elsewhere"));

        // Without a display no window can open, so a refusal shows that the start stopped before its window.
        AssertRefused(new RealProgram(null, OwnData), beside);
    }

    /// <summary>
    /// Maps each relative path to the hash of its content, so two states are equal only if the same
    /// names hold the same bytes. Files are read through links, and an entry that leads to no file
    /// counts as "folder".
    /// </summary>
    private Dictionary<string, string> Contents() =>
        Directory.GetFileSystemEntries(DataDirectory, "*", SearchOption.AllDirectories).ToDictionary(
            entry => Path.GetRelativePath(DataDirectory, entry),
            entry => File.Exists(entry) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(entry))) : "folder");
}

/// <summary>Each file that the program keeps, out of its reach in one way.</summary>
internal sealed class EachFileAttribute : DataAttribute
{
    /// <summary>
    /// Used in full when an attribute names no files. A file that is added here is tried with every
    /// obstacle whose row has no names.
    /// </summary>
    private static readonly string[] Files =
        ["lock", "device-id", "preferences.json", "credentials.key", "credentials.bin", "sandbox.db", "sandbox.db-wal"];

    private readonly FileObstacle _obstacle;
    private readonly string[] _files;

    /// <param name="files">Only these of them; none names every one.</param>
    public EachFileAttribute(FileObstacle obstacle, params string[] files)
    {
        _obstacle = obstacle;
        _files = files is [] ? Files : files;
        // xUnit skips the rows when Skip holds a text and runs them when it is null, so these two
        // obstacles are tried only where some user can be stopped by permissions.
        if (obstacle is FileObstacle.Permission or FileObstacle.ClosedFolder)
            Skip = SystemUser.NoneStoppedByPermissions;
    }

    /// <summary>
    /// The order inside each array must match the parameters of the test method: first the file,
    /// then the obstacle.
    /// </summary>
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => _files.Select(file => new object[] { file, _obstacle });
}
