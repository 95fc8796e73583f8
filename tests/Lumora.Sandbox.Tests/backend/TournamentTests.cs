/*
 * Checks the daily tournaments, their prizes and the monthly seasons through calls to the sandbox
 * backend. The tests log in, mostly earn to gain a score, then advance the clock so that a
 * tournament ends and its outcome can be read. Because time moves only where a test advances it,
 * the order of earning and advancing decides which day a score counts for.
 */
using Grpc.Core;
using Leaderboard;

namespace Lumora.Sandbox.Tests.Backend;

public sealed class TournamentTests : SandboxTest
{
    private const int Coins = 2;
    private const int CrownTokens = 9;

    [Fact]
    public async Task The_board_is_in_order_and_a_few_minutes_of_earning_reach_its_top_ten_on_any_day()
    {
        var sam = await LoginAsync();
        for (var day = 0; day < 10; day++)
        {
            Clock.Advance(TimeSpan.FromDays(1));
            // Read before earning: a new day puts the user back to zero, last behind 36 others,
            // whatever the day before brought.
            Assert.True((await sam.Top()).User is { Place: 37, Score: 0 });
            Earn(sam, 1_350);

            var top = await sam.Top();
            Assert.Equal(Enumerable.Range(1, 37), top.Players.Select(player => player.Place));
            // The sort is stable, so players with equal scores keep their order and cannot fail
            // this.
            Assert.Equal(top.Players.OrderByDescending(player => player.Score), top.Players);
            Assert.Equal(top.Players.Take(10), top.Top10);
            Assert.Contains(top.User, top.Top10);
        }
    }

    [Fact]
    public async Task Each_result_is_paid_and_told_once_however_long_the_user_was_away()
    {
        var sam = await LoginAsync();
        Earn(sam, 9_000);
        Clock.Advance(TimeSpan.FromDays(1));
        // 9,000 wins the first day, while 1 leaves the user last on the second; the 40 days after
        // it have no score and so add no result.
        Earn(sam, 1);
        Clock.Advance(TimeSpan.FromDays(40));

        // Of the simultaneous calls only one may carry a given result, as a second notice would
        // lengthen this list. Sorting is needed because the calls finish in no fixed order.
        var told = (await RaceAsync(sam.Result)).Where(result => result.IsNotify).OrderBy(result => result.Place);
        Assert.Equal([(1, 10_000), (37, 0)], told.Select(result => (result.Place, result.PrizeAmount)));

        // The prize is no score in the tournament of the day on which it is paid.
        Clock.Advance(TimeSpan.FromDays(1));
        Assert.False((await sam.Result()).IsNotify);
        // 500 at the start + 9,001 earned + one prize of 10,000; a prize paid twice would give
        // 29,501.
        Assert.Equal(19_501, Backend.BalanceOf(sam.Id));
    }

    [Fact]
    public async Task Prizes_match_the_reward_rules_and_are_held_until_their_owner_confirms_them()
    {
        var (sam, kim) = (await LoginAsync("one"), await LoginAsync("two"));
        Earn(sam, 20_000);
        Earn(kim, 10_000);
        Clock.Advance(TimeSpan.FromDays(1));

        var rules = await new TourRewardService.TourRewardServiceClient(Channel).getAsync(new() { AccessToken = sam.Token });
        var held = (await sam.HeldPrizes()).Entities;
        Assert.Equal([(Coins, 10_000), (CrownTokens, 100)], held.Select(it => (it.Prize.Currency, it.Prize.Amount)));
        Assert.Equal(
            rules.Entities.Where(rule => rule.Range.From == 1).Select(rule => (rule.Range, rule.Prize, "single")),
            held.Select(it => (it.Range, it.Prize, it.Event)));

        // Tried while the prize is still held, so the refusal is about the owner and not about an
        // earlier confirmation.
        await RefusedAsync(StatusCode.NotFound, kim.Confirm(held[0]));
        // The list is walked twice: confirming again must return the same prize, and the balance
        // below shows that it pays nothing more.
        foreach (var prize in held.Concat(held))
            Assert.Equal(prize, await sam.Confirm(prize));
        // Without naming a prize, one call confirms both that are held.
        Assert.Equal(2, (await kim.Prizes.confirmAsync(new() { AccessToken = kim.Token })).Entities.Count);

        Assert.Empty((await sam.HeldPrizes()).Entities);
        Assert.Empty((await kim.HeldPrizes()).Entities);
        // 500 + 20,000 + 10,000 for first place, and 500 + 10,000 + 7,500 for second.
        Assert.Equal((30_500, 18_000), (Backend.BalanceOf(sam.Id), Backend.BalanceOf(kim.Id)));
        Earn(sam, 1);
        Assert.Equal(100, (await sam.Top()).User.Balance.BalanceTokens);
    }

    [Fact]
    public async Task Tournaments_turn_at_midnight_and_seasons_with_the_month()
    {
        var sam = await LoginAsync();
        var auth = new JwtAuth { AccessToken = sam.Token };
        var tours = new TourService.TourServiceClient(Channel);
        var seasons = new SeasonService.SeasonServiceClient(Channel);
        var stats = new SingleStatService.SingleStatServiceClient(Channel);
        var first = (await tours.getCurrentAsync(auth)).Tournament;
        var board = await sam.Top();
        var march = (await seasons.getCurrentAsync(auth)).Season;

        // Half a day reaches midnight, so the clock starts at noon; the further day below reaches
        // 1 April, which makes the start 30 March 2030.
        Clock.Advance(TimeSpan.FromHours(12));
        var second = (await tours.getCurrentAsync(auth)).Tournament;
        Assert.Equal(Clock.GetUtcNow().ToUnixTimeMilliseconds(), first.EndDate);
        Assert.Equal(("current", first.EndDate), (second.Status, second.StartDate));
        Assert.Equal(new Tournament(first) { Status = "finished" }, (await tours.getPreviousAsync(auth)).Tournament);
        // The finished board, found by its id, equals the one read at noon.
        Assert.Equal(board, await stats.getTopByIdAsync(new() { AccessToken = sam.Token, TourId = first.Id }));
        await RefusedAsync(
            StatusCode.NotFound, stats.getTopByIdAsync(new() { AccessToken = sam.Token, TourId = second.Id + 1 }).ResponseAsync);

        Clock.Advance(TimeSpan.FromDays(1));
        var april = (await seasons.getCurrentAsync(auth)).Season;
        Assert.Equal(("April 2030", second.EndDate, march.EndDate), (april.Name, april.StartDate, april.StartDate));
        Assert.NotEqual(march.Id, april.Id);
    }
}
