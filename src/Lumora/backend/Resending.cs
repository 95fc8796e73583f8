using System.Collections.Frozen;

namespace Lumora.GRPCServices;

/// <summary>
/// Which of the backend's rpcs may go out again after a failure, and which go out exactly once. The channels and the
/// request path both ask here, and nothing else decides it. An rpc is named as in <c>balance.SpinTheWheelService/makeSpin</c>.
/// </summary>
public static class Resending
{
    /// <summary>The reads, and the writes whose repeat changes nothing.</summary>
    public static readonly FrozenSet<string> MayResend = FrozenSet.Create(
        StringComparer.Ordinal,
        "auth.AuthService/profile",
        "auth.AuthService/getIdByDeviceId",
        "auth.UserService/findOneById",
        "auth.UserService/getReferralCode",
        "auth.UserService/getProfileCompleteStatus",

        // Its news of a playtime bonus is told once, so a resend may lose the name of a rise, though never the rise.
        "balance.BalanceService/get",
        "balance.CashOutService/getRemainingTime",
        "balance.SpinTheWheelService/getPrizes",
        "balance.TicketService/get",
        "balance.TransactionService/get",
        "leaderboard.SeasonService/getCurrent",
        "leaderboard.SettingsService/get",
        "leaderboard.SingleBoardService/getTop",
        "leaderboard.SingleStatService/getTopById",
        "leaderboard.TourPrizeService/get",
        "leaderboard.TourRewardService/get",
        "leaderboard.TourService/getCurrent",
        "leaderboard.TourService/getPrevious",

        // A repeat signs the same device in to the same account, with one more token.
        "auth.AuthService/login",

        // A repeat stores the same address, or the same value of a field, once more.
        "auth.AuthService/verifyIp",
        "auth.UserService/set",

        // A repeat confirms the milestone last announced again, as the app's second confirmation of it does anyway.
        "balance.BalanceService/confirmAchievements");

    /// <summary>
    /// The calls that move points or spend a one-time chance, and the one whose answer tells news only once. A repeat after
    /// the backend acted would be refused, or would act twice, or would find the news already told.
    /// </summary>
    public static readonly FrozenSet<string> SentOnce = FrozenSet.Create(
        StringComparer.Ordinal,
        "auth.UserService/setReferrer",
        "auth.UserService/receiveProfileCompleteBonus",
        "balance.BalanceService/update",
        "balance.CashOutService/make",
        "balance.SpinTheWheelService/makeSpin",
        "balance.SpinTheWheelService/receivePrize",

        // A prize is collected on confirming, and confirming all of them would also take one that came since.
        "leaderboard.TourPrizeService/confirm",
        "leaderboard.TourPrizeService/confirmById",

        // The backend marks a finished tournament's result as told when it answers.
        "leaderboard.SingleBoardService/getUserPlace");

    /// <summary>Whether a call of the rpc may go out again. One that neither list names goes out once.</summary>
    public static bool MayBeResent(string rpc) => MayResend.Contains(rpc);
}
