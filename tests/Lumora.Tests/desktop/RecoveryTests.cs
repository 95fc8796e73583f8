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
            first.WaitUntil(
                () => File.Exists(Path.Combine(DataDirectory, moment)) || first.Log.Any(line => line.Contains(moment)), moment);
            first.Kill();
        }

        using var again = new RealProgram(display, OwnData);
        AssertIsFirstUser(again, balance: 500);
        Assert.DoesNotContain(again.Log, line => line.Contains("damaged"));
        AssertQuitsCleanly(again);
    }

    [Fact]
    public void Killed_right_after_a_credit_or_a_cash_out_it_has_lost_neither()
    {
        using var user = new RealUser(display, DataDirectory);
        user.TakeTour();
        user.Press("Game offers", "Finish", "Do another", "Finish");
        user.Program.WaitForLog("Added coins", times: 2);

        user.StartAgain();
        AssertIsFirstUser(user.Program, balance: 1_100);
        user.CashOutTo("sam@example.com");
        user.Program.WaitForLog("State: CashoutSuccess");

        user.StartAgain();
        AssertIsFirstUser(user.Program, balance: 0);
        user.WaitForCountdown();
        AssertQuitsCleanly(user.Program);
    }

    [Theory]
    [EachFile(FileObstacle.Folder)]
    [EachFile(FileObstacle.Permission)]
    [UnsupportedOSPlatform("windows")]
    public void A_file_out_of_reach_stops_the_start_with_nothing_changed_and_once_mended_the_user_is_back(
        string file, FileObstacle obstacle)
    {
        // Permissions do not stop root, so root hands the folder to someone whom they stop.
        var user = obstacle == FileObstacle.Permission ? SystemUser.StoppedByPermissions : null;
        user?.Own(Folder);

        // Killed, the program leaves the database's journal behind.
        using (var first = new RealProgram(display, OwnData, user))
            first.WaitForLog("Loading finish");
        var path = Path.Combine(DataDirectory, file);
        var before = Contents();
        var (reason, mend) = obstacle == FileObstacle.Folder
            ? ($"Lumora keeps a file at {path}, where a folder stands: move", PutFolderAt(path))
            : ($"Lumora may not read or write {path}: make it readable", TakeModeAway(path));

        AssertRefused(new RealProgram(display, OwnData, user), reason);
        mend();
        Assert.Equal(before, Contents());

        using var again = new RealProgram(display, OwnData, user);
        AssertIsFirstUser(again, balance: 500);
        Assert.DoesNotContain(again.Log, line => line.Contains("damaged"));
        AssertQuitsCleanly(again);
    }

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
        new Random(1).NextBytes(garbage);
        foreach (var file in Directory.GetFiles(DataDirectory))
            File.WriteAllBytes(file, garbage);

        using var again = new RealProgram(display, OwnData);
        AssertIsFirstUser(again, balance: 500);
        Assert.Contains(again.Log, line => line.Contains("damaged"));
        Assert.All(
            Directory.GetFiles(DataDirectory, "sandbox.db*", SearchOption.AllDirectories),
            file => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file)));
        AssertQuitsCleanly(again);
    }

    /// <returns>What takes the folder away and puts the file back.</returns>
    private Action PutFolderAt(string path)
    {
        var kept = Path.Combine(Folder, Path.GetFileName(path));
        if (File.Exists(path))
            File.Move(path, kept);
        Directory.CreateDirectory(path);
        return () =>
        {
            // The program has put nothing inside it either.
            Directory.Delete(path);
            if (File.Exists(kept))
                File.Move(kept, path);
        };
    }

    /// <returns>What gives the file its mode back.</returns>
    [UnsupportedOSPlatform("windows")]
    private static Action TakeModeAway(string path)
    {
        var mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, UnixFileMode.None);
        return () => File.SetUnixFileMode(path, mode);
    }

    private Dictionary<string, string> Contents() =>
        Directory.GetFileSystemEntries(DataDirectory, "*", SearchOption.AllDirectories).ToDictionary(
            entry => Path.GetRelativePath(DataDirectory, entry),
            entry => File.Exists(entry) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(entry))) : "folder");
}

/// <summary>Each file that the program keeps, out of its reach in one way.</summary>
internal sealed class EachFileAttribute : DataAttribute
{
    private static readonly string[] Files =
        ["lock", "device-id", "preferences.json", "credentials.key", "credentials.bin", "sandbox.db", "sandbox.db-wal"];

    private readonly FileObstacle _obstacle;

    public EachFileAttribute(FileObstacle obstacle)
    {
        _obstacle = obstacle;
        if (obstacle == FileObstacle.Permission)
            Skip = SystemUser.NoneStoppedByPermissions;
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => Files.Select(file => new object[] { file, _obstacle });
}
