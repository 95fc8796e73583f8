/*
 * Drives a whole TestApp through its popups and checks which layer gets the clicks and keys while
 * one is up. Each test starts its own app, brings popups up through buttons, QueuePopupManager,
 * backend answers or a refused write, and then reads app.Popup, the shown texts and CanPress. The
 * first two tests end each popup through Close, which also checks that home is blocked. The tests
 * on saving steer the disk through app.Storage.Refusal: a function there makes writes fail, and
 * null lets them through again.
 */
using Lumora.Enumerations;
using Lumora.Managers;
using Lumora.UI.MainMenu;
using Lumora.UI.Popups.AllowAccessPopup;
using Lumora.UI.Popups.ErnVorns;
using Lumora.UI.Popups.NotAvailableOfferwall;
using Lumora.UI.Popups.NotSaved;
using Lumora.UI.Popups.OtherOfferwallsIntroPopup;
using Lumora.UI.Popups.PleaseWait;
using Lumora.UI.Popups.SurveysPopup;
using Lumora.UI.Popups.Tournaments;
using Lumora.UI.Popups.VideoAdsPopup;

namespace Lumora.Tests.Screens;

public sealed class PopupTests
{
    [Theory]
    [InlineData("Earn $20", "Let’s go", "twenty-dollars")]
    [InlineData("Earn $20", "Close", null)]
    [InlineData("Teams", "OK", "no-teams")]
    [InlineData("Cash out", "Keep earning", "too-few-vorns")]
    [InlineData("Settings", "Close", "settings")]
    public void A_home_button_opens_a_popup_that_blocks_the_screen_until_closed(string open, string close, string? picture)
    {
        using var app = TestApp.Start();
        app.Press(open);
        Close(app, close, picture);
        Assert.True(app.CanPress(open));
    }

    [Fact]
    public void The_popups_that_nothing_opens_work_too_and_an_intro_acts_once_it_has_closed()
    {
        using var app = TestApp.Start();
        var queue = app.Get<QueuePopupManager>();
        List<bool> wasClosed = [];
        // Runs as EventOnClose and records whether the popup had gone by then, so a callback that
        // ran before the close would add false.
        void Note() => wasClosed.Add(app.Popup is null);

        queue.Open<OtherIntroPopupController>(new OtherIntroPopupModel { EventOnClose = Note });
        Close(app, "Show offers", "offers-intro");
        queue.Open<SurveysIntroPopupController>(new SurveysIntroPopupModel { EventOnClose = Note });
        Close(app, "Show surveys", "surveys-intro");
        queue.Open<VideoAdsPopupController>(new VideoAdsPopupModel());
        Close(app, "Watch a video", "videos-intro");
        queue.Open<NotAvailableOfferwallController>(new NotAvailableOfferwallModel { EventOnClose = Note });
        Close(app, "OK", "no-offers");
        queue.Open<PleaseWaitController>(new PleaseWaitModel());
        Close(app, "OK", "please-wait");
        queue.Open<AllowAccessController>(new AllowAccessModel());
        Close(app, "Allow", "allow-access");

        // Three of the models carry Note but two entries are expected, so this pins the number of
        // callbacks as well as their coming after the close.
        Assert.Equal([true, true], wasClosed);
        Assert.Contains("SuccessCallback", app.Log.Lines);
    }

    [Fact]
    public void The_settings_name_the_user_and_stay_open_under_the_help_desk()
    {
        using var app = TestApp.Start();
        // The app starts with a balance of 500, so 500 + 1,234,067 gives the 1,234,567 that is
        // looked for below.
        app.Earn(1_234_067);
        app.Press("Settings");
        Assert.Contains($"User ID: {app.Player.GetUserId()}", app.Texts);
        Assert.Contains("1,234,567", app.Texts);

        foreach (var page in (string[])["Support", "Help centre"])
        {
            app.Press(page);
            // History belongs to the settings: it is out of reach under the help page, and
            // pressing it after the loop works only if the settings are still open.
            Assert.False(app.CanPress("History"));
            app.Press("Close");
        }

        app.Press("History");
        Assert.Null(app.Popup);
        Assert.False(app.Shows<MainMenuView>());
    }

    [Theory]
    [InlineData("full disk", "The disk that holds /home/sam/lumora is full: make room on it, or choose another --data-dir.")]
    [InlineData(
        "read-only folder",
        "Lumora keeps a file at /home/sam/lumora/preferences.json, in /home/sam/lumora, which takes no new file: make that folder writable by you, or choose another --data-dir.")]
    public void A_change_that_could_not_be_saved_is_told_once_until_the_files_catch_up_as_they_do_once_there_is_room(
        string trouble, string sentence)
    {
        using var app = TestApp.Start();
        app.Log.Expect("could not be written");
        var told = 0;
        // The event is counted apart from the popup, so that a second telling is noticed even if
        // no popup comes of it.
        app.Stage.Device.NotSaved += _ => told++;
        // The refusal is a function of the file name because the message for a closed folder names
        // the file, here preferences.json, while the one for a full disk names only the folder.
        Func<string, IOException> refusal = trouble == "full disk"
            ? _ => new FullDiskException("/home/sam/lumora")
            : name => new InaccessibleFileException($"/home/sam/lumora/{name}", FileObstacle.ClosedFolder, null);
        app.Storage.Refusal = refusal;
        app.Preferences.SetInt("Sound", 0);
        app.Settle();

        Assert.IsType<NotSavedController>(app.Popup);
        Assert.Contains(sentence, app.Texts);
        if (trouble == "full disk")
            app.SavePicture("popup-not-saved");
        app.PressKey(Key.Enter);

        // Each show of home counts itself, a watched video's cooldown is saved as home is left, and the token as it comes:
        // changes all the same, and not told again.
        foreach (var screen in (AppStates[])[AppStates.CashOut, AppStates.MainMenu, AppStates.Tournaments, AppStates.MainMenu])
            app.GoTo(screen);
        app.Press("Watch video");
        app.AdvanceUntil(() => app.Popup is not null);
        app.Press("Great");
        app.GoTo(AppStates.CashOut);
        app.Stage.Device.Credentials.Set("Secret", "new");
        // Still one telling and no popup, although the refusal has been in force through each
        // change since the first.
        Assert.Equal((1, null), (told, app.Popup));

        app.Storage.Refusal = null;
        // Nothing is changed from here on: the passing of UnsavedRetry alone must bring both files
        // up to date.
        app.Advance(Stage.UnsavedRetry.TotalSeconds);
        var saved = System.Text.Encoding.UTF8.GetString(app.StoredFiles["preferences.json"]);
        Assert.Contains("\"Sound\": 0", saved);
        // A first digit from 1 to 9 means that the cooldown in the file is above zero.
        Assert.Matches("\"TimerLeftTime\": [1-9]", saved);
        Assert.True(app.StoredFiles.ContainsKey("credentials.bin"));
        // The new app knows only what the files hold: the token must be back, and the cooldown
        // must still keep the video button off.
        using (var again = app.Restart())
            Assert.Equal(("new", false), (again.Stage.Device.Credentials.Get("Secret"), again.CanPress("Watch video")));
    }

    [Fact]
    public void Once_the_files_have_caught_up_a_change_that_cannot_be_saved_is_told_again()
    {
        using var app = TestApp.Start();
        app.Log.Expect("could not be written");
        // The second pass sets a different value, so there is again a change to save, and it shows
        // that a write that succeeds ends the silence after the first telling.
        foreach (var sound in (int[])[0, 1])
        {
            app.Storage.Refusal = _ => new FullDiskException("/home/sam/lumora");
            app.Preferences.SetInt("Sound", sound);
            app.Settle();
            Assert.IsType<NotSavedController>(app.Popup);

            // The popup stays until it is closed, and no second waits behind it.
            app.Storage.Refusal = null;
            // Changing another key brings about the write that carries the refused Sound value
            // along, which the last check of the loop looks for in the file.
            app.Preferences.SetInt("Music", sound);
            app.Settle();
            app.PressKey(Key.Escape);
            Assert.Null(app.Popup);
            Assert.Contains($"\"Sound\": {sound}", System.Text.Encoding.UTF8.GetString(app.StoredFiles["preferences.json"]));
        }
    }

    // The user has used the mouse before each, which leaves the focus wherever it last clicked.
    [Theory]
    [InlineData("under a partner's screen closed with the mouse")]
    [InlineData("under a partner's result left with Enter")]
    [InlineData("on leaving the daily screen")]
    [InlineData("after the popup before it")]
    public void A_popup_takes_Enter_however_it_comes_on_top(string how)
    {
        using var app = TestApp.Start();
        // Each case leaves a popup on top that has not been clicked itself; the single Enter after
        // the switch must close it.
        switch (how)
        {
            case "on leaving the daily screen":
                app.Press("Daily");
                // The result is put into the backend only once the daily screen is open, so it can
                // be found on the way out with Back.
                app.Backend.Answer(Rpc.UserPlace, new Leaderboard.UserPlace { IsNotify = true, Place = 4, PrizeAmount = 2_500 });
                app.Press("Back");
                break;
            case "after the popup before it":
                app.Get<QueuePopupManager>().Open<ErnVornsController>(new EarnVornsModel { LastVornsCharge = 300 });
                // Both popups are queued before either is closed, so pressing Great on the first
                // is what lets the second come up.
                app.Get<QueuePopupManager>().Open<NoTeamTournamentController>(new NoTeamTournamentModel());
                app.Settle();
                app.Press("Great");
                break;
            default:
                app.Get<TapjoyManager>().ShowOfferwall();
                app.Settle();
                app.Press("Finish");
                app.RefreshBalance();
                // The reward popup is already open here but lies under the partner's screen, so
                // the first Enter or click must go to that screen and leave the popup standing for
                // the Enter at the end.
                Assert.IsType<ErnVornsController>(app.Popup);
                if (how.EndsWith("Enter", StringComparison.Ordinal))
                    app.PressKey(Key.Enter);
                else
                    app.Press("Close");
                Assert.NotNull(app.Popup);
                Assert.False(app.Shows("Back to the app"));
                break;
        }

        Assert.NotNull(app.Popup);
        app.PressKey(Key.Enter);
        Assert.Null(app.Popup);
    }

    /// <summary>
    /// Closes the open popup with the button of that caption. Daily is a button of the home screen,
    /// so failing to press it shows that the popup blocks what lies behind. With a null picture no
    /// screenshot is saved. The last check also fails if another popup follows the closed one.
    /// </summary>
    private static void Close(TestApp app, string caption, string? picture)
    {
        app.Advance(1.1);
        Assert.NotNull(app.Popup);
        Assert.False(app.CanPress("Daily"));
        if (picture is not null)
            app.SavePicture("popup-" + picture);
        app.Press(caption);
        Assert.Null(app.Popup);
    }
}
