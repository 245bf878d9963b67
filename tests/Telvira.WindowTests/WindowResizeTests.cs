using System.Globalization;

namespace Telvira.WindowTests;

/// <summary>A player drags the window's edges: smaller, then larger than it opened, then another shape.</summary>
public sealed class WindowResizeTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-resize-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_game_keeps_running_and_drawing_through_a_window_made_smaller_larger_and_wide()
    {
        GameProcess.RequireDisplay();
        X11Driver.Require();
        var shot = Path.Combine(_root, "wide.png");
        // Each letter typed at a new size is drawn and shown at that size before the next size comes.
        var game = GameProcess.Start($"""
            frames 3
            type isimInput
            print ready
            await 120 isimInput a
            print a
            await 120 isimInput ab
            print b
            await 120 isimInput abc
            frames 3
            screenshot {shot}
            quit
            """, Path.Combine(_root, "data"));
        game.WaitForLine("ready");
        var window = X11Driver.GameWindow(game);
        void Resize(int width, int height, string key, string line)
        {
            X11Driver.Step("xdotool", "windowsize", "--sync", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
            // The keyboard goes to the window under the pointer when no window manager runs.
            X11Driver.Step("xdotool", "mousemove", "--sync", "--window", window, "10", "10");
            X11Driver.Step("xdotool", "key", key);
            if (line.Length > 0) game.WaitForLine(line);
        }
        Resize(300, 420, "a", "a");
        Resize(1240, 1000, "b", "b");
        Resize(700, 400, "c", "");

        var (code, output) = game.Finish();
        Assert.True(code == 0, output);
        var png = PngPixels.Read(shot);
        Assert.Equal((700, 400), (png.Width, png.Height));
    }
}
