/*
 * Tries the tiles of the home screen in a windowless TestApp: where a click leads, which events it
 * reports, how the video tile locks itself, and what the intro panels do. The tests press controls
 * by caption and move the app's time by hand, so a cooldown of a minute needs no real waiting.
 * Where a partner's answers matter, a Spy is installed as the app starts; it records calls, gives
 * set answers and raises callbacks. Watch and Cooldown serve the tests of the video tile's lock.
 */
using System.Globalization;
using Lumora.Enumerations;
using Lumora.Managers;
using Lumora.Partners;
using Lumora.UI.MainMenu;
using Lumora.UI.MainMenu.Categories;
using Lumora.UI.MainMenu.OtherLogic;
using Lumora.UI.Popups.NotAvailableOfferwall;
using Microsoft.Extensions.DependencyInjection;

namespace Lumora.Tests.Earning;

public sealed class TileTests
{
    private const string Video = "Watch video";

    [Fact]
    public void Every_tile_checks_the_address_once_and_leads_somewhere()
    {
        using var app = TestApp.Start();
        // The list is copied first, because each click changes what is shown while the loop is
        // still running.
        foreach (var tile in app.Shown<Category>().ToList())
        {
            // Cleared for each tile, so that the count below belongs to this click alone.
            app.Backend.ClearCalls();
            app.Click(tile.Node);
            Assert.Equal(1, app.Backend.Count(Rpc.VerifyIp));
            // "Settings" can be pressed only while the home screen lies open, so it tells whether
            // something has come over it or taken its place.
            Assert.False(app.CanPress("Settings"), tile.Key);
            // If the main menu is still shown, the tile opened something on top of it, which has a
            // "Close". Otherwise it led to another screen, which has a "Back".
            app.Press(app.Shows<MainMenuView>() ? "Close" : "Back");

            // A video that is closed early first says that it paid nothing.
            if (tile is WatchVideo)
                app.Press("Back to the app");
            Assert.True(app.CanPress("Settings"), tile.Key);
        }

        // The events pile up over the whole loop, so a single entry means that exactly one tile
        // reported it, and only once.
        string[] clickEvents = ["af_play_games_click", "af_video", "af_easy_survey_click"];
        Assert.All(clickEvents, name => Assert.Single(app.Events, "[attribution] " + name));
    }

    [Fact]
    public void Two_templates_with_one_key_are_refused()
    {
        var handler = new CategoriesHandler([Tile<RevUCategory>(), Tile<PlayGamesIOS>(), Tile<ReferFriends>()]);

        Assert.Throws<ArgumentException>(handler.Init);
        // The failed Init does not undo itself: the first tile can still be built by its key,
        // while the key looked up next finds nothing.
        Assert.IsType<RevUCategory>(handler.GetCategoryTemplate("RevUOfferwalls")?.Build());
        Assert.Null(handler.GetCategoryTemplate("ReferFreiends"));

        static CategoryTemplate Tile<T>() where T : Category, IKeyedCategory, new() =>
            CategoryTemplate.Of(() => new Node().AddComponent(new T()));
    }

    [Fact]
    public void The_web_offers_page_is_opened_for_the_user()
    {
        using var app = TestApp.Start(it => it.Settings.Links.WebOffersHost = "offers.test");
        app.Press("Web offers");
        Assert.Equal([$"https://offers.test/mobile/583/offers?uid={app.Player.GetUserId()}"], app.Platform.OpenedUrls);
    }

    [Fact]
    public void Without_a_survey_the_easy_tile_says_so_and_the_survey_wall_opens_regardless()
    {
        var surveys = Spy.On<IPollFishSdk>();
        using var app = TestApp.Start(it => it.Install = services => services.AddSingleton(surveys.As<IPollFishSdk>()));
        // Drops the calls made while the app started, so that the checks below see only those that
        // follow a press.
        surveys.TakeCalls();
        app.Press("Easy surveys");
        Assert.IsType<PollFishNotAvailableController>(app.Popup);
        Assert.Empty(surveys.Calls);
        Assert.DoesNotContain("[attribution] af_easy_survey_click", app.Events);
        app.Advance(1);
        app.SavePicture("popup-no-surveys");

        app.Press("OK");
        app.Press("Survey wall");
        // The spy still offers no survey, yet the wall is opened. This is the only call since the
        // record was emptied, so the easy tile made none.
        Assert.Single(surveys.Calls);
    }

    [Fact]
    public void A_finished_video_pays_at_once_and_locks_the_tile_for_a_minute()
    {
        using var app = TestApp.Start();
        app.Press(Video);
        app.Press("Close");
        app.Press("Back to the app");
        // A video that was closed early must not lock the tile, or the full viewing that follows
        // could not start.
        Assert.True(app.CanPress(Video));

        Watch(app);
        Assert.Equal(700, app.Player.GetVorns());
        app.Advance(1);
        Assert.Equal("60", Cooldown(app).GetTimerText.Text);
        app.SavePicture("screen-home-cooldown");
        // Together with the second above, this comes to 59.9 seconds and the next step to 60.1.
        // The two checks thus stand on either side of the minute's end: still locked with "2" on
        // the label, then free with an empty one.
        app.Advance(58.9);
        Assert.Equal(("2", false), (Cooldown(app).GetTimerText.Text, app.CanPress(Video)));
        app.Advance(0.2);
        Assert.Equal(("", true), (Cooldown(app).GetTimerText.Text, app.CanPress(Video)));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("dz-BT")] // Has words in its time of day, which only an exact parse gets past.
    public void The_cooldown_runs_on_while_the_screen_or_the_app_is_away(string culture)
    {
        // Passed to both starts, because the time that the first app stores as text is read back
        // by the second under the same culture.
        void UseCulture(TestApp _) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        using var app = TestApp.Start(UseCulture);
        Watch(app);
        app.Advance(10);
        app.GoTo(AppStates.CashOut);
        app.Advance(5);
        app.GoTo(AppStates.MainMenu);
        // 60 less the 10 seconds on the home screen and the 5 on the other one. The 10 seconds
        // minimised then bring it to 35.
        Assert.Equal(45, Cooldown(app).CDLeft);
        app.Minimize(TimeSpan.FromSeconds(10));
        Assert.Equal(35, Cooldown(app).CDLeft);

        app.Stage.SetPaused(true);
        app.Clock.Advance(TimeSpan.FromSeconds(10));
        using var again = app.Restart(TimeSpan.FromSeconds(5), UseCulture);
        // The 10 seconds after the pause and the 5 of the restart both count: 35 - 15 = 20.
        Assert.Equal((20, false), (Cooldown(again).CDLeft, again.CanPress(Video)));
        again.Advance(3);
        Assert.Equal(17, Cooldown(again).CDLeft);
    }

    /// <summary>
    /// The stored cooldown is 5 seconds. Saved 3 seconds ago it has 2 left, and saved 5 seconds ago
    /// none. A time an hour ahead, as after the clock was set back, leaves it at 5 and not at
    /// 3,605. Null stores a text that is no time.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(5, 0)]
    [InlineData(-3_600, 5)]
    [InlineData(null, 0)]
    public void A_stored_cooldown_never_grows_and_an_unreadable_one_is_none(int? savedSecondsAgo, int expected)
    {
        using var app = TestApp.Start(it =>
        {
            var saved = savedSecondsAgo is { } ago
                ? it.Clock.GetUtcNow().AddSeconds(-ago).ToString("G", CultureInfo.CurrentCulture)
                : "soon";
            it.Preferences.SetInt("TimerLeftTime", 5);
            it.Preferences.SetString("SavedTimeOnPause", saved);
        });

        Assert.Equal((expected, expected == 0), (Cooldown(app).CDLeft, app.CanPress(Video)));
    }

    [Fact]
    public void A_click_that_finds_no_video_does_not_take_the_next_one_for_its_own()
    {
        var (ads, videos) = IdleAds();
        using var app = TestApp.Start(it => it.Install = services => services.AddSingleton(ads.As<IAdMediationSdk>()));
        ads.Raise("Initialized");
        var rewards = 0;
        app.Get<ApplovinManager>().OnRewardReadyForClaim += () => rewards++;
        app.Press(Video);
        // The press found no video, so this reward belongs to no click of the tile. It must still
        // be announced once, but a tile that had kept waiting for it would now lock itself.
        videos.Raise("Rewarded");

        Assert.Equal((1, true), (rewards, app.CanPress(Video)));
        Assert.Contains("[attribution] af_video", app.Events);
    }

    [Fact]
    public void The_video_tile_can_be_kept_hidden_until_the_SDK_is_initialised()
    {
        var (ads, _) = IdleAds();
        using var app = TestApp.Start(it => it.Install = services => services.AddSingleton(ads.As<IAdMediationSdk>()));
        app.Get<ApplovinManager>().SetWatchVideoObject(app.Find<WatchVideo>());
        // The spy has no answer for IsInitialized yet, so the tile handed to the manager must be
        // gone by now.
        app.Advance(1);
        Assert.False(app.Shows<WatchVideo>());

        ads.Answers["IsInitialized"] = true;
        app.Settle();
        Assert.True(app.Shows<WatchVideo>());
    }

    // Escape may press only a button that does nothing but close its panel.
    [Theory]
    [InlineData(typeof(AdjoeIntro), "Find a game", true, true, false)]
    [InlineData(typeof(AdjoeInfoPopups), "See the games", false, true, false)]
    [InlineData(typeof(OfferwallFlowIntro), "Got it", false, false, true)]
    [InlineData(typeof(VideoAdsFlowIntro), "Watch now", false, true, false)]
    public void An_intro_panel_starts_what_it_introduces(
        Type kind, string caption, bool stays, bool opensPartner, bool escapes)
    {
        using var app = TestApp.Start();
        // The panels start out hidden, so the whole tree is searched and not just what is shown.
        // Single also fails if a panel is missing or there twice.
        var panel = app.Stage.Root.FindAll<Component>().Single(kind.IsInstanceOfType).Node;
        panel.Active = true;
        app.Settle();
        app.PressKey(Key.Escape);
        Assert.Equal(!escapes, panel.Active);

        // Escape has closed the panel in the one case that allows it, so it is opened again before
        // its button is tried.
        panel.Active = true;
        app.Advance(1.1);
        app.SavePicture("panel-" + caption.ToLowerInvariant().Replace(' ', '-'));
        app.Press(caption);

        Assert.Equal((stays, opensPartner), (panel.Active, !app.CanPress("Settings")));
    }

    /// <summary>
    /// Makes adverts that are never ready: neither IsReady nor IsInitialized is given an answer,
    /// and a test sets one when it needs it. The nested spies stand for the parts that the manager
    /// calls while it starts.
    /// </summary>
    private static (Spy Ads, Spy Videos) IdleAds()
    {
        var ads = Spy.On<IAdMediationSdk>();
        ads.Nested<IFullScreenAds>("Interstitials");
        ads.Nested<IBannerAds>("Banners");
        return (ads, ads.Nested<IFullScreenAds>("RewardedVideos"));
    }

    private static UI.MainMenu.Categories.WatchVideoTimer.Timer Cooldown(TestApp app) =>
        app.Find<UI.MainMenu.Categories.WatchVideoTimer.Timer>();

    /// <summary>
    /// Sees a video through to its reward and closes the popup, so the caller gets back the home
    /// screen with the tile locked.
    /// </summary>
    private static void Watch(TestApp app)
    {
        app.Press(Video);
        app.AdvanceUntil(() => app.Popup is not null);
        app.Press("Great");
    }
}
