/*
 * Runs the wheel's screen by passing signals between the PickerWheel, the ad manager and the popup
 * queue; the spin's state and id stay with the wheel. OnCreate hands the wheel its controls and
 * the callback through which it asks for a video. That callback, SpinWheelWatchAd, listens for the
 * video's outcome and reports it back to the wheel as a spin given or not given. A press on the
 * spin button starts the wheel, and the piece it ends on reaches the player through ShowPrize.
 */
using Lumora.Enumerations;
using Lumora.Managers;
using Lumora.UI.Popups;

namespace Lumora.UI.SpinWheel;

/// <summary>Joins the wheel to the video that a spin costs and to the popup that claims its prize.</summary>
public sealed class SpinWheelView(
    Button closeBt, Button spinBt, Label spinBtText, PickerWheel pickerWheel, Node textCountSpins, Label status) : Component
{
    private readonly Button _closeBt = closeBt;
    private readonly Button _spinBt = spinBt;
    private readonly Label _spinBtText = spinBtText;
    private readonly PickerWheel _pickerWheel = pickerWheel;
    private readonly Node _textCountSpins = textCountSpins;
    private readonly Label _status = status;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;
    [Inject] private readonly ApplovinManager _applovinManager = null!;
    [Inject] private readonly QueuePopupManager _queuePopupManager = null!;

    public void SpinWheelWatchAd()
    {
        // Both outcomes are subscribed before the video is shown, so that neither can be raised
        // unheard. The handlers stay until OnDisable.
        _applovinManager.OnRewardReadyForClaim += SpinWheelTakePrize;
        _applovinManager.OnInterstitialHiddenEvent += SpinWheelVideoRewardSkipped;
        _applovinManager.ShowRewardedAd();
    }

    public void SpinWheelTakePrize() => _pickerWheel.GiveSpinWheelForUser();

    public void SpinWheelVideoRewardSkipped() => _pickerWheel.DontGiveSpinWheelForUser();

    public void Close() => _appStatesMachine.ChangeState(AppStates.MainMenu);

    protected override void OnCreate()
    {
        _pickerWheel.SetRefOnBtnSpin(_spinBtText, _spinBt, _textCountSpins);
        _pickerWheel.OnNeedShowAdvertising(SpinWheelWatchAd);
        _pickerWheel.StateChanged += state => _status.Text = Describe(state);
        _spinBt.Clicked.Add(Spin);
        Observe(_closeBt.Clicks, Close);
    }

    protected override void OnDisable()
    {
        // Removing a handler that was not added does nothing, so leaving the screen without a
        // video needs no check here.
        _applovinManager.OnRewardReadyForClaim -= SpinWheelTakePrize;
        _applovinManager.OnInterstitialHiddenEvent -= SpinWheelVideoRewardSkipped;
    }

    /// <summary>
    /// Spent has no arm of its own: it falls to the last one, which clears the text.
    /// </summary>
    private static string Describe(WheelState state) => state switch
    {
        WheelState.Asking => "Getting the wheel ready…",
        WheelState.Rechecking => "We didn’t hear back from the wheel.\nLooking for your spin again…",
        WheelState.Refused => "There is no spin for you right now.\nCome back tomorrow for more.",
        WheelState.Unavailable => "The wheel is not available right now.\nPlease try again later.",
        WheelState.Ready => "Watch one short video and keep what you win",
        WheelState.Turning => "Good luck!",

        // A video covers the screen, so this is read only when none came or it was closed early, and the button is disabled.
        WheelState.Paused => "The wheel needs a whole video to finish.\nGo back and spin again.",
        _ => "",
    };

    private void Spin()
    {
        // The callback is handed over first, so that it is in place however soon the wheel ends.
        _pickerWheel.OnSpinEnd(ShowPrize);
        _pickerWheel.Spin();
    }

    /// <summary>
    /// The spin's id is read from the wheel at this moment, not when the button was pressed. If
    /// another popup is open, this one waits in the queue.
    /// </summary>
    private void ShowPrize(WheelPiece piece) => _queuePopupManager.Open<SpinWheelRewardInfoPopupController>(
        new SpinWheelRewardInfoPopupModel
        {
            WinVorns = piece.Amount,
            IdSpin = _pickerWheel.SpinId,
            IsCongratulationReward = true,
        });
}
