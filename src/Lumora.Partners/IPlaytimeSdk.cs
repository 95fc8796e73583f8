namespace Lumora.Partners;

/// <summary>The SDK of the wall of games that pay for playing time, which it measures with the usage-access permission.</summary>
public interface IPlaytimeSdk
{
    bool CanShowOfferwall { get; }

    bool HasAcceptedUsagePermission { get; }

    void Init(string sdkHash, string userId, Action succeeded, Action<Exception> failed);

    /// <summary>Replaces the listener that was set before.</summary>
    void SetOfferwallListener(Action opened, Action closed);

    void ShowOfferwall();

    /// <summary>Asks the partner to pay what the user has earned. It pays the backend, so the app needs no answer.</summary>
    void RequestRewards();

    void RequestUsagePermission(Action granted, Action<Exception> failed);
}
