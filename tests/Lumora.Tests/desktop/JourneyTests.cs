/*
 * Plays a whole user journey against the real program on a virtual display: the tour, earning,
 * cashing out, quitting and starting again. The steps build on each other, since each wait for
 * earnings counts on what was earned before. The second start uses the same data directory, and so
 * must show the countdown again.
 */
namespace Lumora.Tests.Desktop;

public sealed class JourneyTests(VirtualDisplay display) : ProgramTest, IClassFixture<VirtualDisplay>
{
    [Fact]
    public void A_new_user_takes_the_tour_earns_spins_cashes_out_and_comes_back_to_the_countdown()
    {
        using var user = new RealUser(display, DataDirectory);
        user.TakeTour();
        user.Press("Cash out", "Keep earning");

        user.Press("Watch video");
        user.WaitForEarnings(700);
        user.Press("Game offers", "Finish", "Back to the app");
        user.WaitForEarnings(1_000);
        Assert.Equal(1_000, RealUser.BalanceIn(user.Program));

        // The spin's video pays 200, and the prize is whatever comes on top.
        user.Press("Spin the wheel", "Spin", "Continue");
        // The least possible total: 1,000 + 200 for the video + a prize of at least 1.
        user.WaitForEarnings(1_201);

        user.CashOutTo("sam@example.com");
        user.Press("OK");
        user.WaitForCountdown();
        Assert.Contains(user.Program.Log, line => line.EndsWith("Email = sam@example.com"));
        AssertQuitsCleanly(user.Program);

        user.StartAgain();
        user.WaitForCountdown();
        user.Program.SavePicture("real-window-countdown");
        // The same user is known again, and the balance stays at 0 after the cash-out.
        AssertIsFirstUser(user.Program, balance: 0);
        AssertQuitsCleanly(user.Program);
    }
}
