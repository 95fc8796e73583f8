/*
 * Checks which login requests the app sends and what becomes of the token that comes back. A test
 * that cares about the first login arranges settings, credentials or backend answers before the
 * launch; the others script a second login afterwards and settle the app before they look. The
 * logins sent and the stored token are then compared.
 */
using System.Text;
using Auth;
using Grpc.Core;
using Lumora.GRPCServices;
using Lumora.Partners;
using Lumora.UI.MainMenu;

namespace Lumora.Tests.Backend;

public sealed class AuthenticationTests
{
    private const string FacebookToken = "facebook-secret";

    /// <summary>
    /// A null sentId stands for the device's own id, which is also expected when the setting is on
    /// but the admin id is empty.
    /// </summary>
    [Theory]
    [InlineData(false, "admin", null)]
    [InlineData(true, "admin", "admin")]
    [InlineData(true, "", null)]
    public void The_login_names_the_device_and_its_address(bool useAdminId, string adminId, string? sentId)
    {
        using var app = TestApp.Start(
            it => it.Settings.AuthSettings = new() { UseAdminDeviceId = useAdminId, AdminDeviceId = adminId });

        var expected = new AuthLogin
        {
            DeviceId = sentId ?? app.Stage.Device.Id,
            Main = 1,
            Os = 1,
            Version = "1.0.0",
            Ip = "127.0.0.1",
            Hwid = app.Get<IPushSdk>().HardwareId,
        };
        Assert.Equal([expected], app.Logins);
    }

    [Fact]
    public void Refreshing_the_token_repeats_the_last_login()
    {
        using var app = TestApp.Start();
        // Scripted after the launch, so that only the repeated login brings this token.
        app.Backend.Answer(Rpc.Login, LoginReply("renewed"));

        var refresh = app.Get<AuthenticationService>().RefreshToken();
        app.Settle();

        Assert.True(refresh.IsCompletedSuccessfully);
        Assert.Equal(app.Logins[0], app.Logins[1]);
        Assert.Equal("renewed", app.StoredToken);
    }

    [Fact]
    public void A_login_that_brings_no_profile_keeps_the_stored_token()
    {
        using var app = TestApp.Start();
        var token = app.StoredToken;
        // The reply has a token but no user, so "stray" must not replace the stored one. The count
        // of 2 proves that the second login was sent.
        app.Backend.Answer(Rpc.Login, new ResponseLogin { AccessToken = "stray" });

        app.Get<AuthenticationService>().RefreshToken();
        app.Settle();

        Assert.Equal((2, token), (app.Logins.Count, app.StoredToken));
    }

    [Fact]
    public void A_stored_Facebook_token_logs_in_even_when_the_address_is_unknown()
    {
        using var app = TestApp.StartTroubled(it =>
        {
            it.Stage.Device.Credentials.Set("FBAuthToken", FacebookToken);
            it.Backend.Answer(Rpc.Login, LoginReply("issued"));
            new FakeIpPages { Echo = null }.StandInFor(it);
        });

        Assert.Equal([new AuthLogin { FbToken = FacebookToken, Os = 1, Version = "1.0.0" }], app.Logins);
        Assert.True(app.Shows<MainMenuView>());
    }

    [Fact]
    public void A_refused_Facebook_token_falls_back_to_the_device_and_no_token_is_ever_readable()
    {
        using var app = TestApp.StartTroubled(it =>
        {
            it.Stage.Device.Credentials.Set("FBAuthToken", FacebookToken);
            // Only the first attempt is refused, which leaves the second, by device id, to
            // succeed.
            it.Backend.Fail(Rpc.Login, StatusCode.PermissionDenied, times: 1);
        });
        Assert.Equal(["", app.Stage.Device.Id], app.Logins.Select(login => login.DeviceId));
        Assert.True(app.Shows<MainMenuView>());

        app.Backend.Fail(Rpc.Balance, StatusCode.Unauthenticated);
        app.RefreshBalance();

        var files = app.StoredFiles.Values.Concat(Directory.GetFiles(app.DataDirectory).Select(File.ReadAllBytes));
        // Latin-1 turns each byte into one character, so a token is found even inside a binary
        // file.
        var written = app.Log.Entries.Select(entry => entry.Line + entry.Error).Concat(files.Select(Encoding.Latin1.GetString));
        // Every string contains the empty one, so an empty token would make the search below
        // meaningless.
        Assert.NotEmpty(app.StoredToken);
        Assert.DoesNotContain(written, text => text.Contains(app.StoredToken) || text.Contains(FacebookToken));
    }

    private static ResponseLogin LoginReply(string token) => new() { AccessToken = token, User = { new Profile { Id = 7 } } };
}
