using System.Net;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Lumora.Sandbox.Backend;

/// <summary>Makes the self-signed certificate of one run.</summary>
internal static class LoopbackCertificate
{
    public static SslStreamCertificateContext Create()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Lumora sandbox", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());

        // The key dies with the process, so dates would protect nothing and could only trip over a changed clock.
        var certificate = request.CreateSelfSigned(DateTimeOffset.UnixEpoch, DateTimeOffset.UnixEpoch.AddYears(200));
        return SslStreamCertificateContext.Create(
            OperatingSystem.IsLinux() ? certificate : Reimport(certificate), additionalCertificates: null, offline: true);
    }

    // Other systems' TLS stacks cannot serve with a key that has never been through their key store.
    private static X509Certificate2 Reimport(X509Certificate2 certificate)
    {
        using (certificate)
            return X509CertificateLoader.LoadPkcs12(certificate.Export(X509ContentType.Pkcs12), password: null);
    }
}
