namespace Lumora.UI.TournamentScreen;

/// <summary>What the screen says besides its leaders: the prizes and rules, and the user's own line.</summary>
/// <param name="VornsAmountForRatingPlace">One amount for each prize label, in the labels' order.</param>
public sealed record TournamentScreenData(
    IReadOnlyList<float> VornsAmountForRatingPlace, string InfoAboutTopPlayers, string GameRulesText)
{
    public string PlayerName { get; init; } = "";

    public int VornsEarnedAmount { get; init; }

    /// <summary>The user's place; none while they are not on the board.</summary>
    public int? RankingNumber { get; init; }
}

/// <summary>The leaders, and the pictures behind their places.</summary>
/// <param name="UserFirstRatingIcon">For the first three rows.</param>
public sealed record LeaderInfoData(Sprite UserFirstRatingIcon, Sprite UserRatingIcon)
{
    public List<ItemData> Items { get; } = [];
}

/// <summary>One leader. Without pictures of its own, a row shows the usual ones.</summary>
public sealed record ItemData(int UserRatingNumber, string UserName, int CurrencyAmount)
{
    /// <param name="avatar">Not kept: the app has no picture for any number.</param>
    public ItemData(int place, int avatar, string userId, int score)
        : this(place, "User id: " + userId, score)
    {
    }

    public Sprite? UserIcon { get; init; }

    public Sprite? CurrencyIcon { get; init; }
}
