using Lumora.Enumerations;
using Lumora.UI.CashOut;
using Lumora.UI.Popups;

namespace Lumora.Tests.CashOut;

public sealed class CashOutScreenTests
{
    private const string NotChecked = "We couldn’t check when you can cash out. Please come back in a moment.";
    private const string Checking = "Checking when you can cash out…";

    [Fact]
    public void The_home_button_needs_a_thousand_vorns_and_checks_the_address()
    {
        using var app = TestApp.Start();
        app.Earn(499);
        app.Press("Cash out");
        Assert.IsType<WarningInsufficientAmountController>(app.Popup);
        app.Press("Keep earning");

        app.Earn(1);
        app.Backend.ClearCalls();
        app.Press("Cash out");
        Assert.Equal((1, 1), (app.Backend.Count(Rpc.VerifyIp), app.Preferences.GetInt("OfferwallWasOpened")));
        Assert.All(["Congratulations!", "During the last 24hr you earned", "$0.01"], text => Assert.Contains(text, app.Texts));
        Assert.True(app.CanPress("Choose a payout"));
        app.SavePicture("screen-cash-out");
    }

    [Theory]
    [InlineData(3_661_000, "1h:1m:0s", "1h:0m:59s")]
    [InlineData(90_000_000, "24h:59m:59s", "24h:59m:58s")]
    [InlineData(86_401_000, "24h:0m:0s", "23h:59m:59s")]
    [InlineData(1_500, "0h:0m:0s", "Time out")]
    [InlineData(500, "Time out", "Time out")]
    [InlineData(-5, "", "")]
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
        app.Minimize(TimeSpan.FromHours(1));
        Assert.Equal("4h:3m:9s", Countdown(app));
        Assert.DoesNotContain("$0.02", app.Texts);
        app.Advance(6);
        app.SavePicture("screen-home-waiting");
        app.Press("Cash out");
        app.SavePicture("screen-cash-out-waiting");

        app.Backend.Restore(Rpc.RemainingTime);
        app.Press("Back");
        Assert.False(app.Shows<CashOutTimer>());
        Assert.Contains("$0.02", app.Texts);
    }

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

        app.Log.AllowHandledErrors();
        app.Backend.Fail(Rpc.RemainingTime);
        app.Backend.Hold(Rpc.RemainingTime);
        app.Press("Cash out");
        Assert.False(app.CanPress("Choose a payout"));
        app.Backend.Release(Rpc.RemainingTime);
        app.Settle();
        Assert.False(app.CanPress("Choose a payout"));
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
        app.Press("Cash out");
        app.Log.AllowHandledErrors();
        app.Backend.Hold(Rpc.RemainingTime);
        app.Press("Back");
        Assert.Contains("$0.02", app.Texts);

        app.Press("Cash out");
        Assert.Equal(["Cash out", Checking, "Choose a payout"], ScreenTexts(app));
        Assert.False(app.CanPress("Choose a payout"));
        app.SavePicture("screen-cash-out-checking");
        app.Advance(app.Settings.Backend.CallDeadlineSeconds - 1);
        Assert.Equal(["Cash out", Checking, "Choose a payout"], ScreenTexts(app));

        app.OutwaitHeldCalls();
        Assert.Equal(["Cash out", NotChecked, "Choose a payout"], ScreenTexts(app));
        Assert.Contains("DeadlineExceeded", app.Log.Lines);
        app.Press("Back");
        Assert.Contains("$0.02", app.Texts);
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
        Assert.Equal(2, app.Backend.HeldCount);

        app.Backend.ReleaseOne(Rpc.RemainingTime);
        app.Settle();
        Assert.True(app.CanPress("Choose a payout"));
        app.OutwaitHeldCalls();
        Assert.False(app.CanPress("Choose a payout"));
        Assert.Equal(["Cash out", NotChecked, "Choose a payout"], ScreenTexts(app));
    }

    private static TestApp StartWaiting(long milliseconds) => TestApp.Start(
        app => app.Backend.Answer(Rpc.RemainingTime, new Balance.RemainingTimeDto { RemainingTime = milliseconds }));

    private static IReadOnlyList<string> ScreenTexts(TestApp app) => [
        .. app.Shown<CashOutView>().Single().Node.FindAll<Label>()
            .Where(label => label.Node.IsShown && label.VisibleText.Length > 0)
            .Select(label => label.VisibleText)];

    private static string Countdown(TestApp app) => app.Shown<CashOutTimer>().Single().Node.FindAll<Label>().Single().Text;
}
