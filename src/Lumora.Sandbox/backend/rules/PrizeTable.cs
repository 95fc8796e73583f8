namespace Lumora.Sandbox.Backend;

/// <summary>The protocol's codes for what a prize is paid in.</summary>
internal enum PrizeCurrency
{
    /// <summary>The protocol's "coins".</summary>
    Vorns = 2,
    CrownTokens = 9,
}

/// <summary>What each place from <paramref name="First"/> to <paramref name="Last"/> wins in one currency.</summary>
internal sealed record PrizeRule(int First, int Last, PrizeCurrency Currency, int Amount);

/// <summary>What the daily tournament pays.</summary>
internal static class PrizeTable
{
    /// <summary>The protocol's name for the individual tournament.</summary>
    public const string Event = "single";

    public static IReadOnlyList<PrizeRule> Rules { get; } =
    [
        new(1, 1, PrizeCurrency.Vorns, 10_000),
        new(2, 2, PrizeCurrency.Vorns, 7_500),
        new(3, 3, PrizeCurrency.Vorns, 5_000),
        new(4, 10, PrizeCurrency.Vorns, 2_500),
        new(1, 1, PrizeCurrency.CrownTokens, 100),
        new(2, 2, PrizeCurrency.CrownTokens, 75),
        new(3, 3, PrizeCurrency.CrownTokens, 50),
        new(4, 10, PrizeCurrency.CrownTokens, 25),
    ];

    public static int VornsPool => Enumerable.Range(1, Rules.Max(rule => rule.Last)).Sum(VornsFor);

    public static IEnumerable<PrizeRule> For(int place) => Rules.Where(rule => rule.First <= place && place <= rule.Last);

    public static int VornsFor(int place) =>
        For(place).Where(rule => rule.Currency == PrizeCurrency.Vorns).Sum(rule => rule.Amount);
}
