namespace Lumora.UI.TransactionHistory;

/// <summary>The backend's kinds of transaction. Amounts are unsigned: the kind tells a credit from a deduction.</summary>
public enum TransactionsType
{
    Video = 1,
    Playtime = 2,
    Tapjoy = 3,
    Fyber = 4,
    IronSource = 5,
    AdGem = 6,
    Ayet = 7,
    PollFish = 8,
    InBrain = 9,
    RevU = 10,
    Withdrawal = 11,
    ReducePerRevuViaOfferReverted = 12,
    ReducePerRevuViaCustomerReverted = 13,
    WheelPrize = 14,
    TournamentPrize = 15,
    WithdrawalDeclined = 21,
    WelcomeGift = 22,
    ProfileBonus = 23,
    ReferralBonus = 24,
    OtherCredit = 25,
    AddByAdmin = 31,
    ReduceByAdmin = 32,
}
