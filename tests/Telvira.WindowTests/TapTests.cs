using System.Globalization;

namespace Telvira.WindowTests;

public sealed class TapTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-tap-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // A touchpad tap sends press and release together, inside one frame; a mouse click spreads them over frames.
    // Each flips the sound switch once: a lost tap leaves it, a tap counted twice flips it back.
    [Fact]
    public void A_tap_inside_one_frame_and_a_slow_click_each_flip_the_sound_switch_once()
    {
        GameProcess.RequireDisplay();
        X11Driver.Require();
        var game = GameProcess.Start("""
            frames 3
            expect soundToggle on
            print ready
            await 60 soundToggle off
            frames 30
            expect soundToggle off
            print tapped
            await 60 soundToggle on
            frames 30
            expect soundToggle on
            quit
            """, Path.Combine(_root, "data"));
        game.WaitForLine("ready");
        var window = X11Driver.GameWindow(game);
        var (x, y) = SoundSwitchInWindow(window);
        X11Driver.Step("xdotool", "mousemove", "--sync", "--window", window, x, y);
        X11Driver.Step("xdotool", "click", "1");
        game.WaitForLine("tapped");
        X11Driver.Step("xdotool", "mousedown", "1");
        X11Driver.Step("xdotool", "mouseup", "1");
        var (code, output) = game.Finish();
        Assert.True(code == 0, output);
    }

    // The canvas (1080 by 1920) is scaled to fit the window and centred; the switch's box spans 770..950 by 445..525.
    private static (string X, string Y) SoundSwitchInWindow(string window)
    {
        var (w, h) = X11Driver.Size(window);
        var scale = Math.Min(w / 1080, h / 1920);
        var x = (w - 1080 * scale) / 2 + 860 * scale;
        var y = (h - 1920 * scale) / 2 + 485 * scale;
        return (((int)x).ToString(CultureInfo.InvariantCulture), ((int)y).ToString(CultureInfo.InvariantCulture));
    }
}
