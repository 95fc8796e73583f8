/*
 * Checks how a label wraps, cuts, shrinks, centres and colours its text. ShowLabel puts one label
 * in the top left corner, 200 wide unless told otherwise. The number of lines is read from its
 * height, at 21 each, and the drawing from InkSpan, which gives the first and last column with a
 * matching pixel.
 */
namespace Lumora.Engine.Tests;

public sealed class LabelTests : EngineTest
{
    private const string Long = "Twelve plain words that cannot all fit on one short line here";

    /// <summary>
    /// An empty text still takes one line, a carriage return with a line feed is one break, and a
    /// word too wide for a line is broken. A text that just fills MaxLines is not cut.
    /// </summary>
    [Theory]
    [InlineData("", 9, 1, false)]
    [InlineData("One\nTwo\r\nThree", 9, 3, false)]
    [InlineData(Long, 9, 3, false)]
    [InlineData(Long, 3, 3, false)]
    [InlineData(Long, 2, 2, true)]
    [InlineData("One\nTwo", 1, 1, true)]
    [InlineData("WWWWWWWWWWWWWWWWWWWW", 9, 2, false)]
    public void A_text_wraps_or_ends_in_an_ellipsis_within_its_width(string text, int maxLines, int lines, bool isCut)
    {
        var label = ShowLabel(text, Body with { MaxLines = maxLines });
        Assert.Equal((lines * 21f, isCut), (label.Node.Size.Y, label.IsCut));
        if (text.Length > 0)
            Assert.InRange(InkSpan().Right, 10, 200);
    }

    [Theory]
    [InlineData("<color=#FF0000>--</color>data-dir")]
    [InlineData("<color=#FF0000>/</color>tmp/data")]
    public void A_word_that_opens_with_a_hyphen_or_a_slash_moves_to_the_next_line_whole(string word)
    {
        ShowLabel($"Choose another {word}.", Body with { Rich = true }, width: 150);
        // Only the opening sign is red, so red at the left edge shows that it moved down with its
        // word; left behind, it would lie further right.
        Assert.InRange(InkSpan(pixel => pixel is { Red: > 128, Green: < 64 }).Left, 0, 4);
    }

    [Theory]
    [InlineData("Centred")]
    [InlineData("Centred\nand cut")]
    public void A_centred_text_has_equal_margins(string text)
    {
        ShowLabel(text, Body.Centered.OneLine);
        var (left, right) = InkSpan();
        // The last of 200 columns is 199, so 199 - right is the right margin.
        Assert.InRange(left - (199 - right), -2, 2);
    }

    [Fact]
    public void A_shrinking_text_is_shown_whole_on_one_line_while_it_stays_legible()
    {
        var label = ShowLabel(Long, Body with { Shrinks = true });
        Assert.Equal((21f, false), (label.Node.Size.Y, label.IsCut));
        // Ink that nearly fills the 200 shows that the text shrinks no more than it needs to.
        Assert.InRange(InkSpan().Right, 195, 200);

        label.Text = Long + Long + Long;
        Assert.True(label.IsCut);
    }

    /// <summary>
    /// Unknown tags such as i stay as text, while a known closing tag disappears even when nothing
    /// is open.
    /// </summary>
    [Theory]
    [InlineData(false, "<b>a</b><sprite=0>", "<b>a</b><sprite=0>")]
    [InlineData(true, "<b>a</b> <color=#FF0000>b</color> <link=\"id\">c</link>", "a b c")]
    [InlineData(true, "1 < 2 <i>x</i> </b></color></link>", "1 < 2 <i>x</i> ")]
    public void Tags_are_read_only_where_a_label_opts_in(bool rich, string text, string shown) =>
        Assert.Equal(shown, ShowLabel(text, Body with { Rich = rich }).VisibleText);

    [Fact]
    public void Colours_sprites_and_links_lie_where_their_tags_say()
    {
        var label = ShowLabel("Go <link=\"terms\"><color=#FF0000>here</color></link> <sprite=0>", Body with { Rich = true });
        label.Sprites = [new Box(Blue)];

        var link = InkSpan(pixel => pixel is { Red: > 128, Green: 0 });
        var sprite = InkSpan(pixel => pixel is { Blue: > 128, Green: 0 });
        Assert.InRange(sprite.Left, link.Right, link.Right + 10);
        // The 3 is where "here" starts in the visible text "Go here", not in the tagged one.
        Assert.Equal(new TextLink("terms", "here", 3), Assert.Single(label.Links));
        // Both outer columns of the link belong to it, and -1 means no link. With y pointing up,
        // 850 lies in the top line, between 839 and 860.
        Assert.Equal([-1, 0, 0, -1], ((int[])[5, link.Left, link.Right, sprite.Left]).Select(x => label.LinkAt(new(x, 850))));
    }

    [Theory]
    [InlineData("שלום 😀 日本語", 200)]
    [InlineData("e\u0301\u0301 \0\t\u202E", 200)]
    [InlineData(Long, 0)]
    public void Any_text_is_drawn_at_any_width(string text, float width)
    {
        ShowLabel(text, Body with { MaxLines = 2 }, width);
        Assert.True(InkSpan().Right > 0);
    }

    private Label ShowLabel(string text, TextStyle style, float width = 200)
    {
        Show(Text(text, style, out var label).Width(width).At(Anchor.TopLeft));
        return label;
    }
}
