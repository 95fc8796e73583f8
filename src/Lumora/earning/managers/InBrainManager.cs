/*
 * Init sets the user id and registers the listener before it asks for rewards, so the listener is
 * in place for the answer. Rewards reach one handler, from the listener or from a manual request,
 * and each batch replaces the one kept before. Confirming sends the kept batch to the SDK and
 * clears it.
 */
using Lumora.Abstractions;
using Lumora.Managers;
using Lumora.Partners;

namespace Lumora.InBrain;

/// <summary>Opens the InBrain survey wall. Its rewards are only logged, and confirmed only on request.</summary>
public sealed class InBrainManager : PartnerManager<IInBrainSdk>, IInitable
{
    private IReadOnlyList<SurveyReward> _receivedRewards = [];

    public void Init()
    {
        _receivedRewards = [];
        Sdk.SetAppUserId(UserId);
        Sdk.AddListener(ProcessRewards, () => Log.Info("InBrain: Surveys web view was dismissed"));
        Sdk.RequestRewards();
        Sdk.SetLanguage("en-us");
        Sdk.CheckSurveysAvailable(available => Log.Info($"Surveys availability: {available}"));
    }

    public void ShowSurveys()
    {
        Log.Info("InBrain: ShowSurveys button clicked");
        Sdk.ShowSurveys();
    }

    public void OnGetRewardsClicked()
    {
        Log.Info("InBrain: GetRewards button clicked");
        Sdk.RequestRewards(ProcessRewards, () => Log.Error("InBrain: Failed to receive rewards"));
    }

    public void OnConfirmRewardsClicked()
    {
        Log.Info("InBrain: ConfirmRewards button clicked");
        if (_receivedRewards.Count == 0)
        {
            Log.Info("InBrain: There are no rewards to confirm");
            return;
        }

        Sdk.ConfirmRewards(_receivedRewards);
        // Emptied after the call, so a second click finds nothing to send. If the call throws, the
        // batch is kept and can be confirmed again.
        _receivedRewards = [];
    }

    private void ProcessRewards(IReadOnlyList<SurveyReward> rewards)
    {
        Log.Info("InBrain: Rewards callback received");
        _receivedRewards = rewards;
        Log.Info($"InBrain: Pending rewards amount: {(int)rewards.Sum(reward => reward.Amount)}");
    }
}
