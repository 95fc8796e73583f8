/*
 * Pins how a gRPC status becomes a FailureKind and what follows from that kind. The table expects
 * two kinds for each status, one without a debug exception and one with it, and the first theory
 * walks the enum itself so that the two cannot drift apart. The other theories check how
 * CallFailure.Both merges the kinds of two attempts, and which callback CallFailure.Sort picks.
 */
using Grpc.Core;
using Lumora.GRPCServices;
using static Grpc.Core.StatusCode;
using static Lumora.GRPCServices.FailureKind;

namespace Lumora.Tests.Backend;

public sealed class CallFailureTests
{
    /// <summary>What each status tells when the backend sent it, and when the transport made it up for a failed link.</summary>
    private static readonly Dictionary<StatusCode, (FailureKind Sent, FailureKind Made)> Kinds = new()
    {
        [OK] = (Faulted, Faulted),
        [Cancelled] = (Unanswered, Unanswered),
        [Unknown] = (Faulted, Unanswered),
        [InvalidArgument] = (Refused, Refused),
        [DeadlineExceeded] = (Unanswered, Unanswered),
        [NotFound] = (Refused, Refused),
        [AlreadyExists] = (Refused, Refused),
        [PermissionDenied] = (Refused, Refused),
        [ResourceExhausted] = (Busy, Busy),
        [FailedPrecondition] = (Refused, Refused),
        [Aborted] = (Busy, Busy),
        [OutOfRange] = (Refused, Refused),
        [Unimplemented] = (Busy, Busy),
        [Internal] = (Faulted, Unanswered),
        [Unavailable] = (Busy, Unanswered),
        [DataLoss] = (Faulted, Unanswered),
        [Unauthenticated] = (Busy, Busy),
    };

    public static TheoryData<StatusCode> Statuses => [.. Enum.GetValues<StatusCode>()];

    [Theory]
    [MemberData(nameof(Statuses))]
    public void Every_status_is_a_verdict_a_busy_backend_or_a_doubt(StatusCode status)
    {
        // A status that the enum has and the table lacks fails here by name.
        Assert.True(Kinds.TryGetValue(status, out var kinds), $"{status} has not been decided.");
        var sent = new CallFailure("", CallFailure.KindOf(new Status(status, "Said by the backend.")));
        // The debug exception marks this status as the transport's own: Unavailable is Busy
        // without one and Unanswered with one.
        var made = CallFailure.KindOf(new Status(status, "Made by the transport.", new HttpRequestException("Reset.")));
        Assert.Equal(kinds, (sent.Kind, made));

        // A verdict and a busy backend both did nothing; only a verdict speaks of the request.
        Assert.Equal(sent.Kind == Refused, sent.IsVerdict);
        Assert.Equal(sent.Kind is Unanswered or Faulted, sent.MayHaveActed);
    }

    /// <summary>
    /// Order counts only between Refused and Busy, where the second attempt wins. Unanswered
    /// outlasts both from either side, and Faulted outlasts Unanswered.
    /// </summary>
    [Theory]
    [InlineData(Refused, Refused, Refused)]
    [InlineData(Busy, Refused, Refused)]
    [InlineData(Refused, Busy, Busy)]
    [InlineData(Faulted, Refused, Faulted)]
    [InlineData(Busy, Unanswered, Unanswered)]
    [InlineData(Unanswered, Busy, Unanswered)]
    [InlineData(Unanswered, Faulted, Faulted)]
    [InlineData(Faulted, Unanswered, Faulted)]
    public void Of_two_attempts_a_doubt_stays_and_else_the_later_one_tells(FailureKind first, FailureKind second, FailureKind both) =>
        Assert.Equal(both, CallFailure.Both(first, second));

    [Theory]
    [InlineData(Refused, "verdict: no")]
    [InlineData(Busy, "unjudged: Busy")]
    [InlineData(Unanswered, "unjudged: Unanswered")]
    [InlineData(Faulted, "unjudged: Faulted")]
    public void Only_a_verdict_reaches_the_callback_that_reads_the_detail(FailureKind kind, string heard)
    {
        var calls = new List<string>();
        CallFailure.Sort(detail => calls.Add($"verdict: {detail}"), failure => calls.Add($"unjudged: {failure.Kind}"))(new("no", kind));
        // Without a second callback the first one hears every kind, so even Busy gives "alone:
        // no".
        CallFailure.Sort(detail => calls.Add($"alone: {detail}"), null)(new("no", kind));
        Assert.Equal([heard, "alone: no"], calls);
    }
}
