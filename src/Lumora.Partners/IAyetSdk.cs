namespace Lumora.Partners;

/// <summary>An offerwall SDK that reports its own balance of the user to a receiver.</summary>
public interface IAyetSdk
{
    void Init(string appKey, string externalUserId, IAyetBalanceReceiver receiver);

    void ShowOfferwall(string adSlot);
}

public interface IAyetBalanceReceiver
{
    void userBalanceInitialized(int available_currency, int pending_currency, int spent_currency);

    void userBalanceChanged(int available_currency, int pending_currency, int spent_currency);
}
