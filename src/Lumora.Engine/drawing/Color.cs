using SkiaSharp;

namespace Lumora.Engine;

/// <summary>A colour whose channels run from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    public static Color Clear => default;

    /// <summary>An opaque colour from its six hexadecimal digits, as in <c>Color.Hex(0x5B3DF5)</c>.</summary>
    public static Color Hex(int rgb) => new((byte)(rgb >> 16) / 255f, (byte)(rgb >> 8) / 255f, (byte)rgb / 255f);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static implicit operator SKColorF(Color color) => new(color.R, color.G, color.B, color.A);

    /// <summary>The same colour with only a fraction of its opacity.</summary>
    public Color Faded(float opacity) => this with { A = A * opacity };
}
