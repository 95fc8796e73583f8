/*
 * Exposes Profiles and Referrals to the signed-in user. Setting fields never pays the completion
 * bonus; the client asks for it in a separate call, which checks completeness again.
 */
using Auth;
using Grpc.Core;

namespace Lumora.Sandbox.Backend;

/// <summary>The caller's profile and referrals.</summary>
internal sealed class UserEndpoint(Gate gate, Profiles profiles, Referrals referrals) : UserService.UserServiceBase
{
    public override Task<Profile> findOneById(RequestFindOneById request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, request.UserId, profiles.Of);

    public override Task<UpdateProfileResponse> set(RequestSetDto request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, caller =>
        {
            profiles.Set(caller, request.Field, request.Value);
            // Judged after the update, so the field that completes the profile already counts.
            return new UpdateProfileResponse { ProfileCompleted = profiles.IsComplete(caller) };
        });

    /// <summary>
    /// The id returned is the referrer's, not the caller's. The gate checks the referral bonus
    /// before linking, so it is paid on a later call at the earliest.
    /// </summary>
    public override Task<User> setReferrer(SetReferrerDto request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, caller => new User { Id = referrals.Link(caller, request.ReferralCode) });

    /// <summary>
    /// Computed from the user id and not stored: user 4100 has the code LUM4100.
    /// </summary>
    public override Task<ReferralCodeDto> getReferralCode(JwtAuth request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, caller => new ReferralCodeDto { ReferralCode = Referrals.CodeOf(caller.Id) });

    public override Task<ProfileCompleteResponse> getProfileCompleteStatus(JwtAuth request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, caller => new ProfileCompleteResponse
        {
            ProfileCompleted = profiles.IsComplete(caller),
            BonusReceived = profiles.IsBonusPaid(caller),
        });

    public override Task<DefaultResponse> receiveProfileCompleteBonus(JwtAuth request, ServerCallContext context) =>
        gate.Serve(request.AccessToken, caller =>
        {
            // An incomplete profile or an earlier payment throws, so an empty reply means that the
            // bonus was credited.
            profiles.PayBonus(caller);
            return new DefaultResponse();
        });
}
