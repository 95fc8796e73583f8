using System.Numerics;
using R3;

namespace Lumora.Desktop;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args)
    {
        // The fonts are the first frame's longest wait. Should they fail to load, their first use fails likewise.
        _ = Task.Run(Fonts.Preload);
        try
        {
            var options = Options.Parse(args);
            if (options.Help)
                Console.WriteLine(Options.Usage);
            else
                Run(options);
            return 0;
        }
        catch (StartupException error)
        {
            return Refuse(error);
        }
        catch (Exception error) when (error.GetBaseException() is DllNotFoundException missing)
        {
            return Refuse(StartupException.From(missing));
        }
    }

    private static void Run(Options options)
    {
        using var signals = new QuitSignals();
        using var folder = DataFolder.Open(options.DataDirectory);
        using var logs = ConsoleLog.ToStandardOutput();
        var log = new Log(logs.CreateLogger("Lumora"));
        var canvasSize = new Vector2(420, 860);
        using var window = new Window("Lumora", canvasSize);
        using var platform = new DesktopPlatform();
        var version = typeof(Program).Assembly.GetName().Version!.ToString(3);
        using var stage = new Stage(canvasSize, new Device(platform, folder, version, log), TimeProvider.System, log);
        LogStrayFailures(log);
        new FrameLoop(stage, window, platform.Speaker).Run(until: () => signals.IsRaised);
    }

    private static void LogStrayFailures(Log log)
    {
        TaskScheduler.UnobservedTaskException += (_, failure) => log.Unhandled(failure.Exception.GetBaseException());
        ObservableSystem.RegisterUnhandledExceptionHandler(log.Unhandled);
    }

    private static int Refuse(Exception reason)
    {
        Console.Error.WriteLine(reason.Message);
        return 1;
    }
}
