/*
 * Checks the daily prize wheel: a spin only draws a prize, and claiming it pays. Three spins can
 * be drawn a day, and unclaimed ones are handed out again before a further request is refused.
 */
using Grpc.Core;

namespace Lumora.Sandbox.Tests.Backend;

public sealed class WheelTests : SandboxTest
{
    [Fact]
    public async Task There_are_three_prizes_a_day_each_as_the_table_shows_it()
    {
        var sam = await LoginAsync();
        var table = (await sam.Wheel.getPrizesAsync(new() { AccessToken = sam.Token })).Prizes;
        Assert.Equal(Enumerable.Range(1, 8), table.Select(entry => entry.SectorId));

        for (var day = 0; day < 2; day++)
        {
            for (var turn = 0; turn < 3; turn++)
            {
                var spin = await sam.Spin();
                // Read between drawing and claiming, so that the difference is what the claim
                // alone paid.
                var before = Backend.BalanceOf(sam.Id);
                Assert.True(await sam.Claim(spin));
                // Sector ids run from 1 to 8 in table order, so sector 3 is at index 2.
                Assert.Equal(table[spin.SectorId - 1].PrizeAmount, Backend.BalanceOf(sam.Id) - before);
            }

            await RefusedAsync(StatusCode.FailedPrecondition, sam.Spin());
            Clock.Advance(TimeSpan.FromHours(12));
        }
    }

    [Fact]
    public async Task Requests_draw_the_days_spins_then_hand_out_the_oldest_again_and_each_pays_its_owner_once()
    {
        var (sam, kim) = (await LoginAsync("one"), await LoginAsync("two"));
        // Simultaneous requests may receive the same spin, so duplicates are dropped before
        // counting; sorting by id puts the oldest first.
        var spins = (await RaceAsync(sam.Spin)).Distinct().OrderBy(spin => spin.SpinId).ToList();
        Assert.Equal(3, spins.Count);
        await RestartAsync();
        Assert.Equal(spins[0], await sam.Spin());

        await RefusedAsync(StatusCode.NotFound, kim.Claim(spins[0]));
        // Exactly one of the simultaneous claims may report a payment.
        foreach (var spin in spins)
            Assert.Single(await RaceAsync(() => sam.Claim(spin)), paid => paid);

        Assert.Equal(500 + spins.Sum(spin => spin.PrizeAmount), Backend.BalanceOf(sam.Id));
        await RefusedAsync(StatusCode.FailedPrecondition, sam.Spin());
    }
}
