namespace Lumora.Enumerations;

/// <summary>The screens. <see cref="ScreenTransition"/> and <see cref="ReferralPasteCode"/> cannot be entered.</summary>
public enum AppStates
{
    Preload,
    ScreenTransition,
    MainMenu,
    Tournaments,
    CashOut,
    Payment,
    SpinWheel,
    TransactionHistory,
    UserProfile,
    CashoutSuccess,
    TournamentScreen,
    CompleteProfile,
    ReferralPasteCode,
    ReferralCopyCode,
    FacebookConnect,
    CashoutSuccessDonate,
}

public enum AppPopupStates
{
    SpinWheelRewardPositive,
    SpinWheelRewardNegative,
}

public enum PopupPriorities
{
    High,
    Medium,
    Low,
}

public enum PopupAppearanceTypes
{
    /// <summary>Goes before every standard request, but never interrupts the open popup.</summary>
    Immediate,
    Standard,
}
