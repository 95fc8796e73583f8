using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Lumora.Engine;

public enum FontWeight
{
    Regular,
    Medium,
    SemiBold,
    Bold,
}

/// <summary>A typeface, ready for shaping and for drawing. It never changes, so any thread may use it.</summary>
internal sealed class Face
{
    private readonly SKTypeface _typeface;
    private readonly ConcurrentDictionary<float, SKFont> _sizes = new();

    public Face(SKTypeface typeface)
    {
        _typeface = typeface;
        using var blob = typeface.OpenStream(out var index).ToHarfBuzzBlob();
        using var face = new HarfBuzzSharp.Face(blob, index);
        UnitsPerEm = face.UnitsPerEm;
        Shaper = new HarfBuzzSharp.Font(face);
    }

    public HarfBuzzSharp.Font Shaper { get; }

    public int UnitsPerEm { get; }

    public bool Has(Rune rune) => Shaper.TryGetNominalGlyph(rune.Value, out _);

    // Unhinted and placed between pixels, text keeps its shape and its width at every window size.
    public SKFont At(float size) => _sizes.GetOrAdd(
        size,
        static (it, typeface) => new SKFont(typeface, it) { Subpixel = true, LinearMetrics = true, Hinting = SKFontHinting.None },
        _typeface);
}

/// <summary>The shipped typeface in its weights, and the system's fonts for the characters that it lacks.</summary>
public static class Fonts
{
    private static readonly Lazy<Face>[] Shipped =
        [.. Enum.GetValues<FontWeight>().Select(weight => new Lazy<Face>(() => Load(weight)))];

    private static readonly ConcurrentDictionary<Rune, Face?> FallbackByRune = new();
    private static readonly ConcurrentDictionary<string, Face> FallbackByFamily = new();

    /// <summary>Loads the fonts ahead of their first use. Safe on any thread.</summary>
    public static void Preload() => Array.ForEach(Shipped, face => _ = face.Value);

    internal static Face For(Rune rune, FontWeight weight)
    {
        var shipped = Shipped[(int)weight].Value;
        return rune.IsAscii || shipped.Has(rune) ? shipped : FallbackByRune.GetOrAdd(rune, FindFallback) ?? shipped;
    }

    private static Face? FindFallback(Rune rune) => SKFontManager.Default.MatchCharacter(rune.Value) is { } typeface
        ? FallbackByFamily.GetOrAdd(typeface.FamilyName, _ => new Face(typeface))
        : null;

    // The font package keeps its files in one resource: an index of path, offset and size, then the files themselves.
    private static Face Load(FontWeight weight)
    {
        var package = Assembly.LoadFile(Path.Combine(AppContext.BaseDirectory, "fonts", "Inter.dll"));
        using var reader = new BinaryReader(package.GetManifestResourceStream("!AvaloniaResources")!);
        var filesStart = sizeof(int) + reader.ReadInt32();
        _ = reader.ReadInt32(); // The index's version.
        for (var left = reader.ReadInt32(); left > 0; left--)
        {
            var (path, offset, size) = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            if (path != $"/Assets/Inter-{weight}.ttf")
                continue;

            reader.BaseStream.Position = filesStart + offset;
            using var data = SKData.CreateCopy(reader.ReadBytes(size));
            return new Face(SKTypeface.FromData(data));
        }

        throw new InvalidDataException($"The font package has no {weight} weight.");
    }
}
