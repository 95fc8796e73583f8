/*
 * Pays out a user's whole balance as one ledger debit with a ticket row that holds the payout
 * details. Make runs every check before its first write, so a refused order leaves nothing behind.
 * The wait is not stored: RemainingWait derives it from the newest cash-out in the ledger, and
 * Tickets joins back to the ledger for amount and time.
 */
using Balance;

namespace Lumora.Sandbox.Backend;

/// <summary>Payouts and donations. Each takes the whole balance, leaves a ticket and starts a wait.</summary>
internal sealed class CashOuts(Database db, Ledger ledger)
{
    private const int Minimum = 1_000;
    private const long Wait = 24 * TimeSpan.MillisecondsPerHour;

    /// <summary>Milliseconds until the next cash-out. A clock that was set back never shows more than one whole wait.</summary>
    public long RemainingWait(Caller caller)
    {
        var last = db.Number(
            $"SELECT max(created_at) FROM ledger WHERE user_id = {caller.Id} AND kind = {TransactionKind.CashOut}");
        // No earlier cash-out gives null, hence 0. One made an hour ago leaves 82,800,000 ms of
        // the 86,400,000.
        return last is { } time ? Math.Clamp(time + Wait - caller.Now, 0, Wait) : 0;
    }

    public void Make(Caller caller, CashOutMake order)
    {
        var email = Input.Email(order.Email);
        if (order.Method is not (1 or 2))
            throw Refusal.Invalid("That payout method is not known.");
        // The flag and the method must agree: a donation with method 1 is refused, and so is a
        // payout with method 2.
        if (order is not ({ Donate: false, DonateMethod: 0 or 1 } or { Donate: true, DonateMethod: 2 or 3 }))
            throw Refusal.Invalid("That recipient is not known.");
        if (RemainingWait(caller) > 0)
            throw Refusal.NotNow("You can cash out once in 24 hours.");

        var balance = ledger.BalanceOf(caller.Id);
        if (balance < Minimum)
            throw Refusal.NotNow("A cash-out needs at least 1,000 Vorns.");

        // The debit goes first because the ticket is keyed by its id. A balance of 1,500 is
        // written as -1,500, which brings the sum to 0.
        var transactionId = ledger.Debit(caller, TransactionKind.CashOut, balance);
        db.Execute($"""
            INSERT INTO tickets (transaction_id, method, email, donate, donate_method)
            VALUES ({transactionId}, {order.Method}, {email}, {order.Donate}, {order.DonateMethod})
            """);
    }

    /// <summary>One page of the caller's tickets, newest first.</summary>
    public ResponseTicketDto Tickets(Caller caller, int pageNumber)
    {
        var page = Wire.Page(pageNumber);
        // Debits are stored negative, so the sign is turned back here. All tickets are read and
        // paged in memory, which lets TotalCount come from the same list.
        var tickets = db.Query(
            $"""
            SELECT id, -amount, created_at, method, email, donate, donate_method
            FROM tickets JOIN ledger ON id = transaction_id WHERE user_id = {caller.Id} ORDER BY id DESC
            """,
            row => new TicketDto
            {
                Id = row.Fitted(0),
                TransactionId = row.Fitted(0),
                Target = caller.Id,
                Amount = row.Fitted(1),
                CreateDate = row.GetInt64(2),
                Method = row.Fitted(3),
                Email = row.GetString(4),
                Donate = row.GetBoolean(5),
                DonateMethod = row.Fitted(6),
            });

        return new ResponseTicketDto
        {
            TotalCount = tickets.Count,
            PageNumber = page.Number,
            AmountPerPage = Wire.PageSize,
            Data = { tickets.Skip(Wire.Int32(page.Skipped)).Take(Wire.PageSize) },
        };
    }
}
