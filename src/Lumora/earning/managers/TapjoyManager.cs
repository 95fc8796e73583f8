/*
 * Init keeps the user id and connects; the rest is driven by SDK events, whose handlers are
 * attached from OnEnable to OnDisable. A successful connection sets the user id, and only then
 * creates the offerwall placement and requests its content. Regaining focus asks for the balance;
 * a positive one is remembered and spent in full, and the event for the spending logs and clears
 * it.
 */
using Lumora.Abstractions;
using Lumora.Constants;
using Lumora.Partners;

namespace Lumora.Managers;

/// <summary>Opens the Tapjoy offerwall, and spends the partner's own balance whenever the app regains focus.</summary>
public sealed class TapjoyManager : PartnerManager<ITapjoySdk>, IInitable
{
    private const string OfferwallKey = "Lumora OW";

    /// <summary>
    /// Null until a connection has succeeded and taken the user id.
    /// </summary>
    private ITapjoyPlacement? _offerwall;
    /// <summary>
    /// The amount of the spend under way, kept for the log; 0 when there is none.
    /// </summary>
    private int _balanceToAdd;
    private string _userID = "";

    public void Init()
    {
        Log.Info($"<color=green>Tapjoy id1: {UserId}</color>");
        Log.Info("Tapjoy start connect");
        // Set before Connect, because HandleConnectSuccess reads it.
        _userID = UserId;
        Sdk.Connect(Settings.TapjoySdkKey);
    }

    public void ShowOfferwall()
    {
        Log.Info($"Tapjoy: Show Offerwall is connected {Sdk.IsConnected}");
        // The pattern also fails for a null placement, so one test covers a wall not yet created
        // and one whose content is not ready.
        if (!Sdk.IsConnected || _offerwall is not { IsContentReady: true })
            return;
        Preferences.SetInt(PrefsConstans.OfferwallWasOpened, 1);
        _offerwall.ShowContent();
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
            Sdk.SetUserId(_userID);
        }
        catch (Exception error)
        {
            // Offers finished without a user id would be credited to nobody, so there is no wall either.
            Log.Error(error.ToString());
            // Skips the placement below, so on a first connection _offerwall stays null and
            // ShowOfferwall returns early.
            throw;
        }

        _offerwall = Sdk.CreatePlacement(OfferwallKey);
        _offerwall.RequestContent();
    }

    private void HandleConnectFailure() => Log.Error("Tapjoy connect failure!");

    private void HandlePlacementSuccess() => Log.Info("Tapjoy: HandlePlacementSuccess");

    /// <summary>
    /// Asks for new content after each dismissal, so that the wall can be opened again.
    /// </summary>
    private void HandlePlacementDismissed() => _offerwall?.RequestContent();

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
        // Stored before Spend, because HandleCurrencySpent reads it. A balance of 40 is stored,
        // spent in full, logged as 40 added coins, and then reset to 0.
        _balanceToAdd = balance;
        Sdk.Spend(balance);
    }

    private void HandleBalanceFailure(string error)
    {
        Log.Info($"Tapjoy: Error {error}");
        _balanceToAdd = 0;
    }

    private void HandleCurrencySpent(string currency, int balance)
    {
        Log.Info($"Tapjoy: Spended Currency balance {balance}");
        Log.Info($"Tapjoy: Added coins {_balanceToAdd}");
        _balanceToAdd = 0;
    }
}
