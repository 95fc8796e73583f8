using Leaderboard;

namespace Lumora.Sandbox.Backend;

/// <summary>Closes finished tournaments. Nothing runs at midnight: a user's days are settled on their next call.</summary>
internal sealed class TournamentResults(Database db, Ledger ledger, Boards boards, HeldPrizes prizes)
{
    /// <summary>Records and pays the result of each finished day on which the caller scored.</summary>
    public void Settle(Caller caller)
    {
        var lastSettled = db.Number($"SELECT max(day) FROM results WHERE user_id = {caller.Id}") ?? -1;
        var days = db.Query(
            $"""
            SELECT DISTINCT created_at / {UtcDay.Length} FROM ledger WHERE user_id = {caller.Id}
                AND created_at >= {(lastSettled + 1) * UtcDay.Length} AND created_at < {caller.Today.Start}
            ORDER BY 1
            """,
            row => new UtcDay(row.Fitted(0)));

        foreach (var day in days)
        {
            var board = boards.Of(day);
            if (board.Find(player => player.UserId == caller.Id) is { } entry)
                Record(caller, day, entry.Place, board.Count);
        }
    }

    /// <summary>The oldest result that the caller has not been told, marked as told; or else the latest one.</summary>
    public UserPlace Notify(Caller caller)
    {
        var results = db.Query(
            $"""
            SELECT day, place, vorns, notified FROM results WHERE user_id = {caller.Id}
            ORDER BY notified, iif(notified, -day, day) LIMIT 1
            """,
            row => (Day: row.Fitted(0), Place: row.Fitted(1), Vorns: row.Fitted(2), Notified: row.GetBoolean(3)));
        if (results is not [var result])
            return new UserPlace { UserId = caller.Id };

        db.Execute($"UPDATE results SET notified = 1 WHERE user_id = {caller.Id} AND day = {result.Day}");
        return new() { UserId = caller.Id, Place = result.Place, PrizeAmount = result.Vorns, IsNotify = !result.Notified };
    }

    private void Record(Caller caller, UtcDay day, int place, int participants)
    {
        var vorns = PrizeTable.VornsFor(place);
        db.Execute($"INSERT INTO results (user_id, day, place, vorns) VALUES ({caller.Id}, {day.Number}, {place}, {vorns})");
        if (vorns > 0)
            ledger.Credit(caller, TransactionKind.TournamentPrize, vorns);
        prizes.Award(caller, day, place, participants);
    }
}
