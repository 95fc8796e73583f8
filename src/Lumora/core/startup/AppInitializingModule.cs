using Lumora.Abstractions;
using Lumora.GRPCServices;

namespace Lumora.Managers;

/// <summary>Starts all that needs a logged-in user. A task that fails stops the ones after it.</summary>
public sealed class AppInitializingModule(
    IEnumerable<IInitable> initables, BalanceService balanceService, ApplovinManager applovinManager)
{
    public void Init()
    {
        foreach (var initable in initables)
            initable.Init();
        balanceService.StartBalanceUpdate();
    }

    public Task InitAsync() => applovinManager.InitAsync();
}
