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

    public async Task GetTimerValidation()
    {
        bool? isWaiting = null;
        try
        {
            isWaiting = await _cashOutTimer.CheckTimerOnServer();
        }
        finally
        {
            // An earlier visit may have left the button enabled, so a check that brought no answer must disable it.
            if (isWaiting is { } waits)
                _view.CanCashout(!waits);
            else
                _view.CouldNotCheck();
        }
    }

    protected override void OnCreate() => GetTimerValidation().Forget(Log);

    protected override void OnEnable()
    {
        _view.ClearScreen();
        _view.AwaitCheck();
        GetTimerValidation().Forget(Log);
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
    private readonly Label _notCheckedText = notCheckedText;
    private readonly Node _notCheckedImg = notCheckedImg;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;
    [Inject] private readonly PlayerController _playerController = null!;

    public void CanCashout(bool canCashout)
    {
        ShowChecked(true);
        _cashOutBt.Interactable = canCashout;
        _timer.Node.Active = _keepearningImg.Active = !canCashout;
        _congratulationsImg.Active = _earnedAmount.Node.Active = _accumulateEarnings.Active = canCashout;
        _middleTitleText.Text = canCashout ? "Congratulations!" : "Keep Earning!";
        _middleLowText.Text = canCashout ? "During the last 24hr you earned" : "Next Cashout in:";
        _earnedAmount.Text = NumberUtils.CentsToDollarString(_playerController.GetVorns(), addDollar: true);
    }

    /// <summary>Says that the wait is not known, and offers no cash-out until it is.</summary>
    public void CouldNotCheck()
    {
        ShowChecked(false);
        _cashOutBt.Interactable = false;
        _timer.Node.Active = _congratulationsImg.Active = _keepearningImg.Active = false;
        _earnedAmount.Node.Active = _accumulateEarnings.Active = false;
    }

    /// <summary>Offers no cash-out until the backend answers, whatever an earlier visit found.</summary>
    public void AwaitCheck() => _cashOutBt.Interactable = false;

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
    }

    private void ShowChecked(bool isChecked)
    {
        _middleTitleText.Node.Active = _middleLowText.Node.Active = isChecked;
        _notCheckedText.Node.Active = _notCheckedImg.Active = !isChecked;
    }
}
