/*
 * Drives small UI components through a TestStage and checks the geometry, texts, log lines and
 * pixels that result. A test builds a node tree, hands it to Show, then moves time with Advance or
 * layout with Settle, since clicks, tweens and counters depend on the stage's clock. World Y grows
 * upwards, so the top of a panel or list has the larger Y. xUnit makes a new instance for each
 * test case, so no stage or clock is shared between cases.
 */
using Lumora.Orvane.UIModule.Misc;
using Lumora.Utils;
using SkiaSharp;
using static Lumora.Engine.Nodes;

namespace Lumora.Tests.Core;

public sealed class UiUtilityTests : IDisposable
{
    private static readonly TextStyle Style = new(14, default, Color.Black);

    private readonly TestStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The 840 by 1720 pixel stage is 420 by 860 units, so 80 pixels of notch take 40 units and 40
    /// of chin take 20. With both, the bottom edge is 8 + 20 = 28 and the top 860 - 40 - 8 = 812.
    /// With resetTop the top margin of 8 goes too, giving 820, but only in the row that has a chin:
    /// without one the top stays at 812.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, 8, 852)]
    [InlineData(80, 40, false, 28, 812)]
    [InlineData(80, 40, true, 28, 820)]
    [InlineData(80, 0, true, 8, 812)]
    public void A_panel_keeps_its_margins_inside_the_safe_area(float notch, float chin, bool resetTop, float bottom, float top)
    {
        _stage.Stage.Resize(840, 1720);
        _stage.Stage.Viewport.Obscured = new Insets(0, notch, 0, chin);
        var panel = new Node().Fill(8);

        _stage.Show(Group(panel).With(new Canvas(), new SafeAreaController(panel, resetTop)));

        AssertNear(new Vector2(8, bottom), panel.WorldBounds.Min);
        AssertNear(new Vector2(412, top), panel.WorldBounds.Max);
    }

    [Fact]
    public void A_guarded_click_is_refused_for_half_a_second_or_until_it_is_enabled_anew()
    {
        var relay = new ClickInvoke();
        var clicks = 0;
        relay.OnClick += () => clicks++;
        _stage.Show(new Node().With(relay));

        // Select is lazy, so the clicks happen while Assert.Equal walks the sequence. They fall at
        // 0, 0.48 and 0.52 s: the second is refused, and the third counts because a refused click
        // does not start the wait again.
        Assert.Equal([1, 1, 2], new[] { 0, 0.48, 0.04 }.Select(ClickAfter));
        // Only 0.3 s have passed since the last accepted click, so the next one can count only
        // because of the switch off and on.
        _stage.Advance(0.3);
        relay.Enabled = false;
        relay.Enabled = true;
        Assert.Equal([3, 3], new[] { 0, 0.3 }.Select(ClickAfter));
        // Five clicks were made and three accepted, so a refused click logs nothing.
        Assert.Equal(Enumerable.Repeat("[Invoker] Clicked", 3), _stage.Log.Lines);

        int ClickAfter(double seconds)
        {
            _stage.Advance(seconds);
            _stage.Click(relay.Node);
            return clicks;
        }
    }

    /// <summary>
    /// Padding of 5 on both sides leaves 1000 of the 1010. A width from 3 columns is (1000 - 40) /
    /// 3 = 320, a height from 3 rows (1000 - 20) / 3 = 326.67, and from 2 rows (1000 - 10) / 2 =
    /// 495. Under a fixed constraint the grid's own count of 3 decides, not the 9 passed in, and
    /// the cells are square. Flexible with zeros keeps the cell size of 50.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 9, 0, 320, 320)]
    [InlineData(GridConstraint.FixedRowCount, 0, 9, 326.67, 326.67)]
    [InlineData(GridConstraint.Flexible, 3, 2, 320, 495)]
    [InlineData(GridConstraint.Flexible, 0, 0, 50, 50)]
    public void Cells_follow_the_size_of_their_grid(GridConstraint constraint, int columns, int rows, float width, float height)
    {
        var grid = new GridLayout { Constraint = constraint, ConstraintCount = 3, CellSize = new(50), Spacing = new(10) };
        var cell = new Node();
        _stage.Show(Group(cell).With(grid, new GridLayoutGroupResizer(columns, rows)).Padded(5).At(Anchor.Center));

        // The grid is resized after it was shown, so the cells must follow a later change and not
        // just the first layout.
        grid.Node.Sized(1010);
        _stage.Settle();

        AssertNear(new Vector2(width, height), cell.Size);
    }

    /// <summary>
    /// The view is 860 high, so its centre is at 430. The first and last of 30 items stop at 810
    /// and 50, where the content ends. Three items fill only 300 and cannot scroll, so the third
    /// stays at 860 - 250 = 610.
    /// </summary>
    [Theory]
    [InlineData(30, 15, 430)]
    [InlineData(30, 0, 810)]
    [InlineData(30, 29, 50)]
    [InlineData(3, 2, 610)]
    public void An_item_is_centred_as_far_as_the_content_allows(int count, int index, float y)
    {
        var view = ShowList(count);

        view.ScrollToCenter(view.Content.Children[index]);

        Assert.Equal(y, view.Content.Children[index].WorldBounds.Center.Y, 0.01f);
    }

    /// <summary>
    /// Content and view are both 860 high, so the scroll range is zero and the position must remain
    /// exactly zero.
    /// </summary>
    [Fact]
    public void Centring_in_content_as_tall_as_its_view_leaves_the_position()
    {
        var item = new Node().Height(860);
        _stage.Show(Scroll(Column(0, item), Color.Black, out var view));

        view.ScrollToCenter(item);

        Assert.Equal(Vector2.Zero, view.Content.AnchoredPosition);
    }

    [Fact]
    public void Animated_centring_calls_back_when_it_arrives_after_a_second()
    {
        var view = ShowList(30);
        var item = view.Content.Children[15];
        var hasArrived = false;

        view.ScrollToCenterTween(item, () => hasArrived = true);
        _stage.Advance(0.9);
        // The item starts at 860 - 1550 = -690 and has 1120 to travel. At a steady speed it would
        // be at 318 after 0.9 s, so this range also demands that the movement slows towards its
        // end.
        Assert.InRange(item.WorldBounds.Center.Y, 400, 429);
        Assert.False(hasArrived);

        _stage.Advance(0.2);
        Assert.Equal(430, item.WorldBounds.Center.Y, 0.01f);
        Assert.True(hasArrived);
    }

    [Fact]
    public void A_count_jumps_ahead_and_arrives_a_second_early()
    {
        _stage.Show(Text("", Style, out var label));

        var routine = label.StartRoutine(TextCounterAnimation.TextCounter(label, 1_000, 5_000, 4, "+"));
        Assert.Equal("+1,000", label.Text);
        // At a steady rate 0.02 s would add only 20 to the count, so 2,000 shows the jump.
        _stage.Advance(0.02);
        Assert.Equal("+2,000", label.Text);
        _stage.Advance(3.1);
        // The last number is up after 3.12 s of the 4, while the routine runs on to its full
        // duration.
        Assert.Equal(("+5,000", true), (label.Text, routine.IsRunning));
        _stage.Advance(1);
        Assert.False(routine.IsRunning);

        // A duration of zero puts up the last number at once, with no frame in between.
        label.StartRoutine(TextCounterAnimation.TextCounter(label, 1, 20, 0, ""));
        Assert.Equal("20", label.Text);
    }

    [Fact]
    public void The_frame_rate_label_and_the_broker_report_each_frame()
    {
        var broker = new FrameMessageBroker();
        List<float> frames = [];
        _stage.Show(Text("", Style, out var label).With(new FPSCounter(label), broker));
        broker.OnUpdateMessage += frames.Add;

        _stage.Advance(1 / 59.9);

        // The fraction is cut off, not rounded: 59.9 gives 59.
        Assert.Equal("59 FPS", label.Text);
        Assert.Equal(1 / 59.9, Assert.Single(frames), 0.0001);
    }

    [Fact]
    public void The_frame_rate_label_outlives_its_scene()
    {
        var doomed = new DestroyebleComponent();
        var destroyed = 0;
        doomed.Destroyed += () => destroyed++;
        _stage.Stage.Scenes.Register("Game", () => Group(Text("", Style, out var it).With(new FPSCounter(it))).With(doomed));
        _stage.Stage.Scenes.Load("Game");

        _stage.Stage.Scenes.Unload("Game");
        _stage.Advance(0.1);

        Assert.Equal(1, destroyed);
        // The label was built inside the unloaded scene, yet it is still shown and still counting:
        // frames of 0.02 s make 50 FPS.
        Assert.Equal(["50 FPS"], _stage.Texts);
    }

    /// <summary>
    /// The shader swaps red and blue, so the red box turns blue when the name is found and stays
    /// red when it is not.
    /// </summary>
    [Theory]
    [InlineData("Swap", 0xFF0000FF)]
    [InlineData("Unknown", 0xFFFF0000)]
    public void A_found_shader_recolours_the_images_of_its_material_alone(string name, uint expected)
    {
        _stage.Stage.Assets.Register("Swap", () => new Shader("half4 main(half4 color) { return color.bgra; }"));
        var (material, red) = (new Material(), new Box(new Color(1, 0, 0)));
        var shaded = new Node().With(new Image { Sprite = red, Material = material }, new ShaderFinder(name, material));
        _stage.Show(Column(0, shaded.Grow(), Picture(red).Grow()));

        using var picture = _stage.Draw();

        // Picture rows count downwards, so row 200 lies in the shaded node and row 800 in the
        // plain one, which shares the sprite but not the material.
        Assert.Equal((new SKColor(expected), SKColors.Red), (picture.GetPixel(200, 100), picture.GetPixel(200, 800)));
    }

    /// <summary>
    /// The tolerance takes in expected values rounded to two places, such as 326.67 for 326.666.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{actual} is not {expected}.");

    private ScrollView ShowList(int count)
    {
        _stage.Show(Scroll(Column(0, Enumerable.Range(0, count).Select(_ => Gap(100))), Color.Black, out var view));
        return view;
    }
}
