using Grpc.Core;
using Grpc.Net.Client;
using Grpc.Net.Client.Configuration;

namespace Lumora.GRPCServices;

/// <summary>
/// A TLS channel to one host, whose calls end on the main thread, and fail once the time of the action that made them is up.
/// A call that may be resent shares a pool of connections with the others; one that is sent once goes out on a pool of
/// its own, whose connection is opened for it and so cannot have dropped unseen before.
/// </summary>
public sealed class BackendChannel : CallInvoker, IDisposable
{
    private readonly string _address;
    private readonly Func<HttpMessageHandler> _connections;
    private readonly Dispatcher _dispatcher;
    private readonly CallLimit _limit;
    private readonly Action<string> _starting;
    private readonly Lock _gate = new();
    private readonly HashSet<Pool> _open = [];

    // The pool that the next call that may be resent takes, once one needs it.
    private Pool? _shared;

    // The calls in flight, and one more for the owner until it retires the channel.
    private int _users = 1;

    /// <param name="connections">Makes a new connection pool.</param>
    /// <param name="starting">Learns the name of each rpc as its call starts.</param>
    internal BackendChannel(
        string host, Func<HttpMessageHandler> connections, Dispatcher dispatcher, CallLimit limit, Action<string> starting)
    {
        _address = $"https://{host}";
        _connections = connections;
        _dispatcher = dispatcher;
        _limit = limit;
        _starting = starting;
    }

    /// <summary>What the generated clients are built on.</summary>
    public CallInvoker Calls => this;

    public bool IsClosed { get; private set; }

    public override AsyncUnaryCall<TResponse> AsyncUnaryCall<TRequest, TResponse>(
        Method<TRequest, TResponse> method, string? host, CallOptions options, TRequest request)
    {
        var rpc = method.FullName.TrimStart('/');
        _starting(rpc);
        var pool = Take(Resending.MayBeResent(rpc));
        var budget = _limit.Join();
        var ended = CancellationTokenSource.CreateLinkedTokenSource(budget.Token, options.CancellationToken);
        Interlocked.Increment(ref _users);
        AsyncUnaryCall<TResponse> call;
        try
        {
            call = pool.Calls.AsyncUnaryCall(method, host, options.WithCancellationToken(ended.Token), request);
        }
        catch
        {
            End(pool, budget, ended);
            throw;
        }

        var reply = _dispatcher.Track(FinishAsync(call, pool, budget, ended));
        return new(reply, call.ResponseHeadersAsync, call.GetStatus, call.GetTrailers, call.Dispose);
    }

    public override TResponse BlockingUnaryCall<TRequest, TResponse>(
        Method<TRequest, TResponse> method, string? host, CallOptions options, TRequest request) =>
        throw Unsupported();

    public override AsyncServerStreamingCall<TResponse> AsyncServerStreamingCall<TRequest, TResponse>(
        Method<TRequest, TResponse> method, string? host, CallOptions options, TRequest request) =>
        throw Unsupported();

    public override AsyncClientStreamingCall<TRequest, TResponse> AsyncClientStreamingCall<TRequest, TResponse>(
        Method<TRequest, TResponse> method, string? host, CallOptions options) =>
        throw Unsupported();

    public override AsyncDuplexStreamingCall<TRequest, TResponse> AsyncDuplexStreamingCall<TRequest, TResponse>(
        Method<TRequest, TResponse> method, string? host, CallOptions options) =>
        throw Unsupported();

    /// <summary>Closes the channel as soon as its calls have ended.</summary>
    public void Retire()
    {
        if (Interlocked.Decrement(ref _users) == 0)
            Dispose();
    }

    /// <summary>Closes the channel now, cutting off its calls.</summary>
    public void Dispose()
    {
        List<Pool> open;
        lock (_gate)
        {
            IsClosed = true;
            open = [.. _open];
            _open.Clear();
            _shared = null;
        }

        foreach (var pool in open)
            pool.Dispose();
    }

    private static NotSupportedException Unsupported() => new("The backend is only called with unary calls that do not block.");

    // A link that dropped unseen fails the next call that it carries, which then goes out again on a fresh one. Where a
    // link dropped later, the backend may have had the call already, so this is only for the calls that may be resent.
    private static MethodConfig ResendOnce() => new()
    {
        Names = { MethodName.Default },
        RetryPolicy = new RetryPolicy
        {
            MaxAttempts = 2,
            InitialBackoff = TimeSpan.FromMilliseconds(100),
            MaxBackoff = TimeSpan.FromMilliseconds(100),
            BackoffMultiplier = 1,
            RetryableStatusCodes = { StatusCode.Unavailable },
        },
    };

    /// <summary>The shared pool, or for a call that is sent once a pool of its own. The call holds a part in it.</summary>
    private Pool Take(bool mayResend)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(IsClosed, this);
            var pool = mayResend ? _shared ??= Open(resends: true) : Open(resends: false);
            pool.Users++;
            return pool;
        }
    }

    private Pool Open(bool resends)
    {
        var options = new GrpcChannelOptions { HttpHandler = _connections(), DisposeHttpClient = true };
        if (resends)
            options.ServiceConfig = new ServiceConfig { MethodConfigs = { ResendOnce() } };

        // The shared pool holds a part for the channel as long as it is the one that calls take.
        var pool = new Pool(GrpcChannel.ForAddress(_address, options)) { Users = resends ? 1 : 0 };
        _open.Add(pool);
        return pool;
    }

    private async Task<T> FinishAsync<T>(
        AsyncUnaryCall<T> call, Pool pool, CallLimit.Budget budget, CancellationTokenSource ended)
    {
        try
        {
            return await call.ResponseAsync.ConfigureAwait(false);
        }
        catch (RpcException error) when (error.StatusCode == StatusCode.Cancelled && budget.HasRunOut)
        {
            Abandon(pool);
            throw _limit.Exceeded(error);
        }
        catch (RpcException error) when (error.Status.DebugException is not null)
        {
            // The transport failed the call itself, so no answer came either.
            Abandon(pool);
            throw;
        }
        finally
        {
            call.Dispose();
            End(pool, budget, ended);
        }
    }

    private void End(Pool pool, CallLimit.Budget budget, CancellationTokenSource ended)
    {
        ended.Dispose();
        budget.Leave();
        Leave(pool);
        Retire();
    }

    /// <summary>
    /// Lets no further call go out on a pool that left a call unanswered, for its links may have fallen silent. It closes
    /// once the calls that it still carries have ended.
    /// </summary>
    private void Abandon(Pool pool)
    {
        lock (_gate)
        {
            if (_shared != pool)
                return;
            _shared = null;
        }

        Leave(pool);
    }

    private void Leave(Pool pool)
    {
        lock (_gate)
        {
            if (--pool.Users > 0 || !_open.Remove(pool))
                return;
        }

        pool.Dispose();
    }

    /// <summary>A gRPC channel on one pool of connections, and the parts held in it.</summary>
    private sealed class Pool(GrpcChannel channel) : IDisposable
    {
        public CallInvoker Calls { get; } = channel.CreateCallInvoker();

        public int Users { get; set; }

        public void Dispose() => channel.Dispose();
    }
}
