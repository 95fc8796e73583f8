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
    // The handler takes no ping delay or timeout under a second.
    private static readonly TimeSpan ShortestPing = TimeSpan.FromSeconds(1);

    /// <summary>A new connection pool for these hosts.</summary>
    /// <param name="refusals">Learns of each certificate that the check refuses.</param>
    /// <param name="callLimit">
    /// How long a call may wait. A link that carries nothing while calls are in flight is given up well before that.
    /// </param>
    public SocketsHttpHandler CreateHandler(CertificateRefusals? refusals = null, TimeSpan? callLimit = null)
    {
        var handler = new SocketsHttpHandler { UseProxy = Pinned is null };
        if (callLimit is { } limit)
        {
            // A ping goes out once nothing has come for half the limit, and a link that leaves it unanswered for a quarter
            // more is dropped. Pings follow the last frame that came, so a call that waits out the whole limit draws at
            // most two, which servers of every make tolerate without data between them.
            handler.KeepAlivePingPolicy = HttpKeepAlivePingPolicy.WithActiveRequests;
            handler.KeepAlivePingDelay = Longest(limit / 2, ShortestPing);
            handler.KeepAlivePingTimeout = Longest(limit / 4, ShortestPing);
        }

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

    private static TimeSpan Longest(TimeSpan one, TimeSpan other) => one > other ? one : other;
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
