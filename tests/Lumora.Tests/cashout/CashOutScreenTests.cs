/*
 * Plays the cash-out screen and the home screen against a fake backend whose remaining-time
 * answers decide whether a payout is offered, a countdown runs or the check counts as failed. A
 * screen first checks the wait; if one runs, the countdown makes a call of its own, so many tests
 * script or hold these two calls separately. Hold keeps answers back, ReleaseOne and Release let
 * them through, and OutwaitHeldCalls lets them run into their deadline. Helpers at the end read
 * the visible texts, which most assertions compare.
 */
using Google.Protobuf;
using Grpc.Core;
using Lumora.Enumerations;
using Lumora.Scripts.UI.AnimationUI;
using Lumora.Tests.Backend;
using Lumora.UI.CashOut;
using Lumora.UI.Popups;

namespace Lumora.Tests.CashOut;

public sealed class CashOutScreenTests
{
    private const string NotChecked = "We couldn’t check when you can cash out. Please come back in a moment.";
    private const string Checking = "Checking when you can cash out…";
    private const string HomeNotChecked = "Couldn’t check the wait";
    /// <summary>
    /// In milliseconds: 1 h 1 min 1 s. The countdown shows one second less at once, hence
    /// "1h:1m:0s".
    /// </summary>
    private const long Waiting = 3_661_000;

    // The start checks twice, and each check may come before or after the other's countdown asks, so its calls answer alike.
    public static TheoryData<string, long?, long?, string> WaysHome => new()
    {
        { "start", 0, 0, "$0.02" },
        { "start", null, null, "$0.02" },
        { "start", Waiting, Waiting, "1h:1m:0s" },
        { "back", 0, null, "$0.02" },
        { "back", null, null, "$0.02" },
        { "back", Waiting, Waiting, "1h:1m:0s" },
        { "back", Waiting, null, HomeNotChecked },
        { "back", Waiting, -5, "Time out" },
        { "cash-out done", 0, null, "$0.02" },
        { "cash-out done", null, null, "$0.02" },
        { "cash-out done", Waiting, Waiting, "1h:1m:0s" },
        { "cash-out done", Waiting, null, HomeNotChecked },
        { "cash-out done", Waiting, 0, "Time out" },
    };

    [Fact]
    public void The_home_button_needs_a_thousand_vorns_and_checks_the_address()
    {
        using var app = TestApp.Start();
        app.Earn(499);
        app.Press("Cash out");
        Assert.IsType<WarningInsufficientAmountController>(app.Popup);
        app.Press("Keep earning");

        // One more than the refused 499 is enough, which pins the boundary.
        app.Earn(1);
        // Cleared just before the press, so the single VerifyIp call counted below belongs to it.
        app.Backend.ClearCalls();
        app.Press("Cash out");
        Assert.Equal((1, 1), (app.Backend.Count(Rpc.VerifyIp), app.Preferences.GetInt("OfferwallWasOpened")));
        Assert.All(["Congratulations!", "During the last 24hr you earned", "$0.01"], text => Assert.Contains(text, app.Texts));
        Assert.True(app.CanPress("Choose a payout"));
        app.SavePicture("screen-cash-out");
    }

    /// <summary>
    /// The clock drops the part of a second and shows one second less: 1,500 ms gives 0h:0m:0s, and
    /// 500 ms has already run out. Hours do not roll over into days, so 25 hours start at
    /// 24h:59m:59s. The largest long is cut to TimeSpan.MaxValue, 10,675,199 days 2:48:05, which
    /// makes 256204778h:48m:4s.
    /// </summary>
    [Theory]
    [InlineData(3_661_000, "1h:1m:0s", "1h:0m:59s")]
    [InlineData(90_000_000, "24h:59m:59s", "24h:59m:58s")]
    [InlineData(86_401_000, "24h:0m:0s", "23h:59m:59s")]
    [InlineData(1_500, "0h:0m:0s", "Time out")]
    [InlineData(500, "Time out", "Time out")]
    [InlineData(-5, "Time out", "Time out")]
    [InlineData(long.MaxValue, "256204778h:48m:4s", "256204778h:48m:3s")]
    public void A_wait_disables_the_button_and_counts_down(long milliseconds, string atOnce, string aSecondLater)
    {
        using var app = StartWaiting(milliseconds);
        app.GoTo(AppStates.CashOut);

        Assert.Contains("Keep Earning!", app.Texts);
        Assert.False(app.CanPress("Choose a payout"));
        Assert.Equal(atOnce, Countdown(app));
        app.Advance(1);
        Assert.Equal(aSecondLater, Countdown(app));
    }

    [Fact]
    public void During_a_wait_the_home_screen_counts_down_in_place_of_the_dollars_and_loses_no_time_minimised()
    {
        using var app = StartWaiting(18_190_000);
        app.Earn(2_000);
        // The wait is 5h 3m 10s, so an hour in the background must leave 4h:3m:9s on the clock.
        app.Minimize(TimeSpan.FromHours(1));
        Assert.Equal("4h:3m:9s", Countdown(app));
        Assert.DoesNotContain("$0.02", app.Texts);
        app.Advance(6);
        app.SavePicture("screen-home-waiting");
        app.Press("Cash out");
        app.SavePicture("screen-cash-out-waiting");

        // With the default answer back, returning home checks again and the countdown has to give
        // way to the dollars.
        app.Backend.Restore(Rpc.RemainingTime);
        app.Press("Back");
        Assert.False(app.Shows<CashOutTimer>());
        Assert.Contains("$0.02", app.Texts);
    }

    /// <summary>
    /// The earlier visit either offered the cash-out (0) or showed a wait; neither result may
    /// survive the failed check that follows.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(18_190_000)]
    public void A_check_that_fails_offers_no_cash_out_and_leaves_the_dollars_at_home(long earlier)
    {
        using var app = StartWaiting(earlier);
        app.Earn(1_500);
        app.Press("Cash out");
        Assert.Equal(earlier == 0, app.CanPress("Choose a payout"));
        app.Press("Back");

        // Allowed only from here on, so an error logged during the first visit still counts
        // against the test.
        app.Log.AllowHandledErrors();
        app.Backend.Fail(Rpc.RemainingTime);
        // Holding the failure makes the time before the answer observable: the button must be off
        // while the check runs, not just after it failed.
        app.Backend.Hold(Rpc.RemainingTime);
        app.Press("Cash out");
        Assert.False(app.CanPress("Choose a payout"));
        app.Backend.Release(Rpc.RemainingTime);
        app.Settle();
        Assert.False(app.CanPress("Choose a payout"));
        // The whole list is compared, so a leftover countdown or congratulation would fail too.
        Assert.Equal(["Cash out", NotChecked, "Choose a payout"], ScreenTexts(app));
        app.SavePicture("screen-cash-out-not-checked");

        app.Press("Back");
        Assert.False(app.Shows<CashOutTimer>());
        Assert.Contains("$0.02", app.Texts);
        app.Backend.Restore(Rpc.RemainingTime);
        app.Press("Cash out");
        Assert.DoesNotContain(NotChecked, app.Texts);
    }

    [Fact]
    public void A_check_that_never_answers_says_that_it_checks_until_its_time_runs_out_and_home_keeps_its_dollars()
    {
        using var app = TestApp.Start();
        app.Earn(1_500);
        // This answered visit comes first because the screen's first show checks twice; the later
        // visit then has one check to follow.
        app.Press("Cash out");
        app.Log.AllowHandledErrors();
        app.Backend.Hold(Rpc.RemainingTime);
        app.Press("Back");
        Assert.Contains("$0.02", app.Texts);

        app.Press("Cash out");
        Assert.Equal(["Cash out", Checking, "Choose a payout"], ScreenTexts(app));
        Assert.False(app.CanPress("Choose a payout"));
        app.SavePicture("screen-cash-out-checking");
        // One second short of the deadline, the screen must still say that it checks.
        app.Advance(app.Settings.Backend.CallDeadlineSeconds - 1);
        Assert.Equal(["Cash out", Checking, "Choose a payout"], ScreenTexts(app));

        app.OutwaitHeldCalls();
        Assert.Equal(["Cash out", NotChecked, "Choose a payout"], ScreenTexts(app));
        // Shows that the check ended by its deadline and not by some other failure.
        Assert.Contains("DeadlineExceeded", app.Log.Lines);
        app.Press("Back");
        Assert.Contains("$0.02", app.Texts);
    }

    /// <param name="check">What the check answers: a wait, or null for a failure.</param>
    /// <param name="fetch">What the countdown's own call answers, once the check has said that a wait runs.</param>
    [Theory]
    [MemberData(nameof(WaysHome))]
    public void Whichever_way_home_is_entered_it_shows_the_dollars_the_wait_or_that_it_could_not_check(
        string way, long? check, long? fetch, string line)
    {
        using var app = TestApp.StartTroubled(it =>
        {
            // The start makes its checks before the test can act, so their answer must be in place
            // while the app is being arranged.
            if (way == "start")
                it.Backend.Answer(Rpc.RemainingTime, Replies(check));
        });
        app.Earn(1_500);
        if (way != "start")
        {
            app.GoTo(way == "back" ? AppStates.CompleteProfile : AppStates.CashoutSuccess);
            app.Backend.ClearCalls();
            // Set after the move to the other screen, so the check on the way home takes the first
            // reply and the countdown the second. With Waiting and null, the check finds a wait,
            // the countdown's call fails, and home shows HomeNotChecked.
            app.Backend.Answer(Rpc.RemainingTime, Replies(check, fetch));
            app.Press(way == "back" ? "Back" : "OK");
        }

        Assert.Equal(line, HomeLine(app));
        if (line == HomeNotChecked && way == "back")
            app.SavePicture("screen-home-not-checked");
    }

    [Theory]
    [InlineData(true, "1h:1m:0s")]
    [InlineData(false, HomeNotChecked)]
    public void While_the_countdown_fetches_its_wait_home_shows_the_dollars_and_never_a_clock_without_a_time(
        bool isAnswered, string line)
    {
        using var app = TestApp.StartTroubled();
        app.Earn(1_500);
        app.GoTo(AppStates.CompleteProfile);
        app.Backend.Answer(Rpc.RemainingTime, Replies(Waiting));
        app.Backend.Hold(Rpc.RemainingTime);
        app.Press("Back");
        app.Advance(app.Settings.Backend.CallDeadlineSeconds - 1);
        // Only the check is answered. It reports a wait, so the countdown makes its own call,
        // which is held in turn; the held count of one confirms that.
        app.Backend.ReleaseOne(Rpc.RemainingTime);
        app.Settle();
        Assert.Equal(1, app.Backend.HeldCount);
        Assert.Equal("$0.02", HomeLine(app));
        // The countdown's call has its own full deadline. Nearly two deadlines have now passed
        // since the press, and home must still show the dollars.
        app.Advance(app.Settings.Backend.CallDeadlineSeconds - 1);
        Assert.Equal("$0.02", HomeLine(app));

        // Either the held call brings the wait, or it reaches its deadline and home says that it
        // could not check.
        if (isAnswered)
            app.Backend.Release(Rpc.RemainingTime);
        else
            app.OutwaitHeldCalls();
        app.Settle();
        Assert.Equal(line, HomeLine(app));
    }

    [Fact]
    public void A_countdown_whose_own_call_fails_says_on_the_cash_out_screen_too_that_the_wait_could_not_be_checked()
    {
        using var app = TestApp.StartTroubled();
        app.Earn(1_500);
        // Uses up the first show with its two checks, so that below the check takes Waiting and
        // the countdown the failure.
        app.Press("Cash out");
        app.Press("Back");

        app.Backend.Answer(Rpc.RemainingTime, Replies(Waiting, null));
        app.Press("Cash out");

        Assert.Equal(["Cash out", NotChecked, "Choose a payout"], ScreenTexts(app));
        Assert.False(app.CanPress("Choose a payout"));
    }

    [Fact]
    public void A_countdown_whose_own_call_fails_after_its_showing_has_ended_changes_nothing()
    {
        using var app = TestApp.StartTroubled();
        app.Earn(1_500);
        app.GoTo(AppStates.CompleteProfile);
        app.Backend.Answer(Rpc.RemainingTime, Replies(Waiting, null));
        app.Backend.Hold(Rpc.RemainingTime);
        app.Press("Back");
        app.Backend.ReleaseOne(Rpc.RemainingTime);
        app.Settle();
        // The call still held is that of the first showing's countdown, which the next step leaves
        // behind.
        Assert.Equal(1, app.Backend.HeldCount);

        app.GoTo(AppStates.CompleteProfile);
        // New calls pass from here on while the old one stays held, so the second showing is
        // already counting when Release ends the stale call.
        app.Backend.StopHolding(Rpc.RemainingTime);
        app.Backend.Answer(Rpc.RemainingTime, Replies(Waiting));
        app.Press("Back");
        app.Backend.Release(Rpc.RemainingTime);
        app.Settle();

        Assert.Equal("1h:1m:0s", HomeLine(app));
    }

    [Fact]
    public void A_check_that_runs_out_after_its_visit_has_ended_changes_nothing()
    {
        using var app = TestApp.Start();
        app.Earn(1_500);
        app.Log.AllowHandledErrors();
        app.Backend.Hold(Rpc.RemainingTime);
        app.Press("Cash out");
        app.Press("Back");

        // The second visit's check is answered at once, while those of the first visit stay held
        // until they run out below.
        app.Backend.StopHolding(Rpc.RemainingTime);
        app.Press("Cash out");
        Assert.True(app.CanPress("Choose a payout"));
        app.OutwaitHeldCalls();
        Assert.True(app.CanPress("Choose a payout"));
        Assert.Contains("Congratulations!", app.Texts);
    }

    [Fact]
    public void On_the_first_show_a_check_that_runs_out_after_one_that_offered_the_cash_out_takes_the_offer_back()
    {
        using var app = TestApp.Start();
        app.Earn(1_500);
        app.Log.AllowHandledErrors();
        app.Backend.Hold(Rpc.RemainingTime);
        app.Press("Cash out");
        // The first show sends two checks, and both belong to the same visit.
        Assert.Equal(2, app.Backend.HeldCount);

        app.Backend.ReleaseOne(Rpc.RemainingTime);
        app.Settle();
        Assert.True(app.CanPress("Choose a payout"));
        // Unlike a check from an ended visit, this one still counts: the later failure overrides
        // the earlier offer.
        app.OutwaitHeldCalls();
        Assert.False(app.CanPress("Choose a payout"));
        Assert.Equal(["Cash out", NotChecked, "Choose a payout"], ScreenTexts(app));
    }

    /// <summary>
    /// The answer is set before the start, so the checks that the app makes while starting see the
    /// wait as well.
    /// </summary>
    private static TestApp StartWaiting(long milliseconds) => TestApp.Start(
        app => app.Backend.Answer(Rpc.RemainingTime, new Balance.RemainingTimeDto { RemainingTime = milliseconds }));

    /// <summary>
    /// Skips hidden and empty labels. Single also demands that exactly one cash-out view is shown.
    /// </summary>
    private static IReadOnlyList<string> ScreenTexts(TestApp app) => [
        .. app.Shown<CashOutView>().Single().Node.FindAll<Label>()
            .Where(label => label.Node.IsShown && label.VisibleText.Length > 0)
            .Select(label => label.VisibleText)];

    /// <summary>Answers the calls in turn, the last answer for all that follow. A null is a failure.</summary>
    private static Func<IMessage, IMessage?> Replies(params long?[] replies)
    {
        // Each Replies has its own count, so scripting a new answer starts again at the first
        // reply.
        var calls = 0;
        // The index stops at the last reply: with (Waiting, null), call one gets the wait and
        // calls two, three and later fail. A 0 is a real answer, not a failure.
        return _ => replies[Math.Min(calls++, replies.Length - 1)] is { } wait
            ? new Balance.RemainingTimeDto { RemainingTime = wait }
            : throw new RpcException(new Status(StatusCode.Unavailable, "Down."));
    }

    // What stands under the balance: the dollars, the countdown, or that the wait could not be checked.
    private static string HomeLine(TestApp app) =>
        string.Join(" ", app.Find<CounterUI>().Node.FindAll<Label>().Skip(1).Where(label => label.Node.IsShown).Select(
            label => label.VisibleText));

    /// <summary>
    /// Throws unless exactly one timer with one label is shown, so reading the text also proves
    /// that the countdown is there.
    /// </summary>
    private static string Countdown(TestApp app) => app.Shown<CashOutTimer>().Single().Node.FindAll<Label>().Single().Text;
}
