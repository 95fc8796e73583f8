/*
 * Start-up runs from the first frame: the handler for the SDK's Initialized event is attached
 * before Initialize is called, and it wires and loads the interstitial, the rewarded video and the
 * banner. The interstitial and the rewarded video then keep themselves supplied, asking for the
 * next ad when one is hidden or fails to display. Callers show an ad through a readiness check and
 * learn what became of it from the public events. InitAsync only sets the user id and is separate
 * from that chain.
 */
using Lumora.Abstractions;
using Lumora.Partners;
using Lumora.UI.MainMenu.Categories;

namespace Lumora.Managers;

/// <summary>Keeps a rewarded video and an interstitial loaded, owns the banner, and passes on what becomes of them.</summary>
public sealed class ApplovinManager : PartnerManager<IAdMediationSdk>, IInitableAsync
{
    public const string IOSInterstitialAdUnitID = "";
    public const string IOSRewardedAdUnitID = "";
    public const string IOSBannerAdUnitID = "";

    /// <summary>
    /// Caps the retry delay at 2 to the power of 6, which is 64.
    /// </summary>
    private const int MaxBackOffExponent = 6;
    private const int White = 0xFFFFFF;

    /// <summary>
    /// Failed rewarded loads since the last reset; a loaded interstitial or rewarded video sets it
    /// back to 0.
    /// </summary>
    private int _retryAttempt;
    private WatchVideo? _watchVideo;

    public event Action? OnRewardReadyForClaim;

    public event Action? OnRewardDisplayed;

    public event Action? OnRewardDismissed;

    public event Action? OnInterstitialLoadFailedEvent;

    public event Action? OnInterstitialHiddenEvent;

    public event Action? OnInterstitialRewardReadyForClaim;

    public event Action? OnInterstitialRewardHiddenEvent;

    public Task InitAsync()
    {
        // Turns an exception into a faulted task, so the caller meets it on awaiting and not at
        // the call itself.
        try
        {
            Sdk.SetUserId(UserId);
            return Task.CompletedTask;
        }
        catch (Exception error)
        {
            return Task.FromException(error);
        }
    }

    /// <returns>Whether a video was started. If not, no event follows.</returns>
    public bool ShowRewardedAd() => ShowIfReady(Sdk.RewardedVideos, Settings.AndroidRewardedAdUnitID);

    public void ShowInterstitial() => ShowIfReady(Sdk.Interstitials, Settings.AndroidInterstitialAdUnitID);

    public void ShowRewardedInterstitialAd() => ShowIfReady(Sdk.RewardedInterstitials, Settings.AndroidInterstitialAdUnitID);

    public void ShowBanner()
    {
        Log.Info("SHOW BANNERRRRRRRRRRRRRRRRRRRRRRR");
        Sdk.Banners.Show(Settings.AndroidBannerAdUnitID);
    }

    public void HideBanner() => Sdk.Banners.Hide(Settings.AndroidBannerAdUnitID);

    public void ShowMeditationDebugger() => Sdk.ShowDebugger();

    /// <summary>Hides the video tile until the SDK is initialised.</summary>
    public void SetWatchVideoObject(WatchVideo videoBtn)
    {
        _watchVideo = videoBtn;
        _watchVideo.Node.Active = false;
        StartRoutine(ShowWhenInitialized(_watchVideo.Node));
    }

    /// <summary>
    /// Call once: a second call would attach the handlers again, and each event would then be
    /// passed on twice.
    /// </summary>
    public void InitializeInterstitialAds()
    {
        var ads = Sdk.Interstitials;
        ads.Loaded += ResetBackOff;
        ads.LoadFailed += () => OnInterstitialLoadFailedEvent?.Invoke();
        ads.DisplayFailed += LoadInterstitial;
        ads.Hidden += () =>
        {
            // Requested before the listeners run, so an exception in one of them cannot stop the
            // next load.
            LoadInterstitial();
            OnInterstitialHiddenEvent?.Invoke();
        };
        LoadInterstitial();
    }

    public void InitializeRewardedAds()
    {
        var ads = Sdk.RewardedVideos;
        ads.Loaded += ResetBackOff;
        ads.LoadFailed += RetryRewardedAd;
        ads.DisplayFailed += LoadRewardedAd;
        ads.Displayed += () => OnRewardDisplayed?.Invoke();
        ads.Rewarded += () => OnRewardReadyForClaim?.Invoke();
        ads.Hidden += () =>
        {
            OnRewardDismissed?.Invoke();
            LoadRewardedAd();
        };
        LoadRewardedAd();
    }

    /// <summary>Not part of start-up: no screen shows this format.</summary>
    public void InitializeRewardedInterstitialAds()
    {
        var ads = Sdk.RewardedInterstitials;
        ads.Rewarded += () => OnInterstitialRewardReadyForClaim?.Invoke();
        ads.Hidden += () =>
        {
            OnInterstitialRewardHiddenEvent?.Invoke();
            LoadRewardedInterstitialAd();
        };
        LoadRewardedInterstitialAd();
    }

    protected override void OnFirstFrame()
    {
        Sdk.Initialized += () =>
        {
            InitializeInterstitialAds();
            InitializeRewardedAds();
            InitializeBannerAds();
        };
        Sdk.SetSdkKey(Settings.ApplovinSdkKey);
        Sdk.Initialize();
    }

    private static bool ShowIfReady(IFullScreenAds ads, string adUnitId)
    {
        // An ad that is not ready is skipped, and no load is started here; loading is left to the
        // event handlers.
        if (!ads.IsReady(adUnitId))
            return false;
        ads.Show(adUnitId);
        return true;
    }

    private void InitializeBannerAds()
    {
        // Attached before the banner is created, so that a failure of its first load is logged
        // too.
        Sdk.Banners.LoadFailed += (adUnitId, errorCode) => Log.Info($"{adUnitId} ->  {errorCode}");
        Sdk.Banners.CreateAtBottomCenter(Settings.AndroidBannerAdUnitID);
        Sdk.Banners.SetBackgroundColor(Settings.AndroidBannerAdUnitID, White);
    }

    private void LoadInterstitial() => Sdk.Interstitials.Load(Settings.AndroidInterstitialAdUnitID);

    private void LoadRewardedAd() => Sdk.RewardedVideos.Load(Settings.AndroidRewardedAdUnitID);

    private void LoadRewardedInterstitialAd() => Sdk.RewardedInterstitials.Load(Settings.AndroidInterstitialAdUnitID);

    private void ResetBackOff() => _retryAttempt = 0;

    private void RetryRewardedAd()
    {
        // Raised before the delay is worked out, so the first failure waits 2 and not 1. The delay
        // then doubles to 4, 8, 16 and 32, and stays at 64 from the sixth failure on.
        _retryAttempt++;
        Stage.Routines.CallAfter(Math.Pow(2, Math.Min(MaxBackOffExponent, _retryAttempt)), LoadRewardedAd);
    }

    private IEnumerable<Wait> ShowWhenInitialized(Node tile)
    {
        // Looks once per frame. If the SDK is already initialised, the loop is skipped and the
        // tile appears without waiting for a frame.
        while (!Sdk.IsInitialized)
            yield return Wait.NextFrame;
        tile.Active = true;
    }
}
