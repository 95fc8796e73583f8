namespace Lumora.Sandbox.Backend;

/// <summary>Which partner pays a credit. Each value is the transaction kind that the history reports for it.</summary>
public enum PartnerCredit
{
    Video = 1,
    Playtime = 2,
    Tapjoy = 3,
    Fyber = 4,
    IronSource = 5,
    AdGem = 6,
    Ayet = 7,
    PollFish = 8,
    InBrain = 9,
}
