using SkiaSharp;

namespace Lumora.Engine;

/// <summary>
/// One running instance of the engine. Its host feeds it input, calls <see cref="Tick"/> once a frame and
/// <see cref="Draw"/> when <see cref="NeedsDraw"/> says so, always from the same thread.
/// </summary>
public sealed class Stage : IDisposable
{
    /// <summary>How often a change that could not be saved is tried again, in case the disk has room for it now.</summary>
    public static readonly TimeSpan UnsavedRetry = TimeSpan.FromSeconds(2);

    private readonly Renderer _renderer;

    public Stage(Vector2 canvasSize, Device device, TimeProvider clock, Log log, Random? random = null)
    {
        Device = device;
        Log = log;
        Random = random ?? new Random();
        Time = new FrameClock(clock);
        Dispatcher = new Dispatcher(log);
        Routines = new Scheduler(Time, log);
        Tweens = new Tweener(log);
        Assets = new Assets(Dispatcher);
        Viewport = new Viewport(canvasSize);
        Root = Node.CreateRoot(this, canvasSize);
        Layers = new Layers(Root);
        Input = new InputRouter(this);
        Scenes = new SceneManager(this);
        _renderer = new Renderer(this);
        Routines.Start(SaveUnsaved());
    }

    public Device Device { get; }

    public Log Log { get; }

    public Random Random { get; }

    public FrameClock Time { get; }

    public Dispatcher Dispatcher { get; }

    /// <summary>Runs the routines that belong to no object, and so never stop on their own.</summary>
    public Scheduler Routines { get; }

    public Tweener Tweens { get; }

    public Assets Assets { get; }

    public Viewport Viewport { get; }

    public InputRouter Input { get; }

    public SceneManager Scenes { get; }

    /// <summary>The canvas: the parent of every scene.</summary>
    public Node Root { get; }

    /// <summary>The colour of the window beside the canvas.</summary>
    public Color Surround { get; set; } = Color.Black;

    public bool IsPaused { get; private set; }

    public bool NeedsDraw { get; private set; } = true;

    internal Lifecycle Lifecycle { get; } = new();

    internal Layers Layers { get; }

    /// <summary>Runs one frame. Nothing runs while the app is paused.</summary>
    public void Tick()
    {
        if (IsPaused)
            return;

        using var context = Dispatcher.Enter();
        Time.Advance();
        Dispatcher.RunPosted();
        Lifecycle.RunFirstFrames();
        Lifecycle.RunFrames();
        Routines.Advance();
        Tweens.Advance(Time.Delta);
        Lifecycle.RunLateFrames();
        Lifecycle.RunFirstFrames();
        Lifecycle.DestroyDoomed();
        Root.UpdateLayout();

        // Whatever changes what the user can reach also changes what is drawn.
        if (NeedsDraw)
        {
            Input.UpdateFocus();
            Input.UpdateHover();
        }

        Device.Preferences.Save();
    }

    public void Draw(SKCanvas canvas)
    {
        _renderer.Draw(canvas);
        NeedsDraw = false;
    }

    public void Invalidate() => NeedsDraw = true;

    public void Resize(int pixelWidth, int pixelHeight)
    {
        Viewport.Fit(pixelWidth, pixelHeight);
        Invalidate();
    }

    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
            return;

        IsPaused = paused;
        if (!paused)
            Time.SkipPause();
        Announce(component => component.OnPause(paused));
    }

    public void SetFocused(bool focused) => Announce(component => component.OnFocus(focused));

    /// <summary>Quits: tells every running component, destroys every object and writes the preferences.</summary>
    public void Dispose()
    {
        using var context = Dispatcher.Enter();
        Announce(component => component.OnQuit());
        Scenes.UnloadAll();
        Lifecycle.DestroyDoomed();
        Device.Preferences.Save();
        _renderer.Dispose();
    }

    private IEnumerable<Wait> SaveUnsaved()
    {
        while (true)
        {
            yield return Wait.RealSeconds(UnsavedRetry.TotalSeconds);
            Device.SaveUnsaved();
        }
    }

    private void Announce(Action<Component> callback)
    {
        using var context = Dispatcher.Enter();
        foreach (var component in Root.FindAll<Component>().ToList())
        {
            if (component.IsRunning)
                Log.Guard(callback, component);
        }

        Device.Preferences.Save();
    }
}
