namespace Telvira.WindowTests;

public sealed class TypingTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-typing-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_name_field_takes_keys_backspace_and_pasted_Turkish_letters()
    {
        GameProcess.RequireDisplay();
        X11Driver.Require();
        try
        {
            var game = GameProcess.Start("""
                await 40 isimInput Ayse Işıl Öztürk çğüş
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
            // Keys of the US layout of the virtual display: no key remapping, so none can be lost.
            foreach (var key in "A y s e x BackSpace space".Split(' '))
            {
                X11Driver.Step("xdotool", "key", key);
                Thread.Sleep(60);
            }
            X11Driver.SetClipboard("Işıl Öztürk çğüşi");
            Thread.Sleep(300);
            X11Driver.Step("xdotool", "keydown", "ctrl");
            Thread.Sleep(100);
            X11Driver.Step("xdotool", "key", "v");
            Thread.Sleep(100);
            X11Driver.Step("xdotool", "keyup", "ctrl");
            Thread.Sleep(100);
            X11Driver.Step("xdotool", "key", "BackSpace");

            var (code, output) = GameProcess.Finish(game);
            Assert.True(code == 0, output);
        }
        finally
        {
            X11Driver.Run("pkill", "-x", "xclip");
        }
    }
}
