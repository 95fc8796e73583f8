using Grpc.Core;
using Grpc.Core.Interceptors;

namespace Lumora.Sandbox.Backend;

/// <summary>Runs another interceptor but stops waiting for it when the call is aborted, so that it cannot delay a stop.</summary>
internal sealed class AbortableInterceptor(Interceptor inner) : Interceptor
{
    public override Task<TResponse> UnaryServerHandler<TRequest, TResponse>(
        TRequest request, ServerCallContext context, UnaryServerMethod<TRequest, TResponse> continuation)
    {
        var aborted = context.CancellationToken;
        return inner.UnaryServerHandler(request, context, continuation).WaitAsync(aborted);
    }
}
