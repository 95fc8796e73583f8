/*
 * Takes cash-outs from the choice of a method or charity, through the address form, to success,
 * refusal or an unconfirmed end. `Choose` opens the payment screen and picks, and `Confirm` fills
 * both fields and presses the button. The tests then compare what the screen says, what the
 * backend received, and the balances held by the player and the ledger. Troubles are scripted on
 * the backend before confirming, and held calls are let go later to imitate late replies. Every
 * test case starts its own app with the same balance.
 */
using System.Diagnostics;
using Balance;
using Grpc.Core;
using Lumora.DI.Signals;
using Lumora.Enumerations;
using Lumora.Scripts.UI.AnimationUI;
using Lumora.Tests.Backend;
using Lumora.UI.CashOut;
using Lumora.UI.MainMenu;
using Lumora.UI.Popups;
using Lumora.Utils;
using R3;
using BalanceService = Lumora.GRPCServices.BalanceService;

namespace Lumora.Tests.CashOut;

public sealed class PaymentTests : IDisposable
{
    private const string Address = "sam@example.com";
    private const string Invalid = "Enter a valid address.";
    private const string Differs = "The two addresses differ.";
    private const string Sending = "Sending your request…";
    private const string Failed = "The cash-out failed";
    private const string NotConfirmed = "The cash-out could not be confirmed";

    private readonly TestApp _app = TestApp.Start();

    /// <summary>
    /// The ledger opens with 500, so this makes 128,450, which the form shows as $1.28. The field
    /// above has already started the app when the constructor runs.
    /// </summary>
    public PaymentTests() => _app.Earn(127_950);

    private IEnumerable<string> Notes => _app.Texts.Intersect([Invalid, Differs, Sending, Failed, NotConfirmed]);

    /// <summary>
    /// The match minds case: "NewCashout" alone would not pass, and its line is caught through
    /// "count_cashout".
    /// </summary>
    private IEnumerable<string> CashOutEvents => _app.Events.Where(line => line.Contains("cashout"));

    /// <summary>
    /// The first label of the counter holds the balance as the home screen formats it, such as
    /// "128,450".
    /// </summary>
    private string HomeBalance => _app.Find<CounterUI>().Node.FindAll<Label>().First().Text;

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// PayPal and Amazon differ in `method` and share `donateMethod` 1, while the charities are
    /// told apart by `donateMethod` 2 and 3.
    /// </summary>
    [Theory]
    [InlineData("PayPal", 1, false, 1, "Paypal", "PayPal Email Address", "Verify Paypal Email Address")]
    [InlineData("Amazon", 2, false, 1, "Amazon", "Amazon Email Address", "Verify Amazon Email Address")]
    [InlineData("Red Cross", 2, true, 2, "Donation Info", "Email Address", "Verify Email Address")]
    [InlineData("World Vision", 1, true, 3, "Donation Info", "Email Address", "Verify Email Address")]
    public void Each_choice_pays_out_the_balance_and_ends_on_its_own_success_screen(
        string choice, int method, bool donate, int donateMethod, string title, string caption, string secondCaption)
    {
        Choose(choice);
        Assert.Equal(
            [title, "You are cashing out", "$1.28", caption, caption, secondCaption, secondCaption, "Confirm"],
            _app.Find<CashoutEmailView>().Node.FindAll<Label>().Where(label => label.Node.IsShown).Select(label => label.Text));

        // With the earlier calls forgotten, the single balance request counted below is the one
        // that this cash-out caused.
        _app.Backend.ClearCalls();
        Confirm();

        var sent = Assert.Single(_app.Backend.Requests<CashOutMake>(Rpc.CashOut));
        Assert.Equal((Address, method, donate, donateMethod), (sent.Email, sent.Method, sent.Donate, sent.DonateMethod));
        Assert.Equal((0, 0L, 1), (_app.Player.GetVorns(), _app.LedgerBalance, _app.Backend.Count(Rpc.Balance)));
        Assert.Equal((!donate, donate), (_app.Shows<CashoutSuccessView>(), _app.Shows<CashoutSuccessDonateView>()));
        // A donation neither raises the payout counter nor sends the analytics event; only the
        // attribution event is common to both.
        Assert.Equal(!donate, _app.Preferences.Has("DoCashOut"));
        Assert.Equal(
            ["[attribution] af_cashout_amount", .. donate ? (string[])[] : ["[analytics] NewCashout (count_cashout=1)"]],
            CashOutEvents);
    }

    [Theory]
    [InlineData(AppStates.CashoutSuccess, "OK", "screen-cashout-success")]
    [InlineData(AppStates.CashoutSuccess, "Earn more", "screen-cashout-success")]
    [InlineData(AppStates.CashoutSuccessDonate, "OK", "screen-cashout-success-donation")]
    public void A_success_screen_leads_home_and_then_tells_the_home_screen(AppStates screen, string button, string picture)
    {
        // Each entry notes whether the home screen was up when the signal came. The subscriptions
        // precede the visit, so a signal sent too early is recorded with false and fails the
        // comparison.
        List<(string Signal, bool IsHome)> heard = [];
        var signals = _app.Get<SignalBus>();
        using var bar = signals.On<ProgressBarChange>().Subscribe(_ => heard.Add(("bar", _app.Shows<MainMenuView>())));
        using var text = signals.On<ClearTextHomeScreen>().Subscribe(_ => heard.Add(("text", _app.Shows<MainMenuView>())));
        _app.GoTo(screen);
        _app.SavePicture(picture);
        Assert.Equal(screen == AppStates.CashoutSuccess, _app.CanPress("Earn more"));

        _app.Press(button);

        Assert.Equal([("bar", true), ("text", true)], heard);
    }

    [Fact]
    public void An_all_default_reply_is_a_success_and_payouts_are_counted()
    {
        // A protobuf message with only default values is empty on the wire, so a balance of zero
        // looks the same as one left out. The app must still take it as a success with nothing
        // left.
        _app.Backend.Answer(Rpc.CashOut, new UserBalanceDto());
        // The counter goes on from the stored number, so this payout is the fifth.
        _app.Preferences.SetInt("DoCashOut", 4);
        Choose("Amazon");
        Confirm();

        Assert.True(_app.Shows<CashoutSuccessView>());
        Assert.Equal((0, 5), (_app.Player.GetVorns(), _app.Preferences.GetInt("DoCashOut")));
        Assert.Contains("[analytics] NewCashout (count_cashout=5)", CashOutEvents);
    }

    /// <summary>
    /// The form of the address is checked before the two are compared: the second case fails both
    /// checks and shows only the first warning. The last case differs in one capital letter, so the
    /// comparison minds case.
    /// </summary>
    [Theory]
    [InlineData("", "", Invalid)]
    [InlineData("sam@example", "other", Invalid)]
    [InlineData(Address, "", Differs)]
    [InlineData(Address, "Sam@example.com", Differs)]
    public void A_mistake_shows_one_warning_and_sends_nothing(string first, string second, string warning)
    {
        Choose("PayPal");
        Confirm(first, second);

        Assert.Equal([warning], Notes);
        Assert.True(_app.CanPress("Confirm"));
        Assert.Equal(0, _app.Backend.Count(Rpc.CashOut));
        Assert.Empty(CashOutEvents);
    }

    [Fact]
    public void Warnings_come_on_leaving_a_field_and_go_while_typing_and_spaces_never_stay()
    {
        Choose("PayPal");
        // The spaces are dropped as they come in, which leaves a domain without a dot. Nothing is
        // said about it until Enter ends the editing.
        _app.Fill("Address", " sam @exam ple");
        Assert.Empty(Notes);
        _app.PressKey(Key.Enter);
        Assert.Equal([Invalid], Notes);

        _app.Press("Address");
        // Typing goes on at the end of the text already there and completes the address; the
        // warning goes without waiting for the field to be left.
        _app.Type(".com ");
        Assert.Empty(Notes);
        // Two letters are swapped, so the address is valid in itself and only the comparison can
        // object.
        _app.Fill("Address again", "sam@exampel.com");
        Assert.Empty(Notes);
        _app.PressKey(Key.Enter);
        Assert.Equal([Differs], Notes);
        _app.SavePicture("screen-payment-email");

        // Without its spaces this equals the first address, so the warning goes and both fields
        // end up the same.
        _app.Fill("Address again", "s a m@example.com");
        Assert.Empty(Notes);
        Assert.All(_app.Shown<TextField>(), field => Assert.Equal(Address, field.Text));
    }

    [Fact]
    public void Every_visit_starts_at_the_methods_and_every_choice_at_an_empty_form()
    {
        _app.GoTo(AppStates.Payment);
        _app.SavePicture("screen-payment-methods");
        _app.Press("Donate");
        _app.SavePicture("screen-payment-charities");
        // Back leads from the charities straight home, not to the methods.
        _app.Press("Back");
        Assert.True(_app.Shows<MainMenuView>());

        // Each choice comes twice in a row, and a payment follows a donation, so anything left
        // behind by the same form or by the other kind would be found.
        foreach (var choice in (string[])["Red Cross", "Red Cross", "PayPal", "PayPal"])
        {
            Choose(choice);
            Assert.Equal(["", ""], _app.Shown<TextField>().Select(field => field.Text));
            Assert.Empty(Notes);
            // An invalid address leaves text and a warning behind for the next round to look for.
            Confirm("sam", "sam");
            _app.Press("Back");
        }
    }

    [Fact]
    public void A_double_click_sends_one_cash_out()
    {
        // While the reply is held the request is still under way, which is when a second click or
        // Enter could send another.
        _app.Backend.Hold(Rpc.CashOut);
        Choose("PayPal");
        Confirm();
        _app.Click(_app.Control<Button>("Confirm").Node.WorldBounds.Center, clicks: 2);
        _app.PressKey(Key.Enter);

        Assert.Equal(1, _app.Backend.Count(Rpc.CashOut));
        Assert.Equal([Sending], Notes);
        _app.SavePicture("screen-payment-sending");
        _app.Backend.Release(Rpc.CashOut);
        _app.Settle();
        Assert.True(_app.Shows<CashoutSuccessView>());
    }

    /// <summary>
    /// Two characters repeated 5,000 times make the 10,000. In the last two cases the text looks
    /// like an address up to the final "!", where a match that backtracks would have the most ways
    /// to try before giving up.
    /// </summary>
    [Theory]
    [InlineData("", "a ")]
    [InlineData("a@", "a.")]
    [InlineData("a@", "a-")]
    public void A_paste_of_10000_characters_does_not_freeze_the_window(string start, string repeated)
    {
        Choose("PayPal");
        _app.Platform.Clipboard = start + string.Concat(Enumerable.Repeat(repeated, 5_000)) + "!";
        // This is real time, not the app's clock. It covers both pastes, the drawing after each
        // and the confirmation, so slow text layout counts as much as slow checking.
        var watch = Stopwatch.StartNew();
        foreach (var field in (string[])["Address", "Address again"])
        {
            _app.Press(field);
            _app.PressKey(Key.V, KeyModifiers.Command);
            _app.Draw().Dispose();
        }

        _app.Press("Confirm");

        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 3);
        // The pasted text is kept in full except for its spaces: the first case leaves 5,000
        // letters and the "!".
        Assert.All(_app.Shown<TextField>(), field => Assert.Equal(_app.Platform.Clipboard.Replace(" ", ""), field.Text));
        Assert.Equal([Invalid], Notes);
    }

    /// <summary>
    /// The last case has 50,000 letters and 49,999 dots before the @ sign. The backend must receive
    /// the address uncut and unchanged, just as the form took it.
    /// </summary>
    [Theory]
    [InlineData("zoë-o'neil+tag", 1, "my-mail.co.example")]
    [InlineData("first.last", 30, "example.com")]
    [InlineData("a", 50_000, "b-c.d.e")]
    public void Every_address_that_the_form_takes_is_paid_out_however_long(string word, int times, string domain)
    {
        var address = $"{string.Join('.', Enumerable.Repeat(word, times))}@{domain}";
        Choose("PayPal");
        _app.Platform.Clipboard = address;
        foreach (var field in (string[])["Address", "Address again"])
        {
            _app.Press(field);
            _app.PressKey(Key.V, KeyModifiers.Command);
        }

        _app.Press("Confirm");

        Assert.Equal(address, Assert.Single(_app.Backend.Requests<CashOutMake>(Rpc.CashOut)).Email);
        Assert.Equal(0, _app.LedgerBalance);
        Assert.True(_app.Shows<CashoutSuccessView>());
    }

    /// <summary>A verdict, and a backend that was busy, full or failing for a moment, made no cash-out and say why.</summary>
    [Theory]
    [InlineData(StatusCode.FailedPrecondition)]
    [InlineData(StatusCode.Unauthenticated)]
    [InlineData(StatusCode.ResourceExhausted)]
    [InlineData(StatusCode.Unavailable)]
    [InlineData(StatusCode.Aborted)]
    public void A_refusal_is_told_and_starting_over_works(StatusCode code)
    {
        _app.Log.AllowHandledErrors();
        _app.Backend.Fail(Rpc.CashOut, code, "Not now.");
        Choose("PayPal");
        Confirm();

        Assert.Equal([Failed], Notes);
        // The backend's own words come first, followed by the advice to start over.
        Assert.Contains("Not now.\nTo try again, go back and start a new cash-out.", _app.Texts);
        Assert.False(_app.CanPress("Confirm"));
        // A refusal is definite, so the balance stays whole and no payout is counted.
        Assert.Equal((128_450, false), (_app.Player.GetVorns(), _app.Preferences.Has("DoCashOut")));
        _app.SavePicture("screen-payment-failed");

        // The failed form keeps the amount that it sent; the next one shows the balance as it now is.
        _app.Earn(10_000);
        Assert.Contains("$1.28", _app.Texts);
        _app.Backend.Restore(Rpc.CashOut);
        _app.Press("Back");
        Choose("PayPal");
        Assert.Empty(Notes);
        // 128,450 + 10,000 = 138,450, which shows as $1.38.
        Assert.Contains("$1.38", _app.Texts);
        Confirm();
        Assert.True(_app.Shows<CashoutSuccessView>());
    }

    /// <summary>
    /// `isMade` says whether the backend booked the cash-out although the app could not confirm it.
    /// A call that was lost, held or cancelled gives the advice for no answer, and an error raised
    /// by the backend gives the one for an unclear answer.
    /// </summary>
    [Theory]
    [InlineData("lost", true, CashoutEmailView.NoAnswer)]
    [InlineData("never answered", true, CashoutEmailView.NoAnswer)]
    [InlineData("cancelled", false, CashoutEmailView.NoAnswer)]
    [InlineData("internal error", false, CashoutEmailView.UnclearAnswer)]
    [InlineData("unknown error", false, CashoutEmailView.UnclearAnswer)]
    [InlineData("lost, where a second sending would meet an unknown error", true, CashoutEmailView.NoAnswer)]
    public void A_cash_out_whose_answer_did_not_come_is_not_confirmed_and_the_balance_is_then_what_the_backend_says(
        string trouble, bool isMade, string advice)
    {
        _app.Log.AllowHandledErrors();
        switch (trouble)
        {
            case "lost": _app.Backend.Lose(Rpc.CashOut); break;
            case "never answered": _app.Backend.Hold(Rpc.CashOut); break;
            case "cancelled": _app.Backend.Fail(Rpc.CashOut, StatusCode.Cancelled); break;
            case "internal error": _app.Backend.Fail(Rpc.CashOut, StatusCode.Internal); break;
            case "unknown error": _app.Backend.Answer(Rpc.CashOut, _ => throw new InvalidOperationException("Full.")); break;
            default: LoseOnceThenFail(); break;
        }

        Choose("PayPal");
        Confirm();
        // A held call gives no result until the app's waiting time has run out.
        if (trouble == "never answered")
            _app.OutwaitHeldCalls();

        Assert.Equal([NotConfirmed], Notes);
        Assert.Contains(advice, _app.Texts);
        Assert.False(_app.CanPress("Confirm"));
        // The form keeps the amount that it sent, even where the balance is already 0.
        Assert.Contains("$1.28", _app.Texts);
        // Ledger and player must agree in both outcomes, so the app has to take the balance from
        // the backend and cannot assume that the money is still there, or gone.
        Assert.Equal(isMade ? 0 : 128_450, _app.LedgerBalance);
        Assert.Equal(isMade ? 0 : 128_450, _app.Player.GetVorns());
        Assert.False(_app.Preferences.Has("DoCashOut"));
        _app.SavePicture(advice == CashoutEmailView.NoAnswer ? "screen-payment-not-confirmed" : "screen-payment-unclear");

        _app.Press("Back");
        // The next regular refresh must confirm the same figure and announce nothing.
        _app.Advance(BalanceService.TimeUpdateBalance);
        Assert.Equal(isMade ? 0 : 128_450, _app.Player.GetVorns());
        Assert.Equal(isMade ? "0" : "128,450", HomeBalance);
        Assert.Null(_app.Popup);
    }

    [Theory]
    [InlineData("never answered")]
    [InlineData("lost")]
    public void A_cash_out_that_the_backend_makes_after_the_app_gave_up_shows_at_the_first_refresh_after_it(string trouble)
    {
        _app.Log.AllowHandledErrors();
        // The scripted reply books nothing, so the ledger stays at 128,450 until `MakeLastCashOut`
        // below.
        _app.Backend.Answer(Rpc.CashOut, new UserBalanceDto());
        if (trouble == "lost")
            _app.Backend.Lose(Rpc.CashOut);
        else
            _app.Backend.Hold(Rpc.CashOut);
        Choose("PayPal");
        Confirm();
        _app.OutwaitHeldCalls();
        Assert.Equal([NotConfirmed], Notes);

        _app.Press("Back");
        _app.Advance(BalanceService.TimeUpdateBalance);
        // This refresh comes before the cash-out is made and still finds the old balance.
        Assert.Equal("128,450", HomeBalance);

        _app.MakeLastCashOut();
        Assert.Equal(0, _app.LedgerBalance);
        _app.Advance(BalanceService.TimeUpdateBalance);
        // The late cash-out reaches the home screen through an ordinary refresh, and the drop to 0
        // opens no popup.
        Assert.Equal(("0", null), (HomeBalance, _app.Popup));
    }

    [Fact]
    public void A_balance_asked_for_before_a_cash_out_that_was_not_confirmed_changes_nothing_when_it_comes_after()
    {
        _app.Log.AllowHandledErrors();
        // The balance request made here goes out at 128,450 and stays open. Later requests pass,
        // and the unconfirmed cash-out has the app ask again, now at 129,450.
        _app.Backend.Hold(Rpc.Balance);
        _app.RefreshBalance();
        _app.Backend.StopHolding(Rpc.Balance);
        _app.Earn(1_000);
        _app.Backend.Fail(Rpc.CashOut, StatusCode.Cancelled);
        Choose("PayPal");
        Confirm();
        Assert.Equal([NotConfirmed], Notes);

        // The older reply arrives last. If it were applied, the player would fall back by the
        // 1,000 earned since.
        _app.Backend.ReleaseOne(Rpc.Balance);
        _app.Settle();

        Assert.Equal((129_450, 129_450L), (_app.Player.GetVorns(), _app.LedgerBalance));
    }

    [Fact]
    public void A_ban_opens_its_popup_over_the_disabled_form()
    {
        _app.Log.AllowHandledErrors();
        _app.Backend.Fail(Rpc.CashOut, StatusCode.PermissionDenied, RequestExeptionHandler.BanDetail);
        Choose("Amazon");
        Confirm();

        // The popup tells of the ban, so the form adds no failure note, and its button stays
        // disabled once the popup is closed.
        Assert.IsType<WarningBanUserController>(_app.Popup);
        Assert.Contains($"Your user id: {_app.Player.GetUserId()}", _app.Texts);
        _app.Press("Close");
        Assert.False(_app.Control<Button>("Confirm").Interactable);
        Assert.Empty(Notes);
    }

    /// <summary>
    /// `chosenSince` is the form opened after leaving the confirmed one, or null when the player
    /// stays at home. The success screen must follow `confirmed` in each case.
    /// </summary>
    [Theory]
    [InlineData("PayPal", "Red Cross", false)]
    [InlineData("Red Cross", "PayPal", true)]
    [InlineData("PayPal", null, false)]
    public void A_late_reply_and_its_success_screen_use_the_confirmed_choice(string confirmed, string? chosenSince, bool donate)
    {
        ConfirmAndLeaveBeforeTheReply(confirmed, chosenSince);

        var sent = Assert.Single(_app.Backend.Requests<CashOutMake>(Rpc.CashOut));
        Assert.Equal(donate, sent.Donate);
        Assert.Equal((!donate, donate), (_app.Shows<CashoutSuccessView>(), _app.Shows<CashoutSuccessDonateView>()));
        Assert.Equal((0, !donate), (_app.Player.GetVorns(), _app.Preferences.Has("DoCashOut")));
    }

    [Fact]
    public void A_late_failure_leaves_a_fresh_form_alone()
    {
        _app.Log.AllowHandledErrors();
        // The held call will end in a failure, by which time a new form for the same method is
        // open.
        _app.Backend.Fail(Rpc.CashOut);
        ConfirmAndLeaveBeforeTheReply("PayPal", "PayPal");

        Assert.Empty(Notes);
        Assert.True(_app.CanPress("Confirm"));
    }

    // The retry that follows the lost answer meets an error of the backend's.
    private void LoseOnceThenFail()
    {
        // The loss stays in force while the handler counts calls. The first gets null, so the
        // backend books the cash-out and its answer is lost. A second call meets the error, and
        // restoring before the throw keeps that error to one call. The test expects the advice for
        // no answer, so the first loss decides.
        _app.Backend.Lose(Rpc.CashOut);
        var calls = 0;
        _app.Backend.Answer(Rpc.CashOut, _ =>
        {
            if (++calls == 1)
                return null;
            _app.Backend.Restore(Rpc.CashOut);
            throw new RpcException(new Status(StatusCode.Unknown, "Broken."));
        });
    }

    private void Choose(string choice)
    {
        // The visit starts at the methods again, so a charity needs the extra step through
        // "Donate".
        _app.GoTo(AppStates.Payment);
        if (choice is "Red Cross" or "World Vision")
            _app.Press("Donate");
        _app.Press(choice);
    }

    private void Confirm(string first = Address, string second = Address)
    {
        // The defaults are two equal, valid addresses, so a test names them only when it wants a
        // mistake.
        _app.Fill("Address", first);
        _app.Fill("Address again", second);
        _app.Press("Confirm");
    }

    private void ConfirmAndLeaveBeforeTheReply(string confirmed, string? chosenSince)
    {
        // The hold must come before the confirmation and the release after the new choice, or the
        // reply would find the form that sent it.
        _app.Backend.Hold(Rpc.CashOut);
        Choose(confirmed);
        Confirm();
        _app.Press("Back");
        if (chosenSince is not null)
            Choose(chosenSince);
        _app.Backend.Release(Rpc.CashOut);
        _app.Settle();
    }
}
