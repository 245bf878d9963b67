/*
 * Follows one fortune from the request to the journal, then out of the game as two picture files
 * and as clipboard text. The script and the test run side by side: the script prints a line when
 * the text is copied and then waits, the test reads the clipboard through xclip, and a key press
 * sent by xdotool lets the script go on to quit. Only after the game has ended are the journal,
 * the clipboard text and the cards compared. The cards are decoded with PngPixels and judged by
 * their colours.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Telvira.WindowTests;

public sealed class JournalWalkTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-journal-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Shot(string name) => Path.Combine(_root, name + ".png");

    [Fact]
    public void A_revealed_fortune_is_found_in_Fallarim_reopened_saved_twice_as_a_card_and_copied()
    {
        GameProcess.RequireDisplay();
        X11Driver.Require();
        // A home folder of the test's own, whose user-dirs.dirs names Resimler as the pictures
        // folder. The cards must land there, which shows that the game reads the setting, and none
        // are written to the real home.
        var home = Directory.CreateDirectory(Path.Combine(_root, "home")).FullName;
        var pictures = Path.Combine(home, "Resimler");
        Directory.CreateDirectory(Path.Combine(home, ".config"));
        File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Resimler\"\n");
        var data = Path.Combine(_root, "data");

        // The second press of saveCardButton must not overwrite the first card: both carry the
        // same minute in their name, so the later one gets "-2". The last await keeps the game
        // alive until soundToggle reads off.
        var game = GameProcess.Start($"""
            frames 3
            type isimInput Ayşe
            choose iliskiDurumuDropdown 1
            {Walks.Ask}
            screenshot {Shot("waiting")}
            {Walks.OpenWhenReady}
            press backToMainFromFortuneButton
            wait 1
            press journalButton
            frames 3
            expect journalRowDate0 23 Aralık 2026, 10:02
            screenshot {Shot("journal")}
            press journalRow0
            wait 1
            screenshot {Shot("reopened")}
            press saveCardButton
            frames 3
            press saveCardButton
            frames 3
            expect shareStatusText Resim kaydedildi: {Path.Combine(pictures, "telvira-fal-2026-12-23-1002-2.png")}
            screenshot {Shot("saved")}
            press copyButton
            frames 2
            expect shareStatusText Falın, tarihiyle birlikte panoya kopyalandı.
            press backToMainFromFortuneButton
            wait 1
            showing journalPanel on
            press journalCloseButton
            frames 2
            tab soundToggle
            expect soundToggle on
            print copied
            await 120 soundToggle off
            quit
            """, data, new Dictionary<string, string> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = Path.Combine(home, ".config") });

        // The clipboard is served by the running game, so the game waits until the test has read it and says so
        // with a key of its own: Space on the focused sound toggle.
        game.WaitForLine("copied");
        var clipboard = "";
        // ReadClipboard gives an empty string on failure, so the loop simply asks again. If the
        // time runs out, the test still lets the game finish, and the clipboard comparison further
        // down fails.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!clipboard.StartsWith("Telvira falı", StringComparison.Ordinal) && DateTime.UtcNow < deadline) clipboard = ReadClipboard();
        var window = X11Driver.GameWindow(game);
        // The keyboard goes to the window under the pointer when no window manager runs.
        X11Driver.Step("xdotool", "mousemove", "--sync", "--window", window, "20", "20");
        // Without the focus the Space would go to another window, and the script would stay in its
        // await.
        X11Driver.Step("xdotool", "windowfocus", "--sync", window);
        X11Driver.Step("xdotool", "key", "space");
        var (code, output) = game.Finish();
        Assert.True(code == 0, output);

        // Reopening the fortune and saving it twice must not add entries: the journal holds
        // exactly one line.
        var entry = JsonDocument.Parse(Assert.Single(File.ReadAllLines(Path.Combine(data, "journal.jsonl")))).RootElement;
        var text = entry.GetProperty("text").GetString()!;
        // The copy is a heading with date and name, an empty line, then the text just as the
        // journal keeps it.
        Assert.Equal("Telvira falı, 23 Aralık 2026, 10:02 (Ayşe)\n\n" + text, clipboard);

        var cards = Directory.GetFiles(pictures, "*.png").Order().ToArray();
        // In sorted order the name with "-2" comes first.
        Assert.Equal([Path.Combine(pictures, "telvira-fal-2026-12-23-1002-2.png"), Path.Combine(pictures, "telvira-fal-2026-12-23-1002.png")], cards);
        foreach (var card in cards)
        {
            var png = PngPixels.Read(card);
            Assert.Equal((1080, 1920), (png.Width, png.Height));
            // Drawn, not blank: many colours, and the cup's porcelain rim round its upper half (600 wide about (540, 560)).
            var colours = new HashSet<uint>();
            // Every seventh pixel in both directions is enough: 155 × 275 = 42,625 samples of a
            // card.
            for (var y = 0; y < png.Height; y += 7)
                for (var x = 0; x < png.Width; x += 7) colours.Add(png.At(x, y));
            Assert.True(colours.Count > 200, $"{card} has only {colours.Count} colours");
            // 36 points, ten degrees apart, on a circle of radius 254 about (540, 560); the first,
            // i = 0, is (794, 560).
            var rim = Enumerable.Range(0, 36).Select(i => png.At(540 + (int)(254 * MathF.Cos(i * MathF.Tau / 36)), 560 + (int)(254 * MathF.Sin(i * MathF.Tau / 36)))).ToList();
            // At puts red in the top byte and green in the next, so this asks for red above 180
            // and green above 160. Three quarters of the points, 27 of 36, must pass, which leaves
            // room for parts of the circle that are covered or in shade.
            var light = rim.Count(c => (c >> 24) > 180 && ((c >> 16) & 0xFF) > 160);
            Assert.True(light >= 27, $"only {light} of 36 points round the card's cup are porcelain: {string.Join(" ", rim.Select(c => c.ToString("X8")))}");
        }
        foreach (var name in new[] { "waiting", "journal", "reopened", "saved" })
            Assert.True(new FileInfo(Shot(name)).Length > 20_000, name);
    }

    /// <summary>
    /// Returns what the clipboard holds, or an empty string if xclip fails or gives no answer
    /// within five seconds.
    /// </summary>
    private static string ReadClipboard()
    {
        var psi = new ProcessStartInfo("xclip") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-o", "-selection", "clipboard" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are drained while xclip runs, so that a full pipe cannot keep it from
        // exiting.
        var output = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(5)))
        {
            p.Kill();
            return "";
        }
        return p.ExitCode == 0 ? output.Result : "";
    }
}
