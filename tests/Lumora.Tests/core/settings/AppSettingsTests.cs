/*
 * Checks how AppSettings lays a JSON file over its built-in values and how it refuses a bad one.
 * Load writes the text to a temporary file and reads it back through AppSettings.Load, so parsing,
 * merging and validation are tested together. Failures must arrive as a SettingsException whose
 * message tells where to look.
 */
using Lumora.GRPCServices;
using Lumora.Settings;

namespace Lumora.Tests.Core;

public sealed class AppSettingsTests : IDisposable
{
    /// <summary>
    /// The call creates the file as well as naming it. xUnit builds a new instance of the class for
    /// each case, so cases don't share a path.
    /// </summary>
    private readonly string _path = Path.GetTempFileName();

    public void Dispose() => File.Delete(_path);

    [Fact]
    public void An_overlay_changes_what_it_names_and_replaces_lists_whole()
    {
        var settings = Load("""
            {
              // Comments and trailing commas are fine.
              "Links": { "PackageName": "test.lumora" },
              "MainMenuSettings": { "QuickVorns": [
                { "Key": "WatchVideo", "Mode": "CashoutOn" },
                { "Key": "PlayGames", "Mode": "Disabled" },
                { "Key": "ReferFreiends", "Mode": "Enabled" },
              ] }
            }
            """);

        // The overlay names PackageName alone, so StorePage must equal the value loaded without an
        // overlay.
        Assert.Equal(("test.lumora", AppSettings.Load().Links.StorePage), (settings.Links.PackageName, settings.Links.StorePage));
        // CashoutOn entries count when cash-out is on, Enabled ones in both calls, and Disabled
        // ones in neither.
        Assert.Equal(["WatchVideo", "ReferFreiends"], settings.MainMenuSettings.GetQuickVornsKeys(cashoutOn: true));
        Assert.Equal(["ReferFreiends"], settings.MainMenuSettings.GetQuickVornsKeys());
        // ExtraVorns isn't in the overlay, so its built-in list remains although QuickVorns was
        // replaced.
        Assert.NotEmpty(settings.MainMenuSettings.GetExtraVornsKeys());
        // With no hosts set the result is null, not an error.
        Assert.Null(settings.ConfiguredEndpoints());
    }

    /// <summary>
    /// The bracketed IPv6 address has colons of its own, so the first colon can't be taken as the
    /// start of the port. The host is kept as written, port included.
    /// </summary>
    [Theory]
    [InlineData("auth.test")]
    [InlineData("auth.test:8443")]
    [InlineData("[::1]:8443")]
    public void A_host_is_a_name_with_or_without_a_port(string host) =>
        Assert.Equal(new BackendEndpoints(host, "b", "l", "e", "c"), LoadWithAuthHost(host).ConfiguredEndpoints());

    /// <summary>
    /// The other four hosts are filled in, so AuthHost alone is at fault, and loading itself must
    /// fail. Ports 0 and 65536 lie just outside the valid range.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("https://auth.test")]
    [InlineData("auth.test/path")]
    [InlineData("me@auth.test")]
    [InlineData(" auth.test")]
    [InlineData("auth.test:")]
    [InlineData("auth.test:0")]
    [InlineData("auth.test:65536")]
    [InlineData(":443")]
    public void A_missing_or_malformed_host_is_named(string host) =>
        Assert.Contains("Backend.AuthHost", Assert.Throws<SettingsException>(() => LoadWithAuthHost(host)).Message);

    [Theory]
    [InlineData("", "one JSON object")]
    [InlineData("[]", "one JSON object")]
    [InlineData("{\n\"Links\" {}}", "line 2")]
    [InlineData("""{"Links":{},"Links":{}}""", "malformed")]
    [InlineData("""{"Links":{"StorePage":"\ud800"}}""", "malformed")]
    [InlineData("""{"Backend":null}""", "Backend")]
    [InlineData("""{"Backend":{"AuthHots":"a"}}""", "Backend.AuthHots")]
    [InlineData("""{"Backend":{"CallDeadlineSeconds":0}}""", "Backend.CallDeadlineSeconds")]
    [InlineData("""{"Backend":{"CallDeadlineSeconds":3601}}""", "Backend.CallDeadlineSeconds")]
    [InlineData("""{"AuthSettings":{"HardcodeIP":null}}""", "AuthSettings.HardcodeIP")]
    [InlineData("""{"AuthSettings":{"UseHardcodeIP":"yes"}}""", "AuthSettings.UseHardcodeIP")]
    [InlineData("""{"MainMenuSettings":{"QuickVorns":[null]}}""", "MainMenuSettings")]
    [InlineData("""{"MainMenuSettings":{"QuickVorns":[{"Mode":"Enabled"}]}}""", "MainMenuSettings")]
    [InlineData("""{"MainMenuSettings":{"QuickVorns":[{"Key":"Chess","Mode":"Enabled"}]}}""", "MainMenuSettings")]
    [InlineData("""{"MainMenuSettings":{"ExtraVorns":[{"Key":99,"Mode":"Enabled"}]}}""", "MainMenuSettings")]
    public void A_malformed_file_is_refused_with_where_to_look(string json, string hint)
    {
        var message = Assert.Throws<SettingsException>(() => Load(json)).Message;

        Assert.Contains(_path, message);
        Assert.Contains(hint, message);
    }

    /// <summary>
    /// A missing file, a directory and an empty path must give the same kind of error, not the
    /// exceptions of the file system.
    /// </summary>
    [Fact]
    public void A_path_that_is_no_file_is_refused() => Assert.All(
        [_path + ".missing", Path.GetTempPath(), ""],
        path => Assert.Contains("cannot be read", Assert.Throws<SettingsException>(() => AppSettings.Load(path)).Message));

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and double ones insert the host. It goes
    /// in unescaped, so a host with a quote or backslash would change the JSON.
    /// </summary>
    private AppSettings LoadWithAuthHost(string host) => Load($$"""
        {
          "Backend": { "AuthHost": "{{host}}", "BalanceHost": "b", "LeaderboardHost": "l" },
          "PublicIp": { "EchoHost": "e", "CheckHost": "c" }
        }
        """);

    private AppSettings Load(string json)
    {
        File.WriteAllText(_path, json);
        return AppSettings.Load(_path);
    }
}
