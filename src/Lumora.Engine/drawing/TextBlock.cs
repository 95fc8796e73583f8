using SkiaSharp;

namespace Lumora.Engine;

/// <summary>A text that has been shaped once, and is broken into lines for whatever width it is given.</summary>
internal sealed class TextBlock : IDisposable
{
    // Widths go through sums and differences in layouts; a hair less than was asked for must not break a line.
    private const float Tolerance = 0.05f;
    private const float DarkTextOutline = 0.2f;

    private readonly TextStyle _style;
    private readonly List<Glyph> _glyphs;
    private readonly List<Placed> _placed = [];
    private List<(SKTextBlob Blob, Color? Color)>? _blobs;
    private float _width = float.NaN;

    public TextBlock(MarkedText marked, TextStyle style)
    {
        Marked = marked;
        _style = style;
        _glyphs = TextShaper.Shape(marked, style);
        var line = 0f;
        foreach (var glyph in _glyphs)
        {
            line = marked.Text[glyph.Index] == '\n' ? 0 : line + glyph.Advance;
            NaturalWidth = Math.Max(NaturalWidth, line);
        }
    }

    public MarkedText Marked { get; }

    /// <summary>The width of the longest line when nothing is wrapped.</summary>
    public float NaturalWidth { get; }

    /// <summary>The height for the last width given. An empty text is one line high.</summary>
    public float Height { get; private set; }

    public bool IsCut { get; private set; }

    public TextBlock Fit(float width)
    {
        if (width == _width)
            return this;

        _width = width;
        _placed.Clear();
        Dispose();
        var (start, lines) = (0, 0);
        do
        {
            var isLast = ++lines == _style.MaxLines;
            var end = LineEnd(start, width, wholeWords: !isLast);
            IsCut = isLast && end < _glyphs.Count;
            PlaceLine(IsCut ? Shortened(start, width) : _glyphs[start..end], (lines - 1) * _style.LineHeight);
            start = end;
        }
        while (start < _glyphs.Count && !IsCut);

        Height = lines * _style.LineHeight;
        return this;
    }

    public void Recolor(int index, Color? color)
    {
        Marked.Marks[index] = Marked.Marks[index] with { Color = color };
        Dispose();
    }

    /// <summary>The index of the character at a point, or -1.</summary>
    public int CharacterAt(Vector2 point)
    {
        var hit = _placed.FindIndex(
            it => SKRect.Create(it.Left, it.Top, it.Glyph.Advance, _style.LineHeight).Contains(point.X, point.Y));
        return hit < 0 ? -1 : _placed[hit].Glyph.Index;
    }

    /// <summary>In a single line: how far from its start the caret stands before a character.</summary>
    public float CaretOffset(int index) => _glyphs.Where(glyph => glyph.Index < index).Sum(glyph => glyph.Advance);

    /// <summary>In a single line: the caret position nearest to a distance from its start.</summary>
    public int CaretAt(float offset)
    {
        foreach (var glyph in _glyphs)
        {
            if (offset < glyph.Advance / 2)
                return glyph.Index;
            offset -= glyph.Advance;
        }

        return Marked.Text.Length;
    }

    public void Draw(Painter painter, float left, float top, Color color, IReadOnlyList<Sprite> sprites)
    {
        foreach (var (blob, own) in _blobs ??= BuildBlobs())
            painter.Canvas.DrawText(blob, left, top, Ink(painter, own ?? color));

        if (sprites.Count == 0)
            return;
        var size = _style.Size * TextShaper.SpriteSize;
        foreach (var it in _placed.Where(it => it.Glyph.Face is null))
        {
            var bounds = SKRect.Create(left + it.Left, top + it.Top + ((_style.LineHeight - size) / 2), size, size);
            sprites.ElementAtOrDefault(Marked.Marks[it.Glyph.Index].Sprite ?? -1)?.Draw(painter, bounds);
        }
    }

    /// <summary>Frees what drawing has built; the next draw builds it again.</summary>
    public void Dispose()
    {
        _blobs?.ForEach(it => it.Blob.Dispose());
        _blobs = null;
    }

    // Skia's gamma correction makes dark text look a weight lighter than pale text; a hairline around it evens that out.
    private static SKPaint Ink(Painter painter, Color color)
    {
        if (color.G > 0.5f)
            return painter.Fill(color);

        var paint = painter.Stroke(color, DarkTextOutline);
        paint.Style = SKPaintStyle.StrokeAndFill;
        return paint;
    }

    private int LineEnd(int start, float width, bool wholeWords)
    {
        var (used, wordEnd) = (0f, start);
        for (var i = start; i < _glyphs.Count; i++)
        {
            var character = Marked.Text[_glyphs[i].Index];
            if (character == '\n')
                return i + 1;

            used += _glyphs[i].Advance;
            if (used > width + Tolerance && character != ' ' && i > start && _glyphs[i].Index != _glyphs[i - 1].Index)
                return wholeWords && wordEnd > start ? wordEnd : i;
            if (character is ' ' || (character is '-' or '/' && IsAfterWord(i)))
                wordEnd = i + 1;
        }

        return _glyphs.Count;
    }

    // A hyphen or a slash that opens a word, as in an option or a path, stays with the word that it opens.
    private bool IsAfterWord(int glyph) => glyph > 0 && char.IsLetterOrDigit(Marked.Text[_glyphs[glyph - 1].Index]);

    private List<Glyph> Shortened(int start, float width)
    {
        var ellipsis = TextShaper.Shape(MarkedText.Plain("…"), _style)[0];
        var line = _glyphs[start..LineEnd(start, width - ellipsis.Advance, wholeWords: false)];
        while (line.Count > 1 && char.IsWhiteSpace(Marked.Text[line[^1].Index]))
            line.RemoveAt(line.Count - 1);
        line.Add(ellipsis with { Index = line[^1].Index });
        return line;
    }

    private void PlaceLine(List<Glyph> line, float top)
    {
        var visible = line.FindLastIndex(glyph => !char.IsWhiteSpace(Marked.Text[glyph.Index])) + 1;
        var left = _style.Align.Offset(_width - line.Take(visible).Sum(glyph => glyph.Advance));
        foreach (var glyph in line)
        {
            _placed.Add(new Placed(glyph, left, top));
            left += glyph.Advance;
        }
    }

    private List<(SKTextBlob, Color?)> BuildBlobs()
    {
        List<(SKTextBlob, Color?)> blobs = [];
        using var builder = new SKTextBlobBuilder();
        foreach (var run in _placed.GroupBy(it => (it.Glyph.Face, Marked.Marks[it.Glyph.Index].Color)))
        {
            if (run.Key.Face is not { } face)
                continue;
            builder.AddPositionedRun(
                [.. run.Select(it => it.Glyph.Id)],
                face.At(_style.Size),
                [.. run.Select(it => new SKPoint(it.Left + it.Glyph.Offset.X, it.Top + _style.Baseline + it.Glyph.Offset.Y))]);
            blobs.Add((builder.Build()!, run.Key.Color));
        }

        return blobs;
    }

    private readonly record struct Placed(Glyph Glyph, float Left, float Top);
}
