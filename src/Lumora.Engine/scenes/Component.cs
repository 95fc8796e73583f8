using R3;

namespace Lumora.Engine;

/// <summary>
/// A behaviour on a <see cref="Engine.Node"/>. It is injected when its node joins the stage, created when the node is
/// first shown, and then enabled and disabled with every show and hide. A callback that throws is logged.
/// </summary>
public abstract class Component
{
    private Node? _node;
    private List<Routine>? _routines;
    private CompositeDisposable? _subscriptions;
    private bool _isCreated;
    private bool _isDestroyed;

    public Node Node => _node ?? throw new InvalidOperationException($"The {GetType().Name} is on no node.");

    public Stage Stage => Node.Stage ?? throw new InvalidOperationException($"The {GetType().Name} is not on the stage.");

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (_node is not null)
                Refresh();
        }
    } = true;

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; private set; }

    internal bool HadFirstFrame { get; set; }

    protected Log Log => Stage.Log;

    protected FrameClock Time => Stage.Time;

    protected Preferences Preferences => Stage.Device.Preferences;

    /// <summary>
    /// Runs the first step at once and the rest as their waits end, until the node is hidden.
    /// On a hidden node nothing runs, and the routine comes back already stopped.
    /// </summary>
    public Routine StartRoutine(IEnumerable<Wait> steps)
    {
        var routine = new Routine(steps);
        if (!Node.IsShown)
        {
            routine.Stop();
            return routine;
        }

        (_routines ??= []).RemoveAll(other => !other.IsRunning);
        _routines.Add(routine);
        return Stage.Routines.Start(routine);
    }

    /// <summary>Subscribes until the component is destroyed, or the result is disposed.</summary>
    public IDisposable Observe<T>(Observable<T> source, Action<T> handler)
    {
        var subscription = source.Subscribe(handler, error => Log.Unhandled(error), _ => { });
        KeepUntilDestroyed(subscription);
        return subscription;
    }

    /// <inheritdoc cref="Observe{T}"/>
    public IDisposable Observe(Observable<Unit> source, Action handler) => Observe(source, _ => handler());

    public void KeepUntilDestroyed(IDisposable resource) => (_subscriptions ??= []).Add(resource);

    internal void Bind(Node node)
    {
        if (_node is not null)
            throw new InvalidOperationException($"The {GetType().Name} is already on a node.");
        _node = node;
        OnAdded();
    }

    internal void CreateIfDue()
    {
        if (_isCreated || !Node.IsShown)
            return;
        _isCreated = true;
        Log.Guard(OnCreate);
    }

    internal void Refresh()
    {
        CreateIfDue();
        var running = Enabled && Node.IsShown;
        if (running != IsRunning)
        {
            IsRunning = running;
            Stage.Lifecycle.Track(this);
            Log.Guard(running ? OnEnable : OnDisable);
        }

        if (!Node.IsShown && _routines is not null)
        {
            _routines.ForEach(routine => routine.Stop());
            _routines = null;
        }
    }

    internal void Destroy()
    {
        if (_isDestroyed)
            return;
        _isDestroyed = true;
        if (_isCreated)
            Log.Guard(OnDestroy);
        (_subscriptions ??= []).Dispose();
    }

    /// <summary>Once, before the first draw after the first <see cref="OnEnable"/>.</summary>
    protected internal virtual void OnFirstFrame() { }

    protected internal virtual void OnFrame() { }

    /// <summary>Each frame, after every <see cref="OnFrame"/>, routine and tween.</summary>
    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnResized() { }

    protected internal virtual void OnPause(bool paused) { }

    protected internal virtual void OnFocus(bool focused) { }

    protected internal virtual void OnQuit() { }

    /// <summary>Once, when the node is first shown. An object that starts hidden waits for its first show.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    /// <summary>Once, and only if the component was ever created.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>For widgets, which set up their node while the tree is still being built.</summary>
    private protected virtual void OnAdded() { }

    /// <summary>For widgets' setters: stores a value that changes the look, and asks for a draw if it differs.</summary>
    private protected bool SetVisual<T>(ref T storage, T value)
    {
        if (EqualityComparer<T>.Default.Equals(storage, value))
            return false;
        storage = value;
        _node?.Repaint();
        return true;
    }

    /// <summary>For widgets' setters: stores a value that changes the layout, and asks for one if it differs.</summary>
    private protected bool SetMetric<T>(ref T storage, T value)
    {
        if (!SetVisual(ref storage, value))
            return false;
        _node?.InvalidateLayout();
        return true;
    }
}
