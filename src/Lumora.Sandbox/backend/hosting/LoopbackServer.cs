using System.Net;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Grpc.Core.Interceptors;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Https;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Lumora.Sandbox.Backend;

/// <summary>Kestrel on two free loopback ports, as a guest in the process: it reads no settings and hooks no signals.</summary>
internal sealed class LoopbackServer(WebApplication app, X509Certificate2 certificate) : IAsyncDisposable
{
    private int _stopped;

    public string SecureHost { get; } = HostOf(app, Uri.UriSchemeHttps);

    public string PlainHost { get; } = HostOf(app, Uri.UriSchemeHttp);

    /// <summary>A copy without the private key, which stays usable after the server has stopped.</summary>
    public X509Certificate2 Certificate { get; } = X509CertificateLoader.LoadCertificate(certificate.RawData);

    public IServiceProvider Services => app.Services;

    public static async Task<LoopbackServer> StartAsync(
        ILoggerFactory logs, Interceptor? interceptor, Action<IServiceCollection> addServices)
    {
        // Loading the cryptography libraries takes about as long as building the host, so the two run side by side.
        var identity = Task.Run(LoopbackCertificate.Create);

        var builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => Listen(kestrel, identity));
        builder.Logging.AddProvider(new ForwardedLogs(logs)).SetMinimumLevel(LogLevel.Warning);
        builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();
        builder.Services.AddGrpc(grpc =>
        {
            if (interceptor is not null)
                grpc.Interceptors.Add<AbortableInterceptor>(interceptor);
            grpc.Interceptors.Add<FullDiskRefusal>();
        });
        addServices(builder.Services);

        var app = builder.Build();
        try
        {
            app.MapEndpoints();
            await app.StartAsync().ConfigureAwait(false);
            return new LoopbackServer(app, (await identity.ConfigureAwait(false)).TargetCertificate);
        }
        catch
        {
            await app.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _stopped, 1) != 0)
            return;

        // A cancelled token skips the grace period that open connections would get.
        await app.StopAsync(new CancellationToken(canceled: true)).ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        certificate.Dispose();
    }

    private static void Listen(KestrelServerOptions kestrel, Task<SslStreamCertificateContext> identity)
    {
        kestrel.Listen(IPAddress.Loopback, 0, plain => plain.Protocols = HttpProtocols.Http1);
        kestrel.Listen(IPAddress.Loopback, 0, secure =>
        {
            secure.Protocols = HttpProtocols.Http1AndHttp2;
            secure.UseHttps(new TlsHandshakeCallbackOptions
            {
                OnConnection = async _ => new SslServerAuthenticationOptions { ServerCertificateContext = await identity },
            });
        });
    }

    private static string HostOf(WebApplication app, string scheme) =>
        app.Urls.Select(url => new Uri(url)).Single(url => url.Scheme == scheme).Authority;

    /// <summary>Replaces the console lifetime, which would take Ctrl+C and SIGTERM from the program that hosts us.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }

    /// <summary>Writes to the program's log without owning it, so that the server's chatter can be filtered on its own.</summary>
    private sealed class ForwardedLogs(ILoggerFactory logs) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new WithoutAbandonedCalls(logs.CreateLogger(categoryName));

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// Leaves out a call whose client went away while sending it, as the app does when it quits mid-call: that is no fault
    /// of the server's, and nobody is left to answer.
    /// </summary>
    private sealed class WithoutAbandonedCalls(ILogger log) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => log.BeginScope(state);

        public bool IsEnabled(LogLevel logLevel) => log.IsEnabled(logLevel);

        public void Log<TState>(
            LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsAbandoned(exception))
                log.Log(logLevel, eventId, state, exception, formatter);
        }

        private static bool IsAbandoned(Exception? exception)
        {
            for (; exception is not null; exception = exception.InnerException)
            {
                if (exception is ConnectionAbortedException)
                    return true;
            }

            return false;
        }
    }
}
