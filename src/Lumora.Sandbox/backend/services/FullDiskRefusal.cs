using Grpc.Core;
using Grpc.Core.Interceptors;
using Lumora.Engine;
using Microsoft.Extensions.Logging;

namespace Lumora.Sandbox.Backend;

/// <summary>
/// Refuses a call whose changes found no room on the disk. Left to the server, it would answer Unknown, which says nothing of
/// whether the change was kept; but none was.
/// </summary>
internal sealed class FullDiskRefusal(ILogger<FullDiskRefusal> log) : Interceptor
{
    public override async Task<TResponse> UnaryServerHandler<TRequest, TResponse>(
        TRequest request, ServerCallContext context, UnaryServerMethod<TRequest, TResponse> continuation)
    {
        try
        {
            return await continuation(request, context).ConfigureAwait(false);
        }
        catch (FullDiskException full)
        {
            log.LogWarning("Refused {Method}, which changed nothing: {Reason}", context.Method, full.Message);
            throw Refusal.DiskFull(full);
        }
    }
}
