using System.Globalization;
using SkiaSharp;

namespace Lumora.Engine;

/// <summary>A picture that can be drawn at any size. Sprites never change, so any number of images may share one.</summary>
public abstract record Sprite
{
    public abstract void Draw(Painter painter, SKRect bounds);
}

/// <summary>A rectangle that stretches to its bounds, with round corners if wanted.</summary>
public sealed record Box(Color Fill, float Radius = 0) : Sprite
{
    /// <summary>A radius that makes half circles of the short sides, whatever the size.</summary>
    public const float Pill = 10_000;

    private const float ShadowDrop = 2;

    /// <summary>The radius of the two upper corners, where it differs from the lower ones.</summary>
    public float? TopRadius { get; init; }

    /// <summary>The colour that the fill turns into, from the top-left corner to the bottom-right one.</summary>
    public Color? FadeTo { get; init; }

    public Color Border { get; init; }

    public float BorderWidth { get; init; }

    /// <summary>The colour of a thin, hard shadow under the lower edge.</summary>
    public Color Shadow { get; init; }

    public override void Draw(Painter painter, SKRect bounds)
    {
        if (Shadow.A > 0)
            Trace(painter, bounds with { Location = bounds.Location + new SKPoint(0, ShadowDrop) }, painter.Fill(Shadow));

        // Shading a whole screen takes several times as long as all else on it.
        if (FadeTo is not null && painter.Cache is { } cache)
            cache.Draw(painter, bounds, this, static (box, onto, within) => box.DrawGradient(onto, within));
        else if (FadeTo is not null)
            DrawGradient(painter, bounds);
        else if (Fill.A > 0)
            Trace(painter, bounds, painter.Fill(Fill));

        if (BorderWidth > 0)
            Trace(painter, SKRect.Inflate(bounds, -BorderWidth / 2, -BorderWidth / 2), painter.Stroke(Border, BorderWidth));
    }

    private void DrawGradient(Painter painter, SKRect bounds)
    {
        using var gradient = SKShader.CreateLinearGradient(
            bounds.Location,
            new SKPoint(bounds.Right, bounds.Bottom),
            [(SKColor)(SKColorF)Fill, (SKColor)(SKColorF)(FadeTo ?? Fill)],
            SKShaderTileMode.Clamp);
        var paint = painter.Fill(Color.White);
        paint.Shader = gradient;
        Trace(painter, bounds, paint);
        paint.Shader = null;
    }

    private void Trace(Painter painter, SKRect bounds, SKPaint paint)
    {
        var radius = Math.Min(Radius, Math.Min(bounds.Width, bounds.Height) / 2);
        if (TopRadius is not { } top)
        {
            painter.Canvas.DrawRoundRect(bounds, radius, radius, paint);
            return;
        }

        using var shape = new SKRoundRect();
        shape.SetRectRadii(bounds, [new(top, top), new(top, top), new(radius, radius), new(radius, radius)]);
        painter.Canvas.DrawRoundRect(shape, paint);
    }
}

/// <summary>One path of a <see cref="Drawing"/>, in SVG path notation: filled, or stroked when it has a line width.</summary>
public sealed class Shape(string path, Color color, float lineWidth = 0)
{
    private readonly Lazy<SKPath> _path = new(() =>
        SKPath.ParseSvgPathData(path) ?? throw new ArgumentException($"Not a path: {path}", nameof(path)));

    public static string Circle(float x, float y, float radius) => FormattableString.Invariant(
        $"M{x - radius} {y}a{radius} {radius} 0 1 0 {2 * radius} 0a{radius} {radius} 0 1 0 {-2 * radius} 0z");

    public static string RoundRect(float x, float y, float width, float height, float r) => string.Create(
        CultureInfo.InvariantCulture,
        $"M{x + r} {y}H{x + width - r}a{r} {r} 0 0 1 {r} {r}V{y + height - r}a{r} {r} 0 0 1 {-r} {r}"
            + $"H{x + r}a{r} {r} 0 0 1 {-r} {-r}V{y + r}a{r} {r} 0 0 1 {r} {-r}z");

    internal void Draw(Painter painter) =>
        painter.Canvas.DrawPath(_path.Value, lineWidth > 0 ? painter.Stroke(color, lineWidth) : painter.Fill(color));
}

/// <summary>Vector art on a grid of its own, scaled evenly into the middle of its bounds.</summary>
public sealed record Drawing(float Width, float Height, params Shape[] Shapes) : Sprite
{
    public override void Draw(Painter painter, SKRect bounds)
    {
        var scale = Math.Min(bounds.Width / Width, bounds.Height / Height);
        painter.Canvas.Save();
        painter.Canvas.Translate(bounds.MidX - (Width * scale / 2), bounds.MidY - (Height * scale / 2));
        painter.Canvas.Scale(scale);
        foreach (var shape in Shapes)
            shape.Draw(painter);
        painter.Canvas.Restore();
    }
}
