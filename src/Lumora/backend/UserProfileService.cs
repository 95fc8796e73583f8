using Auth;
using Grpc.Core;

namespace Lumora.GRPCServices;

/// <summary>The profile and the referrals.</summary>
public sealed class UserProfileService(BackendAccess backend) : ServiceWrapper(backend, backend.Endpoints.AuthHost)
{
    private UserService.UserServiceClient _client = null!;

    private JwtAuth Jwt => new() { AccessToken = Token };

    /// <param name="failCallback">Hears the backend's verdict on the code, and without an unjudged callback any failure.</param>
    /// <param name="unjudgedCallback">Hears of a failure in which the code was not judged: the backend was busy, or it may have taken the code unheard.</param>
    public void SetReferralById(
        string id, Action<User>? callback, Action<string>? failCallback = null, Action<CallFailure>? unjudgedCallback = null) =>
        Backend.SendClassified(
            () => _client.setReferrerAsync(new SetReferrerDto { AccessToken = Token, ReferralCode = id }),
            callback,
            CallFailure.Sort(failCallback, unjudgedCallback));

    public void GetReferralId(Action<string>? callback, Action<string>? failCallback = null) =>
        Backend.Send(() => _client.getReferralCodeAsync(Jwt), reply => callback?.Invoke(reply.ReferralCode), failCallback);

    public void GetUserInfo(int id, Action<Profile>? callback, Action<string>? failCallback = null) => Backend.Send(
        () => _client.findOneByIdAsync(new RequestFindOneById { UserId = id, AccessToken = Token }), callback, failCallback);

    /// <param name="checkStatusOfSaveData">Learns of every outcome: true after a reply, false after a handled failure.</param>
    public void SetUserInfo(
        string fieldName, string fieldValue, Action<UpdateProfileResponse>? callback, Action<bool> checkStatusOfSaveData) =>
        Backend.Send(
            () => _client.setAsync(new RequestSetDto { AccessToken = Token, Field = fieldName, Value = fieldValue }),
            reply =>
            {
                callback?.Invoke(reply);
                checkStatusOfSaveData(true);
            },
            _ => checkStatusOfSaveData(false),
            () => checkStatusOfSaveData(false));

    public void GetProfileCompleteResponse(Action<ProfileCompleteResponse>? callback, Action<string>? failCallback = null) =>
        Backend.Send(() => _client.getProfileCompleteStatusAsync(Jwt), callback, failCallback);

    /// <param name="failCallback">Hears the backend's verdict, and without an unjudged callback any failure.</param>
    /// <param name="unjudgedCallback">Hears of a failure in which the claim was not judged: the backend was busy, or it may have paid unheard.</param>
    public void ReceiveProfileCompleteBonus(
        Action<DefaultResponse>? callback, Action<string>? failCallback = null, Action<CallFailure>? unjudgedCallback = null) =>
        Backend.SendClassified(
            () => _client.receiveProfileCompleteBonusAsync(Jwt), callback, CallFailure.Sort(failCallback, unjudgedCallback));

    protected override void BuildClients(CallInvoker channel) => _client = new(channel);
}
