/*
 * Drives a windowless app through scripted scenarios and turns the time of each drawn frame into
 * figures. Measure hands every scenario to Time, which gives it an app and a surface of its own.
 * The scenario feeds input and calls RunFrame, which appends to _milliseconds, and that list is
 * what the medians and percentiles are taken from.
 */
using System.Diagnostics;
using Balance;
using Lumora.Enumerations;
using Lumora.UI.SpinWheel;
using SkiaSharp;

namespace Lumora.Bench;

/// <summary>Times whole frames, the tick and the drawing, of the app at 420 × 860 without a window.</summary>
internal sealed class Frames : IDisposable
{
    /// <summary>
    /// With 3,000 samples the 99th percentile is the one at index 2999 * 99 / 100 = 2969, so the 30
    /// slowest frames lie above it.
    /// </summary>
    private const int ScrolledFrames = 3_000;
    private const int Spins = 3;
    private const int HistoryTurns = 5;

    private readonly TestApp _app = TestApp.Start();
    private readonly SKSurface _surface = SKSurface.Create(new SKImageInfo(420, 860));
    private readonly List<double> _milliseconds = [];

    public static IEnumerable<Figure> Measure()
    {
        var (home, wheel) = (Time(it => it.Scroll()), Time(it => it.Spin()));

        // In turns, so that whatever else the machine does weighs on both alike.
        var turns = Enumerable.Range(0, HistoryTurns).Select(_ => (Few: HistoryFrame(20), Many: HistoryFrame(5_000))).ToList();
        // Each turn is already a median of its frames. The median of five turns is the third in
        // order, so one or two disturbed turns cannot decide the ratio.
        var (few, many) = (turns.Select(it => it.Few).Median(), turns.Select(it => it.Many).Median());
        return
        [
            new("frame while the home screen scrolls, 99th percentile", home.Percentile(99), 4, "0.0 ms"),
            new("frame while the wheel turns, 99th percentile", wheel.Percentile(99), 4, "0.0 ms"),
            new($"median frame of 5,000 history rows over 20 rows ({many:0.00} / {few:0.00} ms)", many / few, 1.5, "0.00 ×"),
        ];
    }

    public void Dispose()
    {
        _surface.Dispose();
        _app.Dispose();
    }

    private static double HistoryFrame(int rows) => Time(it => it.ScrollHistory(rows)).Median();

    private static List<double> Time(Action<Frames> scenario)
    {
        using var frames = new Frames();
        scenario(frames);
        return frames._milliseconds;
    }

    private void Scroll()
    {
        var list = _app.Shown<ScrollView>().Single();
        _app.MovePointer(list.Node.WorldBounds.Center);
        // The loop counts recorded frames, not passes: a pass that draws nothing adds no sample,
        // so the list has to be kept moving for the loop to end.
        for (var notches = -0.5f; _milliseconds.Count < ScrolledFrames; RunFrame())
        {
            // Turns round at either end and otherwise keeps its direction: at position 0 the notch
            // becomes 0.5 and stays so until position 1 makes it -0.5.
            notches = list.NormalizedPosition switch { <= 0 => 0.5f, >= 1 => -0.5f, _ => notches };
            _app.Stage.Input.WheelTurned(notches);
        }
    }

    private void ScrollHistory(int rows)
    {
        var entries = Enumerable.Range(1, rows).Select(row => new BalanceDto { Amount = row });
        _app.Backend.Answer(Rpc.History, new BalanceGetDto { Data = { entries }, TotalCount = rows });
        _app.GoTo(AppStates.TransactionHistory);
        _app.Shown<ScrollView>().Single().NormalizedPosition = 0.5f;
        Scroll();
    }

    private void Spin()
    {
        var wheel = _app.Find<PickerWheel>();
        for (var spin = 0; spin < Spins; spin++)
        {
            _app.Press("Spin the wheel");
            _app.Press("Spin");
            while (wheel.IsSpinning)
            {
                _app.Popup?.Close();
                // Only frames of the turning wheel are timed. In the other states the clock moves
                // on by the same frame length, but nothing is recorded.
                if (wheel.State == WheelState.Turning)
                    RunFrame();
                else
                    _app.Advance(TestStage.FrameLength.TotalSeconds);
            }

            _app.ClosePopups();
            _app.GoTo(AppStates.MainMenu);
        }
    }

    private void RunFrame()
    {
        _app.Clock.Advance(TestStage.FrameLength);
        // The clock's advance comes before the timed span and settling after it, so neither is
        // counted. A tick that needs no drawing leaves no sample, which would otherwise pull the
        // percentiles down.
        var start = Stopwatch.GetTimestamp();
        _app.Stage.Tick();
        if (_app.Stage.NeedsDraw)
        {
            _app.Stage.Draw(_surface.Canvas);
            _milliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        _app.Settle();
    }
}
