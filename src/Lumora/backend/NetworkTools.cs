using System.Net;
using System.Net.Sockets;

namespace Lumora;

/// <summary>Looks the public address up at another echo service when it starts.</summary>
public sealed class IPHandler(string host) : Component
{
    [Inject] private readonly Http _http = null!;

    public string? Ip { get; private set; }

    protected override void OnFirstFrame() => LookUpAsync().Forget(Log);

    private async Task LookUpAsync()
    {
        var reply = await _http.GetAsync($"https://{host}/?format=json");
        if (reply.Text is not null && Locating.IpData.Parse(reply.Text) is { } data)
            Ip = data.Ip;
    }
}

public static class IP
{
    /// <summary>The first IPv4 address of the device's own host entry; empty when it has none, or none can be found.</summary>
    public static string GetLocalIPAddress(Log log)
    {
        IPAddress[] addresses;
        try
        {
            addresses = Dns.GetHostAddresses(Dns.GetHostName(), AddressFamily.InterNetwork);
        }
        catch (SocketException)
        {
            return "";
        }

        if (addresses is not [var address, ..])
            return "";
        log.Info(address.ToString());
        return address.ToString();
    }
}

/// <summary>Downloads files.</summary>
public sealed class HttpRequestsSender : Component
{
    [Inject] private readonly Http _http = null!;

    public void GetFile(string url, Action<byte[]> callback)
    {
        FetchAsync().Forget(Log);

        async Task FetchAsync()
        {
            if ((await _http.GetAsync(url)).Body is { } body)
                callback(body);
            else
                Log.Info("Download Data null");
        }
    }

    public async Task<byte[]?> GetFileAsync(string url)
    {
        Log.Info("Url " + url);
        return (await _http.GetAsync(url)).Body;
    }
}
