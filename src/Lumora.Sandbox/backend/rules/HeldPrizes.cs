using Leaderboard;
using Microsoft.Data.Sqlite;

namespace Lumora.Sandbox.Backend;

/// <summary>
/// Tournament prizes that wait to be confirmed. Vorns are paid with the result, whether or not anyone confirms them;
/// crown tokens count from their confirmation until the end of that season.
/// </summary>
internal sealed class HeldPrizes(Database db)
{
    public void Award(Caller caller, UtcDay day, int place, int participants)
    {
        foreach (var (first, last, currency, amount) in PrizeTable.For(place))
        {
            db.Execute($"""
                INSERT INTO prizes (user_id, day, place, participants, first_place, last_place, currency, amount)
                VALUES ({caller.Id}, {day.Number}, {place}, {participants}, {first}, {last}, {currency}, {amount})
                """);
        }
    }

    public List<TourPrize> Unconfirmed(Caller caller) =>
        db.Query($"SELECT * FROM prizes WHERE user_id = {caller.Id} AND confirmed_on IS NULL ORDER BY id", Read);

    /// <summary>Confirms one of the caller's prizes. Doing so again changes nothing.</summary>
    public TourPrize Confirm(Caller caller, int prizeId)
    {
        if (db.Query($"SELECT * FROM prizes WHERE id = {prizeId} AND user_id = {caller.Id}", Read) is not [var prize])
            throw Refusal.NotFound("There is no such prize.");

        db.Execute($"UPDATE prizes SET confirmed_on = {caller.Today.Number} WHERE id = {prizeId} AND confirmed_on IS NULL");
        return prize;
    }

    /// <summary>The crown tokens that a user has collected in the season, up to the end of that day.</summary>
    public int CrownTokensOf(int userId, UtcDay day) => Wire.Int32(db.Number($"""
        SELECT sum(amount) FROM prizes WHERE user_id = {userId} AND currency = {PrizeCurrency.CrownTokens}
            AND confirmed_on BETWEEN {day.FirstOfMonth.Number} AND {day.Number}
        """) ?? 0);

    private static TourPrize Read(SqliteDataReader row)
    {
        return new TourPrize
        {
            Id = Column("id"),
            Place = Column("place"),
            Tournament = new() { Id = Column("day"), Participants = Column("participants") },
            Range = new() { From = Column("first_place"), To = Column("last_place") },
            Prize = new() { Currency = Column("currency"), Amount = Column("amount") },
            Event = PrizeTable.Event,
        };

        int Column(string name) => row.Fitted(row.GetOrdinal(name));
    }
}
