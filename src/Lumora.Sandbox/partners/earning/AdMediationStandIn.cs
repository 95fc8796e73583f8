/*
 * Plays an advert mediation SDK with placeholder videos and a banner. The constructor builds the
 * three video slots and the banner, and the slots share one user id and one Payouts. Initialize
 * then reports readiness through the dispatcher.
 */
using Lumora.Engine;
using Lumora.Partners;
using static Lumora.Sandbox.Partners.DarkLook;

namespace Lumora.Sandbox.Partners;

internal sealed class AdMediationStandIn : IAdMediationSdk
{
    private readonly Stage _stage;
    private string _userId = "";

    public AdMediationStandIn(Stage stage, Payouts payouts)
    {
        _stage = stage;
        // The slots get a function rather than the id itself, because SetUserId runs after
        // construction and a copied string would never change.
        Interstitials = new VideoStandIn(stage, payouts, () => _userId, isRewarded: false);
        RewardedVideos = new VideoStandIn(stage, payouts, () => _userId, isRewarded: true);
        RewardedInterstitials = new VideoStandIn(stage, payouts, () => _userId, isRewarded: true);
        // The caption is settled once, by whether there is a sandbox backend to credit.
        Banners = new BannerStandIn(stage, payouts.AreOn ? "Sandbox · no real money" : "Placeholder banner");
    }

    public event Action? Initialized;

    public bool IsInitialized { get; private set; }

    public IFullScreenAds Interstitials { get; }

    public IFullScreenAds RewardedVideos { get; }

    public IFullScreenAds RewardedInterstitials { get; }

    public IBannerAds Banners { get; }

    public void SetSdkKey(string key) { }

    public void SetUserId(string userId) => _userId = userId;

    public void Initialize() => _stage.Dispatcher.Post(() =>
    {
        // Set before the event, so that a handler that checks it sees true.
        IsInitialized = true;
        Initialized?.Invoke();
    });

    public void ShowDebugger() => new StandInScreen(_stage, "Mediation debugger").Show(
        Message(Notice, "No advert network is connected", "Every video and the banner are placeholders."));
}
