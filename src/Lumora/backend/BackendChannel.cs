using Grpc.Core;
using Grpc.Core.Interceptors;
using Grpc.Net.Client;

namespace Lumora.GRPCServices;

/// <summary>A TLS channel to one host, whose calls end on the main thread, and fail once their time is up.</summary>
public sealed class BackendChannel : Interceptor, IDisposable
{
    private readonly GrpcChannel _channel;
    private readonly Dispatcher _dispatcher;
    private readonly CallLimit _limit;

    // The calls in flight, and one more for the owner until it retires the channel.
    private int _users = 1;

    internal BackendChannel(string host, HttpMessageHandler handler, Dispatcher dispatcher, CallLimit limit)
    {
        var options = new GrpcChannelOptions { HttpHandler = handler, DisposeHttpClient = true };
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
        var timer = _limit.Start(context.Options.CancellationToken);
        var call = continuation(request, new(context.Method, context.Host, context.Options.WithCancellationToken(timer.Token)));
        Interlocked.Increment(ref _users);
        var reply = _dispatcher.Track(FinishAsync(call, timer));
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

    private async Task<T> FinishAsync<T>(AsyncUnaryCall<T> call, CallLimit.Timer timer)
    {
        try
        {
            return await call.ResponseAsync.ConfigureAwait(false);
        }
        catch (RpcException error) when (error.StatusCode == StatusCode.Cancelled && timer.HasRunOut)
        {
            throw _limit.Exceeded(error);
        }
        finally
        {
            timer.Dispose();
            call.Dispose();
            Retire();
        }
    }
}
