using Lumora.Engine;
using Lumora.Partners;
using Lumora.Sandbox.Backend;
using Microsoft.Extensions.DependencyInjection;

namespace Lumora.Sandbox.Partners;

public static class StandIns
{
    /// <summary>Binds a stand-in for every partner SDK.</summary>
    /// <param name="backend">The sandbox that they credit; null against a configured backend, where they credit nothing.</param>
    public static void Install(IServiceCollection services, Stage stage, SandboxBackend? backend)
    {
        // One object stands behind three registrations, so its Registered handlers and hardware id
        // are the same through whichever interface it is resolved.
        var analytics = new AnalyticsStandIn(stage);
        var payouts = new Payouts(stage, backend);
        services
            .AddSingleton<IAttributionSdk>(analytics)
            .AddSingleton<IProductAnalyticsSdk>(analytics)
            .AddSingleton<IPushSdk>(analytics)
            .AddSingleton<IHelpDeskSdk>(new HelpDeskStandIn(stage))
            .AddSingleton<IAdMediationSdk>(new AdMediationStandIn(stage, payouts))
            .AddSingleton<ITapjoySdk>(new TapjoyStandIn(stage, payouts))
            .AddSingleton<IPlaytimeSdk>(new PlaytimeStandIn(stage, payouts))
            .AddSingleton<IFyberSdk>(new FyberStandIn(stage, payouts))
            .AddSingleton<IIronSourceSdk>(new IronSourceStandIn(stage, payouts))
            .AddSingleton<IPollFishSdk>(new PollFishStandIn(stage, payouts))
            .AddSingleton<IAdGemSdk>(new AdGemStandIn(stage, payouts))
            .AddSingleton<IAyetSdk>(new AyetStandIn(stage, payouts))
            .AddSingleton<IInBrainSdk>(new InBrainStandIn(stage, payouts));
    }
}
