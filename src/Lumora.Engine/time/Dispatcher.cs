using System.Collections.Concurrent;

namespace Lumora.Engine;

/// <summary>Brings work to the main thread. It is the synchronisation context through which awaits come back.</summary>
public sealed class Dispatcher : SynchronizationContext
{
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly Log _log;
    private int _outstanding;

    internal Dispatcher(Log log) => _log = log;

    /// <summary>How many posted jobs have yet to run, plus the tracked tasks that have yet to end.</summary>
    public int Outstanding => Volatile.Read(ref _outstanding);

    /// <summary>Runs a job in the next frame. Safe on any thread.</summary>
    public void Post(Action job)
    {
        Interlocked.Increment(ref _outstanding);
        _posted.Enqueue(job);
    }

    public override void Post(SendOrPostCallback d, object? state) => Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("Nothing may block on the main thread.");

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Counts work on other threads as outstanding, and hands its outcome over in a later frame.</summary>
    public Task Track(Task work)
    {
        var arrival = new TaskCompletionSource();
        WhenEnded(work, () => arrival.SetFromTask(work));
        return arrival.Task;
    }

    /// <inheritdoc cref="Track(Task)"/>
    public Task<T> Track<T>(Task<T> work)
    {
        var arrival = new TaskCompletionSource<T>();
        WhenEnded(work, () => arrival.SetFromTask(work));
        return arrival.Task;
    }

    /// <summary>Makes this the calling thread's context until the result is disposed.</summary>
    public Scope Enter()
    {
        var scope = new Scope(Current);
        SetSynchronizationContext(this);
        return scope;
    }

    internal void RunPosted()
    {
        // What these jobs post in turn waits for the next frame, so a job that posts itself cannot hang this one.
        for (var due = _posted.Count; due > 0 && _posted.TryDequeue(out var job); due--)
        {
            _log.Guard(job);
            Interlocked.Decrement(ref _outstanding);
        }
    }

    private void WhenEnded(Task work, Action handOver)
    {
        Interlocked.Increment(ref _outstanding);
        work.ContinueWith(
            _ => _posted.Enqueue(handOver),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    public readonly struct Scope(SynchronizationContext? previous) : IDisposable
    {
        public void Dispose() => SetSynchronizationContext(previous);
    }
}
