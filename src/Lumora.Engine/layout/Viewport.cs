namespace Lumora.Engine;

/// <summary>How the canvas sits in the window: scaled evenly until it touches two edges, and centred.</summary>
public sealed class Viewport
{
    internal Viewport(Vector2 canvasSize)
    {
        CanvasSize = canvasSize;
        Fit((int)canvasSize.X, (int)canvasSize.Y);
    }

    public Vector2 CanvasSize { get; }

    /// <summary>The canvas's size in pixels.</summary>
    public Vector2 PixelSize { get; private set; }

    /// <summary>The pixels at the canvas's edges that the display hides, as a notch does.</summary>
    public Insets Obscured { get; set; }

    /// <summary>The part of the canvas that nothing hides, in pixels from its bottom-left corner.</summary>
    public Rect SafeArea =>
        new(new Vector2(Obscured.Left, Obscured.Bottom), PixelSize - new Vector2(Obscured.Horizontal, Obscured.Vertical));

    /// <summary>From world space to the window's pixels, which count from the top-left corner.</summary>
    public Matrix3x2 WorldToPixels { get; private set; }

    public Vector2 ToWorld(Vector2 pixel)
    {
        Matrix3x2.Invert(WorldToPixels, out var inverse);
        return Vector2.Transform(pixel, inverse);
    }

    internal void Fit(int width, int height)
    {
        var window = new Vector2(Math.Max(1, width), Math.Max(1, height));
        var scale = Math.Min(window.X / CanvasSize.X, window.Y / CanvasSize.Y);
        PixelSize = CanvasSize * scale;
        var margin = Vector2.Round((window - PixelSize) / 2);
        WorldToPixels = new Matrix3x2(scale, 0, 0, -scale, margin.X, margin.Y + PixelSize.Y);
    }
}
