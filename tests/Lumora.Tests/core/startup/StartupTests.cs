/*
 * Starts the app as a new user, credits Vorns and restarts it, to show that user id and balance
 * outlast the restart: 500 at first and 1,250 credited make 1,750.
 */
using Lumora.UI.MainMenu;

namespace Lumora.Tests.Core;

public sealed class StartupTests
{
    [Fact]
    public void A_new_user_reaches_the_home_screen_and_is_the_same_user_after_a_restart()
    {
        using var first = TestApp.Start();
        Assert.True(first.Shows<MainMenuView>());
        Assert.Equal(500, first.Player.GetVorns());
        var userId = first.Player.GetUserId();
        first.Credit(1_250);
        first.Advance(15.5);
        Assert.Contains("1,250 Vorns!", first.Texts);
        first.SavePicture("popup-earned");
        first.Press("Great");

        using var second = first.Restart();
        Assert.Equal((userId, 1_750), (second.Player.GetUserId(), second.Player.GetVorns()));
    }
}
