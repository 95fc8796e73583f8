/*
 * Drives the loading scene on a test stage, once with a backend task left open to sample the bar
 * as it creeps, and once with the scenes registered by hand to watch the main scene replace the
 * loading one.
 */
using Lumora.Constants;
using Lumora.GRPCServices;
using Lumora.Look;
using Lumora.Settings;

namespace Lumora.Tests.Core;

public sealed class LoadingSceneTests : TestStage
{
    private readonly TaskCompletionSource<BackendEndpoints> _backend = new();

    /// <summary>
    /// Cancelling _backend completes it too, so the count drops to 0 in the second test although no
    /// endpoints ever arrive.
    /// </summary>
    protected override int Stalled => _backend.Task.IsCompleted ? 0 : 1;

    [Fact]
    public void The_bar_fills_ever_more_slowly_and_rests_short_of_full()
    {
        LumoraApp.Start(Stage, AppSettings.Load(), _backend.Task, _ => { });
        var bar = Find<Slider>();

        Advance(0.44);
        Assert.InRange(bar.Value, 7, 8);
        Advance(0.52);
        // Sampling starts at 0.96 s, just before a whole second. The gain shrinks from 15 to 5 to
        // 1 a second, and the bar then rests at 98.
        List<float> values = [];
        for (var second = 0; second < 24; second++)
        {
            values.Add(bar.Value);
            if (second == 5)
                SavePicture("screen-loading");
            Advance(1);
        }

        Assert.Equal([15, 30, 35, 40, 45, 50, 55, 60, 65, 70, 75, 80, 85, 90, 91, 92, 93, 94, 95, 96, 97, 98, 98, 98], values);
    }

    [Fact]
    public void The_main_scene_fills_the_bar_and_takes_over()
    {
        var scene = Kit.Bar(1, out var bar).With(new PreloadScenes(bar));
        Stage.Scenes.Register(SceneConstants.LoadingScene, () => scene);
        Stage.Scenes.Register(SceneConstants.MainScene, () => new Node());
        _backend.SetCanceled();

        Stage.Scenes.Load(SceneConstants.LoadingScene);
        Advance(0.08);
        Assert.Equal([SceneConstants.LoadingScene], Stage.Scenes.Loaded.Select(it => it.Name));
        Advance(2);

        Assert.Equal([SceneConstants.MainScene], Stage.Scenes.Loaded.Select(it => it.Name));
        Assert.Equal(100, bar.Value);
    }
}
