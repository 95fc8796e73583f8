/*
 * Checks what the app does with the replies to its balance requests: the balance it holds, the
 * popup that announces a rise, and the events it reports. A test either scripts one reply through
 * Refresh or credits the sandbox's user and lets the sandbox answer. Replies are put out of order
 * by holding back some requests while later ones answer at once. The tests share the rule that a
 * reply may raise the balance, but may lower it only while an unconfirmed cash-out leaves it in
 * doubt.
 */
using System.Globalization;
using Balance;
using Grpc.Core;
using Lumora.Enumerations;
using Lumora.Managers;
using Lumora.Sandbox.Backend;
using Lumora.UI.Popups;
using Lumora.UI.Popups.ErnVorns;
using BalanceService = Lumora.GRPCServices.BalanceService;

namespace Lumora.Tests.Backend;

public sealed class BalanceRefreshTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no balance, popup or log line passes from
    /// one to the next.
    /// </summary>
    private readonly TestApp _app = TestApp.Start();

    /// <summary>
    /// Sets only the app's own figure, not the sandbox's. It is above zero because a first balance,
    /// which replaces zero, is not announced.
    /// </summary>
    public BalanceRefreshTests() => _app.Player.SetVorns(1_000);

    /// <summary>
    /// The balance that the player controller holds, which may lag behind the last reply while a
    /// popup is open.
    /// </summary>
    private int Shown => _app.Player.GetVorns();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_refresh_starts_every_15_seconds_whatever_became_of_the_last()
    {
        var request = new RequestGetBalanceDto { AccessToken = _app.StoredToken, TargetId = _app.Player.GetUserId() };
        // The launch has already asked once, so the counts below start from 1.
        Assert.Equal([request], _app.Backend.Requests<RequestGetBalanceDto>(Rpc.Balance));

        _app.Log.AllowHandledErrors();
        _app.Backend.Fail(Rpc.Balance, StatusCode.Unknown);
        // Together with the 0.1 s that the launch ran, this comes to 15 s, just short of the
        // second request.
        _app.Advance(14.9);
        Assert.Equal(1, _app.Backend.Count(Rpc.Balance));
        _app.Advance(2);
        Assert.Equal(2, _app.Backend.Count(Rpc.Balance));

        _app.Backend.Hold(Rpc.Balance);
        // Two more intervals bring the count from 2 to 4 although the held calls get no answer.
        _app.Advance(30);
        Assert.Equal(4, _app.Backend.Count(Rpc.Balance));

        // Time in the background counts, but the refreshes that it missed are not made up for.
        _app.Minimize(TimeSpan.FromMinutes(5));
        _app.Advance(1);
        Assert.Equal((5, 1_000), (_app.Backend.Count(Rpc.Balance), Shown));
    }

    [Fact]
    public void A_rise_is_shown_announced_and_reported()
    {
        Refresh(new() { BalanceVorns = 2_250, EarnedTotal = 9_000 });

        Assert.Equal(2_250, Shown);
        Assert.Contains("1,250 Vorns!", _app.Texts);
        // The order counts too. Refresh cleared the log, so these are the events of this one
        // reply.
        Assert.Equal(
            [
                "[attribution] af_earned_vorns",
                "[attribution] af_total_vorns (af_count_total_vorns=9000)",
                "[analytics] NewVornsCurrentBalance (current_balance=2250)",
                "[analytics] NewTotalVorns (total_balance=9000)",
                "[push] tag (Total Vorns=9000)",
                "[push] tag (Current Balance=2250)",
            ],
            _app.Events);
    }

    /// <summary>
    /// A bonus is named only as far as points have arrived: a rise of 200 with a bonus of 300 says
    /// 200. If the rise is larger, as 6,000 with a bonus of 3,000, a further line gives the whole.
    /// A rise of 7 is padded to two digits, and the largest rise, 4,294,967,295, does not fit an
    /// int.
    /// </summary>
    [Theory]
    [InlineData(1_000, 1_300, 300, "popup-earned-bonus", "Your playtime bonus is", "300 Vorns!")]
    [InlineData(1_000, 1_200, 300, null, "Your playtime bonus is", "200 Vorns!")]
    [InlineData(1_000, 7_000, 3_000, "popup-earned-bonus-part",
        "Your playtime bonus is", "3,000 Vorns!", "In all, 6,000 Vorns have arrived.")]
    [InlineData(1_000, 1_007, 0, null, "You’ve earned", "07 Vorns!")]
    [InlineData(int.MinValue, int.MaxValue, 0, "popup-earned-largest", "You’ve earned", "4,294,967,295 Vorns!")]
    public void The_popup_announces_a_bonus_or_else_the_rise_and_never_less_than_arrived(
        int before, int after, int bonus, string? picture, params string[] texts)
    {
        _app.Player.SetVorns(before);
        Refresh(new() { BalanceVorns = after, Events = { ["adjoeBonus"] = bonus } });

        var labels = _app.Popup!.Node.FindAll<Label>().Where(label => label.Node.IsShown);
        // The whole list is compared, so a line too many, such as the one for the whole sum, fails
        // the test as well.
        Assert.Equal([.. texts, "Great"], labels.Select(label => label.Text));
        Assert.Equal(after, Shown);
        _app.Advance(2);
        if (picture is not null)
            _app.SavePicture(picture);
    }

    [Fact]
    public void Playtime_bonuses_that_come_while_a_popup_holds_the_balance_back_are_named_in_full()
    {
        _app.Backend.Restore(Rpc.Balance);
        // The sandbox's user already has 500 Vorns, so this makes 1,250, a rise of 250 over the
        // 1,000 set above, and opens the popup that holds back what follows.
        _app.Credit(750);
        _app.RefreshBalance();
        _app.Credit(3_000, PartnerCredit.Playtime);
        _app.RefreshBalance();
        _app.Credit(3_000, PartnerCredit.Playtime);
        // The second bonus has been credited but not yet asked for; the first came in a reply that
        // was held back. The next popup has to name both, 3,000 + 3,000, and the balance becomes
        // 500 + 750 + 6,000.
        _app.Press("Great");

        _app.RefreshBalance();

        var labels = _app.Popup!.Node.FindAll<Label>().Where(label => label.Node.IsShown);
        Assert.Equal(["Your playtime bonus is", "6,000 Vorns!", "Great"], labels.Select(label => label.Text));
        Assert.Equal(7_250, Shown);
    }

    [Fact]
    public void A_bonus_that_only_an_overtaken_reply_brings_while_a_popup_holds_the_balance_back_is_named_all_the_same()
    {
        _app.Credit(750);
        _app.RefreshBalance();
        _app.Credit(3_000, PartnerCredit.Playtime);
        // Asked for first but released after the next refresh has answered, so this reply arrives
        // overtaken. Its balance is old news, but its bonus must still be kept for the next popup.
        Held(_app.RefreshBalance);
        _app.RefreshBalance();
        _app.Backend.ReleaseOne(Rpc.Balance);
        _app.Settle();
        _app.Press("Great");

        _app.RefreshBalance();

        var labels = _app.Popup!.Node.FindAll<Label>().Where(label => label.Node.IsShown);
        Assert.Equal(["Your playtime bonus is", "3,000 Vorns!", "Great"], labels.Select(label => label.Text));
        Assert.Equal(4_250, Shown);
    }

    /// <summary>
    /// The lowest int guards against overflow: less 1,000 it would wrap round to 2,147,482,648 and
    /// pass for a rise. The first balance, 500 after 0, sends the same number of events as a rise
    /// but opens no popup.
    /// </summary>
    [Theory]
    [InlineData(1_000, 1_000, 1_000, 0)]
    [InlineData(1_000, 0, 1_000, 0)]
    [InlineData(1_000, int.MinValue, 1_000, 0)]
    [InlineData(0, 500, 500, 6)]
    public void No_popup_opens_without_a_rise_or_for_a_first_balance(int before, int reply, int after, int events)
    {
        _app.Player.SetVorns(before);
        Refresh(new() { BalanceVorns = reply });

        Assert.Equal((after, events, null), (Shown, _app.Events.Count, _app.Popup));
    }

    [Fact]
    public void A_rise_waits_while_an_earlier_one_is_being_announced()
    {
        Refresh(new() { BalanceVorns = 1_500 });
        Refresh(new() { BalanceVorns = 2_200 });
        Assert.Equal(1_500, Shown);
        // Even a rise that is held back reports this one event; the others wait until the balance
        // is taken over.
        Assert.Equal(["[attribution] af_earned_vorns"], _app.Events);

        _app.Press("Great");
        Assert.Null(_app.Popup);
        // The scripted reply of 2,200 is still in force, so this refresh brings it again, now as a
        // rise of 700 over 1,500.
        _app.RefreshBalance();

        Assert.Equal(2_200, Shown);
        Assert.Contains("700 Vorns!", _app.Texts);
    }

    [Fact]
    public void Closing_a_popup_never_brings_back_an_older_balance()
    {
        // With another popup open first, both rises queue behind it. The one for 1,500 therefore
        // closes after 2,200 has arrived, and must not put 1,500 back.
        _app.Get<QueuePopupManager>().Open<WarningBanUserController>(new WarningBanUserModel());
        Refresh(new() { BalanceVorns = 1_500 });
        Refresh(new() { BalanceVorns = 2_200 });
        _app.Press("Close");
        Assert.Contains("500 Vorns!", _app.Texts);

        _app.Press("Great");
        Assert.Equal(2_200, Shown);
        Assert.IsType<ErnVornsController>(_app.Popup);

        // The balance falls while the second rise is still on show, and closing that popup must
        // leave the 200 alone.
        _app.Player.SetBalanceDto(new UserBalanceDto { BalanceVorns = 200 });
        _app.Press("Great");
        Assert.Equal((200, null), (Shown, _app.Popup));
    }

    [Fact]
    public void A_reply_that_a_cash_out_overtook_reports_only_its_milestone()
    {
        _app.Backend.Hold(Rpc.Balance);
        Refresh(new() { BalanceVorns = 1_000, Achievement = 10_000 });
        // The held reply of 1,000 now looks like a rise of 960 over 40, though it was asked for
        // before the cash-out.
        _app.Player.SetBalanceDto(new UserBalanceDto { BalanceVorns = 40 });
        _app.Backend.Release(Rpc.Balance);
        _app.Settle();

        Assert.Equal((40, null), (Shown, _app.Popup));
        Assert.Equal(["[attribution] af_10k_total_vorns"], _app.Events.Where(line => line.Contains("af_")));

        // A reply asked for after the cash-out counts again, measured from 40: 100 - 40 = 60.
        Refresh(new() { BalanceVorns = 100 });
        Assert.Contains("60 Vorns!", _app.Texts);
    }

    /// <summary>
    /// Each case starts from 1,000 in doubt. Equal or higher replies leave the doubt standing; the
    /// first lower one is taken and ends it, so after 400 a reply of 100 is ignored. A confirmed
    /// cash-out ends it too. In the last case the reply released at the end was asked for before
    /// the one of 1,500, and may not lower it.
    /// </summary>
    [Theory]
    [InlineData(400, "1000", "1000", "400")]
    [InlineData(400, "400", "100")]
    [InlineData(300, "1500", "300", "200")]
    [InlineData(700, "1000", "cash-out 700", "100")]
    [InlineData(1500, "held 1000", "1500", "release")]
    public void After_a_cash_out_that_was_not_confirmed_each_refresh_may_lower_the_balance_until_one_has_or_one_is_confirmed(
        int shown, params string[] steps)
    {
        _app.Player.DoubtBalance();
        foreach (var step in steps.Select(step => step.Split(' ')))
        {
            switch (step)
            {
                case ["cash-out", var balance]:
                    _app.Player.SetBalanceDto(new UserBalanceDto { BalanceVorns = int.Parse(balance) });
                    break;
                case ["held", var balance]:
                    _app.Backend.Hold(Rpc.Balance);
                    Refresh(new() { BalanceVorns = int.Parse(balance) });
                    _app.Backend.StopHolding(Rpc.Balance);
                    break;
                case ["release"]:
                    _app.Backend.ReleaseOne(Rpc.Balance);
                    _app.Settle();
                    break;
                // Matches any single word, so it has to come after "release", which is no number.
                case [var balance]:
                    Refresh(new() { BalanceVorns = int.Parse(balance) });
                    break;
            }
        }

        Assert.Equal(shown, Shown);
    }

    /// <summary>
    /// Orders in which refreshes and a cash-out come back over the wire, from 128,450 Vorns. A "refresh" answers at once; one
    /// asked for on "hold" answers at an "answer", held ones oldest first, and so do the two that a cash-out asks for (as it
    /// is sent, and after it was not confirmed). "made late" has the backend carry out a cash-out that the app gave up on.
    /// Each "shows" is the balance that home has by then.
    /// </summary>
    [Theory]
    // A reply asked for before a cash-out may count the points that it paid out, and so may one before a cash-out in doubt.
    [InlineData("earn 1,000", "hold", "cash-out", "shows 0", "answer", "shows 0", "answer", "shows 0")]
    [InlineData("earn 1,000", "hold", "cash-out lost", "shows 128,450", "answer", "shows 128,450", "answer", "answer", "shows 0")]

    // The reply asked for after a cash-out in doubt is older news than the one after it was made, which lowered the balance,
    // or than one that raised it with the doubt still standing.
    [InlineData("cash-out unmade", "made late", "refresh", "shows 0", "answer", "answer", "shows 0")]
    [InlineData("cash-out unmade", "made late", "earn 200,000", "refresh", "shows 200,000", "answer", "answer", "shows 200,000")]

    // A reply that is not lower says that the cash-out is not made yet, not that it never will be.
    [InlineData("cash-out unmade", "answer", "answer", "shows 128,450", "made late", "refresh", "shows 0")]
    public void Only_the_newest_asked_refresh_that_has_answered_moves_the_balance_after_a_cash_out(params string[] steps)
    {
        _app.Log.AllowHandledErrors();
        // With the 500 that the sandbox's user already has, this makes the 128,450 that the cases
        // start from. Earn also closes its popup, which would otherwise hold back later rises.
        _app.Earn(127_950);
        List<string> seen = [];
        foreach (var step in steps)
        {
            // Split at the first space only. A plain "cash-out" gives one part, and so an empty
            // trouble below.
            switch (step.Split(' ', 2))
            {
                case ["earn", var amount]:
                    _app.Credit(int.Parse(amount, NumberStyles.AllowThousands, CultureInfo.InvariantCulture));
                    break;
                case ["refresh"]:
                    _app.RefreshBalance();
                    break;
                case ["hold"]:
                    Held(_app.RefreshBalance);
                    break;
                case ["answer"]:
                    _app.Backend.ReleaseOne(Rpc.Balance);
                    _app.Settle();
                    break;
                case ["cash-out", .. var trouble]:
                    CashOut(trouble);
                    break;
                case ["made", "late"]:
                    _app.MakeLastCashOut();
                    break;
                case ["shows", _]:
                    // Written exactly as the steps are, thousands separator included, because the
                    // steps themselves serve as the expected list.
                    seen.Add(string.Create(CultureInfo.InvariantCulture, $"shows {Shown:N0}"));
                    break;
                default:
                    throw new ArgumentException($"No such step: {step}", nameof(steps));
            }
        }

        Assert.Equal(steps.Where(step => step.StartsWith("shows ", StringComparison.Ordinal)), seen);
    }

    [Theory]
    [InlineData(10_000, "10K", "af_10k_total_vorns", "Total_10k (total_10k=10)")]
    [InlineData(50_000, "50K", "af_50k_total_vorns", "Total_50k (total_50k=50)")]
    [InlineData(100_000, "100K", "af_100k_total_vorns", "Total_100k (total_100k=100)")]
    [InlineData(250_000, "250K", "af_250k_total_vorns", "Total_250k (total_250k=250)")]
    [InlineData(500_000, "500K", "af_500k_total_vorns", "Total_500k (total_500k=500)")]
    [InlineData(1_000_000, "1M", "af_1_million_total_vorns", "One_Million_Total (total_1m=1000000)")]
    public void A_milestone_is_reported_and_confirmed_twice(int step, string name, string attribution, string analytics)
    {
        // Only the exact figure is a milestone: 10,001 reports nothing. The balance in these
        // replies is left at 0, below the 1,000 held, so no events of a rise mix in.
        Refresh(new() { Achievement = step + 1 });
        Assert.Empty(_app.Events);

        Refresh(new() { Achievement = step });

        Assert.Equal(
            [
                $"[attribution] {attribution}",
                $"[push] {name} Total KV ({name} Total KV=1)",
                $"[analytics] {analytics}",
                $"Received {name} achievement",
            ],
            _app.Log.Lines);
        var request = new RequestConfirmAchievementsDto { AccessToken = _app.StoredToken, TargetId = _app.Player.GetUserId() };
        // The two requests are counted over both refreshes, so the first has sent none.
        Assert.Equal([request, request], _app.Backend.Requests<RequestConfirmAchievementsDto>(Rpc.ConfirmAchievements));
    }

    [Fact]
    public void A_retry_carries_the_token_that_is_stored_by_then()
    {
        var token = _app.StoredToken;
        _app.Log.AllowHandledErrors();
        _app.Backend.ClearCalls();
        _app.Backend.Fail(Rpc.Balance, StatusCode.Unauthenticated);

        // Called directly because RefreshBalance would settle, and the retry would be over before
        // the token is changed. The first request has taken the old token by the next line.
        _app.Get<BalanceService>().GetBalance();
        _app.Stage.Device.Credentials.Set("Token", "renewed");
        _app.Settle();

        Assert.Equal([token, "renewed"], _app.Backend.Requests<RequestGetBalanceDto>(Rpc.Balance).Select(it => it.AccessToken));
    }

    /// <param name="trouble">
    /// Nothing for a confirmed cash-out, "lost" for one made whose answer is lost, "unmade" for one that failed unanswered.
    /// </param>
    private void CashOut(string[] trouble)
    {
        // No trouble matches neither case, and the sandbox then confirms the cash-out.
        switch (trouble)
        {
            case ["lost"]:
                _app.Backend.Lose(Rpc.CashOut);
                break;
            case ["unmade"]:
                _app.Backend.Fail(Rpc.CashOut, StatusCode.Cancelled);
                break;
        }

        _app.GoTo(AppStates.Payment);
        _app.Press("PayPal");
        _app.Fill("Address", "sam@example.com");
        _app.Fill("Address again", "sam@example.com");
        Held(() => _app.Press("Confirm"));
        // Only after the press has settled, so that the trouble strikes this cash-out and no later
        // one.
        _app.Backend.Restore(Rpc.CashOut);
    }

    // The refreshes that this asks for answer only when released.
    private void Held(Action asking)
    {
        _app.Backend.Hold(Rpc.Balance);
        asking();
        // Ends the holding for later requests only. Those already held stay so until ReleaseOne or
        // Release, which is how a newer reply can overtake an older one.
        _app.Backend.StopHolding(Rpc.Balance);
    }

    /// <summary>
    /// Clears the log first, so that the events seen afterwards belong to this refresh. The reply
    /// stays scripted for later refreshes too. If the rpc is on hold, this returns with the request
    /// still unanswered.
    /// </summary>
    private void Refresh(ResponseUserBalanceDto reply)
    {
        _app.Log.Clear();
        _app.Backend.Answer(Rpc.Balance, reply);
        _app.RefreshBalance();
    }
}
