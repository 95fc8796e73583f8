using Lumora.GRPCServices;
using Lumora.Managers;
using Lumora.Settings;
using Lumora.UI.Popups;
using Lumora.Utils;

namespace Lumora;

/// <summary>Finds the device's public address for the login, and later has the backend verify it.</summary>
public sealed class Locating : Component
{
    private const string UserIpKey = "UserIp";

    [Inject] private readonly AuthenticationService _authenticationService = null!;
    [Inject] private readonly QueuePopupManager _queuePopupManager = null!;
    [Inject] private readonly AuthSettings _settings = null!;
    [Inject] private readonly BackendEndpoints _endpoints = null!;
    [Inject] private readonly Http _http = null!;
    [Inject] private readonly CallLimit _limit = null!;

    private string _pageIp = "";

    /// <summary>The address that the echo service gave; null until it has given one.</summary>
    public string? Ip { get; private set; }

    /// <summary>Asks the echo service, within the time of the action under way. A failed lookup leaves <see cref="Ip"/> as it was.</summary>
    public async Task RefreshIp()
    {
        using var share = _limit.Enter();
        var reply = await _http.GetAsync($"https://{_endpoints.EchoHost}/", share.Budget.Token);
        if (reply.Text is null)
            Log.Info("Download Data null");
        else if (IpData.Parse(reply.Text) is { } data)
            Ip = data.Ip;
    }

    /// <summary><see cref="RefreshIp"/> as a routine.</summary>
    public IEnumerable<Wait> GetIp()
    {
        yield return Wait.For(RefreshIp());
    }

    /// <summary>Starts the IP check. If the backend refuses the address, the ban popup opens later.</summary>
    public void GetUserIp()
    {
        if (_settings.UseHardcodeIP)
            _authenticationService.SetUserIp(_settings.HardcodeIP, UserIpResponse);
        else
            CheckPageAsync().Forget(Log);
    }

    // The page reads "…: 203.0.113.7<…".
    private static string? AddressIn(string? page) => page?.Split(':') is [_, [_, .. var rest], ..] ? rest.Split('<')[0] : null;

    private async Task CheckPageAsync()
    {
        using var share = _limit.Enter();
        var reply = await _http.GetAsync($"http://{_endpoints.CheckHost}/", share.Budget.Token);
        if (reply.Error is not null)
            Log.Info(reply.Error);
        else
            _pageIp = AddressIn(reply.Text) ?? _pageIp;

        Log.Info($"<color=red>MY IP = {_pageIp}</color>");
        Preferences.SetString(UserIpKey, _pageIp);
        _authenticationService.SetUserIp(_pageIp, UserIpResponse);
    }

    private void UserIpResponse(Auth.DefaultResponse reply)
    {
        Log.Info($"RES = {reply.StatusCode}");
        if (reply.StatusCode != 0)
            _queuePopupManager.Open<WarningBanUserController>(new WarningBanUserModel());
    }

    /// <summary>An echo service's reply.</summary>
    internal sealed record IpData(string? Ip)
    {
        public static IpData? Parse(string json) => JsonText.TryReadMember(json, "ip", out var ip) ? new(ip) : null;
    }
}
