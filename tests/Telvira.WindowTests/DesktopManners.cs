/*
 * Checks how the game meets the desktop around it: started with nothing to draw on, and asked for
 * its identity once its window is open. The first test builds the process itself from
 * GameProcess.StartInfo, without a script, since GameProcess.Start can set environment variables
 * but not remove them. The second goes through GameProcess.Start and lets X11Driver find the
 * window.
 */
using System.Diagnostics;

namespace Telvira.WindowTests;

public sealed class DesktopManners : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-manners-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // No display at all, and one that is named but does not answer: one line of explanation and exit code 1, never a crash.
    [Theory]
    [InlineData(null)]
    [InlineData(":4321")]
    public async Task Without_a_display_the_game_says_so_in_one_line_and_exits_1(string? display)
    {
        var psi = GameProcess.StartInfo();
        // Removed in both cases, or a Wayland session on the test machine would stay visible to
        // the game.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        psi.Environment["TELVIRA_DATA_DIR"] = Path.Combine(_root, "data");
        psi.Environment["TELVIRA_NOTIFICATIONS"] = "off";
        psi.Environment["TELVIRA_WEB"] = "off";
        using var p = Process.Start(psi)!;
        // Started before stdout is awaited, so the game cannot stall on a full error pipe while
        // the test reads the other one.
        var stderr = p.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        var stdout = await p.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end");

        Assert.Equal(1, p.ExitCode);
        var lines = (stdout + await stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith("Telvira: ", line);
        Assert.Contains("display", line);
    }

    [Fact]
    public void The_window_has_the_class_the_desktop_entry_names()
    {
        GameProcess.RequireDisplay();
        X11Driver.Require();
        // The wait keeps the window open after "ready" while xprop reads its class.
        var game = GameProcess.Start("""
            print ready
            wait 3
            quit
            """, Path.Combine(_root, "data"));
        game.WaitForLine("ready");
        var window = X11Driver.GameWindow(game);
        var (code, wmClass) = X11Driver.Run("xprop", "-id", window, "WM_CLASS");
        var (exit, output) = game.Finish();

        Assert.True(code == 0, wmClass);
        Assert.Contains("WM_CLASS(STRING) = \"telvira\", \"telvira\"", wmClass);
        Assert.True(exit == 0, output);
    }
}
