using System.Numerics;

namespace Lumora.Desktop;

/// <summary>How large the window opens on a display, and how small the user may make it, in the display's units.</summary>
public readonly record struct WindowSize(Vector2 Initial, Vector2 Minimum)
{
    // Leaves room for the title bar.
    private const float LargestShareOfDisplay = 0.92f;

    // Any smaller, and the smallest text of the canvas is too small to read.
    private const float SmallestScale = 0.75f;

    /// <param name="canvas">The canvas's size in units, which a display of content scale 1 shows as pixels.</param>
    /// <param name="contentScale">How much the display enlarges what it shows: 1 on most, 2 on a dense one.</param>
    /// <param name="room">The part of the display that windows may take, where it is known.</param>
    public static WindowSize On(Vector2 canvas, float contentScale, Vector2? room)
    {
        var scale = Math.Max(1, contentScale);
        var fits = room is { } usable
            ? LargestShareOfDisplay * Math.Min(usable.X / canvas.X, usable.Y / canvas.Y)
            : float.PositiveInfinity;

        // Rounded so that no sliver of the window is left beside the canvas.
        var width = MathF.Round(canvas.X * Math.Min(scale, fits));
        var initial = new Vector2(width, MathF.Floor(width * canvas.Y / canvas.X));

        // Where the display has no room for a legible canvas, the window may shrink no further than it opened.
        var legible = canvas * SmallestScale * scale;
        legible = new Vector2(MathF.Ceiling(legible.X), MathF.Ceiling(legible.Y));
        return new WindowSize(initial, Vector2.Min(legible, initial));
    }
}
