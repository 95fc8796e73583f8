using System.Text;
using HarfBuzzSharp;

namespace Lumora.Engine;

/// <summary>How a text is set.</summary>
public sealed record TextStyle(float Size, FontWeight Weight, Color Color)
{
    public Align Align { get; init; }

    /// <summary>The most lines that the text may take; what does not fit gives way to an ellipsis.</summary>
    public int MaxLines { get => Shrinks ? 1 : field; init; } = int.MaxValue;

    /// <summary>Keeps the text on one line, and makes it smaller, as long as it stays legible, before cutting it.</summary>
    public bool Shrinks { get; init; }

    /// <summary>Gives all digits one width, so that a running number stands still.</summary>
    public bool TabularDigits { get; init; }

    /// <summary>Reads colour, bold, sprite and link tags. Never for text that a user or the backend wrote.</summary>
    public bool Rich { get; init; }

    public TextStyle Centered => this with { Align = Align.Center };

    public TextStyle OneLine => this with { MaxLines = 1 };

    internal float LineHeight => MathF.Round(Size * 1.32f);

    /// <summary>From the top of a line to its baseline, such that capitals stand in the middle of the line.</summary>
    internal float Baseline => (LineHeight + (Size * 0.727f)) / 2;

    public TextStyle In(Color color) => this with { Color = color };
}

/// <summary>A shaped glyph for the character at <paramref name="Index"/>. A sprite or a line break has no face.</summary>
internal readonly record struct Glyph(Face? Face, ushort Id, int Index, float Advance, Vector2 Offset);

/// <summary>Turns characters into glyphs.</summary>
internal static class TextShaper
{
    public const float SpriteSize = 0.9f;

    private const float SpriteAdvance = 1.15f;

    private static readonly Feature[] Tabular = [Feature.Parse("tnum")];

    public static List<Glyph> Shape(MarkedText marked, TextStyle style)
    {
        var text = marked.Text;
        var glyphs = new List<Glyph>(text.Length);
        for (var start = 0; start < text.Length;)
        {
            var face = FaceAt(marked, style, start, out var length);
            var end = start + length;
            while (face is not null && end < text.Length && FaceAt(marked, style, end, out length) == face)
                end += length;

            if (face is not null)
                ShapeRun(text, start, end, face, style, glyphs);
            else if (marked.Marks[start].Sprite is not null)
                glyphs.Add(new Glyph(null, 0, start, style.Size * SpriteAdvance, default));
            else
                glyphs.Add(new Glyph(null, 0, start, 0, default));
            start = end;
        }

        return glyphs;
    }

    private static Face? FaceAt(MarkedText marked, TextStyle style, int index, out int length)
    {
        Rune.DecodeFromUtf16(marked.Text.AsSpan(index), out var rune, out length);
        var mark = marked.Marks[index];
        var weight = mark.Bold ? FontWeight.Bold : style.Weight;
        return mark.Sprite is not null || Rune.IsControl(rune) ? null : Fonts.For(rune, weight);
    }

    private static void ShapeRun(string text, int start, int end, Face face, TextStyle style, List<Glyph> glyphs)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text.AsSpan(), start, end - start);
        buffer.GuessSegmentProperties();
        face.Shaper.Shape(buffer, style.TabularDigits ? Tabular : []);

        var scale = style.Size / face.UnitsPerEm;
        var infos = buffer.GetGlyphInfoSpan();
        var places = buffer.GetGlyphPositionSpan();
        for (var i = 0; i < infos.Length; i++)
        {
            var offset = new Vector2(places[i].XOffset, -places[i].YOffset) * scale;
            glyphs.Add(new Glyph(face, (ushort)infos[i].Codepoint, (int)infos[i].Cluster, places[i].XAdvance * scale, offset));
        }
    }
}
