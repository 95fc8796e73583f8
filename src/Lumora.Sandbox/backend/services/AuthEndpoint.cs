/*
 * Signs devices in and answers the first questions a client asks about its user. Calls with a
 * token go through the gate, which settles what is due before the reply is built.
 */
using Auth;
using Grpc.Core;

namespace Lumora.Sandbox.Backend;

/// <summary>Signing in. The sandbox bans nobody and asks for no update.</summary>
internal sealed class AuthEndpoint(Gate gate, Database db, TimeProvider clock, Accounts accounts, Profiles profiles)
    : AuthService.AuthServiceBase
{
    /// <summary>
    /// Signing in commits in its own transaction, because the gate then looks the new token up in a
    /// second one. A failure there leaves the sign-in in place.
    /// </summary>
    public override Task<ResponseLogin> login(AuthLogin request, ServerCallContext context)
    {
        var token = db.Transact(() => accounts.SignIn(request.DeviceId, clock.GetUtcNow()));
        return gate.Serve(token, caller => new ResponseLogin { AccessToken = token, User = { profiles.Of(caller) } });
    }

    public override Task<ResponseLogin> profile(JwtAuth request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, caller => new ResponseLogin { User = { profiles.Of(caller) } });

    /// <summary>
    /// Only the token is checked; the rest of the request is not read.
    /// </summary>
    public override Task<DefaultResponse> verifyIp(RequestVerifyIp request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, _ => new DefaultResponse());

    /// <summary>
    /// There is no token here, so the call bypasses the gate and settles nothing.
    /// </summary>
    public override Task<IdResponse> getIdByDeviceId(RequestGetIdByDeviceIdDto request, ServerCallContext context)
    {
        var id = db.Transact(() => accounts.FindByDevice(request.DeviceId)) ?? throw Refusal.UserNotFound();
        return Task.FromResult(new IdResponse { Id = id });
    }
}
