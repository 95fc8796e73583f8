using Lumora.Constants;
using Lumora.DI;
using Lumora.DI.Installers;
using Lumora.Player;
using Lumora.UI.Popups.Loading;

namespace Lumora;

/// <summary>The scene that the app starts with, small enough to be on screen at once.</summary>
internal static class LoadingScene
{
    public static Node Build(Stage stage)
    {
        var scene = LoadingLayout.Splash(out var slider, out _).With(new PreloadScenes(slider));

        // This scene's player controller is the first to read the stored settings, so only it can tell a first launch.
        scene.Add(new Node("Statistics").With(new FirstSessionStatistic()));
        return SceneContext.Compose(stage, scene, [new PreloadInstaller()]);
    }
}

/// <summary>Fills the bar while the main scene loads, then takes the loading scene away.</summary>
public sealed class PreloadScenes(Slider slider) : FakeProgressView(slider)
{
    protected override void OnCreate()
    {
        StartFakeSliderFilling();
        StartRoutine(ScenePreloader());
    }

    private IEnumerable<Wait> ScenePreloader()
    {
        yield return Wait.Seconds(0.1);
        Stage.Scenes.LoadAsync(SceneConstants.MainScene).Completed += OpenScene;
    }

    private void OpenScene(SceneLoad operation)
    {
        if (!operation.IsDone)
            return;
        StopFakeSliderFilling();
        Stage.Scenes.Unload(SceneConstants.LoadingScene);
    }
}

/// <summary>Counts off the first twenty minutes of a new player's first run. It reports nothing.</summary>
public sealed class FirstSessionStatistic : Component
{
    private const int Periods = 60;
    private const int PeriodSeconds = 20;

    [Inject] private readonly PlayerController _playerController = null!;

    protected override void OnFirstFrame()
    {
        Stage.Scenes.Keep(Node);
        StartRoutine(CountDown());
    }

    private IEnumerable<Wait> CountDown()
    {
        yield return Wait.Seconds(2);
        for (var left = _playerController.IsFirstLoadGame ? Periods : 0; left > 0; left--)
            yield return Wait.Seconds(PeriodSeconds);
    }
}
