/*
 * Plays through five screens with adverts set never to fill, saves a screenshot of each and
 * inspects the pixels of the bottom strip. Positions are given in units of a canvas 1080 wide and
 * 1920 high and scaled to the picture's width. Brightest finds the lightest pixel of a small area,
 * and Red, Blue and Luma decide whether it is porcelain or gold.
 */
namespace Telvira.WindowTests;

/// <summary>Where no advert comes, the banner strip of every screen is the game's own footer, not a flat band.</summary>
public sealed class BannerStripTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-strip-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Without_an_advert_every_screens_strip_shows_the_cup_between_gold_rules()
    {
        GameProcess.RequireDisplay();
        string Shot(string name) => Path.Combine(_root, name + ".png");
        // No advert fills, so no interstitial comes before the fortune either.
        var game = GameProcess.Start($"""
            frames 3
            screenshot {Shot("main")}
            type isimInput Ayşe
            {Walks.Ask}
            screenshot {Shot("preview")}
            clock +121
            wait 0.3
            press falSonucuButton
            wait 1
            screenshot {Shot("fortune")}
            {Walks.OpenShapes}
            screenshot {Shot("shapes")}
            press symbolsBackButton
            wait 1
            press backToMainFromFortuneButton
            wait 1
            press journalButton
            wait 1
            screenshot {Shot("journal")}
            quit
            """, Path.Combine(_root, "data"), new Dictionary<string, string> { ["TELVIRA_AD_FILL_RATE"] = "0" });
        // Finish comes before any picture is read, since the script must have run to its end for
        // all five to exist.
        var (code, output) = game.Finish();
        Assert.True(code == 0, output);

        foreach (var screen in new[] { "main", "preview", "fortune", "shapes", "journal" })
        {
            var png = PngPixels.Read(Shot(screen));
            // Pixels per canvas unit: a picture 540 wide gives 0.5 and a strip middle at row 927.
            // Width alone sets the scale, so the picture must keep the canvas's 9:16 shape.
            var k = png.Width / 1080f;
            // The strip is the canvas's last 130 units; its middle is 65 units up from the bottom.
            var middle = (int)((1920 - 65) * k);
            var cup = Brightest(png, (int)(520 * k), (int)(560 * k), middle - (int)(20 * k), middle + (int)(20 * k));
            Assert.True(Luma(cup) > 170, $"{screen}: no light porcelain at the strip's middle (brightest {Luma(cup):0})");
            // Both points lie 220 units from the centre line at 540, one on each side of the cup.
            foreach (var x in new[] { 320, 760 })
            {
                // A few rows above and below are searched because rounding can move a thin rule
                // off the computed row.
                var rule = Brightest(png, (int)(x * k), (int)(x * k) + 2, middle - 3, middle + 3);
                var ground = png.At((int)(x * k), middle + (int)(30 * k));
                // Red well above blue rules out a grey or white line; the brightness step over the
                // ground 30 units lower rules out a flat gold band.
                Assert.True(Red(rule) > Blue(rule) + 40 && Luma(rule) > Luma(ground) + 40,
                    $"{screen}: no gold rule at x {x} of the strip (rule {rule:X8}, ground {ground:X8})");
            }
        }
    }

    /// <summary>
    /// Both ends of each range are included. An all-black area returns 0.
    /// </summary>
    private static uint Brightest(PngPixels png, int x0, int x1, int y0, int y1)
    {
        uint best = 0;
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                if (Luma(png.At(x, y)) > Luma(best)) best = png.At(x, y);
        return best;
    }

    /// <summary>
    /// Colours are packed with red in the top byte, then green, blue and a last byte that is not
    /// used here.
    /// </summary>
    private static int Red(uint c) => (int)(c >> 24);

    private static int Blue(uint c) => (int)((c >> 8) & 0xFF);

    private static float Luma(uint c) => 0.299f * (c >> 24) + 0.587f * ((c >> 16) & 0xFF) + 0.114f * ((c >> 8) & 0xFF);
}
