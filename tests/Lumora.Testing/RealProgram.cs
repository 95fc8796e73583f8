using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using SkiaSharp;

namespace Lumora.Testing;

/// <summary>
/// The real program in a process of its own, on the real clock, steered through its window.
/// Points are canvas units from the top-left corner, as in a saved picture.
/// </summary>
public sealed class RealProgram : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(25);

    private readonly VirtualDisplay? _display;
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _log = new();
    private readonly ConcurrentQueue<string> _errors = new();

    /// <param name="display">Null runs the program without any.</param>
    public RealProgram(VirtualDisplay? display, IEnumerable<string> arguments, params (string Name, string Value)[] environment)
        : this(display, arguments, user: null, environment)
    {
    }

    /// <param name="user">Who runs the program; null for the tests' own user.</param>
    public RealProgram(
        VirtualDisplay? display, IEnumerable<string> arguments, SystemUser? user, params (string Name, string Value)[] environment)
        : this(display, "dotnet", [typeof(Desktop.Shell).Assembly.Location, .. arguments], environment, user)
    {
    }

    private RealProgram(
        VirtualDisplay? display, string command, string[] arguments, (string Name, string Value)[] environment,
        SystemUser? user = null)
    {
        _display = display;
        string[] line = user is null ? [command, .. arguments] : [.. user.Switch, command, .. arguments];
        var start = new ProcessStartInfo(line[0], line[1..])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = display?.Name, ["WAYLAND_DISPLAY"] = null, ["SDL_AUDIO_DRIVER"] = "dummy" },
        };
        if (user is not null)
        {
            start.Environment["HOME"] = user.Home;
            start.Environment["XDG_CACHE_HOME"] = user.Cache;
        }
        foreach (var (name, value) in environment)
            start.Environment[name] = value;

        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, line) => Keep(_log, line);
        _process.ErrorDataReceived += (_, line) => Keep(_errors, line);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The lines of the standard output so far.</summary>
    public IReadOnlyList<string> Log => [.. _log];

    /// <summary>The lines of the standard error so far.</summary>
    public IReadOnlyList<string> Errors => [.. _errors];

    public TimeSpan ProcessorTime => _process.TotalProcessorTime;

    public long ResidentBytes
    {
        get
        {
            _process.Refresh();
            return _process.WorkingSet64;
        }
    }

    private string Window => field ??= FindWindow();

    /// <summary>Starts the program as its user does, with the script that first builds it if it has changed.</summary>
    public static RealProgram ThroughScript(VirtualDisplay display, params string[] arguments) =>
        new(display, Path.Combine(Repository.Root, "run.sh"), arguments, []);

    public void WaitUntil(Func<bool> condition, string what)
    {
        for (var waiting = Stopwatch.StartNew(); !condition();)
        {
            if (_process.WaitForExit(PollInterval))
                throw Failure($"The program ended with {WaitForExit()} while the test waited for {what}.");
            if (waiting.Elapsed > Patience)
                throw Failure($"The test waited in vain for {what}.");
        }
    }

    /// <summary>Waits until a text has been logged, in all, so many times.</summary>
    public void WaitForLog(string text, int times = 1) =>
        WaitUntil(() => _log.Count(line => line.Contains(text)) >= times, $"the log line '{text}'");

    public void WaitForPicture(Func<SKBitmap, bool> matches) => WaitUntil(
        () =>
        {
            using var picture = Screenshot();
            return matches(picture);
        },
        "the picture");

    /// <returns>The exit code.</returns>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(Patience))
            throw Failure("The program did not end.");

        // Only the wait without a limit also waits for the last of the output.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void MovePointer(int x, int y) => Xdotool("mousemove", "--window", Window, x, y);

    public void Click(int x, int y) => Xdotool("mousemove", "--window", Window, x, y, "click", 1);

    public void Type(string text) => Xdotool("windowfocus", Window, "type", "--delay", 40, "--", text);

    public SKBitmap Screenshot()
    {
        var geometry = Xdotool("getwindowgeometry", "--shell", Window).Split('\n').Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return _display!.Capture(SKRectI.Create(geometry["X"], geometry["Y"], geometry["WIDTH"], geometry["HEIGHT"]));
    }

    /// <summary>Saves what the window shows as <c>artifacts/screens/NAME.png</c>.</summary>
    public void SavePicture(string name)
    {
        using var picture = Screenshot();
        Repository.SavePicture(name, picture);
    }

    /// <summary>Sends SIGTERM, and returns the exit code.</summary>
    public int Terminate()
    {
        _process.Signal("TERM");
        return WaitForExit();
    }

    /// <summary>Ends the program without warning, as a power cut would.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private static void Keep(ConcurrentQueue<string> lines, DataReceivedEventArgs line)
    {
        if (line.Data is not null)
            lines.Enqueue(line.Data);
    }

    private string FindWindow()
    {
        string? id = null;
        WaitUntil(() => (id = _display!.Xdotool("search", "--onlyvisible", "--name", "^Lumora$")) is not null, "the window");
        return id!;
    }

    private string Xdotool(params object[] arguments) =>
        _display!.Xdotool(arguments) ?? throw Failure($"xdotool {string.Join(' ', arguments)} failed.");

    private InvalidOperationException Failure(string what) =>
        new($"{what} Its last lines:\n{string.Join('\n', _log.TakeLast(20).Concat(_errors))}");
}
