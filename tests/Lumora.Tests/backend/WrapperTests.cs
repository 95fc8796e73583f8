/*
 * Checks which callbacks the service wrappers make for replies and failures, and how many requests
 * reach the backend. Each test scripts the fake backend, calls a service taken from the app, and
 * lets Settle finish the work before it reads _callbacks and the recorded requests. The app starts
 * with handled errors allowed in its log, since most cases fail a call on purpose.
 */
using Grpc.Core;
using Lumora.GrpcServices;
using Lumora.GRPCServices;
using Lumora.UI.CashOut;

namespace Lumora.Tests.Backend;

public sealed class WrapperTests : IDisposable
{
    private readonly TestApp _app = TestApp.StartTroubled();
    private readonly List<string> _callbacks = [];

    /// <summary>
    /// Drops the calls made while the app started, so that the counts cover the test's own calls.
    /// </summary>
    public WrapperTests() => _app.Backend.ClearCalls();

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(StatusCode.Internal, "Broken.", "Broken.")]
    [InlineData(StatusCode.Unauthenticated, "Expired.", "Expired.")]
    [InlineData(StatusCode.Unavailable, "Down.", "Down.")]
    [InlineData(StatusCode.PermissionDenied, Scripting.BanDetail, "banned")]
    public void A_failed_cash_out_calls_one_callback_and_is_never_sent_again(StatusCode code, string detail, string callback)
    {
        _app.Backend.Fail(Rpc.CashOut, code, detail);
        var model = new CashOutModel { Email = "a@b.example", CashOutType = CashOutType.Amazon, Donate = true, DonateMethod = 3 };

        _app.Get<CashOutService>().CreateCashOut(
            _ => _callbacks.Add("paid"), _callbacks.Add, model, () => _callbacks.Add("banned"));
        // The model changes before the app settles, yet the request must hold the address from the
        // moment of the call.
        model.Email = "changed@mail.example";
        _app.Settle();

        var request = new Balance.CashOutMake
        {
            AccessToken = _app.StoredToken,
            Method = 2,
            Email = "a@b.example",
            Donate = true,
            DonateMethod = 3,
        };
        // Protobuf messages compare by value, so this checks the fields and also that a single
        // request went out, even for Internal and Unauthenticated.
        Assert.Equal([request], _app.Backend.Requests<Balance.CashOutMake>(Rpc.CashOut));
        Assert.Equal([callback], _callbacks);
    }

    /// <summary>
    /// A ban has no callback of its own here: it reports False like any other failure.
    /// </summary>
    [Theory]
    [InlineData(null, "reply, True")]
    [InlineData("Down.", "False")]
    [InlineData(Scripting.BanDetail, "False")]
    public void Saving_a_field_reports_every_outcome(string? failure, string callbacks)
    {
        if (failure is not null)
            _app.Backend.Fail(Rpc.SetField, detail: failure);

        _app.Get<UserProfileService>().SetUserInfo(
            "name", "Ann", _ => _callbacks.Add("reply"), saved => _callbacks.Add($"{saved}"));
        _app.Settle();

        Assert.Equal(callbacks, string.Join(", ", _callbacks));
    }

    /// <summary>
    /// An empty tournament counts as "none", while the failed third call adds no callback. Three
    /// requests for three asks show that even Unauthenticated causes no resend.
    /// </summary>
    [Fact]
    public void The_current_tournament_is_asked_for_once_and_only_a_reply_calls_back()
    {
        Ask();
        _app.Backend.Answer(Rpc.CurrentTournament, new Leaderboard.OneTournament());
        Ask();
        _app.Backend.Fail(Rpc.CurrentTournament, StatusCode.Unauthenticated);
        Ask();

        Assert.Equal(["running", "none"], _callbacks);
        Assert.Equal(3, _app.Backend.Count(Rpc.CurrentTournament));

        void Ask()
        {
            _app.Get<LeaderboardService>().GetDailyTournamentInfoId(_ => _callbacks.Add("running"), _ => _callbacks.Add("none"));
            _app.Settle();
        }
    }
}
