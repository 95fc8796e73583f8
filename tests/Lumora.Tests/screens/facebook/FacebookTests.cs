/*
 * Checks the Facebook popup and the screen it leads to, each in a fresh app: pressing OK opens the
 * screen beneath the popup, and both ways out end at home.
 */
using Lumora.Enumerations;
using Lumora.Managers;
using Lumora.UI.FacebookConnection;
using Lumora.UI.MainMenu;
using Lumora.UI.Popups.Facebook;

namespace Lumora.Tests.Screens;

public sealed class FacebookTests
{
    [Fact]
    public void The_popup_stays_open_over_the_screen_that_it_leads_to_and_closing_it_goes_home()
    {
        using var app = TestApp.Start();
        app.Get<QueuePopupManager>().Open<ConnectFacebookPopupController>(new ConnectFacebookPopupModel(default, default));
        app.Advance(0.3);
        app.SavePicture("popup-connect-facebook");
        app.Press("OK");
        Assert.True(app.Shows<FacebookConnectionView>());

        // This button is on the popup, so pressing it shows that the popup outlived the change of
        // screen.
        app.Press("Not now");
        Assert.Null(app.Popup);
        Assert.True(app.Shows<MainMenuView>());
    }

    [Fact]
    public void The_screen_connects_nothing_and_leads_back_home()
    {
        using var app = TestApp.Start();
        app.GoTo(AppStates.FacebookConnect);
        app.SavePicture("screen-facebook");
        // Drops the calls made by starting and navigating, so that only those caused by the button
        // are counted.
        app.Backend.ClearCalls();
        app.Press("Connect with Facebook");
        Assert.Empty(app.Backend.Calls);

        app.Press("Back");
        Assert.True(app.Shows<MainMenuView>());
    }
}
