/*
 * Measures the built program by launching it on a virtual display and watching a single pixel, its
 * log and its process. Each instance owns one display and one temporary data folder, which Dispose
 * gives up. StartUp times launches by the changes of the pixel's colour, while StillScreen
 * blackens the pixel and counts how often it is painted over. Both build first, so that no build
 * falls into a measurement.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Lumora.Bench;

/// <summary>The figures of the real program, taken from outside: from its process and from the pixels of its display.</summary>
internal sealed class RealRuns : IDisposable
{
    private const int Starts = 9;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Stillness = TimeSpan.FromSeconds(30);

    // In the window's left margin, where the empty display, the loading screen and the home screen all differ.
    private static readonly SKPointI Probe = new(436, 600);

    private readonly VirtualDisplay _display = new();
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("lumora-");

    public static IEnumerable<Figure> StartUp()
    {
        Build();
        List<(double Frame, double Home)> first = [], later = [];
        for (var i = 0; i < Starts; i++)
        {
            // The two starts share a data folder: the first finds it empty, the second finds what
            // the first left there. A new instance for each round makes the next first start a
            // true one.
            using var runs = new RealRuns();
            first.Add(runs.TimeStart());
            later.Add(runs.TimeStart());
        }

        return [.. Medians("first start", first), .. Medians("later start", later)];

        static Figure[] Medians(string start, List<(double Frame, double Home)> times) =>
        [
            new($"{start} to the first frame, median of {Starts}", times.Select(it => it.Frame).Median(), 0.4, "0.00 s"),
            new($"{start} to the home screen, median of {Starts}", times.Select(it => it.Home).Median(), 1.1, "0.00 s"),
        ];
    }

    public static IEnumerable<Figure> StillScreen()
    {
        Build();
        using var runs = new RealRuns();
        runs.SkipTour();
        // Declared after runs, so it is disposed of first, while its display and data folder still
        // exist.
        using var program = runs.Launch();
        program.WaitForLog("Loading finish");
        Thread.Sleep(Settling);

        var (busyBefore, watch) = (program.ProcessorTime, Stopwatch.StartNew());
        var frames = runs.CountFrames(Stillness);
        // Processor time over elapsed time: 0.6 s of work in 30 s gives 0.02, which is the goal
        // and is written as 2.0 %.
        var busy = (program.ProcessorTime - busyBefore) / watch.Elapsed;
        return
        [
            new($"still home screen, frames drawn in {Stillness.TotalSeconds} s", frames, 0, "0"),
            new("still home screen, share of a core meanwhile", busy, 0.02, "0.0 %"),
            new("resident memory on the home screen", program.ResidentBytes / 1e6, 200, "0 MB"),
        ];
    }

    public void Dispose()
    {
        _display.Dispose();
        _data.Delete(recursive: true);
    }

    private static void Build()
    {
        // The output is redirected to keep the help text out of the report.
        var start = new ProcessStartInfo(Path.Combine(Repository.Root, "run.sh"), "--help") { RedirectStandardOutput = true };
        using var script = Process.Start(start)!;
        script.WaitForExit();
        if (script.ExitCode != 0)
            throw new InvalidOperationException("The program could not be built.");
    }

    private RealProgram Launch() => RealProgram.ThroughScript(_display, "--data-dir", _data.FullName);

    private void SkipTour()
    {
        // Opening the folder takes its lock, so it must be released at the end of this method,
        // before the program is launched on the same folder.
        using var folder = Desktop.DataFolder.Open(_data.FullName);
        using var stage = new TestStage(folder);
        TestApp.SkipTour(stage.Preferences);
    }

    private (double Frame, double Home) TimeStart()
    {
        // The display must be black again before the launch, or the colour left by an earlier run
        // would pass for the first frame.
        WaitForProbe(color => color == SKColors.Black);
        var watch = Stopwatch.StartNew();
        using var program = Launch();
        var loading = WaitForProbe(color => color != SKColors.Black);
        var frame = watch.Elapsed.TotalSeconds;
        // Whatever colour follows the loading screen's counts as the home screen. Both times run
        // from the launch, so the second includes the first.
        WaitForProbe(color => color != loading);
        var home = watch.Elapsed.TotalSeconds;
        // The time is already taken, so waiting for the log line adds nothing to it; it only keeps
        // the program from being ended in the middle of loading.
        program.WaitForLog("Loading finish");
        program.Terminate();
        return (frame, home);
    }

    private int CountFrames(TimeSpan duration)
    {
        var frames = 0;
        _display.Blacken(Probe);
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < duration; Thread.Sleep(5))
        {
            // Black means that nothing has painted over the pixel since it was blackened. Frames
            // drawn between two looks count as one.
            if (ReadProbe() == SKColors.Black)
                continue;
            frames++;
            _display.Blacken(Probe);
        }

        return frames;
    }

    /// <summary>
    /// Returns the colour that matched, which TimeStart needs to recognise the next change, and
    /// throws once Patience has run out.
    /// </summary>
    private SKColor WaitForProbe(Func<SKColor, bool> matches)
    {
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < Patience; Thread.Sleep(2))
        {
            if (ReadProbe() is var color && matches(color))
                return color;
        }

        throw new TimeoutException("The window's picture did not change.");
    }

    private SKColor ReadProbe()
    {
        using var pixel = _display.Capture(SKRectI.Create(Probe, new SKSizeI(1, 1)));
        return pixel.GetPixel(0, 0);
    }
}
