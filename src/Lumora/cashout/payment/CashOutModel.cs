namespace Lumora.UI.CashOut;

public enum CashOutType
{
    PayPal = 1,
    Amazon = 2,
}

/// <summary>What the user has chosen for a cash-out.</summary>
public sealed record CashOutModel
{
    public string Email { get; set; } = "";

    public CashOutType CashOutType { get; set; }

    public bool Donate { get; set; }

    /// <summary>1 for the user's own payout; 2 and 3 for the two charities.</summary>
    public int DonateMethod { get; set; }
}
