using Lumora.Abstractions;
using Lumora.Constants;
using Lumora.InBrain;
using Lumora.Managers;
using Lumora.Partners;
using Lumora.Sandbox.Backend;
using Lumora.Sandbox.Partners;
using Microsoft.Extensions.DependencyInjection;

namespace Lumora.Tests.Earning;

/// <summary>The whole app with the partners' stand-ins, used as a user would.</summary>
public sealed class StandInTests
{
    /// <summary>
    /// The balance before anything is earned. Expected amounts are counted from it, so one video of
    /// 200 leads to "reward at 700".
    /// </summary>
    private const int WelcomeGift = 500;

    [Fact]
    public void The_partners_start_in_their_binding_order()
    {
        // The order is read from the resolved services, with those that are not components left
        // out. Cutting the last seven letters turns TapjoyManager into Tapjoy, so a component with
        // another ending would show up here with a mangled name.
        using var app = TestApp.Start();
        var managers = app.Get<IEnumerable<IInitable>>().OfType<Component>();
        Assert.Equal(
            "Tapjoy Adjoe Fyber IronSource PollFish Zendesk AdGemOffer Ayet InBrain",
            string.Join(' ', managers.Select(manager => manager.GetType().Name[..^"Manager".Length])));
    }

    [Fact]
    public void A_video_pays_only_when_watched_to_its_end_and_is_stored_before_its_reward()
    {
        using var app = TestApp.Start();
        var adverts = app.Get<ApplovinManager>();
        var events = RecordVideoEvents(app);

        Assert.True(adverts.ShowRewardedAd());
        // One video is already on screen, so a second request is refused instead of being queued.
        Assert.False(adverts.ShowRewardedAd());
        app.Advance(2.2);
        app.SavePicture("partner-video");
        // The minute in the background must not count as watching. 2.2 and 2.7 seconds make 4.9,
        // just short of the 5 that play a video to its end further down, so Close still comes too
        // early.
        app.Minimize(TimeSpan.FromMinutes(1));
        app.Advance(2.7);
        app.Press("Close");
        app.Advance(1);
        Assert.True(app.Shows("This video paid nothing.\nWatch one to its end to earn 200 Vorns."));
        app.SavePicture("partner-video-closed-early");
        // The closed event waits until the user leaves the result, so the app does not go on
        // behind it.
        Assert.Equal(["displayed"], events);
        Assert.Same(app.Control<Button>("Back to the app"), app.Stage.Input.Focused);
        app.PressKey(Key.Enter);
        Assert.Equal(["displayed", "closed"], events);
        Assert.Equal(WelcomeGift, app.LedgerBalance);

        events.Clear();
        Assert.True(adverts.ShowRewardedAd());
        app.Advance(5);
        // The handler reads the ledger at the moment of the reward event. 500 + 200 = 700
        // therefore proves that the credit was stored first; an event raised too early would read
        // 500.
        Assert.Equal(["displayed", "reward at 700", "closed"], events);
        Assert.False(app.Shows("Sample video"));
        Assert.True(adverts.ShowRewardedAd());
    }

    [Fact]
    public void A_video_whose_credit_fails_says_so_and_closes_without_a_reward()
    {
        using var app = TestApp.Start();
        app.Log.Expect("could not store a Video credit");
        // The app has signed in by now, so this replaces the id that the video is credited to, and
        // storing the credit fails.
        app.Get<IAdMediationSdk>().SetUserId("nobody");
        var events = RecordVideoEvents(app);

        app.Get<ApplovinManager>().ShowRewardedAd();
        app.Advance(5);
        Assert.True(app.Shows("The sandbox could not store the reward."));
        // The time is up, yet no reward event has come, because the credit has to succeed before
        // the app is told of one.
        Assert.Equal(["displayed"], events);
        app.Press("Close");

        Assert.Equal(["displayed", "closed"], events);
        Assert.False(app.Shows("Nothing was credited"));
    }

    // The first offer or survey of each partner, which no other partner shows.
    private static readonly Dictionary<PartnerCredit, string> FirstSamples = new()
    {
        [PartnerCredit.Tapjoy] = "A farming game",
        [PartnerCredit.Fyber] = "Rate a recipe",
        [PartnerCredit.Playtime] = "A word puzzle",
        [PartnerCredit.IronSource] = "A notes app",
        [PartnerCredit.AdGem] = "A puzzle marathon",
        [PartnerCredit.Ayet] = "A recipe app",
        [PartnerCredit.PollFish] = "When do you play games most often?",
        [PartnerCredit.InBrain] = "Should shops open on Sundays?",
    };

    /// <summary>
    /// The paid sum covers three samples: two in the first opening and one after the wall was
    /// opened again. PollFish gives 400 + 450 + 500 = 1,350, so the ledger ends at 1,850. Its third
    /// amount also shows that a reopened wall goes on with the next survey and does not begin again
    /// at 400.
    /// </summary>
    [Theory]
    [InlineData(PartnerCredit.Tapjoy, 300 + 300 + 300, true)]
    [InlineData(PartnerCredit.Fyber, 300 + 300 + 300, true)]
    [InlineData(PartnerCredit.Playtime, 350 + 350 + 350, true)]
    [InlineData(PartnerCredit.IronSource, 300 + 300 + 300, false)]
    [InlineData(PartnerCredit.AdGem, 3_000 + 3_000 + 3_000, false)]
    [InlineData(PartnerCredit.Ayet, 300 + 300 + 300, false)]
    [InlineData(PartnerCredit.PollFish, 400 + 450 + 500, false)]
    [InlineData(PartnerCredit.InBrain, 400 + 500 + 600, false)]
    public void Every_wall_shows_its_own_samples_pays_again_and_again_and_only_a_refresh_tells_the_app(
        PartnerCredit wall, int paid, bool setsFlag)
    {
        using var app = TestApp.Start();
        Open(app, wall);
        // Filtering the samples of all walls by what is visible must leave this one alone, which
        // fails both when it is missing and when another wall's sample appears.
        Assert.Equal([FirstSamples[wall]], FirstSamples.Values.Where(app.Shows));
        app.SavePicture($"partner-wall-{wall.ToString().ToLowerInvariant()}");
        Assert.Equal(setsFlag, app.Preferences.GetInt(PrefsConstans.OfferwallWasOpened) == 1);
        FinishOne(app);
        app.Press("Do another");
        FinishOne(app);

        // The result has its main button focused, for the user to go back with Enter.
        app.PressKey(Key.Enter);
        // The button is gone, so Enter did reach it and the wall can be opened afresh.
        Assert.False(app.Shows("Back to the app"));
        Open(app, wall);
        FinishOne(app);
        app.Press("Close");

        // The two balances differ on purpose: the ledger holds the payments, while the app still
        // believes in 500 until it asks.
        Assert.Equal((WelcomeGift + paid, WelcomeGift), (app.LedgerBalance, app.Player.GetVorns()));
        app.RefreshBalance();
        Assert.Equal(app.LedgerBalance, app.Player.GetVorns());
    }

    [Fact]
    public void A_wall_covers_the_app_and_a_double_click_on_an_offer_pays_once()
    {
        using var app = TestApp.Start();
        // A pressable area as large as the screen, on layer 100, stands for the app's own content.
        // The wall has to lie above it to keep clicks away.
        var beneath = app.Show(Nodes.Group().Fill().Pressable(new ControlLook(0, Color.Black, Color.Black), out _).OnLayer(100));
        Open(app, PartnerCredit.Tapjoy);
        Assert.False(app.Stage.Input.CanReach(beneath));
        app.SavePicture("partner-offers");

        var offer = app.Control<Button>("A space strategy game").Node;
        // The place is worked out once, before the first click, because that click may already
        // replace the offer with its result. Both clicks then land on the same pixel, as a real
        // double click does.
        var button = Vector2.Transform(offer.WorldBounds.Center, app.Stage.Viewport.WorldToPixels);
        for (var clicks = 1; clicks <= 2; clicks++)
        {
            app.Stage.Input.PointerDown(button, clicks);
            app.Stage.Input.PointerUp(button);
        }

        app.Settle();
        // 500 + 2,500 = 3,000. A second payment would make it 5,500.
        Assert.Equal(WelcomeGift + 2_500, app.LedgerBalance);
        app.SavePicture("partner-credited");
        app.Press("Back to the app");
        Assert.True(app.Stage.Input.CanReach(beneath));

        Open(app, PartnerCredit.Tapjoy);
        app.PressKey(Key.Escape);
        Assert.True(app.Stage.Input.CanReach(beneath));
    }

    [Fact]
    public void A_survey_needs_an_answer_and_can_be_taken_away_by_the_app()
    {
        using var app = TestApp.Start();
        Open(app, PartnerCredit.PollFish);
        Assert.False(app.CanPress("Send answer"));
        app.Press("On a break");
        app.SavePicture("partner-survey");

        // The app closes the survey itself although an answer is chosen. An answer that was not
        // sent pays nothing.
        app.Get<PollFishManager>().ExitPollFishPanel();
        Assert.False(app.Shows("Sample survey"));
        Assert.Equal(WelcomeGift, app.LedgerBalance);
    }

    [Fact]
    public void The_playtime_wall_records_its_first_opening_and_the_permission_once_it_is_granted()
    {
        using var app = TestApp.Start();
        Open(app, PartnerCredit.Playtime);
        app.SavePicture("partner-games");
        app.Press("Close");
        Assert.Equal((1, 0), (app.Preferences.GetInt("FirstAdjoeOpen"), Permission(app)));

        // Granting the permission is not enough for the stored value; the manager looks at it when
        // the wall closes, hence the second visit.
        app.Get<IPlaytimeSdk>().RequestUsagePermission(() => { }, _ => { });
        Open(app, PartnerCredit.Playtime);
        app.Press("Close");
        Assert.Equal(1, Permission(app));
        // The start of the next run must not put its 0 over the stored 1.
        using var again = app.Restart();
        Assert.Equal(1, Permission(again));

        // The games tile stores 0 at its first start; a key that nobody stored reads as -1.
        static int Permission(TestApp app) => app.Preferences.GetInt("AdjoePermission", fallback: -1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_follows_the_last_wish_even_one_from_before_it_was_created(bool shown)
    {
        using var stage = new TestStage();
        var services = new ServiceCollection();
        StandIns.Install(services, stage.Stage, null);
        var banners = services.BuildServiceProvider().GetRequiredService<IAdMediationSdk>().Banners;

        // Both wishes are made before there is a banner. For true the last one is Show, for false
        // it is Hide, and creating the banner has to apply whichever came last.
        banners.Show("");
        if (!shown)
            banners.Hide("");
        // Show alone must draw nothing, or the check after creation would prove little.
        Assert.Empty(stage.Texts);
        banners.CreateAtBottomCenter("");

        Assert.Equal(shown, stage.Shows("Placeholder banner"));
    }

    [Fact]
    public void The_sandbox_banner_says_that_no_money_is_real()
    {
        using var app = TestApp.Start();
        app.Get<ApplovinManager>().ShowBanner();
        app.Settle();
        Assert.True(app.Shows("Sandbox · no real money"));
        app.SavePicture("partner-banner");
    }

    [Fact]
    public void Against_a_configured_backend_they_call_back_but_promise_and_credit_nothing()
    {
        using var app = TestApp.Start(it => it.Install = services => StandIns.Install(services, it.Stage, null));
        var events = RecordVideoEvents(app);
        // The app's own texts mention Vorns too. They are noted before a partner opens, so that
        // AssertNoPromise judges just the texts that were added since.
        var textsOfTheApp = app.Texts;

        app.Get<ApplovinManager>().ShowRewardedAd();
        AssertNoPromise();
        app.Advance(5);
        Assert.Equal(["displayed", "reward at 500", "closed"], events);

        // One wall with offers and one with surveys, so that both branches of FinishOne run.
        foreach (var wall in new[] { PartnerCredit.IronSource, PartnerCredit.InBrain })
        {
            Open(app, wall);
            AssertNoPromise();
            FinishOne(app);
            AssertNoPromise();
            app.Press("Back to the app");
        }

        Assert.Contains("InBrain: Surveys web view was dismissed", app.Log.Lines);
        Assert.Equal(WelcomeGift, app.LedgerBalance);

        void AssertNoPromise() => Assert.DoesNotContain(app.Texts.Except(textsOfTheApp), text => text.Contains("Vorns"));
    }

    [Fact]
    public void The_help_desk_has_a_help_page_and_says_that_nobody_is_behind_its_support_page()
    {
        using var app = TestApp.Start();
        var helpDesk = app.Get<ZendeskManager>().ZendeskGO!;
        helpDesk.OpenHelpCenter();
        app.Settle();
        Assert.True(app.Shows("How do I earn Vorns?"));
        app.SavePicture("partner-help");
        app.Press("Close");

        helpDesk.OpenSupport("");
        app.Settle();
        Assert.True(app.Shows("No help desk is connected"));
        app.SavePicture("partner-support");
        app.Press("Back to the app");
        Assert.False(app.Shows("No help desk is connected"));
    }

    /// <summary>
    /// The reward entry holds the ledger balance as it is when the event arrives, not when the test
    /// looks, which is how the tests tell whether the credit came before the event.
    /// </summary>
    internal static List<string> RecordVideoEvents(TestApp app)
    {
        List<string> events = [];
        var adverts = app.Get<ApplovinManager>();
        adverts.OnRewardDisplayed += () => events.Add("displayed");
        adverts.OnRewardReadyForClaim += () => events.Add($"reward at {app.LedgerBalance}");
        adverts.OnRewardDismissed += () => events.Add("closed");
        return events;
    }

    /// <summary>
    /// Goes through the manager's own method, as the app does, so flags and log lines are written
    /// too. InBrain is the default case: a wall without a case of its own would open the surveys
    /// instead of failing.
    /// </summary>
    internal static void Open(TestApp app, PartnerCredit wall)
    {
        Action open = wall switch
        {
            PartnerCredit.Tapjoy => app.Get<TapjoyManager>().ShowOfferwall,
            PartnerCredit.Fyber => app.Get<FyberManager>().ShowOfferWall,
            PartnerCredit.Playtime => app.Get<AdjoeManager>().ShowOfferwall,
            PartnerCredit.IronSource => app.Get<IronSourceManager>().ShowOfferwall,
            PartnerCredit.AdGem => app.Get<AdGemOfferManager>().ShowOfferwall,
            PartnerCredit.Ayet => app.Get<AyetManager>().ShowOfferwall,
            PartnerCredit.PollFish => app.Get<PollFishManager>().OpenPollFishPanel,
            _ => app.Get<InBrainManager>().ShowSurveys,
        };
        open();
        app.Settle();
    }

    /// <summary>
    /// Needs an open wall with an unfinished sample. A visible "Send answer" means a survey, whose
    /// button stays disabled until an answer is chosen; otherwise it is an offer.
    /// </summary>
    internal static void FinishOne(TestApp app)
    {
        if (app.Shows("Send answer"))
        {
            app.Press("Answer");
            app.Press("Send answer");
        }
        else
            app.Press("Finish");
    }
}
