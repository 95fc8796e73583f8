using Lumora.Constants;
using Lumora.Managers;
using Lumora.UI;
using Lumora.UI.Popups.TournamentPopups;
using R3;

namespace Lumora.Orvane.TournamentsModule;

/// <summary>Tells the player that a tournament has ended with a reward. Its popup hides itself.</summary>
public sealed class CheckYourRankAfterTournamentIsFinishedState(TournamentStateContext context)
    : TournamentPopupState(TournamentStates.TournamentFinishedCheckRank, context)
{
    public override void Enter() => Show(
        PopupNames.TOURNAMENT_CHECK_YOUR_RANK,
        new CheckYourRankPopupModel(() => Machine.ChangeState(TournamentStates.CurrentTournamentInfo)));
}

/// <summary>Shows the standing and, above it, a reward that waits to be collected.</summary>
public sealed class CurrentTournamentInfoState(
    TournamentStateContext context,
    Client client,
    Tournament? currentTournament,
    ReadOnlyReactiveProperty<PlayerRewardData?> playerReward,
    int totalParticipantCount)
    : TournamentPopupState(TournamentStates.CurrentTournamentInfo, context)
{
    public override void Enter()
    {
        if (playerReward.CurrentValue is { IsEmpty: false } reward)
        {
            Show(
                PopupNames.TOURNAMENT_COLLECT_REWARD_SCREEN,
                new TournamentCompletePopupModel(Collect, reward, totalParticipantCount));
        }

        Show(
            PopupNames.TOURNAMENT_INDIVIDUAL_RANK_SCREEN,
            new IndividualTournamentModel(currentTournament, ReturnToCheck, ReturnToCheck));
    }

    public override void Exit() => Hide(PopupNames.TOURNAMENT_INDIVIDUAL_RANK_SCREEN);

    private void Collect() => client.ConfirmPlayerCollectRewardsByType(TournamentConstants.SingleEvent, () =>
    {
        playerReward.CurrentValue?.Reset();
        Hide(PopupNames.TOURNAMENT_COLLECT_REWARD_SCREEN);
    });
}

/// <summary>Offers a reward on its own. The manager empties the reward when this state has been left.</summary>
public sealed class TournamentCollectRewardState(
    TournamentStateContext context, Client client, PlayerRewardData? playerRewardData, int totalParticipantCount)
    : TournamentPopupState(TournamentStates.CollectReward, context)
{
    public override void Enter() => Show(
        PopupNames.TOURNAMENT_COLLECT_REWARD_SCREEN,
        new TournamentCompletePopupModel(Collect, playerRewardData, totalParticipantCount));

    public override void Exit() => Hide(PopupNames.TOURNAMENT_COLLECT_REWARD_SCREEN);

    private void Collect() => client.ConfirmPlayerCollectRewardsByType(TournamentConstants.SingleEvent, ReturnToCheck);
}
