using Lumora.Constants;
using Lumora.GRPCServices;
using Lumora.Settings;
using Microsoft.Extensions.DependencyInjection;

namespace Lumora;

/// <summary>Where a host starts the app.</summary>
public static class LumoraApp
{
    public static Vector2 CanvasSize => Metrics.Canvas;

    /// <summary>Shows the loading scene, which brings in the main scene once the backend's address is known.</summary>
    /// <param name="installPartners">Binds an implementation of every partner SDK.</param>
    public static void Start(
        Stage stage, AppSettings settings, Task<BackendEndpoints> backend, Action<IServiceCollection> installPartners)
    {
        stage.Surround = Palette.Ink;
        stage.Scenes.Register(SceneConstants.LoadingScene, () => LoadingScene.Build(stage));
        stage.Scenes.Register(
            SceneConstants.MainScene, () => MainScene.Build(stage, settings, backend.Result, installPartners), backend);
        stage.Scenes.Load(SceneConstants.LoadingScene);
    }
}
