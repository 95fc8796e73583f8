using Grpc.Core;
using Lumora.Enumerations;
using Lumora.Tests.Backend;
using Lumora.UI.Popups;

namespace Lumora.Tests.Sturdiness;

/// <summary>What the user waits for after one action ends within the deadline, however many calls stand behind it.</summary>
public sealed class WaitingTests
{
    // Beyond the deadline, for the frames that show what the wait came to.
    private const double Slack = 2;

    private static readonly Dictionary<string, Wait> Waits = new()
    {
        ["start"] = new(
            null, Rpc.Login, FirstFails: true, Rpc.Login, "Signing you in…", "No connection.\nGo online, then start Lumora again."),
        ["wheel"] = new(
            app => app.Press("Spin the wheel"),
            Rpc.MakeSpin,
            FirstFails: false,
            Rpc.WheelPrizes,
            "Getting the wheel ready…",
            "The wheel is not available right now.\nPlease try again later."),
        ["cash-out screen"] = new(
            app =>
            {
                app.Earn(500);
                app.Press("Cash out");
            },
            Rpc.RemainingTime,
            FirstFails: true,
            Rpc.RemainingTime,
            "Checking when you can cash out…",
            "We couldn’t check when you can cash out. Please come back in a moment."),
        ["cash-out"] = new(
            app =>
            {
                app.GoTo(AppStates.Payment);
                app.Press("PayPal");
                app.Fill("Address", "sam@example.com");
                app.Fill("Address again", "sam@example.com");
                app.Press("Confirm");
            },
            Rpc.CashOut,
            FirstFails: true,
            Next: null,
            "Sending your request…",
            "The cash-out could not be confirmed"),
        ["prize"] = new(
            app =>
            {
                app.Press("Spin the wheel");
                app.Press("Spin");
            },
            Rpc.ReceivePrize,
            FirstFails: true,
            Next: null,
            "Claiming your prize…",
            SpinWheelRewardInfoPopupView.Unheard),
        ["history"] = new(
            app =>
            {
                app.Press("Settings");
                app.Press("History");
            },
            Rpc.History,
            FirstFails: true,
            Rpc.History,
            "Loading…",
            "Couldn’t load your history"),
        ["daily board"] = new(
            app => app.Press("Daily"),
            Rpc.CurrentTournament,
            FirstFails: false,
            Rpc.Top,
            "Loading the leaders…",
            "Couldn’t load the leaders"),
        ["profile"] = new(
            app =>
            {
                app.Press("Settings");
                app.Press("Profile");
            },
            Rpc.Profile,
            FirstFails: true,
            Rpc.Profile,
            "Loading your profile…",
            "Couldn’t load your profile. Check your connection and come back in a moment."),
        ["referral code"] = new(
            app => app.Press("Refer friends"), Rpc.ReferralCode, FirstFails: true, Rpc.ReferralCode, "· · ·", "Couldn’t load your code"),
    };

    public static TheoryData<string> Screens => [.. Waits.Keys];

    /// <summary>
    /// Each call is answered, or fails as the handler retries, just before the deadline, and then nothing answers: one
    /// time a call would have the user wait twice as long.
    /// </summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void A_wait_ends_within_the_deadline_whatever_its_steps_and_retries_and_says_that_it_failed(string screen)
    {
        var wait = Waits[screen];
        using var app = TestApp.StartTroubled(it =>
        {
            if (wait.Act is null)
                Script(it.Backend, wait);
        });
        var arrived = 0;
        if (wait.Act is { } act)
        {
            arrived = app.Backend.Count(wait.First);
            Script(app.Backend, wait);
            act(app);
        }

        // The wait begins when it says so.
        app.AdvanceUntil(() => app.Shows(wait.Waiting));
        var deadline = app.Settings.Backend.CallDeadlineSeconds;
        app.Advance(deadline - 1);
        Assert.True(app.Shows(wait.Waiting));

        arrived = app.Backend.Count(wait.First) - arrived;
        Assert.NotEqual(0, arrived);
        var asked = wait.Next is { } next ? app.Backend.Count(next) : 0;
        for (var call = 0; call < arrived; call++)
            app.Backend.ReleaseOne(wait.First);
        app.Advance(TestStage.FrameLength.TotalSeconds);
        if (wait.Next is not null)
            Assert.NotEqual(asked, app.Backend.Count(wait.Next));
        else
            Assert.Equal(arrived, app.Backend.Count(wait.First));

        // With the clock at a stand past the bound, the backend sees every call given up only if the app has given it up.
        app.Clock.Advance(TimeSpan.FromSeconds(1 + Slack));
        Assert.True(SpinWait.SpinUntil(() => app.Backend.HeldCount == 0, TimeSpan.FromSeconds(10)), "A call is still waited for.");
        app.Advance(TestStage.FrameLength.TotalSeconds);
        Assert.False(app.Shows(wait.Waiting), $"The {screen} still waits.");
        Assert.True(app.Shows(wait.Failure), string.Join(" | ", app.Texts));
    }

    private static void Script(ScriptedBackend backend, Wait wait)
    {
        if (wait.FirstFails)
            backend.Fail(wait.First, StatusCode.Internal);
        backend.Hold(wait.First);
        if (wait.Next is { } next)
            backend.Hold(next);
    }

    /// <param name="Act">What the user does to wait, or null for the start.</param>
    /// <param name="First">The call whose outcome comes just before the deadline: a failure if it fails, and else its reply.</param>
    /// <param name="Next">The call that follows the first, as a next step or as a retry, which never answers.</param>
    /// <param name="Waiting">What is said while the user waits.</param>
    /// <param name="Failure">What is said once the wait has failed.</param>
    private sealed record Wait(Action<TestApp>? Act, string First, bool FirstFails, string? Next, string Waiting, string Failure);
}
