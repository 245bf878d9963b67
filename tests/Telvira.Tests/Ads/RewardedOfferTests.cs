using Telvira.Game.Ads;
using Telvira.Game.Screens;
using Telvira.Platform.Ads;
using Telvira.Platform.Animation;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Ads;

/// <summary>The rewarded video's offer on the preview in the real scene, with a network that fails until the test lets it fill.</summary>
public sealed class RewardedOfferTests : IDisposable
{
    private const string GoodUnit = "telvira-android-rewarded-0001";

    private readonly GameHost _game = new(new DateTime(2026, 12, 23, 10, 0, 0));
    private readonly AdsController _ads;

    // Found before the first frame, so a test can break its network before it asks.
    public RewardedOfferTests() => _ads = _game.Host.Scene.Find("AdsController")!.GetComponent<AdsController>()!;

    public void Dispose() => _game.Dispose();

    private Button WatchButton => _game.Host.Get<Button>("rewardedVideoButton");

    private string Offer => _game.Host.Get<TextWidget>("rewardedAdText").Text;

    private RectF OfferRect => _game.Host.Get<TextWidget>("rewardedAdText").CanvasRect;

    private int Loads => _game.Ads.CountLoads(AdFormat.RewardedVideo);

    [Fact]
    public void While_no_video_can_be_had_the_offer_says_so_and_a_network_that_comes_back_brings_the_video_back()
    {
        // No network from the start: the first load and its four retries fail.
        _ads.androidRewardedAdUnitID = " ";
        _game.Host.Step();
        _game.Ask();
        for (var i = 0; i < 8; i++) _game.SettleAdverts();
        Assert.Equal(5, Loads);
        Assert.Equal(AdsController.RewardedNoneText, Offer);
        Assert.False(WatchButton.GameObject.ActiveSelf);
        // Alone, the words stand in the middle of the offer's card, not above an empty space.
        var card = _game.Host.Scene.Find("rewardedAdPanel")!.Rect!.GetCanvasRect();
        Assert.Equal(card.Center.Y, OfferRect.Center.Y, 1);

        // Leaving and opening the preview again tries five more times.
        _game.Host.Press("backToMainButton");
        _game.Host.Press("backToMainYesButton");
        _game.Host.Wait(1);
        _game.Ask();
        for (var i = 0; i < 8; i++) _game.SettleAdverts();
        Assert.Equal(10, Loads);

        // While the preview stays open, one more try now and then, further apart each time.
        _game.Host.Wait(AdsController.RetryFirstSeconds + 1);
        Assert.Equal(11, Loads);
        _game.SettleAdverts();
        _game.Host.Wait(AdsController.RetryFirstSeconds + 1);
        Assert.Equal(11, Loads);

        _ads.androidRewardedAdUnitID = GoodUnit;
        _game.Host.Wait(AdsController.RetryFirstSeconds);
        Assert.Equal(12, Loads);
        _game.SettleAdverts();
        Assert.True(WatchButton.GameObject.ActiveSelf);
        Assert.True(WatchButton.Interactable);
        Assert.Equal(AdsController.RewardedOfferWords, Offer);
        Assert.True(OfferRect.Bottom <= WatchButton.CanvasRect.Y, $"the offer {OfferRect} runs into its button {WatchButton.CanvasRect}");
    }

    [Fact]
    public void An_earned_reward_opens_the_fortune_and_the_video_makes_way_for_it_even_when_it_comes_during_a_slide()
    {
        _game.Host.Step();
        _game.SettleAdverts();
        _game.Ask();
        _game.SettleAdverts();
        _game.Host.Press("rewardedVideoButton");
        Assert.Equal(AdCover.RewardedVideo, _game.Ads.Cover);

        // The reward is handed over in a frame in which a slide runs.
        _game.AdTime.Move(_game.Ads.Settings.VideoSeconds);
        _game.Screens.Show(UIScreenController.WaitingScreenId, fromLeft: false, animate: true);
        _game.Host.Step();
        Assert.Equal(0, _game.Controller.LoadHistoryState()!.state);

        _game.Host.Wait(1);
        _game.SettleAdverts(_game.Ads.Settings.RewardShownSeconds);
        _game.Host.Wait(1);
        Assert.Equal(AdCover.None, _game.Ads.Cover);
        Assert.Equal(UIScreenController.FortuneScreenId, _game.Screens.currentUIScreen!.id);
        Assert.Equal(1, _game.Controller.LoadHistoryState()!.state);
    }
}
