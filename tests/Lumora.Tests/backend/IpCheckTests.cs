/*
 * Checks how the app finds its own address, sends it to the backend for verification and reacts to
 * the verdict. Check drives one round through Locating and gives the single request that the
 * backend received, while FakeIpPages stands in for the lookup pages where a test needs to control
 * them.
 */
using Auth;
using Grpc.Core;
using Lumora.Enumerations;
using Lumora.UI.Popups;

namespace Lumora.Tests.Backend;

public sealed class IpCheckTests
{
    private readonly FakeIpPages _pages = new();

    [Fact]
    public void The_check_verifies_and_stores_the_last_address_that_a_page_gave()
    {
        using var app = TestApp.Start(it =>
        {
            // An address stored before the start. The first row expects an empty one, so this must
            // not be reused.
            it.Preferences.SetString("UserIp", "192.0.2.1");
            _pages.StandInFor(it);
        });
        (string? Page, string Address)[] checks =
        [
            (null, ""),
            ("<body>Current IP Address: 203.0.113.7</body>", "203.0.113.7"),
            (null, "203.0.113.7"),
            ("", "203.0.113.7"),
            ("No colon", "203.0.113.7"),
            ("Nothing after it:", "203.0.113.7"),
            ("Address: 198.51.100.2:8080", "198.51.100.2"),
        ];

        foreach (var (page, address) in checks)
        {
            _pages.Check = page;
            Assert.Equal(new RequestVerifyIp { AccessToken = app.StoredToken, Ip = address }, Check(app));
            Assert.Equal(address, app.Preferences.GetString("UserIp"));
        }
    }

    [Fact]
    public void A_fixed_address_is_trimmed_for_the_login_only_and_nothing_is_looked_up()
    {
        using var app = TestApp.Start(it =>
        {
            it.UseFixedIp(" 192.0.2.1 ");
            _pages.StandInFor(it);
        });

        // The login gets the trimmed address, while the check sends the setting with its spaces.
        Assert.Equal(("192.0.2.1", " 192.0.2.1 "), (app.Logins.Single().Ip, Check(app).Ip));
        Assert.Equal((0, false), (_pages.RequestCount, app.Preferences.Has("UserIp")));
        Assert.DoesNotContain(app.Events, line => line.Contains("refresh_ip"));
    }

    [Fact]
    public void Only_a_refused_address_opens_the_ban_popup()
    {
        using var app = TestApp.StartTroubled();
        Assert.Equal("127.0.0.1", Check(app).Ip);
        // A call that fails with PermissionDenied opens no popup, even with the ban detail; the
        // answer with status -1 below does.
        app.Backend.Fail(Rpc.VerifyIp, StatusCode.PermissionDenied, Scripting.BanDetail);
        Check(app);
        Assert.Null(app.Popup);

        app.Backend.Answer(Rpc.VerifyIp, new DefaultResponse { StatusCode = -1 });
        Check(app);

        Assert.IsType<WarningBanUserController>(app.Popup);
        Assert.Contains($"Your user id: {app.Player.GetUserId()}", app.Texts);
    }

    [Fact]
    public void The_home_screen_checks_the_address_once_a_run_and_a_banned_device_is_told_at_once()
    {
        using var app = TestApp.Start(it => it.Backend.Answer(Rpc.VerifyIp, new DefaultResponse { StatusCode = 1 }));
        Assert.IsType<WarningBanUserController>(app.Popup);

        // Leaving the home screen and coming back must not send a second check.
        app.GoTo(AppStates.CashOut);
        app.GoTo(AppStates.MainMenu);
        Assert.Equal(1, app.Backend.Count(Rpc.VerifyIp));
    }

    private static RequestVerifyIp Check(TestApp app)
    {
        // Earlier checks are cleared first, or Single would fail on the second round.
        app.Backend.ClearCalls();
        app.Get<Locating>().GetUserIp();
        app.Settle();
        return app.Backend.Requests<RequestVerifyIp>(Rpc.VerifyIp).Single();
    }
}
