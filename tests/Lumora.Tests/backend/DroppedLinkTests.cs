using System.Diagnostics;
using Auth;
using Balance;
using Grpc.Core;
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
    private const string Email = "sam@example.com";

    private static readonly string[] Channels =
        [.. new[] { Rpc.Profile, Rpc.ReferralCode, Rpc.WheelPrizes, Rpc.History, Rpc.Top, Rpc.RemainingTime }.Order()];

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TestApp _app;
    private readonly List<string> _replies = [];
    private readonly Pools _pools = new();
    private Relay _relay = null!;

    public DroppedLinkTests() => _app = TestApp.Start(it =>
    {
        it.Unanswerable = () => _pools.Unanswerable;
        it.Install += services =>
        {
            _relay = new Relay(it.Sandbox.Host);
            services.AddSingleton(_relay.Before(it.Sandbox));
            services.AddSingleton(_pools.Around(it.Backend.Watch));
        };
    });

    public enum Cut
    {
        /// <summary>Both ends learn of it at once.</summary>
        Reset,

        /// <summary>Nobody learns of it until the app next sends.</summary>
        Drop,

        /// <summary>The backend drops the link of a call right after it acted on it.</summary>
        Lose,
    }

    private BackendAccess Access => _app.Get<BackendAccess>();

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
            Assert.True(SpinWait.SpinUntil(() => _app.Backend.HeldCount == 0, Patience));
        }

        _app.Settle();

        Assert.Single(_app.Backend.Requests<CashOutMake>(Rpc.CashOut));
        Assert.Contains("The cash-out could not be confirmed", _app.Texts);
        Assert.False(_app.Shows<CashoutSuccessView>());

        // The refresh that follows the doubt goes out on a fresh link, and finds what the backend did.
        Assert.Equal(0, _app.Player.GetVorns());
    }

    [Fact]
    public void A_link_that_falls_silent_costs_each_channel_one_bound_at_most_and_home_then_shows_the_backends_balance()
    {
        _app.Log.AllowHandledErrors();
        var wheel = new SpinTheWheelService.SpinTheWheelServiceClient(Access.Open(Access.Endpoints.BalanceHost).Calls);
        Ask(() => wheel.getPrizesAsync(new TargetDto { AccessToken = Access.Token }));
        Assert.Equal(Channels, CallEveryChannel());
        _app.Credit(1_000);
        _relay.SilenceAll();
        _pools.Silence();
        _app.Backend.ClearCalls();

        // What goes out on the links that fell silent waits for its deadline, but a spin goes out on a link of its own.
        Assert.Empty(CallEveryChannel());
        Assert.NotNull(Ask(() => wheel.makeSpinAsync(new TargetDto { AccessToken = Access.Token })));
        _app.Advance(_app.Settings.Backend.CallDeadlineSeconds);
        Assert.Equal([Rpc.MakeSpin], _app.Backend.Calls);
        Assert.Equal(500, _app.Player.GetVorns());

        Assert.Equal(Channels, CallEveryChannel());
        Assert.NotNull(Ask(() => wheel.makeSpinAsync(new TargetDto { AccessToken = Access.Token })));
        _app.RefreshBalance();
        _app.Popup?.Close();
        _app.Advance(1);
        Assert.Equal(_app.LedgerBalance, _app.Player.GetVorns());
        Assert.Contains($"{_app.LedgerBalance:N0}", _app.Texts);
    }

    public static TheoryData<string, Cut> CallsThatActOnce()
    {
        var rows = new TheoryData<string, Cut>();
        string[] calls = [Rpc.MakeSpin, Rpc.ReceivePrize, Rpc.ProfileBonus, Rpc.SetReferrer, Rpc.CashOut, Rpc.UserPlace];
        foreach (var rpc in calls)
        {
            rows.Add(rpc, Cut.Reset);
            rows.Add(rpc, Cut.Lose);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(CallsThatActOnce))]
    public void A_call_that_acts_once_and_is_cut_after_the_backend_acted_reaches_it_once_and_is_told_as_unanswered(
        string rpc, Cut cut)
    {
        _app.Log.AllowHandledErrors();
        var send = Prepare(rpc);
        _app.Backend.ClearCalls();
        if (cut == Cut.Lose)
            _app.Backend.Lose(rpc);
        else
            _app.Backend.Hold(rpc);

        var outcomes = new List<string>();
        send(outcomes.Add);
        if (cut == Cut.Reset)
        {
            Assert.True(Until(() => _app.Backend.HeldCount == 1), "The call never reached the backend.");
            _relay.ResetAll();
            Assert.True(Until(() => outcomes.Count > 0 || _app.Backend.Count(rpc) > 1), "The call never ended.");
        }

        _app.Settle();
        Assert.Equal([rpc], _app.Backend.Calls);
        Assert.Equal([nameof(FailureKind.Unanswered)], outcomes);
    }

    /// <summary>
    /// Sets up what the backend needs to act on a call of the rpc, and gives the way to send one, which tells its outcome.
    /// </summary>
    private Action<Action<string>> Prepare(string rpc)
    {
        var users = new UserService.UserServiceClient(Access.Open(Access.Endpoints.AuthHost).Calls);
        var balance = Access.Open(Access.Endpoints.BalanceHost).Calls;
        var wheel = new SpinTheWheelService.SpinTheWheelServiceClient(balance);
        var auth = new Auth.JwtAuth { AccessToken = Access.Token };
        var target = new TargetDto { AccessToken = Access.Token };
        switch (rpc)
        {
            case Rpc.MakeSpin:
                return Send(() => wheel.makeSpinAsync(target));
            case Rpc.ReceivePrize:
                var spin = Ask(() => wheel.makeSpinAsync(target));
                return Send(() => wheel.receivePrizeAsync(new() { AccessToken = Access.Token, SpinId = spin.SpinId }));
            case Rpc.ProfileBonus:
                (string, string)[] fields = [("email", Email), ("birthday", "4/1/1990"), ("zipCode", "10115"), ("gender", "Other")];
                foreach (var (field, value) in fields)
                    Ask(() => users.setAsync(new() { AccessToken = Access.Token, Field = field, Value = value }));
                return Send(() => users.receiveProfileCompleteBonusAsync(auth));
            case Rpc.SetReferrer:
                var friend = Ask(() => new AuthService.AuthServiceClient(Access.Open(Access.Endpoints.AuthHost).Calls)
                    .loginAsync(new() { DeviceId = "a friend's device", Os = 1 }));
                var code = Ask(() => users.getReferralCodeAsync(new() { AccessToken = friend.AccessToken })).ReferralCode;
                return Send(() => users.setReferrerAsync(new() { AccessToken = Access.Token, ReferralCode = code }));
            case Rpc.CashOut:
                _app.Credit(1_000);
                return Send(() => new Balance.CashOutService.CashOutServiceClient(balance)
                    .makeAsync(new() { AccessToken = Access.Token, Method = (int)CashOutType.PayPal, Email = Email }));
            default:
                Assert.Equal(Rpc.UserPlace, rpc);
                return Send(() => new Leaderboard.SingleBoardService.SingleBoardServiceClient(
                    Access.Open(Access.Endpoints.LeaderboardHost).Calls).getUserPlaceAsync(new() { AccessToken = Access.Token }));
        }
    }

    private Action<Action<string>> Send<T>(Func<AsyncUnaryCall<T>> start) where T : class =>
        told => Access.SendClassified(start, _ => told("answered"), failure => told($"{failure.Kind}"));

    /// <summary>Makes a call through the request path and gives its reply, which must come.</summary>
    private T Ask<T>(Func<AsyncUnaryCall<T>> start) where T : class
    {
        var reply = Access.RequestAsync(start);
        _app.Settle();
        Assert.True(reply.IsCompletedSuccessfully, "The call did not end.");
        return reply.Result ?? throw new InvalidOperationException("The call failed.");
    }

    /// <summary>Runs frames until the condition holds, for a while of real time only, and tells whether it came to hold.</summary>
    private bool Until(Func<bool> condition)
    {
        var waiting = Stopwatch.StartNew();
        for (; !condition(); Thread.Sleep(10))
        {
            if (waiting.Elapsed > Patience)
                return false;
            _app.Stage.Tick();
        }

        return true;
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

    /// <summary>
    /// The app's pools of connections. Those that were open when the links fell silent fell silent with them, and a call
    /// in flight on one of those can end only at its deadline.
    /// </summary>
    private sealed class Pools
    {
        private readonly List<Pool> _all = [];
        private int _silent;

        public int Unanswerable
        {
            get
            {
                lock (_all)
                    return _all.Take(_silent).Sum(pool => pool.InFlight);
            }
        }

        public ConnectionLayer Around(ConnectionLayer inner) => connections =>
        {
            var pool = new Pool(inner(connections));
            lock (_all)
                _all.Add(pool);
            return pool;
        };

        public void Silence()
        {
            lock (_all)
                _silent = _all.Count;
        }

        private sealed class Pool(HttpMessageHandler connections) : DelegatingHandler(connections)
        {
            private int _inFlight;

            public int InFlight => Volatile.Read(ref _inFlight);

            // A call counts no longer once the app has ended it, which is before its request has unwound.
            protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ended)
            {
                var isCounted = 1;
                Interlocked.Increment(ref _inFlight);
                using var registration = ended.Register(Uncount);
                try
                {
                    return await base.SendAsync(request, ended).ConfigureAwait(false);
                }
                finally
                {
                    Uncount();
                }

                void Uncount()
                {
                    if (Interlocked.Exchange(ref isCounted, 0) == 1)
                        Interlocked.Decrement(ref _inFlight);
                }
            }
        }
    }
}
