/*
 * Builds a coin from vector shapes once and draws it, smoothed, into a square of Size by Size at
 * the canvas's origin.
 */
using SkiaSharp;

namespace Lumora.Desktop;

/// <summary>The window's icon: a gold coin with a V.</summary>
internal static class AppIcon
{
    public const int Size = 128;

    /// <summary>
    /// The inner circle's radius is 5 less than the outer's, 26 against 31, which leaves a rim.
    /// </summary>
    private static readonly Drawing Coin = new(
        64,
        64,
        new Shape(Shape.Circle(32, 32, 31), Color.Hex(0xE09A12)),
        new Shape(Shape.Circle(32, 32, 26), Color.Hex(0xFFC83D)),
        new Shape("M21 21L32 46L43 21", Color.Hex(0x2A1A7A), lineWidth: 7));

    public static void Draw(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        Coin.Draw(new Painter(canvas, paint, Color.White), SKRect.Create(Size, Size));
    }
}
