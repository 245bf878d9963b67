/*
 * Pins down how screens move, by reading their horizontal positions before and after each call.
 * Show starts a change and updates the current screen at once, while the slide and its callback
 * need frames, which the tests supply through Wait. Instant shows, overlays and unknown ids are
 * checked against the same positions.
 */
using Telvira.Game.Screens;
using Telvira.Platform.Animation;
using Telvira.Tests.Support;

namespace Telvira.Tests.Screens;

public sealed class ScreenNavigationTests : IDisposable
{
    private readonly GameHost _game = new(new DateTime(2026, 12, 23, 10, 0, 0));

    public ScreenNavigationTests() => _game.Host.Step();

    public void Dispose() => _game.Dispose();

    private UIScreenController Screens => _game.Screens;

    /// <summary>
    /// 0 is on view; -1080 and 1080 are parked one screen width to the left and right.
    /// </summary>
    private float X(string id) => Screens.GetScreenInfo(id)!.RectT.AnchoredPosition.X;

    [Fact]
    public void Start_up_parks_every_screen_to_the_left_and_shows_the_main_screen_at_once()
    {
        Assert.Equal("main", Screens.currentUIScreen!.id);
        Assert.False(Screens.isAnimating);
        Assert.Equal(0, X("main"));
        foreach (var id in new[] { "preview", "fortune", "fortuneSymbol", "waiting" })
        {
            Assert.Equal(-1080, X(id));
            Assert.True(Screens.GetScreenInfo(id)!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void An_animated_show_slides_both_screens_drops_a_second_show_and_finishes_once()
    {
        var finished = 0;
        Screens.Show("fortune", fromLeft: true, animate: true, onFinished: () => finished++);
        // Comes while the first slide is running and must be dropped, not queued: the current
        // screen stays "fortune", and "waiting" is still parked at -1080 after the slide.
        Screens.Show("waiting", fromLeft: false, animate: true);
        Assert.True(Screens.isAnimating);
        Assert.Equal("fortune", Screens.currentUIScreen!.id);
        Assert.Equal(-1080, X("fortune"));
        Assert.Equal(0, X("main"));

        // animationSpeed is a duration in milliseconds; the extra 0.05 seconds lets the last frame
        // land.
        _game.Host.Wait(Screens.animationSpeed / 1000f + 0.05f);
        Assert.False(Screens.isAnimating);
        Assert.Equal(1, finished);
        Assert.Equal(0, X("fortune"));
        Assert.Equal(1080, X("main"));
        Assert.Equal(-1080, X("waiting"));

        // From the right this time: the new screen comes from +w and the old one leaves to −w.
        Screens.Show("fortuneSymbol", fromLeft: false, animate: true, style: Ease.Linear);
        // It was parked at -1080, so Show has to carry it across to the right before the slide
        // begins.
        Assert.Equal(1080, X("fortuneSymbol"));
        _game.Host.Wait(1);
        Assert.Equal(-1080, X("fortune"));
    }

    [Fact]
    public void A_show_without_animation_is_in_place_at_once_and_never_calls_back()
    {
        var finished = 0;
        Screens.Show("preview", fromLeft: true, animate: false, onFinished: () => finished++);
        Assert.Equal(0, X("preview"));
        Assert.Equal(1080, X("main"));
        Assert.False(Screens.isAnimating);
        // Gives a late callback a full second to arrive before the count is checked.
        _game.Host.Wait(1);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void An_overlay_leaves_the_current_screen_where_it_is()
    {
        Screens.Show("waiting", fromLeft: true, animate: false, overlay: true);
        Assert.Equal("main", Screens.currentUIScreen!.id);
        Assert.Equal(0, X("main"));
        Assert.Equal(0, X("waiting"));

        // Hiding slides the overlay out, so its position is read only after a wait.
        Screens.HideOverlay("waiting", false, Ease.Linear, null);
        _game.Host.Wait(1);
        Assert.Equal(-1080, X("waiting"));
        Assert.Equal("main", Screens.currentUIScreen!.id);
    }

    [Fact]
    public void An_unknown_id_logs_one_error_and_changes_nothing()
    {
        Screens.Show("settings", fromLeft: true, animate: true);
        // Counts exact matches only, so other log lines do not disturb it, but a second copy of
        // this error fails.
        Assert.Single(_game.Host.Log.Messages, m => m == "[UIScreenController] No UIScreen exists with the id settings");
        Assert.Equal("main", Screens.currentUIScreen!.id);
        Assert.False(Screens.isAnimating);
    }
}
