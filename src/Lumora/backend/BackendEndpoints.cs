using System.Collections.Concurrent;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Lumora.GRPCServices;

/// <summary>Where the backend and the two public-IP services are. Each host is a name, or a name and a port.</summary>
/// <param name="Pinned">The one certificate to trust in place of the system's roots, for a backend on this machine.</param>
public sealed record BackendEndpoints(
    string AuthHost,
    string BalanceHost,
    string LeaderboardHost,
    string EchoHost,
    string CheckHost,
    X509Certificate2? Pinned = null)
{
    /// <summary>A new connection pool for these hosts.</summary>
    /// <param name="refusals">Learns of each certificate that the check refuses.</param>
    /// <param name="connectsForEachRequest">Whether each request goes out on a connection opened for it.</param>
    public SocketsHttpHandler CreateHandler(CertificateRefusals? refusals = null, bool connectsForEachRequest = false)
    {
        var handler = new SocketsHttpHandler { UseProxy = Pinned is null };
        if (connectsForEachRequest)
            handler.PooledConnectionLifetime = TimeSpan.Zero;
        if (Pinned is not null)
        {
            // With its own trust store the check never reads the system's roots, which is also much quicker.
            handler.SslOptions.CertificateChainPolicy = new X509ChainPolicy
            {
                TrustMode = X509ChainTrustMode.CustomRootTrust,
                CustomTrustStore = { Pinned },
                RevocationMode = X509RevocationMode.NoCheck,
            };
        }

        if (refusals is not null)
            handler.SslOptions.RemoteCertificateValidationCallback = refusals.Check;
        return handler;
    }
}

/// <summary>
/// The hosts whose certificate was refused, so that a failed connection can say so. It decides nothing itself:
/// a certificate passes exactly when it would without it.
/// </summary>
public sealed class CertificateRefusals
{
    private readonly ConcurrentDictionary<string, SslPolicyErrors> _refused = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>What was wrong with the last certificate of this host that was refused, if one was.</summary>
    /// <param name="host">A name, with or without a port.</param>
    public SslPolicyErrors RefusalOf(string host) => _refused.GetValueOrDefault(NameOf(host));

    internal bool Check(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        if (errors != SslPolicyErrors.None && sender is SslStream { TargetHostName: var name })
            _refused[NameOf(name)] = errors;
        return errors == SslPolicyErrors.None;
    }

    private static string NameOf(string host) =>
        Uri.TryCreate($"https://{host}", UriKind.Absolute, out var uri) ? uri.IdnHost.Trim('[', ']') : host;
}
