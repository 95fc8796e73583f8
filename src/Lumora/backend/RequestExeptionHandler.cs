using Grpc.Core;

namespace Lumora.Utils;

/// <summary>Turns the failures of backend calls into callbacks and empty results. Any other failure passes through.</summary>
public sealed class RequestExeptionHandler(Log log)
{
    /// <summary>The detail by which the backend says that a device is banned.</summary>
    public const string BanDetail = "User with this device id is not active.";

    /// <summary>Awaited before a call is retried, to give a handler the chance to renew the access token.</summary>
    public event Func<Task>? RefreshToken;

    /// <summary>Passes on the "message" member of a failure's JSON detail, or else the whole detail.</summary>
    public static void DefaultResult(RpcException failure, Action<string>? errorCallBack) =>
        errorCallBack?.Invoke(JsonText.TryReadMember(failure.Status.Detail, "message", out var message) && message is not null
            ? message
            : failure.Status.Detail);

    /// <summary>Runs a call, and runs it once more if it failed as internal or unauthenticated.</summary>
    /// <param name="mayRetry">
    /// Asked after such a failure, once the call is known: whether it may run once more, which one that must reach the
    /// backend once at most may not. Without it, every such call may.
    /// </param>
    /// <returns>The reply, or null after a failure that has been handled.</returns>
    public async Task<T?> HandleRequest<T>(
        Func<Task<T>> task, Action<string>? errorCallBack = null, Action? banCallBack = null, Func<bool>? mayRetry = null)
        where T : class
    {
        Status failure;
        try
        {
            return await task();
        }
        catch (RpcException error)
        {
            failure = error.Status;
        }

        LogFailure(failure);
        log.Error(failure.StatusCode.ToString());
        var isRetriedCode = failure.StatusCode is StatusCode.Internal or StatusCode.Unauthenticated;
        if (isRetriedCode && (mayRetry?.Invoke() ?? true) && await RetryAsync(task) is { } reply)
            return reply;

        if (!isRetriedCode && failure.Detail == BanDetail)
            banCallBack?.Invoke();
        else
            errorCallBack?.Invoke(failure.Detail);
        return null;
    }

    private async Task<T?> RetryAsync<T>(Func<Task<T>> task) where T : class
    {
        log.Info("REFRESH TOKEN");
        foreach (var handler in Delegate.EnumerateInvocationList(RefreshToken))
            await handler();

        log.Info("TRY INVOKE");
        try
        {
            return await task();
        }
        catch (RpcException error)
        {
            LogFailure(error.Status);
            log.Info("RETURN DEFAULT");
            return null;
        }
    }

    private void LogFailure(Status status)
    {
        log.Error(status.StatusCode.ToString());
        log.Error(status.Detail);
    }
}
