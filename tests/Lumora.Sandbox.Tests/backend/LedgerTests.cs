/*
 * Checks how credits add up in the history, the daily and monthly earnings, the milestones, the
 * playtime bonus and the standings. Tests put money in through Earn, which credits the backend
 * directly, and read it back through Player's RPCs. The sign-in gift of 500 is a credit like the
 * others, so it appears in the sums and as the oldest row.
 */
using Grpc.Core;
using Lumora.Sandbox.Backend;

namespace Lumora.Sandbox.Tests.Backend;

public sealed class LedgerTests : SandboxTest
{
    [Fact]
    public async Task The_history_is_newest_first_twenty_a_page_and_ones_own()
    {
        var (sam, kim) = (await LoginAsync("one"), await LoginAsync("two"));
        for (var amount = 1; amount <= 24; amount++)
            Earn(sam, amount);
        Earn(kim, 99);

        // The gift and 24 credits make 25 rows, so page 1 holds 24 down to 5 and page 2 the
        // remaining five. Page 0 means page 1, and a page past the end is empty.
        var first = await sam.History(1);
        Assert.Equal(25, first.TotalCount);
        Assert.Equal(Enumerable.Range(5, 20).Reverse(), first.Data.Select(row => row.Amount));
        Assert.Equal(Clock.GetUtcNow().ToUnixTimeMilliseconds(), first.Data[0].CreateDate);
        Assert.Equal(first, await sam.History(0));
        Assert.Equal([4, 3, 2, 1, 500], (await sam.History(2)).Data.Select(row => row.Amount));
        Assert.Empty((await sam.History(int.MaxValue)).Data);
        await RefusedAsync(StatusCode.InvalidArgument, sam.History(-1));
    }

    [Fact]
    public async Task Earnings_follow_the_utc_day_and_month()
    {
        var sam = await LoginAsync();

        // Noon becomes midnight, the start of March 31. The gift belongs to the day before, so it
        // counts for the month only. One more day leads into April, where only the total goes on.
        Clock.Advance(TimeSpan.FromHours(12));
        Earn(sam, 20);
        Assert.True(await sam.Profile() is { EarnedDay: 20, EarnedMonth: 520, EarnedTotal: 520 });

        Clock.Advance(TimeSpan.FromDays(1));
        Earn(sam, 3);
        Assert.True(await sam.Profile() is { EarnedDay: 3, EarnedMonth: 3, EarnedTotal: 523 });
    }

    [Fact]
    public async Task Milestones_come_one_by_one_and_a_second_confirmation_skips_none()
    {
        var sam = await LoginAsync();
        // 500 + 9,499 is one short of 10,000, and the next credit reaches exactly 50,000, passing
        // two milestones at once. The cash-out shows that they go by what was earned, not by the
        // balance.
        Earn(sam, 9_499);
        Assert.Equal(0, (await sam.Balance()).Achievement);
        Earn(sam, 40_001);
        await sam.CashOut();

        foreach (var milestone in new[] { 10_000, 50_000, 0 })
        {
            Assert.Equal(milestone, (await sam.Balance()).Achievement);
            Assert.Equal(milestone, (await sam.Balance()).Achievement);
            await sam.ConfirmMilestone();
            // The next milestone has not been read yet, so this confirmation must not use it up.
            await sam.ConfirmMilestone();
        }
    }

    [Fact]
    public async Task Playtime_is_reported_as_a_bonus_once()
    {
        var sam = await LoginAsync();
        Earn(sam, 100, PartnerCredit.Playtime);
        Earn(sam, 7);
        Earn(sam, 200, PartnerCredit.Playtime);

        Assert.Equal(300, (await sam.Balance()).Events["adjoeBonus"]);
        Assert.Empty((await sam.Balance()).Events);
    }

    [Fact]
    public async Task Huge_sums_stop_at_the_largest_number_that_the_wire_holds()
    {
        var sam = await LoginAsync();
        // Together with the gift this already exceeds an int, so the sums must stop at the limit
        // and not wrap to negative.
        Earn(sam, int.MaxValue);
        await sam.CashOut();
        Earn(sam, int.MaxValue);
        Earn(sam, int.MaxValue);

        Assert.Equal(int.MaxValue, Backend.BalanceOf(sam.Id));
        Assert.True(await sam.Balance() is { BalanceVorns: int.MaxValue, EarnedDay: int.MaxValue, EarnedTotal: int.MaxValue });
        Assert.True((await sam.Top()).User is { Place: 1, Score: int.MaxValue });
    }

    [Fact]
    public async Task Partners_credit_from_any_thread_but_never_a_stranger_or_a_negative_amount()
    {
        var sam = await LoginAsync();

        // An update lost between threads would leave less than 500 + 100.
        Parallel.For(0, 100, _ => Earn(sam, 1));
        // Crediting an unknown id throws nothing and creates no balance.
        Backend.Credit(sam.Id + 1, 100, PartnerCredit.Video);
        Assert.Throws<ArgumentOutOfRangeException>(() => Earn(sam, -1));

        Assert.Equal((600, 0), (Backend.BalanceOf(sam.Id), Backend.BalanceOf(sam.Id + 1)));
    }
}
