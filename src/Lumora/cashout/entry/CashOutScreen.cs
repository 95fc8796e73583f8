/*
 * Shows one of four cards, depending on what the backend says about the wait. On each enable the
 * controller clears the view, shows the checking card and asks the timer; the answer then picks
 * the open, waiting or not-checked card. Showing the waiting card activates the timer, which
 * fetches the wait's length itself and can still turn the card to not checked.
 */
using Lumora.Enumerations;
using Lumora.Managers;
using Lumora.Player;
using Lumora.Utils;

namespace Lumora.UI.CashOut;

/// <summary>Offers the cash-out, unless the backend says that a wait still runs.</summary>
public sealed class CashOutController(CashOutView view, CashOutTimer cashOutTimer) : Component
{
    private readonly CashOutView _view = view;
    private readonly CashOutTimer _cashOutTimer = cashOutTimer;

    // Counts the times the screen was left: an answer that comes once its visit is over, or runs out then, is old news.
    private int _visitsEnded;

    public async Task GetTimerValidation()
    {
        // Taken before the await, to be compared after it. If the user leaves during visit 0, the
        // count becomes 1, and the late answer no longer matches and is dropped.
        var visit = _visitsEnded;
        bool? isWaiting = null;
        try
        {
            isWaiting = await _cashOutTimer.CheckTimerOnServer();
        }
        finally
        {
            // Runs in the finally so that a check that throws also ends the checking card:
            // isWaiting is then still null, which shows as not checked, and the exception goes on
            // to the log.
            if (visit == _visitsEnded)
                Show(isWaiting);
        }
    }

    protected override void OnCreate() => GetTimerValidation().Forget(Log);

    protected override void OnEnable()
    {
        // Clearing must come first: it empties the countdown's text only while the timer's node is
        // active, and it hides the clock emblem, which the checking card needs on.
        _view.ClearScreen();
        _view.AwaitCheck();
        GetTimerValidation().Forget(Log);
    }

    protected override void OnDisable() => _visitsEnded++;

    private void Show(bool? isWaiting)
    {
        // A remaining time of 0 arrives here as false and opens the cash-out, any other as true
        // and shows the wait; null means no answer.
        if (isWaiting is { } waits)
            _view.CanCashout(!waits);
        else
            _view.CouldNotCheck();
    }
}

public sealed class CashOutView(
    Button closeBt,
    Button cashOutBt,
    CashOutTimer timer,
    Label middleTitleText,
    Label middleLowText,
    Label earnedAmount,
    Node accumulateEarnings,
    Node congratulationsImg,
    Node keepearningImg,
    Label checkingText,
    Label notCheckedText,
    Node notCheckedImg) : Component
{
    private readonly Button _closeBt = closeBt;
    private readonly Button _cashOutBt = cashOutBt;
    private readonly CashOutTimer _timer = timer;
    private readonly Label _middleTitleText = middleTitleText;
    private readonly Label _middleLowText = middleLowText;
    private readonly Label _earnedAmount = earnedAmount;
    private readonly Node _accumulateEarnings = accumulateEarnings;
    private readonly Node _congratulationsImg = congratulationsImg;
    private readonly Node _keepearningImg = keepearningImg;
    private readonly Label _checkingText = checkingText;
    private readonly Label _notCheckedText = notCheckedText;
    private readonly Node _notCheckedImg = notCheckedImg;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;
    [Inject] private readonly PlayerController _playerController = null!;

    private enum Card
    {
        Checking,
        Open,
        Waiting,
        NotChecked,
    }

    public void CanCashout(bool canCashout)
    {
        Show(canCashout ? Card.Open : Card.Waiting);
        _middleTitleText.Text = canCashout ? "Congratulations!" : "Keep Earning!";
        _middleLowText.Text = canCashout ? "During the last 24hr you earned" : "Next Cashout in:";
        // Set for both cards, though Show leaves the label visible only on the open one.
        _earnedAmount.Text = NumberUtils.CentsToDollarString(_playerController.GetVorns(), addDollar: true);
    }

    /// <summary>Says that the wait is not known, and offers no cash-out until it is.</summary>
    public void CouldNotCheck() => Show(Card.NotChecked);

    /// <summary>Says that the wait is being checked, and offers no cash-out until the backend answers.</summary>
    public void AwaitCheck() => Show(Card.Checking);

    public void ClearScreen()
    {
        _congratulationsImg.Active = _keepearningImg.Active = false;
        _notCheckedImg.Active = _notCheckedText.Node.Active = false;
        CleanMiddleText();
        _earnedAmount.Text = "";
        if (_timer.Node.Active)
            _timer.ClearTimerText();
    }

    public void CleanMiddleText() => _middleTitleText.Text = _middleLowText.Text = "";

    public void Close() => _appStatesMachine.ChangeState(AppStates.MainMenu);

    public void Payment() => _appStatesMachine.ChangeState(AppStates.Payment);

    protected override void OnCreate()
    {
        Observe(_closeBt.Clicks, Close);
        Observe(_cashOutBt.Clicks, Payment);
        // The timer asks again once the waiting card is up. If that second request gets no reply,
        // this replaces the waiting card, which also hides the timer.
        _timer.NotChecked += CouldNotCheck;
    }

    // Every state sets the whole card, so that nothing of an earlier visit or an earlier answer stays on it.
    private void Show(Card card)
    {
        _cashOutBt.Interactable = card == Card.Open;
        _checkingText.Node.Active = card == Card.Checking;
        _notCheckedText.Node.Active = _notCheckedImg.Active = card == Card.NotChecked;
        _middleTitleText.Node.Active = _middleLowText.Node.Active = card is Card.Open or Card.Waiting;
        _congratulationsImg.Active = _earnedAmount.Node.Active = _accumulateEarnings.Active = card == Card.Open;
        // The clock emblem serves two cards, so going from checking to waiting leaves it in place.
        _keepearningImg.Active = card is Card.Waiting or Card.Checking;
        // Activating the node makes the timer fetch and count down; deactivating it makes the
        // timer ignore a fetch still under way.
        _timer.Node.Active = card == Card.Waiting;
    }
}
