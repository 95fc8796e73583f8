using Grpc.Core;
using Grpc.Core.Interceptors;
using Grpc.Net.Client;
using Grpc.Net.Client.Configuration;

namespace Lumora.GRPCServices;

/// <summary>
/// A TLS channel to one host, whose calls end on the main thread, and fail once the time of the action that made them is up.
/// </summary>
public sealed class BackendChannel : Interceptor, IDisposable
{
    private readonly GrpcChannel _channel;
    private readonly Dispatcher _dispatcher;
    private readonly CallLimit _limit;

    // A cash-out that may have reached the backend must never be sent again, for it could pay out twice.
    private static readonly MethodName CashOut = new() { Service = "balance.CashOutService", Method = "make" };

    // The calls in flight, and one more for the owner until it retires the channel.
    private int _users = 1;

    internal BackendChannel(string host, HttpMessageHandler handler, Dispatcher dispatcher, CallLimit limit)
    {
        var options = new GrpcChannelOptions
        {
            HttpHandler = handler,
            DisposeHttpClient = true,
            ServiceConfig = new ServiceConfig { MethodConfigs = { ResendOnce(), new MethodConfig { Names = { CashOut } } } },
        };
        _channel = GrpcChannel.ForAddress($"https://{host}", options);
        _dispatcher = dispatcher;
        _limit = limit;
        Calls = _channel.Intercept(this);
    }

    /// <summary>What the generated clients are built on.</summary>
    public CallInvoker Calls { get; }

    public bool IsClosed { get; private set; }

    public override AsyncUnaryCall<TResponse> AsyncUnaryCall<TRequest, TResponse>(
        TRequest request,
        ClientInterceptorContext<TRequest, TResponse> context,
        AsyncUnaryCallContinuation<TRequest, TResponse> continuation)
    {
        var budget = _limit.Join();
        var ended = CancellationTokenSource.CreateLinkedTokenSource(budget.Token, context.Options.CancellationToken);
        var call = continuation(request, new(context.Method, context.Host, context.Options.WithCancellationToken(ended.Token)));
        Interlocked.Increment(ref _users);
        var reply = _dispatcher.Track(FinishAsync(call, budget, ended));
        return new(reply, call.ResponseHeadersAsync, call.GetStatus, call.GetTrailers, call.Dispose);
    }

    /// <summary>Closes the channel as soon as its calls have ended.</summary>
    public void Retire()
    {
        if (Interlocked.Decrement(ref _users) == 0)
            Dispose();
    }

    /// <summary>Closes the channel now, cutting off its calls.</summary>
    public void Dispose()
    {
        IsClosed = true;
        _channel.Dispose();
    }

    // A link that dropped unseen fails the next call that it carries, which then goes out again on a fresh one. Where a
    // link dropped later, the backend may have had the call already.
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

    private async Task<T> FinishAsync<T>(AsyncUnaryCall<T> call, CallLimit.Budget budget, CancellationTokenSource ended)
    {
        try
        {
            return await call.ResponseAsync.ConfigureAwait(false);
        }
        catch (RpcException error) when (error.StatusCode == StatusCode.Cancelled && budget.HasRunOut)
        {
            throw _limit.Exceeded(error);
        }
        finally
        {
            ended.Dispose();
            call.Dispose();
            budget.Leave();
            Retire();
        }
    }
}
