/*
 * Puts the state of the start-up before the user: a bar and a status line while it runs, a message
 * in their place when it fails, and queued popups for a ban or an app update. The failure kinds
 * only choose the wording.
 */
using Lumora.Managers;
using Lumora.UI.Popups.UpdateApp;

namespace Lumora.UI.Popups.Loading;

public enum StartupFailure
{
    NoConnection,
    UntrustedCertificate,
    SignInFailed,
    DeviceBlocked,

    /// <summary>A step failed that says nothing of the user: the login may well have worked.</summary>
    Unfinished,
}

public sealed class LoadingView(Slider slider, Label text) : FakeProgressView(slider)
{
    private readonly Label _text = text;
    /// <summary>
    /// Set by injection and not by the constructor, so neither popup method can be used before the
    /// scene has been composed.
    /// </summary>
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

    /// <param name="host">The host that could not be reached, or whose certificate was refused.</param>
    public void ShowFailure(StartupFailure failure, string host = "")
    {
        // Nothing in this class shows the bar again, so a failure is the last state of the view.
        Slider.Node.Active = false;
        _text.Color = Palette.Gold;
        // Only the certificate message names the host. The last arm serves Unfinished and would
        // also take any kind added without wording of its own.
        _text.Text = failure switch
        {
            StartupFailure.NoConnection => "No connection.\nGo online, then start Lumora again.",
            StartupFailure.UntrustedCertificate =>
                $"Untrusted certificate.\nThis computer doesn’t trust the certificate of {host}, so Lumora didn’t connect.",
            StartupFailure.DeviceBlocked =>
                "This device is blocked.\nLumora can’t be used on it until the block is lifted. You can close the window.",
            StartupFailure.SignInFailed => "Sign-in failed.\nPlease start Lumora again in a little while.",
            _ => "Lumora couldn’t finish starting.\nPlease start it again in a little while.",
        };
    }
}
