/*
 * Opens a wall of sample offers, but only if the last Start asked for an offerwall.
 */
using Lumora.Engine;
using Lumora.Partners;
using Lumora.Sandbox.Backend;

namespace Lumora.Sandbox.Partners;

internal sealed class AdGemStandIn(Stage stage, Payouts payouts) : WallStandIn(stage, payouts, PartnerCredit.AdGem, Samples.TopOffers), IAdGemSdk
{
    /// <summary>
    /// False until Start, so ShowOfferwall does nothing before it.
    /// </summary>
    private bool _hasOfferwall;

    public void Start(string appId, bool interstitialVideos, bool rewardedVideos, bool offerwall) => _hasOfferwall = offerwall;

    public void SetPlayerId(string playerId) => UserId = playerId;

    public void ShowOfferwall()
    {
        if (_hasOfferwall)
            OpenWall();
    }
}
