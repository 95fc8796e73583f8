using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using SkiaSharp;

namespace Lumora.Testing;

/// <summary>
/// A stage without a window, on a manual clock, steered as a user steers it: through hit testing and key routing.
/// Its tests are synchronous, for the thread that runs them is the stage's main thread.
/// Disposing it fails the test if an error was logged that the test did not expect.
/// </summary>
public class TestStage : IDisposable
{
    public static readonly TimeSpan FrameLength = TimeSpan.FromMilliseconds(20);

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Dispatcher.Scope _context;
    private bool _isDisposed;

    public TestStage(IStorage? storage = null, FakeTimeProvider? clock = null, int seed = 1)
    {
        Clock = clock ?? NewClock();
        var log = new Log(Log.CreateLogger("Lumora"));
        var device = new Device(Platform, storage ?? new MemoryStorage(), "1.0.0", log);
        Stage = new Stage(new Vector2(420, 860), device, Clock, log, new Random(seed));
        _context = Stage.Dispatcher.Enter();
    }

    public Stage Stage { get; }

    public FakeTimeProvider Clock { get; }

    public RecordedLog Log { get; } = new();

    public FakePlatform Platform { get; } = new();

    public Preferences Preferences => Stage.Device.Preferences;

    /// <summary>The texts of all labels that are shown, covered by a popup or not, in drawing order.</summary>
    public IReadOnlyList<string> Texts => [.. Shown<Label>().Select(label => label.VisibleText).Where(text => text.Length > 0)];

    /// <summary>The work in flight that is known never to end by itself, and that settling must not wait for.</summary>
    protected virtual int Stalled => 0;

    /// <summary>Whether work that the stage does not track, such as a backend's, is under way.</summary>
    protected virtual bool IsBusy => false;

    public static FakeTimeProvider NewClock() => new(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));

    /// <summary>Puts a tree on the stage, and runs its first frame.</summary>
    public Node Show(Node node)
    {
        Stage.Scenes.Keep(node);
        Settle();
        return node;
    }

    /// <summary>
    /// Runs frames, without moving the clock, until every call in flight has been answered and handled, or waits for a time
    /// on the clock or for ever. Work held back for its turn goes one piece at a time, each once the last has been handled.
    /// </summary>
    public void Settle()
    {
        Stage.Tick();
        var waiting = Stopwatch.StartNew();
        for (var spinner = default(SpinWait); !Stage.IsPaused; Stage.Tick())
        {
            if (Stage.Dispatcher.Outstanding <= Stalled && !IsBusy && !Proceed())
                return;
            if (waiting.Elapsed > Patience)
                throw new TimeoutException("Work in flight never ended.");
            spinner.SpinOnce();
        }
    }

    /// <summary>Lets time pass frame by frame. Calls take no time.</summary>
    public void Advance(double seconds)
    {
        for (var left = TimeSpan.FromSeconds(seconds); left > TimeSpan.Zero; left -= FrameLength)
        {
            Clock.Advance(left < FrameLength ? left : FrameLength);
            Settle();
        }
    }

    public void AdvanceUntil(Func<bool> condition, double maxSeconds = 60)
    {
        for (var left = maxSeconds; !condition(); left -= FrameLength.TotalSeconds)
        {
            if (left <= 0)
                throw Failure($"What was waited for did not happen in {maxSeconds} s.");
            Advance(FrameLength.TotalSeconds);
        }
    }

    /// <summary>Minimises the window, lets time pass at one stroke, and restores it.</summary>
    public void Minimize(TimeSpan duration)
    {
        Stage.SetPaused(true);
        Clock.Advance(duration);
        Stage.SetPaused(false);
        Settle();
    }

    public IEnumerable<T> Shown<T>() where T : Component => Stage.Root.FindAll<T>().Where(it => it.Node.IsShown);

    /// <summary>The one component of that type on the stage, shown or not.</summary>
    public T Find<T>() where T : Component => Stage.Root.FindAll<T>().Single();

    public bool Shows<T>() where T : Component => Shown<T>().Any();

    public bool Shows(string text) => Texts.Contains(text);

    /// <summary>The control within the user's reach that has this caption, or else this node name.</summary>
    public T Control<T>(string caption) where T : Control =>
        Reachable<T>(caption).FirstOrDefault() ?? throw Failure($"No {typeof(T).Name} '{caption}' is within reach.");

    public bool CanPress(string caption) => Reachable<Control>(caption).Any(control => control.Interactable);

    public void Press(string caption) => Click(Control<Control>(caption).Node);

    /// <summary>Clicks the middle of a node, after scrolling it into view.</summary>
    public void Click(Node node)
    {
        node.Parent?.FindAbove<ScrollView>()?.Reveal(node);
        Click(node.WorldBounds.Center);
    }

    public void Click(Vector2 worldPoint, int clicks = 1)
    {
        Stage.Input.PointerDown(ToPixel(worldPoint), clicks);
        Stage.Input.PointerUp(ToPixel(worldPoint));
        Settle();
    }

    public void MovePointer(Vector2 worldPoint)
    {
        Stage.Input.PointerMoved(ToPixel(worldPoint));
        Settle();
    }

    /// <summary>Drags at an even speed and lets go while still moving.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 5)
    {
        Stage.Input.PointerDown(ToPixel(from));
        for (var frame = 1; frame <= frames; frame++)
        {
            Stage.Input.PointerMoved(ToPixel(Vector2.Lerp(from, to, (float)frame / frames)));
            Advance(FrameLength.TotalSeconds);
        }

        Stage.Input.PointerUp(ToPixel(to));
        Settle();
    }

    public void PressKey(Key key, KeyModifiers modifiers = default)
    {
        Stage.Input.KeyPressed(key, modifiers);
        Settle();
    }

    /// <summary>Types into whatever has the focus, one character at a time.</summary>
    public void Type(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            Stage.Input.TextTyped(rune.ToString());
        Settle();
    }

    /// <summary>Clicks a text field and types over what it holds. The field keeps the focus.</summary>
    public void Fill(string caption, string text)
    {
        Click(Control<TextField>(caption).Node);
        PressKey(Key.A, KeyModifiers.Command);
        PressKey(Key.Backspace);
        Type(text);
    }

    /// <summary>Draws the stage into memory.</summary>
    public SKBitmap Draw()
    {
        var size = Vector2.Round(Stage.Viewport.PixelSize);
        var bitmap = new SKBitmap((int)size.X, (int)size.Y);
        using var canvas = new SKCanvas(bitmap);
        Stage.Draw(canvas);
        return bitmap;
    }

    /// <summary>Saves what the user would see as <c>artifacts/screens/NAME.png</c>.</summary>
    public void SavePicture(string name)
    {
        MovePointer(-Vector2.One);
        using var bitmap = Draw();
        Repository.SavePicture(name, bitmap);
    }

    public void Dispose()
    {
        if (_isDisposed)
            return;

        _isDisposed = true;
        GC.SuppressFinalize(this);
        Stage.Dispose();
        _context.Dispose();
        var errors = Log.UnexpectedErrors.Select(entry => $"{entry.Line}\n{entry.Error}").ToList();
        Release();
        if (errors.Count > 0)
            throw new InvalidOperationException($"Unexpected errors were logged:\n{string.Join('\n', errors.Take(5))}");
    }

    /// <summary>Lets the next piece of work that was held back for its turn go, if one may. Asked only while all is still.</summary>
    protected virtual bool Proceed() => false;

    /// <summary>Frees what outlives the stage.</summary>
    protected virtual void Release() { }

    private IEnumerable<T> Reachable<T>(string caption) where T : Control => Shown<T>()
        .Where(control => control.Node.Name == caption
            || control.Node.FindAll<Label>().Any(label => label.Node.IsShown && label.VisibleText == caption))
        .Where(control => Stage.Input.CanReach(control.Node));

    private Vector2 ToPixel(Vector2 worldPoint) => Vector2.Transform(worldPoint, Stage.Viewport.WorldToPixels);

    private InvalidOperationException Failure(string what) => new($"{what} The stage shows: {string.Join(" | ", Texts)}");
}
