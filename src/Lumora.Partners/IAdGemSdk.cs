namespace Lumora.Partners;

/// <summary>An offerwall SDK that tells the app nothing.</summary>
public interface IAdGemSdk
{
    void Start(string appId, bool interstitialVideos, bool rewardedVideos, bool offerwall);

    void SetPlayerId(string playerId);

    void ShowOfferwall();
}
