namespace Lumora.Sandbox.Backend;

/// <summary>The kinds of ledger rows. Every <see cref="PartnerCredit"/> is one too, under its own number.</summary>
internal enum TransactionKind
{
    Playtime = PartnerCredit.Playtime,
    CashOut = 11,

    // The app shows 12, 13 and 21 as deductions.
    WheelPrize = 14,
    TournamentPrize = 15,
    WelcomeGift = 22,
    ProfileBonus = 23,
    ReferralBonus = 24,
}
