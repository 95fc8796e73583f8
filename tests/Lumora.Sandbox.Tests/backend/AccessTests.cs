/*
 * Checks who may call which RPC, by walking the descriptors of the generated services and
 * comparing the status of each call with a list of guarded names. Both sweeps go through
 * StatusOfAsync, which builds a request for a method from its descriptor alone. The other tests
 * look at signing in: racing logins of one device, and a token that is used again after a stop and
 * a start on the same data. An RPC added to the four descriptors joins the first sweep by itself,
 * and is expected to be unimplemented until its full name is listed here.
 */
using System.Text;
using Auth;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Grpc.Core;

namespace Lumora.Sandbox.Tests.Backend;

public sealed class AccessTests : SandboxTest
{
    /// <summary>
    /// Spelled as MethodDescriptor.FullName gives them, package, service and method, and compared
    /// with case. An RPC missing here is expected to answer Unimplemented.
    /// </summary>
    private static readonly string[] Guarded =
    [
        "auth.AuthService.profile", "auth.AuthService.verifyIp",
        "auth.UserService.findOneById", "auth.UserService.set", "auth.UserService.setReferrer",
        "auth.UserService.getReferralCode", "auth.UserService.getProfileCompleteStatus",
        "auth.UserService.receiveProfileCompleteBonus",
        "balance.BalanceService.get", "balance.BalanceService.confirmAchievements",
        "balance.TransactionService.get", "balance.TicketService.get",
        "balance.CashOutService.make", "balance.CashOutService.getRemainingTime",
        "balance.SpinTheWheelService.getPrizes", "balance.SpinTheWheelService.makeSpin",
        "balance.SpinTheWheelService.receivePrize",
        "leaderboard.TourService.getCurrent", "leaderboard.TourService.getPrevious", "leaderboard.SeasonService.getCurrent",
        "leaderboard.TourPrizeService.get", "leaderboard.TourPrizeService.confirm", "leaderboard.TourPrizeService.confirmById",
        "leaderboard.TourRewardService.get", "leaderboard.SettingsService.get", "leaderboard.SingleStatService.getTopById",
        "leaderboard.SingleBoardService.getTop", "leaderboard.SingleBoardService.getUserPlace",
    ];

    private static IEnumerable<MethodDescriptor> AllRpcs =>
        new[]
        {
            AuthReflection.Descriptor, Balance.BalanceReflection.Descriptor,
            Leaderboard.LeaderboardReflection.Descriptor, Schedule.ScheduleReflection.Descriptor,
        }.SelectMany(file => file.Services).SelectMany(service => service.Methods);

    [Theory]
    [InlineData("")]
    [InlineData("' OR 1=1 --")]
    public async Task Every_rpc_wants_a_good_token_or_is_not_offered(string token)
    {
        // With no user in the database, a token that slipped into a query would find nobody, and
        // the test would prove little.
        await LoginAsync();

        foreach (var rpc in AllRpcs)
        {
            // The request carries no device id, so login finds its argument invalid and the lookup
            // finds no user. Guarded calls go out with user id 0 as well, and must still fail on
            // the token first.
            var expected = rpc.Name switch
            {
                "login" => StatusCode.InvalidArgument,
                "getIdByDeviceId" => StatusCode.NotFound,
                _ => Guarded.Contains(rpc.FullName) ? StatusCode.Unauthenticated : StatusCode.Unimplemented,
            };
            // The name stands on both sides only so that a failure says which RPC it was.
            Assert.Equal((rpc.FullName, expected), (rpc.FullName, await StatusOfAsync(rpc, token)));
        }
    }

    [Fact]
    public async Task No_request_can_name_another_user()
    {
        var (sam, kim) = (await LoginAsync("one"), await LoginAsync("two"));
        var naming = AllRpcs.Where(rpc => Guarded.Contains(rpc.FullName) && UserField(rpc) is not null).ToList();

        // If the user fields were renamed, the list would be empty and the loop would pass without
        // checking anything.
        Assert.NotEmpty(naming);
        foreach (var rpc in naming)
        {
            var status = await StatusOfAsync(rpc, sam.Token, kim.Id);
            Assert.Equal((rpc.FullName, StatusCode.PermissionDenied), (rpc.FullName, status));
        }
    }

    [Fact]
    public async Task A_device_has_one_user_with_one_gift_however_often_it_signs_in()
    {
        var logins = await RaceAsync(() => LoginAsync());

        var id = Assert.Single(logins.Select(player => player.Id).Distinct());
        // RaceAsync sends 12 calls and drops the refused ones, so 12 tokens also mean that no
        // login failed. A second gift would make the balance 1,000.
        Assert.Equal(12, logins.DistinctBy(player => player.Token).Count());
        Assert.Equal(500, Backend.BalanceOf(id));
        var found = await new AuthService.AuthServiceClient(Channel).getIdByDeviceIdAsync(new() { DeviceId = "phone" });
        Assert.Equal(id, found.Id);
    }

    [Fact]
    public async Task A_token_outlives_a_restart_without_being_stored()
    {
        var sam = await LoginAsync();
        await StopAsync();

        // Latin-1 turns each byte into one character, so binary files can be searched for plain
        // text. Finding the device's name shows that the search works before the token is declared
        // absent.
        var stored = string.Concat(Directory.GetFiles(DataDirectory).Select(file => File.ReadAllText(file, Encoding.Latin1)));
        Assert.Contains("phone", stored, StringComparison.Ordinal);
        Assert.DoesNotContain(sam.Token, stored, StringComparison.Ordinal);

        await StartAsync();
        Assert.Equal(sam.Id, (await sam.Profile()).Id);
    }

    private static FieldDescriptor? UserField(MethodDescriptor rpc) =>
        rpc.InputType.FindFieldByName("targetId") ?? rpc.InputType.FindFieldByName("userId");

    /// <summary>
    /// Sends raw bytes, so that one method can call any unary RPC without its generated client.
    /// Fields that the request type lacks are skipped.
    /// </summary>
    private async Task<StatusCode> StatusOfAsync(MethodDescriptor rpc, string token, int userId = 0)
    {
        var request = rpc.InputType.Parser.ParseFrom(ByteString.Empty);
        rpc.InputType.FindFieldByName("accessToken")?.Accessor.SetValue(request, token);
        UserField(rpc)?.Accessor.SetValue(request, userId);

        var bytes = Marshallers.Create<byte[]>(it => it, it => it);
        var method = new Method<byte[], byte[]>(MethodType.Unary, rpc.Service.FullName, rpc.Name, bytes, bytes);
        using var call = Channel.CreateCallInvoker().AsyncUnaryCall(method, null, default, request.ToByteArray());
        // WhenAny ends without throwing when the call fails, and GetStatus may only be read once
        // the call has ended.
        await Task.WhenAny(call.ResponseAsync);
        return call.GetStatus().StatusCode;
    }
}
