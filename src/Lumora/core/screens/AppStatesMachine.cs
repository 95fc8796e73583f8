/*
 * Maps each screen that can be entered to a state object and switches between them. OnCreate fills
 * the table from the screen roots and then enters Preload; from then on, other components call
 * ChangeState with the screen they want. What happens on entering or leaving a screen belongs to
 * its state class, not to this component.
 */
using Lumora.Enumerations;
using Lumora.States;
using Lumora.UI.MainMenu;

namespace Lumora.Managers;

/// <summary>The root of each screen. All of them start hidden.</summary>
public sealed record ScreenRoots(
    MainMenuView MainMenu,
    Node Preload,
    Node Cashout,
    Node Payment,
    Node SpinWheel,
    Node TransactionHistory,
    Node UserProfile,
    Node CashoutSuccess,
    Node TournamentScreen,
    Node CompleteProfile,
    Node ReferralCopyCode,
    Node FacebookConnect,
    Node CashoutSuccessDonate)
{
    /// <summary>
    /// Lists the same thirteen roots as the record's parameters, the main menu by its view's node.
    /// A root added to the record must be added here too. Each read builds a new array.
    /// </summary>
    public Node[] All =>
    [
        MainMenu.Node, Preload, Cashout, Payment, SpinWheel, TransactionHistory, UserProfile, CashoutSuccess,
        TournamentScreen, CompleteProfile, ReferralCopyCode, FacebookConnect, CashoutSuccessDonate,
    ];
}

/// <summary>Shows one screen at a time. Every change of screen goes through it.</summary>
public sealed class AppStatesMachine(ScreenRoots roots) : Component
{
    [Inject] private readonly ApplovinManager _applovinManager = null!;

    /// <summary>
    /// Null until OnCreate has run, so ChangeState must not be called earlier.
    /// </summary>
    private States.StateMachine.StateMachine<AppStates> _stateMachine = null!;

    public void ChangeState(AppStates state) => _stateMachine.ChangeState(state);

    protected override void OnCreate()
    {
        _stateMachine = new(Log);
        // The only state that needs the ad manager, which must therefore be injected before
        // OnCreate runs.
        _stateMachine.AddState(AppStates.MainMenu, new MainMenuState(roots.MainMenu, _applovinManager));
        _stateMachine.AddState(AppStates.Preload, new PreloadState(roots.Preload));
        _stateMachine.AddState(AppStates.CashOut, new CashoutState(roots.Cashout));
        _stateMachine.AddState(AppStates.Payment, new PaymentState(roots.Payment));
        // Has no root among the screens and gets only the log, unlike TournamentScreen below.
        _stateMachine.AddState(AppStates.Tournaments, new TournamentState(Log));
        _stateMachine.AddState(AppStates.SpinWheel, new SpinWheelState(roots.SpinWheel));
        _stateMachine.AddState(AppStates.TransactionHistory, new TransactionHistoryState(roots.TransactionHistory));
        _stateMachine.AddState(AppStates.UserProfile, new UserProfileState(roots.UserProfile));
        _stateMachine.AddState(AppStates.CashoutSuccess, new CashoutSuccessState(roots.CashoutSuccess));
        _stateMachine.AddState(AppStates.TournamentScreen, new TournamentScreenState(roots.TournamentScreen));
        _stateMachine.AddState(AppStates.CompleteProfile, new CompleteProfileState(roots.CompleteProfile));
        _stateMachine.AddState(AppStates.ReferralCopyCode, new ReferralCopyCode(roots.ReferralCopyCode));
        _stateMachine.AddState(AppStates.FacebookConnect, new FacebookConnectState(roots.FacebookConnect));
        _stateMachine.AddState(AppStates.CashoutSuccessDonate, new CashoutSuccessDonateState(roots.CashoutSuccessDonate));
        // Comes last, so that a change of screen asked for while Preload is being entered finds
        // its state registered.
        ChangeState(AppStates.Preload);
    }
}
