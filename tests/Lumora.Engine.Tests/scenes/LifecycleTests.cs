/*
 * Checks when a component's callbacks run, from creation through frames, hiding and pausing to
 * destruction. Probe writes each callback into the shared Trace; AssertTrace compares and empties
 * it, so an assertion covers only what came since the last one or since Trace.Clear. Destroy takes
 * effect at the end of a frame, so Stage.Tick has to run before its results show. Needy covers
 * services instead: its OnCreate fails unless injection came first.
 */
using Microsoft.Extensions.DependencyInjection;

namespace Lumora.Engine.Tests;

public sealed class LifecycleTests : EngineTest
{
    [Fact]
    public void Everything_is_created_before_anything_is_enabled_and_each_phase_ends_before_the_next()
    {
        // Show would already run the first frame, and the two traces below could not be told
        // apart.
        Stage.Scenes.Keep(Group(Group().With(new Probe("b", Trace))).With(new Probe("a", Trace)));
        AssertTrace("a create", "b create", "a enable", "b enable");

        Stage.Tick();
        AssertTrace("a first", "b first", "a frame", "b frame", "a late", "b late");
    }

    [Fact]
    public void An_object_that_starts_hidden_is_created_at_its_first_show_and_only_then()
    {
        var parent = Show(Group(Group().With(new Probe("a", Trace))).Hidden());
        AssertTrace();

        parent.Active = true;
        Stage.Tick();
        AssertTrace("a create", "a enable", "a first", "a frame", "a late");

        parent.Active = false;
        Stage.Tick();
        parent.Active = true;
        Stage.Tick();
        // The second show brings neither create nor first again, and the tick while hidden adds no
        // frame.
        AssertTrace("a disable", "a enable", "a frame", "a late");
    }

    [Fact]
    public void An_object_that_hides_itself_while_being_created_is_not_enabled()
    {
        var node = Group();
        Show(node.With(new Probe("a", Trace) { On = ("create", () => node.Active = false) }));
        AssertTrace("a create");
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_passes_over_what_was_never_created()
    {
        var node = Show(Group(Group().With(new Probe("never", Trace)).Hidden()).With(new Probe("a", Trace)));
        Trace.Clear();

        node.Destroy();
        // A second call before the frame ends changes nothing: disable and destroy still come
        // once.
        node.Destroy();
        Assert.NotNull(node.Parent);
        Stage.Tick();

        AssertTrace("a frame", "a late", "a disable", "a destroy");
        Assert.Null(node.Parent);
    }

    [Fact]
    public void Pause_focus_and_quit_reach_only_what_runs_and_no_frame_runs_while_paused()
    {
        Show(Group().With(new Probe("a", Trace), new Probe("off", Trace) { Enabled = false }));
        Trace.Clear();

        Stage.SetFocused(false);
        Stage.SetPaused(true);
        Stage.Tick();
        Stage.SetPaused(false);
        Stage.Dispose();

        // The probe "off" was created but not enabled, so it is destroyed with the stage yet hears
        // nothing of focus, pause, quit or disable.
        AssertTrace("a focus False", "a pause True", "a pause False", "a quit", "a disable", "a destroy", "off destroy");
    }

    [Theory]
    [InlineData("create")]
    [InlineData("enable")]
    [InlineData("first")]
    [InlineData("frame")]
    [InlineData("late")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void A_callback_that_throws_is_logged_and_its_neighbour_still_runs(string callback)
    {
        Log.Expect("Broken");
        // The faulty probe stands before b, so it throws while b still waits for the same
        // callback.
        var faulty = new Probe("a", Trace) { On = (callback, () => throw new InvalidOperationException("Broken")) };

        // Show brings create, enable and first; the tick after Destroy brings frame, late, disable
        // and destroy, so one run passes through all seven cases.
        Show(Group().With(faulty, new Probe("b", Trace))).Destroy();
        Stage.Tick();

        Assert.Contains($"b {callback}", Trace);
        Assert.Contains("Unhandled InvalidOperationException: Broken", Log.Lines);
    }

    [Fact]
    public void Subscriptions_outlive_hiding_but_not_destruction()
    {
        using var source = new R3.Subject<string>();
        var node = Show(Picture(null, out var component));
        component.Observe(source, Trace.Add);

        node.Active = false;
        source.OnNext("hidden");
        node.Destroy();
        // The subscription ends with the destruction, which only this tick carries out.
        Stage.Tick();
        source.OnNext("destroyed");

        AssertTrace("hidden");
    }

    [Fact]
    public void Whatever_joins_a_tree_is_injected_before_it_is_created()
    {
        using var services = new ServiceCollection().AddSingleton(Trace).BuildServiceProvider();
        var tree = Group().With(new Needy("built"));
        // Injection is asked for once, on the tree. What is added later, on or off the stage or
        // from a template, gets its services by joining that tree.
        tree.Inject(services);
        Show(tree.With(new Needy("added off the stage")));
        tree.AddComponent(new Needy("added on the stage"));
        Template.Of(() => new Node().AddComponent(new Needy("from a template"))).Instantiate(tree);

        AssertTrace("built", "added off the stage", "added on the stage", "from a template");
    }

    [Fact]
    public void A_missing_service_is_named()
    {
        using var services = new ServiceCollection().BuildServiceProvider();
        var error = Assert.Throws<InvalidOperationException>(() => Group().With(new Needy("")).Inject(services));
        Assert.StartsWith("Needy needs a List", error.Message);
    }

    private abstract class NeedyBase : Component
    {
        /// <summary>
        /// Private and declared in the base class, so injection has to search the base types of
        /// Needy too. Until then it is null and Note would throw.
        /// </summary>
        [Inject] private readonly List<string> _trace = null!;

        /// <summary>
        /// No test registers a Uri; being optional, this stays null without making injection fail.
        /// </summary>
        [Inject(Optional = true)]
        public Uri? Unbound { get; set; }

        protected void Note(string text) => _trace.Add(text);
    }

    private sealed class Needy(string name) : NeedyBase
    {
        protected override void OnCreate() => Note(name);
    }

    private sealed class Probe(string name, List<string> trace) : Component
    {
        /// <summary>
        /// Left unset, Callback is null and matches nothing, so Do is not called. Pause and focus
        /// match only together with their value, as in "pause True".
        /// </summary>
        public (string Callback, Action Do) On { get; init; }

        protected override void OnCreate() => Note("create");

        protected override void OnEnable() => Note("enable");

        protected override void OnFirstFrame() => Note("first");

        protected override void OnFrame() => Note("frame");

        protected override void OnLateFrame() => Note("late");

        protected override void OnPause(bool paused) => Note($"pause {paused}");

        protected override void OnFocus(bool focused) => Note($"focus {focused}");

        protected override void OnQuit() => Note("quit");

        protected override void OnDisable() => Note("disable");

        protected override void OnDestroy() => Note("destroy");

        private void Note(string callback)
        {
            // Written before the action runs, so a callback that throws still leaves its entry.
            trace.Add($"{name} {callback}");
            if (callback == On.Callback)
                On.Do();
        }
    }
}
