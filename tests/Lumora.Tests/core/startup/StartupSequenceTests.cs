/*
 * Starts the whole app against a scripted backend and follows the start-up to one of two ends: the
 * main menu, or a stopped loading screen that gives a reason. A test sets up its trouble in the
 * callback passed to TestApp.Start or StartTroubled, because the login goes out during the start.
 * It then advances the app's time and reads texts, popups, requests and analytics lines.
 * AssertStopped gathers what a stopped start has in common, and it moves the time on by a second
 * itself.
 */
using Auth;
using Grpc.Core;
using Lumora.Abstractions;
using Lumora.Constants;
using Lumora.Tests.Backend;
using Lumora.UI.MainMenu;
using Lumora.UI.Popups;
using Lumora.UI.Popups.Loading;
using Lumora.UI.Popups.UpdateApp;
using Microsoft.Extensions.DependencyInjection;

namespace Lumora.Tests.Core;

public sealed class StartupSequenceTests
{
    private const string NoConnection = "No connection.";
    private const string SignInFailed = "Sign-in failed.";

    [Fact]
    public void A_slow_login_keeps_the_loading_screen_and_shows_in_the_timings()
    {
        using var app = TestApp.Start(it => it.Backend.Hold(Rpc.Login));
        app.Advance(3);
        Assert.Contains("Signing you in…", app.Texts);
        Assert.Equal(["MainScene"], app.Stage.Scenes.Loaded.Select(scene => scene.Name));
        app.SavePicture("screen-signing-in");

        app.Backend.Release(Rpc.Login);
        app.Settle();

        Assert.Equal((true, false), (app.Shows<MainMenuView>(), app.Shows<LoadingView>()));
        // Time passes only through Advance, so the three seconds spent on the held login appear as
        // 3000 in both auth_first_time and loading_time, while the other steps report 0.
        Assert.Equal(
            [
                $"[analytics] loading_start (device_id={app.Stage.Device.Id})",
                "[analytics] loading_finish (refresh_ip_time=0, initialize_dispatcher_time=0, init_grpc_time=0, "
                    + "auth_first_time=3000, auth_second_time=0, set_profile_time=0, init_module_time=0, "
                    + $"loading_time=3000, device_id={app.Stage.Device.Id})",
            ],
            app.Events.Where(line => line.Contains("loading_")));
    }

    [Fact]
    public void A_failed_login_is_tried_once_more()
    {
        using var app = TestApp.StartTroubled(it => it.Backend.Fail(Rpc.Login, times: 1));

        Assert.Equal((2, true), (app.Logins.Count, app.Shows<MainMenuView>()));
    }

    /// <summary>
    /// The number of requests depends on the status: PermissionDenied ends the start after two, the
    /// other codes after four. A refusal that came from the backend must read as a failed sign-in,
    /// even when its code is Unavailable.
    /// </summary>
    [Theory]
    [InlineData(StatusCode.Unavailable, 4, SignInFailed)] // The backend answered, so the link works.
    [InlineData(StatusCode.PermissionDenied, 2, SignInFailed)]
    [InlineData(StatusCode.Internal, 4, SignInFailed)]
    public void Two_failed_logins_stop_the_start_up(StatusCode code, int calls, string reason)
    {
        using var app = TestApp.StartTroubled(it => it.Backend.Fail(Rpc.Login, code));

        AssertStopped(app, reason);
        Assert.Equal(calls, app.Logins.Count);
    }

    [Fact]
    public void Logins_that_never_answer_stop_the_start_up_as_unreachable_ones_do()
    {
        // A held call still counts in app.Logins, so the single entry below is the first login,
        // sent but unanswered.
        using var app = TestApp.StartTroubled(it => it.Backend.Hold(Rpc.Login));
        app.OutwaitHeldCalls();

        // The start is one wait, so once its time has run out the second login is not sent.
        AssertStopped(app, NoConnection);
        Assert.Single(app.Logins);
    }

    /// <summary>
    /// The call itself succeeds here, but the reply holds no user, and that alone has to stop the
    /// start.
    /// </summary>
    [Fact]
    public void An_empty_login_reply_is_no_login()
    {
        using var app = TestApp.Start(it => it.Backend.Answer(Rpc.Login, new ResponseLogin()));

        AssertStopped(app, SignInFailed);
        app.SavePicture("screen-start-sign-in-failed");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_backend_that_is_down_is_no_connection(bool skipsLookup)
    {
        using var app = TestApp.StartTroubled(it =>
        {
            // Port 1 on the local machine stands for a backend that is down. The fixed address
            // comes from a range reserved for documentation, and with it the start must end the
            // same way when no lookup comes first.
            it.UseHosts("127.0.0.1:1");
            if (skipsLookup)
                it.UseFixedIp("192.0.2.1");
        });

        AssertStopped(app, NoConnection);
        app.SavePicture("screen-start-no-connection");
    }

    [Theory]
    [InlineData(true, false, "Untrusted certificate.")]
    [InlineData(true, true, "Untrusted certificate.")]
    [InlineData(false, true, NoConnection)]
    public void A_backend_whose_certificate_is_not_trusted_is_told_from_one_that_is_down(
        bool speaksTls, bool skipsLookup, string reason)
    {
        // Another sandbox's server has a certificate of its own, which the system's roots do not vouch for.
        using var other = TestApp.Start();
        // Host answers with TLS and so presents a certificate; CheckHost does not, so there is no
        // certificate to complain about and the reason must fall back to no connection.
        var host = speaksTls ? other.Sandbox.Host : other.Sandbox.CheckHost;
        using var app = TestApp.StartTroubled(it =>
        {
            it.UseHosts(host);
            if (skipsLookup)
                it.UseFixedIp("192.0.2.1");
        });

        AssertStopped(app, reason);
        // The message has to name the host exactly when a certificate was refused, so this also
        // proves that the no-connection case does not mention one.
        Assert.Equal(speaksTls, app.Texts.Any(text => text.Contains($"the certificate of {host},", StringComparison.Ordinal)));
        if (speaksTls && skipsLookup)
            app.SavePicture("screen-start-untrusted");
    }

    /// <summary>
    /// None of these replies holds an address as text: an empty body, a network's own sign-in page,
    /// a JSON null, an object without the field, and a number in its place.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<html>Sign in to this network</html>")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("""{"ip":7}""")]
    public void Without_an_address_no_login_is_sent(string echo)
    {
        using var app = TestApp.Start(new FakeIpPages { Echo = echo }.StandInFor);

        AssertStopped(app, NoConnection);
        Assert.Empty(app.Logins);
    }

    [Fact]
    public void A_lookup_that_falls_silent_and_the_logins_after_it_end_within_the_one_bound_of_the_start()
    {
        // A Facebook user's login needs no address, so it follows even a lookup that brought none.
        var pages = new SilentIpPages();
        using var app = TestApp.StartTroubled(it =>
        {
            pages.StandInFor(it);
            // The stored token makes this a Facebook user, and the held login keeps anything sent
            // after the lookup from ending the wait early.
            it.Stage.Device.Credentials.Set(PrefsConstans.FBAuthTokenKey, "facebook-token");
            it.Backend.Hold(Rpc.Login);
        });
        // One second short of the deadline the lookup must still be waiting and no reason shown.
        // AssertStopped then advances the last second, so a login given a time limit of its own
        // would still be running and fail the test.
        app.Advance(app.Settings.Backend.CallDeadlineSeconds - 1);
        Assert.Equal(1, pages.Waiting);
        Assert.DoesNotContain(app.Texts, text => text.StartsWith(NoConnection, StringComparison.Ordinal));

        AssertStopped(app, NoConnection);
        Assert.Equal(0, pages.Waiting);
    }

    [Fact]
    public void A_start_up_task_that_fails_stops_the_start_up()
    {
        using var app = TestApp.Start(it =>
        {
            it.Log.Expect(BrokenTask.Failure);
            // The task joins the start-up as one more registered IInitable, and its exception must
            // turn into a message on the screen and a single log line.
            it.Install = services => services.AddSingleton<IInitable, BrokenTask>();
        });

        AssertStopped(app, "Lumora couldn’t finish starting.");
        Assert.Single(app.Log.Lines, line => line.Contains(BrokenTask.Failure));
        app.SavePicture("screen-start-unfinished");
    }

    [Fact]
    public void A_banned_device_is_told_its_user_id_once_for_each_login()
    {
        using var app = TestApp.StartTroubled(it =>
        {
            // Without a limit on the number of failures, both logins are refused with the ban
            // detail, and each refusal brings a popup of its own.
            it.Backend.Fail(Rpc.Login, StatusCode.PermissionDenied, Scripting.BanDetail);
            it.Backend.Answer(Rpc.IdByDevice, new IdResponse { Id = 48_213 });
        });
        app.Advance(0.2);
        Assert.Contains("Your user id: 48213", app.Texts);
        // Single also proves that the first popup asked for the id only once.
        Assert.Equal(app.Stage.Device.Id, app.Backend.Requests<RequestGetIdByDeviceIdDto>(Rpc.IdByDevice).Single().DeviceId);
        app.SavePicture("popup-ban");

        // The second popup's answer comes only after it has been closed.
        app.Backend.Hold(Rpc.IdByDevice);
        app.Press("Close");
        Assert.IsType<WarningBanUserController>(app.Popup);
        app.Advance(0.2);
        app.SavePicture("popup-ban-no-id");
        app.Press("Close");
        // The answer now arrives with no popup left to show it, and it must neither reopen one nor
        // disturb the stopped screen.
        app.Backend.Release(Rpc.IdByDevice);
        app.Settle();

        Assert.Null(app.Popup);
        AssertStopped(app, "This device is blocked.");
        app.SavePicture("screen-start-blocked");
    }

    /// <summary>
    /// Codes 2 and 7 open the update popup; 1 and 3 pass without it. In each case the main menu is
    /// reached.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(7, true)]
    public void A_version_warning_never_stops_the_start_up_and_two_kinds_ask_for_an_update(int code, bool asks)
    {
        using var app = StartWithVersionWarning(code);

        Assert.Equal((true, asks), (app.Shows<MainMenuView>(), app.Popup is UpdateAppController));
    }

    [Fact]
    public void The_update_popup_leads_to_the_store()
    {
        using var app = StartWithVersionWarning(7);
        // The page is set after the start, so the popup's link has to be built from the settings
        // as they are then. The app's id is added as a query: details becomes
        // details?id=example.lumora.
        app.Settings.Links.StorePage = "https://store.test/details";
        app.Advance(0.2);
        Assert.DoesNotContain("Too old.", app.Texts);
        app.SavePicture("popup-update");

        app.Press("Update");

        Assert.Equal(["https://store.test/details?id=example.lumora"], app.Platform.OpenedUrls);
        Assert.Null(app.Popup);
    }

    /// <summary>
    /// The reply needs a user besides the warning, since a reply without one counts as a failed
    /// login and would stop the start.
    /// </summary>
    private static TestApp StartWithVersionWarning(int code) => TestApp.StartTroubled(it => it.Backend.Answer(
        Rpc.Login,
        new ResponseLogin { User = { new Profile { Id = 7 } }, VersionWarning = new() { Code = code, Message = "Too old." } }));

    /// <summary>
    /// Compares only the start of a text, so a reason may be followed by further detail. The
    /// missing balance request and loading_finish event show that the start went no further behind
    /// the screen. The lookup test relies on the one second advanced here to reach its deadline.
    /// </summary>
    private static void AssertStopped(TestApp app, string reason)
    {
        app.Advance(1);
        Assert.Contains(app.Texts, text => text.StartsWith(reason, StringComparison.Ordinal));
        Assert.False(app.Shows<MainMenuView>());
        Assert.Equal(0, app.Backend.Count(Rpc.Balance));
        Assert.DoesNotContain(app.Events, line => line.Contains("loading_finish"));
    }

    private sealed class BrokenTask : IInitable
    {
        /// <summary>
        /// Shared with the test, which announces this text to the log and then looks for it there.
        /// </summary>
        public const string Failure = "The task is broken.";

        public void Init() => throw new InvalidOperationException(Failure);
    }
}
