using Lumora.Constants;
using Lumora.UI;
using Lumora.UI.Popups.TournamentPopups;

namespace Lumora.Orvane.TournamentsModule;

/// <summary>Announces a season. Leaving the state enters the player in it.</summary>
public sealed class NewSeasonInfoShowState(TournamentStateContext context, Season? currentSeason)
    : TournamentPopupState(TournamentStates.NewSeasonInfoShow, context)
{
    public override void Enter() => Show(
        PopupNames.TOURNAMENT_NEW_SEASON_START_SCREEN,
        new NewSeasonStartPopupModel(ReturnToCheck, ReturnToCheck, PlayerLevel, currentSeason?.Name ?? ""));

    public override void Exit()
    {
        if (currentSeason is not null)
            Preferences.SetInt(TournamentConstants.ParticipateSeasonIDPrefsKey, currentSeason.ID);
        Hide(PopupNames.TOURNAMENT_NEW_SEASON_START_SCREEN);
    }
}

/// <summary>Announces a tournament that the player has not entered.</summary>
public sealed class NewTournamentBeginsState(TournamentStateContext context, Tournament? currentTournament)
    : TournamentPopupState(TournamentStates.NewTournamentBegins, context)
{
    public override void Enter()
    {
        if (Preferences.GetInt(TournamentConstants.ParticipateTournamentIDPrefsKey) != currentTournament?.TournamentID)
            Show(PopupNames.TOURNAMENT_NEW_TOURNAMENT_BEGAN, new NewTournamentBeganPopupModel(ShowInfo));
    }

    public override void Exit() => Hide(PopupNames.TOURNAMENT_NEW_TOURNAMENT_BEGAN);

    private void ShowInfo() => Machine.ChangeState(TournamentStates.NewTournamentInfoShow);
}

/// <summary>Tells the player how to take part. Leaving the state enters the player in the tournament.</summary>
public sealed class NewTournamentInfoShowState(TournamentStateContext context, Tournament? currentTournament)
    : TournamentPopupState(TournamentStates.NewTournamentInfoShow, context)
{
    private const int GameSceneIndex = 2;

    public override void Enter() =>
        Show(PopupNames.TOURNAMENT_NEW_TOURNAMENT_INFO_SCREEN, new NewTournamentStartPopupModel(ReturnToCheck, PlayerLevel));

    public override void Exit()
    {
        if (currentTournament is not null)
            Preferences.SetInt(TournamentConstants.ParticipateTournamentIDPrefsKey, currentTournament.TournamentID);
        Hide(PopupNames.TOURNAMENT_NEW_TOURNAMENT_INFO_SCREEN);
    }

    /// <summary>Leaves the state for the tournament's first level, in a composition that has a game scene.</summary>
    public void StartLevel()
    {
        if (Machine.HasState(TournamentStates.FirstLevelInTournament))
            Machine.ChangeState(TournamentStates.FirstLevelInTournament);
        else
            ReturnToCheck();
        Stage.Scenes.SetActive(Stage.Scenes.Load(GameSceneIndex));
    }
}
