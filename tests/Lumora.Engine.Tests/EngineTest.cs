using SkiaSharp;

namespace Lumora.Engine.Tests;

/// <summary>An empty stage, and the few plain pieces that the engine's tests build on it.</summary>
public abstract class EngineTest : TestStage
{
    protected static readonly Color Red = new(1, 0, 0);
    protected static readonly Color Blue = new(0, 0, 1);
    protected static readonly TextStyle Body = new(16, FontWeight.Regular, Color.White);
    protected static readonly ControlLook Plain = new(0, Color.White, Blue);

    /// <summary>What has happened, in order.</summary>
    protected List<string> Trace { get; } = [];

    protected static Node Block(float width, float height, Color? color = null) =>
        Picture(new Box(color ?? Red)).Sized(width, height);

    protected static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, but found {actual}.");

    /// <summary>Checks a node's place on the canvas, measured as a screen is read: from the top-left corner.</summary>
    protected static void AssertPlaced(Node node, float left, float top, float width, float height)
    {
        var bounds = node.WorldBounds;
        AssertNear(new(left, top), new(bounds.Min.X, node.Stage!.Root.Size.Y - bounds.Max.Y));
        AssertNear(new(width, height), bounds.Size);
    }

    /// <summary>Checks what has happened since the last check.</summary>
    protected void AssertTrace(params string[] expected)
    {
        Assert.Equal(expected, Trace);
        Trace.Clear();
    }

    /// <summary>A button that writes its name to the trace.</summary>
    protected Node TracedButton(string name)
    {
        var node = Block(100, 50).Named(name).Pressable(Plain, out var button);
        button.Clicked.Add(() => Trace.Add(name));
        return node;
    }

    protected SKColor PixelAt(int x, int y)
    {
        using var picture = Draw();
        return picture.GetPixel(x, y);
    }

    /// <summary>The pixels between the leftmost and the rightmost one of a colour, or of any but the background.</summary>
    protected (int Left, int Right) InkSpan(Func<SKColor, bool>? isInk = null)
    {
        using var picture = Draw();
        isInk ??= pixel => pixel != SKColors.Black;
        var columns = picture.Pixels.Index().Where(it => isInk(it.Item)).Select(it => it.Index % picture.Width).ToList();
        return (columns.Min(), columns.Max());
    }
}
