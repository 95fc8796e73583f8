using System.Collections.Concurrent;
using Grpc.Core;
using Lumora.Constants;
using Lumora.Utils;

namespace Lumora.GRPCServices;

/// <summary>A layer around the connections of a channel, which sees each call go out and end.</summary>
public delegate HttpMessageHandler ConnectionLayer(HttpMessageHandler connections);

/// <summary>What all callers of the backend share: the hosts, the access token and the way that a call is made.</summary>
/// <param name="layer">Wraps the connections of every channel, where a test watches the calls that go through.</param>
public sealed class BackendAccess(
    BackendEndpoints endpoints,
    CertificateRefusals refusals,
    RequestExeptionHandler requestExeptionHandler,
    CredentialStore credentials,
    Dispatcher dispatcher,
    CallLimit limit,
    Log log,
    ConnectionLayer? layer = null) : IDisposable
{
    private readonly ConcurrentQueue<BackendChannel> _channels = new();

    public BackendEndpoints Endpoints => endpoints;

    public Log Log => log;

    /// <summary>The stored access token; empty before the first login.</summary>
    public string Token { get => credentials.Get(PrefsConstans.AppToken); set => credentials.Set(PrefsConstans.AppToken, value); }

    /// <summary>Every channel that has been opened, in order.</summary>
    public IReadOnlyCollection<BackendChannel> Channels => _channels;

    /// <summary>How long the user may wait for the calls of one action.</summary>
    public CallLimit Limit => limit;

    /// <summary>Opens a channel without connecting it. Safe on any thread.</summary>
    /// <param name="connectsForEachCall">Whether each call goes out on a connection opened for it.</param>
    public BackendChannel Open(string host, bool connectsForEachCall = false)
    {
        HttpMessageHandler connections = endpoints.CreateHandler(refusals, connectsForEachCall);
        var channel = new BackendChannel(host, layer?.Invoke(connections) ?? connections, dispatcher, limit);
        _channels.Enqueue(channel);
        return channel;
    }

    /// <summary>Makes a call through the request error handler. Its retry shares the time of the action under way.</summary>
    /// <param name="start">Builds the request and starts the call. It runs again for a retry, so it reads the token anew.</param>
    /// <param name="retries">Whether the handler may make the call again after the failures that it retries.</param>
    /// <returns>The reply, or null after a handled failure.</returns>
    public async Task<T?> RequestAsync<T>(
        Func<AsyncUnaryCall<T>> start, Action<string>? failCallback = null, Action? banCallback = null, bool retries = true)
        where T : class
    {
        using var _ = limit.Enter();

        // A failure ends the user's wait, so what its callback starts is a new action.
        return await requestExeptionHandler.HandleRequest(
            () => start().ResponseAsync,
            failCallback is null ? null : detail => limit.Outside(() => failCallback(detail)),
            banCallback is null ? null : () => limit.Outside(banCallback),
            retries);
    }

    /// <summary>
    /// Starts a call through the request error handler, and later calls back with its reply, if one came. Within an action
    /// that was begun, the calls that the callback makes are further steps of it, and share its time.
    /// </summary>
    /// <inheritdoc cref="RequestAsync" path="/param"/>
    public void Send<T>(
        Func<AsyncUnaryCall<T>> start,
        Action<T>? callback,
        Action<string>? failCallback = null,
        Action? banCallback = null,
        bool retries = true)
        where T : class
    {
        SendAsync().Forget(log);

        async Task SendAsync()
        {
            if (await RequestAsync(start, failCallback, banCallback, retries) is { } reply)
                callback?.Invoke(reply);
        }
    }

    /// <summary>Starts a call as <see cref="Send{T}"/> does, and tells of a failure what the backend's part in it was.</summary>
    /// <param name="failCallback">Hears of every failure but a ban, with what all attempts at the call tell together.</param>
    /// <inheritdoc cref="RequestAsync" path="/param[@name='retries']"/>
    public void SendClassified<T>(
        Func<AsyncUnaryCall<T>> start,
        Action<T>? callback,
        Action<CallFailure> failCallback,
        Action? banCallback = null,
        bool retries = true)
        where T : class
    {
        var kind = FailureKind.Refused;
        Send(
            () => CallFailure.Watch(start(), seen => kind = CallFailure.Both(kind, seen)),
            callback,
            detail => failCallback(new(detail, kind)),
            banCallback,
            retries);
    }

    public void Dispose()
    {
        foreach (var channel in _channels)
            channel.Dispose();
    }
}
