/*
 * Pins the protobuf contract of four packages against literal bytes and counts. Rows name a
 * message by its full name, which is looked up in the generated descriptors, so no test needs the
 * message's C# class. One test writes JSON input as bytes, another reads lists in their unpacked
 * form and writes them packed, and the last counts what a package declares. A deliberate change to
 * the contract has to change the matching rows too.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Lumora.Sandbox.Tests.Protocol;

/// <summary>The bytes that a real backend reads and writes. A renumbered or retyped field fails here.</summary>
public sealed class WireContractTests
{
    /// <summary>
    /// The lookups below search only these descriptors, so a new package must be added here before
    /// rows can name it.
    /// </summary>
    private static readonly FileDescriptor[] Files =
    [
        Auth.AuthReflection.Descriptor,
        Balance.BalanceReflection.Descriptor,
        Leaderboard.LeaderboardReflection.Descriptor,
        Schedule.ScheduleReflection.Descriptor,
    ];

    /// <summary>
    /// A tag is the field number times 8 plus the wire type: 0A is field 1 with a length, 18 is
    /// field 3 as a varint. From field 16 on the tag takes two bytes, as in 80 01. Numbers carry
    /// seven bits a byte, lowest first, so 300 is AC 02, and -1 fills ten bytes. An empty list
    /// writes nothing, but an empty message that is set writes its tag and length 0, as in 1A 00.
    /// The rows 30 00 and 3A 00 show fields that are written even when set to zero or an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData("auth.AuthLogin", "{'deviceId':'abc','main':1,'os':1}", "0A 03 61 62 63 18 01 28 01")]
    [InlineData("auth.AuthLogin", "{'fbToken':'a','version':'b','ip':'c','hwid':'d'}", "12 01 61 22 01 62 32 01 63 3A 01 64")]
    [InlineData("auth.ResponseLogin", "{'versionWarning':{}}", "1A 00")]
    [InlineData("auth.Profile", "{'balanceVorns':1000,'earnedMonth':5}", "30 E8 07 80 01 05")]
    [InlineData("auth.Profile", "{'gender':'a','birthday':1,'zipCode':'b'}", "92 01 01 61 98 01 01 A2 01 01 62")]
    [InlineData("auth.DefaultResponse", "{'statusCode':-1}", "08 FF FF FF FF FF FF FF FF FF 01")]
    [InlineData("auth.RequestResetDto", "{'userIds':[1,2,300]}", "1A 04 01 02 AC 02")]
    [InlineData("auth.RequestResetDto", "{'userIds':[]}", "")]
    [InlineData("auth.GetUsersInfoDto", "{'userIds':[1,300]}", "12 03 01 AC 02")]
    [InlineData("auth.MapFieldEntry", "{'value':{'a':2}}", "12 05 0A 01 61 10 02")]
    [InlineData("auth.RequestFindOneById", "{'userId':42,'accessToken':'abc'}", "08 2A 12 03 61 62 63")]
    [InlineData("auth.BanUser", "{'userId':1,'userStatus':2,'accessToken':'a'}", "08 01 10 02 1A 01 61")]
    [InlineData("auth.OneProfile", "{'profile':{}}", "0A 00")]
    [InlineData("auth.ProfileCompleteResponse", "{'profileCompleted':true,'bonusReceived':true}", "08 01 10 01")]
    [InlineData("auth.RequestGetUserDto", "{'timeFrom':1099511627776,'timeTo':1}", "38 80 80 80 80 80 20 40 01")]
    [InlineData("schedule.ResponseCheck", "{'previousScheduleStarted':1,'previousScheduleEnded':2,'nextScheduleWillStarted':3}", "08 01 10 02 18 03")]
    [InlineData("schedule.ResponseCheck", "{}", "")]
    [InlineData("balance.RequestGetBalanceDto", "{'accessToken':'a','targetId':42}", "0A 01 61 10 2A")]
    [InlineData("balance.ResponseUserBalanceDto", "{'transactionId':0,'events':{'a':2}}", "30 00 4A 05 0A 01 61 10 02")]
    [InlineData("balance.RequestTransactionBalanceDto", "{'requestId':'','accessToken':'a'}", "3A 00 42 01 61")]
    [InlineData("balance.RequestUserBalanceGetDto", "{'userIds':[1,2]}", "0A 02 01 02")]
    [InlineData("balance.RequestResetDto", "{'userIds':[1,2]}", "1A 02 01 02")]
    [InlineData("balance.RemainingTimeDto", "{'remainingTime':3600000}", "08 80 DD DB 01")]
    [InlineData("balance.CashOutMake", "{'method':1,'donate':true,'donateMethod':1}", "10 01 20 01 28 01")]
    [InlineData("balance.RequestGetTicketDto", "{'accessToken':'a','donateMethod':2}", "5A 01 61 80 01 02")]
    [InlineData("balance.RequestHistoryBalanceDto", "{'pageNumber':1,'accessToken':'a'}", "28 01 3A 01 61")]
    [InlineData("balance.TransactionOrder", "{'isProcessing':true}", "40 01")]
    [InlineData("balance.SpinTheWheelEntry", "{'sectorId':3,'prizeAmount':500,'spinId':1234}", "08 03 10 F4 03 18 D2 09")]
    [InlineData("balance.SpinTheWheelPrizesDto", "{'prizes':[{'sectorId':3,'prizeAmount':500}]}", "0A 05 08 03 10 F4 03")]
    [InlineData("balance.DoubleVorns", "{'enabled':true}", "28 01")]
    [InlineData("balance.UpdateDoubleVorns", "{'id':7,'day':3}", "10 07 18 03")]
    [InlineData("balance.UpdateVersion", "{'id':2}", "10 02")]
    [InlineData("balance.GetVersionDto", "{'value':'1.2'}", "1A 03 31 2E 32")]
    [InlineData("balance.GameLimitItem", "{'isActive':true,'isInformed':true}", "28 01 30 01")]
    [InlineData("leaderboard.MakeReset", "{'userIds':[1,2,3]}", "12 03 01 02 03")]
    [InlineData("leaderboard.ResponseVersionSettingsGetDto", "{'settings':[1,300]}", "0A 03 01 AC 02")]
    [InlineData("leaderboard.SingleStat", "{'vorns':1,'place':2,'score':3}", "20 01 30 02 38 03")]
    [InlineData("leaderboard.TeamStat", "{'vorns':1,'place':2,'score':3}", "20 01 30 02 38 03")]
    [InlineData("leaderboard.TourOfPrize", "{'participants':120,'id':7}", "08 78 10 07")]
    [InlineData("leaderboard.RequestSettingsGetDto", "{'key':'a','accessToken':'b'}", "12 01 61 22 01 62")]
    public void A_message_travels_as_these_bytes(string type, string json, string hex)
    {
        // Single quotes spare the rows from escaping, so no JSON value may contain an apostrophe.
        // The parser throws on a field name it does not know, so a renamed field fails here as
        // well.
        var message = Message(type).Parser.ParseJson(json.Replace('\'', '"'));

        Assert.Equal(hex, Hex(message));
    }

    /// <summary>
    /// In 18 01 18 AC 02 the tag of field 3 comes before both values; packed, one tag 1A and the
    /// length 3 cover them. The row for GetUsersInfoDto mixes both forms, and its values must be
    /// joined in the order of arrival: 1, 2, 3.
    /// </summary>
    [Theory]
    [InlineData("auth.RequestResetDto", "18 01 18 AC 02", "1A 03 01 AC 02")]
    [InlineData("auth.GetUsersInfoDto", "10 01 12 01 02 10 03", "12 03 01 02 03")]
    [InlineData("balance.RequestUserBalanceGetDto", "08 01 08 02", "0A 02 01 02")]
    [InlineData("balance.RequestResetDto", "18 05 1A 01 06", "1A 02 05 06")]
    public void A_list_read_one_value_at_a_time_is_the_packed_list(string type, string unpacked, string packed)
    {
        // The hex reader accepts no separators, so the spaces go first.
        var message = Message(type).Parser.ParseFrom(Convert.FromHexString(unpacked.Replace(" ", "")));

        Assert.Equal(packed, Hex(message));
    }

    /// <summary>
    /// The numbers are messages, services and rpcs. Adding or removing one of these changes a
    /// count, even if no row above names it.
    /// </summary>
    [Theory]
    [InlineData("auth", 36, 3, 22)]
    [InlineData("balance", 58, 12, 44)]
    [InlineData("leaderboard", 63, 10, 34)]
    [InlineData("schedule", 2, 1, 1)]
    public void A_package_is_whole(string package, int messages, int services, int rpcs)
    {
        var file = Files.Single(it => it.Package == package);

        // Only top-level messages count; nested ones, such as the entry types generated for maps,
        // do not. Rpcs are summed over the services of the package.
        Assert.Equal(
            (messages, services, rpcs),
            (file.MessageTypes.Count, file.Services.Count, file.Services.Sum(service => service.Methods.Count)));
    }

    /// <summary>
    /// The full name includes the package, as in auth.RequestResetDto, which keeps it apart from
    /// balance.RequestResetDto. An unknown or nested name makes Single throw.
    /// </summary>
    private static MessageDescriptor Message(string type) =>
        Files.SelectMany(file => file.MessageTypes).Single(message => message.FullName == type);

    /// <summary>
    /// Gives upper-case pairs with a space between them, the form the rows must use; a message
    /// without bytes gives an empty string.
    /// </summary>
    private static string Hex(IMessage message) => BitConverter.ToString(message.ToByteArray()).Replace('-', ' ');
}
