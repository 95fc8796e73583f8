/*
 * Proves that keep-alive pings alone free a call stuck on a silent link. The app connects through
 * a Relay, which silences the open links, and the test then runs frames until the repeated balance
 * call reaches the backend.
 */
using System.Diagnostics;
using Microsoft.Extensions.DependencyInjection;
using BalanceService = Lumora.GRPCServices.BalanceService;

namespace Lumora.Tests.Backend;

/// <summary>The links' pings run on real time, while the app's own clock stands still.</summary>
public sealed class KeepAliveTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public void A_ping_that_a_silent_link_leaves_unanswered_drops_it_and_the_refresh_goes_out_again_on_a_fresh_one()
    {
        Relay relay = null!;
        using var app = TestApp.StartTroubled(it =>
        {
            // The shortest deadline, so that the pings come a second apart.
            it.Settings.Backend.CallDeadlineSeconds = 1;
            it.Install += services =>
            {
                relay = new Relay(it.Sandbox.Host);
                services.AddSingleton(relay.Before(it.Sandbox));
            };
        });
        // The relay exists only once the start has run the install step, so it can be taken into
        // using only here.
        using var _ = relay;
        app.Credit(1_000);
        relay.SilenceAll();

        var asked = app.Backend.Count(Rpc.Balance);
        app.Get<BalanceService>().GetBalance();
        var waiting = Stopwatch.StartNew();
        // Ticking does not advance the app's clock, so the call's deadline cannot be what ends the
        // wait.
        for (; app.Backend.Count(Rpc.Balance) == asked; Thread.Sleep(10))
        {
            Assert.True(waiting.Elapsed < Patience, "The refresh never reached the backend.");
            app.Stage.Tick();
        }

        app.Settle();
        Assert.Equal(app.LedgerBalance, app.Player.GetVorns());
    }
}
