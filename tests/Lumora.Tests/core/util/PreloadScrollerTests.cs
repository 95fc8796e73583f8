/*
 * Scrolls long lists through a PreloadScroller that reuses a fixed set of 30 row views. Items are
 * numbers equal to their index, so the texts on the stage tell which window of the list is shown,
 * and _built tells whether views were reused or made anew. Tests fill the list with Spawn, move it
 * by drags, velocity or position, and advance time so that recycling can happen.
 */
using Lumora.UI;
using Lumora.Utils;
using static Lumora.Engine.Nodes;

namespace Lumora.Tests.Core;

public sealed class PreloadScrollerTests : IDisposable
{
    private const int Views = 30;
    /// <summary>
    /// Distance from one row to the next: a row is Pitch - 10 = 40 high and the column adds a gap
    /// of 10.
    /// </summary>
    private const float Pitch = 50;

    private readonly TestStage _stage = new();
    private readonly Scroller _scroller;
    private readonly ScrollView _view;
    private int _built;

    public PreloadScrollerTests()
    {
        var content = Column(10);
        _stage.Show(Scroll(content, Color.Black, out _view).With(_scroller = new Scroller(content)));
    }

    private IEnumerable<int> Shown => _stage.Texts.Select(int.Parse);

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Flings_go_through_a_thousand_items_and_back_with_the_same_views()
    {
        Spawn(1_000);

        // The last full window of 1,000 items starts at 970. Dragging upwards leads to later
        // items, dragging downwards back to 0.
        FlingUntil(first: 1_000 - Views, from: 100, to: 800);
        FlingUntil(first: 0, from: 800, to: 100);

        Assert.Equal(Views, _built);
    }

    [Fact]
    public void Recycling_moves_nothing_on_screen()
    {
        Spawn(100);

        // 1 is the top of the list, so 0.1 is close to the end of the loaded rows and within the
        // scroller's DeltaToPreload of 0.2.
        _view.NormalizedPosition = 0.1f;
        var row = _stage.Shown<Row>().ElementAt(20).Node;
        var before = row.WorldPosition.Y;
        _stage.Advance(0.2);

        // Without this, the test would also pass if no recycling had taken place.
        Assert.NotEqual(0, Shown.First());
        Assert.Equal(before, row.WorldPosition.Y, 0.01f);
    }

    [Fact]
    public void A_fling_of_more_than_a_row_a_frame_keeps_going()
    {
        Spawn(100);

        // A thousand rows a second means many rows in each frame, so the scroller has to keep the
        // movement alive across repeated recycling.
        _view.Velocity = 1_000 * Pitch;
        _stage.Advance(1);

        Assert.InRange(Shown.First(), 45, 50);
    }

    [Fact]
    public void A_list_held_against_its_end_recycles_only_when_it_is_let_go()
    {
        Spawn(100);
        var input = _stage.Stage.Input;

        input.PointerDown(new Vector2(200, 850));
        input.PointerMoved(new Vector2(200, 10));
        _stage.Advance(3);
        Assert.Equal(0, Shown.First());

        // The speed is cleared before letting go, so the change that follows comes from the
        // release and not from a fling.
        _view.Velocity = 0;
        input.PointerUp(new Vector2(200, 10));
        _stage.Advance(0.2);
        Assert.NotEqual(0, Shown.First());
    }

    [Fact]
    public void A_new_list_starts_at_the_top_in_the_old_views()
    {
        Spawn(100);
        _stage.Drag(new Vector2(200, 100), new Vector2(200, 800));
        _stage.Advance(0.2);

        // Only 25 of the 30 views are needed now; the other five must show nothing, and no new
        // ones may be built.
        Spawn(25);
        _stage.Advance(0.2);

        Assert.Equal(Enumerable.Range(0, 25), Shown);
        Assert.Equal((1, Views), (_view.NormalizedPosition, _built));
    }

    /// <summary>
    /// Three items leave room in the window, so the fourth simply appears. Once 30 are shown, the
    /// window moves on by one instead, even when, as with 100 items, the pushed one is still far
    /// below it.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 4)]
    [InlineData(Views, 1, Views)]
    [InlineData(100, 1, Views)]
    public void A_pushed_item_takes_its_place_at_the_end_of_the_list(int count, int first, int shown)
    {
        Spawn(count);

        _scroller.Push(count);

        Assert.Equal(Enumerable.Range(first, shown), Shown);
    }

    [Fact]
    public void A_push_moves_a_window_in_mid_list_on_by_one()
    {
        Spawn(100);
        _stage.Drag(new Vector2(200, 100), new Vector2(200, 400));
        _stage.Advance(4);
        var first = Shown.First();
        // Keeps the window off both ends: at 69 it shows 69 to 98, with one item still to come.
        Assert.InRange(first, 1, 99 - Views);

        _scroller.Push(100);

        Assert.Equal(Enumerable.Range(first + 1, Views), Shown);
    }

    private void Spawn(int count)
    {
        _scroller.Spawn(Template.Of(BuildRow), Enumerable.Range(0, count));
        _stage.Settle();
    }

    private Row BuildRow()
    {
        _built++;
        var node = Text("", new TextStyle(14, default, Color.Black), out var label).Height(Pitch - 10);
        return node.AddComponent(new Row(label));
    }

    /// <summary>
    /// Each fling must leave an unbroken run of items. The cap of 100 flings ends the loop if the
    /// list gets stuck, and the last assertion then fails. The extra three seconds show that the
    /// window also stays where it arrived.
    /// </summary>
    private void FlingUntil(int first, float from, float to)
    {
        for (var flings = 0; flings < 100 && Shown.First() != first; flings++)
        {
            _stage.Drag(new Vector2(200, from), new Vector2(200, to));
            _stage.Advance(1);
            Assert.Equal(Enumerable.Range(Shown.First(), Views), Shown);
        }

        _stage.Advance(3);
        Assert.Equal(Enumerable.Range(first, Views), Shown);
    }

    private sealed class Row(Label label) : Component, IScrollableItem<int>
    {
        public void Display(int data) => label.Text = data.ToDigits();
    }

    private sealed class Scroller : PreloadScroller<int>
    {
        public Scroller(Node root)
            : base(root) => SetPoolCount(Views);

        protected override float DeltaToPreload => 0.2f;

        /// <summary>
        /// Lets the tests reach PushNew, which a subclass can call.
        /// </summary>
        public void Push(int item) => PushNew(item);
    }
}
