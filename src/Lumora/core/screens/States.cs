/*
 * Supplies the states that a StateMachine keeps current: screens typed by AppStates and popups
 * typed by AppPopupStates. ChangeState calls Exit on the old state and then Enter on the new one,
 * and for a ScreenState those calls switch its root node off and on. Screens with no behaviour of
 * their own only hand their node to the base class, while MainMenuState adds work on entry.
 */
using Lumora.Enumerations;
using Lumora.Managers;
using Lumora.UI.MainMenu;

namespace Lumora.States;

/// <summary>A state that does nothing until it is told otherwise.</summary>
public abstract class State<T> : StateMachine.IState<T> where T : struct, Enum
{
    /// <summary>
    /// The enumeration's zero value, whatever the subclass. StateMachine finds a state by its
    /// dictionary key and does not read this.
    /// </summary>
    public T StateType => default;

    public virtual void Enter() { }

    public virtual void Exit() { }

    /// <summary>
    /// Not virtual, unlike Enter and Exit, so a subclass cannot override it to do work per frame.
    /// </summary>
    public void Update(float deltaTime) { }
}

/// <summary>A state that shows one screen while it is current.</summary>
public abstract class ScreenState(Node root) : State<AppStates>
{
    /// <summary>
    /// StateMachine.UpdateCurrentState skips this call, so it makes a screen current without
    /// showing it.
    /// </summary>
    public override void Enter() => root.Active = true;

    public override void Exit() => root.Active = false;
}

public sealed class MainMenuState(MainMenuView view, ApplovinManager applovinManager) : ScreenState(view.Node)
{
    public override void Enter()
    {
        base.Enter();
        // The task is not awaited, so the banner is requested without waiting for the timer check
        // to finish.
        view.GetTimerValidation().Forget(view.Stage.Log);
        applovinManager.ShowBanner();
    }
}

/// <summary>
/// Derives from State and not from ScreenState, so entering it only logs, and there is no node to
/// hide on exit.
/// </summary>
public sealed class TournamentState(Log log) : State<AppStates>
{
    public override void Enter() => log.Info("Tournament > Enter");
}

public sealed class PreloadState(Node root) : ScreenState(root);

public sealed class CashoutState(Node root) : ScreenState(root);

public sealed class PaymentState(Node root) : ScreenState(root);

public sealed class SpinWheelState(Node root) : ScreenState(root);

public sealed class TransactionHistoryState(Node root) : ScreenState(root);

public sealed class UserProfileState(Node root) : ScreenState(root);

public sealed class CashoutSuccessState(Node root) : ScreenState(root);

public sealed class CashoutSuccessDonateState(Node root) : ScreenState(root);

public sealed class TournamentScreenState(Node root) : ScreenState(root);

public sealed class CompleteProfileState(Node root) : ScreenState(root);

public sealed class ReferralCopyCode(Node root) : ScreenState(root);

public sealed class ReferralPasteCode(Node root) : ScreenState(root);

public sealed class FacebookConnectState(Node root) : ScreenState(root);

public abstract class PopupState(QueuePopupManager popups) : State<AppPopupStates>
{
    protected QueuePopupManager Popups { get; } = popups;
}

public sealed class SpinWheelRewardPositiveState(QueuePopupManager popups) : PopupState(popups);

public sealed class SpinWheelRewardNegativeState(QueuePopupManager popups) : PopupState(popups);
