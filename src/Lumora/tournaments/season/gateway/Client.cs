/*
 * Wraps the backend's auth, balance and leaderboard services and turns their replies into the
 * season module's own types. InitServices fills the client fields that the operations use.
 * Operations that return a reply await backend.RequestAsync, and most that take a callback go
 * through backend.Send. ConfirmPlayerCollectRewardsByType bridges the two, awaiting several
 * requests before it calls back. Requests are built inside lambdas, so token and user id are read
 * when the lambda runs.
 */
using System.Globalization;
using Lumora.Constants;
using Lumora.GRPCServices;
using Lumora.Orvane.TournamentsModule;
using Lumora.Orvane.TournamentsModule.Settings;
using Lumora.Player;
using Lumora.UI.CashOut;
using Lumora.Utils;

namespace Lumora.Managers;

/// <summary>
/// The season module's gateway to the backend, on channels of its own. After a handled failure a task completes with
/// null, and a callback is not called.
/// </summary>
public sealed class Client(BackendAccess backend, AuthenticationService authentication)
{
    private const string StartLevelKey = "TOURNAMENT_LEVEL";
    /// <summary>
    /// Stands in when the level setting could not be fetched or came back empty.
    /// </summary>
    private const int DefaultStartLevel = 1;

    /// <summary>
    /// These fields are null until InitServices assigns them, although their types do not say so.
    /// </summary>
    private Auth.UserService.UserServiceClient _userServiceClient = null!;
    private Balance.BalanceService.BalanceServiceClient _balanceServiceClient = null!;
    private Balance.TicketService.TicketServiceClient _ticketServiceClient = null!;
    private Balance.CashOutService.CashOutServiceClient _cashOutServiceClient = null!;
    private Leaderboard.TourService.TourServiceClient _tournamentServiceClient = null!;
    private Leaderboard.SeasonService.SeasonServiceClient _seasonServiceClient = null!;
    private Leaderboard.TourPrizeService.TourPrizeServiceClient _tournamentPrizeService = null!;
    private Leaderboard.TourRewardService.TourRewardServiceClient _tournamentRewardService = null!;
    private Leaderboard.SingleBoardService.SingleBoardServiceClient _tournamentPlayerService = null!;
    private Leaderboard.SingleStatService.SingleStatServiceClient _tournamentSingleStatService = null!;
    private Leaderboard.SettingsService.SettingsServiceClient _tournamentMainSettingsService = null!;

    private string Token => backend.Token;

    /// <summary>
    /// Throws when nobody is logged in. The operations read it inside their request lambdas, so the
    /// exception arises where the lambda is run.
    /// </summary>
    private int UserId => authentication.User?.Id ?? throw new InvalidOperationException("Nobody is logged in.");

    private Leaderboard.JwtAuth Jwt => new() { AccessToken = Token };

    /// <summary>
    /// The match is exact, including case, and other text gives NoInfo, not an error. The manager
    /// then neither shows a rank, which needs Active, nor loads the last standing, which needs
    /// Finished.
    /// </summary>
    public static TournamentStatuses GetStatusOfTournament(string statusKey) => statusKey switch
    {
        TournamentConstants.TournamentStatusActiveKey => TournamentStatuses.Active,
        TournamentConstants.TournamentStatusFinishedKey => TournamentStatuses.Finished,
        _ => TournamentStatuses.NoInfo,
    };

    /// <summary>
    /// A missing user becomes DefaultUser, with id 0 and place 0, so a standing built from this
    /// holds no nulls. A user without a balance has 0 crown tokens.
    /// </summary>
    public static User CreateUserFromRecievedData(Leaderboard.BoardUser? user) => user is null
        ? User.DefaultUser
        : new User(user.UserId, user.Uname, user.Score, user.Balance?.BalanceTokens ?? 0, user.Place, user.Avatar);

    /// <summary>Opens the channels and builds the clients. It must run before any operation.</summary>
    public void InitServices()
    {
        // Clients of one host share what is opened for it: three use the balance host and seven
        // the leaderboard host.
        var auth = backend.Open(backend.Endpoints.AuthHost).Calls;
        var balance = backend.Open(backend.Endpoints.BalanceHost).Calls;
        var leaderboard = backend.Open(backend.Endpoints.LeaderboardHost).Calls;
        _userServiceClient = new(auth);
        _balanceServiceClient = new(balance);
        _ticketServiceClient = new(balance);
        _cashOutServiceClient = new(balance);
        _tournamentServiceClient = new(leaderboard);
        _seasonServiceClient = new(leaderboard);
        _tournamentPrizeService = new(leaderboard);
        _tournamentRewardService = new(leaderboard);
        _tournamentPlayerService = new(leaderboard);
        _tournamentSingleStatService = new(leaderboard);
        _tournamentMainSettingsService = new(leaderboard);
    }

    public string GetAccessToken() => Token;

    /// <summary>
    /// Null stands both for a failed request and for a reply without a season, so a caller cannot
    /// tell them apart.
    /// </summary>
    public async Task<Season?> GetCurrentSeasonRequest() =>
        await backend.RequestAsync(() => _seasonServiceClient.getCurrentAsync(Jwt)) is { Season: { } season }
            ? new Season(season.Id, season.Name, ToUtc(season.StartDate), ToUtc(season.EndDate))
            : null;

    /// <summary>The tournament that is running or, between two tournaments, the one that ran last.</summary>
    public async Task<Tournament?> GetCurrentTournamentRequest()
    {
        // Its calls, one after another, are one question.
        using var _ = backend.Limit.Enter();
        // A null reply means that the request failed, while a reply with a null Tournament means
        // that none is running. The steps below depend on this difference.
        var reply = await backend.RequestAsync(() => _tournamentServiceClient.getCurrentAsync(Jwt));
        // Failure here costs only the start level, which falls back to the default. The tournament
        // is still returned.
        var settings = await backend.RequestAsync(
            () => _tournamentMainSettingsService.getAsync(new() { AccessToken = Token, Key = StartLevelKey }));
        // The pattern matches only a reply that arrived without a tournament. After a failed
        // request it does not match, so a failure is not mistaken for a pause between tournaments.
        if (reply is { Tournament: null })
            reply = await backend.RequestAsync(() => _tournamentServiceClient.getPreviousAsync(Jwt));
        if (reply is null)
            return null;

        // Reached without a tournament only when the current and the previous one are both
        // missing, which is logged and answered like a failure.
        if (reply.Tournament is not { } tournament)
        {
            backend.Log.Error("You are not supposed to be here...");
            return null;
        }

        // Only the first setting counts: "5" gives level 5, and an empty list gives 1. The
        // invariant culture keeps the device's language out of the parsing.
        return new Tournament(
            tournament.Id,
            tournament.Participants,
            settings?.Settings is [var level, ..] ? int.Parse(level.Value, CultureInfo.InvariantCulture) : DefaultStartLevel,
            GetStatusOfTournament(tournament.Status),
            ToUtc(tournament.StartDate),
            ToUtc(tournament.EndDate));
    }

    /// <summary>
    /// A failed request stays null here, whereas a board without players gives empty lists.
    /// </summary>
    public async Task<TournamentPlayersData?> GetPlayersDataRequest() =>
        ToStanding(await backend.RequestAsync(() => _tournamentPlayerService.getTopAsync(Jwt)));

    public async Task<TournamentPlayersData?> GetTargetTournamentPlayersDataRequest(int targetTournamentID) =>
        ToStanding(await backend.RequestAsync(
            () => _tournamentSingleStatService.getTopByIdAsync(new() { AccessToken = Token, TourId = targetTournamentID })));

    /// <summary>
    /// The rows keep the backend's order, which matters: the manager takes the last row that fits a
    /// place and currency. A failed request gives null, not an empty table.
    /// </summary>
    public async Task<RewardTopSettings[]?> GetRewardTopSettingsRequest()
    {
        var reply = await backend.RequestAsync(() => _tournamentRewardService.getAsync(new() { AccessToken = Token }));
        return reply?.Entities.Select(ToPrizeRow).ToArray();
    }

    public Task<Leaderboard.TourPrizes?> GetTournamentPrizes() =>
        backend.RequestAsync(() => _tournamentPrizeService.getAsync(Jwt));

    /// <summary>
    /// The reply's content is dropped, so the callback learns only that the confirmation succeeded.
    /// </summary>
    public void ConfirmPlayerCollectRewardsRequest(Action? callback) =>
        backend.Send(() => _tournamentPrizeService.confirmAsync(Jwt), _ => callback?.Invoke());

    /// <summary>
    /// Confirms the player's prizes of one event, one after another, and calls back unless they could not be listed.
    /// A prize whose confirmation fails stays with the backend, and is offered again.
    /// </summary>
    public void ConfirmPlayerCollectRewardsByType(string type, Action? callback)
    {
        // The method returns at once and the confirmations run on by themselves, so only the
        // callback tells the caller that they are over.
        ConfirmAsync().Forget(backend.Log);

        async Task ConfirmAsync()
        {
            if (await GetTournamentPrizes() is not { } prizes)
                return;

            // A failed confirmation completes with null, which is ignored here so that the
            // remaining prizes get their turn. If no prize has this event, the loop is empty and
            // the callback still runs.
            foreach (var prize in prizes.Entities.Where(prize => prize.Event == type))
                await ConfirmPlayerCollectRewardsById(prize.Id);
            callback?.Invoke();
        }
    }

    public Task<Leaderboard.TourPrize?> ConfirmPlayerCollectRewardsById(int id) =>
        backend.RequestAsync(() => _tournamentPrizeService.confirmByIdAsync(new() { AccessToken = Token, Id = id }));

    public void GetBalance(Action<Balance.ResponseUserBalanceDto>? callback) =>
        backend.Send(() => _balanceServiceClient.getAsync(new() { AccessToken = Token, TargetId = UserId }), callback);

    /// <summary>Changes a balance. Its type gives the direction; only a conversion sends the method and the address.</summary>
    public void UpdateBalance(
        TypeCurrency currency,
        TypeBalance typeBalance,
        int amount,
        Action<Balance.ResponseUserBalanceDto>? callback,
        int paymentMethod = 0,
        string email = "")
    {
        var isConversion = typeBalance == TypeBalance.CURRENCY_CONVERT;
        // The sign of the amount is dropped because the type carries the direction: 50 and -50
        // both send 50. Both enums go out as their numbers, so renumbering a member changes what
        // the backend is asked to do.
        backend.Send(
            () => _balanceServiceClient.updateAsync(new()
            {
                TargetId = UserId,
                AccessToken = Token,
                Amount = Math.Abs(amount),
                Currency = (int)currency,
                Type = (int)typeBalance,
                WithdrawalMethod = isConversion ? paymentMethod : 0,
                Email = isConversion ? email : "",
            }),
            callback);
    }

    /// <summary>
    /// The payment method is fixed to PayPal, and no amount is sent, only the address.
    /// </summary>
    public void CreateCashOut(Action<Balance.UserBalanceDto>? callback, string email) => backend.Send(
        () => _cashOutServiceClient.makeAsync(new() { AccessToken = Token, Email = email, Method = (int)CashOutType.PayPal }),
        callback);

    public Task<Balance.ResponseTicketDto?> GetRealMoneyTickets() =>
        backend.RequestAsync(() => _ticketServiceClient.getAsync(new() { TargetId = UserId, AccessToken = Token }));

    /// <summary>
    /// The id travels as text. Unlike the other callback operations here, this one also lets the
    /// caller hear of a failure.
    /// </summary>
    public void SetReferralById(int id, Action<Auth.User>? callback, Action<string>? failCallback) => backend.Send(
        () => _userServiceClient.setReferrerAsync(new() { AccessToken = Token, ReferralCode = id.ToDigits() }),
        callback,
        failCallback);

    // A time beyond the calendar stops at its end, so that one bad date does not cost the whole load.
    private static DateTime ToUtc(long time) => TransactionsUtils.IsInRange(time)
        ? TransactionsUtils.UnixTimeStampToDateTime(time)
        : (time < 0 ? DateTimeOffset.MinValue : DateTimeOffset.MaxValue).UtcDateTime;

    /// <summary>
    /// Null passes through to keep a failed request apart from an empty board. Within a board, a
    /// missing own user becomes DefaultUser.
    /// </summary>
    private static TournamentPlayersData? ToStanding(Leaderboard.SingleTop? board) => board is null
        ? null
        : new TournamentPlayersData(
            [.. board.Players.Select(CreateUserFromRecievedData)],
            [.. board.Top10.Select(CreateUserFromRecievedData)],
            CreateUserFromRecievedData(board.User));

    /// <summary>
    /// A missing range becomes 0 to 0, which holds no place from 1 up. A missing prize gets
    /// currency 0, which is none of the PrizeCurrencies codes, so the manager finds no winnings in
    /// such a row.
    /// </summary>
    private static RewardTopSettings ToPrizeRow(Leaderboard.TourReward rule) => new(
        new PositionRange(rule.Range?.From ?? 0, rule.Range?.To ?? 0),
        rule.Prize?.Currency ?? 0,
        rule.Prize?.Amount ?? 0,
        rule.Event);
}
