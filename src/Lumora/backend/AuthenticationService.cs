using Auth;
using Grpc.Core;
using Lumora.Constants;
using Lumora.Settings;

namespace Lumora.GRPCServices;

/// <summary>Logs the device in, and stores the access token that every later call carries.</summary>
public sealed class AuthenticationService(BackendAccess backend, AuthSettings settings, Device device)
    : ServiceWrapper(backend, backend.Endpoints.AuthHost)
{
    private const int Os = 1;
    private const int DeviceIsMain = 1;
    private const int GuestIsMain = 2;

    private AuthService.AuthServiceClient _authClient = null!;
    private Profile? _user;
    private (string? Ip, string? Hwid) _lastLogin;

    /// <summary>The profile that the last successful login brought.</summary>
    public Profile? User => _user;

    public UserService.UserServiceClient? UserClient { get; private set; }

    /// <summary>Whether the last device login failed before the backend could answer: no connection, or no secure one.</summary>
    public bool WasUnreachable { get; private set; }

    public string GetDeviceId() =>
        settings is { UseAdminDeviceId: true, AdminDeviceId.Length: > 0 } ? settings.AdminDeviceId : device.Id;

    /// <summary>Logs in with a stored Facebook token where one works, and else with the device's identity.</summary>
    /// <returns>Null as long as no login has brought a profile.</returns>
    public async Task<Profile?> Authentication(string? ip, Action<string>? updateWarning, Action? banCallBack, string? hwid)
    {
        _lastLogin = (ip, hwid);
        return await TryStoredFacebookTokenAsync() ?? await TryLogin(ip, updateWarning, banCallBack, hwid);
    }

    /// <summary>Logs in again as the last login did, to renew the access token.</summary>
    public Task RefreshToken() => Authentication(_lastLogin.Ip, null, null, _lastLogin.Hwid);

    public async Task<Profile?> TryLogin(string? ip, Action<string>? updateWarning, Action? banCallBack, string? hwid)
    {
        ArgumentNullException.ThrowIfNull(ip);
        ArgumentNullException.ThrowIfNull(hwid);
        _lastLogin = (ip, hwid);

        AsyncUnaryCall<ResponseLogin>? call = null;
        var login = new AuthLogin { DeviceId = GetDeviceId(), Main = DeviceIsMain, Ip = ip, Hwid = hwid };
        var reply = await Backend.RequestAsync(() => call = Login(login), banCallback: banCallBack);
        WasUnreachable = call?.ResponseAsync.Exception?.InnerException is RpcException failure
            && CallFailure.KindOf(failure.Status) == FailureKind.Unanswered;
        if (reply is null)
            return _user;

        Log.Info($"WARNING force update = {reply.VersionWarning?.Code ?? 0}");
        if (reply.VersionWarning is { Code: 2 or 7 } warning)
            updateWarning?.Invoke(warning.Message);
        return Accept(reply) ?? _user;
    }

    /// <returns>Null when this login brought no profile.</returns>
    public async Task<Profile?> TryLoginFB(string fbToken) =>
        await Backend.RequestAsync(() => Login(new AuthLogin { FbToken = fbToken })) is { } reply ? Accept(reply) : null;

    public void TryLoginFB(string fbToken, Action<Profile>? success, Action? failCallback) =>
        SendLogin(new AuthLogin { FbToken = fbToken }, success, failCallback);

    public void MergeToFB(string fbToken, Action<Profile>? success) =>
        SendLogin(new AuthLogin { DeviceId = GetDeviceId(), FbToken = fbToken, Main = DeviceIsMain }, success);

    public void MergeToGuest(string fbToken, Action<Profile>? success) =>
        SendLogin(new AuthLogin { DeviceId = GetDeviceId(), FbToken = fbToken, Main = GuestIsMain }, success);

    /// <param name="failCallback">Hears that no profile came: the call failed, or its reply held none.</param>
    public void GetUserProfileInfo(Action<Profile> callback, Action? failCallback = null) => Backend.Send(
        () => _authClient.profileAsync(new JwtAuth { AccessToken = Token }),
        reply =>
        {
            if (reply.User is [var profile, ..])
                callback(profile);
            else
                failCallback?.Invoke();
        },
        _ => failCallback?.Invoke(),
        failCallback);

    public void SetUserIp(string ip, Action<DefaultResponse> callback) =>
        Backend.Send(() => _authClient.verifyIpAsync(new RequestVerifyIp { AccessToken = Token, Ip = ip }), callback);

    /// <summary>Asks which user this device belongs to. It needs no token, so it works for a banned device too.</summary>
    public void GetUserId(Action<int> setUserID) => Backend.Send(
        () => _authClient.getIdByDeviceIdAsync(new RequestGetIdByDeviceIdDto { DeviceId = GetDeviceId() }),
        reply => setUserID(reply.Id));

    /// <summary>A routine that only lets three seconds pass.</summary>
    internal static IEnumerable<Wait> Pause() => Enumerable.Repeat(Wait.Seconds(1), 3);

    protected override void BuildClients(CallInvoker channel) => (_authClient, UserClient) = (new(channel), new(channel));

    private async Task<Profile?> TryStoredFacebookTokenAsync()
    {
        if (!device.Credentials.Has(PrefsConstans.FBAuthTokenKey))
            return null;

        try
        {
            return await TryLoginFB(device.Credentials.Get(PrefsConstans.FBAuthTokenKey));
        }
        catch (Exception error)
        {
            // Whatever went wrong, the device login may still work.
            Log.Warning($"The Facebook login failed: {error.GetType().Name}");
            return null;
        }
    }

    private AsyncUnaryCall<ResponseLogin> Login(AuthLogin login) =>
        _authClient.loginAsync(new AuthLogin(login) { Os = Os, Version = device.AppVersion });

    private void SendLogin(AuthLogin login, Action<Profile>? success, Action? failCallback = null) => Backend.Send(
        () => Login(login),
        reply =>
        {
            if (Accept(reply) is { } profile)
                success?.Invoke(profile);
        },
        _ => failCallback?.Invoke(),
        failCallback);

    private Profile? Accept(ResponseLogin reply)
    {
        if (reply.User is not [var profile, ..])
            return null;

        Backend.Token = reply.AccessToken;
        Log.Info($"CURRENT USER ID -> {profile.Id}");
        return _user = profile;
    }
}
