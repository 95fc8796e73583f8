/*
 * Checks the values of tweens over time, their callbacks and what stops them. Traced starts the
 * usual one, which runs from 0 to 100 in a second and writes to _value, with its callbacks going
 * to Trace. The default easing is quick at first, so half a second gives 75 and not 50.
 */
namespace Lumora.Engine.Tests;

public sealed class TweenTests : EngineTest
{
    private float _value;

    [Fact]
    public void A_tween_eases_pauses_and_ends_exactly_on_its_value()
    {
        Traced(this);
        Advance(0.5);
        Assert.Equal(75, _value, 0.01);

        Stage.Tweens.Pause(this);
        Advance(2);
        Assert.Equal(75, _value, 0.01);

        Stage.Tweens.Resume(this);
        Advance(1);
        Assert.Equal(100, _value);
        // Reaching the end also raises the kill callback, after the one for completion.
        AssertTrace("paused", "complete", "killed");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_killed_tween_or_one_whose_node_is_destroyed_stays_where_it_was(bool destroyed)
    {
        var node = Show(Group());
        Traced(node);
        Advance(0.5);

        if (destroyed)
            node.Destroy();
        else
            Stage.Tweens.Kill(node);
        Advance(1);

        Assert.Equal(75, _value, 0.01);
        AssertTrace("killed");
    }

    /// <summary>
    /// Before its first key the curve holds that key's value, hence 20. The other two times lie
    /// midway between keys: 0.2 and 0.8 give 50, 0.8 and 1 give 90.
    /// </summary>
    [Theory]
    [InlineData(0.1, 20)]
    [InlineData(0.4, 50)]
    [InlineData(0.8, 90)]
    public void A_tween_follows_a_curve(double seconds, float expected)
    {
        Traced(this).Eased(new Curve((0.2f, 0.2f), (0.6f, 0.8f), (1, 1)).Evaluate);
        Advance(seconds);
        Assert.Equal(expected, _value, 0.01);
    }

    /// <summary>
    /// Whole turns are taken off: 750 - 720 = 30. From -1110 only one is, which leaves -750.
    /// </summary>
    [Theory]
    [InlineData(90, 90)]
    [InlineData(350, -10)]
    [InlineData(750, 30)]
    [InlineData(-1110, -750)]
    public void A_rotation_takes_the_short_way_unless_its_end_lies_far_below_zero(float end, float expectedTurn)
    {
        var node = Show(Group());
        var (turned, last) = (0f, 0f);
        // Rotation reads back within a single turn, so the whole turn is summed from frame to
        // frame. That holds while one frame turns by less than 180 degrees.
        Stage.Tweens.Rotate(node, end, 1).OnUpdate(() =>
            (turned, last) = (turned + MathF.IEEERemainder(node.Rotation - last, 360), node.Rotation));
        Advance(1.1);
        Assert.Equal(expectedTurn, turned, 0.01);
    }

    [Fact]
    public void A_stall_does_not_make_an_animation_jump_to_its_end()
    {
        Traced(this);
        Clock.Advance(TimeSpan.FromSeconds(30));
        Stage.Tick();
        Assert.InRange(_value, 1, 60);
    }

    private Tween Traced(object target) => Stage.Tweens.Between(target, 0, 100, 1, value => _value = value)
        .OnPause(() => Trace.Add("paused"))
        .OnComplete(() => Trace.Add("complete"))
        .OnKill(() => Trace.Add("killed"));
}
