using Auth;
using Balance;
using Grpc.Net.Client;
using Lumora.GRPCServices;
using Microsoft.Extensions.DependencyInjection;

namespace Lumora.Tests.Backend;

/// <summary>The two public-IP services, answering what a test says. A null text is a failed request.</summary>
internal sealed class FakeIpPages : HttpMessageHandler
{
    public string? Echo { get; set; } = """{"ip":"203.0.113.7"}""";

    public string? Check { get; set; }

    public int RequestCount { get; private set; }

    public void StandInFor(TestApp app) => app.Install += services => services.AddSingleton(new Http(this, app.Stage.Dispatcher));

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        RequestCount++;
        var text = (request.RequestUri!.Scheme == Uri.UriSchemeHttps ? Echo : Check) ?? throw new HttpRequestException("Down.");
        return Task.FromResult(new HttpResponseMessage { Content = new StringContent(text) });
    }
}

/// <summary>The two public-IP services as hosts whose link fell silent: each request is taken, and never answered.</summary>
internal sealed class SilentIpPages : HttpMessageHandler
{
    private int _waiting;

    /// <summary>How many requests wait for an answer.</summary>
    public int Waiting => Volatile.Read(ref _waiting);

    /// <summary>Stands in for the services with the app's own bound and clock, and has settling not wait for them.</summary>
    public void StandInFor(TestApp app)
    {
        app.Unanswerable = () => Waiting;
        app.Install += services => services.AddSingleton(provider => new Http(
            this,
            provider.GetRequiredService<Dispatcher>(),
            app.Settings.Backend.CallLimit,
            provider.GetRequiredService<FrameClock>().Clock));
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken givenUp)
    {
        // A request counts no longer from the moment that the app gives it up, before the frame that hands its end over.
        Interlocked.Increment(ref _waiting);
        await using (givenUp.Register(() => Interlocked.Decrement(ref _waiting)))
            await Task.Delay(Timeout.Infinite, givenUp);
        throw new OperationCanceledException(givenUp);
    }
}

internal static class Scripting
{
    public const string BanDetail = "User with this device id is not active.";

    extension(TestApp app)
    {
        public IReadOnlyList<AuthLogin> Logins => app.Backend.Requests<AuthLogin>(Rpc.Login);

        public string StoredToken => app.Stage.Device.Credentials.Get("Token");

        /// <summary>Starts the app with the errors of failed calls allowed in its log.</summary>
        public static TestApp StartTroubled(Action<TestApp>? arrange = null) => TestApp.Start(it =>
        {
            it.Log.AllowHandledErrors();
            arrange?.Invoke(it);
        });

        /// <summary>Names a backend in the settings, so that no sandbox starts.</summary>
        public void UseHosts(string host)
        {
            app.Settings.Backend = new() { AuthHost = host, BalanceHost = host, LeaderboardHost = host };
            app.Settings.PublicIp = new() { EchoHost = host, CheckHost = host };
        }

        public void UseFixedIp(string ip) => app.Settings.AuthSettings = new() { UseHardcodeIP = true, HardcodeIP = ip };

        /// <summary>
        /// Has the backend carry out now the last cash-out that the app sent, past the app, as a backend that kept the request
        /// does once the app has given up on it. The scripts of the cash-out end.
        /// </summary>
        public void MakeLastCashOut()
        {
            var request = app.Backend.Requests<CashOutMake>(Rpc.CashOut)[^1];
            app.Backend.Restore(Rpc.CashOut);
            app.Backend.StopHolding(Rpc.CashOut);
            var host = app.Sandbox.Host;
            var endpoints = new BackendEndpoints(host, host, host, host, host, app.Sandbox.Certificate);
            using var channel = GrpcChannel.ForAddress($"https://{host}", new() { HttpHandler = endpoints.CreateHandler() });
            Task.Run(() => new Balance.CashOutService.CashOutServiceClient(channel).makeAsync(request).ResponseAsync).Wait();
        }
    }
}
