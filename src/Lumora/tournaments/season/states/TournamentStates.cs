/*
 * Defines the keys of the tournament state machine and the base classes of its states. Each state
 * passes its key to TournamentState, whose Enter and Exit do nothing until a subclass overrides
 * them. A state with popups derives from TournamentPopupState, shows them in Enter, hides them in
 * Exit and gives them callbacks that move the machine on.
 */
using Lumora.Managers;
using Lumora.UI;
using Lumora.Utils;

namespace Lumora.Orvane.TournamentsModule;

public enum TournamentStates
{
    NoActiveTournament = 0,
    NewTournamentBegins = 1,
    NewTournamentInfoShow = 2,
    TournamentCompleteInfo = 3,
    NewSeasonInfoShow = 4,
    FirstLevelInTournament = 5,
    CollectReward = 6,
    CheckNextTournamentState = 7,
    CurrentTournamentInfo = 8,
    CheckYourRank = 9,
    TournamentFinishedCheckRank = 10,
}

public abstract class TournamentState(TournamentStates state) : IState<TournamentStates>
{
    public TournamentStates State { get; } = state;

    public virtual void Enter() { }

    public virtual void Exit() { }

    /// <summary>
    /// Not virtual, so a subclass cannot override it: a state acts on entry, on exit and in its
    /// callbacks, not per frame.
    /// </summary>
    public void Update(float deltaTime) { }
}

public sealed class NoActiveTournamentState() : TournamentState(TournamentStates.NoActiveTournament);

public sealed class TournamentCompleteInfoState() : TournamentState(TournamentStates.TournamentCompleteInfo);

/// <summary>What the states work with.</summary>
/// <param name="Machine">The machine that holds them.</param>
public sealed record TournamentStateContext(StateMachine<TournamentStates> Machine, PopupManager Popups, Stage Stage);

/// <summary>A state that shows named popups, and is left through their buttons.</summary>
public abstract class TournamentPopupState(TournamentStates state, TournamentStateContext context) : TournamentState(state)
{
    /// <summary>The app has no levels, so every player is on the first.</summary>
    protected const int PlayerLevel = 1;

    protected StateMachine<TournamentStates> Machine => context.Machine;

    protected Stage Stage => context.Stage;

    protected Preferences Preferences => Stage.Device.Preferences;

    /// <summary>
    /// Enter does not wait for the popup: the result of ShowPopup is let go, with the stage's log
    /// at hand.
    /// </summary>
    protected void Show(PopupNames name, BasePopupModel model) => context.Popups.ShowPopup(name, model).Forget(Stage.Log);

    protected void Hide(PopupNames name) => context.Popups.HidePopup(name);

    protected void ReturnToCheck() => Machine.ChangeState(TournamentStates.CheckNextTournamentState);
}
