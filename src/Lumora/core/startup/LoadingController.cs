using System.Net.Security;
using Lumora.Enumerations;
using Lumora.GRPCServices;
using Lumora.Managers;
using Lumora.Partners;
using Lumora.Player;
using Lumora.Settings;

namespace Lumora.UI.Popups.Loading;

/// <summary>Runs the start-up sequence, once: from the IP lookup through the login to the home screen.</summary>
public sealed class LoadingController(LoadingView view) : Component
{
    private readonly LoadingView _view = view;
    [Inject] private readonly Locating _locating = null!;
    [Inject] private readonly AuthenticationService _authenticationService = null!;
    [Inject] private readonly ServiceInitializingModule _serviceInitializingModule = null!;
    [Inject] private readonly PlayerController _playerController = null!;
    [Inject] private readonly AppStatesMachine _appStatesMachine = null!;
    [Inject] private readonly AppInitializingModule _appInitializingModule = null!;
    [Inject] private readonly AuthSettings _settings = null!;
    [Inject] private readonly BackendEndpoints _endpoints = null!;
    [Inject] private readonly CertificateRefusals _refusals = null!;
    [Inject] private readonly CallLimit _limit = null!;
    [Inject] private readonly IProductAnalyticsSdk _analytics = null!;
    [Inject] private readonly IPushSdk _push = null!;

    private bool _isBanned;

    protected override void OnCreate() => StartUpAsync().Forget(Log);

    private async Task StartUpAsync()
    {
        // A step that throws may come before the login or after it, so all that is known is that start-up stopped.
        (StartupFailure Reason, string Host)? failure = (StartupFailure.Unfinished, "");
        try
        {
            failure = await RunSequenceAsync();
        }
        finally
        {
            if (failure is { } stop)
                _view.ShowFailure(stop.Reason, stop.Host);
        }
    }

    private async Task<(StartupFailure Reason, string Host)?> RunSequenceAsync()
    {
        var timeLogger = new LoadingControllerTimeLogger(Stage, _analytics);
        timeLogger.Start();

        // The user waits for the whole sequence: the lookup and the logins share one time.
        using var wait = _limit.Enter();

        var ip = _settings.HardcodeIP.Trim();
        if (!_settings.UseHardcodeIP)
        {
            await _locating.RefreshIp();
            ip = _locating.Ip;
            timeLogger.Log("refresh_ip");
        }

        // The stage's dispatcher is ready from the start; the mark stays because the dashboards expect it.
        timeLogger.Log("initialize_dispatcher");
        await Stage.Dispatcher.Track(Task.Run(_serviceInitializingModule.Init));
        timeLogger.Log("init_grpc");

        Log.Info($"<color=blue> HWID = {_push.HardwareId}</color>");
        Auth.Profile? profile;
        try
        {
            profile = await LogInAsync(ip);
        }
        catch (ArgumentNullException) when (ip is null)
        {
            // Only a stored Facebook token can log in without an address.
            return Unreached(_endpoints.EchoHost);
        }

        timeLogger.Log("auth_first");
        profile ??= await LogInAsync(ip);
        timeLogger.Log("auth_second");
        if (profile is null)
        {
            return _isBanned ? (StartupFailure.DeviceBlocked, "")
                : _authenticationService.WasUnreachable ? Unreached(_endpoints.AuthHost)
                : (StartupFailure.SignInFailed, "");
        }

        // What home asks for once shown is no longer part of the start.
        wait.Dispose();
        _playerController.SetProfileData(profile);
        timeLogger.Log("set_profile");
        _appInitializingModule.Init();
        await _appInitializingModule.InitAsync();
        _appStatesMachine.ChangeState(AppStates.MainMenu);
        timeLogger.Log("init_module");
        timeLogger.Finish();
        return null;
    }

    /// <summary>Why a host could not be reached: its certificate was refused, or no connection was made.</summary>
    private (StartupFailure, string) Unreached(string host)
    {
        if (_refusals.RefusalOf(host) is var errors and not SslPolicyErrors.None)
        {
            Log.Warning($"The certificate of {host} was refused: {errors}");
            return (StartupFailure.UntrustedCertificate, host);
        }

        return (StartupFailure.NoConnection, host);
    }

    private Task<Auth.Profile?> LogInAsync(string? ip) =>
        _authenticationService.Authentication(ip, _view.UpdateWarningBackPopup, OnBanned, _push.HardwareId);

    private void OnBanned()
    {
        _isBanned = true;
        _view.BanCallBackPopup();
    }
}
