using System.Globalization;

namespace Telvira.WindowTests;

public sealed class BackButtonTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-back-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // The mouse's back button is X button 8. A quick click of it falls inside one frame, as a tap does; a slow one spreads
    // over frames. Each is one Back: the first closes Fallarım, and only the second leaves the main screen, which quits.
    [Fact]
    public void The_mouse_back_button_closes_what_is_open_first_and_then_goes_back()
    {
        GameProcess.RequireDisplay();
        X11Driver.Require();
        var game = GameProcess.Start("""
            frames 3
            press journalButton
            until 10 journalPanel on
            print ready
            until 60 journalPanel off
            frames 30
            print closed
            until 60 journalPanel on
            """, Path.Combine(_root, "data"));
        game.WaitForLine("ready");
        var window = X11Driver.GameWindow(game);
        var (w, h) = X11Driver.Size(window);
        X11Driver.Step("xdotool", "mousemove", "--sync", "--window", window,
            ((int)(w / 2)).ToString(CultureInfo.InvariantCulture), ((int)(h / 2)).ToString(CultureInfo.InvariantCulture));
        X11Driver.Step("xdotool", "click", "8");
        // Counted twice, the tap would have quit the game before this line.
        game.WaitForLine("closed");
        X11Driver.Step("xdotool", "mousedown", "8");
        X11Driver.Step("xdotool", "mouseup", "8");
        var (code, output) = game.Finish();
        Assert.True(code == 0, output);
    }
}
