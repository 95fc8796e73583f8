using SkiaSharp;

namespace Lumora.Engine;

/// <summary>A bar that is filled from zero up to a value.</summary>
public sealed class Slider(Sprite track, Sprite fill) : Component, IDrawable
{
    public float MaxValue
    {
        get;
        set
        {
            SetVisual(ref field, value);
            Value = Value;
        }
    } = 1;

    /// <summary>The value, kept between zero and <see cref="MaxValue"/>.</summary>
    public float Value { get; set => SetVisual(ref field, Math.Clamp(value, 0, Math.Max(0, MaxValue))); }

    void IDrawable.Draw(Painter painter, SKRect bounds)
    {
        track.Draw(painter, bounds);

        // Anything above zero shows at least as a dot, so that the fill keeps its round ends.
        if (Value > 0)
            fill.Draw(painter, bounds with { Right = Math.Max(bounds.Height, bounds.Width * Value / MaxValue) });
    }
}
