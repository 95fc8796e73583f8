/*
 * Runs RequestExeptionHandler against scripted gRPC statuses and checks when it resends a call,
 * which callback it picks and what it logs. Handle queues one status for each call that a test
 * allows, and its local Call takes the next one whenever the handler invokes it. Calls, replies
 * and callbacks all append to _steps, so one string shows both their order and their number. xUnit
 * makes a new instance for each case, so _steps and _log start empty.
 */
using Grpc.Core;
using Lumora.Utils;
using static Grpc.Core.StatusCode;
using static Lumora.Tests.Backend.Scripting;

namespace Lumora.Tests.Backend;

public sealed class RequestExeptionHandlerTests
{
    private readonly RecordedLog _log = new();
    private readonly List<string> _steps = [];
    private readonly RequestExeptionHandler _handler;

    public RequestExeptionHandlerTests() => _handler = new(new Log(_log.CreateLogger("Lumora")));

    /// <summary>
    /// Where the resent call fails too, the reported detail is that of the first failure. A ban
    /// needs the exact detail on a status that is not retried: Unknown with BanDetail gives
    /// "banned", but the same text without its full stop, or with a small u, is an ordinary
    /// failure.
    /// </summary>
    [Theory]
    [InlineData(OK, "", OK, "call, reply")]
    [InlineData(Unauthenticated, "first", OK, "call, call, reply")]
    [InlineData(Internal, "first", OK, "call, call, reply")]
    [InlineData(Internal, "first", Unavailable, "call, call, failed: first")]
    [InlineData(Internal, "first", Internal, "call, call, failed: first")]
    [InlineData(Unauthenticated, BanDetail, Unknown, "call, call, failed: " + BanDetail)]
    [InlineData(Unknown, BanDetail, OK, "call, banned")]
    [InlineData(Unknown, "User with this device id is not active", OK, "call, failed: User with this device id is not active")]
    [InlineData(Unknown, "user with this device id is not active.", OK, "call, failed: user with this device id is not active.")]
    [InlineData(Unavailable, "first", OK, "call, failed: first")]
    public async Task Only_internal_and_unauthenticated_failures_are_retried_and_only_once(
        StatusCode first, string detail, StatusCode second, string steps)
    {
        // The second status carries BanDetail in every row, so a handler that reported or judged
        // the second failure would leave a different step.
        await Handle(new Status(first, detail), new Status(second, BanDetail));

        Assert.Equal(steps, string.Join(", ", _steps));
    }

    // A call that must reach the backend once at most goes out once, as a cash-out does, whatever came back.
    [Theory]
    [InlineData(Unauthenticated)]
    [InlineData(Internal)]
    public async Task A_call_that_may_not_be_resent_is_never_retried(StatusCode first)
    {
        // The spare success turns a wrong resend into a visible second call and reply.
        await Handle(() => false, new Status(first, "first"), Status.DefaultSuccess);

        Assert.Equal("call, failed: first", string.Join(", ", _steps));
    }

    [Fact]
    public async Task A_retry_waits_for_the_token_hook_and_both_failures_are_logged()
    {
        var renewal = new TaskCompletionSource();
        _handler.RefreshToken += () => renewal.Task;

        var request = Handle(new Status(Internal, "first"), new Status(Unavailable, "second"));
        // Handle runs synchronously up to the unfinished renewal, so a resend that did not wait
        // for it would already show here.
        Assert.Equal(["call"], _steps);
        renewal.SetResult();
        await request;

        Assert.Equal(
            ["Internal", "first", "Internal", "REFRESH TOKEN", "TRY INVOKE", "Unavailable", "second", "RETURN DEFAULT"],
            _log.Lines);
    }

    [Fact]
    public async Task Any_other_failure_passes_through_unlogged()
    {
        await Assert.ThrowsAsync<FormatException>(
            () => _handler.HandleRequest<string>(() => throw new FormatException(), _steps.Add));

        Assert.Empty(_steps.Concat(_log.Lines));
    }

    [Theory]
    [InlineData("""{"message":"Too early."}""", "Too early.")]
    [InlineData("""{"code":3}""", """{"code":3}""")]
    [InlineData("[]", "[]")]
    [InlineData("Plain.", "Plain.")]
    public void The_default_result_is_the_message_of_a_detail_or_else_all_of_it(string detail, string text)
    {
        RequestExeptionHandler.DefaultResult(new RpcException(new Status(Unknown, detail)), _steps.Add);

        Assert.Equal([text], _steps);
    }

    private Task Handle(params Status[] outcomes) => Handle(null, outcomes);

    private async Task Handle(Func<bool>? mayRetry, params Status[] outcomes)
    {
        var left = new Queue<Status>(outcomes);
        var reply = await _handler.HandleRequest(
            Call, detail => _steps.Add($"failed: {detail}"), () => _steps.Add("banned"), mayRetry);
        // A failed or banned request yields null, which leaves the callback's step as the last
        // one.
        if (reply is not null)
            _steps.Add(reply);

        Task<string> Call()
        {
            _steps.Add("call");
            // A call beyond the scripted statuses throws here, because the queue is empty.
            var outcome = left.Dequeue();
            return outcome.StatusCode == OK ? Task.FromResult("reply") : Task.FromException<string>(new RpcException(outcome));
        }
    }
}
