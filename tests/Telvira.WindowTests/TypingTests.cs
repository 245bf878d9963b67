using System.Diagnostics;

namespace Telvira.WindowTests;

public sealed class TypingTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-typing-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_name_field_takes_keys_backspace_pasted_Turkish_letters_and_select_all()
    {
        GameProcess.RequireDisplay();
        X11Driver.Require();
        Process? clipboard = null;
        // The script tells the test when the game is ready for each part and waits, in game time, for what the keys did.
        var game = GameProcess.Start("""
            frames 3
            type isimInput
            print ready
            await 40 isimInput Ayse
            print typed
            await 40 isimInput Aysex
            print x
            await 40 isimInput Ayse Işıl Öztürk çğüşi
            print pasted
            await 40 isimInput Ayse Işıl Öztürk çğüş
            print trimmed
            await 40 isimInput Can
            quit
            """, Path.Combine(_root, "data"));
        try
        {
            game.WaitForLine("ready");
            var window = X11Driver.Run("xdotool", "search", "--sync", "--name", "^Telvira$").Output.Split('\n')[0].Trim();
            // The keyboard goes to the window under the pointer when no window manager runs.
            X11Driver.Step("xdotool", "mousemove", "--sync", "--window", window, "20", "20");
            X11Driver.Step("xdotool", "windowfocus", "--sync", window);
            // Keys of the US layout of the virtual display: no key remapping, so none can be lost.
            X11Driver.Step("xdotool", "key", "--delay", "40", "A", "y", "s", "e");
            game.WaitForLine("typed");
            X11Driver.Step("xdotool", "key", "x");
            game.WaitForLine("x");

            clipboard = X11Driver.SetClipboard("Işıl Öztürk çğüşi");
            X11Driver.Step("xdotool", "key", "--delay", "40", "BackSpace", "space", "ctrl+v");
            game.WaitForLine("pasted");
            X11Driver.Step("xdotool", "key", "BackSpace");
            game.WaitForLine("trimmed");
            // Ctrl+A selects the whole name, and what is typed next takes its place.
            X11Driver.Step("xdotool", "key", "--delay", "40", "ctrl+a", "C", "a", "n");

            var (code, output) = game.Finish();
            Assert.True(code == 0, output);
        }
        finally
        {
            X11Driver.End(clipboard);
        }
    }
}
