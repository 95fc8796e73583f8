namespace Lumora.Utils;

/// <summary>The countdown that the cash-out wait and the daily tournament share.</summary>
public static class Countdown
{
    private static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    /// <summary>A routine that writes "5h:3m:9s" at once and then every second, and "Time out" at the end.</summary>
    public static IEnumerable<Wait> Run(Label label, TimeSpan left, FrameClock time)
    {
        // The seconds are read off the real clock, so that the time spent minimised is not lost.
        var start = time.RealElapsed;
        for (var passed = TimeSpan.Zero; left - passed >= Second; passed = WholeSeconds(time.RealElapsed - start))
        {
            var shown = left - passed - Second;
            label.Text = FormattableString.Invariant($"{(long)shown.TotalHours}h:{shown.Minutes}m:{shown.Seconds}s");
            while (time.RealElapsed - start < passed + Second)
                yield return Wait.NextFrame;
        }

        label.Text = "Time out";
    }

    private static TimeSpan WholeSeconds(TimeSpan span) => TimeSpan.FromSeconds((long)span.TotalSeconds);
}
