using Grpc.Core;
using Lumora.Engine;

namespace Lumora.Sandbox.Backend;

/// <summary>The ways in which the sandbox says no. Throwing one undoes whatever the call had changed.</summary>
internal static class Refusal
{
    public static RpcException BadToken() => Of(StatusCode.Unauthenticated, "The access token is not valid.");

    // The app shows this very text to the user.
    public static RpcException UserNotFound() => NotFound("User not found");

    public static RpcException NotFound(string detail) => Of(StatusCode.NotFound, detail);

    public static RpcException Invalid(string detail) => Of(StatusCode.InvalidArgument, detail);

    public static RpcException NotNow(string detail) => Of(StatusCode.FailedPrecondition, detail);

    public static RpcException Forbidden(string detail) => Of(StatusCode.PermissionDenied, detail);

    // Not Unknown or Internal, which leave a client in doubt whether the change was made.
    public static RpcException DiskFull(FullDiskException full) => Of(StatusCode.ResourceExhausted, full.Message);

    private static RpcException Of(StatusCode code, string detail) => new(new Status(code, detail));
}
