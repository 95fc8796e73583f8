/*
 * Starts a sandbox on a fresh temporary directory before each test, and stops and deletes it
 * afterwards. Clock, the log and the directory belong to the test and outlive a restart, while
 * Backend and Channel are replaced by each StartAsync. Derived tests sign in with LoginAsync,
 * credit money with Earn, and use RefusedAsync and RaceAsync to check refusals and simultaneous
 * calls. StopAsync must come before a new StartAsync, as RestartAsync does it.
 */
using System.Collections.Concurrent;
using Grpc.Core;
using Grpc.Core.Interceptors;
using Grpc.Net.Client;
using Lumora.Sandbox.Backend;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Lumora.Sandbox.Tests.Backend;

/// <summary>Gives each test its own sandbox, reached over TLS, and fails the test if the sandbox logs an error.</summary>
public abstract class SandboxTest : IAsyncLifetime
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("lumora-sandbox-");
    private readonly ErrorLog _log = new();

    protected SandboxTest() => DataDirectory = NewDirectory();

    /// <summary>Noon on the day before the last of a month.</summary>
    protected FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 3, 30, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Read only when the sandbox starts, so a new value takes effect at the next start.
    /// </summary>
    protected string DataDirectory { get; set; }

    protected SandboxBackend Backend { get; private set; } = null!;

    protected GrpcChannel Channel { get; private set; } = null!;

    public Task InitializeAsync() => StartAsync();

    public async Task DisposeAsync()
    {
        // The sandbox must let go of its files before they are deleted. The log is checked last,
        // so that errors during stopping count too.
        await StopAsync();
        _root.Delete(recursive: true);
        Assert.Empty(_log.Errors);
    }

    protected async Task StartAsync(Interceptor? interceptor = null)
    {
        // The fixed seed gives each start the same sequence of random numbers.
        Backend = await SandboxBackend.StartAsync(DataDirectory, Clock, _log, new Random(7), interceptor);
        // Needs the new Backend, whose host and certificate it uses. Disposing the channel also
        // disposes the handler.
        Channel = GrpcChannel.ForAddress($"https://{Backend.Host}", new() { HttpHandler = Pinned(), DisposeHttpClient = true });
    }

    /// <summary>
    /// A test may have disposed the backend already, as HostingTests does, so disposing it twice
    /// has to be harmless.
    /// </summary>
    protected async Task StopAsync()
    {
        await Backend.DisposeAsync();
        Channel.Dispose();
    }

    protected async Task RestartAsync(Interceptor? interceptor = null)
    {
        await StopAsync();
        await StartAsync(interceptor);
    }

    protected string NewDirectory() => _root.CreateSubdirectory(Path.GetRandomFileName()).FullName;

    protected SocketsHttpHandler Pinned()
    {
        // Only the certificate of the backend running now is accepted, so a handler has to be made
        // after the start it is meant for.
        var pinned = Backend.Certificate;
        return new SocketsHttpHandler
        {
            UseProxy = false,
            SslOptions = { RemoteCertificateValidationCallback = (_, presented, _, _) => pinned.Equals(presented) },
        };
    }

    protected async Task<Player> LoginAsync(string device = "phone")
    {
        var reply = await new Auth.AuthService.AuthServiceClient(Channel).loginAsync(new() { DeviceId = device });
        // The lambda reads Channel at each call, which lets the player follow restarts.
        return new Player(() => Channel, reply.AccessToken, Assert.Single(reply.User));
    }

    protected void Earn(Player player, int amount, PartnerCredit kind = PartnerCredit.Video) =>
        Backend.Credit(player.Id, amount, kind);

    protected static async Task<string> RefusedAsync(StatusCode expected, Task call)
    {
        var refusal = await Assert.ThrowsAsync<RpcException>(() => call);
        Assert.Equal(expected, refusal.StatusCode);
        return refusal.Status.Detail;
    }

    /// <summary>Sends the same call many times at once, and gives the replies of those that were not refused.</summary>
    protected static async Task<List<T>> RaceAsync<T>(Func<Task<T>> call)
    {
        // ToList starts all 12 calls before the first is awaited. AccessTests relies on that
        // number.
        var calls = Enumerable.Range(0, 12).Select(_ => Task.Run(call)).ToList();
        // WhenAny waits for the whole group without throwing when some of the calls are refused.
        await Task.WhenAny(Task.WhenAll(calls));
        return [.. calls.Where(it => it.IsCompletedSuccessfully).Select(it => it.Result)];
    }

    /// <summary>
    /// One object serves as factory and as logger, so errors of every category land in one queue,
    /// which server threads may fill at the same time.
    /// </summary>
    private sealed class ErrorLog : ILoggerFactory, ILogger
    {
        public ConcurrentQueue<string> Errors { get; } = new();

        public void Log<TState>(
            LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format)
        {
            if (IsEnabled(level))
                Errors.Enqueue($"{format(state, error)} {error}");
        }

        public bool IsEnabled(LogLevel level) => level >= LogLevel.Error;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public ILogger CreateLogger(string categoryName) => this;

        public void AddProvider(ILoggerProvider provider) => throw new NotSupportedException();

        /// <summary>
        /// Recorded as an error, so that it fails the test in DisposeAsync.
        /// </summary>
        public void Dispose() => Errors.Enqueue("The sandbox disposed a log that it does not own.");
    }
}
