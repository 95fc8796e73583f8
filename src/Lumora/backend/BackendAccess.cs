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

    /// <summary>Opens a channel without connecting it. Safe on any thread.</summary>
    public BackendChannel Open(string host)
    {
        HttpMessageHandler connections = endpoints.CreateHandler(refusals);
        var channel = new BackendChannel(host, layer?.Invoke(connections) ?? connections, dispatcher, limit);
        _channels.Enqueue(channel);
        return channel;
    }

    /// <summary>Makes a call through the request error handler.</summary>
    /// <param name="start">Builds the request and starts the call. It runs again for a retry, so it reads the token anew.</param>
    /// <returns>The reply, or null after a handled failure.</returns>
    public Task<T?> RequestAsync<T>(
        Func<AsyncUnaryCall<T>> start, Action<string>? failCallback = null, Action? banCallback = null)
        where T : class => requestExeptionHandler.HandleRequest(() => start().ResponseAsync, failCallback, banCallback);

    /// <summary>Starts a call through the request error handler, and later calls back with its reply, if one came.</summary>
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
}
