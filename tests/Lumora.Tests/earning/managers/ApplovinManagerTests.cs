/*
 * Checks how ApplovinManager drives the advert SDK, with a Spy in the SDK's place that records
 * each call as text and raises its callbacks. The constructor starts the manager, reports the SDK
 * as initialised and sets the calls made so far aside, so each test begins with an empty record.
 */
using Lumora.Managers;
using Lumora.Partners;

namespace Lumora.Tests.Earning;

public sealed class ApplovinManagerTests : ManagerTest
{
    private const string LoadVideo = "RewardedVideos.Load(AndroidRewardedAdUnitID)";
    private const string LoadInterstitial = "Interstitials.Load(AndroidInterstitialAdUnitID)";

    private readonly ApplovinManager _manager;
    private readonly Spy _videos;
    private readonly Spy _interstitials;
    private readonly string[] _startCalls;

    public ApplovinManagerTests()
    {
        _manager = Start<IAdMediationSdk, ApplovinManager>();
        _videos = Sdk.Nested<IFullScreenAds>("RewardedVideos");
        _interstitials = Sdk.Nested<IFullScreenAds>("Interstitials");
        Sdk.Nested<IBannerAds>("Banners");
        Sdk.Raise("Initialized");
        // TakeCalls also empties the record. It must come last here, or calls from the start would
        // turn up in the lists that the tests compare.
        _startCalls = Sdk.TakeCalls();
    }

    [Fact]
    public void The_SDK_starts_with_the_scene_and_learns_of_the_user_later()
    {
        Assert.Equal(
            [
                "SetSdkKey(ApplovinSdkKey)", "Initialize()", LoadInterstitial, LoadVideo,
                "Banners.CreateAtBottomCenter(AndroidBannerAdUnitID)",
                $"Banners.SetBackgroundColor(AndroidBannerAdUnitID, {0xFFFFFF})",
            ],
            _startCalls);
        Assert.True(_manager.InitAsync().IsCompletedSuccessfully);
        Assert.Equal(["SetUserId(4711)"], Sdk.Calls);
    }

    [Fact]
    public void A_video_is_shown_only_when_one_is_ready_and_the_caller_learns_which()
    {
        // Without an answer for IsReady no video counts as ready, so the manager must return false
        // and leave Show uncalled.
        Assert.False(_manager.ShowRewardedAd());
        Assert.Empty(Sdk.Calls);

        _videos.Answers["IsReady"] = true;
        Assert.True(_manager.ShowRewardedAd());
        Assert.Equal(["RewardedVideos.Show(AndroidRewardedAdUnitID)"], Sdk.Calls);
    }

    [Theory]
    [InlineData(true, "Hidden", "dismissed", LoadVideo)]
    [InlineData(true, "DisplayFailed", LoadVideo)]
    [InlineData(true, "Rewarded", "reward")]
    [InlineData(false, "Hidden", LoadInterstitial, "hidden")]
    [InlineData(false, "DisplayFailed", LoadInterstitial)]
    [InlineData(false, "LoadFailed", "failed")]
    public void A_callback_brings_its_event_and_its_next_load_in_order(bool isVideo, string callback, params string[] expected)
    {
        // The events go into the same list as the SDK's calls, so the order between them is
        // checked too: a hidden video is announced before the next load, a hidden interstitial
        // after it.
        _manager.OnRewardReadyForClaim += () => Sdk.Calls.Add("reward");
        _manager.OnRewardDismissed += () => Sdk.Calls.Add("dismissed");
        _manager.OnInterstitialHiddenEvent += () => Sdk.Calls.Add("hidden");
        _manager.OnInterstitialLoadFailedEvent += () => Sdk.Calls.Add("failed");

        (isVideo ? _videos : _interstitials).Raise(callback);
        // Leaves time for a delayed load to show up. A failed interstitial must bring only its
        // event, with no retry within these 5 seconds.
        Advance(5);

        Assert.Equal(expected, Sdk.Calls);
    }

    [Fact]
    public void Failed_video_loads_back_off_to_64_seconds_until_any_advert_loads()
    {
        // Each call fails one more load, so the wait doubles from 2 seconds until the sixth
        // failure reaches 64, and the seventh stays there.
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], Enumerable.Range(0, 7).Select(_ => SecondsUntilRetry()));
        _interstitials.Raise("Loaded");
        // A loaded interstitial resets the wait for videos as well. Without that, this failure
        // would again take 64 seconds, and the one after the loaded video 4.
        Assert.Equal(2, SecondsUntilRetry());
        _videos.Raise("Loaded");
        Assert.Equal(2, SecondsUntilRetry());
    }

    private double SecondsUntilRetry()
    {
        var start = Stage.Time.Elapsed;
        _videos.Raise("LoadFailed");
        // Each look empties the record, so a load from an earlier round cannot end this wait. The
        // limit of 200 seconds lies well above the longest wait of 64.
        AdvanceUntil(() => Sdk.TakeCalls().Contains(LoadVideo), 200);
        return (Stage.Time.Elapsed - start).TotalSeconds;
    }
}
