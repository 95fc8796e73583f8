namespace Lumora.Engine.Tests;

public sealed class ScrollViewTests : EngineTest
{
    private readonly ScrollView _view;

    public ScrollViewTests() =>
        Show(Scroll(Column(0, Enumerable.Range(0, 100).Select(index => TracedButton($"row {index}"))), Blue, out _view));

    private float Scrolled => _view.Content.AnchoredPosition.Y;

    [Fact]
    public void TheWheelScrollsFromOneAtTheTopToZeroAtTheBottomAndNoFurther()
    {
        var reported = float.NaN;
        _view.Moved.Add(position => reported = position);
        Assert.Equal(1, _view.NormalizedPosition);

        Wheel(5);
        Wheel(-2);
        Assert.Equal(144, Scrolled, 0.01);

        Wheel(-1000);
        Assert.Equal((0f, 0f, 0f), (_view.NormalizedPosition, reported, _view.Scrollbar!.Value));
        AssertPlaced(_view.Content.Children[^1], 160, 810, 100, 50);
    }

    [Fact]
    public void ADragFollowsThePointerGlidesOnAndNeverClicks()
    {
        Drag(new(210, 300), new(210, 400));
        Assert.Equal(100, Scrolled, 0.01);

        Advance(5);
        Assert.InRange(Scrolled, 300, 700);
        Assert.Equal(0, _view.Velocity);
        AssertTrace();
    }

    [Fact]
    public void APressCatchesTheGlide()
    {
        Drag(new(20, 300), new(20, 400));
        Click(new Vector2(20, 400));
        Advance(1);
        Assert.Equal(100, Scrolled, 0.01);
    }

    [Fact]
    public void AnUnsteadyHandStillClicks()
    {
        Drag(new(210, 830), new(212, 833));
        AssertTrace("row 0");
    }

    [Fact]
    public void TheBarIsDraggedAndClicked()
    {
        Drag(new(414, 800), new(414, 0));
        Assert.Equal(0, _view.NormalizedPosition);

        Click(new Vector2(414, 430));
        Assert.Equal(0.5, _view.NormalizedPosition, 0.001);
    }

    [Fact]
    public void TheKeyboardPagesAndBringsTheFocusIntoView()
    {
        PressKey(Key.PageDown);
        Advance(1);
        Assert.InRange(Scrolled, 600, 860);

        PressKey(Key.Tab, KeyModifiers.Shift);
        Assert.Equal(("row 99", 0f), (Stage.Input.Focused?.Node.Name, _view.NormalizedPosition));
    }

    [Fact]
    public void ContentThatShrinksComesBackIntoViewAndLosesItsBar()
    {
        _view.NormalizedPosition = 0;
        foreach (var row in _view.Content.Children.Skip(2))
            row.Destroy();
        Advance(0.1);

        AssertPlaced(_view.Content, 0, 0, 420, 100);
        Assert.Equal((160, 259), InkSpan());
    }

    private void Wheel(float notches)
    {
        MovePointer(new Vector2(210, 430));
        Stage.Input.WheelTurned(notches);
        Advance(1);
    }
}
