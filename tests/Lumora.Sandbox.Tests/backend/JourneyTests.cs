/*
 * Follows one user through two days in a single test, where each step builds on the balance and
 * the standing left by the one before. AssertBalanceAsync compares three views of the money after
 * the main steps. Two restarts on the same data show that the account, the wait and the delivered
 * result are stored.
 */
using Grpc.Core;
using Lumora.Sandbox.Backend;

namespace Lumora.Sandbox.Tests.Backend;

public sealed class JourneyTests : SandboxTest
{
    private const int CashOutKind = 11;

    [Fact]
    public async Task A_newcomer_earns_spins_cashes_out_and_gets_the_next_days_result_after_a_restart()
    {
        var sam = await LoginAsync();
        Assert.Equal(500, sam.AtLogin.BalanceVorns);
        Assert.True((await sam.Top()).User.Place > 10);
        await RefusedAsync(StatusCode.FailedPrecondition, sam.CashOut());

        Earn(sam, 850, PartnerCredit.Tapjoy);
        await AssertBalanceAsync(sam, 1_350);

        var spin = await sam.Spin();
        Assert.True(await sam.Claim(spin));
        var earned = 1_350 + spin.PrizeAmount;
        await AssertBalanceAsync(sam, earned);

        Assert.Equal(0, (await sam.CashOut()).BalanceVorns);
        await AssertBalanceAsync(sam, 0);
        var standing = (await sam.Top()).User;
        // Cashing out empties the balance but leaves the score as earned.
        Assert.Equal(earned, standing.Score);
        Assert.InRange(standing.Place, 4, 10);
        Assert.False((await sam.Result()).IsNotify);

        await StopAsync();
        // From noon to 01:00 UTC the next day: the day's result is due, and 24 - 13 = 11 hours of
        // the wait remain.
        Clock.Advance(TimeSpan.FromHours(13));
        await StartAsync();

        var again = await LoginAsync();
        Assert.Equal((sam.Id, 2_500), (again.Id, again.AtLogin.BalanceVorns));
        Assert.Equal(TimeSpan.FromHours(11), await again.Wait());
        var result = await again.Result();
        Assert.Equal((true, standing.Place, 2_500), (result.IsNotify, result.Place, result.PrizeAmount));

        await RestartAsync();
        // The result was already delivered, so it is neither announced nor paid again.
        Assert.False((await again.Result()).IsNotify);
        await AssertBalanceAsync(again, 2_500);
    }

    private async Task AssertBalanceAsync(Player player, int expected)
    {
        Assert.Equal(expected, (await player.Balance()).BalanceVorns);
        Assert.Equal(expected, Backend.BalanceOf(player.Id));
        // History rows hold positive amounts, so cash-outs are subtracted.
        Assert.Equal(expected, (await player.History()).Data.Sum(row => row.Type == CashOutKind ? -row.Amount : row.Amount));
    }
}
