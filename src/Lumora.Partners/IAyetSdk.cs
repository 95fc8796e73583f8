namespace Lumora.Partners;

/// <summary>An offerwall SDK that reports its own balance of the user to a receiver.</summary>
public interface IAyetSdk
{
    void Init(string appKey, string externalUserId, IAyetBalanceReceiver receiver);

    void ShowOfferwall(string adSlot);
}

public interface IAyetBalanceReceiver
{
    void UserBalanceInitialized(int availableCurrency, int pendingCurrency, int spentCurrency);

    void UserBalanceChanged(int availableCurrency, int pendingCurrency, int spentCurrency);
}
