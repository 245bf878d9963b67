/*
 * Drives the simulated ad network through a clock the tests move by hand, so latency, video length
 * and closing are checked without waiting. The usual path is to build a network, subscribe to an
 * ad's events, load, advance the clock until the answer is due, then show the ad and look at the
 * network's cover. Tests that need input or frames also run a HeadlessHost, whose steps move the
 * network's time too. xUnit makes a new instance of the class for each test case, so no clock or
 * folder is shared between them.
 */
using System.Numerics;
using Telvira.Platform.Ads;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Ads;

public sealed class AdNetworkTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Each network a test builds runs on this one clock, so advancing it moves them all.
    /// </summary>
    private readonly GameTimeAdScheduler _time = new();
    private static readonly AdRequest Request = new AdRequestBuilder().AddTestDevice(AdRequest.SimulatorDevice).Build();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The defaults fill each load after two seconds; a test names only the values it is about.
    /// </summary>
    private AdNetwork Network(double fill = 1, double latency = 2, int seed = 1, double video = 10) =>
        new(new AdNetworkSettings { FillRate = fill, LatencySeconds = latency, Seed = seed, VideoSeconds = video }, _time);

    [Fact]
    public void The_frames_move_the_networks_time_and_its_answer_is_handed_to_the_frame_its_latency_ends_in()
    {
        var network = Network(latency: 0.25);
        using var host = new HeadlessHost(_ => { }, _folder.Path, ads: network);
        var frames = new List<long>();
        // Load answers come on a worker thread, so the handler only queues the work, and the frame
        // count is read on the main thread.
        network.RewardedVideo.OnAdLoaded += (_, _) => host.Scene.Context.MainThread.Enqueue(() => frames.Add(host.Scene.Context.Time.FrameCount));
        network.RewardedVideo.LoadAd(Request, "telvira-unit");

        // Fourteen frames are about 0.233 s, just short of the 0.25 s latency; two more pass it.
        // The recorded frame number then tells whether the answer came in frame 15 or 16.
        host.Step(14);
        Assert.False(network.RewardedVideo.IsLoaded());
        host.Step(2);
        Assert.True(network.RewardedVideo.IsLoaded());
        // 15 frames of 1/60 s make the quarter second; the answer runs in that frame's hand-over step.
        Assert.Equal([15], frames);
    }

    /// <summary>
    /// A null failure stands for a load that succeeds; otherwise it is the message the failure
    /// event must carry.
    /// </summary>
    [Theory]
    [InlineData(1.0, "telvira-unit", null)]
    [InlineData(0.0, "telvira-unit", AdFailedToLoadEventArgs.NoFill)]
    [InlineData(1.0, "", AdFailedToLoadEventArgs.InvalidAdUnit)]
    public void A_load_answers_after_the_latency_on_a_worker_thread(double fill, string unit, string? failure)
    {
        var network = Network(fill);
        var ad = new InterstitialAd(network, unit);
        // The handlers fill this list on another thread and the test reads it as soon as Advance
        // returns, so Advance must not return before the due answers have been delivered.
        var answers = new List<(string What, int Thread)>();
        ad.OnAdLoaded += (_, _) => answers.Add(("loaded", Environment.CurrentManagedThreadId));
        ad.OnAdFailedToLoad += (_, e) => answers.Add((e.Message, Environment.CurrentManagedThreadId));

        ad.LoadAd(Request);
        _time.Advance(1.9);
        Assert.Empty(answers);

        // This brings the clock to the full two seconds of the default latency. Assert.Single also
        // catches a load that answers twice.
        _time.Advance(0.1);
        var (what, thread) = Assert.Single(answers);
        Assert.Equal(failure ?? "loaded", what);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(failure is null, ad.IsLoaded());
    }

    [Fact]
    public void The_same_seed_fills_the_same_loads()
    {
        // A new network for each call starts the seed's sequence afresh; reusing one would carry
        // on where the first run stopped.
        List<bool> Outcomes(int seed)
        {
            var network = Network(fill: 0.5, seed: seed);
            var ad = new InterstitialAd(network, "telvira-unit");
            var outcomes = new List<bool>();
            ad.OnAdLoaded += (_, _) => outcomes.Add(true);
            ad.OnAdFailedToLoad += (_, _) => outcomes.Add(false);
            for (var i = 0; i < 24; i++)
            {
                ad.LoadAd(Request);
                // Two seconds is the default latency, so each load has its answer before the next
                // one starts and the outcomes stay in load order.
                _time.Advance(2);
            }
            return outcomes;
        }

        var first = Outcomes(5);
        Assert.Equal(first, Outcomes(5));
        // At a fill rate of one half both outcomes must turn up in the 24 loads; a network that
        // always filled would pass the equality check alone.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    /// <summary>
    /// Each row puts one value out of range and keeps the other two valid: a fill below 0, a fill
    /// above 1, a negative latency and a video of no length. Zero latency is allowed, and other
    /// tests rely on it.
    /// </summary>
    [Theory]
    [InlineData(-0.1, 1, 10)]
    [InlineData(1.5, 1, 10)]
    [InlineData(1, -1, 10)]
    [InlineData(1, 1, 0)]
    public void Settings_out_of_range_are_refused(double fill, double latency, double video) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Network(fill, latency, video: video));

    [Fact]
    public void A_loaded_banner_shows_itself_at_its_edge_until_hidden_and_a_destroyed_one_reports_nothing()
    {
        var network = Network();
        var bottom = new BannerView(network, "telvira-banner", BannerSize.FullWidthAdaptive, AdPosition.Bottom);
        bottom.LoadAd(Request);
        Assert.False(network.TryGetBanner(AdPosition.Bottom, out _));
        // No Show call is needed: the banner appears once its load is answered, and only at its
        // own edge.
        _time.Advance(2);
        Assert.True(network.TryGetBanner(AdPosition.Bottom, out _));
        Assert.False(network.TryGetBanner(AdPosition.Top, out _));
        bottom.Hide();
        Assert.False(network.TryGetBanner(AdPosition.Bottom, out _));
        // Hiding keeps the loaded banner, so Show brings it back at once with no new load and no
        // time passing.
        bottom.Show();
        Assert.True(network.TryGetBanner(AdPosition.Bottom, out _));

        var top = new BannerView(network, "telvira-banner", BannerSize.FullWidthAdaptive, AdPosition.Top);
        var events = 0;
        top.OnAdLoaded += (_, _) => events++;
        top.LoadAd(Request);
        // Destroyed while its load is still on the way; when the answer falls due two seconds
        // later it must neither raise the event nor put the banner up.
        top.Destroy();
        _time.Advance(2);
        Assert.Equal(0, events);
        Assert.False(network.TryGetBanner(AdPosition.Top, out _));
    }

    [Fact]
    public void A_video_played_to_its_end_rewards_then_closes_by_itself_once_the_reward_has_shown()
    {
        var network = Network(latency: 0);
        var video = network.RewardedVideo;
        var events = new List<string>();
        video.OnAdRewarded += (_, e) => events.Add("rewarded " + e.Type);
        video.OnAdClosed += (_, _) => events.Add("closed");
        video.LoadAd(Request, "telvira-rewarded");
        // With no latency the answer is due at once, and advancing by zero hands it over without
        // moving the clock.
        _time.Advance(0);
        Assert.True(video.IsLoaded());

        video.Show();
        // Showing uses up the loaded video, so another show needs another load.
        Assert.False(video.IsLoaded());
        _time.Advance(2.5);
        Assert.Equal(AdCover.RewardedVideo, network.Cover);
        // 2.5 of the 10 seconds have played, which is 0.25 of the video with 7.5 seconds left; the
        // 6 is the number of decimals compared.
        Assert.Equal(0.25, network.VideoProgress, 6);
        Assert.Equal(7.5, network.VideoSecondsLeft, 6);
        Assert.Empty(events);

        // The clock reaches the full 10 seconds. The reward comes first and alone, and the video
        // keeps covering the game until RewardShownSeconds have passed as well.
        _time.Advance(7.5);
        Assert.Equal(["rewarded fal"], events);
        Assert.True(network.VideoRewardEarned);
        Assert.Equal(AdCover.RewardedVideo, network.Cover);

        _time.Advance(network.Settings.RewardShownSeconds);
        Assert.Equal(["rewarded fal", "closed"], events);
        Assert.Equal(AdCover.None, network.Cover);

        // Closed once only, also when the player presses close in that moment.
        video.LoadAd(Request, "telvira-rewarded");
        _time.Advance(0);
        video.Show();
        _time.Advance(10);
        // The reward is earned but the video still covers the game, so the back action has
        // something to close and returns true.
        Assert.True(network.TakeBack());
        // More time passes so that an automatic close still pending would show up as an extra
        // entry in the list.
        _time.Advance(5);
        Assert.Equal(["rewarded fal", "closed", "rewarded fal", "closed"], events);
    }

    [Fact]
    public void A_video_closed_early_only_closes_even_when_its_end_would_have_come()
    {
        var network = Network(latency: 0);
        var video = network.RewardedVideo;
        var events = new List<string>();
        video.OnAdRewarded += (_, _) => events.Add("rewarded");
        video.OnAdClosed += (_, _) => events.Add("closed");
        video.LoadAd(Request, "telvira-rewarded");
        _time.Advance(0);
        video.Show();
        // One second short of the end, so no reward is due yet.
        _time.Advance(9);

        network.TakeBack();
        // The clock goes to 14 seconds, past the 10 at which the reward would have come; closing
        // must have called it off.
        _time.Advance(5);
        Assert.Equal(["closed"], events);
    }

    [Fact]
    public void An_interstitial_shows_once_and_nothing_else_covers_it()
    {
        var network = Network(latency: 0);
        var first = new InterstitialAd(network, "telvira-interstitial");
        var second = new InterstitialAd(network, "telvira-interstitial");
        first.LoadAd(Request);
        second.LoadAd(Request);
        _time.Advance(0);

        first.Show();
        // Refused because the first one already covers the game; the second stays loaded, as a
        // refused show does not use it up.
        second.Show();
        Assert.Equal(AdCover.Interstitial, network.Cover);
        Assert.False(first.IsLoaded());
        Assert.True(second.IsLoaded());

        network.TakeBack();
        // The first was used up by its one showing, so this does nothing, and the second does not
        // step in by itself although it is still loaded.
        first.Show();
        Assert.Equal(AdCover.None, network.Cover);
    }

    /// <summary>
    /// Ways a player may act on a covering interstitial. The last three differ in focus: Tab puts
    /// it on the close button, Enter without it does nothing, and a click elsewhere takes it away
    /// again.
    /// </summary>
    public enum Gesture
    {
        Escape,
        CloseButton,
        ElsewhereClick,
        TabThenEnter,
        TabThenSpace,
        EnterWithoutTab,
        TabClickElsewhereThenEnter,
    }

    [Theory]
    [InlineData(Gesture.Escape, true)]
    [InlineData(Gesture.CloseButton, true)]
    [InlineData(Gesture.ElsewhereClick, false)]
    [InlineData(Gesture.TabThenEnter, true)]
    [InlineData(Gesture.TabThenSpace, true)]
    [InlineData(Gesture.EnterWithoutTab, false)]
    [InlineData(Gesture.TabClickElsewhereThenEnter, false)]
    public void A_covering_interstitial_keeps_the_input_from_the_game_and_closes_by_its_button_or_escape(Gesture gesture, bool closes)
    {
        var network = Network(latency: 0);
        Button? under = null;
        BackKeyWatcher? watcher = null;
        using var host = new HeadlessHost(s =>
        {
            // The router offers input to this advert before the game; passing the network as ads
            // only ties its time to the host's frames.
            s.Router.Advert = network;
            var obj = s.CreateUiObject("under");
            // Stretched over its whole parent, so a click that slips past the advert is counted
            // wherever it lands.
            obj.Rect!.Stretch();
            under = obj.AddComponent<Button>();
            watcher = s.CreateObject("watcher").AddComponent<BackKeyWatcher>();
        }, _folder.Path, ads: network);
        var clicks = 0;
        under!.Clicked += () => clicks++;
        var ad = new InterstitialAd(network, "telvira-interstitial");
        var closed = 0;
        ad.OnAdClosed += (_, _) => closed++;
        ad.LoadAd(Request);
        _time.Advance(0);
        ad.Show();

        switch (gesture)
        {
            case Gesture.Escape: host.PressKey(Key.Escape); break;
            case Gesture.CloseButton: host.Click(AdLayout.CloseButton.Center); break;
            case Gesture.ElsewhereClick: host.Click(new Vector2(540, 960)); break;
            case Gesture.TabThenEnter or Gesture.TabThenSpace:
                host.PressKey(Key.Tab);
                Assert.True(network.CloseFocused);
                host.PressKey(gesture == Gesture.TabThenEnter ? Key.Enter : Key.Space);
                break;
            case Gesture.EnterWithoutTab: host.PressKey(Key.Enter); break;
            case Gesture.TabClickElsewhereThenEnter:
                host.PressKey(Key.Tab);
                host.Click(new Vector2(540, 960));
                host.PressKey(Key.Enter);
                break;
        }
        // Gives a close event raised by the gesture its turn before the counts are read.
        _time.Advance(0);
        Assert.Equal(0, clicks);
        // Escape may close the advert, but the same press must not also count as a back press in
        // the game.
        Assert.Equal(0, watcher!.BackPresses);
        Assert.Equal(closes ? 1 : 0, closed);
        Assert.Equal(closes ? AdCover.None : AdCover.Interstitial, network.Cover);

        // Once it is gone, the game has its input back.
        network.TakeBack();
        // The advert is gone now whichever gesture ran, and both counts were still zero, so
        // exactly one click and one back press must arrive.
        host.Click(new Vector2(540, 960));
        host.PressKey(Key.Escape);
        Assert.Equal(1, clicks);
        Assert.Equal(1, watcher.BackPresses);
    }

    [Fact]
    public void The_close_buttons_hover_follows_the_pointer_the_router_gave_the_advert()
    {
        var network = Network(latency: 0);
        using var host = new HeadlessHost(s => s.Router.Advert = network, _folder.Path, ads: network);
        var ad = new InterstitialAd(network, "telvira-interstitial");
        ad.LoadAd(Request);
        _time.Advance(0);
        host.Input.Pointer = AdLayout.CloseButton.Center;
        host.Step();
        // The advert is loaded but not shown, so a pointer resting where its button would be is no
        // hover.
        Assert.False(network.CloseHovered);

        ad.Show();
        host.Step();
        Assert.True(network.CloseHovered);
        host.Input.Pointer = new Vector2(540, 960);
        host.Step();
        Assert.False(network.CloseHovered);

        host.Input.Pointer = AdLayout.CloseButton.Center;
        host.Step();
        // The pointer still rests on the button when the advert closes, so the hover has to end
        // with the cover and not wait for a move.
        host.PressKey(Key.Escape);
        Assert.Equal(AdCover.None, network.Cover);
        Assert.False(network.CloseHovered);
    }

    [Fact]
    public void A_click_on_a_visible_banner_does_not_reach_what_is_under_it()
    {
        var network = Network(latency: 0);
        Button? under = null;
        using var host = new HeadlessHost(s =>
        {
            s.Router.Advert = network;
            var obj = s.CreateUiObject("under");
            obj.Rect!.Stretch();
            under = obj.AddComponent<Button>();
        }, _folder.Path, ads: network);
        var clicks = 0;
        under!.Clicked += () => clicks++;
        var onBanner = AdLayout.Banner(AdPosition.Bottom).Center;

        // Clicked first without a banner, to prove that this point does reach the button;
        // otherwise the unchanged count below would show nothing.
        host.Click(onBanner);
        Assert.Equal(1, clicks);

        var banner = new BannerView(network, "telvira-banner", BannerSize.FullWidthAdaptive, AdPosition.Bottom);
        banner.LoadAd(Request);
        _time.Advance(0);
        host.Click(onBanner);
        Assert.Equal(1, clicks);
        Assert.Equal(AdCover.None, network.Cover);

        // The top edge has no banner, so the click goes through: a banner blocks its own area only
        // and, unlike an interstitial, does not cover the game.
        host.Click(AdLayout.Banner(AdPosition.Top).Center);
        Assert.Equal(2, clicks);
    }

    private sealed class BackKeyWatcher : Component
    {
        public int BackPresses { get; private set; }

        public override void Update()
        {
            // Counts the frames in which the game itself sees the back key, so it stays at zero
            // while an advert takes the key.
            if (Input.BackPressed) BackPresses++;
        }
    }
}
