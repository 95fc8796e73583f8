namespace Lumora.Engine;

/// <summary>Steps the routines, in the order in which they were started.</summary>
public sealed class Scheduler
{
    private readonly List<Routine> _routines = [];
    private readonly FrameClock _time;
    private readonly Log _log;

    internal Scheduler(FrameClock time, Log log)
    {
        _time = time;
        _log = log;
    }

    public Routine Start(IEnumerable<Wait> steps) => Start(new Routine(steps));

    /// <summary>Makes a call after some seconds of game time, unless the returned routine is stopped first.</summary>
    public Routine CallAfter(double seconds, Action call)
    {
        return Start(Steps());

        IEnumerable<Wait> Steps()
        {
            yield return Wait.Seconds(seconds);
            call();
        }
    }

    /// <summary>Completes in the first frame after some seconds of game time.</summary>
    public Task Delay(double seconds)
    {
        var elapsed = new TaskCompletionSource();
        CallAfter(seconds, elapsed.SetResult);
        return elapsed.Task;
    }

    internal Routine Start(Routine routine)
    {
        _routines.Add(routine);
        Step(routine);
        return routine;
    }

    internal void Advance()
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].IsDue(_time))
                Step(_routines[i]);
        }

        _routines.RemoveAll(static routine => !routine.IsRunning);
    }

    private void Step(Routine routine) => _log.Guard(static it => it.routine.Step(it._time), (routine, _time));
}
