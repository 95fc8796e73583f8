/*
 * Checks routines, which are iterators that yield a Wait between steps, along with delayed calls,
 * awaited tasks and the logging of failures. Most tests start Repeat, which notes a word, waits
 * and starts over until it is stopped. Advance moves the time on through frames, and Trace then
 * shows how often the word came.
 */
namespace Lumora.Engine.Tests;

public sealed class RoutineTests : EngineTest
{
    [Fact]
    public void A_routine_starts_at_once_and_ends_for_good_when_its_object_is_hidden()
    {
        var screen = Show(Group(Picture(null, out var owner)));
        owner.StartRoutine(Repeat("tick", Wait.Seconds(1)));
        Advance(0.98);
        AssertTrace("tick");
        Advance(0.02);
        AssertTrace("tick");

        screen.Active = false;
        // On a hidden object not even the first step runs, and showing the object again revives
        // neither routine.
        Assert.False(owner.StartRoutine(Repeat("hidden", Wait.NextFrame)).IsRunning);
        screen.Active = true;
        Advance(3);
        AssertTrace();
    }

    [Fact]
    public void Repeated_waits_do_not_drift_with_the_frames()
    {
        Stage.Routines.Start(Repeat("tick", Wait.Seconds(0.25)));
        Advance(10);
        // One tick at the start and 10 / 0.25 = 40 after it. Were each wait counted from the frame
        // that noticed the last one's end, the delays would add up and ticks would be lost.
        Assert.Equal(41, Trace.Count);
    }

    [Fact]
    public void Only_real_time_waits_count_the_time_spent_minimised()
    {
        Stage.Routines.Start(Repeat("game", Wait.Seconds(5)));
        Stage.Routines.Start(Repeat("real", Wait.RealSeconds(60)));
        Trace.Clear();

        Minimize(TimeSpan.FromMinutes(10));
        Advance(4.9);
        // Ten minutes hold ten waits of 60 seconds, yet the routine runs once and does not catch
        // up. The game wait has used up only 4.9 of its 5 seconds.
        AssertTrace("real");
        Advance(0.1);
        AssertTrace("game");
    }

    [Fact]
    public void A_routine_that_stops_itself_finishes_its_step_and_cleans_up()
    {
        var node = Show(Picture(null, out var owner));
        owner.StartRoutine(Steps());
        Advance(0.1);
        AssertTrace("rest of the step", "cleaned up");

        IEnumerable<Wait> Steps()
        {
            try
            {
                yield return Wait.NextFrame;
                node.Active = false;
                // Hiding stops the routine in the middle of this step, which still runs on to the
                // next yield; closing the iterator then runs the finally block.
                Trace.Add("rest of the step");
                yield return Wait.NextFrame;
                Trace.Add("next step");
            }
            finally
            {
                Trace.Add("cleaned up");
            }
        }
    }

    [Fact]
    public void A_routine_waits_for_a_task_and_a_delayed_call_can_be_called_off()
    {
        // Both steps wait for the same task, over after 2 seconds, so Take(2) is what ends the
        // loop.
        Stage.Routines.Start(Repeat("waiting", Wait.For(Stage.Routines.Delay(2))).Take(2));
        Stage.Routines.CallAfter(1, () => Trace.Add("called"));
        Stage.Routines.CallAfter(1, () => Trace.Add("called off")).Stop();
        Advance(3);
        AssertTrace("waiting", "called", "waiting");
    }

    [Fact]
    public void Awaits_come_back_to_the_main_thread()
    {
        var resumedOn = 0;
        Work().Forget(Stage.Log);
        Settle();
        Assert.Equal(Environment.CurrentManagedThreadId, resumedOn);

        async Task Work()
        {
            await Stage.Dispatcher.Track(Task.Run(() => { }));
            await Task.Yield();
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void Failures_of_jobs_routines_tweens_and_forgotten_tasks_are_logged_and_the_rest_runs_on()
    {
        Log.Expect("Broken");
        Stage.Dispatcher.Post(() => throw new IOException("Broken job"));
        Stage.Dispatcher.Track(Task.FromException(new IOException("Broken task"))).Forget(Stage.Log);
        Stage.Routines.CallAfter(0.1, () => throw new IOException("Broken routine"));
        Stage.Tweens.Between(this, 0, 1, 0.2f, _ => { }).OnComplete(() => throw new IOException("Broken tween"));
        Stage.Routines.CallAfter(0.5, () => Trace.Add("alive"));

        Advance(1);

        // The last word of a line names the source. The order is that of the failures: two at
        // once, then at 0.1 and 0.2 seconds.
        Assert.Equal(["job", "task", "routine", "tween"], Log.Lines.Select(line => line.Split(' ')[^1]));
        AssertTrace("alive");
    }

    private IEnumerable<Wait> Repeat(string note, Wait wait)
    {
        while (true)
        {
            Trace.Add(note);
            yield return wait;
        }
    }
}
