using Lumora.Abstractions;
using Lumora.Constants;
using Lumora.Partners;

namespace Lumora.Managers;

/// <summary>Opens the Tapjoy offerwall, and spends the partner's own balance whenever the app regains focus.</summary>
public sealed class TapjoyManager : PartnerManager<ITapjoySdk>, IInitable
{
    private const string offerwall_key = "Lumora OW";

    private ITapjoyPlacement? offerwall;
    private int balanceToAdd;
    private string userID = "";

    public void Init()
    {
        Log.Info($"<color=green>Tapjoy id1: {UserId}</color>");
        Log.Info("Tapjoy start connect");
        userID = UserId;
        Sdk.Connect(Settings.TapjoySdkKey);
    }

    public void ShowOfferwall()
    {
        Log.Info($"Tapjoy: Show Offerwall is connected {Sdk.IsConnected}");
        if (!Sdk.IsConnected || offerwall is not { IsContentReady: true })
            return;
        Preferences.SetInt(PrefsConstans.OfferwallWasOpened, 1);
        offerwall.ShowContent();
    }

    public void CheckRewards()
    {
        Log.Info("Tapjoy: Check Rewards");
        Sdk.RequestBalance();
    }

    protected override void OnEnable()
    {
        Sdk.Connected += HandleConnectSuccess;
        Sdk.ConnectFailed += HandleConnectFailure;
        Sdk.PlacementRequestSucceeded += HandlePlacementSuccess;
        Sdk.PlacementDismissed += HandlePlacementDismissed;
        Sdk.CurrencyEarned += HandleCurrencyEarned;
        Sdk.BalanceReceived += HandleBalance;
        Sdk.BalanceFailed += HandleBalanceFailure;
        Sdk.CurrencySpent += HandleCurrencySpent;
    }

    protected override void OnDisable()
    {
        Sdk.Connected -= HandleConnectSuccess;
        Sdk.ConnectFailed -= HandleConnectFailure;
        Sdk.PlacementRequestSucceeded -= HandlePlacementSuccess;
        Sdk.PlacementDismissed -= HandlePlacementDismissed;
        Sdk.CurrencyEarned -= HandleCurrencyEarned;
        Sdk.BalanceReceived -= HandleBalance;
        Sdk.BalanceFailed -= HandleBalanceFailure;
        Sdk.CurrencySpent -= HandleCurrencySpent;
    }

    protected override void OnFocus(bool focused)
    {
        if (focused)
            CheckRewards();
    }

    private void HandleConnectSuccess()
    {
        Log.Info("Tapjoy: Connect Success");
        try
        {
            Sdk.SetUserId(userID);
        }
        catch (Exception error)
        {
            // Offers finished without a user id would be credited to nobody, so there is no wall either.
            Log.Error(error.ToString());
            throw;
        }

        offerwall = Sdk.CreatePlacement(offerwall_key);
        offerwall.RequestContent();
    }

    private void HandleConnectFailure() => Log.Error("Tapjoy connect failure!");

    private void HandlePlacementSuccess() => Log.Info("Tapjoy: HandlePlacementSuccess");

    private void HandlePlacementDismissed() => offerwall?.RequestContent();

    private void HandleCurrencyEarned(string currency, int amount)
    {
        Log.Info($"Tapjoy: Erned Currency balance {amount}");
        Log.Info($"Tapjoy: Added coins {amount}");
    }

    private void HandleBalance(string currency, int balance)
    {
        Log.Info($"Tapjoy: Currency Name {currency} Balance {balance}");
        if (balance <= 0)
            return;
        balanceToAdd = balance;
        Sdk.Spend(balance);
    }

    private void HandleBalanceFailure(string error)
    {
        Log.Info($"Tapjoy: Error {error}");
        balanceToAdd = 0;
    }

    private void HandleCurrencySpent(string currency, int balance)
    {
        Log.Info($"Tapjoy: Spended Currency balance {balance}");
        Log.Info($"Tapjoy: Added coins {balanceToAdd}");
        balanceToAdd = 0;
    }
}
