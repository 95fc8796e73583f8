namespace Lumora.Data;

public sealed record FBEmailData(string email, string id);

public sealed record Country(string test, IpInfo ip);

/// <summary>What a location service knows about an address.</summary>
public sealed record IpInfo(
    string asn,
    string provider,
    string continent,
    string country,
    string isocode,
    string latitude,
    string longitude,
    string proxy,
    string type);
