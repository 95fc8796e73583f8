namespace Lumora.Engine;

/// <summary>Time as the frames see it, all of it taken from one injected clock.</summary>
public sealed class FrameClock
{
    // After a stall, animations go on from where they were instead of jumping to their end.
    private static readonly TimeSpan LongestFrame = TimeSpan.FromSeconds(1 / 3.0);

    private long _lastReading;

    internal FrameClock(TimeProvider clock)
    {
        Clock = clock;
        _lastReading = clock.GetTimestamp();
    }

    public TimeProvider Clock { get; }

    public DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    /// <summary>The number of the current frame.</summary>
    public long Frame { get; private set; }

    /// <summary>Game time since the start. It stands still while the app is paused.</summary>
    public TimeSpan Elapsed { get; private set; }

    /// <summary>Real time since the start, pauses and stalls included. Setting the date does not move it.</summary>
    public TimeSpan RealElapsed { get; private set; }

    /// <summary>The last frame's duration in seconds of game time.</summary>
    public float Delta { get; private set; }

    /// <summary>The last frame's duration in real seconds.</summary>
    public float RealDelta { get; private set; }

    internal void Advance()
    {
        var real = TakeReading();
        var game = real < LongestFrame ? real : LongestFrame;
        Frame++;
        Elapsed += game;
        Delta = (float)game.TotalSeconds;
        RealDelta = (float)real.TotalSeconds;
    }

    internal void SkipPause() => TakeReading();

    private TimeSpan TakeReading()
    {
        var reading = Clock.GetTimestamp();
        var passed = Clock.GetElapsedTime(Math.Min(_lastReading, reading), reading);
        _lastReading = reading;
        RealElapsed += passed;
        return passed;
    }
}
