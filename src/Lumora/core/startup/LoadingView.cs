using Lumora.Managers;
using Lumora.UI.Popups.UpdateApp;

namespace Lumora.UI.Popups.Loading;

public enum StartupFailure
{
    NoConnection,
    SignInFailed,
    DeviceBlocked,
}

public sealed class LoadingView(Slider slider, Label text) : FakeProgressView(slider)
{
    private readonly Label _text = text;
    [Inject] private readonly QueuePopupManager _queuePopupManager = null!;

    public void BanCallBackPopup() => _queuePopupManager.Open<WarningBanUserController>(new WarningBanUserModel());

    public void UpdateWarningBackPopup(string mess) =>
        _queuePopupManager.Open<UpdateAppController>(new UpdateAppModel { MessageForPopUp = mess });

    public void SetMaxSliderValue(int maxValue) => Slider.MaxValue = maxValue;

    public void SetSliderValue(int value)
    {
        Log.Info($"<color=yellow>Slider {value}</color>");
        Slider.Value = value;
    }

    public void ShowFailure(StartupFailure failure)
    {
        Slider.Node.Active = false;
        _text.Color = Palette.Gold;
        _text.Text = failure switch
        {
            StartupFailure.NoConnection => "No connection.\nGo online, then start Lumora again.",
            StartupFailure.DeviceBlocked => "This device is blocked.\nContact support if this is a mistake.",
            _ => "Sign-in failed.\nPlease start Lumora again in a little while.",
        };
    }
}
