/*
 * Checks where nodes end up by showing small trees and comparing left, top, width and height with
 * figures worked out by hand. Those figures rest on a canvas 420 wide and 860 high. Offsets and
 * world positions count y upwards, while AssertPlaced counts down from the top of the canvas.
 * After a change of size, text or visibility, Settle has to run before the placement is read.
 */
namespace Lumora.Engine.Tests;

public sealed class LayoutTests : EngineTest
{
    [Fact]
    public void Anchors_and_offsets_follow_the_parent_with_y_pointing_up()
    {
        var pinned = Block(40, 20).At(Anchor.TopRight, -10, -5);
        var stretched = Group().Fill(new Insets(1, 2, 3, 4));
        var parent = Show(Group(pinned, stretched).Sized(200, 100).At(Anchor.TopLeft));
        // Left is 200 - 10 - 40 = 150, and the offset of -5 moves the block down. The stretched
        // group is its parent less the insets: 200 - 1 - 3 = 196 and 100 - 2 - 4 = 94.
        AssertPlaced(pinned, 150, 5, 40, 20);
        AssertPlaced(stretched, 1, 2, 196, 94);

        parent.Sized(300, 50);
        Settle();
        AssertPlaced(pinned, 250, 5, 40, 20);
        AssertPlaced(stretched, 1, 2, 296, 44);
    }

    [Fact]
    public void A_child_turns_counter_clockwise_and_scales_about_its_parents_pivot()
    {
        var child = Block(10, 10).At(Anchor.Center, 50, 0);
        var parent = Show(Group(child));
        (parent.Rotation, parent.Scale) = (-270, new Vector2(2));

        Assert.Equal(90, parent.Rotation);
        // The parent sits at the centre (210, 430); the offset (50, 0), doubled and turned by 90
        // degrees, becomes (0, 100).
        AssertNear(new(210, 530), child.WorldPosition);

        child.WorldPosition = new Vector2(190, 430);
        AssertNear(new(0, 10), child.LocalPosition);
    }

    [Fact]
    public void A_column_shares_its_spare_room_and_follows_hiding_and_sibling_order()
    {
        var (head, body, foot) = (Group().Height(50), Spacer(), Block(100, 30));
        Show(Column(10, head, body, foot).Padded(20));
        AssertPlaced(head, 20, 20, 380, 50);
        // Padding leaves 820; less 50, 30 and two gaps of 10, the spacer gets 720. Hiding the head
        // also drops its gap, hence 780 below.
        AssertPlaced(body, 20, 80, 380, 720);
        AssertPlaced(foot, 160, 810, 100, 30);

        head.Active = false;
        foot.SiblingIndex = 0;
        Settle();
        AssertPlaced(foot, 160, 20, 100, 30);
        AssertPlaced(body, 20, 60, 380, 780);
    }

    [Fact]
    public void In_a_row_a_long_text_gives_way_and_what_follows_moves_down()
    {
        var (icon, below) = (Block(40, 10), Block(420, 10));
        Show(Column(0, Row(10, Text("Short", Body, out var label), icon), below));
        AssertPlaced(below, 0, 21, 420, 10);

        label.Text = "This text is a good deal wider than the room that the row can give it";
        Settle();
        AssertPlaced(label.Node, 0, 0, 370, 42);
        AssertPlaced(icon, 380, 16, 40, 10);
        AssertPlaced(below, 0, 42, 420, 10);
    }

    [Fact]
    public void What_changed_while_hidden_is_laid_out_when_shown()
    {
        var inner = Column(0, Block(10, 10));
        var outer = Show(Column(0, Column(0, inner)).AlongTop());

        outer.Active = false;
        var added = inner.Add(Block(420, 30));
        Settle();
        outer.Active = true;
        Settle();

        AssertPlaced(added, 0, 10, 420, 30);
        AssertPlaced(outer, 0, 0, 420, 40);
    }

    /// <summary>
    /// Four columns would need 430, so three fit; their 320 are centred, and the fifth cell starts
    /// at 50 + 110 = 160. Five in one row need 540, start at -60 and end with a cell at 380.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 160, 60, 110)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 105, 120, 170)]
    [InlineData(GridConstraint.FixedRowCount, 1, 380, 0, 50)]
    public void A_grid_fills_its_rows_from_the_top(GridConstraint rule, int count, float lastLeft, float lastTop, float height)
    {
        var layout = new GridLayout { CellSize = new(100, 50), Spacing = new(10), Constraint = rule, ConstraintCount = count };
        var grid = Show(Group(Enumerable.Range(0, 5).Select(_ => Group())).With(layout).AlongTop());
        AssertPlaced(grid.Children[^1], lastLeft, lastTop, 100, 50);
        Assert.Equal(height, grid.Size.Y);
    }

    [Fact]
    public void An_aspect_ratio_gives_the_height_in_a_stack_and_outside_one()
    {
        var (stacked, free) = (Group().With(new AspectRatioFitter(2)), Group().With(new AspectRatioFitter(3)));
        Show(Group(Column(0, stacked).Padded(10), free));
        AssertPlaced(stacked, 10, 10, 400, 200);
        // The full width of 420 divided by 3 gives 140, centred at (860 - 140) / 2 = 360.
        AssertPlaced(free, 0, 360, 420, 140);
    }
}
