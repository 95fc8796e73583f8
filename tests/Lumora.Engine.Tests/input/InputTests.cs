/*
 * Checks how pointer, keyboard and text input find their control: by drawing order, layers,
 * clipping and focus. Tests show a few traced buttons, send input through the stage's helpers, and
 * compare the names that the buttons wrote. AssertTrace clears the trace, so each check covers
 * only the input since the last one. FocusedByDefault marks a screen's main button and
 * PressedByEscape its way back, and many tests turn on which of the two has the focus.
 */
using SkiaSharp;

namespace Lumora.Engine.Tests;

public sealed class InputTests : EngineTest
{
    /// <summary>
    /// The centre of the canvas of 420 by 860 units, where a button anchored to the centre covers x
    /// from 160 to 260 and y from 405 to 455.
    /// </summary>
    private static readonly Vector2 Middle = new(210, 430);

    /// <summary>
    /// A node on a layer is above one on none, and a higher layer is above a lower one. On equal
    /// terms the later sibling wins, as in the first and last rows.
    /// </summary>
    [Theory]
    [InlineData(null, null, "second")]
    [InlineData(1, null, "first")]
    [InlineData(2, 1, "first")]
    [InlineData(1, 1, "second")]
    public void The_button_that_is_drawn_on_top_takes_the_click(int? firstOrder, int? secondOrder, string winner)
    {
        var (red, blue) = (TracedButton("first"), TracedButton("second").Background(new Box(Blue)));
        Show(Group(Lifted(red, firstOrder), Lifted(blue, secondOrder)));
        // The pixel tells which button is drawn on top and the click which one is hit. The two
        // must agree.
        Assert.Equal(winner == "first" ? SKColors.Red : SKColors.Blue, PixelAt(210, 430));
        Click(Middle);
        AssertTrace(winner);

        static Node Lifted(Node node, int? order) => order is null ? node : node.OnLayer(order.Value);
    }

    [Fact]
    public void A_popup_keeps_the_pointer_and_the_keyboard_from_what_lies_under_it()
    {
        Show(Column(0, TracedButton("under")));
        Press("under");
        var popup = Show(Group(TracedButton("inside").At(Anchor.Center)).Blocking().OnLayer(1));
        // Drops the "under" written by the press above, which was there to give that button the
        // focus before the popup came.
        Trace.Clear();

        // The click lands where the covered button lies, and Enter would press it if it had kept
        // the focus. Neither may write anything.
        Click(new Vector2(210, 850));
        PressKey(Key.Enter);
        // Two rounds show that Tab stays in the popup: from its only button it comes back to the
        // same one.
        for (var round = 0; round < 2; round++)
        {
            PressKey(Key.Tab);
            PressKey(Key.Enter);
        }

        AssertTrace("inside", "inside");
        popup.Destroy();
        Press("under");
        AssertTrace("under");
    }

    [Fact]
    public void A_default_button_has_the_focus_whenever_nothing_within_reach_has_it_and_shows_it_once_a_key_is_pressed()
    {
        const int ringX = 156; // 4 units left of the button in the middle
        Show(Group(TracedButton("main").At(Anchor.Center).FocusedByDefault()).Blocking().OnLayer(1));
        Assert.Same(Control<Button>("main"), Stage.Input.Focused);
        // The button has the focus, but its ring stays hidden until a key is pressed.
        Assert.Equal(SKColors.Black, PixelAt(ringX, 430));

        // A screen that comes over it keeps the focus, even where a click on it lets go of the focus, and hands it back.
        var cover = Show(Group(TracedButton("over").At(Anchor.Top)).Blocking().OnLayer(2));
        Click(Middle);
        PressKey(Key.Enter);
        Press("over");
        cover.Destroy();
        Settle();
        PressKey(Key.Enter);
        // The first Enter wrote nothing, as the click beside "over" had left the cover without a
        // focus. The last one reached "main" without any new click.
        AssertTrace("over", "main");
        Assert.Equal(SKColors.Blue, PixelAt(ringX, 430));

        // A click on empty space hides the ring again but leaves the focus on the default button.
        Click(new Vector2(210, 800));
        Assert.Same(Control<Button>("main"), Stage.Input.Focused);
        Assert.Equal(SKColors.Black, PixelAt(ringX, 430));
    }

    [Fact]
    public void What_comes_back_on_top_starts_from_its_main_button_and_without_one_from_its_way_back()
    {
        Show(Column(0, TracedButton("back").PressedByEscape(), TracedButton("other"), TracedButton("main").FocusedByDefault()));
        var main = Control<Button>("main");
        Assert.Same(main, Stage.Input.Focused);

        // The mouse chose another button, and something that came over it has gone again.
        Press("other");
        var cover = Show(Group(TracedButton("over").At(Anchor.Center)).Blocking().OnLayer(1));
        // The cover has neither a main button nor a way back, so nothing takes the focus.
        Assert.Null(Stage.Input.Focused);
        cover.Destroy();
        Settle();
        PressKey(Key.Enter);
        // "other" comes from the mouse press. Enter then presses "main", so the earlier choice is
        // not restored.
        AssertTrace("other", "main");

        // A main button that is disabled for a while keeps the focus from the way back.
        main.Interactable = false;
        PressKey(Key.Enter);
        main.Interactable = true;
        PressKey(Key.Enter);
        // Two presses of Enter give one entry: the first met the disabled button, and the focus
        // did not move on to "back".
        AssertTrace("main");

        // Unlike a disabled button, an inactive one gives up the focus, which then goes to the way
        // back.
        main.Node.Active = false;
        Settle();
        PressKey(Key.Enter);
        AssertTrace("back");
    }

    // The way back stands in for a main button that can't be pressed, unless pressing it would give up a reward; the main
    // button takes the focus back once it can, unless the user has moved it meanwhile.
    [Theory]
    [InlineData(false, false, "back", "main")]
    [InlineData(true, false, null, "main")]
    [InlineData(false, true, "other", "other")]
    public void A_disabled_main_button_lends_the_focus_to_the_way_back_until_it_can_take_it(
        bool forfeits, bool tabbed, string? before, string after)
    {
        var (back, main) = (TracedButton("back").PressedByEscape(), TracedButton("main").FocusedByDefault());
        back.RequireComponent<Button>().Forfeits = forfeits;
        // Disabled before it is shown, so it cannot take the focus at the start.
        main.RequireComponent<Button>().Interactable = false;
        Show(Column(0, back, TracedButton("other"), main));
        // Moves the focus from "back" to "other". That counts as the user's choice, so "main" does
        // not take it back later.
        if (tabbed)
            PressKey(Key.Tab);
        PressKey(Key.Enter);
        AssertTrace(before is null ? [] : [before]);

        main.RequireComponent<Button>().Interactable = true;
        Settle();
        PressKey(Key.Enter);
        PressKey(Key.Escape);
        // Escape still presses "back" in the row where it forfeits: that flag only keeps the focus
        // from going there by itself.
        AssertTrace(after, "back");
    }

    [Fact]
    public void A_main_button_that_its_own_press_disabled_lends_the_focus_to_nothing()
    {
        var main = TracedButton("main").FocusedByDefault();
        var button = main.RequireComponent<Button>();
        // Here the press itself disables the button, as when a request is sent, while the test
        // above starts with it disabled.
        button.Clicked.Add(() => button.Interactable = false);
        Show(Column(0, TracedButton("back").PressedByEscape(), main));

        // A second click, on the disabled button, lets go of the focus, and Enter must not then leave.
        Press("main");
        Press("main");
        PressKey(Key.Enter);
        AssertTrace("main");
    }

    [Fact]
    public void A_panel_of_one_field_opens_with_the_caret_in_it_and_the_space_that_opened_it_stays_out()
    {
        var opener = TracedButton("open").FocusedByDefault();
        var panel = Column(0, Field(1), TracedButton("send").FocusedByDefault()).Hidden();
        // Swaps the opener for the panel during the click, so the field must take the caret before
        // the rest of the frame's input arrives.
        opener.RequireComponent<Button>().Clicked.Add(() => (panel.Active, opener.Active) = (true, false));
        Show(Column(0, TracedButton("back").PressedByEscape(), opener, panel));

        // As the window hands them over: the key, its text, and what is typed next, all within one frame.
        Stage.Input.KeyPressed(Key.Space);
        // The first space belongs to the key that pressed the opener and is dropped. The later one
        // is typed text, which gives "a b".
        foreach (var text in (string[])[" ", "a", " ", "b"])
            Stage.Input.TextTyped(text);
        Settle();
        Assert.Equal("a b", Control<TextField>("field 1").Text);

        // Once the typing has ended, the focus stays on the panel's button, so that a second Escape can leave.
        PressKey(Key.Escape);
        Assert.Same(Control<Button>("send"), Stage.Input.Focused);
        PressKey(Key.Escape);
        // The first Escape only ended the typing, so "back" is written once.
        AssertTrace("open", "back");
    }

    // A panel of one field is sent with Enter in it; in a form of several, Enter only ends the typing.
    [Theory]
    [InlineData(1, true, "send")]
    [InlineData(1, false, null)]
    [InlineData(2, true, null)]
    public void Enter_in_the_only_field_of_a_panel_presses_the_panels_main_button(int fields, bool canSend, string? pressed)
    {
        // The panel lies inside a screen with a main button of its own. "screen" must never be
        // written, not even when "send" is disabled.
        var panel = Column(0, [.. Enumerable.Range(1, fields).Select(Field), TracedButton("send").FocusedByDefault()]);
        Show(Column(0, TracedButton("screen").FocusedByDefault(), panel));
        Control<Button>("send").Interactable = canSend;
        Press("field 1");
        PressKey(Key.Enter);
        AssertTrace(pressed is null ? [] : [pressed]);
        // The typing ends in each row, whether or not a button was pressed.
        Assert.False(Control<TextField>("field 1").IsFocused);
    }

    [Fact]
    public void Escape_presses_the_cancel_button_on_top_and_none_that_is_covered_or_disabled()
    {
        var placeholder = Text("", Body);
        var field = Group(placeholder).Named("field").Sized(200, 50).With(new TextField(Plain, Body, placeholder));
        Show(Column(0, TracedButton("back").PressedByEscape(), TracedButton("other"), field));
        Press("field");
        PressKey(Key.Escape);
        // While the field is being typed in, Escape only ends the typing. The focus then falls to
        // "back", as there is no main button.
        AssertTrace();
        Assert.Same(Control<Button>("back"), Stage.Input.Focused);
        PressKey(Key.Escape);
        AssertTrace("back");

        var close = TracedButton("close").PressedByEscape().At(Anchor.Center);
        var popup = Show(Group(close, TracedButton("main").At(Anchor.Bottom)).Blocking().OnLayer(1));
        PressKey(Key.Escape);
        AssertTrace("close");

        // With its own cancel button disabled, the popup still covers "back", so Escape does
        // nothing rather than leave the screen below.
        close.RequireComponent<Button>().Interactable = false;
        PressKey(Key.Escape);
        AssertTrace();

        popup.Destroy();
        Settle();
        PressKey(Key.Escape);
        AssertTrace("back");
    }

    /// <summary>
    /// A lifted button is drawn on another layer than its parent, yet the parent must still clip
    /// it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_is_clipped_away_is_neither_seen_nor_hit(bool lifted)
    {
        var button = TracedButton("button").At(Anchor.Center);
        Show(Group(lifted ? button.OnLayer(1) : button).Sized(40).At(Anchor.Center)).Clips = true;
        // The group is 40 wide around x = 210, so columns 190 to 229 of the button's 100 remain.
        Assert.Equal((190, 229), InkSpan());

        // x = 240 is within the button's own box but outside the clip.
        Click(Middle + new Vector2(30, 0));
        AssertTrace();
        Click(Middle);
        AssertTrace("button");
    }

    [Fact]
    public void A_turned_button_is_hit_where_it_is_drawn()
    {
        // Turned by 90 degrees, the button is 50 wide and 100 high. So 40 to the side misses it,
        // and 40 along the height hits it.
        Show(TracedButton("button").At(Anchor.Center)).Rotation = 90;
        Click(Middle + new Vector2(40, 0));
        AssertTrace();
        Click(Middle + new Vector2(0, 40));
        AssertTrace("button");
    }

    [Fact]
    public void A_button_shows_hover_and_press_and_ignores_a_release_elsewhere()
    {
        Show(TracedButton("button").At(Anchor.Center));
        MovePointer(Middle);
        var hovered = PixelAt(210, 430).Green;
        Assert.Equal(Cursor.Hand, Stage.Input.Cursor);

        Stage.Input.PointerDown(Middle);
        // The button's red holds no green, so green measures how far its look has changed: some
        // under the pointer, and more while pressed.
        Assert.InRange(hovered, 1, PixelAt(210, 430).Green - 1);
        // Released near a corner of the canvas, away from the button, so the press does not become
        // a click.
        Stage.Input.PointerUp(Vector2.One);

        Assert.Equal(Cursor.Arrow, Stage.Input.Cursor);
        AssertTrace();
    }

    [Fact]
    public void Tab_goes_round_the_controls_that_can_be_used()
    {
        Show(Column(0, TracedButton("a"), TracedButton("disabled"), TracedButton("hidden").Hidden(), TracedButton("b")));
        Control<Button>("disabled").Interactable = false;
        // A click on a disabled button gives it no focus, so the first Tab starts from the top.
        Press("disabled");

        foreach (var modifiers in (KeyModifiers[])[default, default, default, KeyModifiers.Shift])
        {
            PressKey(Key.Tab, modifiers);
            PressKey(Key.Space);
        }

        // Three steps forward go to a, b and round to a again. Shift+Tab from there goes round
        // backwards to b.
        AssertTrace("a", "b", "a", "b");
    }

    [Fact]
    public void A_second_click_in_the_same_frame_does_not_reach_a_button_that_the_first_destroyed()
    {
        var node = Show(TracedButton("once"));
        node.RequireComponent<Button>().Clicked.Add(node.Destroy);
        // No frame passes between the click that destroys the button and the clicks after it, so
        // they arrive before the tree is settled again.
        Stage.Input.PointerDown(Middle);
        Stage.Input.PointerUp(Middle);
        Click(Middle, clicks: 2);
        AssertTrace("once");
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_its_button_still_works()
    {
        Log.Expect("Broken");
        Show(TracedButton("button")).RequireComponent<Button>().Clicked.Add(() => throw new IOException("Broken"));
        Press("button");
        Press("button");
        AssertTrace("button", "button");
        // One line for each press: the failure neither removes the listener nor stops the one that
        // writes the trace.
        Assert.Equal(2, Log.Lines.Count);
    }

    /// <summary>
    /// Takes just the number, so that Select can use it directly. The name built from it is what
    /// Press and Control look for.
    /// </summary>
    private static Node Field(int number)
    {
        var placeholder = Text("", Body);
        return Group(placeholder).Named($"field {number}").Sized(200, 50).With(new TextField(Plain, Body, placeholder));
    }
}
