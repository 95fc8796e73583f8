/*
 * Registers the app's services with the dependency-injection container, one installer for each
 * area. AppInitializingModule, bound by MainInstaller, takes ApplovinManager and partner initables
 * from AdsInstaller and BalanceService from GRPCServicesMonoInstaller, so it can be built only
 * where those are registered too. The order of registration matters, because that module runs the
 * initables in the order in which the container hands them over.
 */
using Lumora.Abstractions;
using Lumora.DI.Signals;
using Lumora.GrpcServices;
using Lumora.GRPCServices;
using Lumora.InBrain;
using Lumora.Managers;
using Lumora.Player;
using Lumora.Settings;
using Lumora.Utils;
using Microsoft.Extensions.DependencyInjection;

namespace Lumora.DI.Installers;

/// <summary>The loading scene's bindings. The main scene binds the same two classes, in a container of its own.</summary>
public sealed class PreloadInstaller : IInstaller
{
    public void Install(IServiceCollection services) =>
        services.AddAtStart<PlayerController>().AddAtStart<RequestExeptionHandler>();
}

/// <param name="managers">The node that carries the scene's managers.</param>
public sealed class MainInstaller(Node managers) : IInstaller
{
    /// <summary>
    /// RequireComponent runs during Install, so the components must already be on the node. They
    /// are registered as ready instances, whereas the container itself creates
    /// AppInitializingModule and LinkOpener.
    /// </summary>
    public void Install(IServiceCollection services) => services
        .AddSingleton(managers.RequireComponent<AppStatesMachine>())
        .AddSingleton(managers.RequireComponent<QueuePopupManager>())
        .AddAtStart<PlayerController>()
        .AddSingleton<AppInitializingModule>()
        .AddAtStart<RequestExeptionHandler>()
        .AddSingleton(managers.RequireComponent<FirebaseManager>())
        .AddSingleton(managers.RequireComponent<Locating>())
        .AddSingleton<ILinkOpener, LinkOpener>();
}

/// <summary>Binds the partners' managers. They start their SDKs in this order.</summary>
/// <param name="managers">The node that carries them.</param>
public sealed class AdsInstaller(Node managers) : IInstaller
{
    public void Install(IServiceCollection services)
    {
        AddInitable<TapjoyManager>(services);
        AddInitable<AdjoeManager>(services);
        AddInitable<FyberManager>(services);
        AddInitable<IronSourceManager>(services);
        // Registered without the IInitable role: its start is asynchronous, and LoadingController
        // awaits it through AppInitializingModule.InitAsync once the initables have run.
        services.AddSingleton(managers.RequireComponent<ApplovinManager>());
        AddInitable<PollFishManager>(services);
        AddInitable<ZendeskManager>(services);
        AddInitable<AdGemOfferManager>(services);
        AddInitable<AyetManager>(services);
        AddInitable<InBrainManager>(services);
    }

    private void AddInitable<T>(IServiceCollection services) where T : Component, IInitable =>
        services.AddSingleton(managers.RequireComponent<T>()).AddRole<IInitable, T>();
}

/// <param name="callLimit">How long any call to the backend or the address services may take.</param>
public sealed class GRPCServicesMonoInstaller(BackendEndpoints endpoints, TimeSpan callLimit) : IInstaller
{
    public void Install(IServiceCollection services)
    {
        // The factories run when their service is first resolved, and throw if FrameClock or
        // Dispatcher is not registered elsewhere. The HTTP handler and LoadingController share one
        // CertificateRefusals, which lets the controller tell a refused certificate from a missing
        // connection. CallLimit and Http get the same time limit and the same clock.
        services
            .AddSingleton(endpoints)
            .AddSingleton<CertificateRefusals>()
            .AddSingleton(provider => new CallLimit(callLimit, provider.GetRequiredService<FrameClock>().Clock))
            .AddSingleton<BackendAccess>()
            .AddSingleton(provider => new Http(
                endpoints.CreateHandler(provider.GetRequiredService<CertificateRefusals>()),
                provider.GetRequiredService<Dispatcher>(),
                callLimit,
                provider.GetRequiredService<FrameClock>().Clock));
        AddWrapper<AuthenticationService>(services);
        AddWrapper<UserProfileService>(services);
        AddWrapper<BalanceService>(services);
        AddWrapper<CashOutService>(services);
        AddWrapper<LeaderboardService>(services);
        AddWrapper<AppTransactionService>(services);
        // LoadingController calls this module's Init before the login. Through the IInitable role
        // it is also among those that AppInitializingModule runs afterwards.
        services.AddSingleton<ServiceInitializingModule>().AddRole<IInitable, ServiceInitializingModule>();
    }

    private static void AddWrapper<T>(IServiceCollection services) where T : class, IGRPCService =>
        services.AddAtStart<T>().AddRole<IGRPCService, T>();
}

public sealed class SignalsInstaller : IInstaller
{
    /// <summary>
    /// The bus is built and its three signals are declared during Install, so the declarations are
    /// in place before anything can resolve it.
    /// </summary>
    public void Install(IServiceCollection services) =>
        services.AddSingleton(
            new SignalBus().Declare<AppMenuState>().Declare<ProgressBarChange>().Declare<ClearTextHomeScreen>());
}

public sealed class AppSettingsInstaller(AppSettings settings) : IInstaller
{
    /// <summary>
    /// Registers sections and not AppSettings itself, so a class asks for just the part it uses, as
    /// LoadingController does with AuthSettings. The backend hosts are absent here because they
    /// reach the container as BackendEndpoints.
    /// </summary>
    public void Install(IServiceCollection services) => services
        .AddSingleton(settings.MainMenuSettings)
        .AddSingleton(settings.AuthSettings)
        .AddSingleton(settings.Links)
        .AddSingleton(settings.Partners);
}
