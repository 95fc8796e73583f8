/*
 * Wraps the calls of one signed-in user in short methods that fill in the token and, where the
 * request asks for it, the user's own id. The generated clients are built anew at each use from
 * the channel function, so a Player made before a restart goes on working after it. A refused call
 * surfaces as an RpcException when the method's task is awaited, which is what
 * SandboxTest.RefusedAsync expects.
 */
using Auth;
using Balance;
using Grpc.Core;
using Leaderboard;

namespace Lumora.Sandbox.Tests.Backend;

/// <summary>A signed-in user's calls, through the generated clients, to whichever sandbox is running now.</summary>
public sealed class Player(Func<ChannelBase> channel, string token, Profile atLogin)
{
    public int Id => atLogin.Id;

    public string Token => token;

    /// <summary>
    /// The profile as it was in the login reply. It does not follow later changes, so tests can
    /// compare it with a fresh Profile().
    /// </summary>
    public Profile AtLogin => atLogin;

    /// <summary>
    /// A client kept in a field would hold on to a channel that StopAsync has disposed.
    /// </summary>
    public UserService.UserServiceClient Users => new(channel());

    public BalanceService.BalanceServiceClient Balances => new(channel());

    public SpinTheWheelService.SpinTheWheelServiceClient Wheel => new(channel());

    public CashOutService.CashOutServiceClient CashOuts => new(channel());

    public SingleBoardService.SingleBoardServiceClient Boards => new(channel());

    public TourPrizeService.TourPrizeServiceClient Prizes => new(channel());

    public async Task<Profile> Profile() => await Users.findOneByIdAsync(new() { AccessToken = token, UserId = Id });

    /// <summary>
    /// The field goes out as plain text, so tests can also send names that the server must refuse.
    /// </summary>
    public async Task<UpdateProfileResponse> Set(string field, string value) =>
        await Users.setAsync(new() { AccessToken = token, Field = field, Value = value });

    public async Task<Auth.DefaultResponse> ClaimBonus() =>
        await Users.receiveProfileCompleteBonusAsync(new() { AccessToken = token });

    public async Task<User> Refer(string code) =>
        await Users.setReferrerAsync(new() { AccessToken = token, ReferralCode = code });

    public async Task<ResponseUserBalanceDto> Balance() => await Balances.getAsync(new() { AccessToken = token, TargetId = Id });

    public async Task ConfirmMilestone() => await Balances.confirmAchievementsAsync(new() { AccessToken = token, TargetId = Id });

    /// <summary>
    /// Pages count from 1, and the default 0 gives the first page too.
    /// </summary>
    public async Task<BalanceGetDto> History(int page = 0) =>
        await new TransactionService.TransactionServiceClient(channel()).getAsync(
            new() { AccessToken = token, PageNumber = page });

    public async Task<SpinTheWheelEntry> Spin() => await Wheel.makeSpinAsync(new() { AccessToken = token });

    public async Task<bool> Claim(SpinTheWheelEntry spin) =>
        (await Wheel.receivePrizeAsync(new() { AccessToken = token, SpinId = spin.SpinId })).Success;

    /// <summary>
    /// The defaults are accepted when the balance suffices, so a test names only the argument it is
    /// about.
    /// </summary>
    public async Task<UserBalanceDto> CashOut(
        string email = "sam@example.com", int method = 1, bool donate = false, int to = 1) =>
        await CashOuts.makeAsync(
            new() { AccessToken = token, Email = email, Method = method, Donate = donate, DonateMethod = to });

    public async Task<TimeSpan> Wait() =>
        TimeSpan.FromMilliseconds((await CashOuts.getRemainingTimeAsync(new() { AccessToken = token })).RemainingTime);

    public async Task<SingleTop> Top() => await Boards.getTopAsync(new() { AccessToken = token });

    /// <summary>
    /// Reading a result uses up its notice: the next call gives IsNotify as false, so keep the
    /// reply if it is needed twice.
    /// </summary>
    public async Task<UserPlace> Result() => await Boards.getUserPlaceAsync(new() { AccessToken = token });

    public async Task<TourPrizes> HeldPrizes() => await Prizes.getAsync(new() { AccessToken = token });

    public async Task<TourPrize> Confirm(TourPrize prize) =>
        await Prizes.confirmByIdAsync(new() { AccessToken = token, Id = prize.Id });
}
