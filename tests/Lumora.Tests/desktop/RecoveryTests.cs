using System.Runtime.Versioning;
using System.Security.Cryptography;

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

    /// <param name="file">A file that a folder takes the place of: unlike a permission, that stops root too.</param>
    [Theory]
    [InlineData("lock")]
    [InlineData("device-id")]
    [InlineData("preferences.json")]
    [InlineData("credentials.key")]
    [InlineData("credentials.bin")]
    [InlineData("sandbox.db")]
    [InlineData("sandbox.db-wal")]
    public void A_file_out_of_reach_stops_the_start_with_nothing_changed_and_once_mended_the_user_is_back(string file)
    {
        // Killed, the program leaves the database's journal behind.
        using (var first = new RealProgram(display, OwnData))
            first.WaitForLog("Loading finish");
        var path = Path.Combine(DataDirectory, file);
        var kept = Path.Combine(Folder, file);
        if (File.Exists(path))
            File.Move(path, kept);
        Directory.CreateDirectory(path);

        var before = Contents();
        AssertRefused(new RealProgram(display, OwnData), $"Lumora keeps a file at {path}, where a folder stands: move");
        Assert.Equal(before, Contents());

        Directory.Delete(path);
        if (File.Exists(kept))
            File.Move(kept, path);
        using var again = new RealProgram(display, OwnData);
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

    private Dictionary<string, string> Contents() =>
        Directory.GetFileSystemEntries(DataDirectory, "*", SearchOption.AllDirectories).ToDictionary(
            entry => Path.GetRelativePath(DataDirectory, entry),
            entry => File.Exists(entry) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(entry))) : "folder");
}
