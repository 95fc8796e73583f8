using Balance;
using Lumora.Enumerations;
using Lumora.GrpcServices;
using Lumora.GRPCServices;
using Lumora.UI.CashOut;
using Microsoft.Extensions.DependencyInjection;
using BalanceService = Lumora.GRPCServices.BalanceService;
using CashOutService = Lumora.GRPCServices.CashOutService;

namespace Lumora.Tests.Backend;

/// <summary>The app's links to the backend pass through a relay that cuts them.</summary>
public sealed class DroppedLinkTests : IDisposable
{
    private static readonly string[] Channels =
        [.. new[] { Rpc.Profile, Rpc.ReferralCode, Rpc.WheelPrizes, Rpc.History, Rpc.Top, Rpc.RemainingTime }.Order()];

    private readonly TestApp _app;
    private readonly List<string> _replies = [];
    private Relay _relay = null!;

    public DroppedLinkTests() => _app = TestApp.Start(it => it.Install += services =>
    {
        var sandbox = it.Sandbox;
        _relay = new Relay(sandbox.Host);
        services.AddSingleton(
            new BackendEndpoints(_relay.Host, _relay.Host, _relay.Host, sandbox.Host, sandbox.CheckHost, sandbox.Certificate));
    });

    public enum Cut
    {
        /// <summary>Both ends learn of it at once.</summary>
        Reset,

        /// <summary>Nobody learns of it until the app next sends.</summary>
        Drop,
    }

    public void Dispose()
    {
        _app.Dispose();
        _relay.Dispose();
    }

    [Theory]
    [InlineData(Cut.Reset)]
    [InlineData(Cut.Drop)]
    public void After_a_cut_the_next_call_of_every_channel_reaches_the_backend_on_a_fresh_link(Cut cut)
    {
        // Each channel holds a link of its own, which the cut is to leave dead.
        Assert.Equal(Channels, CallEveryChannel());
        _app.Credit(1_000);
        CutAll(cut);
        var linked = _relay.Accepted;
        _app.Backend.ClearCalls();

        _app.Get<CashOutService>().CreateCashOut(
            _ => _replies.Add(Rpc.CashOut), null, new CashOutModel { Email = "sam@example.com", CashOutType = CashOutType.PayPal, DonateMethod = 1 }, null);
        string[] answered = [.. Channels.Append(Rpc.CashOut).Order()];
        Assert.Equal(answered, CallEveryChannel());
        Assert.Equal(answered, _app.Backend.Calls.Order());
        Assert.Equal(0, _app.LedgerBalance);
        Assert.InRange(_relay.Accepted - linked, 7, int.MaxValue);
    }

    [Theory]
    [InlineData(Cut.Reset)]
    [InlineData(Cut.Drop)]
    public void A_cash_out_whose_link_is_cut_after_it_reached_the_backend_is_sent_once_and_not_confirmed(Cut cut)
    {
        _app.Log.AllowHandledErrors();
        _app.Earn(127_950);
        _app.Backend.Hold(Rpc.CashOut);
        _app.GoTo(AppStates.Payment);
        _app.Press("PayPal");
        _app.Fill("Address", "sam@example.com");
        _app.Fill("Address again", "sam@example.com");
        _app.Press("Confirm");

        // The backend has made the cash-out, and holds back its answer.
        Assert.Equal(0, _app.LedgerBalance);
        CutAll(cut);
        if (cut == Cut.Drop)
        {
            // The app gives up at its deadline without a word on the dead link, so the backend never learns of it.
            _app.Advance(_app.Settings.Backend.CallDeadlineSeconds);
            _app.Backend.Release(Rpc.CashOut);
        }
        else
        {
            Assert.True(SpinWait.SpinUntil(() => _app.Backend.HeldCount == 0, TimeSpan.FromSeconds(30)));
        }

        _app.Settle();

        Assert.Single(_app.Backend.Requests<CashOutMake>(Rpc.CashOut));
        Assert.Contains("The cash-out could not be confirmed", _app.Texts);
        Assert.False(_app.Shows<CashoutSuccessView>());

        // The refresh that follows the doubt goes out on a fresh link, and finds what the backend did.
        Assert.Equal(0, _app.Player.GetVorns());
    }

    private void CutAll(Cut cut)
    {
        if (cut == Cut.Reset)
            _relay.ResetAll();
        else
            _relay.DropAll();
    }

    /// <summary>Makes one call on each channel of the app, and tells which of them were answered, with those before.</summary>
    private IEnumerable<string> CallEveryChannel()
    {
        _app.Get<AuthenticationService>().GetUserProfileInfo(_ => _replies.Add(Rpc.Profile));
        _app.Get<UserProfileService>().GetReferralId(_ => _replies.Add(Rpc.ReferralCode));
        _app.Get<BalanceService>().GetInfoSpinWheelPrizes(_ => _replies.Add(Rpc.WheelPrizes));
        _app.Get<AppTransactionService>().GetUserTransactionHistory(_ => _replies.Add(Rpc.History), null, 0);
        _app.Get<LeaderboardService>().GetDailyTournamentLeaderboard(_ => _replies.Add(Rpc.Top));
        _ = AddWhenAnswered(_app.Get<CashOutService>().GetLeftCashoutTime(), Rpc.RemainingTime);
        _app.Settle();
        var replies = _replies.Order().ToList();
        _replies.Clear();
        return replies;
    }

    private async Task AddWhenAnswered<T>(Task<T?> call, string rpc) where T : class
    {
        if (await call is not null)
            _replies.Add(rpc);
    }
}
