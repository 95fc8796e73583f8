/*
 * Plays a survey partner whose rewards wait in a list until the app confirms them. Each payment on
 * the wall adds one through Earn. When the wall closes, the listeners hear of it and then receive
 * the pending rewards, and a reward is delivered again on every request until ConfirmRewards
 * removes it.
 */
using Lumora.Engine;
using Lumora.Partners;
using Lumora.Sandbox.Backend;

namespace Lumora.Sandbox.Partners;

internal sealed class InBrainStandIn(Stage stage, Payouts payouts)
    : WallStandIn(stage, payouts, PartnerCredit.InBrain, Samples.Polls), IInBrainSdk
{
    private readonly List<SurveyReward> _pending = [];
    private Action<IReadOnlyList<SurveyReward>>? _rewardsReceived;
    private Action? _wallDismissed;
    private long _lastTransactionId;

    public void SetAppUserId(string userId) => UserId = userId;

    public void SetLanguage(string language) { }

    public void AddListener(Action<IReadOnlyList<SurveyReward>> rewardsReceived, Action wallDismissed)
    {
        _rewardsReceived += rewardsReceived;
        _wallDismissed += wallDismissed;
    }

    /// <summary>
    /// Listeners get a copy, so confirming rewards while going through them does not change the
    /// list in hand.
    /// </summary>
    public void RequestRewards() => Later(() => _rewardsReceived?.Invoke([.. _pending]));

    /// <summary>
    /// The user id is checked at the call, but the list is copied only when the action runs.
    /// </summary>
    public void RequestRewards(Action<IReadOnlyList<SurveyReward>> received, Action failed) =>
        Later(UserId is null ? failed : () => received([.. _pending]));

    public void ConfirmRewards(IReadOnlyList<SurveyReward> rewards) => _pending.RemoveAll(rewards.Contains);

    public void CheckSurveysAvailable(Action<bool> answered) => Later(() => answered(UserId is not null));

    public void ShowSurveys() => OpenWall(Earn, () =>
    {
        _wallDismissed?.Invoke();
        RequestRewards();
    });

    /// <summary>
    /// Ids count up from 1 in each instance, so equal amounts still make distinct rewards.
    /// </summary>
    private void Earn(int amount) => _pending.Add(new SurveyReward(++_lastTransactionId, amount, Payouts.Currency, 0));
}
