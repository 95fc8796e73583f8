/*
 * Lists the rule objects and routes that the sandbox server is built from. SandboxBackend passes
 * AddRules to LoopbackServer, which runs it before the host is built and calls MapEndpoints before
 * the server starts listening. The rules are singletons, so every call, and SandboxBackend's own
 * Credit, works on the same Accounts, Ledger and Database.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;

namespace Lumora.Sandbox.Backend;

/// <summary>What the sandbox is made of. Any service or rpc that is not here answers Unimplemented.</summary>
internal static class Composition
{
    /// <summary>
    /// The container does not dispose instances that are handed to it ready-made, so the database
    /// stays open until SandboxBackend disposes it, after the server has stopped.
    /// </summary>
    public static void AddRules(this IServiceCollection services, Database database, TimeProvider clock, Random random) =>
        services
            .AddSingleton(database)
            .AddSingleton(random)
            .AddSingleton(clock)
            .AddSingleton<Gate>()
            .AddSingleton<Accounts>()
            .AddSingleton<Ledger>()
            .AddSingleton<Announcements>()
            .AddSingleton<Profiles>()
            .AddSingleton<Referrals>()
            .AddSingleton<CashOuts>()
            .AddSingleton<Wheel>()
            .AddSingleton<Boards>()
            .AddSingleton<TournamentResults>()
            .AddSingleton<HeldPrizes>();

    public static void MapEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGrpcService<AuthEndpoint>();
        routes.MapGrpcService<UserEndpoint>();
        routes.MapGrpcService<BalanceEndpoint>();
        routes.MapGrpcService<TransactionEndpoint>();
        routes.MapGrpcService<CashOutEndpoint>();
        routes.MapGrpcService<TicketEndpoint>();
        routes.MapGrpcService<WheelEndpoint>();
        routes.MapGrpcService<TourEndpoint>();
        routes.MapGrpcService<SingleBoardEndpoint>();
        routes.MapGrpcService<SingleStatEndpoint>();
        routes.MapGrpcService<SeasonEndpoint>();
        routes.MapGrpcService<TourRewardEndpoint>();
        routes.MapGrpcService<TourPrizeEndpoint>();
        routes.MapGrpcService<SettingsEndpoint>();
        // Both ports share this route; ServeAsync picks JSON or HTML by whether the request came
        // over TLS.
        routes.MapGet("/", IpPages.ServeAsync);
    }
}
