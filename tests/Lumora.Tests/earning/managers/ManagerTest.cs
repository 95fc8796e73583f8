using Lumora.Constants;
using Lumora.Player;
using Lumora.Settings;
using Microsoft.Extensions.DependencyInjection;

namespace Lumora.Tests.Earning;

/// <summary>A stage with user 4711 logged in, for a manager and a spy of its SDK.</summary>
public abstract class ManagerTest : TestStage
{
    protected Spy Sdk { get; private set; } = null!;

    protected bool OfferwallWasOpened => Preferences.GetInt(PrefsConstans.OfferwallWasOpened) == 1;

    protected TManager Start<TSdk, TManager>() where TSdk : class where TManager : Component, new()
    {
        Sdk = Spy.On<TSdk>();
        var player = new PlayerController(Preferences);
        player.SetProfileData(new Auth.Profile { Id = 4711 });

        // Each setting holds its own name, so a call shows which one it was given.
        var settings = new PartnerSettings();
        foreach (var setting in typeof(PartnerSettings).GetProperties())
            setting.SetValue(settings, setting.Name);

        var manager = new TManager();
        var node = new Node().With(manager);
        var services = new ServiceCollection().AddSingleton(Sdk.As<TSdk>()).AddSingleton(player).AddSingleton(settings);
        node.Inject(services.BuildServiceProvider());
        Show(node);
        return manager;
    }
}
