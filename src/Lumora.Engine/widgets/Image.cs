using SkiaSharp;

namespace Lumora.Engine;

/// <summary>Shows a sprite over the whole of its node, or nothing while it has none.</summary>
public sealed class Image : Component, IDrawable
{
    public Sprite? Sprite { get; set => SetVisual(ref field, value); }

    /// <summary>Multiplies the sprite's colours: white art takes this colour.</summary>
    public Color Color { get; set => SetVisual(ref field, value); } = Color.White;

    /// <summary>How much of the sprite is shown, from its left edge: 0 to 1.</summary>
    public float FillAmount { get; set => SetVisual(ref field, Math.Clamp(value, 0, 1)); } = 1;

    public Material? Material { get; set => SetVisual(ref field, value); }

    void IDrawable.Draw(Painter painter, SKRect bounds)
    {
        var isPartial = FillAmount < 1;
        if (isPartial)
        {
            painter.Canvas.Save();
            painter.Canvas.ClipRect(bounds with { Right = bounds.Width * FillAmount });
        }

        using (Material?.Apply(painter.Paint))
            Sprite?.Draw(painter.Tinted(Color), bounds);
        if (isPartial)
            painter.Canvas.Restore();
    }
}
