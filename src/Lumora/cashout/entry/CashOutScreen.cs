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
        if (await _cashOutTimer.CheckTimerOnServer() is { } isWaiting)
            _view.CanCashout(!isWaiting);
    }

    protected override void OnCreate() => GetTimerValidation().Forget(Log);

    protected override void OnEnable()
    {
        _view.ClearScreen();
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
    Node keepearningImg) : Component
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
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;
    [Inject] private readonly PlayerController _playerController = null!;

    public void CanCashout(bool canCashout)
    {
        _cashOutBt.Interactable = canCashout;
        _timer.Node.Active = _keepearningImg.Active = !canCashout;
        _congratulationsImg.Active = _earnedAmount.Node.Active = _accumulateEarnings.Active = canCashout;
        _middleTitleText.Text = canCashout ? "Congratulations!" : "Keep Earning!";
        _middleLowText.Text = canCashout ? "During the last 24hr you earned" : "Next Cashout in:";
        _earnedAmount.Text = NumberUtils.CentsToDollarString(_playerController.GetVorns(), addDollar: true);
    }

    public void ClearScreen()
    {
        _congratulationsImg.Active = _keepearningImg.Active = false;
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
}
