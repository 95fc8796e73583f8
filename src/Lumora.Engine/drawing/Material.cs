using SkiaSharp;

namespace Lumora.Engine;

/// <summary>A program that recolours each pixel drawn. It is an asset, and found by its name.</summary>
/// <param name="source">SkSL with the entry point <c>half4 main(half4 color)</c>.</param>
public sealed class Shader(string source)
{
    internal SKColorFilter Filter { get; } = Compile(source);

    private static SKColorFilter Compile(string source)
    {
        using var effect = SKRuntimeEffect.CreateColorFilter(source, out var errors)
            ?? throw new ArgumentException($"Not a shader: {errors}", nameof(source));
        return effect.ToColorFilter();
    }
}

/// <summary>How the images that share it are painted.</summary>
public sealed class Material
{
    /// <summary>Null paints plainly. A change shows the next time that the stage is drawn.</summary>
    public Shader? Shader { get; set; }

    /// <summary>Sets a paint up for this material until the result is disposed.</summary>
    internal Scope Apply(SKPaint paint)
    {
        paint.ColorFilter = Shader?.Filter;
        return new Scope(paint);
    }

    internal readonly struct Scope(SKPaint paint) : IDisposable
    {
        public void Dispose() => paint.ColorFilter = null;
    }
}
