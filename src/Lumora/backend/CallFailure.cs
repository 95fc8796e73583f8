using Grpc.Core;

namespace Lumora.GRPCServices;

/// <summary>What a failed call tells of the backend's part in it.</summary>
public enum FailureKind
{
    /// <summary>The backend answered that it would not do it, so nothing was done.</summary>
    Refused,

    /// <summary>No answer came: the backend was out of reach, the link dropped, or the time ran out. It may have acted.</summary>
    Unanswered,

    /// <summary>The backend answered with an error that does not say whether it acted.</summary>
    Faulted,
}

/// <summary>A failure as a caller learns of it: its detail, and what it tells of the backend's part.</summary>
public readonly record struct CallFailure(string Detail, FailureKind Kind)
{
    /// <summary>Whether the backend may have done what was asked, in spite of the failure.</summary>
    public bool MayHaveActed => Kind != FailureKind.Refused;

    public static FailureKind KindOf(Status status) => status.StatusCode switch
    {
        StatusCode.Cancelled or StatusCode.DeadlineExceeded or StatusCode.Unavailable => FailureKind.Unanswered,

        // The transport puts the exception behind a status that it made up itself; one that the backend sent has none.
        StatusCode.Unknown or StatusCode.Internal or StatusCode.DataLoss =>
            status.DebugException is null ? FailureKind.Faulted : FailureKind.Unanswered,
        _ => FailureKind.Refused,
    };

    /// <summary>What two attempts at one call tell together.</summary>
    /// <remarks>
    /// A refusal says that its attempt did nothing, so the other one tells; of two that leave it open, an answer says more
    /// than none.
    /// </remarks>
    public static FailureKind Both(FailureKind first, FailureKind second) => (FailureKind)Math.Max((int)first, (int)second);

    /// <summary>Lets a call run as it would, and tells <paramref name="seen"/> the kind of its failure, if it fails.</summary>
    public static AsyncUnaryCall<T> Watch<T>(AsyncUnaryCall<T> call, Action<FailureKind> seen)
    {
        return new(WatchAsync(), call.ResponseHeadersAsync, call.GetStatus, call.GetTrailers, call.Dispose);

        async Task<T> WatchAsync()
        {
            try
            {
                return await call.ResponseAsync;
            }
            catch (RpcException error)
            {
                seen(KindOf(error.Status));
                throw;
            }
        }
    }
}
