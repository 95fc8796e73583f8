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
    public SocketsHttpHandler CreateHandler()
    {
        var handler = new SocketsHttpHandler { UseProxy = Pinned is null };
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

        return handler;
    }
}
