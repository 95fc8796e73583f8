/*
 * Holds the components and nodes that are due a callback, entered as they start, stop or are
 * doomed. Track lists a component for per-frame calls only if its type overrides them, and queues
 * it for its first frame. Until RunFirstFrames has reached a component, RunFrames and
 * RunLateFrames pass it over.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Lumora.Engine;

/// <summary>Knows which components are due a callback, so that a frame never walks the tree.</summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, (bool Frame, bool LateFrame)> Overrides = new();

    private readonly Queue<Component> _starting = new();
    private readonly Queue<Node> _doomed = new();
    private readonly List<Component> _perFrame = [];
    private readonly List<Component> _lateFrame = [];
    private readonly List<Component> _snapshot = [];

    /// <summary>Takes note that a component has started or stopped running.</summary>
    public void Track(Component component)
    {
        var wanted = Overrides.GetOrAdd(
            component.GetType(),
            static type => (IsOverridden(type, nameof(Component.OnFrame)), IsOverridden(type, nameof(Component.OnLateFrame))));
        if (wanted.Frame)
            Enrol(_perFrame, component);
        if (wanted.LateFrame)
            Enrol(_lateFrame, component);
        if (component is { IsRunning: true, HadFirstFrame: false })
            _starting.Enqueue(component);
    }

    public void Doom(Node node) => _doomed.Enqueue(node);

    public void RunFirstFrames()
    {
        while (_starting.TryDequeue(out var component))
        {
            // Show, hide, show before a first frame queues a component twice; the second entry is
            // dropped here, as is one that has stopped.
            if (component is not { IsRunning: true, HadFirstFrame: false })
                continue;
            // Set before the call, so that hiding and showing the node inside OnFirstFrame does
            // not queue it again.
            component.HadFirstFrame = true;
            component.Stage.Log.Guard(static it => it.OnFirstFrame(), component);
        }
    }

    public void RunFrames() => Run(_perFrame, static component => component.OnFrame());

    public void RunLateFrames() => Run(_lateFrame, static component => component.OnLateFrame());

    public void DestroyDoomed()
    {
        while (_doomed.TryDequeue(out var node))
            node.DestroyNow();
    }

    private static bool IsOverridden(Type type, string callback) =>
        type.GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic, [])!.DeclaringType != typeof(Component);

    /// <summary>
    /// Relies on Track being called only when IsRunning flips: a repeat while running would list
    /// the component twice.
    /// </summary>
    private static void Enrol(List<Component> list, Component component)
    {
        if (component.IsRunning)
            list.Add(component);
        else
            list.Remove(component);
    }

    private void Run(List<Component> components, Action<Component> callback)
    {
        // Callbacks may start or stop components and so change the list, hence the copy; those
        // stopped meanwhile are skipped below.
        _snapshot.AddRange(components);
        foreach (var component in _snapshot)
        {
            if (component is { IsRunning: true, HadFirstFrame: true })
                component.Stage.Log.Guard(callback, component);
        }

        _snapshot.Clear();
    }
}
