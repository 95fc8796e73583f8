/*
 * Plays a partner that keeps its own balance and shows its wall through placements. A placement
 * must have its content requested before it can be shown; payments on the wall then go through
 * Earn, which raises the balance, and Spend lowers it. Connect matters only to RequestBalance,
 * which fails without it.
 */
using Lumora.Engine;
using Lumora.Partners;
using Lumora.Sandbox.Backend;

namespace Lumora.Sandbox.Partners;

internal sealed class TapjoyStandIn(Stage stage, Payouts payouts) : WallStandIn(stage, payouts, PartnerCredit.Tapjoy, Samples.GameOffers), ITapjoySdk
{
    /// <summary>
    /// Starts at zero and lives in memory only; Spend lowers it without touching the sandbox's
    /// ledger.
    /// </summary>
    private int _balance;

    public event Action? Connected;

    public event Action? PlacementRequestSucceeded;

    public event Action? PlacementDismissed;

    public event Action<string, int>? CurrencyEarned;

    public event Action<string, int>? BalanceReceived;

    public event Action<string>? BalanceFailed;

    public event Action<string, int>? CurrencySpent;

    event Action? ITapjoySdk.ConnectFailed { add { } remove { } }

    public bool IsConnected { get; private set; }

    public void Connect(string sdkKey) => Later(() =>
    {
        IsConnected = true;
        Connected?.Invoke();
    });

    public void SetUserId(string userId) => UserId = userId;

    public ITapjoyPlacement CreatePlacement(string name) => new Placement(this);

    public void RequestBalance() => Later(() =>
    {
        if (IsConnected)
            BalanceReceived?.Invoke(Payouts.Currency, _balance);
        else
            BalanceFailed?.Invoke("Not connected");
    });

    public void Spend(int amount)
    {
        // Stops at zero: spending 500 from 300 leaves 0. The event reports what is left, not what
        // was spent.
        _balance = Math.Max(0, _balance - amount);
        Later(() => CurrencySpent?.Invoke(Payouts.Currency, _balance));
    }

    private void Earn(int amount)
    {
        _balance += amount;
        // Reports this payment alone, where BalanceReceived gives the total.
        CurrencyEarned?.Invoke(Payouts.Currency, amount);
    }

    private sealed class Placement(TapjoyStandIn sdk) : ITapjoyPlacement
    {
        public bool IsContentReady { get; private set; }

        public void RequestContent() => sdk.Later(() =>
        {
            IsContentReady = true;
            sdk.PlacementRequestSucceeded?.Invoke();
        });

        public void ShowContent()
        {
            // Content lasts for one showing. It is used up only if the wall opens, so a refused
            // opening can be tried again without a new request.
            if (IsContentReady && sdk.OpenWall(sdk.Earn, () => sdk.PlacementDismissed?.Invoke()))
                IsContentReady = false;
        }
    }
}
