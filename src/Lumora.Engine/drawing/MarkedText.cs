/*
 * Turns markup into visible text with exactly one mark per char, so that TextBlock can find a
 * glyph's colour or sprite by its character index. Parse walks the tags from left to right and
 * appends the text between them under the bold depth and colours open at that point. Link
 * positions count visible characters, not markup.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Lumora.Engine;

/// <summary>A <c>&lt;link="id"&gt;</c> of a rich text: its id, its visible text and where that starts.</summary>
public sealed record TextLink(string Id, string Text, int Start);

/// <summary>How one character differs from its label's style.</summary>
internal readonly record struct Mark(bool Bold, Color? Color, int? Sprite);

/// <summary>A text as it is shown, with one mark for each character.</summary>
internal sealed partial record MarkedText(string Text, Mark[] Marks, List<TextLink> Links)
{
    private const char SpriteCharacter = '\uFFFC';

    public static MarkedText Plain(string text) => new(text, new Mark[text.Length], []);

    /// <summary>Reads the colour, bold, sprite and link tags. Anything else in angle brackets is text.</summary>
    public static MarkedText Parse(string markup)
    {
        var text = new StringBuilder();
        List<Mark> marks = [];
        List<TextLink> links = [];
        Stack<Color?> colors = new();
        var (bold, read) = (0, 0);
        (string Id, int Start)? openLink = null;

        foreach (Match tag in Tag().Matches(markup))
        {
            Append(markup[read..tag.Index]);
            read = tag.Index + tag.Length;
            var value = tag.Groups["value"].Value.Trim('"');
            switch (tag.Groups["name"].Value)
            {
                case "b": bold++; break;
                case "/b": bold = Math.Max(0, bold - 1); break;
                // An unreadable colour is pushed as null, so that its closing tag pops this entry
                // and not an outer colour.
                case "color": colors.Push(ParseColor(value)); break;
                case "/color": colors.TryPop(out _); break;
                // The sprite takes up one character, whose mark holds the index. Without a whole
                // number the tag adds nothing.
                case "sprite" when int.TryParse(value, CultureInfo.InvariantCulture, out var index):
                    Append(SpriteCharacter.ToString(), index);
                    break;
                case "link": openLink = (value, text.Length); break;
                case "/link" when openLink is var (id, start):
                    // For a<link="x">bc</link> this adds id x, text bc and start 1. A closing tag
                    // with no open link is dropped.
                    links.Add(new TextLink(id, text.ToString(start, text.Length - start), start));
                    openLink = null;
                    break;
            }
        }

        Append(markup[read..]);
        return new MarkedText(text.ToString(), [.. marks], links);

        void Append(string piece, int? sprite = null)
        {
            text.Append(piece);
            // A stack enumerates from its top, so the innermost colour wins, and null stands for
            // none.
            marks.AddRange(Enumerable.Repeat(new Mark(bold > 0, colors.FirstOrDefault(), sprite), piece.Length));
        }
    }

    /// <summary>
    /// Needs # and six more characters, so #FFF gives null.
    /// </summary>
    private static Color? ParseColor(string value) =>
        value is ['#', _, _, _, _, _, _] && int.TryParse(value[1..], NumberStyles.HexNumber, null, out var rgb)
            ? Color.Hex(rgb)
            : null;

    [GeneratedRegex("<(?<name>/?(?:b|color|link)|sprite)(?:=(?<value>[^<>]*))?>")]
    private static partial Regex Tag();
}
