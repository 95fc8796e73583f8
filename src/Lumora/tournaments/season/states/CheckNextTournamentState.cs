using Lumora.Constants;
using Lumora.Utils;
using R3;
using static Lumora.Constants.TournamentConstants;
using static Lumora.Constants.TournamentConstants.StatesPrefsKeys;

namespace Lumora.Orvane.TournamentsModule;

/// <summary>Decides what the player sees next, on entry and whenever the active scene changes.</summary>
public sealed class CheckNextTournamentState(
    TournamentStateContext context,
    Season? currentSeason,
    Tournament? currentTournament,
    ReadOnlyReactiveProperty<PlayerRewardData?> playerRewardData)
    : TournamentState(TournamentStates.CheckNextTournamentState)
{
    private readonly StateMachine<TournamentStates> _thisStateMachine = context.Machine;
    private readonly SceneManager _scenes = context.Stage.Scenes;
    private readonly Preferences _preferences = context.Stage.Device.Preferences;
    private string? _currentSceneName;

    /// <summary>Raised each time a check finds nothing to show.</summary>
    public event Action? OnIdleState;

    public override void Enter()
    {
        _currentSceneName = _scenes.Active?.Name;
        _scenes.ActiveSceneChanged += OnActiveSceneChanged;
        Check();
    }

    public override void Exit() => _scenes.ActiveSceneChanged -= OnActiveSceneChanged;

    /// <summary>Checks again once the player has reached the tournament's level.</summary>
    public void OnHighestLevelChanged(int level)
    {
        if (level >= currentTournament?.StartLevel)
            Check();
    }

    private void OnActiveSceneChanged(Scene? previous, Scene next)
    {
        _currentSceneName = next.Name;
        Check();
    }

    private void Check()
    {
        var next = Decide();
        if (next == State || !_thisStateMachine.HasState(next))
        {
            next = State;
            OnIdleState?.Invoke();
        }

        if (next != _thisStateMachine.CurrentState.CurrentValue?.State)
            _thisStateMachine.ChangeState(next);
    }

    private TournamentStates Decide()
    {
        if (_currentSceneName == SceneConstants.MapScene && playerRewardData.CurrentValue is { IsEmpty: false })
            return TournamentStates.TournamentFinishedCheckRank;
        if (currentTournament is not { Status: TournamentStatuses.Active })
            return State;

        return _currentSceneName switch
        {
            SceneConstants.GameScene => DecideInGame(),
            SceneConstants.MapScene => DecideOnMap(currentTournament),
            _ => State,
        };
    }

    private TournamentStates DecideInGame()
    {
        if (_preferences.GetInt(FirstLevelInTournamentStateCompletePrefsKey) != 1)
            return TournamentStates.FirstLevelInTournament;
        return _preferences.GetInt(SecondLevelInTournamentStateCompletePrefsKey) != 1 ? TournamentStates.CheckYourRank : State;
    }

    private TournamentStates DecideOnMap(Tournament tournament)
    {
        if (currentSeason is not null && _preferences.GetInt(ParticipateSeasonIDPrefsKey) != currentSeason.ID)
            return TournamentStates.NewSeasonInfoShow;
        if (_preferences.GetInt(ParticipateTournamentIDPrefsKey) == tournament.TournamentID)
            return State;

        ResetLocalTournamentKeys();
        return TournamentStates.NewTournamentBegins;
    }

    private void ResetLocalTournamentKeys()
    {
        _preferences.Delete(FirstLevelInTournamentStateCompletePrefsKey);
        _preferences.Delete(SecondLevelInTournamentStateCompletePrefsKey);
        _preferences.Delete(CanShowSecondTutorialStateCompletePrefsKey);
        _preferences.Delete(CanShowFirstTutorialStateCompletePrefsKey);
        _preferences.Save();
    }
}
