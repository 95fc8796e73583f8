using System.Collections.Concurrent;
using System.Globalization;
using Google.Protobuf;
using Grpc.Core;
using Grpc.Core.Interceptors;

namespace Lumora.Testing;

/// <summary>
/// Sits in front of the sandbox, on the server's side of the wire. It records every call, and answers in the
/// sandbox's place where a test says so. An rpc is named as in <c>balance.BalanceService/get</c>.
/// </summary>
public sealed class ScriptedBackend : Interceptor
{
    private const string TagHeader = "scripted-call";

    // Marks a call that carries out what the app gave up on, which no script touches.
    private const string ReplayHeader = "scripted-replay";

    private readonly ConcurrentQueue<(string Rpc, IMessage Request)> _calls = new();
    private readonly ConcurrentDictionary<string, Func<IMessage, IMessage?>> _answers = new();
    private readonly Dictionary<string, List<HeldCall>> _held = [];
    private readonly HashSet<string> _holding = [];
    private readonly HashSet<string> _endedByApp = [];
    private readonly ConcurrentDictionary<string, bool> _losing = new();
    private readonly ConcurrentQueue<(string Rpc, IMessage Reply)> _replies = new();
    private Func<string, CallFate>? _disturb;
    private CallInvoker? _replays;
    private readonly Lock _gate = new();
    private long _lastTag;

    /// <summary>The rpcs that have been called, in order of arrival.</summary>
    public IReadOnlyList<string> Calls => [.. _calls.Select(call => call.Rpc)];

    /// <summary>The held calls that the app still waits for. One that the app has ended counts no longer at once.</summary>
    public int HeldCount
    {
        get
        {
            lock (_gate)
                return _held.Values.Sum(calls => calls.Count(IsAwaited));
        }
    }

    /// <summary>The replies that were sent and not lost, in order of sending.</summary>
    public IReadOnlyList<(string Rpc, IMessage Reply)> Replies => [.. _replies];

    public int Count(string rpc) => _calls.Count(call => call.Rpc == rpc);

    public IReadOnlyList<T> Requests<T>(string rpc) => [.. _calls.Where(call => call.Rpc == rpc).Select(call => (T)call.Request)];

    public void ClearCalls() => _calls.Clear();

    /// <summary>Answers an rpc from now on. The function may throw, or return null to leave a call to the sandbox.</summary>
    public void Answer(string rpc, Func<IMessage, IMessage?> answer) => _answers[rpc] = answer;

    public void Answer(string rpc, IMessage reply) => Answer(rpc, _ => reply);

    /// <param name="times">How many calls fail before the sandbox answers again.</param>
    public void Fail(
        string rpc, StatusCode code = StatusCode.Unavailable, string detail = "Scripted failure.", int times = int.MaxValue) =>
        Answer(rpc, _ => Interlocked.Decrement(ref times) >= 0 ? throw new RpcException(new Status(code, detail)) : null);

    /// <summary>From now on an rpc is carried out, but its outcome is held back until it is released.</summary>
    public void Hold(string rpc)
    {
        lock (_gate)
            _holding.Add(rpc);
    }

    /// <summary>Holds no new call of an rpc, and keeps what it holds.</summary>
    public void StopHolding(string rpc)
    {
        lock (_gate)
            _holding.Remove(rpc);
    }

    /// <summary>Lets the oldest outcome that is held and still awaited go. Settle the app to see it arrive.</summary>
    public void ReleaseOne(string rpc)
    {
        lock (_gate)
        {
            var oldest = _held[rpc].First(IsAwaited);
            _held[rpc].Remove(oldest);
            oldest.Release.TrySetResult();
        }
    }

    /// <summary>Stops holding an rpc, and lets all its outcomes go. Settle the app to see them arrive.</summary>
    public void Release(string rpc)
    {
        lock (_gate)
        {
            _holding.Remove(rpc);
            _held.Remove(rpc, out var replies);
            foreach (var call in replies ?? [])
                call.Release.TrySetResult();
        }
    }

    /// <summary>Gives an rpc back to the sandbox, and lets its answers through.</summary>
    public void Restore(string rpc)
    {
        _answers.TryRemove(rpc, out _);
        _losing.TryRemove(rpc, out _);
    }

    /// <summary>From now on an rpc is carried out, but the link drops before its answer is sent.</summary>
    public void Lose(string rpc) => _losing[rpc] = true;

    /// <summary>From now on asks of each call what becomes of it, before any other script; null stops asking.</summary>
    /// <param name="replays">Reaches the backend behind this one, to carry out a slow call that the app gave up on.</param>
    public void Disturb(Func<string, CallFate>? decide, CallInvoker? replays = null) => (_disturb, _replays) = (decide, replays);

    /// <summary>Goes around the app's connections, so that a call counts as held no longer once the app has ended it.</summary>
    public HttpMessageHandler Watch(HttpMessageHandler connections) => new CallTags(this, connections);

    public override async Task<TResponse> UnaryServerHandler<TRequest, TResponse>(
        TRequest request, ServerCallContext context, UnaryServerMethod<TRequest, TResponse> continuation)
    {
        if (context.RequestHeaders.GetValue(ReplayHeader) is not null)
            return await continuation(request, context);

        var rpc = context.Method.TrimStart('/');
        _calls.Enqueue((rpc, (IMessage)request));
        var tag = context.RequestHeaders.GetValue(TagHeader);
        var fate = _disturb?.Invoke(rpc) ?? CallFate.None;

        // Once the app has given the call up, its context may serve another call, so it is not asked again.
        var givenUp = context.CancellationToken;
        var isGivenUp = false;
        await using var givingUp = givenUp.Register(() => isGivenUp = true);
        TResponse reply;
        try
        {
            if (fate.Kind == Fate.Failed)
                throw new RpcException(new Status(fate.Code, "Scripted failure."));
            if (fate.Kind == Fate.Slow)
            {
                await WaitIfHeld(rpc, tag, CancellationToken.None, fate.Until);

                // The call is over for the server once the app has given it up, but this backend kept the request.
                if (isGivenUp && _replays is { } replays)
                    await Replay<TRequest, TResponse>(replays, rpc, request);
            }

            reply = (TResponse?)_answers.GetValueOrDefault(rpc)?.Invoke((IMessage)request) ?? await continuation(request, context);
            if (fate.Kind == Fate.Lost || _losing.ContainsKey(rpc))
            {
                context.GetHttpContext().Abort();
                throw new RpcException(Status.DefaultCancelled);
            }
        }
        finally
        {
            await WaitIfHeld(rpc, tag, givenUp, fate.Kind == Fate.Late ? fate.Until : null);
        }

        if (!isGivenUp)
            _replies.Enqueue((rpc, (IMessage)reply));
        return reply;
    }

    private static async Task Replay<TRequest, TResponse>(CallInvoker replays, string rpc, TRequest request)
        where TRequest : class
        where TResponse : class
    {
        var reply = (IMessage)Activator.CreateInstance<TResponse>();
        var name = rpc.Split('/');
        var method = new Method<TRequest, TResponse>(
            MethodType.Unary,
            name[0],
            name[1],
            Marshallers.Create(message => ((IMessage)message).ToByteArray(), bytes => (TRequest)((IMessage)request).Descriptor.Parser.ParseFrom(bytes)),
            Marshallers.Create(message => ((IMessage)message).ToByteArray(), bytes => (TResponse)reply.Descriptor.Parser.ParseFrom(bytes)));
        try
        {
            await replays.AsyncUnaryCall(method, null, new CallOptions(new Metadata { { ReplayHeader, "1" } }), request);
        }
        catch (RpcException)
        {
            // The backend may refuse it by now, as it would have then.
        }
    }

    private bool IsAwaited(HeldCall call) => call.Tag is null || !_endedByApp.Contains(call.Tag);

    private void EndedByApp(string tag)
    {
        lock (_gate)
            _endedByApp.Add(tag);
    }

    // A call is let go once the link says that the app gave it up, which may be well after the app has moved on.
    /// <param name="until">Holds the call until this ends, whether the rpc is held or not.</param>
    private async Task WaitIfHeld(string rpc, string? tag, CancellationToken givenUp, Task? until = null)
    {
        HeldCall call;
        lock (_gate)
        {
            if (until is null && !_holding.Contains(rpc))
                return;

            call = new(tag, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
            _held.TryAdd(rpc, []);
            _held[rpc].Add(call);
        }

        void Let()
        {
            lock (_gate)
                _held.GetValueOrDefault(rpc)?.Remove(call);
            call.Release.TrySetResult();
        }

        await using var registration = givenUp.Register(Let);
        _ = until?.ContinueWith(_ => Let(), TaskScheduler.Default);
        await call.Release.Task;
    }

    private sealed record HeldCall(string? Tag, TaskCompletionSource Release);

    /// <summary>
    /// Tags each call on the app's side, and notes the moment that it ends there. The app ends its calls on its main thread,
    /// so the note is taken before the frame that hands the failure over.
    /// </summary>
    private sealed class CallTags(ScriptedBackend backend, HttpMessageHandler connections) : DelegatingHandler(connections)
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ended)
        {
            var tag = Interlocked.Increment(ref backend._lastTag).ToString(CultureInfo.InvariantCulture);
            request.Headers.Add(TagHeader, tag);
            using var registration = ended.Register(() => backend.EndedByApp(tag));
            try
            {
                return await base.SendAsync(request, ended).ConfigureAwait(false);
            }
            catch
            {
                backend.EndedByApp(tag);
                throw;
            }
        }
    }
}

/// <summary>What becomes of one call.</summary>
public enum Fate
{
    /// <summary>The call is carried out and answered.</summary>
    Answered,

    /// <summary>The call is carried out, and its answer held back for a while.</summary>
    Late,

    /// <summary>The call is carried out only after a while, though the app may have given up on it by then.</summary>
    Slow,

    /// <summary>The call fails with a status before anything is done.</summary>
    Failed,

    /// <summary>The call is carried out, but the link drops before its answer is sent.</summary>
    Lost,
}

/// <param name="Code">The status of a failed call.</param>
/// <param name="Until">Ends when a late or slow call has waited long enough.</param>
public sealed record CallFate(Fate Kind, StatusCode Code = StatusCode.OK, Task? Until = null)
{
    public static readonly CallFate None = new(Fate.Answered);
}

/// <summary>The rpcs that the app calls.</summary>
public static class Rpc
{
    public const string Login = "auth.AuthService/login";
    public const string Profile = "auth.AuthService/profile";
    public const string VerifyIp = "auth.AuthService/verifyIp";
    public const string IdByDevice = "auth.AuthService/getIdByDeviceId";
    public const string FindUser = "auth.UserService/findOneById";
    public const string SetField = "auth.UserService/set";
    public const string SetReferrer = "auth.UserService/setReferrer";
    public const string ReferralCode = "auth.UserService/getReferralCode";
    public const string ProfileStatus = "auth.UserService/getProfileCompleteStatus";
    public const string ProfileBonus = "auth.UserService/receiveProfileCompleteBonus";
    public const string Balance = "balance.BalanceService/get";
    public const string ConfirmAchievements = "balance.BalanceService/confirmAchievements";
    public const string CashOut = "balance.CashOutService/make";
    public const string RemainingTime = "balance.CashOutService/getRemainingTime";
    public const string MakeSpin = "balance.SpinTheWheelService/makeSpin";
    public const string WheelPrizes = "balance.SpinTheWheelService/getPrizes";
    public const string ReceivePrize = "balance.SpinTheWheelService/receivePrize";
    public const string History = "balance.TransactionService/get";
    public const string CurrentTournament = "leaderboard.TourService/getCurrent";
    public const string Top = "leaderboard.SingleBoardService/getTop";
    public const string UserPlace = "leaderboard.SingleBoardService/getUserPlace";
}
