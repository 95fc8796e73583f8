/*
 * Starts the offerwall SDK under the app id from the settings, names the user to it, and opens its
 * wall on request.
 */
using Lumora.Abstractions;
using Lumora.Partners;

namespace Lumora.Managers;

public sealed class AdGemOfferManager : PartnerManager<IAdGemSdk>, IInitable
{
    public void Init()
    {
        Sdk.Start(Settings.AdGemAppId, interstitialVideos: true, rewardedVideos: true, offerwall: true);
        Sdk.SetPlayerId(UserId);
    }

    public void ShowOfferwall() => Sdk.ShowOfferwall();
}
