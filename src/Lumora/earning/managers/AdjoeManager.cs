/*
 * Init hands the SDK two callbacks, and only the success one registers the listeners for the wall
 * being opened and closed. Closing the wall is what asks the SDK for rewards and records a granted
 * usage permission in the preferences. A failed initialisation is only logged.
 */
using Lumora.Abstractions;
using Lumora.Constants;
using Lumora.Partners;

namespace Lumora.Managers;

/// <summary>Opens the wall of games that pay for playing time. It may be initialised any number of times.</summary>
public sealed class AdjoeManager : PartnerManager<IPlaytimeSdk>, IInitable
{
    private const string FirstOpenKey = "FirstAdjoeOpen";

    public void Init()
    {
        Log.Info($"<color=blue>USER ID FOR ADJOE: {UserId}</color>");
        Sdk.Init(Settings.AdjoeSdkHash, UserId, AdjoeInitialisationSuccess, AdjoeInitialisationError);
    }

    public void ShowOfferwall()
    {
        Preferences.SetInt(PrefsConstans.OfferwallWasOpened, 1);
        Sdk.ShowOfferwall();
    }

    public bool CanShowOfferwall() => Sdk.CanShowOfferwall;

    public void AdjoeInitialisationSuccess()
    {
        Log.Info("AdjoeInitialisationSuccess");
        Sdk.SetOfferwallListener(OnOfferwallOpened, OnOfferwallClosed);
    }

    public void AdjoeInitialisationError(Exception exception) => Log.Info($"AdjoeInitialisationError = {exception}");

    private void OnOfferwallOpened()
    {
        // Written once, so later openings leave the stored value alone.
        if (!Preferences.Has(FirstOpenKey))
            Preferences.SetInt(FirstOpenKey, 1);
    }

    private void OnOfferwallClosed()
    {
        Sdk.RequestRewards();
        Log.Info($"Adjoe.HasAcceptedUsagePermission() = {Sdk.HasAcceptedUsagePermission}");
        // Only a granted permission is written; a refusal leaves the stored value as it was.
        if (Sdk.HasAcceptedUsagePermission)
            Preferences.SetInt(PrefsConstans.AdjoePermission, 1);
    }
}
