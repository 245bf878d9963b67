/*
 * Checks how AdsController loads, shows, hides and retries banners, interstitials and the rewarded
 * video against a simulated ad network. Each test builds its own AdsScene, whose constructor runs
 * the first frame, so the start-up loads of an interstitial and a rewarded video are already in
 * the counts unless interstitials are disabled. Network time stands still until a test moves it.
 * Settle first advances that time, which raises the answers on a worker thread, and then runs one
 * frame, in which the controller handles them; a state read between the two steps is still the old
 * one.
 */
using Telvira.Game.Ads;
using Telvira.Platform.Ads;
using Telvira.Platform.Engine;
using Telvira.Tests.Support;
using static Telvira.Game.Ads.AdsController;

namespace Telvira.Tests.Ads;

public sealed class AdsControllerTests
{
    /// <summary>
    /// Any position other than Top reads the bottom state, so a further position would need its own
    /// branch here.
    /// </summary>
    private static BannerState StateOf(AdsController c, BannerPosition p) => p == BannerPosition.Top ? c.topBannerState : c.bottomBannerState;

    /// <summary>
    /// Each row pairs the position given to the controller with the network edge where the banner
    /// must appear and the edge that must stay empty, so swapped edges fail in both rows.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Bottom, AdPosition.Bottom, AdPosition.Top)]
    [InlineData(BannerPosition.Top, AdPosition.Top, AdPosition.Bottom)]
    public void A_banner_loads_once_then_shows_at_its_edge(BannerPosition position, AdPosition edge, AdPosition otherEdge)
    {
        using var ads = new AdsScene();
        Assert.Equal(BannerState.Idle, StateOf(ads.Controller, position));

        ads.Controller.ShowBannerAd(position);
        // The second request comes while the first is still loading and must join it: the state
        // stays Loading and the network sees one load.
        ads.Controller.ShowBannerAd(position);
        Assert.Equal(BannerState.Loading, StateOf(ads.Controller, position));
        Assert.Equal(1, ads.Network.CountLoads(AdFormat.Banner));

        ads.Settle(AdsScene.Latency);
        Assert.Equal(BannerState.Loaded, StateOf(ads.Controller, position));
        Assert.True(ads.Network.TryGetBanner(edge, out _));
        Assert.False(ads.Network.TryGetBanner(otherEdge, out _));

        ads.Controller.HideBannerAd();
        Assert.False(ads.Network.TryGetBanner(edge, out _));
        // The state tells whether an ad has been loaded, not whether it is on view, so hiding
        // leaves it at Loaded and the next show needs no new load.
        Assert.Equal(BannerState.Loaded, StateOf(ads.Controller, position));
        ads.Controller.ShowBannerAd(position);
        Assert.True(ads.Network.TryGetBanner(edge, out _));
        Assert.Equal(1, ads.Network.CountLoads(AdFormat.Banner));
    }

    [Fact]
    public void A_failed_banner_is_loaded_again_with_the_same_view_when_a_screen_next_asks()
    {
        using var ads = new AdsScene(fillRate: 0);
        ads.Controller.ShowBannerAd(BannerPosition.Bottom);
        // Kept to compare by reference after the retry: going back to Idle on a failure must not
        // drop the view.
        var view = ads.Controller.bottomBanner;
        ads.Settle(AdsScene.Latency);
        Assert.Equal(BannerState.Idle, ads.Controller.bottomBannerState);
        Assert.False(ads.Network.TryGetBanner(AdPosition.Bottom, out _));

        ads.Controller.ShowBannerAd(BannerPosition.Bottom);
        Assert.Equal(BannerState.Loading, ads.Controller.bottomBannerState);
        Assert.Same(view, ads.Controller.bottomBanner);
        Assert.Equal(2, ads.Network.CountLoads(AdFormat.Banner));
    }

    [Fact]
    public void Network_answers_come_on_a_worker_thread_and_are_handled_at_the_next_frame()
    {
        using var ads = new AdsScene();
        ads.Controller.ShowBannerAd(BannerPosition.Bottom);
        int? raisedOn = null;
        ads.Controller.bottomBanner!.OnAdLoaded += (_, _) => raisedOn = Environment.CurrentManagedThreadId;

        // Advance is called without the frame that Settle would add, which leaves the answer
        // raised but not yet handled.
        ads.Scheduler.Advance(AdsScene.Latency);
        Assert.NotNull(raisedOn);
        Assert.NotEqual(Environment.CurrentManagedThreadId, raisedOn);
        Assert.Equal(BannerState.Loading, ads.Controller.bottomBannerState);
        // The handling waits in the main-thread queue, so the controller's state changes only when
        // a frame runs that queue.
        Assert.True(ads.Host.Scene.Context.MainThread.Pending > 0);

        ads.Host.Step();
        Assert.Equal(BannerState.Loaded, ads.Controller.bottomBannerState);
    }

    [Fact]
    public void Every_request_names_the_simulator_and_the_two_test_devices()
    {
        using var ads = new AdsScene();
        ads.Controller.ShowBannerAd(BannerPosition.Bottom);
        var loads = ads.Network.LoadRequests;
        // The order follows from the scene: its first frame asks for the interstitial and then the
        // video, and the banner comes last because only the call above asks for it.
        Assert.Equal([AdFormat.Interstitial, AdFormat.RewardedVideo, AdFormat.Banner], loads.Select(l => l.Format));
        Assert.Equal(
            [ads.Controller.androidInterstitialAdUnitID, ads.Controller.androidRewardedAdUnitID, ads.Controller.androidBannerAdUnitID],
            loads.Select(l => l.AdUnitId));
        foreach (var load in loads)
        {
            Assert.Equal(3, load.Request.TestDevices.Count);
            Assert.Equal("SIMULATOR", load.Request.TestDevices[0]);
            Assert.All(load.Request.TestDevices.Skip(1), id => Assert.Matches("^[0-9A-Fa-f]{32}$", id));
        }
    }

    [Fact]
    public void An_interstitial_asked_for_before_it_has_loaded_shows_nothing_and_a_new_one_starts_loading()
    {
        using var ads = new AdsScene();
        var first = ads.Controller.interstitial;

        // No network time has passed, so the start-up interstitial is still loading. The call
        // returns false, puts a new one in its place and so brings the load count to 2.
        Assert.False(ads.Controller.ShowInterstitialAd(null));
        Assert.Equal(AdCover.None, ads.Network.Cover);
        Assert.NotSame(first, ads.Controller.interstitial);
        Assert.Equal(2, ads.Network.CountLoads(AdFormat.Interstitial));
    }

    [Fact]
    public void A_loaded_interstitial_is_shown_while_the_next_loads_and_its_close_calls_the_stored_callback()
    {
        using var ads = new AdsScene();
        ads.Settle(AdsScene.Latency);
        Assert.True(ads.Controller.isInterstitialAdLoaded);
        var closedCalls = 0;

        Assert.True(ads.Controller.ShowInterstitialAd(() => closedCalls++));
        Assert.Equal(AdCover.Interstitial, ads.Network.Cover);
        // Showing prepares the next ad at once, so the flag now speaks of that new one, which has
        // no answer yet.
        Assert.False(ads.Controller.isInterstitialAdLoaded);
        Assert.Equal(2, ads.Network.CountLoads(AdFormat.Interstitial));

        ads.ClickClose();
        Assert.Equal(AdCover.None, ads.Network.Cover);
        // No network time needs to pass here; the zero-second Settle only runs the frame in which
        // the close reaches the controller and its callback.
        ads.Settle();
        Assert.Equal(1, closedCalls);

        // The next show has no callback, so its close calls nothing.
        ads.Settle(AdsScene.Latency);
        Assert.True(ads.Controller.ShowInterstitialAd(null));
        ads.Host.PressKey(Key.Escape);
        ads.Settle();
        Assert.Equal(AdCover.None, ads.Network.Cover);
        Assert.Equal(1, closedCalls);
    }

    [Fact]
    public void An_interstitial_replaced_before_it_loaded_does_not_count_as_loaded_for_the_one_after_it()
    {
        using var ads = new AdsScene();
        // With a latency of 1 the first ad is due at 1.0. Replacing it at 0.5 makes the second due
        // at 1.5, so the stop at 1.1 below falls between the two answers.
        ads.Settle(AdsScene.Latency / 2);
        Assert.False(ads.Controller.ShowInterstitialAd(null));

        // The replaced one answers now; the prepared one has not yet.
        ads.Settle(AdsScene.Latency * 0.6);
        Assert.False(ads.Controller.isInterstitialAdLoaded);
        Assert.False(ads.Controller.ShowInterstitialAd(null));
        Assert.Equal(AdCover.None, ads.Network.Cover);
    }

    [Fact]
    public void A_video_that_answers_before_anyone_could_listen_still_brings_its_button_to_life()
    {
        using var ads = new AdsScene(answerAtOnce: true);
        // The answer was raised inside the load call itself, while the scene's first frame ran.
        // One more frame makes sure that it has been handled.
        ads.Host.Step();
        Assert.True(ads.Network.RewardedVideo.IsLoaded());
        Assert.True(ads.RewardedButton.Interactable);
        Assert.Same(ads.Active, ads.RewardedPicture);
    }

    [Fact]
    public void Failures_answered_before_the_request_returns_are_each_heard_and_retried_five_times()
    {
        // Only the failure handler retries, so a start-up that asked before listening would make one request, not five.
        using var ads = new AdsScene(fillRate: 0, answerAtOnce: true);
        // Eight frames leave room for more than five tries, so a count of 5 shows that the retries
        // stop, not that the frames ran out.
        ads.Host.Step(8);
        Assert.Equal(5, ads.Network.CountLoads(AdFormat.RewardedVideo));
        Assert.Equal(0, ads.Controller.ADD_REQUEST_ATTEMPT);
        Assert.False(ads.RewardedButton.Interactable);
    }

    [Fact]
    public void The_button_is_live_whenever_a_video_is_loaded_whatever_failed_after_it()
    {
        using var ads = new AdsScene();
        // A second load goes out before the first has answered, and fails.
        ads.Controller.androidRewardedAdUnitID = " ";
        ads.Controller.ShowRewardedAd();
        // Both answers arrive in this one step: the start-up load fills and the one with the blank
        // unit fails. The button must follow what the network holds, not the last answer heard.
        ads.Settle(AdsScene.Latency);
        Assert.True(ads.Network.RewardedVideo.IsLoaded());
        Assert.True(ads.RewardedButton.Interactable);
        Assert.Same(ads.Active, ads.RewardedPicture);

        // Playing, it is not loaded any more, and the button says so.
        ads.Controller.ShowRewardedAd();
        ads.Host.Step();
        Assert.Equal(AdCover.RewardedVideo, ads.Network.Cover);
        Assert.False(ads.RewardedButton.Interactable);
    }

    [Fact]
    public void With_interstitials_disabled_none_is_made_and_none_is_shown()
    {
        // The configure action runs while the scene is being built, before its first frame, so the
        // flag is already off when the start-up loads go out.
        using var ads = new AdsScene(configure: c => c.enableInterstitialAds = false);
        ads.Settle(AdsScene.Latency);

        Assert.False(ads.Controller.ShowInterstitialAd(() => { }));
        Assert.Null(ads.Controller.interstitial);
        Assert.Equal(0, ads.Network.CountLoads(AdFormat.Interstitial));
        Assert.Equal(AdCover.None, ads.Network.Cover);
    }

    [Fact]
    public void With_banners_disabled_no_banner_view_is_made()
    {
        using var ads = new AdsScene(configure: c => c.enableBannerAds = false);
        // Both positions are asked for, so the null views below come from the disabled flag and
        // not from a lack of requests.
        ads.Controller.ShowBannerAd(BannerPosition.Bottom);
        ads.Controller.ShowBannerAd(BannerPosition.Top);
        Assert.Null(ads.Controller.bottomBanner);
        Assert.Null(ads.Controller.topBanner);
        Assert.Equal(0, ads.Network.CountLoads(AdFormat.Banner));
    }

    [Fact]
    public void Failing_rewarded_loads_stop_after_five_until_the_count_is_set_back()
    {
        using var ads = new AdsScene(fillRate: 0);
        // Each pass can answer one load and let the next go out. Five passes use up the five
        // tries, and the other three would expose a sixth.
        for (var i = 0; i < 8; i++) ads.Settle(AdsScene.Latency);

        Assert.Equal(5, ads.Network.CountLoads(AdFormat.RewardedVideo));
        Assert.Equal(0, ads.Controller.ADD_REQUEST_ATTEMPT);
        Assert.False(ads.RewardedButton.Interactable);
        Assert.Same(ads.Passive, ads.RewardedPicture);

        // With the count at 0 even a direct request makes no load, so the total stays at 5.
        ads.Controller.ShowRewardedAd();
        Assert.Equal(5, ads.Network.CountLoads(AdFormat.RewardedVideo));

        // With the count at 5 again the same call reaches the network, and the total goes from 5
        // to 6.
        ads.Controller.ADD_REQUEST_ATTEMPT = 5;
        ads.Controller.ShowRewardedAd();
        Assert.Equal(6, ads.Network.CountLoads(AdFormat.RewardedVideo));
    }

    [Fact]
    public void A_watched_video_reveals_once_from_its_reward_and_its_close_only_asks_for_the_next()
    {
        using var ads = new AdsScene();
        Assert.False(ads.RewardedButton.Interactable);
        Assert.Same(ads.Passive, ads.RewardedPicture);
        ads.Settle(AdsScene.Latency);
        Assert.True(ads.RewardedButton.Interactable);
        Assert.Same(ads.Active, ads.RewardedPicture);

        // Set to a value other than 5 so that the reset made by the reward can be seen.
        ads.Controller.ADD_REQUEST_ATTEMPT = 3;
        ads.Controller.ShowRewardedAd();
        Assert.Equal(AdCover.RewardedVideo, ads.Network.Cover);

        ads.Settle(AdsScene.VideoSeconds);
        // Rewards is worked out from how often the reminders were cancelled, less the one time at
        // start-up, so it counts reveals of the fortune.
        Assert.Equal(1, ads.Rewards);
        Assert.Equal(5, ads.Controller.ADD_REQUEST_ATTEMPT);
        Assert.False(ads.RewardedButton.Interactable);
        // One load from the start-up and one asked for by the reward; the close below adds the
        // third.
        Assert.Equal(2, ads.Network.CountLoads(AdFormat.RewardedVideo));

        ads.ClickClose();
        ads.Settle();
        Assert.Equal(AdCover.None, ads.Network.Cover);
        Assert.Equal(1, ads.Rewards);
        Assert.Equal(3, ads.Network.CountLoads(AdFormat.RewardedVideo));
    }

    [Fact]
    public void A_video_closed_before_its_end_earns_nothing_and_asks_for_the_next()
    {
        using var ads = new AdsScene();
        ads.Settle(AdsScene.Latency);
        ads.Controller.ShowRewardedAd();
        ads.Settle(AdsScene.VideoSeconds / 2);

        ads.Host.PressKey(Key.Escape);
        // The video was closed at 5 of its 10 seconds. Advancing 10 more passes the point where it
        // would have ended, so a reward still pending would show up now.
        ads.Settle(AdsScene.VideoSeconds);
        Assert.Equal(AdCover.None, ads.Network.Cover);
        Assert.Equal(0, ads.Rewards);
        Assert.Equal(2, ads.Network.CountLoads(AdFormat.RewardedVideo));
        // Settle moves time before it runs the frame, so the load asked for on the close has not
        // used any of its latency yet; the next Settle brings its answer.
        Assert.False(ads.RewardedButton.Interactable);

        ads.Settle(AdsScene.Latency);
        Assert.True(ads.RewardedButton.Interactable);
    }

    [Fact]
    public void Tearing_down_the_scene_takes_the_banners_and_the_interstitial_away_but_keeps_the_video()
    {
        using var ads = new AdsScene();
        ads.Controller.ShowBannerAd(BannerPosition.Bottom);
        ads.Controller.ShowBannerAd(BannerPosition.Top);
        ads.Settle(AdsScene.Latency);
        // Held in a local so that the same ad can be asked again once the scene is gone.
        var interstitial = ads.Controller.interstitial!;
        Assert.True(interstitial.IsLoaded());

        // The using declaration disposes the host a second time at the end of the test, so
        // HeadlessHost.Dispose must accept a repeated call.
        ads.Host.Dispose();
        Assert.False(ads.Network.TryGetBanner(AdPosition.Bottom, out _));
        Assert.False(ads.Network.TryGetBanner(AdPosition.Top, out _));
        Assert.False(interstitial.IsLoaded());
        // The video is reached through the network and not through the scene, so a loaded one
        // outlives the controller.
        Assert.True(ads.Network.RewardedVideo.IsLoaded());
    }
}
