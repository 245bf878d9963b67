namespace Telvira.WindowTests;

public sealed class TypingTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-typing-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_name_field_takes_Turkish_letters_from_the_keyboard_backspace_and_paste()
    {
        GameProcess.RequireDisplay();
        X11Driver.Require();
        // A Turkish keyboard gives every letter its own key, as a player's would.
        X11Driver.Step("setxkbmap", "tr");
        try
        {
            var game = GameProcess.Start("""
                await 40 isimInput Ayşe Işıl çğöÖztürk
                quit
                """, Path.Combine(_root, "data"));
            var window = X11Driver.Run("xdotool", "search", "--sync", "--name", "^Telvira$").Output.Split('\n')[0].Trim();
            Thread.Sleep(1500);
            // The name field's middle at the window's first size (540 × 960, half the canvas).
            X11Driver.Step("xdotool", "mousemove", "--window", window, "270", "459");
            X11Driver.Step("xdotool", "mousedown", "1");
            Thread.Sleep(120);
            X11Driver.Step("xdotool", "mouseup", "1");
            Thread.Sleep(300);
            X11Driver.Step("xdotool", "type", "--delay", "80", "Ayşe Işıl çğöü");
            X11Driver.Step("xdotool", "key", "BackSpace");
            X11Driver.SetClipboard("Öztürk");
            Thread.Sleep(300);
            X11Driver.Step("xdotool", "keydown", "ctrl");
            Thread.Sleep(100);
            X11Driver.Step("xdotool", "key", "v");
            Thread.Sleep(100);
            X11Driver.Step("xdotool", "keyup", "ctrl");

            var (code, output) = GameProcess.Finish(game);
            Assert.True(code == 0, output);
        }
        finally
        {
            X11Driver.Run("setxkbmap", "us");
            X11Driver.Run("pkill", "-x", "xclip");
        }
    }
}
