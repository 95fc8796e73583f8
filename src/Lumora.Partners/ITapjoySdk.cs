namespace Lumora.Partners;

/// <summary>An offerwall SDK that shows its wall in a named placement, and keeps a currency balance of its own.</summary>
public interface ITapjoySdk
{
    event Action? Connected;

    event Action? ConnectFailed;

    event Action? PlacementRequestSucceeded;

    event Action? PlacementDismissed;

    /// <summary>Raised with the currency's name and the amount earned.</summary>
    event Action<string, int>? CurrencyEarned;

    /// <summary>Raised with the currency's name and the balance.</summary>
    event Action<string, int>? BalanceReceived;

    event Action<string>? BalanceFailed;

    /// <summary>Raised with the currency's name and the balance that is left.</summary>
    event Action<string, int>? CurrencySpent;

    bool IsConnected { get; }

    void Connect(string sdkKey);

    void SetUserId(string userId);

    ITapjoyPlacement CreatePlacement(string name);

    void RequestBalance();

    void Spend(int amount);
}

/// <summary>A place for a wall. Its content has to be requested again after every show.</summary>
public interface ITapjoyPlacement
{
    bool IsContentReady { get; }

    void RequestContent();

    void ShowContent();
}
