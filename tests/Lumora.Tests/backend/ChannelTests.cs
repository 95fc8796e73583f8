/*
 * Runs the app against sandbox backends and checks when its channels close, which certificates it
 * accepts and how its calls end at a deadline or when the backend goes down. Deadlines are reached
 * by advancing the app's clock, while Promptly runs frames and bounds the wait in real time.
 */
using System.Net;
using System.Net.Sockets;
using Lumora.GRPCServices;
using Lumora.Sandbox.Backend;
using Lumora.UI.MainMenu;

namespace Lumora.Tests.Backend;

public sealed class ChannelTests
{
    // Far less than a deadline: had its time been kept on the system's clock, a call would still be waiting by then.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    [Fact]
    public void A_replaced_channel_is_closed_once_its_calls_have_ended()
    {
        using var app = TestApp.Start();
        // The list is a copy, so it still holds these twelve channels after Init has replaced the
        // ones in use.
        var channels = app.Get<BackendAccess>().Channels.ToList();
        Assert.Equal([.. Enumerable.Repeat(true, 6), .. Enumerable.Repeat(false, 6)], channels.Select(it => it.IsClosed));

        app.Credit(100);
        app.Backend.Hold(Rpc.Balance);
        app.RefreshBalance();
        app.Get<ServiceInitializingModule>().Init();
        // The held balance call keeps its channel open, while the other five that were in use
        // close at once.
        Assert.Single(channels, channel => !channel.IsClosed);

        app.Backend.Release(Rpc.Balance);
        app.Settle();
        // The 500 of a fresh start plus the credited 100.
        Assert.Equal(600, app.Player.GetVorns());
        Assert.DoesNotContain(channels, channel => !channel.IsClosed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_configured_backend_needs_a_certificate_that_the_system_trusts(bool skipsLookup)
    {
        using var other = TestApp.Start();
        using var app = TestApp.StartTroubled(it =>
        {
            // This app is pointed at the other sandbox's host, whose certificate it has not been
            // told to trust.
            it.UseHosts(other.Sandbox.Host);
            if (skipsLookup)
                it.UseFixedIp("192.0.2.1");
        });

        // The one login is the other app's own; nothing from this app got through.
        Assert.Single(other.Logins);
        Assert.Null(app.Get<Locating>().Ip);
        Assert.False(app.Shows<MainMenuView>());
        // With a fixed address the app gets as far as a gRPC call, which fails to start. Without
        // one it stops earlier, at the address lookup, and logs no such line.
        Assert.Equal(skipsLookup, app.Log.Lines.Any(line => line.StartsWith("Error starting gRPC call", StringComparison.Ordinal)));
        Assert.Empty(Directory.GetFiles(app.DataDirectory));
    }

    [Fact]
    public void The_trust_in_one_sandbox_does_not_reach_another()
    {
        using var other = TestApp.Start();
        using var app = TestApp.Start();

        var own = app.Get<Http>().GetAsync($"https://{app.Sandbox.Host}/");
        var foreign = app.Get<Http>().GetAsync($"https://{other.Sandbox.Host}/");
        app.Settle();

        Assert.Equal([true, false], new[] { own, foreign }.Select(reply => reply.Result.Error is null));
    }

    [Fact]
    public void A_call_without_an_answer_fails_as_soon_as_the_apps_clock_reaches_its_deadline()
    {
        using var app = TestApp.StartTroubled();
        app.Backend.Hold(Rpc.RemainingTime);
        var check = app.Get<CashOutService>().GetLeftCashoutTime();
        // One second short of the deadline the call must still be pending, so that the last second
        // alone is seen to end it.
        app.Advance(app.Settings.Backend.CallDeadlineSeconds - 1);
        Assert.False(check.IsCompleted);

        app.Advance(1);
        Assert.Null(Promptly(app, check));
        Assert.Contains("DeadlineExceeded", app.Log.Lines);
    }

    [Fact]
    public void The_apps_address_lookups_end_once_its_clock_reaches_the_deadline_of_its_settings()
    {
        // It takes the connection, and never says a word.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        using var app = TestApp.Start(it => it.Settings.Backend.CallDeadlineSeconds = 7);
        var lookup = app.Get<Http>().GetAsync($"https://{silent.LocalEndpoint}/");
        app.Clock.Advance(TimeSpan.FromSeconds(7));

        var reply = Promptly(app, lookup);
        Assert.Equal((null, "No answer came within 7 s."), (reply.Body, reply.Error));
    }

    [Fact]
    public void A_backend_that_goes_down_leaves_the_app_as_it_was()
    {
        using var app = TestApp.StartTroubled();

        Stop(app.Sandbox);
        app.Get<Locating>().GetUserIp();
        app.Advance(16);

        Assert.Contains("Unavailable", app.Log.Lines);
        Assert.Equal((true, 500, null), (app.Shows<MainMenuView>(), app.Player.GetVorns(), app.Popup));
    }

    /// <summary>Runs frames until the work has ended, for a short while of real time only, and gives its outcome.</summary>
    private static T Promptly<T>(TestApp app, Task<T> work)
    {
        // The frame runs inside the condition because the work may need frames to finish; waiting
        // without them could last the whole of Patience.
        var ended = SpinWait.SpinUntil(
            () =>
            {
                app.Stage.Tick();
                return work.IsCompleted;
            },
            Patience);
        Assert.True(ended, $"It had not ended {Patience.TotalSeconds} s after its deadline.");
        app.Settle();
        return work.Result;
    }

    /// <summary>
    /// Disposal starts on a pool thread, so its continuations do not need the calling thread, which
    /// Wait blocks.
    /// </summary>
    private static void Stop(SandboxBackend sandbox) => Task.Run(() => sandbox.DisposeAsync().AsTask()).Wait();
}
