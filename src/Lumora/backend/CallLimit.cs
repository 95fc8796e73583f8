using Grpc.Core;
using Lumora.Engine;

namespace Lumora.GRPCServices;

/// <summary>
/// How long the user may wait for the backend after one action, on the app's own clock. All the calls of one action share
/// one time: a request and its retry, and every step of an action that was begun and is not yet over.
/// </summary>
public sealed class CallLimit(TimeSpan length, TimeProvider clock)
{
    private readonly AsyncLocal<Budget?> _current = new();

    /// <summary>How long the user may wait for one action, by which the links' pings are timed too.</summary>
    public TimeSpan Length => length;

    /// <summary>Starts the time of an action. Make its calls within it, and end it once the user no longer waits.</summary>
    public Budget Begin() => new(length, clock, this);

    /// <summary>
    /// Takes a part in the action under way in this flow, or begins one, and lets the calls that this flow makes share its
    /// time until the result is disposed.
    /// </summary>
    public Share Enter()
    {
        var budget = Join();
        return new Share(budget, budget.Within());
    }

    /// <summary>Runs something that the action under way does not wait for, such as what a failure's callback starts.</summary>
    public void Outside(Action action)
    {
        var previous = _current.Value;
        _current.Value = null;
        try
        {
            action();
        }
        finally
        {
            _current.Value = previous;
        }
    }

    /// <summary>The failure of a call whose time ran out, which the transport reported as cancelled.</summary>
    public RpcException Exceeded(RpcException cancelled) =>
        new(new Status(StatusCode.DeadlineExceeded, Http.NoAnswerWithin(length), cancelled.Status.DebugException));

    /// <summary>Takes a part in the action under way, or in a new one of its own. End it when done.</summary>
    internal Budget Join() => _current.Value is { } current && current.TryJoin() ? current : Begin();

    /// <summary>
    /// The time of one action, which runs out for every call that shares it at once. It lasts as long as a part in it is
    /// held: by whoever began it, by its calls in flight, and by the flows that entered it.
    /// </summary>
    public sealed class Budget
    {
        private readonly CancellationTokenSource _runOut;
        private readonly CallLimit _limit;
        private readonly Lock _gate = new();
        private int _parts = 1;
        private bool _isBegunPartEnded;

        internal Budget(TimeSpan length, TimeProvider clock, CallLimit limit)
        {
            _runOut = new CancellationTokenSource(length, clock);
            _limit = limit;
        }

        /// <summary>Cancelled when the time has run out.</summary>
        public CancellationToken Token => _runOut.Token;

        public bool HasRunOut => _runOut.IsCancellationRequested;

        /// <summary>Makes this the action under way for what the calling code does until the result is disposed.</summary>
        public IDisposable Within()
        {
            var previous = _limit._current.Value;
            _limit._current.Value = this;
            return new Restore(() => _limit._current.Value = previous);
        }

        /// <summary>Gives up the part of whoever began it: the user no longer waits, though calls may still be in flight.</summary>
        public void End()
        {
            lock (_gate)
            {
                if (_isBegunPartEnded)
                    return;
                _isBegunPartEnded = true;
            }

            Leave();
        }

        /// <summary>Gives up a part. Once the last has gone the action is over, and nothing joins it any more.</summary>
        internal void Leave()
        {
            lock (_gate)
            {
                if (--_parts == 0)
                    _runOut.Dispose();
            }
        }

        internal bool TryJoin()
        {
            lock (_gate)
            {
                if (_parts == 0)
                    return false;

                _parts++;
                return true;
            }
        }
    }

    /// <summary>A flow's part in an action, held while the flow makes its calls within it.</summary>
    public sealed class Share(Budget budget, IDisposable within) : IDisposable
    {
        private bool _isDisposed;

        public Budget Budget => budget;

        public void Dispose()
        {
            if (_isDisposed)
                return;

            _isDisposed = true;
            within.Dispose();
            budget.Leave();
        }
    }

    private sealed class Restore(Action restore) : IDisposable
    {
        public void Dispose() => restore();
    }
}
