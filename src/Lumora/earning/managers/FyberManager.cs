/*
 * An ad arrives through an SDK event and is kept until it is shown or the SDK reports that no
 * offerwall is available. Init and each show request one, so a show opens what an earlier request
 * brought. The handlers are attached only while the component is enabled.
 */
using Lumora.Abstractions;
using Lumora.Constants;
using Lumora.Partners;

namespace Lumora.Managers;

/// <summary>Opens the Fyber offerwall. Each show uses up the ad that was kept, and requests the one for the next.</summary>
public sealed class FyberManager : PartnerManager<IFyberSdk>, IInitable
{
    /// <summary>
    /// Null until an offerwall has arrived, and again once it is shown.
    /// </summary>
    private IFyberAd? _ofwAd;

    public void Init()
    {
        Log.Info("<color=red>FYBER</color>");
        Sdk.Start(Settings.FyberAppId, UserId, Settings.FyberSecurityToken);
        Sdk.RequestOfferwall();
    }

    public void ShowOfferWall()
    {
        // Requested even when no ad is kept, so a press that opens nothing still prepares a later
        // one.
        Sdk.RequestOfferwall();
        if (_ofwAd is null)
            return;

        Preferences.SetInt(PrefsConstans.OfferwallWasOpened, 1);
        Log.Info("ShowOfferWall");
        _ofwAd.Start();
        _ofwAd = null;
    }

    protected override void OnEnable()
    {
        Sdk.AdAvailable += OnAdAvailable;
        Sdk.AdNotAvailable += OnAdNotAvailable;
        Sdk.RequestFailed += OnRequestError;
        Sdk.AdStarted += OnAdStarted;
    }

    protected override void OnDisable()
    {
        Sdk.AdAvailable -= OnAdAvailable;
        Sdk.AdNotAvailable -= OnAdNotAvailable;
        Sdk.RequestFailed -= OnRequestError;
        Sdk.AdStarted -= OnAdStarted;
    }

    private void OnAdAvailable(IFyberAd ad)
    {
        Log.Info("OnAdAvailable");
        // Other formats are ignored, so they cannot replace a kept offerwall.
        if (ad.Format != FyberAdFormat.Offerwall)
            return;
        Log.Info($"OnAdAvailable ofwAd = {_ofwAd}");
        _ofwAd = ad;
    }

    private void OnAdNotAvailable(FyberAdFormat format)
    {
        Log.Info("OnAdNotAvailable");
        if (format == FyberAdFormat.Offerwall)
            _ofwAd = null;
    }

    private void OnRequestError(string description) => Log.Info($"OnRequestError: {description}");

    private void OnAdStarted() => Log.Info("OnAdStarted");
}
