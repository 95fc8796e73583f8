/*
 * Checks toggles and dropdowns by pressing them as a user would and reading their Changed events
 * from Trace. Presses find their target by name or text. Options are called by their index, so
 * "chose 2" goes with "Option 2". A list that closes without a choice must leave Trace empty.
 */
namespace Lumora.Engine.Tests;

public sealed class ChoiceTests : EngineTest
{
    [Fact]
    public void A_toggle_flips_but_one_of_a_group_stays_on_until_another_is_chosen()
    {
        var group = new ToggleGroup();
        Show(Column(0, Switch("alone", null), Switch("a", group), Switch("b", group)));

        foreach (var name in (string[])["alone", "alone", "a", "a", "b"])
            Press(name);

        // The second press on a changes nothing, as its group keeps one on. Choosing b turns a off
        // before b reports.
        AssertTrace("alone True", "alone False", "a True", "a False", "b True");

        Node Switch(string name, ToggleGroup? group)
        {
            var toggle = new Toggle(Plain, group);
            toggle.Changed.Add(isOn => Trace.Add($"{name} {isOn}"));
            return Block(100, 50).Named(name).With(toggle);
        }
    }

    [Fact]
    public void A_dropdown_is_set_by_pointer_and_by_keyboard()
    {
        ShowDropdown(Anchor.Top);
        Press("dropdown");
        Press("Option 2");
        Assert.Equal(["Option 2"], Texts);

        // Enter opens the list, Up moves from the current option 2 to 1, and Enter takes it.
        // Nothing is pressed first, so the keys rely on the focus left by the pointer.
        foreach (var key in (Key[])[Key.Enter, Key.Up, Key.Enter])
            PressKey(key);
        Assert.Equal(["Option 1"], Texts);
        AssertTrace("chose 2", "chose 1");
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("click beside")]
    [InlineData("hide")]
    public void An_open_list_closes_without_a_choice(string how)
    {
        // Lies under the point clicked below; the empty trace shows that such a click closes the
        // list without pressing this.
        Show(TracedButton("beside").At(Anchor.Bottom));
        Show(Block(10, 10).At(Anchor.Left).OnLayer(100));
        var dropdown = ShowDropdown(Anchor.Top);
        Press("dropdown");

        if (how == "escape")
            PressKey(Key.Escape);
        else if (how == "hide")
            dropdown.Node.Active = false;
        else
            Click(new Vector2(210, 10));
        Settle();

        Assert.False(Shows("Option 1"));
        AssertTrace();
    }

    /// <summary>
    /// At height 0 there is no room below, so the list has to go upwards. Fifteen options of 40
    /// need 600, more than the 405 on either side of a field in the middle.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(0.5f, 15)]
    public void The_list_stays_on_the_canvas_and_over_the_popup_that_holds_the_dropdown(float height, int count)
    {
        var dropdown = ShowDropdown(new Vector2(0.5f, height), count);
        // The dropdown moves into a popup that blocks what lies beneath it, so the list has to
        // open above layer 50.
        Show(Group(dropdown.Node).Blocking().OnLayer(50));
        Press("dropdown");
        Assert.All(dropdown.Options, option => Assert.True(CanPress(option), option));
    }

    private Dropdown ShowDropdown(Vector2 anchor, int count = 3)
    {
        var node = Text("", Body, out var caption).Named("dropdown").Sized(200, 50).At(anchor);
        var dropdown = new Dropdown(Plain, caption, [.. Enumerable.Range(0, count).Select(index => $"Option {index}")], List);
        dropdown.Changed.Add(index => Trace.Add($"chose {index}"));
        Show(node.With(dropdown));
        return dropdown;

        static Node List(Dropdown it) =>
            Column(0, it.Options.Select(text => Text(text, Body).Height(40).Pressable(Plain, out _)));
    }
}
