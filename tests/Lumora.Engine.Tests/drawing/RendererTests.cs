/*
 * Checks what the stage puts on its bitmap, and when it asks to be drawn again. Tests build a
 * small tree on the canvas of 420 by 860 units, then read single pixels, the span of a colour, or
 * the trace that Telltale sprites write when they are drawn.
 */
using SkiaSharp;

namespace Lumora.Engine.Tests;

public sealed class RendererTests : EngineTest
{
    [Fact]
    public void A_larger_window_scales_the_canvas_evenly_and_sharply_and_the_pointer_follows()
    {
        Show(Group(TracedButton("corner").At(Anchor.TopLeft, -10, 0)));
        Stage.Resize(1040, 1720);
        using var picture = new SKBitmap(1040, 1720);
        using var canvas = new SKCanvas(picture);
        Stage.Draw(canvas);

        // The scale is 1720 / 860 = 2, so the canvas takes 840 of the 1040 pixels and leaves 100
        // on each side. The button spans pixels 80 to 279, and its part left of 100 is cut off.
        SKColor[] expected = [SKColors.Black, SKColors.Red, SKColors.Red, SKColors.Black];
        Assert.Equal(expected, ((int[])[99, 100, 279, 280]).Select(x => picture.GetPixel(x, 99)));

        // The first point is inside the button's box but beside the canvas, the second is on the
        // button, and the third is just past its right edge. So one click counts.
        foreach (var pixel in (Vector2[])[new(95, 50), new(275, 95), new(285, 95)])
        {
            Stage.Input.PointerDown(pixel);
            Stage.Input.PointerUp(pixel);
        }

        AssertTrace("corner");
    }

    [Fact]
    public void Opacity_multiplies_down_the_tree_also_into_a_lifted_layer()
    {
        var child = Picture(new Box(Red)).OnLayer(1);
        Show(Group(child)).Opacity = child.Opacity = 0.5f;
        // Half of a half leaves a quarter: 255 * 0.25 is about 64.
        Assert.InRange(PixelAt(10, 10).Red, 63, 65);
    }

    [Fact]
    public void An_image_is_tinted_and_filled_from_its_left_edge()
    {
        Show(Picture(new Box(Color.White), out var image, Blue));
        image.FillAmount = 0.25f;
        // A quarter of 420 is 105 columns, 0 to 104. The blue tint turns the white box blue.
        Assert.Equal((0, 104), InkSpan(pixel => pixel == SKColors.Blue));
    }

    /// <summary>
    /// 25 of 100 fills 105 of 420 columns. 900 is held to the maximum of 100 and fills them all.
    /// </summary>
    [Theory]
    [InlineData(25, 104)]
    [InlineData(900, 419)]
    public void A_slider_fills_up_to_its_value(float value, int right)
    {
        Show(Group().With(new Slider(new Box(Red), new Box(Blue)) { MaxValue = 100, Value = value }).Height(8).AlongTop());
        Assert.Equal((0, right), InkSpan(pixel => pixel == SKColors.Blue));
    }

    [Fact]
    public void What_is_out_of_view_is_not_drawn()
    {
        // Rows are 500 high in a view of 860, so row 1 is partly seen and row 2, from 1000 on, is
        // not.
        var rows = Enumerable.Range(0, 100).Select(index => Picture(new Telltale($"row {index}", Trace)).Height(500));
        var aside = Picture(new Telltale("aside", Trace)).Sized(50).At(Anchor.Center, 0, -2000);
        Show(Group(Scroll(Column(0, rows), Blue, out _), aside));
        Draw().Dispose();
        AssertTrace("row 0", "row 1");
    }

    [Fact]
    public void Only_a_visible_change_asks_for_a_draw()
    {
        var hidden = Group(Text("Old", Body, out var unseen)).Hidden();
        Show(Column(0, TracedButton("button"), Text("Same", Body, out var seen), hidden, Scroll(Block(1, 2000), Blue, out _)));
        Advance(0.1);

        Assert.False(AsksForDraw(() => Advance(1)));
        Assert.False(AsksForDraw(() => (seen.Text, unseen.Text) = ("Same", "New")));
        Assert.False(AsksForDraw(() => MovePointer(new Vector2(5, 5))));
        // This point is on the button, whose look changes under the pointer. The one before was on
        // nothing that reacts.
        Assert.True(AsksForDraw(() => MovePointer(new Vector2(210, 850))));
        Assert.True(AsksForDraw(() => seen.Text = "Other"));
        Assert.True(AsksForDraw(() => hidden.Active = true));
        // Destroying it is visible only because the line before has made it active.
        Assert.True(AsksForDraw(hidden.Destroy));
    }

    private bool AsksForDraw(Action change)
    {
        // Draws first, so that an earlier change cannot be what asks for the draw.
        Draw().Dispose();
        change();
        Settle();
        return Stage.NeedsDraw;
    }

    /// <summary>
    /// Paints nothing and writes its name, so the trace tells which sprites the renderer reached,
    /// and in what order.
    /// </summary>
    private sealed record Telltale(string Name, List<string> Trace) : Sprite
    {
        public override void Draw(Painter painter, SKRect bounds) => Trace.Add(Name);
    }
}
