/*
 * Checks a scroll view by wheel, drag, bar and keyboard. Its 100 rows of 50 make the content 5000
 * high in a view of 860, so Scrolled runs from 0 to 4140 while NormalizedPosition falls from 1 to
 * 0. The constructor shows a new view for each test, and a row writes to Trace when clicked.
 */
namespace Lumora.Engine.Tests;

public sealed class ScrollViewTests : EngineTest
{
    private readonly ScrollView _view;

    public ScrollViewTests() =>
        Show(Scroll(Column(0, Enumerable.Range(0, 100).Select(index => TracedButton($"row {index}"))), Blue, out _view));

    private float Scrolled => _view.Content.AnchoredPosition.Y;

    [Fact]
    public void The_wheel_scrolls_from_one_at_the_top_to_zero_at_the_bottom_and_no_further()
    {
        // NaN differs from the 0 expected later, so the test fails if Moved stays silent.
        var reported = float.NaN;
        _view.Moved.Add(position => reported = position);
        Assert.Equal(1, _view.NormalizedPosition);

        Wheel(5);
        Wheel(-2);
        // The turn upwards at the top is lost, not saved up; two notches down give 2 * 72.
        Assert.Equal(144, Scrolled, 0.01);

        Wheel(-1000);
        Assert.Equal((0f, 0f, 0f), (_view.NormalizedPosition, reported, _view.Scrollbar!.Value));
        AssertPlaced(_view.Content.Children[^1], 160, 810, 100, 50);
    }

    [Fact]
    public void A_drag_follows_the_pointer_glides_on_and_never_clicks()
    {
        Drag(new(210, 300), new(210, 400));
        Assert.Equal(100, Scrolled, 0.01);

        Advance(5);
        Assert.InRange(Scrolled, 300, 700);
        Assert.Equal(0, _view.Velocity);
        AssertTrace();
    }

    [Fact]
    public void A_press_catches_the_glide()
    {
        Drag(new(20, 300), new(20, 400));
        Click(new Vector2(20, 400));
        Advance(1);
        Assert.Equal(100, Scrolled, 0.01);
    }

    [Fact]
    public void An_unsteady_hand_still_clicks()
    {
        // The pointer strays by less than 4 units, which still counts as a click on the row.
        Drag(new(210, 830), new(212, 833));
        AssertTrace("row 0");
    }

    [Fact]
    public void The_bar_is_dragged_and_clicked()
    {
        Drag(new(414, 800), new(414, 0));
        Assert.Equal(0, _view.NormalizedPosition);

        // 430 is half the height of the bar, so the click leads to the middle of the content.
        Click(new Vector2(414, 430));
        Assert.Equal(0.5, _view.NormalizedPosition, 0.001);
    }

    [Fact]
    public void The_keyboard_pages_and_brings_the_focus_into_view()
    {
        PressKey(Key.PageDown);
        Advance(1);
        Assert.InRange(Scrolled, 600, 860);

        PressKey(Key.Tab, KeyModifiers.Shift);
        Assert.Equal(("row 99", 0f), (Stage.Input.Focused?.Node.Name, _view.NormalizedPosition));
    }

    [Fact]
    public void Content_that_shrinks_comes_back_into_view_and_loses_its_bar()
    {
        _view.NormalizedPosition = 0;
        // Destroy waits for the end of the frame, so the children do not change while they are
        // being walked through.
        foreach (var row in _view.Content.Children.Skip(2))
            row.Destroy();
        Advance(0.1);

        AssertPlaced(_view.Content, 0, 0, 420, 100);
        // These are the edges of the buttons alone; a bar would add ink near 414.
        Assert.Equal((160, 259), InkSpan());
    }

    private void Wheel(float notches)
    {
        MovePointer(new Vector2(210, 430));
        Stage.Input.WheelTurned(notches);
        Advance(1);
    }
}
