using Auth;
using Grpc.Core;

namespace Lumora.GRPCServices;

/// <summary>The profile and the referrals.</summary>
public sealed class UserProfileService(BackendAccess backend) : ServiceWrapper(backend, backend.Endpoints.AuthHost)
{
    private UserService.UserServiceClient _client = null!;

    private JwtAuth Jwt => new() { AccessToken = Token };

    /// <param name="failCallback">Hears the backend's refusal, and without an unanswered callback any failure.</param>
    /// <param name="unansweredCallback">Hears of a failure that brought no answer, so that the code may be sent again.</param>
    public void SetReferralById(
        string id, Action<User>? callback, Action<string>? failCallback = null, Action<string>? unansweredCallback = null) =>
        Backend.SendClassified(
            () => _client.setReferrerAsync(new SetReferrerDto { AccessToken = Token, ReferralCode = id }),
            callback,
            failure => (failure.Kind == FailureKind.Unanswered ? unansweredCallback ?? failCallback : failCallback)
                ?.Invoke(failure.Detail));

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

    public void GetProfileCompleteResponse(Action<ProfileCompleteResponse>? callback) =>
        Backend.Send(() => _client.getProfileCompleteStatusAsync(Jwt), callback);

    public void ReceiveProfileCompleteBonus(Action<DefaultResponse>? callback, Action<string>? failCallback = null) =>
        Backend.Send(() => _client.receiveProfileCompleteBonusAsync(Jwt), callback, failCallback);

    protected override void BuildClients(CallInvoker channel) => _client = new(channel);
}
