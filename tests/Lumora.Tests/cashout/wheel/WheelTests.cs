/*
 * Plays the prize wheel through the app: the grant of a spin, the table of prizes, the turning
 * with a video in the middle, and the claim of the prize. `Grant` and `OfferTable` script what the
 * backend hands out, and `SpinToPrize` runs a spin until its prize popup is open.
 * `AmountUnderPointer` then measures on the screen which amount lies at the pointer, so the tests
 * compare the drawn wheel, the popup's words and the claimed spin ids with one another. The rest
 * covers refusals, faults, late or lost answers, and leaving the screen halfway.
 */
using System.Globalization;
using Balance;
using Grpc.Core;
using Lumora.Enumerations;
using Lumora.UI.MainMenu;
using Lumora.UI.Popups;
using Lumora.UI.Popups.ErnVorns;
using Lumora.UI.SpinWheel;
using Lumora.Utils;

namespace Lumora.Tests.CashOut;

public sealed class WheelTests : IDisposable
{
    private const string Completion = "af_spin_the_wheel_complete";
    private const string NotAvailable = "The wheel is not available";
    private const string Waiting = "Waiting for a video";

    private readonly TestApp _app = TestApp.Start();

    private PickerWheel Wheel => _app.Find<PickerWheel>();

    private IEnumerable<int> ClaimedSpins =>
        _app.Backend.Requests<RequestReceivePrizeDto>(Rpc.ReceivePrize).Select(request => request.SpinId);

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_spin_waits_for_its_video_and_then_pays_the_amount_under_the_pointer()
    {
        _app.Press("Spin the wheel");
        _app.SavePicture("screen-wheel");
        _app.Press("Spin");
        // The checks at 1.9 and 2.1 seconds bracket the moment when the video interrupts the
        // turning.
        _app.Advance(1.9);
        Assert.False(_app.Shows("Sample video") || _app.CanPress("Spinning"));

        _app.Advance(0.2);
        Assert.True(_app.Shows("Sample video"));
        // The place of one label stands for the angle of the wheel, which must not change while
        // the video plays.
        var pausedAt = Amounts()[0].Node.WorldPosition;
        _app.Advance(4);
        Assert.Equal(pausedAt, Amounts()[0].Node.WorldPosition);

        _app.AdvanceUntil(() => !_app.Shows("Sample video"));
        // Both are read once the video is over. The video pays as well, so only a balance taken
        // now makes the later difference the prize alone.
        var (balance, ticks) = (_app.LedgerBalance, _app.Platform.Voices.Count);
        AwaitPrize();
        var prize = AmountUnderPointer();
        Assert.True(_app.Shows("You’ve won") && _app.Shows($"{prize} Vorns!"));
        Assert.Equal(balance + prize, _app.LedgerBalance);
        Assert.Single(_app.Events, line => line.Contains(Completion));
        Assert.InRange(ticks, 6, 10); // A little more than one turn, of eight pieces.
        _app.SavePicture("popup-wheel-prize");

        // The spin is used up, and another video neither turns the wheel nor claims again.
        Wheel.Spin();
        _app.Press("Watch another video");
        Assert.True(_app.Shows("Sample video"));
        _app.Advance(6);
        // Still one claim and the same amount at the pointer, although the wheel was told to spin
        // and another video was watched.
        Assert.Equal((WheelState.Spent, prize, 1), (Wheel.State, AmountUnderPointer(), ClaimedSpins.Count()));
        _app.Press("Continue");
        Assert.True(_app.Shows<MainMenuView>());
    }

    /// <summary>
    /// The sizes are those expected of the node that holds an amount, which depend on how many
    /// pieces share the wheel.
    /// </summary>
    [Theory]
    [InlineData(8, 106.2, 172.8)]
    [InlineData(2, 144, 213)]
    [InlineData(7, 112.5, 179.5)]
    [InlineData(12, 81, 146)]
    public void The_wheel_stops_on_whichever_sector_was_granted(int count, double bodyWidth, double bodyHeight)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        Wheel.WheelPieces.Clear();
        Wheel.WheelPieces.AddRange(Enumerable.Range(0, count).Select(_ => new WheelPiece()));
        // The table runs backwards, so looking a prize up by its place and not by its sector
        // number would go wrong: with 8 pieces the first entry is sector 8.
        OfferTable(Enumerable.Range(1, count).Reverse());
        for (var sector = 1; sector <= count; sector++)
        {
            Grant(sector, spinId: 800 + sector);
            SpinToPrize();
            // A sector's amount and spin id both follow from its number: sector 3 pays 3,000 and
            // is claimed as spin 803.
            Assert.Equal((sector * 1_000, 800 + sector), (AmountUnderPointer(), ClaimedSpins.Last()));
            Assert.Contains($"{sector}000 Vorns!", _app.Texts);
            _app.Press("Continue");
        }

        // The screen was shown once for each sector, and there is still one label to a piece, so
        // reopening must not pile them up.
        Assert.Equal(count, Amounts().Count);
        Assert.Equal(0, Vector2.Distance(new((float)bodyWidth, (float)bodyHeight), Amounts()[0].Node.Parent!.Size), 0.01);
    }

    [Fact]
    public void Pieces_that_the_table_leaves_out_are_never_won_and_sectors_off_the_wheel_are_skipped()
    {
        // Sectors count from 1 and the wheel has eight pieces, so only 6 lies on it. The others
        // must be skipped without making the table unusable.
        OfferTable([0, 6, 9, -1, int.MinValue]);
        Grant(6);
        for (var spin = 0; spin < 3; spin++)
        {
            SpinToPrize();
            Assert.Equal(6_000, AmountUnderPointer());
            _app.Press("Continue");
        }
    }

    [Fact]
    public void The_button_waits_for_the_grant_and_the_table_of_this_very_show()
    {
        Open();
        _app.Press("Back");
        // From here two shows each leave a grant request open: spin 1 for the show that was left,
        // spin 2 for the current one.
        _app.Backend.Hold(Rpc.MakeSpin);
        _app.Backend.Hold(Rpc.WheelPrizes);
        Grant(2, spinId: 1);
        Open();
        _app.Press("Back");
        Grant(5, spinId: 2);
        Open();
        _app.SavePicture("screen-wheel-loading");
        // The stale grant is let go first, then the current one, then the table. The button must
        // stay off before each release, so neither the old grant nor the new one without its table
        // is enough.
        foreach (var rpc in new[] { Rpc.MakeSpin, Rpc.MakeSpin, Rpc.WheelPrizes })
        {
            Assert.False(_app.CanPress("Spin"));
            _app.Backend.ReleaseOne(rpc);
            _app.Settle();
        }

        _app.Press("Spin");
        AwaitPrize();
        // The table is not scripted here; 150 is what the backend's own table gives for sector 5.
        Assert.Equal(150, AmountUnderPointer());
        Assert.Equal([2], ClaimedSpins);
    }

    [Fact]
    public void A_refused_spin_says_to_come_tomorrow_until_a_later_show_is_granted_one()
    {
        _app.Log.AllowHandledErrors();
        _app.Backend.Fail(Rpc.MakeSpin, StatusCode.FailedPrecondition, times: 1);
        Open();
        Assert.False(_app.Control<Button>("COME TOMORROW").Interactable);
        // The table is asked for only after a spin has been granted.
        Assert.Equal(0, _app.Backend.Count(Rpc.WheelPrizes));
        _app.SavePicture("screen-wheel-refused");

        // Each piece's mark stands upright in its piece, where a turned one could read as another sign.
        var marks = Amounts().Where(label => label.Text == "?").Select(label => label.Node).ToList();
        // Eight pieces of 45 degrees put the marks at 0, 45 and so on up to 315.
        Assert.Equal(Enumerable.Range(0, 8).Select(piece => piece * 45f), marks.Select(Bearing).Order());
        Assert.All(marks, mark => Assert.Equal(0, Tilt(mark), 0.01));

        _app.Press("Back");
        // Only one failure was scripted, so this show is granted a spin.
        Open();
        Assert.True(_app.CanPress("Spin"));
    }

    [Fact]
    public void A_ban_or_a_failed_or_unusable_table_makes_the_wheel_unavailable_whatever_it_showed_before()
    {
        _app.Log.AllowHandledErrors();
        // In turn: a ban on the spin, a failed table, a ban on the table, an empty table, one
        // without the granted sector 3, one with a negative amount, and a granted sector beyond
        // the eight pieces.
        Action[] faults =
        [
            () => _app.Backend.Fail(Rpc.MakeSpin, StatusCode.PermissionDenied, RequestExeptionHandler.BanDetail),
            () => _app.Backend.Fail(Rpc.WheelPrizes),
            () => _app.Backend.Fail(Rpc.WheelPrizes, StatusCode.PermissionDenied, RequestExeptionHandler.BanDetail),
            () => OfferTable([]),
            () => OfferTable([1, 2, 4, 5, 6, 7, 8]),
            () => OfferTable([3], amount: -5),
            () => Grant(9),
        ];
        foreach (var fault in faults)
        {
            // These two lines undo the fault of the round before. The check that follows proves
            // that the wheel works again, so the next fault alone accounts for what comes after
            // it.
            Grant(3);
            _app.Backend.Restore(Rpc.WheelPrizes);
            Open();
            Assert.True(_app.CanPress("Spin"));
            fault();
            Open();
            Assert.True(Says(NotAvailable));
            Assert.False(_app.CanPress("Spin"));
        }

        Assert.Contains("You can't set all pieces chance to zero", _app.Log.Lines);
        _app.SavePicture("screen-wheel-unavailable");
    }

    [Fact]
    public void A_spin_whose_video_was_closed_early_ends_without_a_prize_when_the_screen_is_left()
    {
        Open();
        _app.Press("Spin");
        // Three seconds reach into the video, which is then closed before its end. The wheel must
        // still be waiting ten seconds later.
        _app.Advance(3);
        _app.Press("Close");
        _app.Press("Back to the app");
        _app.Advance(10);
        // The disabled button says what it waits for, and the line above the wheel what to do.
        Assert.False(_app.Control<Button>(Waiting).Interactable);
        Assert.True(Says("Go back and spin again."));
        Assert.DoesNotContain("Spinning", _app.Texts);
        _app.SavePicture("screen-wheel-waiting");

        // Leaving the screen gives the waiting spin up. The following spin runs to its prize, and
        // the single claim at the end shows that the first one never claimed.
        _app.Press("Back");
        SpinToPrize();
        Assert.Contains($"{AmountUnderPointer()} Vorns!", _app.Texts);
        _app.Press("Continue");
        _app.Advance(10);
        Assert.Single(ClaimedSpins);
    }

    [Fact]
    public void A_spin_left_before_its_video_runs_on_and_claims_its_own_prize()
    {
        Grant(4, spinId: 41);
        Open();
        _app.Press("Spin");
        _app.Advance(1);
        _app.Press("Back");
        // 1 second has passed, so this ends 0.1 seconds after the spin's full duration. The prize
        // is there by then only if no video paused the wheel.
        _app.Advance(Wheel.SpinDuration - 0.9);
        Assert.Contains("1000 Vorns!", _app.Texts);
        Assert.Equal(1_000, AmountUnderPointer());
        Assert.Equal([41], ClaimedSpins);
    }

    [Theory]
    [InlineData(42)]
    [InlineData(41)] // The turning spin handed out again, as a backend may until its claim lands.
    public void A_reopen_while_the_wheel_turns_keeps_a_new_grant_for_the_next_spin(int grantedSpin)
    {
        Grant(4, spinId: 41);
        Open();
        _app.Press("Spin");
        _app.Advance(1);
        _app.Press("Back");
        // A new grant and a new table arrive in mid-turn. Sector 4 is worth 1,000 in the table the
        // spin began with and 4,000 in the new one, so the popup tells which was used.
        Grant(2, grantedSpin);
        OfferTable(Enumerable.Range(1, 8));
        Open();
        Assert.False(_app.CanPress("Spinning") || _app.CanPress("Spin"));

        // The table that came meanwhile changes neither the turning spin nor its prize.
        AwaitPrize();
        Assert.Contains("1000 Vorns!", _app.Texts);
        Assert.Equal([41], ClaimedSpins);
        // Spin 41 is used up by its own claim even if it was handed out twice, while 42 is still
        // to be spun.
        Assert.Equal(grantedSpin == 41 ? WheelState.Spent : WheelState.Ready, Wheel.State);
        if (grantedSpin == 41)
            return;

        (_app.Popup as SpinWheelRewardInfoPopupController)!.Close();
        // Closing the popup through its controller leaves the wheel on the screen, whereas
        // "Continue" would lead home.
        _app.Press("Spin");
        AwaitPrize();
        Assert.Contains("2000 Vorns!", _app.Texts);
        Assert.Equal(2_000, AmountUnderPointer());
        Assert.Equal([41, 42], ClaimedSpins);
    }

    /// <summary>Only the backend's word says that a prize was not paid; one that may have been paid unheard asks for the balance.</summary>
    [Theory]
    [InlineData(StatusCode.OK, "", Answer.Given, SpinWheelRewardInfoPopupView.NotClaimed)]
    [InlineData(StatusCode.NotFound, "There is no such spin.", Answer.Given, SpinWheelRewardInfoPopupView.NotClaimed)]
    [InlineData(StatusCode.PermissionDenied, RequestExeptionHandler.BanDetail, Answer.Given, SpinWheelRewardInfoPopupView.NotClaimed)]
    [InlineData(StatusCode.ResourceExhausted, "Too many requests.", Answer.Given, SpinWheelRewardInfoPopupView.NotNow)]
    [InlineData(StatusCode.Unavailable, "Down for a moment.", Answer.Given, SpinWheelRewardInfoPopupView.NotNow)]
    [InlineData(StatusCode.Internal, "Broken.", Answer.Given, SpinWheelRewardInfoPopupView.Unheard)]
    [InlineData(StatusCode.Unknown, "Broken.", Answer.Given, SpinWheelRewardInfoPopupView.Unheard)]
    [InlineData(StatusCode.OK, "", Answer.Held, SpinWheelRewardInfoPopupView.Unheard)]
    public void A_prize_that_was_not_paid_is_neither_shown_nor_reported_as_won(
        StatusCode status, string detail, Answer answer, string reason)
    {
        _app.Log.AllowHandledErrors();
        // This also scripts a successful claim, so it must come before the failures below. In the
        // held case that success stays in force: the backend has an answer, but the app does not
        // hear it.
        Grant(4);
        if (status != StatusCode.OK)
            _app.Backend.Fail(Rpc.ReceivePrize, status, detail);
        else if (answer == Answer.Given)
            _app.Backend.Answer(Rpc.ReceivePrize, new ResponseReceivePrizeDto { Success = false });
        _app.Withhold(Rpc.ReceivePrize, answer);
        SpinToPrize();
        Assert.False(_app.Shows("You’ve won"));

        // Counted just before the answer is let go, so any rise is due to what the app makes of
        // it.
        var refreshes = _app.Backend.Count(Rpc.Balance);
        _app.LetAnswer(Rpc.ReceivePrize, answer);
        _app.Settle();
        Assert.True(_app.Shows(reason));
        Assert.False(Says("Vorns!") || _app.Shows("You’ve won"));
        Assert.DoesNotContain(_app.Events, line => line.Contains(Completion));
        Assert.Equal(reason == SpinWheelRewardInfoPopupView.Unheard, _app.Backend.Count(Rpc.Balance) > refreshes);
        if (detail == "")
            _app.SavePicture(answer == Answer.Held ? "popup-wheel-unheard" : "popup-wheel-unclaimed");
        _app.Press("Continue");
        Assert.True(_app.Shows<MainMenuView>());
    }

    [Fact]
    public void A_claim_whose_answer_was_lost_after_the_prize_was_paid_is_sent_once_and_the_balance_shows_the_prize()
    {
        _app.Log.AllowHandledErrors();
        var before = _app.LedgerBalance;
        _app.Withhold(Rpc.ReceivePrize, Answer.Lost);
        SpinToPrize();
        _app.LetAnswer(Rpc.ReceivePrize, Answer.Lost);
        _app.Settle();

        // The claim must not be sent a second time, since the first may have been paid.
        Assert.Single(ClaimedSpins);
        Assert.True(_app.Shows(SpinWheelRewardInfoPopupView.Unheard));
        Assert.False(_app.Shows(SpinWheelRewardInfoPopupView.NotClaimed) || _app.Shows("You’ve won"));
        _app.Press("Continue");
        DismissEarnings();
        // Neither grant nor table is scripted, so the prize is read from the reply that the
        // backend gave.
        var prize = ((SpinTheWheelEntry)_app.Backend.Replies.Last(reply => reply.Rpc == Rpc.MakeSpin).Reply).PrizeAmount;
        // The gain may exceed the prize because the video pays too, hence only a lower limit.
        Assert.InRange(_app.LedgerBalance - before, prize, long.MaxValue);
        Assert.Equal(_app.LedgerBalance, _app.Player.GetVorns());
    }

    /// <summary>
    /// A failed precondition is the verdict that there is no spin today. The next three mean that
    /// the backend cannot serve now and make the wheel unavailable. The last two leave the outcome
    /// open, so the app asks again.
    /// </summary>
    [Theory]
    [InlineData(StatusCode.FailedPrecondition, WheelState.Refused)]
    [InlineData(StatusCode.ResourceExhausted, WheelState.Unavailable)]
    [InlineData(StatusCode.Unavailable, WheelState.Unavailable)]
    [InlineData(StatusCode.Aborted, WheelState.Unavailable)]
    [InlineData(StatusCode.Unknown, WheelState.Ready)]
    [InlineData(StatusCode.DataLoss, WheelState.Ready)]
    public void Only_a_verdict_says_to_come_tomorrow_and_an_unclear_error_is_asked_again(StatusCode status, WheelState state)
    {
        _app.Log.AllowHandledErrors();
        // Where the wheel should end up ready, only the first request fails and the repeat
        // succeeds; otherwise every request fails.
        _app.Backend.Fail(Rpc.MakeSpin, status, "There are no more spins today.", times: state == WheelState.Ready ? 1 : int.MaxValue);
        Open();
        Assert.Equal(state, Wheel.State);
        Assert.Equal(state == WheelState.Refused, Says("Come back tomorrow"));
        Assert.Equal(state == WheelState.Unavailable, Says(NotAvailable));
        Assert.Equal(state == WheelState.Ready, _app.CanPress("Spin"));
        if (status == StatusCode.ResourceExhausted)
            _app.SavePicture("screen-wheel-busy");
    }

    [Fact]
    public void A_spin_request_that_got_no_answer_looks_for_the_spin_again_and_never_says_to_come_tomorrow()
    {
        _app.Log.AllowHandledErrors();
        _app.Backend.Hold(Rpc.MakeSpin);

        // A wheel that is no longer in sight asks for nothing more: its next show asks anew.
        Open();
        _app.Press("Back");
        _app.OutwaitHeldCalls();
        // Waiting out the call brought no second request, because the screen had been left.
        Assert.Equal(1, _app.Backend.Count(Rpc.MakeSpin));

        _app.Backend.ClearCalls();
        Open();
        _app.OutwaitHeldCalls();
        Assert.True(Says("Looking for your spin again"));
        Assert.False(Says("Come back tomorrow") || _app.CanPress("Spin") || _app.CanPress("COME TOMORROW"));
        _app.SavePicture("screen-wheel-rechecking");

        _app.Backend.Release(Rpc.MakeSpin);
        _app.Settle();
        // One request went unanswered and the other is the repeat; both were held until the
        // release.
        Assert.Equal(2, _app.Backend.Count(Rpc.MakeSpin));
        // The id comes from the backend's last reply, which must be the spin that the app goes on
        // to claim.
        var granted = ((SpinTheWheelEntry)_app.Backend.Replies.Last(reply => reply.Rpc == Rpc.MakeSpin).Reply).SpinId;
        _app.Press("Spin");
        AwaitPrize();
        Assert.Equal([granted], ClaimedSpins);
        Assert.True(_app.Shows("You’ve won"));
    }

    [Fact]
    public void A_claim_that_is_answered_after_its_popup_has_closed_is_still_reported()
    {
        Grant(2);
        OfferTable(Enumerable.Range(1, 8), amount: int.MaxValue);
        _app.Backend.Hold(Rpc.ReceivePrize);
        SpinToPrize();
        _app.SavePicture("popup-wheel-claiming");
        // The popup goes while its claim is still open. The completion event must depend on the
        // answer and not on the popup being there to receive it.
        _app.Press("Continue");
        _app.Backend.Release(Rpc.ReceivePrize);
        _app.Settle();
        Assert.Single(_app.Events, line => line.Contains(Completion));
    }

    private void Open() => _app.GoTo(AppStates.SpinWheel);

    private bool Says(string words) => _app.Texts.Any(text => text.Contains(words));

    private void Grant(int sector, int spinId = 812)
    {
        // Both replies are set together, so a test that wants the claim to fail has to script that
        // after calling this.
        _app.Backend.Answer(Rpc.MakeSpin, new SpinTheWheelEntry { SectorId = sector, SpinId = spinId });
        _app.Backend.Answer(Rpc.ReceivePrize, new ResponseReceivePrizeDto { Success = true });
    }

    /// <summary>Scripts a table in which each sector is worth a thousand times its number, unless told otherwise.</summary>
    private void OfferTable(IEnumerable<int> sectors, int? amount = null) => _app.Backend.Answer(
        Rpc.WheelPrizes,
        new SpinTheWheelPrizesDto
        {
            Prizes = { sectors.Select(id => new SpinTheWheelEntry { SectorId = id, PrizeAmount = amount ?? (id * 1_000) }) },
        });

    private void SpinToPrize()
    {
        Open();
        // An earnings popup may already be open from an earlier video, so it is closed before the
        // button is pressed.
        DismissEarnings();
        _app.Press("Spin");
        AwaitPrize();
    }

    private void AwaitPrize()
    {
        // The condition acts as well as asks: it closes any earnings popup at each check, so that
        // the wait ends only on the prize popup.
        _app.AdvanceUntil(() =>
        {
            DismissEarnings();
            return _app.Popup is SpinWheelRewardInfoPopupController;
        });
        _app.Advance(0.2);
    }

    // The video pays too, and the balance refresh announces that whenever it comes round.
    private void DismissEarnings() => (_app.Popup as ErnVornsController)?.Close();

    private List<Label> Amounts() => [.. Wheel.Node.FindAll<Label>()];

    /// <summary>The direction from the hub, in whole degrees clockwise from the pointer.</summary>
    private float Bearing(Node node)
    {
        // Taking X before Y measures from straight up and clockwise. An offset of (-1, 1) gives
        // -45 degrees, which the two remainders turn into 315.
        var offset = node.WorldBounds.Center - Wheel.Node.WorldBounds.Center;
        return MathF.Round(((float.RadiansToDegrees(MathF.Atan2(offset.X, offset.Y)) % 360) + 360) % 360);
    }

    /// <summary>How far the node is turned on the screen, in degrees counter-clockwise.</summary>
    private static float Tilt(Node node) => float.RadiansToDegrees(MathF.Atan2(node.LocalToWorld.M12, node.LocalToWorld.M11));

    /// <summary>The amount that lies in the pointer's direction from the hub, well clear of its sector's edges.</summary>
    private int AmountUnderPointer()
    {
        var hub = Wheel.Node.WorldBounds.Center;
        var pointer = Direction(Wheel.Node.Children.Single(node => node.Name == "Pointer"));
        // The angle allowed on either side is three eighths of a piece plus 0.1 degrees. With 8
        // pieces of 45 degrees that is 16.975, well inside the 22.5 from a piece's middle to its
        // edge.
        var reach = MathF.Cos(float.DegreesToRadians((0.375f * 360 / Wheel.WheelPieces.Count) + 0.1f));
        // For unit vectors a larger dot product means a smaller angle. Exactly one label must
        // qualify, so a wheel that stops near an edge fails here.
        var amount = Assert.Single(Amounts(), label => Vector2.Dot(Direction(label.Node), pointer) >= reach);
        // Some tests switch to German, so the culture is fixed. A piece without a prize shows "?",
        // which does not parse and fails the test.
        return int.Parse(amount.Text, CultureInfo.InvariantCulture);

        Vector2 Direction(Node node) => Vector2.Normalize(node.WorldBounds.Center - hub);
    }
}
