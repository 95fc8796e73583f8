using System.Collections.Concurrent;
using Grpc.Core;
using Lumora.Constants;
using Lumora.Utils;

namespace Lumora.GRPCServices;

/// <summary>A layer around one pool of a channel's connections, which sees each call go out and end.</summary>
public delegate HttpMessageHandler ConnectionLayer(HttpMessageHandler connections);

/// <summary>What all callers of the backend share: the hosts, the access token and the way that a call is made.</summary>
/// <param name="layer">
/// Wraps each pool of connections that a channel opens, where a test watches the calls that go through.
/// </param>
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

    // The request under way in this flow, which learns from its channel which rpc it called.
    private readonly AsyncLocal<Request?> _request = new();

    public BackendEndpoints Endpoints => endpoints;

    public Log Log => log;

    /// <summary>The stored access token; empty before the first login.</summary>
    public string Token { get => credentials.Get(PrefsConstans.AppToken); set => credentials.Set(PrefsConstans.AppToken, value); }

    /// <summary>Every channel that has been opened, in order.</summary>
    public IReadOnlyCollection<BackendChannel> Channels => _channels;

    /// <summary>How long the user may wait for the calls of one action.</summary>
    public CallLimit Limit => limit;

    /// <summary>Opens a channel without connecting it. Safe on any thread.</summary>
    public BackendChannel Open(string host)
    {
        var channel = new BackendChannel(host, Connections, dispatcher, limit, rpc => _request.Value?.Called(rpc));
        _channels.Enqueue(channel);
        return channel;
    }

    /// <summary>
    /// Makes a call through the request error handler. Its retry shares the time of the action under way, and is made only
    /// for an rpc that may be resent.
    /// </summary>
    /// <param name="start">Builds the request and starts the call. It runs again for a retry, so it reads the token anew.</param>
    /// <returns>The reply, or null after a handled failure.</returns>
    public async Task<T?> RequestAsync<T>(
        Func<AsyncUnaryCall<T>> start, Action<string>? failCallback = null, Action? banCallback = null)
        where T : class
    {
        using var _ = limit.Enter();
        var request = _request.Value = new Request();

        // A failure ends the user's wait, so what its callback starts is a new action.
        return await requestExeptionHandler.HandleRequest(
            () => start().ResponseAsync,
            failCallback is null ? null : detail => limit.Outside(() => failCallback(detail)),
            banCallback is null ? null : () => limit.Outside(banCallback),
            () => request.Rpc is { } rpc && Resending.MayBeResent(rpc));
    }

    /// <summary>
    /// Starts a call through the request error handler, and later calls back with its reply, if one came. Within an action
    /// that was begun, the calls that the callback makes are further steps of it, and share its time.
    /// </summary>
    /// <inheritdoc cref="RequestAsync" path="/param"/>
    public void Send<T>(
        Func<AsyncUnaryCall<T>> start, Action<T>? callback, Action<string>? failCallback = null, Action? banCallback = null)
        where T : class
    {
        SendAsync().Forget(log);

        async Task SendAsync()
        {
            if (await RequestAsync(start, failCallback, banCallback) is { } reply)
                callback?.Invoke(reply);
        }
    }

    /// <summary>Starts a call as <see cref="Send{T}"/> does, and tells of a failure what the backend's part in it was.</summary>
    /// <param name="failCallback">Hears of every failure but a ban, with what all attempts at the call tell together.</param>
    public void SendClassified<T>(
        Func<AsyncUnaryCall<T>> start, Action<T>? callback, Action<CallFailure> failCallback, Action? banCallback = null)
        where T : class
    {
        var kind = FailureKind.Refused;
        Send(
            () => CallFailure.Watch(start(), seen => kind = CallFailure.Both(kind, seen)),
            callback,
            detail => failCallback(new(detail, kind)),
            banCallback);
    }

    public void Dispose()
    {
        foreach (var channel in _channels)
            channel.Dispose();
    }

    // A pool that replaces one that went unanswered passes through the layer as the first did.
    private HttpMessageHandler Connections()
    {
        HttpMessageHandler connections = endpoints.CreateHandler(refusals, limit.Length);
        return layer?.Invoke(connections) ?? connections;
    }

    private sealed class Request
    {
        public string? Rpc { get; private set; }

        public void Called(string rpc) => Rpc = rpc;
    }
}
