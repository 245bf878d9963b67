using System.Globalization;
using System.Text.RegularExpressions;

namespace Telvira.WindowTests;

/// <summary>
/// A still screen presents nothing, yet everything that changes still shows on time: a key press at its frame,
/// the countdown every second, the caret's blink, and the window's picture after something covered it.
/// </summary>
public sealed partial class StillScreenTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-still-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string File(string name) => Path.Combine(_root, name);

    // Frames presented after the first second (the frame statistics leave that second out).
    private static int Presented(string output)
    {
        var m = PresentedPattern().Match(output);
        Assert.True(m.Success, output);
        return int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_still_main_screen_presents_no_frame_for_a_second_and_a_key_press_shows_in_its_own_frame()
    {
        GameProcess.RequireDisplay();
        var (code, output) = GameProcess.Run($"""
            frames 70
            screenshot {File("before.png")}
            wait 1
            key Shift+Tab
            screenshot {File("after.png")}
            quit
            """, File("still"), "--frame-stats");

        Assert.True(code == 0, output);
        // The second of waiting presents nothing; the key press presents its frame.
        Assert.Equal(1, Presented(output));
        // Nor is the scene stepped in most of its frames: only around the press, the pictures and the countdown's turns.
        Assert.InRange(Stepped(output), 1, Frames(output) / 3);
        var (before, after) = (PngPixels.Read(File("before.png")), PngPixels.Read(File("after.png")));
        Assert.NotEqual(before.Rgba, after.Rgba);
    }

    [Fact]
    public void Frames_that_rest_draw_what_stepping_every_frame_draws()
    {
        GameProcess.RequireDisplay();
        // Pictures at odd moments of still stays: the main screen, a caret between blinks, the countdown between
        // seconds, the rising heart, the shapes when the house advert takes its turn, Fallarım.
        string Tour(string folder) => $"""
            frames 5
            wait 1.3
            screenshot {folder}/main.png
            type isimInput Ali
            wait 0.8
            screenshot {folder}/caret.png
            wait 0.45
            screenshot {folder}/caret2.png
            {Walks.Ask}
            press connectionCloseButton
            wait 2.27
            screenshot {folder}/preview.png
            {Walks.OpenWhenReady}
            wait 1.7
            screenshot {folder}/fortune.png
            {Walks.OpenShapes}
            wait 5.1
            screenshot {folder}/shapes.png
            wait 4.2
            screenshot {folder}/shapes2.png
            key Escape
            wait 1
            press journalButton
            wait 2.4
            screenshot {folder}/journal.png
            quit
            """;
        string[] shots = ["main", "caret", "caret2", "preview", "fortune", "shapes", "shapes2", "journal"];
        var (rested, stepped) = (File("rested"), File("stepped"));
        var report = new Dictionary<string, string> { ["TELVIRA_REPORT_PRESENTED"] = "1" };
        var (code, output) = GameProcess.Start(Tour(rested), File("rested-data"), report, "--frame-stats").Finish();
        Assert.True(code == 0, output);
        // Most frames of the tour are still and pass unstepped.
        Assert.InRange(Stepped(output), 1, Frames(output) / 2);
        var restedFrames = PresentedFrames(output);
        report["TELVIRA_STEP_EVERY_FRAME"] = "1";
        (code, output) = GameProcess.Start(Tour(stepped), File("stepped-data"), report, "--frame-stats").Finish();
        Assert.True(code == 0, output);
        Assert.Equal(Frames(output), Stepped(output));
        // The same frames reach the window: a blink, a second or a step of the steam shows in its own frame.
        Assert.Equal(PresentedFrames(output), restedFrames);
        foreach (var shot in shots)
            Assert.True(System.IO.File.ReadAllBytes(Path.Combine(rested, shot + ".png")).AsSpan().SequenceEqual(System.IO.File.ReadAllBytes(Path.Combine(stepped, shot + ".png"))),
                $"{shot} differs when frames rest");
    }

    private static long[] PresentedFrames(string output) =>
        [.. PresentedFramePattern().Matches(output).Select(m => long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture))];

    private static int Stepped(string output) => Stat(SteppedPattern(), output);

    private static int Frames(string output) => Stat(FramesPattern(), output);

    private static int Stat(Regex pattern, string output)
    {
        var m = pattern.Match(output);
        Assert.True(m.Success, output);
        return int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void The_countdown_shows_every_second_and_the_steam_moves_below_the_full_frame_rate()
    {
        GameProcess.RequireDisplay();
        var (code, output) = GameProcess.Run($"""
            frames 3
            type isimInput Ayşe
            press falBakButton
            wait 0.5
            press connectionCloseButton
            frames 55
            expect kalanSurePreviewText 119 saniye
            screenshot {File("s1.png")}
            wait 1
            expect kalanSurePreviewText 118 saniye
            screenshot {File("s2.png")}
            wait 1
            expect kalanSurePreviewText 117 saniye
            screenshot {File("s3.png")}
            quit
            """, File("countdown"), "--frame-stats");

        Assert.True(code == 0, output);
        string[] shots = ["s1.png", "s2.png", "s3.png"];
        var pictures = shots.Select(s => PngPixels.Read(File(s))).ToArray();
        // The number sits right of the cup, in the middle band of the screen.
        for (var i = 1; i < pictures.Length; i++)
            Assert.True(Differs(pictures[i - 1], pictures[i], 0.42, 0.45, 1.0, 0.65), $"{shots[i]} shows the number of {shots[i - 1]}");
        // About two and a half seconds of the wait are counted: the steam's 20 frames a second, far from 60.
        Assert.InRange(Presented(output), 2, 3 * 25);
    }

    [Fact]
    public void The_caret_of_the_name_field_blinks_and_nothing_else_is_drawn_again()
    {
        GameProcess.RequireDisplay();
        var script = "frames 3\ntype isimInput Ali\nwait 1\n";
        for (var i = 0; i < 5; i++) script += $"screenshot {File($"c{i}.png")}\nwait 0.25\n";
        var (code, output) = GameProcess.Run(script + "quit\n", File("caret"));

        Assert.True(code == 0, output);
        var pictures = Enumerable.Range(0, 5).Select(i => PngPixels.Read(File($"c{i}.png"))).ToArray();
        var changes = pictures.Skip(1).Select((p, i) => ChangedBox(pictures[i], p)).Where(b => b is not null).ToArray();
        Assert.NotEmpty(changes);
        // What blinks is a thin bar.
        Assert.All(changes, b => Assert.True(b!.Value.Width <= 12 && b.Value.Height <= 60, $"changed {b}"));
    }

    [Fact]
    public void A_window_uncovered_shows_its_picture_again()
    {
        GameProcess.RequireDisplay();
        X11Driver.Require("xwd", "xmessage");
        var kept = File("kept.png");
        var game = GameProcess.Start($"""
            frames 70
            screenshot {kept}
            print shown
            wait 120
            quit
            """, File("covered"));
        System.Diagnostics.Process? cover = null;
        try
        {
            game.WaitForLine("shown");
            var window = X11Driver.GameWindow(game);
            var picture = PngPixels.Read(kept);
            Assert.True(WaitUntil(() => Matches(Grab(window), picture)), "the window never showed its frame");

            // Another window over ours, then gone again: what it covered must be the game's once more.
            cover = StartCover(window);
            Assert.True(WaitUntil(() => !Matches(Grab(window), picture)), "the cover never showed");
            X11Driver.End(cover);
            cover = null;
            Assert.True(WaitUntil(() => Matches(Grab(window), picture)), "the uncovered window was not drawn again");
        }
        finally
        {
            X11Driver.End(cover);
            game.Stop();
        }
    }

    private System.Diagnostics.Process StartCover(string window)
    {
        var (x, y, _, _) = X11Driver.Geometry(window);
        var psi = new System.Diagnostics.ProcessStartInfo("xmessage") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-geometry", $"300x400+{x}+{y}", "-bg", "#3060ff", "telvira" }) psi.ArgumentList.Add(a);
        return System.Diagnostics.Process.Start(psi)!;
    }

    // What the X server shows of the window now, as xwd writes it.
    private PngPixels Grab(string window)
    {
        var file = File("grab.xwd");
        X11Driver.Step("sh", "-c", $"xwd -silent -id {window} > '{file}'");
        return XwdPixels.Read(file);
    }

    // Equal to the game's own picture, apart from the banner strip at the bottom, whose advert may change.
    private static bool Matches(PngPixels shown, PngPixels frame)
    {
        if (shown.Width != frame.Width || shown.Height != frame.Height) return false;
        for (var y = 0; y < frame.Height * 9 / 10; y++)
            for (var x = 0; x < frame.Width; x++)
                if ((shown.At(x, y) | 0xFF) != (frame.At(x, y) | 0xFF)) return false;
        return true;
    }

    private static bool WaitUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (DateTime.UtcNow < deadline)
            if (condition()) return true;
        return false;
    }

    private static bool Differs(PngPixels a, PngPixels b, double x0, double y0, double x1, double y1)
    {
        for (var y = (int)(a.Height * y0); y < (int)(a.Height * y1); y++)
            for (var x = (int)(a.Width * x0); x < (int)(a.Width * x1); x++)
                if (a.At(x, y) != b.At(x, y)) return true;
        return false;
    }

    private static (int X, int Y, int Width, int Height)? ChangedBox(PngPixels a, PngPixels b)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                if (a.At(x, y) == b.At(x, y)) continue;
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
            }
        return x1 < 0 ? null : (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    [GeneratedRegex(@"frame-stats frames=\d+ presented=(\d+)")]
    private static partial Regex PresentedPattern();

    [GeneratedRegex(@"frame-stats .* stepped=(\d+)")]
    private static partial Regex SteppedPattern();

    [GeneratedRegex(@"presented-at \d+ frame (\d+)")]
    private static partial Regex PresentedFramePattern();

    [GeneratedRegex(@"frame-stats frames=(\d+)")]
    private static partial Regex FramesPattern();
}
