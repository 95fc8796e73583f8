/*
 * Checks cash-outs against users who start with the sign-in gift of 500 and are topped up through
 * Earn. An accepted cash-out takes the whole balance, leaves a ticket and starts a wait of 24
 * hours, while a refused one must leave both balance and wait alone. Time moves only through
 * Clock, except in the test of huge addresses, which measures real time.
 */
using System.Diagnostics;
using Balance;
using Grpc.Core;

namespace Lumora.Sandbox.Tests.Backend;

public sealed class CashOutTests : SandboxTest
{
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(2, false, 1)]
    [InlineData(2, true, 2)]
    [InlineData(1, true, 3)]
    [InlineData(1, false, 0)]
    public async Task Simultaneous_cash_outs_pay_once_and_leave_one_ticket(int method, bool donate, int to)
    {
        var sam = await LoginAsync();
        Earn(sam, 500);

        // Of the 12 racing calls just one may succeed. The ticket then holds 500 + 500 = 1,000.
        Assert.Single(await RaceAsync(() => sam.CashOut("o'neil+1@example.com", method, donate, to)));

        Assert.Equal(0, Backend.BalanceOf(sam.Id));
        var tickets = await new TicketService.TicketServiceClient(Channel).getAsync(new() { AccessToken = sam.Token });
        var ticket = Assert.Single(tickets.Data);
        Assert.Equal(
            (1_000, "o'neil+1@example.com", method, donate, to),
            (ticket.Amount, ticket.Email, ticket.Method, ticket.Donate, ticket.DonateMethod));
    }

    /// <summary>
    /// The first row has 500 + 499 = 999, one short of enough. The others have exactly 1,000, so
    /// only the arguments can be the reason for refusal.
    /// </summary>
    [Theory]
    [InlineData(499, "sam@example.com", 1, false, 1, StatusCode.FailedPrecondition)]
    [InlineData(500, "", 1, false, 1, StatusCode.InvalidArgument)]
    [InlineData(500, "sam@example", 1, false, 1, StatusCode.InvalidArgument)]
    [InlineData(500, "sam@example.com\n", 1, false, 1, StatusCode.InvalidArgument)]
    [InlineData(500, "sam@example.com", 3, false, 1, StatusCode.InvalidArgument)]
    [InlineData(500, "sam@example.com", 1, true, 1, StatusCode.InvalidArgument)]
    public async Task A_refused_cash_out_changes_nothing(
        int earned, string email, int method, bool donate, int to, StatusCode code)
    {
        var sam = await LoginAsync();
        Earn(sam, earned);

        await RefusedAsync(code, sam.CashOut(email, method, donate, to));

        Assert.Equal(500 + earned, Backend.BalanceOf(sam.Id));
        Assert.Equal(TimeSpan.Zero, await sam.Wait());
    }

    [Fact]
    public async Task A_huge_address_is_judged_at_once()
    {
        var sam = await LoginAsync();
        Earn(sam, 500);
        var watch = Stopwatch.StartNew();

        // The closing "!" spoils the address only at its very end, the worst case for a pattern
        // that backtracks. The second address is as long but valid.
        await RefusedAsync(StatusCode.InvalidArgument, sam.CashOut($"a@{string.Concat(Enumerable.Repeat("a.", 500_000))}!"));
        Assert.Equal(0, (await sam.CashOut($"{string.Concat(Enumerable.Repeat("a.", 500_000))}a@b.co")).BalanceVorns);

        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 5);
    }

    [Fact]
    public async Task The_next_cash_out_opens_after_exactly_a_day()
    {
        var sam = await LoginAsync();
        Earn(sam, 500);
        await sam.CashOut();
        Earn(sam, 1_000);

        Clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromMilliseconds(1));
        await RefusedAsync(StatusCode.FailedPrecondition, sam.CashOut());

        Clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(0, (await sam.CashOut()).BalanceVorns);

        // The last cash-out now lies three days ahead, which would make the wait 96 hours, but it
        // is capped at 24.
        Clock.AdjustTime(Clock.GetUtcNow().AddDays(-3));
        Assert.Equal(TimeSpan.FromHours(24), await sam.Wait());
    }
}
