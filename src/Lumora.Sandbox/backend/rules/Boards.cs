using Leaderboard;

namespace Lumora.Sandbox.Backend;

/// <summary>The daily tournament's standings, worked out from the ledger.</summary>
internal sealed class Boards(Database db, HeldPrizes prizes)
{
    /// <summary>
    /// Everyone who earned on that day, best first. A tournament prize scores nothing, or one win would pay for the next.
    /// </summary>
    public List<BoardUser> Of(UtcDay day)
    {
        var users = db.Query(
            $"""
            SELECT users.id, name, sum(amount) FROM users CROSS JOIN ledger ON user_id = users.id
            WHERE ledger.created_at >= {day.Start} AND ledger.created_at < {day.End}
                AND amount > 0 AND kind <> {TransactionKind.TournamentPrize}
            GROUP BY users.id
            """,
            row => new BoardUser { UserId = row.Fitted(0), Uname = row.GetString(1), Score = row.Fitted(2) });
        foreach (var user in users)
            user.Balance = new BalanceJoin { BalanceTokens = prizes.CrownTokensOf(user.UserId, day) };

        // The sort is stable, so a tie goes to the real user.
        List<BoardUser> board = [.. users.Concat(SamplePlayers.On(day)).OrderByDescending(player => player.Score)];
        foreach (var (index, player) in board.Index())
            player.Place = index + 1;
        return board;
    }

    public SingleTop TopOf(Caller caller, UtcDay day)
    {
        // The app takes a board without the user for a fault, so one who has not earned yet stands behind all who have.
        var board = Of(day);
        return new SingleTop
        {
            User = board.Find(player => player.UserId == caller.Id) ?? new()
            {
                UserId = caller.Id,
                Place = board.Count + 1,
                Balance = new BalanceJoin { BalanceTokens = prizes.CrownTokensOf(caller.Id, day) },
            },
            Players = { board },
            Top10 = { board.Take(10) },
        };
    }

    public Tournament TournamentOf(Caller caller, UtcDay day)
    {
        var board = Of(day);
        return new Tournament
        {
            Id = day.Number,
            Status = day == caller.Today ? "current" : "finished",
            StartDate = day.Start,
            EndDate = day.End,
            Participants = board.Count,
            TotalScore = Wire.Int32(board.Sum(player => (long)player.Score)),
            VornsPool = PrizeTable.VornsPool,
        };
    }
}
