/*
 * Checks how scenes load, take over from one another and unload, and how long a loaded asset is
 * kept. Both tests read the order of events from Trace. An asset stays the same object while a
 * LoadAsync holds it; after Release, UnloadUnused drops it and the next Load builds a new one.
 */
namespace Lumora.Engine.Tests;

public sealed class SceneTests : EngineTest
{
    [Fact]
    public void A_scene_loads_beside_the_active_one_when_ready_and_takes_over_when_that_goes()
    {
        var (scenes, ready) = (Stage.Scenes, new TaskCompletionSource());
        var survivor = Text("Kept", Body);
        scenes.Register("First", () => Group(Text("One", Body), survivor));
        scenes.Register("Second", () => Text("Two", Body), ready.Task);
        scenes.SceneLoaded += scene => Trace.Add($"loaded {scene.Name}");
        scenes.ActiveSceneChanged += (from, to) => Trace.Add($"{from?.Name} to {to.Name}");
        scenes.Load("First");
        scenes.Keep(survivor);

        scenes.LoadAsync("Second").Completed += load => Trace.Add($"done {load.IsDone}");
        Stage.Tick();
        // No scene comes before First, so the name on the left is empty. Second has begun to load
        // but waits for the ready task.
        AssertTrace(" to First", "loaded First");

        ready.SetResult();
        Settle();
        AssertTrace("loaded Second", "done True");
        Assert.Equal(["One", "Two", "Kept"], Texts);
        Assert.Equal("First", scenes.Active?.Name);

        scenes.Unload("First");
        Settle();
        AssertTrace("First to Second");
        Assert.Equal(["Two", "Kept"], Texts);
    }

    [Fact]
    public void An_asset_is_shared_while_held_and_made_anew_once_released_and_unloaded()
    {
        var assets = Stage.Assets;
        var reference = assets.Register("list", () => new List<int>());
        // A failed assertion inside would go to the log and not to the test, so the entry "done"
        // is what proves that Load ran to its end.
        Load().Forget(Stage.Log);
        Assert.Equal(0, assets.HoldersOf(reference));
        Settle();
        AssertTrace("done");

        async Task Load()
        {
            var held = (await assets.LoadAsync<List<int>>(reference))!;
            assets.UnloadUnused();
            Assert.Same(held, assets.Load<List<int>>("list"));

            assets.Release(held);
            // The plain Load above took no hold, so one Release uses up the single LoadAsync and a
            // second one throws.
            Assert.Throws<InvalidOperationException>(() => assets.Release(held));
            assets.UnloadUnused();
            Assert.NotSame(held, assets.Load<List<int>>("list"));
            Assert.Null(await assets.LoadAsync<string>(reference));
            Assert.Null(assets.Load<object>("unknown"));
            Trace.Add("done");
        }
    }
}
