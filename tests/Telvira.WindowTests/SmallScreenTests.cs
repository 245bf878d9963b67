/*
 * Starts a private Xvfb screen of laptop size, opens the game on it and measures the window from
 * outside with X tools. The display name from StartScreen goes through one environment dictionary
 * to the game and to each tool, so they all look at the same screen. Measurements come before the
 * game is stopped, and the assertions after.
 */
using System.Diagnostics;
using System.Globalization;

namespace Telvira.WindowTests;

/// <summary>On a laptop's short screen the whole window is on it, in its own shape, and it carries its icon in several sizes.</summary>
public sealed class SmallScreenTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-small-").FullName;
    /// <summary>
    /// Stays null when the test skips before the screen starts; End accepts that.
    /// </summary>
    private Process? _xvfb;

    public void Dispose()
    {
        X11Driver.End(_xvfb);
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void On_a_1366_by_768_screen_the_window_opens_whole_on_it_at_nine_by_sixteen_with_icons_in_several_sizes()
    {
        GameProcess.RequireDisplay();
        X11Driver.Require();
        var display = StartScreen(1366, 768);
        var env = new Dictionary<string, string> { ["DISPLAY"] = display };
        // The script holds the window open by awaiting a text nobody types; Stop ends it early.
        var game = GameProcess.Start("""
            print ready
            await 60 isimInput never
            """, Path.Combine(_root, "data"), env);
        game.WaitForLine("ready");
        var window = X11Driver.GameWindow(game, env);
        var (x, y, w, h) = X11Driver.Geometry(window, env);
        // The large length keeps xprop from cutting off the icon data before the later sizes.
        var (code, icons) = X11Driver.RunOn(env, "xprop", "-len", "100000000", "-id", window, "_NET_WM_ICON");
        game.Stop();

        Assert.True(code == 0, icons);
        Assert.True(x >= 0 && y >= 0 && x + w <= 1366 && y + h <= 768, $"window at {x},{y} size {w}x{h}");
        // 768 * 0.9 is 691.2, so 691 pixels is the tallest height that passes.
        Assert.True(h <= 768 * 0.9, $"height {h}");
        // Whole pixels rarely give exactly 9: 389 by 691 gives about 9.007.
        Assert.InRange(w * 16.0 / h, 8.95, 9.05);
        foreach (var size in new[] { 16, 32, 48, 128 })
            Assert.Contains($"Icon ({size} x {size})", icons);
    }

    // Xvfb writes the number of the display it took on the descriptor it is given, here its standard output.
    private string StartScreen(int width, int height)
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        try { _xvfb = Process.Start(psi)!; }
        catch (System.ComponentModel.Win32Exception)
        {
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail("Xvfb is missing; CI installs it.");
            Assert.Skip("Xvfb is not installed here.");
        }
        // Draining the error pipe keeps Xvfb from blocking on a full one.
        _xvfb.BeginErrorReadLine();
        // Blocks until Xvfb reports its display; null means its output closed first.
        var number = _xvfb.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not start");
        return ":" + number.Trim();
    }
}
