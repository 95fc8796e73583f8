using Lumora.GRPCServices;
using Lumora.Sandbox.Backend;
using Lumora.UI.MainMenu;

namespace Lumora.Tests.Backend;

public sealed class ChannelTests
{
    [Fact]
    public void A_replaced_channel_is_closed_once_its_calls_have_ended()
    {
        using var app = TestApp.Start();
        var channels = app.Get<BackendAccess>().Channels.ToList();
        Assert.Equal([.. Enumerable.Repeat(true, 6), .. Enumerable.Repeat(false, 6)], channels.Select(it => it.IsClosed));

        app.Credit(100);
        app.Backend.Hold(Rpc.Balance);
        app.RefreshBalance();
        app.Get<ServiceInitializingModule>().Init();
        Assert.Single(channels, channel => !channel.IsClosed);

        app.Backend.Release(Rpc.Balance);
        app.Settle();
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
            it.UseHosts(other.Sandbox.Host);
            if (skipsLookup)
                it.UseFixedIp("192.0.2.1");
        });

        Assert.Single(other.Logins);
        Assert.Null(app.Get<Locating>().Ip);
        Assert.False(app.Shows<MainMenuView>());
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
    public void A_backend_that_goes_down_leaves_the_app_as_it_was()
    {
        using var app = TestApp.StartTroubled();

        Stop(app.Sandbox);
        app.Get<Locating>().GetUserIp();
        app.Advance(16);

        Assert.Contains("Unavailable", app.Log.Lines);
        Assert.Equal((true, 500, null), (app.Shows<MainMenuView>(), app.Player.GetVorns(), app.Popup));
    }

    private static void Stop(SandboxBackend sandbox) => Task.Run(() => sandbox.DisposeAsync().AsTask()).Wait();
}
