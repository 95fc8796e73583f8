/*
 * Checks editing in a text field through keys, pointer, clipboard and code. The constructor puts
 * the field in the top left corner, 200 by 50, hence the pointer height of 835, and adds a button
 * that Tab can move on to. Fill selects the field and enters text as Type does, one character at a
 * time, each raising Changed. The results are read back from the text, the caret, the selection or
 * the drawn pixels.
 */
namespace Lumora.Engine.Tests;

public sealed class TextFieldTests : EngineTest
{
    private readonly TextField _field;

    public TextFieldTests()
    {
        var placeholder = Text("Hint", Body);
        _field = new TextField(Plain, Body, placeholder);
        Show(Column(0, Row(0, Group(placeholder).Named("field").Sized(200, 50).With(_field)), TracedButton("next")));
    }

    // In the keys, + stands for Shift and ^ for Control. In the outcome, | is the caret.
    [Theory]
    [InlineData("one two", "Left Left Backspace", "one |wo")]
    [InlineData("one two", "Home Backspace Delete Right", "n|e two")]
    [InlineData("one two", "Home End Delete Right", "one two|")]
    [InlineData("one two", "^Backspace", "one |")]
    [InlineData("one two", "Home ^Right +End Delete", "one|")]
    [InlineData("one two", "+Left +Left Left", "one t|wo")]
    [InlineData("one two", "^+Left ^X Home ^V", "two|one ")]
    [InlineData("one", "^A ^C Right ^C ^V", "oneone|")]
    [InlineData("one", "A V X", "one|")]
    [InlineData("ñ😀e\u0301", "Backspace Backspace", "ñ|")]
    [InlineData("😀日本", "Home Right Delete", "😀|本")]
    public void Keys_edit_as_on_any_desktop(string text, string keys, string outcome)
    {
        Fill("field", text);
        // For "^+Left ^X Home ^V", the word "two" is selected and cut, the caret goes to the
        // front, and the paste gives "two|one ". A letter without ^ adds nothing, because text
        // comes in through Type and not through PressKey.
        foreach (var key in keys.Split(' '))
        {
            var modifiers = (key.Contains('+') ? KeyModifiers.Shift : 0) | (key.Contains('^') ? KeyModifiers.Command : 0);
            PressKey(Enum.Parse<Key>(key.TrimStart('^', '+')), modifiers);
        }

        // CaretPosition counts chars, so behind a leading emoji it is 2, although one Right or
        // Backspace passes over the whole emoji or accented letter.
        Assert.Equal(outcome, _field.Text.Insert(_field.CaretPosition, "|"));
    }

    [Fact]
    public void A_line_break_set_by_code_is_drawn_as_a_space()
    {
        _field.Text = "one two";
        using var spaced = Draw();
        _field.Text = "one\ntwo";
        using var broken = Draw();

        Assert.Equal(spaced.Bytes, broken.Bytes);
    }

    [Fact]
    public void A_paste_replaces_the_selection_and_leaves_out_line_breaks()
    {
        Assert.True(Shows("Hint"));
        Fill("field", "old");
        Platform.Clipboard = "a@b.c\r\n";
        PressKey(Key.A, KeyModifiers.Command);
        PressKey(Key.V, KeyModifiers.Command);

        Assert.Equal("a@b.c", _field.Text);
        Assert.False(Shows("Hint"));
    }

    [Fact]
    public void The_pointer_places_the_caret_and_selects()
    {
        _field.Text = "one two three";
        var inTwo = new Vector2(TextField.Inset + 42, 835);

        Click(inTwo);
        Assert.InRange(_field.CaretPosition, 5, 6);
        Click(inTwo, clicks: 2);
        Assert.Equal("two", _field.SelectedText);
        Click(inTwo, clicks: 3);
        Assert.Equal("one two three", _field.SelectedText);
        // The drag starts behind the first letter and ends outside the field, which selects up to
        // the end of the text.
        Drag(inTwo with { X = TextField.Inset + 9 }, inTwo with { X = 400 });
        Assert.Equal("ne two three", _field.SelectedText);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("tab")]
    [InlineData("click beside")]
    [InlineData("hide")]
    public void An_edit_ends_once_however_the_field_is_left(string how)
    {
        _field.Selected.Add(_ => Trace.Add("selected"));
        _field.Changed.Add(Trace.Add);
        _field.EditEnded.Add(text => Trace.Add($"ended {text}"));
        _field.Deselected.Add(_ => Trace.Add("deselected"));
        Fill("field", "hi");

        if (how == "hide")
            _field.Node.Active = false;
        else if (how == "click beside")
            Click(new Vector2(300, 300));
        else
            PressKey(Enum.Parse<Key>(how, ignoreCase: true));
        // The edit is over by now, so this must not reach the field; a further change would show
        // up in the trace.
        Type("lost");

        AssertTrace("selected", "h", "hi", "ended hi", "deselected");
    }

    [Fact]
    public void A_listener_that_takes_out_what_was_typed_leaves_the_caret_in_place()
    {
        _field.Changed.Add(text => _field.Text = text.Replace("!", ""));
        Fill("field", "ac");
        PressKey(Key.Left);
        // At "a|c" the listener turns "a!c" back into "ac". The caret has to return to 1, or the b
        // would land behind the c.
        Type("!b");
        Assert.Equal("abc", _field.Text);
    }

    [Fact]
    public void A_long_text_scrolls_with_the_caret_and_stays_inside_the_field()
    {
        Fill("field", new string('m', 60));
        Assert.InRange(InkSpan(pixel => pixel.Green > 128).Right, 175, 186);

        Click(new Vector2(183, 835));
        Assert.Equal(60, _field.CaretPosition);

        PressKey(Key.Home);
        // The picture is not needed; drawing lets the scrolled text follow the caret to the front
        // before the click is matched to a character.
        Draw().Dispose();
        Click(new Vector2(TextField.Inset, 835));
        Assert.Equal(0, _field.CaretPosition);
    }
}
