using Grpc.Core;

namespace Lumora.GRPCServices;

/// <summary>What a failed call tells of the backend's part in it. Every screen reads a failure by this alone.</summary>
public enum FailureKind
{
    /// <summary>The backend judged the request and would not do it: nothing was done, and the same request gets the same.</summary>
    Refused,

    /// <summary>
    /// The backend answered that it could not take the call now: it is busy, full or failing. Nothing was done, and nothing
    /// was judged, so the same request may go through later.
    /// </summary>
    Busy,

    /// <summary>No answer came: the backend was out of reach, the link dropped, or the time ran out. It may have acted.</summary>
    Unanswered,

    /// <summary>The backend answered with an error that does not say whether it acted.</summary>
    Faulted,
}

/// <summary>A failure as a caller learns of it: its detail, and what it tells of the backend's part.</summary>
public readonly record struct CallFailure(string Detail, FailureKind Kind)
{
    /// <summary>Whether the backend may have done what was asked, in spite of the failure.</summary>
    public bool MayHaveActed => MayHave(Kind);

    /// <summary>Whether the backend judged the request, so that the screen may say what was wrong with it.</summary>
    public bool IsVerdict => Kind == FailureKind.Refused;

    public static FailureKind KindOf(Status status) => status.StatusCode switch
    {
        StatusCode.InvalidArgument or StatusCode.NotFound or StatusCode.AlreadyExists or StatusCode.PermissionDenied
            or StatusCode.FailedPrecondition or StatusCode.OutOfRange => FailureKind.Refused,

        // A refused token or a call that this backend does not serve says nothing of the request itself.
        StatusCode.ResourceExhausted or StatusCode.Aborted or StatusCode.Unauthenticated or StatusCode.Unimplemented =>
            FailureKind.Busy,

        // The transport puts the exception behind a status that it made up itself, when the link failed; one that the
        // backend sent has none.
        StatusCode.Unavailable => status.DebugException is null ? FailureKind.Busy : FailureKind.Unanswered,
        StatusCode.Unknown or StatusCode.Internal or StatusCode.DataLoss =>
            status.DebugException is null ? FailureKind.Faulted : FailureKind.Unanswered,

        // Cancelled, DeadlineExceeded, and a failure that claims to be none.
        _ => status.StatusCode == StatusCode.OK ? FailureKind.Faulted : FailureKind.Unanswered,
    };

    /// <summary>What two attempts at one call tell together.</summary>
    /// <remarks>
    /// An attempt that may have acted leaves the whole in doubt, and of two that do, an answer says more than none. Of two
    /// that did nothing, the later one tells what the backend thinks of the request now.
    /// </remarks>
    public static FailureKind Both(FailureKind first, FailureKind second) =>
        MayHave(first) || MayHave(second) ? (FailureKind)Math.Max((int)first, (int)second) : second;

    /// <summary>
    /// Hands the backend's verdict to <paramref name="refused"/> with its detail, and any other failure to
    /// <paramref name="unjudged"/>, or where there is none to <paramref name="refused"/> as well.
    /// </summary>
    public static Action<CallFailure> Sort(Action<string>? refused, Action<CallFailure>? unjudged) => failure =>
    {
        if (unjudged is not null && !failure.IsVerdict)
            unjudged(failure);
        else
            refused?.Invoke(failure.Detail);
    };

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

    private static bool MayHave(FailureKind kind) => kind is FailureKind.Unanswered or FailureKind.Faulted;
}
