using System.Collections.Concurrent;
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
    private readonly ConcurrentQueue<(string Rpc, IMessage Request)> _calls = new();
    private readonly ConcurrentDictionary<string, Func<IMessage, IMessage?>> _answers = new();
    private readonly Dictionary<string, List<TaskCompletionSource>> _held = [];
    private readonly HashSet<string> _holding = [];
    private readonly ConcurrentDictionary<string, bool> _losing = new();
    private readonly ConcurrentQueue<(string Rpc, IMessage Reply)> _replies = new();
    private Func<string, CallFate>? _disturb;
    private readonly Lock _gate = new();

    /// <summary>The rpcs that have been called, in order of arrival.</summary>
    public IReadOnlyList<string> Calls => [.. _calls.Select(call => call.Rpc)];

    public int HeldCount
    {
        get
        {
            lock (_gate)
                return _held.Values.Sum(replies => replies.Count);
        }
    }

    /// <summary>The replies that were sent and not lost, in order of sending.</summary>
    public IReadOnlyList<(string Rpc, IMessage Reply)> Replies => [.. _replies];

    /// <summary>The rpcs whose outcomes are held, one entry for each outcome, oldest first within an rpc.</summary>
    public IReadOnlyList<string> HeldRpcs
    {
        get
        {
            lock (_gate)
                return [.. _held.SelectMany(pair => pair.Value.Select(_ => pair.Key))];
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

    /// <summary>Lets the oldest outcome that is held go. Settle the app to see it arrive.</summary>
    public void ReleaseOne(string rpc)
    {
        lock (_gate)
        {
            var oldest = _held[rpc][0];
            _held[rpc].RemoveAt(0);
            oldest.TrySetResult();
        }
    }

    /// <summary>Stops holding an rpc, and lets all its outcomes go. Settle the app to see them arrive.</summary>
    public void Release(string rpc)
    {
        lock (_gate)
        {
            _holding.Remove(rpc);
            _held.Remove(rpc, out var replies);
            foreach (var reply in replies ?? [])
                reply.TrySetResult();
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
    public void Disturb(Func<string, CallFate>? decide) => _disturb = decide;

    public override async Task<TResponse> UnaryServerHandler<TRequest, TResponse>(
        TRequest request, ServerCallContext context, UnaryServerMethod<TRequest, TResponse> continuation)
    {
        var rpc = context.Method.TrimStart('/');
        _calls.Enqueue((rpc, (IMessage)request));
        var fate = _disturb?.Invoke(rpc) ?? CallFate.None;
        TResponse reply;
        try
        {
            if (fate.Kind == Fate.Failed)
                throw new RpcException(new Status(fate.Code, "Scripted failure."));
            if (fate.Kind == Fate.Slow)
                await WaitIfHeld(rpc, CancellationToken.None, isLate: true);

            reply = (TResponse?)_answers.GetValueOrDefault(rpc)?.Invoke((IMessage)request) ?? await continuation(request, context);
            if (fate.Kind == Fate.Lost || _losing.ContainsKey(rpc))
            {
                context.GetHttpContext().Abort();
                throw new RpcException(Status.DefaultCancelled);
            }
        }
        finally
        {
            await WaitIfHeld(rpc, context.CancellationToken, fate.Kind == Fate.Late);
        }

        if (!context.CancellationToken.IsCancellationRequested)
            _replies.Enqueue((rpc, (IMessage)reply));
        return reply;
    }

    // A call that the app gives up on is held no longer, so that it is not waited for as if it might still end.
    private async Task WaitIfHeld(string rpc, CancellationToken givenUp, bool isLate)
    {
        TaskCompletionSource release;
        lock (_gate)
        {
            if (!isLate && !_holding.Contains(rpc))
                return;

            release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _held.TryAdd(rpc, []);
            _held[rpc].Add(release);
        }

        await using var registration = givenUp.Register(() =>
        {
            lock (_gate)
                _held.GetValueOrDefault(rpc)?.Remove(release);
            release.TrySetResult();
        });
        await release.Task;
    }
}

/// <summary>What becomes of one call.</summary>
public enum Fate
{
    /// <summary>The call is carried out and answered.</summary>
    Answered,

    /// <summary>The call is carried out, and its answer held back until it is released.</summary>
    Late,

    /// <summary>The call is carried out only once it is released, though the app may have given up on it by then.</summary>
    Slow,

    /// <summary>The call fails with a status before anything is done.</summary>
    Failed,

    /// <summary>The call is carried out, but the link drops before its answer is sent.</summary>
    Lost,
}

/// <param name="Code">The status of a failed call.</param>
public sealed record CallFate(Fate Kind, StatusCode Code = StatusCode.OK)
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
