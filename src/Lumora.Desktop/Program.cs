using Lumora.Look;
using Lumora.Settings;
using Microsoft.Extensions.Logging;
using R3;

namespace Lumora.Desktop;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args)
    {
        // The fonts are the first frame's longest wait. Should they fail to load, their first use fails likewise.
        var fonts = Task.Run(Fonts.Preload);
        try
        {
            var options = Options.Parse(args);
            if (options.Help)
                Console.WriteLine(Options.Usage);
            else
                Run(options);
            return 0;
        }
        catch (Exception error) when (error is StartupException or SettingsException)
        {
            return Refuse(error);
        }
        catch (InaccessibleFileException unusable)
        {
            return Refuse(StartupException.From(unusable));
        }
        catch (FullDiskException full)
        {
            return Refuse(full);
        }
        catch (Exception error) when (error.GetBaseException() is DllNotFoundException missing)
        {
            return Refuse(StartupException.From(missing));
        }
        finally
        {
            // Leaving while that thread is still inside a native library would end in a crash.
            Task.WaitAny(fonts);
        }
    }

    private static void Run(Options options)
    {
        using var signals = new QuitSignals();
        using var logs = ConsoleLog.ToStandardOutput();
        var log = new Log(logs.CreateLogger("Lumora"));

        // Reading the settings and checking the files take about as long as opening the window, so the two go side by side.
        var starting = Task.Run(() => Start(options, logs));
        using var window = OpenWindow(starting);
        using var started = starting.GetAwaiter().GetResult();
        var (folder, shell) = (started.Folder, started.Shell);

        // The user's files are read before the window shows, so that one out of reach, or a new identifier that cannot be
        // kept, stops the start.
        var platform = new DesktopPlatform();
        var device = new Device(platform, folder, typeof(Program).Assembly.GetName().Version!.ToString(3), log);
        device.ReadFiles();

        // The platform holds nothing until its first sound, which needs the window; so it is given up before the window.
        using var sound = platform;
        LogStrayFailures(log);
        using var stage = new Stage(LumoraApp.CanvasSize, device, TimeProvider.System, log);
        shell.Launch(stage);
        new FrameLoop(stage, window, platform.Speaker).Run(until: () => signals.IsRaised || shell.Ready.IsFaulted);

        switch (shell.Ready.Exception?.GetBaseException())
        {
            case InaccessibleFileException unusable:
                throw unusable;
            case FullDiskException full:
                throw full;
            case { } when folder.IsDiskFull:
                throw StartupException.DiskFull(folder.Path);
            case { } failure:
                var reason = StartupException.Reason(failure);
                throw new StartupException($"The sandbox could not start ({reason}): mend that, or choose another --data-dir.");
        }
    }

    /// <summary>
    /// Takes the folder over once the settings have been read, and every file that they make the app keep has been checked.
    /// </summary>
    private static Started Start(Options options, ILoggerFactory logs)
    {
        var settings = AppSettings.Load(options.ConfigFile);
        var folder = DataFolder.Open(options.DataDirectory, Device.Files, path => Shell.FilesIn(settings, path));
        try
        {
            return new Started(folder, new Shell(settings, folder.Path, TimeProvider.System, logs));
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    private static Window OpenWindow(Task<Started> starting)
    {
        try
        {
            return new Window("Lumora", Art.Coin, LumoraApp.CanvasSize);
        }
        catch
        {
            // The sandbox must stop before its folder is given up; and if the settings or a file are bad too, that is told first.
            starting.GetAwaiter().GetResult().Dispose();
            throw;
        }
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

    /// <summary>The data folder, and the backend that runs on it, which stops before the folder is given up.</summary>
    private sealed record Started(DataFolder Folder, Shell Shell) : IDisposable
    {
        public void Dispose()
        {
            Shell.Dispose();
            Folder.Dispose();
        }
    }
}
