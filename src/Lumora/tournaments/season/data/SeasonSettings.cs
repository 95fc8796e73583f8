namespace Lumora.Orvane.TournamentsModule.Settings;

public readonly record struct TiersSettings(int TierID, int RequredCrownTokens, string? TierName);

/// <summary>The places from the first to the last, both included.</summary>
public readonly record struct PositionRange(int First, int Last)
{
    public bool Contains(int position) => First <= position && position <= Last;
}

/// <summary>One row of the prize table.</summary>
/// <param name="PrizeCurrency">One of the <see cref="PrizeCurrencies"/>, or a code that wins nothing here.</param>
public readonly record struct RewardTopSettings(
    PositionRange PlayerPositionRange, int PrizeCurrency, int AmountOfPrize, string Event);

/// <summary>The backend's codes for what a prize is paid in.</summary>
public static class PrizeCurrencies
{
    public const int RealMoney = 1;
    public const int Coins = 2;
    public const int CrownTokens = 9;
}

public sealed record PlayerTierVisualItem(int TierID, Sprite CrownIcon);

public sealed class PlayerTierSeasonVisualSettings(params PlayerTierVisualItem[] settings)
{
    private readonly PlayerTierVisualItem[] _settings = settings;

    public PlayerTierVisualItem? GetSettingsByTierLevel(int level) => Array.Find(_settings, item => item.TierID == level);
}

public sealed record PlayerTiersVisualSettings(
    PlayerTierSeasonVisualSettings WinterSettings,
    PlayerTierSeasonVisualSettings SpringSettings,
    PlayerTierSeasonVisualSettings SummerSettings,
    PlayerTierSeasonVisualSettings AutumnSettings)
{
    /// <summary>The summer's crowns, all year round.</summary>
    public PlayerTierSeasonVisualSettings GetVisualSettingsBySeason() => SummerSettings;
}
