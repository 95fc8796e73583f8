namespace Lumora.Partners;

/// <summary>An advert SDK of which the app shows only the offerwall.</summary>
public interface IIronSourceSdk
{
    event Action<bool>? OfferwallAvailabilityChanged;

    event Action<string>? OfferwallShowFailed;

    /// <summary>Raised with the new credits and the total of all credits.</summary>
    event Action<int, int>? OfferwallCredited;

    void SetUserId(string userId);

    void Init(string appKey, params IReadOnlyList<IronSourceAdUnit> adUnits);

    void ShowOfferwall(string placement);

    void SetPaused(bool paused);
}

public enum IronSourceAdUnit
{
    RewardedVideo,
    Interstitial,
    Offerwall,
    Banner,
}
