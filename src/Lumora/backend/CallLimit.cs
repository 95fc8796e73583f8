using Grpc.Core;
using Lumora.Engine;

namespace Lumora.GRPCServices;

/// <summary>How long a backend call may take, on the app's own clock, before it fails as a call without an answer.</summary>
public sealed class CallLimit(TimeSpan length, TimeProvider clock)
{
    public TimeSpan Length => length;

    /// <summary>Starts the time of one call, which also ends when its caller cancels it.</summary>
    public Timer Start(CancellationToken cancellation)
    {
        var runOut = new CancellationTokenSource(length, clock);
        return new(runOut, CancellationTokenSource.CreateLinkedTokenSource(runOut.Token, cancellation));
    }

    /// <summary>The failure of a call whose time ran out, which the transport reported as cancelled.</summary>
    public RpcException Exceeded(RpcException cancelled) =>
        new(new Status(StatusCode.DeadlineExceeded, Http.NoAnswerWithin(length), cancelled.Status.DebugException));

    public sealed class Timer(CancellationTokenSource runOut, CancellationTokenSource linked) : IDisposable
    {
        public CancellationToken Token => linked.Token;

        public bool HasRunOut => runOut.IsCancellationRequested;

        public void Dispose()
        {
            linked.Dispose();
            runOut.Dispose();
        }
    }
}
