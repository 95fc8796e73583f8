using Microsoft.Extensions.DependencyInjection;

namespace Lumora.DI;

/// <summary>Declares some of what a scene's container offers.</summary>
public interface IInstaller
{
    void Install(IServiceCollection services);
}

/// <summary>Holds a scene's container, which lives as long as the scene.</summary>
public sealed class SceneContext : Component
{
    private SceneContext(ServiceProvider services)
    {
        Services = services;
        KeepUntilDestroyed(services);
    }

    public IServiceProvider Services { get; }

    /// <summary>Builds a container over the engine's services, and injects a scene that has not yet been shown.</summary>
    public static Node Compose(
        Stage stage, Node scene, IInstaller[] installers, Action<IServiceCollection>? installPartners = null)
    {
        var bindings = new ServiceCollection()
            .AddSingleton(stage)
            .AddSingleton(stage.Log)
            .AddSingleton(stage.Random)
            .AddSingleton(stage.Time)
            .AddSingleton(stage.Dispatcher)
            .AddSingleton(stage.Device)
            .AddSingleton(stage.Device.Preferences)
            .AddSingleton(_ => stage.Device.Credentials);
        foreach (var installer in installers)
            installer.Install(bindings);
        installPartners?.Invoke(bindings);

        var services = bindings.BuildServiceProvider();
        foreach (var eager in services.GetServices<Bindings.Eager>())
            services.GetRequiredService(eager.Type);
        scene.With(new SceneContext(services)).Inject(services);
        return scene;
    }
}

public static class Bindings
{
    extension(IServiceCollection services)
    {
        /// <summary>Binds a single instance that is made when the container is built, and not at its first use.</summary>
        public IServiceCollection AddAtStart<T>() where T : class =>
            services.AddSingleton<T>().AddSingleton(new Eager(typeof(T)));

        /// <summary>Offers a bound class under a role as well. A list of the role keeps the order of these calls.</summary>
        public IServiceCollection AddRole<TRole, T>() where TRole : class where T : class, TRole =>
            services.AddSingleton<TRole>(provider => provider.GetRequiredService<T>());
    }

    internal sealed record Eager(Type Type);
}
