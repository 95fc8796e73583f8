using Balance;

namespace Lumora.Sandbox.Backend;

/// <summary>A user's balance, and the earnings that cash-outs never lower.</summary>
internal readonly record struct Totals(int Vorns, int EarnedDay, int EarnedMonth, int EarnedTotal);

/// <summary>Every change of every balance. No balance is stored anywhere else: it is the sum of its user's rows.</summary>
internal sealed class Ledger(Database db)
{
    public long BalanceOf(int userId) => db.Number($"SELECT sum(amount) FROM ledger WHERE user_id = {userId}") ?? 0;

    public long Earned(Caller caller, TransactionKind kind) =>
        db.Number($"SELECT sum(amount) FROM ledger WHERE user_id = {caller.Id} AND kind = {kind}") ?? 0;

    public bool Has(Caller caller, TransactionKind kind) =>
        db.Number($"SELECT 1 FROM ledger WHERE user_id = {caller.Id} AND kind = {kind}") is not null;

    /// <summary>Adds the amount, or as much of it as keeps the balance within the protocol's 32 bits.</summary>
    public void Credit(Caller caller, TransactionKind kind, int amount) =>
        Write(caller, kind, Math.Min(amount, int.MaxValue - BalanceOf(caller.Id)));

    /// <summary>Takes the amount and gives the transaction's id.</summary>
    public long Debit(Caller caller, TransactionKind kind, long amount) => Write(caller, kind, -amount);

    public Totals TotalsOf(Caller caller)
    {
        var today = caller.Today;
        var (monthStart, monthEnd) = (today.FirstOfMonth.Start, today.LastOfMonth.End);
        return db.Query(
            $"""
            SELECT sum(amount),
                   sum(max(amount, 0)) FILTER (WHERE created_at >= {today.Start} AND created_at < {today.End}),
                   sum(max(amount, 0)) FILTER (WHERE created_at >= {monthStart} AND created_at < {monthEnd}),
                   sum(max(amount, 0))
            FROM ledger WHERE user_id = {caller.Id}
            """,
            row => new Totals(row.Fitted(0), row.Fitted(1), row.Fitted(2), row.Fitted(3)))[0];
    }

    /// <summary>One page, newest first. Amounts are positive: the kind tells a credit from a debit.</summary>
    public BalanceGetDto History(Caller caller, int pageNumber)
    {
        var page = Wire.Page(pageNumber);
        var transactions = db.Query(
            $"""
            SELECT id, kind, abs(amount), created_at FROM ledger WHERE user_id = {caller.Id}
            ORDER BY id DESC LIMIT {Wire.PageSize} OFFSET {page.Skipped}
            """,
            row => new BalanceDto
            {
                Id = row.Fitted(0),
                Type = row.Fitted(1),
                Amount = row.Fitted(2),
                CreateDate = row.GetInt64(3),
                Target = caller.Id,
            });

        return new BalanceGetDto
        {
            TotalCount = Wire.Int32(db.Number($"SELECT count(*) FROM ledger WHERE user_id = {caller.Id}") ?? 0),
            PageNumber = page.Number,
            AmountPerPage = Wire.PageSize,
            Data = { transactions },
        };
    }

    private long Write(Caller caller, TransactionKind kind, long amount) =>
        db.Insert($"INSERT INTO ledger (user_id, kind, amount, created_at) VALUES ({caller.Id}, {kind}, {amount}, {caller.Now})");
}
