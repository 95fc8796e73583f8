using System.Security.Cryptography.X509Certificates;
using Grpc.Core.Interceptors;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Lumora.Sandbox.Backend;

/// <summary>A local stand-in for the backend: a gRPC server on loopback, with its state in the data folder.</summary>
public sealed class SandboxBackend : IAsyncDisposable
{
    private readonly LoopbackServer _server;
    private readonly Database _database;
    private readonly TimeProvider _clock;
    private readonly ILogger _log;
    private readonly Accounts _accounts;
    private readonly Ledger _ledger;

    private SandboxBackend(LoopbackServer server, Database database, TimeProvider clock, ILogger log)
    {
        _server = server;
        _database = database;
        _clock = clock;
        _log = log;
        _accounts = server.Services.GetRequiredService<Accounts>();
        _ledger = server.Services.GetRequiredService<Ledger>();
    }

    /// <summary>The address and port of every gRPC service and of the JSON IP echo page, over TLS.</summary>
    public string Host => _server.SecureHost;

    /// <summary>The address and port of the IP-check page, over plain HTTP.</summary>
    public string CheckHost => _server.PlainHost;

    /// <summary>The certificate that <see cref="Host"/> presents, for clients to pin. It is new at every start.</summary>
    public X509Certificate2 Certificate => _server.Certificate;

    /// <summary>The files that the sandbox keeps in the folder, whether they are there yet or not.</summary>
    /// <exception cref="Engine.InaccessibleFileException">Something other than a plain file ends the links there.</exception>
    public static IReadOnlyList<Engine.KeptFile> FilesIn(string dataDirectory) => DatabaseFile.FilesIn(dataDirectory);

    /// <summary>Opens the database and starts the server. Slow before it first yields: call it off the main thread.</summary>
    /// <param name="random">Decides the wheel's outcomes.</param>
    /// <param name="interceptor">Sees every call before the sandbox does, and may answer in its place.</param>
    /// <exception cref="Engine.InaccessibleFileException">A file of the database is there, but cannot be got at.</exception>
    public static async Task<SandboxBackend> StartAsync(
        string dataDirectory, TimeProvider clock, ILoggerFactory logs, Random? random = null, Interceptor? interceptor = null)
    {
        var log = logs.CreateLogger<SandboxBackend>();
        var database = new Database(dataDirectory, log);

        // No call can arrive too early: nobody knows the port until both are ready.
        var opening = Task.Run(database.Open);
        var starting = LoopbackServer.StartAsync(
            logs, interceptor, services => services.AddRules(database, clock, random ?? new Random()));
        try
        {
            await Task.WhenAll(opening, starting).ConfigureAwait(false);
            return new SandboxBackend(starting.Result, database, clock, log);
        }
        catch
        {
            if (starting.IsCompletedSuccessfully)
                await starting.Result.DisposeAsync().ConfigureAwait(false);
            database.Dispose();
            throw;
        }
    }

    /// <summary>Credits a user as a partner's server would. Safe on any thread; stored by the time it returns.</summary>
    /// <exception cref="Engine.FullDiskException">The disk had no room for it, so nothing was credited.</exception>
    public void Credit(int userId, int amount, PartnerCredit kind)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(amount);
        if (!Enum.IsDefined(kind))
            throw new ArgumentOutOfRangeException(nameof(kind));

        _database.Transact(() =>
        {
            if (_accounts.Exists(userId))
                _ledger.Credit(new Caller(userId, _clock.GetUtcNow()), (TransactionKind)kind, amount);
            else
                _log.LogWarning("Dropped a {Kind} credit for the unknown user {UserId}.", kind, userId);
        });
    }

    /// <summary>The sum of a user's ledger.</summary>
    public long BalanceOf(int userId) => _database.Transact(() => _ledger.BalanceOf(userId));

    /// <summary>Stops at once, cutting off any call in flight.</summary>
    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync().ConfigureAwait(false);
        _database.Dispose();
    }
}
