namespace Lumora.Engine;

/// <summary>What a routine waits for before its next step. Every wait lasts at least until the next frame.</summary>
public readonly record struct Wait
{
    public static Wait NextFrame => default;

    internal TimeSpan Duration { get; private init; }

    internal bool IsRealTime { get; private init; }

    internal Task? Task { get; private init; }

    /// <summary>Game time, which stands still while the app is paused.</summary>
    public static Wait Seconds(double seconds) => new() { Duration = TimeSpan.FromSeconds(seconds) };

    /// <summary>Real time, which goes on while the app is paused.</summary>
    public static Wait RealSeconds(double seconds) => Seconds(seconds) with { IsRealTime = true };

    public static Wait For(Task task) => new() { Task = task };
}

/// <summary>A running timed routine: an iterator that yields what it waits for between its steps.</summary>
public sealed class Routine
{
    // A step that comes this late, or less, is only waiting for its frame, and must not delay the steps after it.
    private static readonly TimeSpan FrameJitter = TimeSpan.FromMilliseconds(100);

    private readonly IEnumerator<Wait> _steps;
    private Wait _wait;
    private TimeSpan _due;
    private long _waitingSinceFrame;
    private bool _isStepping;

    internal Routine(IEnumerable<Wait> steps) => _steps = steps.GetEnumerator();

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        if (!_isStepping)
            _steps.Dispose();
    }

    internal bool IsDue(FrameClock time) =>
        IsRunning && time.Frame > _waitingSinceFrame && Now(time) >= _due && _wait.Task?.IsCompleted != false;

    internal void Step(FrameClock time)
    {
        var lateness = _wait.Duration > TimeSpan.Zero ? Now(time) - _due : TimeSpan.Zero;
        var goesOn = false;
        _isStepping = true;
        try
        {
            goesOn = _steps.MoveNext();
        }
        finally
        {
            _isStepping = false;
            if (!goesOn || !IsRunning)
                Stop();
        }

        if (!IsRunning)
            return;
        _wait = _steps.Current;
        _waitingSinceFrame = time.Frame;
        _due = Now(time) + _wait.Duration - (lateness <= FrameJitter ? lateness : TimeSpan.Zero);
    }

    private TimeSpan Now(FrameClock time) => _wait.IsRealTime ? time.RealElapsed : time.Elapsed;
}
