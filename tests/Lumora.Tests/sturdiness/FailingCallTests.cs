/*
 * Crosses each backend call named in Rpc with each Trouble and checks that the app neither claims
 * a false success nor traps the user. The trouble is scripted before the app starts, then the
 * call's Errand does what a user would do to trigger it. The test compares the screen with the
 * success expected and finally looks for the way home. The small helpers below build on one
 * another to lead the app to the point where a call is made.
 */
using Auth;
using Google.Protobuf;
using Grpc.Core;
using Lumora.Tests.Backend;

namespace Lumora.Tests.Sturdiness;

/// <summary>
/// Cause turns each value into a backend script. NoReply and LateReply are scripted alike, as a
/// held call; they differ only at the end of the test, where the late one is released.
/// </summary>
public enum Trouble
{
    None,
    NoConnection,
    InternalError,
    Ban,
    EmptyReply,
    NoReply,
    LateReply,
}

/// <summary>Meets every call that the app makes with every kind of trouble.</summary>
public sealed class FailingCallTests
{
    /// <summary>
    /// Keyed by the call's name. A call added to Rpc needs an entry here, or its cases fail at the
    /// lookup. An empty Run suits a call that the app makes by itself while starting.
    /// </summary>
    private static readonly Dictionary<string, Errand> Errands = new()
    {
        [Rpc.Login] = new(_ => { }, app => app.IsHome),
        [Rpc.VerifyIp] = new(app => app.Press("Refer friends")),
        [Rpc.IdByDevice] = new(GetBanned, Says("Your user id: "), EmptyIsValid: true),
        [Rpc.Balance] = new(app => Credit(app, 300), Says("300 Vorns!")),
        [Rpc.ConfirmAchievements] = new(app => Credit(app, 10_000)),
        [Rpc.Profile] = new(OpenProfile),
        [Rpc.ProfileStatus] = new(CompleteProfile, app => app.CanPress("Claim bonus")),
        [Rpc.SetField] = new(CompleteProfile, app => app.CanPress("Claim bonus")),
        [Rpc.ProfileBonus] = new(ClaimBonus, app => !app.Shows("Claim bonus"), EmptyIsValid: true),
        [Rpc.ReferralCode] = new(app => app.Press("Refer friends"), Says("LUM")),
        [Rpc.SetReferrer] = new(SendCode, Says("You have successfully become a referral"), EmptyIsValid: true),
        [Rpc.RemainingTime] = new(OpenCashOut, app => app.CanPress("Choose a payout"), EmptyIsValid: true),
        [Rpc.CashOut] = new(CashOut, Says("Cash-out requested"), EmptyIsValid: true),
        [Rpc.MakeSpin] = new(app => app.Press("Spin the wheel"), app => app.CanPress("Spin")),
        [Rpc.WheelPrizes] = new(app => app.Press("Spin the wheel"), app => app.CanPress("Spin")),
        [Rpc.ReceivePrize] = new(Spin, Says("You’ve won")),
        [Rpc.History] = new(OpenHistory, Says("+ 500")),
        [Rpc.FindUser] = new(OpenHistory),
        [Rpc.CurrentTournament] = new(app => app.Press("Daily"), Says("User id: ")),
        [Rpc.Top] = new(app => app.Press("Daily"), Says("User id: ")),
        [Rpc.UserPlace] = new(_ => { }),
    };

    /// <summary>
    /// Reads the call names from the public fields of Rpc by reflection, so a new field brings its
    /// own cases, one for each of the 7 troubles.
    /// </summary>
    public static IEnumerable<object[]> Cases =>
        from rpc in typeof(Rpc).GetFields()
        from trouble in Enum.GetValues<Trouble>()
        select new[] { rpc.GetValue(null)!, trouble };

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_trouble_breaks_the_app_passes_for_success_or_bars_the_way_home(string rpc, Trouble trouble)
    {
        var errand = Errands[rpc];
        // Scripted before the start, so that calls made while the app starts meet the trouble too.
        using var app = TestApp.StartTroubled(it => Cause(trouble, rpc, it.Backend));
        errand.Run(app);

        // Without this, an errand that no longer triggers its call would pass without testing
        // anything.
        Assert.NotEqual(0, app.Backend.Count(rpc));
        // An empty reply counts as success only where default values are a proper answer: it does
        // for SetReferrer, but not for ReferralCode, which would then hold no code.
        var succeeded = trouble == Trouble.None || (trouble == Trouble.EmptyReply && errand.EmptyIsValid);
        // Checked both ways: success must show when it happened and must not show otherwise. Calls
        // whose success isn't visible, such as FindUser, skip this.
        if (errand.ShowsSuccess is not null)
            Assert.Equal(succeeded, errand.ShowsSuccess(app));

        // Without a login there is no home screen to go back to.
        if (rpc != Rpc.Login)
            app.FindTheWayHome();
        // An answer that arrives after the user has gone home must not disturb the app, so the way
        // home is tried a second time.
        if (trouble == Trouble.LateReply)
        {
            app.Backend.Release(rpc);
            app.Advance(1);
            app.FindTheWayHome();
        }
    }

    /// <summary>
    /// None has no case and leaves the backend's normal answer. A ban is told by its detail text
    /// under the status Unknown, not by a status of its own.
    /// </summary>
    private static void Cause(Trouble trouble, string rpc, ScriptedBackend backend)
    {
        switch (trouble)
        {
            case Trouble.NoConnection: backend.Fail(rpc, StatusCode.Unavailable); break;
            case Trouble.InternalError: backend.Fail(rpc, StatusCode.Internal); break;
            case Trouble.Ban: backend.Fail(rpc, StatusCode.Unknown, Scripting.BanDetail); break;
            case Trouble.EmptyReply: backend.Answer(rpc, EmptyReplyOf(rpc)); break;
            case Trouble.NoReply or Trouble.LateReply: backend.Hold(rpc); break;
        }
    }

    /// <summary>
    /// Finds the method in the generated descriptors by "service/method", the form that the names
    /// in Rpc have, and parses zero bytes with its reply type, which gives a message with only
    /// default values. Single throws if a name matches no method or several.
    /// </summary>
    private static IMessage EmptyReplyOf(string rpc) =>
        new[] { AuthReflection.Descriptor, Balance.BalanceReflection.Descriptor, Leaderboard.LeaderboardReflection.Descriptor }
            .SelectMany(file => file.Services)
            .SelectMany(service => service.Methods)
            .Single(method => $"{method.Service.FullName}/{method.Name}" == rpc)
            .OutputType.Parser.ParseFrom([]);

    /// <summary>
    /// Compares the start of each text, so "300 Vorns!" is not found in "1300 Vorns!".
    /// </summary>
    private static Func<TestApp, bool> Says(string start) =>
        app => app.Texts.Any(text => text.StartsWith(start, StringComparison.Ordinal));

    private static void PressAll(TestApp app, params string[] captions) => Array.ForEach(captions, app.Press);

    private static void OpenProfile(TestApp app) => PressAll(app, "Settings", "Profile");

    private static void OpenHistory(TestApp app) => PressAll(app, "Settings", "History");

    /// <summary>
    /// The refresh makes the app ask for its balance after the credit.
    /// </summary>
    private static void Credit(TestApp app, int amount)
    {
        app.Credit(amount);
        app.RefreshBalance();
    }

    /// <summary>
    /// The app asks for the id by device once it is banned, so the address check is answered with a
    /// refusal first.
    /// </summary>
    private static void GetBanned(TestApp app)
    {
        app.Backend.Answer(Rpc.VerifyIp, new DefaultResponse { StatusCode = 1 });
        app.Press("Refer friends");
    }

    /// <summary>
    /// Fills in the whole profile and submits it with Enter; the errands for ProfileStatus and
    /// SetField both rely on this.
    /// </summary>
    private static void CompleteProfile(TestApp app)
    {
        OpenProfile(app);
        PressAll(app, "Gender", "Other");
        app.Fill("E-mail address", "sam@example.com");
        app.Fill("Birthday (month, day, year)", "04231990");
        app.Fill("Zip code", "10115");
        app.PressKey(Key.Enter);
    }

    private static void ClaimBonus(TestApp app)
    {
        CompleteProfile(app);
        app.Press("Claim bonus");
    }

    /// <summary>
    /// Ends by opening the screen again, because sending returns to the menu and the result shows
    /// only on the next visit. Single also requires that the panel has just one text field.
    /// </summary>
    private static void SendCode(TestApp app)
    {
        PressAll(app, "Refer friends", "Enter a friend’s code");
        app.Click(app.Shown<TextField>().Single().Node);
        app.Type("LUM4100");
        PressAll(app, "Send code", "Refer friends");
    }

    private static void OpenCashOut(TestApp app)
    {
        app.Earn(500);
        app.Press("Cash out");
    }

    private static void CashOut(TestApp app)
    {
        OpenCashOut(app);
        PressAll(app, "Choose a payout", "PayPal");
        app.Fill("Address", "sam@example.com");
        app.Fill("Address again", "sam@example.com");
        app.Press("Confirm");
    }

    /// <summary>
    /// Waits for any popup, whether it tells of a prize or of trouble, as the wheel takes time to
    /// come to a result.
    /// </summary>
    private static void Spin(TestApp app)
    {
        PressAll(app, "Spin the wheel", "Spin");
        app.AdvanceUntil(() => app.Popup is not null);
    }

    /// <param name="Run">What a user does to make the app send the call.</param>
    /// <param name="ShowsSuccess">Whether the app shows that the call succeeded, for a call whose success it shows.</param>
    /// <param name="EmptyIsValid">Whether a reply with nothing but default values is a proper answer to the call.</param>
    private sealed record Errand(Action<TestApp> Run, Func<TestApp, bool>? ShowsSuccess = null, bool EmptyIsValid = false);
}
