/*
 * Runs the whole game scene with its ad network to check where adverts appear and how they affect
 * moving between screens. The constructor runs the first frame and settles the start-up loads, so
 * every test begins with those answered. Tests then press named buttons and read the network's
 * Cover together with the current screen.
 */
using Telvira.Game.Screens;
using Telvira.Platform.Ads;
using Telvira.Platform.Engine;
using Telvira.Tests.Support;

namespace Telvira.Tests.Ads;

/// <summary>The adverts in the real game scene: the banner strip, the interstitial before the fortune, the rewarded video.</summary>
public sealed class GameAdsTests : IDisposable
{
    private readonly GameHost _game = new(new DateTime(2026, 12, 23, 10, 0, 0));

    public GameAdsTests()
    {
        _game.Host.Step();
        _game.SettleAdverts();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Settling after the question gives loads that are still open their answers before a test
    /// presses a button that shows an advert.
    /// </summary>
    private void AskAndWait()
    {
        _game.Ask();
        _game.SettleAdverts();
    }

    [Fact]
    public void Every_screen_keeps_a_bottom_strip_for_the_banner_and_the_main_screen_shows_it()
    {
        foreach (var screen in _game.Screens.uiScreens)
        {
            var strip = screen.adPlacement!;
            Assert.Equal(screen.GameObject.Children[^1], strip);
            // The numbers fit together: content of 1790 plus a strip of 130 fills a height of
            // 1920. X comes from the screen itself, so a screen standing off to the side passes
            // too.
            Assert.Equal(new Telvira.Platform.UI.RectF(screen.RectT.AnchoredPosition.X, 1790, 1080, 130), strip.Rect!.GetCanvasRect());
            Assert.Equal(1790, screen.GameObject.Find("screen_content")!.Rect!.GetCanvasRect().Height);
        }
        _game.SettleAdverts();
        Assert.True(_game.Ads.TryGetBanner(AdPosition.Bottom, out _));
    }

    [Fact]
    public void Opening_the_result_shows_an_interstitial_over_the_fortune_screen()
    {
        AskAndWait();
        // The game clock is separate from the frames, so it is moved by hand and one frame lets
        // the game notice before the result button is pressed.
        _game.Host.Clock.Advance(TimeSpan.FromSeconds(121));
        _game.Host.Step();
        _game.Host.Press("falSonucuButton");
        Assert.Equal(AdCover.Interstitial, _game.Ads.Cover);
        _game.Host.Wait(1);
        Assert.Equal("fortune", _game.Screens.currentUIScreen!.id);

        // The back key closes the advert and does not leave the fortune.
        _game.Host.PressKey(Key.Escape);
        Assert.Equal(AdCover.None, _game.Ads.Cover);
        // Gives a key press that leaked through to the game time to change the screen or quit
        // before the checks.
        _game.Host.Wait(1);
        Assert.Equal("fortune", _game.Screens.currentUIScreen!.id);
        Assert.False(_game.Host.Application.QuitRequested);
    }

    [Fact]
    public void A_watched_rewarded_video_reveals_the_fortune_at_once_without_an_interstitial()
    {
        AskAndWait();
        var button = _game.Host.Get<Telvira.Platform.UI.Button>("rewardedVideoButton");
        Assert.True(button.Interactable);
        _game.Host.Press("rewardedVideoButton");
        Assert.Equal(AdCover.RewardedVideo, _game.Ads.Cover);

        _game.SettleAdverts(_game.Ads.Settings.VideoSeconds + 1);
        _game.Host.Wait(1);
        Assert.Equal("fortune", _game.Screens.currentUIScreen!.id);
        Assert.Equal(1, _game.Controller.LoadHistoryState()!.state);
        // Rules out only an interstitial; whether the video still covers the screen is left open
        // here.
        Assert.NotEqual(AdCover.Interstitial, _game.Ads.Cover);
        Assert.True(_game.Controller.fortuneText!.Text.Length > 100);
        Assert.DoesNotContain("<", _game.Controller.fortuneText.Text);
    }
}
