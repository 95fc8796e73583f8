namespace Lumora.Partners;

/// <summary>The advert-mediation SDK. Like every partner SDK, it is called and calls back on the main thread.</summary>
public interface IAdMediationSdk
{
    event Action? Initialized;

    bool IsInitialized { get; }

    IFullScreenAds Interstitials { get; }

    IFullScreenAds RewardedVideos { get; }

    IFullScreenAds RewardedInterstitials { get; }

    IBannerAds Banners { get; }

    void SetSdkKey(string key);

    void SetUserId(string userId);

    void Initialize();

    void ShowDebugger();
}

/// <summary>One format of advert that covers the app. A loaded advert can be shown once.</summary>
public interface IFullScreenAds
{
    event Action? Loaded;

    event Action? LoadFailed;

    event Action? Displayed;

    event Action? DisplayFailed;

    event Action? Rewarded;

    event Action? Hidden;

    void Load(string adUnitId);

    bool IsReady(string adUnitId);

    void Show(string adUnitId);
}

/// <summary>The advert that stays beside the app. Showing and hiding may be asked for before it has been created.</summary>
public interface IBannerAds
{
    /// <summary>Raised with the ad unit id and the error code.</summary>
    event Action<string, int>? LoadFailed;

    void CreateAtBottomCenter(string adUnitId);

    /// <param name="rgb">The colour's six hexadecimal digits, as in <c>0xFFFFFF</c>.</param>
    void SetBackgroundColor(string adUnitId, int rgb);

    void Show(string adUnitId);

    void Hide(string adUnitId);
}
