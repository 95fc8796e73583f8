using Microsoft.Extensions.Logging;

namespace Lumora.Engine;

/// <summary>The console: plain lines, which may carry colour tags. Safe on any thread.</summary>
public sealed class Log(ILogger logger)
{
    public void Info(string line) => Write(LogLevel.Information, line);

    public void Warning(string line) => Write(LogLevel.Warning, line);

    public void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>Reports a failure that no code was prepared for. The app runs on.</summary>
    public void Unhandled(Exception error) =>
        Write(LogLevel.Critical, $"Unhandled {error.GetType().Name}: {error.Message}", error);

    /// <summary>Makes a call, and reports its failure instead of passing it on.</summary>
    public void Guard(Action call) => Guard(static it => it(), call);

    /// <inheritdoc cref="Guard(Action)"/>
    public void Guard<T>(Action<T> call, T argument)
    {
        try
        {
            call(argument);
        }
        catch (Exception error)
        {
            Unhandled(error);
        }
    }

    private void Write(LogLevel level, string line, Exception? error = null) =>
        logger.Log(level, default, line, error, static (text, _) => text);
}

public static class TaskExtensions
{
    /// <summary>Lets a task run on without anyone awaiting it; its failure goes to the log.</summary>
    public static void Forget(this Task task, Log log) => task.ContinueWith(
        failed => log.Unhandled(failed.Exception!.GetBaseException()),
        CancellationToken.None,
        TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
        TaskScheduler.Default);
}
