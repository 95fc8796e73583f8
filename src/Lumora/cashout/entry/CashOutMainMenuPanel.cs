/*
 * Lets the user into the cash-out screen only with a large enough balance; a click with less opens
 * a warning popup and changes nothing else.
 */
using Lumora.Constants;
using Lumora.Enumerations;
using Lumora.Managers;
using Lumora.Player;
using Lumora.UI.Popups;

namespace Lumora.UI.CashOut;

/// <summary>The home screen's cash-out button.</summary>
public sealed class CashOutMainMenuPanel(Button cashoutBt) : Component
{
    /// <summary>
    /// In the unit of GetVorns, which the cash-out screen prints as cents: 999 is turned away,
    /// 1,000 ($10.00) gets in.
    /// </summary>
    private const int SmallestCashOut = 1_000;

    private readonly Button _cashoutBt = cashoutBt;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;
    [Inject] private readonly PlayerController _playerController = null!;
    [Inject] private readonly QueuePopupManager _queuePopupManager = null!;
    [Inject] private readonly Locating _locating = null!;

    public void OnClick()
    {
        if (_playerController.GetVorns() < SmallestCashOut)
        {
            _queuePopupManager.Open<WarningInsufficientAmountController>(new WarningInsufficientAmountModel());
            return;
        }

        // Only starts the address check. The screen changes without waiting for the verdict, so a
        // ban popup may open over a later screen.
        _locating.GetUserIp();
        Preferences.SetInt(PrefsConstans.OfferwallWasOpened, 1);
        _appStatesMachine.ChangeState(AppStates.CashOut);
    }

    protected override void OnCreate() => Observe(_cashoutBt.Clicks, OnClick);
}
