/*
 * Starts the ad SDK for four ad units, after setting the user id, and opens the offerwall at one
 * fixed placement. Offerwall events, credits included, are only logged.
 */
using Lumora.Abstractions;
using Lumora.Partners;

namespace Lumora.Managers;

public sealed class IronSourceManager : PartnerManager<IIronSourceSdk>, IInitable
{
    private const string Placement = "DefaultOfferWall";

    public void Init()
    {
        Sdk.SetUserId(UserId);
        Sdk.Init(
            Settings.IronSourceAppKey,
            IronSourceAdUnit.RewardedVideo,
            IronSourceAdUnit.Interstitial,
            IronSourceAdUnit.Offerwall,
            IronSourceAdUnit.Banner);
        Sdk.OfferwallAvailabilityChanged += available => Log.Info($"OfferwallAvailableEvent = {available}");
        Sdk.OfferwallShowFailed += error => Log.Info($"OfferwallShowFailedEvent = {error}");
        Sdk.OfferwallCredited += (credits, totalCredits) =>
            Log.Info($"I got OfferwallAdCreditedEvent, current credits = {credits}totalCredits = {totalCredits}");
    }

    public void ShowOfferwall() => Sdk.ShowOfferwall(Placement);

    /// <summary>
    /// Both changes are passed on, true when the app pauses and false when it resumes, so the SDK
    /// follows the app's state.
    /// </summary>
    protected override void OnPause(bool paused)
    {
        Log.Info($"isPaused = {paused}");
        Sdk.SetPaused(paused);
    }
}
