/*
 * Tests one manager at a time against a Spy in place of its partner's SDK. Start builds the
 * manager with user 4711 and settings that hold their own names, so "TapjoySdkKey" in a call shows
 * which setting was passed. The tests then play the partner by setting Answers and raising events,
 * and compare the recorded commands in order. TakeCalls empties the record, so a later check sees
 * just what came after it.
 */
using Lumora.InBrain;
using Lumora.Managers;
using Lumora.Partners;

namespace Lumora.Tests.Earning;

public sealed class WallManagerTests : ManagerTest
{
    [Fact]
    public void Tapjoy_shows_only_a_connected_placement_with_content_and_refills_it_afterwards()
    {
        var manager = Start<ITapjoySdk, TapjoyManager>();
        // Has to be in place before the manager creates its placement, or that call would return
        // null. The placement's commands appear in the same list with "CreatePlacement." in front,
        // which lets one comparison check the order across both objects.
        var placement = Sdk.Nested<ITapjoyPlacement>("CreatePlacement");
        manager.Init();
        manager.ShowOfferwall();
        Sdk.Answers["IsConnected"] = true;
        Sdk.Raise("Connected");
        // The first attempt came before the connection and this one comes before the content.
        // Neither may show anything or set the flag.
        manager.ShowOfferwall();
        Assert.Equal(
            ["Connect(TapjoySdkKey)", "SetUserId(4711)", "CreatePlacement(Lumora OW)", "CreatePlacement.RequestContent()"],
            Sdk.TakeCalls());
        Assert.False(OfferwallWasOpened);

        placement.Answers["IsContentReady"] = true;
        manager.ShowOfferwall();
        // The content is used up once shown, so the dismissal has to lead to a new request.
        Sdk.Raise("PlacementDismissed");
        Assert.Equal(["CreatePlacement.ShowContent()", "CreatePlacement.RequestContent()"], Sdk.Calls);
        Assert.True(OfferwallWasOpened);
    }

    /// <summary>
    /// The values after the balance are collected into the expected commands. A balance of 250 is
    /// spent in full, while 0 must not cause a Spend(0).
    /// </summary>
    [Theory]
    [InlineData(250, "RequestBalance()", "Spend(250)")]
    [InlineData(0, "RequestBalance()")]
    public void Tapjoy_spends_its_own_balance_once_when_the_focus_returns(int balance, params string[] expected)
    {
        Reactivate(Start<ITapjoySdk, TapjoyManager>());
        // The focus is taken away first, because its return is what makes the manager ask for the
        // balance.
        Stage.SetFocused(false);
        Stage.SetFocused(true);
        Sdk.Raise("BalanceReceived", "Vorns", balance);
        Assert.Equal(expected, Sdk.Calls);
    }

    [Fact]
    public void Fyber_starts_a_kept_offerwall_ad_once_and_otherwise_only_requests_one()
    {
        const string Request = "RequestOfferwall()";
        var manager = Start<IFyberSdk, FyberManager>();
        Reactivate(manager);
        var (wall, other) = (Sdk.Nested<IFyberAd>("Wall"), Sdk.Nested<IFyberAd>("Other"));
        (wall.Answers["Format"], other.Answers["Format"]) = (FyberAdFormat.Offerwall, FyberAdFormat.Other);
        manager.Init();
        Sdk.Raise("AdAvailable", wall);
        // The ad kept a moment ago is dropped when its format is reported as unavailable, so the
        // next attempt starts nothing and leaves the flag unset.
        Sdk.Raise("AdNotAvailable", FyberAdFormat.Offerwall);
        manager.ShowOfferWall();
        Assert.Equal(["Start(FyberAppId, 4711, FyberSecurityToken)", Request, Request], Sdk.TakeCalls());
        Assert.Single(Log.Lines, "OnAdAvailable");
        Assert.False(OfferwallWasOpened);

        Sdk.Raise("AdAvailable", wall);
        // Neither an ad of another format nor the news that one is missing may touch the kept
        // offerwall ad. The first attempt below starts it, and the second finds none left, hence a
        // single Wall.Start().
        Sdk.Raise("AdAvailable", other);
        Sdk.Raise("AdNotAvailable", FyberAdFormat.Other);
        manager.ShowOfferWall();
        manager.ShowOfferWall();
        Assert.Equal([Request, "Wall.Start()", Request], Sdk.Calls);
        Assert.True(OfferwallWasOpened);
    }

    [Fact]
    public void The_playtime_wall_asks_for_the_rewards_whenever_it_closes()
    {
        var manager = Start<IPlaytimeSdk, AdjoeManager>();
        manager.Init();
        // The spy never calls back by itself, so the test runs the first callback given to Init.
        Sdk.LastArgument<Action>("Init")();
        manager.ShowOfferwall();
        // Index 1 picks the second of the callbacks, the one for closing. Callbacks are left out
        // of the recorded text, which is why the command reads "SetOfferwallListener()".
        var closed = Sdk.LastArgument<Action>("SetOfferwallListener", index: 1);
        closed();
        Assert.Equal(
            ["Init(AdjoeSdkHash, 4711)", "SetOfferwallListener()", "ShowOfferwall()", "RequestRewards()"], Sdk.TakeCalls());
        Assert.Equal((true, false), (OfferwallWasOpened, Preferences.Has("AdjoePermission")));

        Sdk.Answers["HasAcceptedUsagePermission"] = true;
        // The same callback runs again with the permission now given, so the manager has to ask
        // for it at each closing and not just once at the start.
        closed();
        Assert.Equal(["RequestRewards()"], Sdk.Calls);
        Assert.Equal(1, Preferences.GetInt("AdjoePermission"));
    }

    [Fact]
    public void The_unchecked_walls_get_the_keys_and_names_that_their_partners_know()
    {
        var ironSource = Start<IIronSourceSdk, IronSourceManager>();
        ironSource.Init();
        ironSource.ShowOfferwall();
        Minimize(TimeSpan.FromSeconds(1));
        Assert.Equal(
            [
                "SetUserId(4711)", "Init(IronSourceAppKey, RewardedVideo Interstitial Offerwall Banner)",
                "ShowOfferwall(DefaultOfferWall)", "SetPaused(True)", "SetPaused(False)",
            ],
            Sdk.Calls);

        // Start puts a new spy into Sdk, so the record begins empty for each partner.
        var adGem = Start<IAdGemSdk, AdGemOfferManager>();
        adGem.Init();
        Assert.Equal(["Start(AdGemAppId, True, True, True)", "SetPlayerId(4711)"], Sdk.Calls);

        var ayet = Start<IAyetSdk, AyetManager>();
        ayet.Init();
        ayet.ShowOfferwall();
        Assert.Equal(["Init(AyetAppKey, 4711)", "ShowOfferwall(vorns)"], Sdk.Calls);

        Start<IPollFishSdk, PollFishManager>().Init();
        Assert.Equal(
            new PollFishOptions("PollFishApiKey", IndicatorPosition.MiddleLeft, 10, true, true, true, "4711"),
            Sdk.LastArgument<PollFishOptions>("Start"));
    }

    [Fact]
    public void InBrain_confirms_the_rewards_it_has_received_only_on_request_and_only_once()
    {
        var manager = Start<IInBrainSdk, InBrainManager>();
        manager.Init();
        // 1.5 + 2.75 = 4.25, which the log gives as the whole number 4.
        SurveyReward[] rewards = [new(1, 1.5f, "Vorns", 0), new(2, 2.75f, "Vorns", 0)];
        Sdk.LastArgument<Action<IReadOnlyList<SurveyReward>>>("AddListener")(rewards);
        Assert.Contains("InBrain: Pending rewards amount: 4", Log.Lines);
        Assert.Equal(
            ["SetAppUserId(4711)", "AddListener()", "RequestRewards()", "SetLanguage(en-us)", "CheckSurveysAvailable()"],
            Sdk.TakeCalls());

        // The commands up to here contain no confirmation, though rewards have arrived. The first
        // request confirms them and the second finds nothing pending, so one call is recorded.
        manager.OnConfirmRewardsClicked();
        manager.OnConfirmRewardsClicked();
        Assert.Single(Sdk.Calls);
        Assert.Equal(rewards, Sdk.LastArgument<IReadOnlyList<SurveyReward>>("ConfirmRewards"));
    }

    /// <summary>
    /// Switches the manager off and on before the test raises events. A subscription left over from
    /// the first activation would handle an event twice, and the expected single calls and log
    /// lines would be doubled.
    /// </summary>
    private static void Reactivate(Component manager)
    {
        manager.Node.Active = false;
        manager.Node.Active = true;
    }
}
