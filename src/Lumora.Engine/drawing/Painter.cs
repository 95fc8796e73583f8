using SkiaSharp;

namespace Lumora.Engine;

/// <summary>A component that draws. It draws from its node's top-left corner, with y pointing down.</summary>
public interface IDrawable
{
    void Draw(Painter painter, SKRect bounds);
}

/// <summary>The canvas being drawn on, with the tint and opacity that the thing being drawn has inherited.</summary>
public readonly record struct Painter(SKCanvas Canvas, SKPaint Paint, Color Tint)
{
    internal RasterCache? Cache { get; init; }

    public Painter Tinted(Color color) => this with { Tint = Tint * color };

    /// <summary>The shared paint, set up to fill. It is valid until the next call of this or <see cref="Stroke"/>.</summary>
    public SKPaint Fill(Color color)
    {
        Paint.Style = SKPaintStyle.Fill;
        Paint.ColorF = color * Tint;
        return Paint;
    }

    /// <summary>The shared paint, set up for a line with round ends.</summary>
    public SKPaint Stroke(Color color, float width)
    {
        Paint.Style = SKPaintStyle.Stroke;
        Paint.StrokeWidth = width;
        Paint.ColorF = color * Tint;
        return Paint;
    }
}
