namespace Lumora.Orvane.TournamentsModule;

// These are classes and not records: the manager's observers hear of every new object, also of one with the same values.
public sealed class Season(int id, string name, DateTime startDate, DateTime endDate)
{
    public int ID { get; } = id;

    public string Name { get; } = name;

    public DateTime StartDateUTC { get; } = startDate;

    public DateTime EndDateUTC { get; } = endDate;
}

public enum TournamentStatuses
{
    Finished = 0,
    Active = 1,
    NoInfo = 2,
}

public sealed class Tournament(
    int tournamentID,
    int participantsCount,
    int startLevel,
    TournamentStatuses status,
    DateTime startDateUTC,
    DateTime endDateUTC)
{
    public int TournamentID { get; } = tournamentID;

    public int ParticipantsCount { get; } = participantsCount;

    /// <summary>The level from which a player may take part.</summary>
    public int StartLevel { get; } = startLevel;

    public TournamentStatuses Status { get; } = status;

    public DateTime StartDateUTC { get; } = startDateUTC;

    public DateTime EndDateUTC { get; } = endDateUTC;
}

/// <summary>One player of a tournament's standing.</summary>
public sealed class User(int id, string? nickname, int gemsCount, int crownTokens, int positionInRating, int avatarID)
{
    /// <summary>Stands in for a player who has no place.</summary>
    public static User DefaultUser => new(0, "NoUser", 0, 0, 0, 0);

    public int Id { get; } = id;

    public string? Nickname { get; } = nickname;

    public int GemsCount { get; } = gemsCount;

    public int CrownTokens { get; } = crownTokens;

    public int PositionInRating { get; } = positionInRating;

    public int AvatarID { get; } = avatarID;
}

public sealed class PlayerRewardData(int coinRewardValue, int crownTokensRewardValue, int realMoney)
{
    public int CoinRewardValue { get; set; } = coinRewardValue;

    public int CrownTokensRewardValue { get; set; } = crownTokensRewardValue;

    public int RealMoney { get; set; } = realMoney;

    /// <summary>Whether there is nothing to collect in the app. Real money does not count.</summary>
    public bool IsEmpty => CoinRewardValue == 0 && CrownTokensRewardValue == 0;

    public void Reset() => CoinRewardValue = CrownTokensRewardValue = RealMoney = 0;
}

/// <param name="PlayerRewardData">The reward that the player has yet to collect.</param>
public sealed record PlayerRewardsHandler(PlayerRewardData PlayerRewardData);

public sealed record TournamentPlayersData(
    IReadOnlyList<User> PlayersRating, IReadOnlyList<User> PlayersTop10, User CurrentUserData);

/// <param name="RemainsCrownTokens">The crown tokens above the tier's threshold.</param>
public readonly record struct TierInfo(int Tier, int RemainsCrownTokens, int TierCrownTokensThreshold);
