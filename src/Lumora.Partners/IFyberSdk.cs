namespace Lumora.Partners;

/// <summary>An offerwall SDK that answers each request with an ad, which can be started once.</summary>
public interface IFyberSdk
{
    event Action<IFyberAd>? AdAvailable;

    event Action<FyberAdFormat>? AdNotAvailable;

    /// <summary>Raised with the error's description.</summary>
    event Action<string>? RequestFailed;

    event Action? AdStarted;

    void Start(string appId, string userId, string securityToken);

    void RequestOfferwall();
}

public interface IFyberAd
{
    FyberAdFormat Format { get; }

    void Start();
}

public enum FyberAdFormat
{
    Offerwall,
    Other,
}
