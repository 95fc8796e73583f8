using System.Collections.Concurrent;
using System.Globalization;
using Google.Protobuf;
using Grpc.Core;
using Grpc.Core.Interceptors;

namespace Lumora.Testing;

/// <summary>
/// Sits in front of the sandbox, on the server's side of the wire, and watches the app's connections on the other. It
/// records every call, and answers in the sandbox's place where a test says so. An rpc is named as in
/// <c>balance.BalanceService/get</c>.
/// </summary>
/// <param name="clock">The app's clock, on which disturbed calls keep their times.</param>
public sealed class ScriptedBackend(TimeProvider clock) : Interceptor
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
    private readonly ConcurrentDictionary<string, (string Rpc, IMessage Reply)> _answered = new();
    private readonly ConcurrentQueue<string> _delivered = new();
    private readonly Dictionary<string, Sent> _sent = [];
    private readonly Dictionary<string, int> _sentOf = [];
    private readonly Dictionary<string, int> _newestDelivered = [];
    private readonly List<Sent> _disturbed = [];
    private Func<string, int, CallFate>? _disturb;
    private HttpMessageInvoker? _replays;
    private readonly Lock _gate = new();
    private long _lastTag;

    /// <summary>The rpcs that have been called, in order of arrival.</summary>
    public IReadOnlyList<string> Calls => [.. _calls.Select(call => call.Rpc)];

    /// <summary>
    /// The calls that the app still waits for and that wait themselves: held by a script, or by their fate for a time on the
    /// app's clock or for ever. One that the app has ended counts no longer at once.
    /// </summary>
    public int HeldCount
    {
        get
        {
            lock (_gate)
                return _held.Values.Sum(calls => calls.Count(IsAwaited)) + _sent.Values.Count(call => call.Step == Step.Waiting && (!call.IsGivenUp || call.IsEnding));
        }
    }

    /// <summary>Whether a disturbed call is on its way, at the backend or back to the app.</summary>
    public bool IsCarrying
    {
        get
        {
            lock (_gate)
                return _sent.Values.Any(call => call.Step == Step.Carried);
        }
    }

    /// <summary>The replies that reached the app, in order of arrival.</summary>
    public IReadOnlyList<(string Rpc, IMessage Reply)> Replies =>
        [.. _delivered.Select(tag => _answered.GetValueOrDefault(tag)).Where(reply => reply.Reply is not null)];

    /// <summary>The disturbed calls, in order of sending, each with the fate that it met.</summary>
    public IReadOnlyList<DisturbedCall> Disturbed
    {
        get
        {
            lock (_gate)
                return [.. _disturbed.Select(call => new DisturbedCall(call.Rpc, call.Count, call.Fate))];
        }
    }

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

    /// <summary>Lets the answers of an rpc through again, and keeps what else is scripted for it.</summary>
    public void StopLosing(string rpc) => _losing.TryRemove(rpc, out _);

    /// <summary>
    /// From now on decides on the app's side what becomes of each call as it is sent, before any other script, and carries the
    /// disturbed calls one at a time, in an order that the fates and the app's clock alone decide. Null stops it.
    /// </summary>
    /// <param name="decide">Gets the rpc and how many calls of it were decided, this one included.</param>
    /// <param name="replays">Reaches the backend, to carry out a slow call that the app gave up on.</param>
    public void Disturb(Func<string, int, CallFate>? decide, HttpMessageHandler? replays = null)
    {
        lock (_gate)
        {
            _disturb = decide;
            _replays = replays is null ? null : new HttpMessageInvoker(replays);
        }
    }

    /// <summary>
    /// Lets the disturbed call go whose turn has come: the first that its fate lets go by now on the app's clock, by time, rpc
    /// and count. Call it only while nothing else is under way. False if none may go yet.
    /// </summary>
    public bool Proceed()
    {
        lock (_gate)
        {
            var now = clock.GetUtcNow();
            while (true)
            {
                var next = _sent.Values.Where(call => call.IsWaiting && (!call.IsGivenUp || call.IsEnding || call.Fate.Kind == Fate.Slow))
                    .Select(call => (Call: call, At: call.IsEnding || call.IsOvertaken(_newestDelivered) ? now : call.Due))
                    .Where(it => it.At <= now)
                    .OrderBy(it => it.At)
                    .ThenBy(it => it.Call.Rpc, StringComparer.Ordinal)
                    .ThenBy(it => it.Call.Count)
                    .Select(it => it.Call)
                    .FirstOrDefault();
                if (next is null)
                    return false;

                // The app's end of a call is handed over in turn too, as the calls of one action run out at once.
                if (next.IsEnding)
                {
                    next.IsEnding = false;
                    next.Step = next.Fate.Kind == Fate.Slow && !next.HasReachedBackend ? Step.Waiting : Step.Carried;
                    next.Turn.TrySetResult(false);
                    if (next.Step == Step.Waiting)
                        next.Turn = new(TaskCreationOptions.RunContinuationsAsynchronously);
                    return true;
                }

                // Nothing goes through a link that has fallen silent, until the channel takes another; a call that is sent
                // once has a pool of its own, so its silence ends with it. A link falls silent in turn, so that which calls
                // it swallows does not hang on the order in which they happened to be sent.
                if (!next.HasReachedBackend && (next.Fate.Kind == Fate.Silent || next.Pool.IsSilent))
                {
                    next.Fate = new(Fate.Silent);
                    next.IsSwallowed = true;
                    next.Pool.IsSilent = true;
                    continue;
                }

                next.Step = Step.Carried;
                next.Turn.TrySetResult(true);
                return true;
            }
        }
    }

    /// <summary>
    /// Goes around one pool of the app's connections, so that a call counts as held no longer once the app has ended it, and
    /// a disturbed call meets its fate there. A channel that takes a fresh pool takes a fresh watch, on a link that still
    /// carries.
    /// </summary>
    public HttpMessageHandler Watch(HttpMessageHandler connections) => new CallTags(this, connections);

    public override async Task<TResponse> UnaryServerHandler<TRequest, TResponse>(
        TRequest request, ServerCallContext context, UnaryServerMethod<TRequest, TResponse> continuation)
    {
        if (context.RequestHeaders.GetValue(ReplayHeader) is not null)
            return await continuation(request, context);

        var rpc = context.Method.TrimStart('/');
        _calls.Enqueue((rpc, (IMessage)request));
        var tag = context.RequestHeaders.GetValue(TagHeader);
        var fate = Sent.FateOf(this, tag);
        TResponse reply;
        try
        {
            if (fate.Kind == Fate.Failed)
                throw new RpcException(new Status(fate.Code, fate.Detail));

            reply = (TResponse?)_answers.GetValueOrDefault(rpc)?.Invoke((IMessage)request) ?? await continuation(request, context);
            if (fate.Kind == Fate.Lost || _losing.ContainsKey(rpc))
            {
                context.GetHttpContext().Abort();
                throw new RpcException(Status.DefaultCancelled);
            }
        }
        finally
        {
            await WaitIfHeld(rpc, tag, context.CancellationToken);
        }

        if (tag is not null)
            _answered[tag] = (rpc, (IMessage)reply);
        return reply;
    }

    private bool IsAwaited(HeldCall call) => call.Tag is null || !_endedByApp.Contains(call.Tag);

    private void EndedByApp(string tag)
    {
        lock (_gate)
        {
            _endedByApp.Add(tag);
            if (_sent.GetValueOrDefault(tag) is not { } call)
                return;

            // The app no longer waits, and hears so in turn. A slow call still reaches the backend at its time, as a backend
            // that kept it would.
            if (call.Step is Step.Sent or Step.Waiting && !call.IsGivenUp)
                call.IsEnding = true;
            call.IsGivenUp = true;
        }
    }

    // A call is let go once the link says that the app gave it up, which may be well after the app has moved on.
    private async Task WaitIfHeld(string rpc, string? tag, CancellationToken givenUp)
    {
        HeldCall call;
        lock (_gate)
        {
            if (!_holding.Contains(rpc))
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
        await call.Release.Task;
    }

    /// <summary>Decides the fate of a call as the app sends it, and keeps it among the calls that are carried in turn.</summary>
    private Sent? Send(string tag, string rpc, CallTags pool)
    {
        lock (_gate)
        {
            if (_disturb is not { } decide)
                return null;

            var count = _sentOf[rpc] = _sentOf.GetValueOrDefault(rpc) + 1;
            var call = new Sent(tag, rpc, count, decide(rpc, count), clock.GetUtcNow(), pool);
            _sent[tag] = call;
            _disturbed.Add(call);
            return call;
        }
    }

    /// <summary>Makes a call wait for its turn, which comes once the app's clock reaches the time given.</summary>
    /// <returns>Whether the call may go on, or else the app has given it up.</returns>
    private Task<bool> WaitForTurn(Sent call, DateTimeOffset due)
    {
        lock (_gate)
        {
            // A call that the app gave up on while it was carried hears so at once, for no turn ends its wait.
            if (call.IsGivenUp && !call.IsEnding && call.Fate.Kind != Fate.Slow)
                return Task.FromResult(false);

            // A turn that has come is spent: a late answer waits for a turn of its own.
            if (call.Turn.Task.IsCompleted)
                call.Turn = new(TaskCreationOptions.RunContinuationsAsynchronously);
            call.Due = due;
            call.Step = Step.Waiting;
            return call.Turn.Task;
        }
    }

    private void Reach(Sent call)
    {
        lock (_gate)
            call.HasReachedBackend = true;
    }

    private void Finish(Sent call, bool isDelivered)
    {
        lock (_gate)
        {
            call.Step = Step.Done;
            if (!isDelivered)
                return;

            _delivered.Enqueue(call.Tag);
            _newestDelivered[call.Rpc] = Math.Max(_newestDelivered.GetValueOrDefault(call.Rpc), call.Count);
        }
    }

    private sealed record HeldCall(string? Tag, TaskCompletionSource Release);

    private enum Step
    {
        /// <summary>On its way to wait for its first turn.</summary>
        Sent,

        /// <summary>Waits for its turn.</summary>
        Waiting,

        /// <summary>On its way, at the backend or back to the app.</summary>
        Carried,

        Done,
    }

    /// <summary>A call that the app sent while calls were disturbed, and how far it has come.</summary>
    private sealed class Sent(string tag, string rpc, int count, CallFate fate, DateTimeOffset sentAt, CallTags pool)
    {
        public string Tag => tag;

        public string Rpc => rpc;

        public int Count => count;

        /// <summary>What becomes of it: what was decided, unless its link fell silent first.</summary>
        public CallFate Fate { get; set; } = fate;

        public CallTags Pool => pool;

        public DateTimeOffset SentAt => sentAt;

        public Step Step { get; set; } = Step.Sent;

        public DateTimeOffset Due { get; set; }

        /// <summary>Given, in order, when the call may go on, or when the app's end of it is handed over.</summary>
        public TaskCompletionSource<bool> Turn { get; set; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public bool IsGivenUp { get; set; }

        /// <summary>Whether the app has given the call up, and waits to hear so.</summary>
        public bool IsEnding { get; set; }

        public bool HasReachedBackend { get; set; }

        /// <summary>Whether it waits for a turn that may come: one that a silent link swallowed waits for ever.</summary>
        public bool IsWaiting => Step == Step.Waiting && (IsEnding || !IsSwallowed);

        /// <summary>Whether a silent link has swallowed it.</summary>
        public bool IsSwallowed { get; set; }

        /// <summary>Whether a later call of the same rpc has been answered, which an overtaken call waits for.</summary>
        public bool IsOvertaken(Dictionary<string, int> newestDelivered) =>
            Fate.Kind == Testing.Fate.Overtaken && HasReachedBackend && newestDelivered.GetValueOrDefault(rpc) > count;

        public static CallFate FateOf(ScriptedBackend backend, string? tag)
        {
            lock (backend._gate)
                return tag is not null && backend._sent.GetValueOrDefault(tag) is { } call ? call.Fate : CallFate.None;
        }
    }

    /// <summary>
    /// Tags each call on the app's side, and notes the moment that it ends there. The app ends its calls on its main thread,
    /// so the note is taken before the frame that hands the failure over. While calls are disturbed, it carries out each
    /// call's fate: one that is late or slow waits here, on the app's clock, and one on a silent link never leaves.
    /// </summary>
    private sealed class CallTags(ScriptedBackend backend, HttpMessageHandler connections) : DelegatingHandler(connections)
    {
        /// <summary>Whether the link of this pool has fallen silent.</summary>
        public bool IsSilent { get; set; }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ended)
        {
            var tag = Interlocked.Increment(ref backend._lastTag).ToString(CultureInfo.InvariantCulture);
            request.Headers.Add(TagHeader, tag);
            var rpc = request.RequestUri!.AbsolutePath.TrimStart('/');
            var call = backend.Send(tag, rpc, this);
            using var registration = ended.Register(() => backend.EndedByApp(tag));
            try
            {
                if (call is null)
                {
                    var response = await base.SendAsync(request, ended).ConfigureAwait(false);
                    backend._delivered.Enqueue(tag);
                    return response;
                }

                return await CarryAsync(call, request, ended).ConfigureAwait(false);
            }
            catch
            {
                backend.EndedByApp(tag);
                throw;
            }
        }

        private async Task<HttpResponseMessage> CarryAsync(Sent call, HttpRequestMessage request, CancellationToken ended)
        {
            var fate = call.Fate;
            var isReplayed = false;
            try
            {
                if (fate.Kind == Fate.Slow)
                {
                    // The request is kept whole, for the backend may carry it out after the app has given up on it.
                    var kept = await KeepAsync(request).ConfigureAwait(false);
                    if (!await backend.WaitForTurn(call, call.SentAt + fate.Delay).ConfigureAwait(false))
                    {
                        isReplayed = true;
                        _ = backend.ReplayWhenDueAsync(call, kept);
                        throw new OperationCanceledException(ended);
                    }
                }
                else if (!await backend.WaitForTurn(call, call.SentAt).ConfigureAwait(false))
                    throw new OperationCanceledException(ended);

                backend.Reach(call);
                var response = await base.SendAsync(request, ended).ConfigureAwait(false);
                if (fate.Kind is Fate.Late or Fate.Overtaken)
                {
                    // The backend has done its part once the whole answer is here; the app sees it only at its time.
                    await response.Content.LoadIntoBufferAsync(ended).ConfigureAwait(false);
                    if (!await backend.WaitForTurn(call, call.SentAt + fate.Delay).ConfigureAwait(false))
                        throw new OperationCanceledException(ended);
                }

                backend.Finish(call, isDelivered: true);
                return response;
            }
            catch when (!isReplayed)
            {
                backend.Finish(call, isDelivered: false);
                throw;
            }
        }

        private static async Task<HttpRequestMessage> KeepAsync(HttpRequestMessage request)
        {
            var content = new ByteArrayContent(await request.Content!.ReadAsByteArrayAsync().ConfigureAwait(false));
            foreach (var (name, values) in request.Content.Headers)
                content.Headers.TryAddWithoutValidation(name, values);
            request.Content = content;
            var copy = new HttpRequestMessage(request.Method, request.RequestUri)
            {
                Version = request.Version,
                VersionPolicy = request.VersionPolicy,
                Content = content,
            };
            foreach (var (name, values) in request.Headers.Where(header => header.Key != TagHeader))
                copy.Headers.TryAddWithoutValidation(name, values);
            copy.Headers.Add(ReplayHeader, "1");
            return copy;
        }
    }

    /// <summary>Carries out a slow call that the app gave up on, once its turn comes.</summary>
    private async Task ReplayWhenDueAsync(Sent call, HttpRequestMessage kept)
    {
        try
        {
            Task<bool> turn;
            lock (_gate)
                turn = call.Turn.Task;
            await turn.ConfigureAwait(false);
            Reach(call);
            if (_replays is { } replays)
            {
                using var response = await replays.SendAsync(kept, CancellationToken.None).ConfigureAwait(false);
                await response.Content.LoadIntoBufferAsync().ConfigureAwait(false);
            }
        }
        finally
        {
            Finish(call, isDelivered: false);
        }
    }
}

/// <summary>How the answer of a call that a test watches goes, for <see cref="TestApp.Withhold"/>.</summary>
public enum Answer
{
    /// <summary>It is held back until the test lets it go, while the app still waits.</summary>
    Given,

    /// <summary>It is held back until the app has given the call up.</summary>
    Held,

    /// <summary>The backend carries the call out, and the link drops before the answer is sent.</summary>
    Lost,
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

    /// <summary>
    /// The link falls silent: the call never reaches the backend, and nor does any later one that would share its link.
    /// </summary>
    Silent,

    /// <summary>The call is carried out, and its answer comes just after that of a later call of the rpc, or after a while.</summary>
    Overtaken,
}

/// <param name="Code">The status of a failed call.</param>
/// <param name="Delay">How long a late, slow or overtaken call waits, on the app's clock.</param>
/// <param name="Detail">What a failed call says.</param>
public sealed record CallFate(Fate Kind, StatusCode Code = StatusCode.OK, TimeSpan Delay = default, string Detail = "Scripted failure.")
{
    public static readonly CallFate None = new(Fate.Answered);

    public override string ToString() => Kind switch
    {
        Fate.Failed => $"{Kind} {Code}",
        Fate.Late or Fate.Slow or Fate.Overtaken => $"{Kind} {Delay.TotalSeconds} s",
        _ => $"{Kind}",
    };
}

/// <summary>A call that was sent while calls were disturbed.</summary>
/// <param name="Count">How many calls of the rpc were sent so far, this one included.</param>
public sealed record DisturbedCall(string Rpc, int Count, CallFate Fate);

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
