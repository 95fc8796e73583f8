using Grpc.Core.Interceptors;
using Lumora.GRPCServices;
using Lumora.Sandbox.Backend;
using Lumora.Sandbox.Partners;
using Lumora.Settings;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Lumora.Desktop;

/// <summary>Joins the app to a backend and to the partners' stand-ins. It is the only place that sees both sides.</summary>
public sealed class Shell : IDisposable
{
    private readonly AppSettings _settings;
    private readonly Task<SandboxBackend>? _sandbox;
    private readonly Task<BackendEndpoints> _endpoints;

    /// <summary>Starts the sandbox off the calling thread, unless the settings name a backend.</summary>
    /// <inheritdoc cref="SandboxBackend.StartAsync" path="/param"/>
    public Shell(
        AppSettings settings, string dataDirectory, TimeProvider clock, ILoggerFactory logs, Random? random = null, Interceptor? interceptor = null)
    {
        _settings = settings;
        if (settings.ConfiguredEndpoints() is { } configured)
        {
            _endpoints = Task.FromResult(configured);
            return;
        }

        _sandbox = Task.Run(() => SandboxBackend.StartAsync(dataDirectory, clock, logs, random, interceptor));
        _endpoints = EndpointsOfAsync(_sandbox);
    }

    /// <summary>What the app keeps in the data folder for its backend: the sandbox's files, unless the settings name one.</summary>
    /// <exception cref="InaccessibleFileException">Something other than a plain file is at the end of a link there.</exception>
    public static IReadOnlyList<KeptFile> FilesIn(AppSettings settings, string dataDirectory) =>
        settings.ConfiguredEndpoints() is null ? SandboxBackend.FilesIn(dataDirectory) : [];

    /// <summary>Completes when the backend can be called, and fails when the sandbox cannot start.</summary>
    public Task Ready => _endpoints;

    /// <summary>The sandbox, once it runs.</summary>
    public SandboxBackend? Sandbox => _sandbox is { IsCompletedSuccessfully: true } ? _sandbox.Result : null;

    /// <param name="install">Adds to the main scene's bindings, or overrides some.</param>
    public void Launch(Stage stage, Action<IServiceCollection>? install = null) => LumoraApp.Start(stage, _settings, _endpoints, services =>
    {
        StandIns.Install(services, stage, Sandbox);
        install?.Invoke(services);
    });

    public void Dispose() => Task.Run(StopAsync).Wait();

    private static async Task<BackendEndpoints> EndpointsOfAsync(Task<SandboxBackend> starting)
    {
        var sandbox = await starting.ConfigureAwait(false);
        return new BackendEndpoints(sandbox.Host, sandbox.Host, sandbox.Host, sandbox.Host, sandbox.CheckHost, sandbox.Certificate);
    }

    private async Task StopAsync()
    {
        await Ready.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (Sandbox is { } sandbox)
            await sandbox.DisposeAsync();
    }
}
