namespace Telvira.WindowTests;

/// <summary>The shapes screen as drawn: three dark shapes sitting in a light cup of grounds.</summary>
public sealed class CupLookTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-cup-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // The connection notice, a strip above the title, is left as it comes.
    private const string Reveal = Walks.Reveal + "\n" + Walks.OpenShapes;

    [Fact]
    public void Dark_shapes_show_in_a_cup_that_stays_light()
    {
        GameProcess.RequireDisplay();
        var shot = Path.Combine(_root, "shapes.png");
        var (code, output) = GameProcess.Run($"""
            frames 3
            type isimInput Ayşe
            {Reveal}
            screenshot {shot}
            quit
            """, Path.Combine(_root, "data"));
        Assert.True(code == 0, output);

        var png = PngPixels.Read(shot);
        var brightness = CupBrightness(png);
        // Multiplied into the cup the shapes are near black; the grounds themselves are never that dark.
        var darkest = brightness[brightness.Length / 200];
        Assert.True(darkest < 60, $"the darkest half percent of the cup is {darkest:0}: are the shapes drawn?");
        // Porcelain and thin films cover most of the cup: three shapes drawn as opaque boxes would darken a quarter.
        var quarter = brightness[brightness.Length / 4];
        Assert.True(quarter > 120, $"a quarter of the cup is darker than {quarter:0}");
    }

    [Fact]
    public void Fallarim_reopens_an_entrys_own_cup_after_a_relaunch_and_a_new_reading_has_another()
    {
        GameProcess.RequireDisplay();
        var data = Path.Combine(_root, "data");
        string Shot(string name) => Path.Combine(_root, name + ".png");
        var (code, output) = GameProcess.Run($"""
            frames 3
            type isimInput Ayşe
            {Reveal}
            screenshot {Shot("revealed")}
            quit
            """, data);
        Assert.True(code == 0, output);

        // Another seed, so a cup drawn anew after the relaunch would not be the kept one.
        (code, output) = GameProcess.Run($"""
            frames 3
            press journalButton
            frames 3
            press journalRow0
            wait 1
            press showSymbolsButton
            wait 1
            screenshot {Shot("reopened")}
            press symbolsBackButton
            wait 1
            press backToMainFromFortuneButton
            wait 1
            press journalCloseButton
            frames 3
            type isimInput Zeynep
            {Reveal}
            screenshot {Shot("another")}
            quit
            """, data, "--seed", "8");
        Assert.True(code == 0, output);

        var revealed = CupPixels(PngPixels.Read(Shot("revealed")));
        var reopened = CupPixels(PngPixels.Read(Shot("reopened")));
        var another = CupPixels(PngPixels.Read(Shot("another")));
        Assert.True(Difference(revealed, reopened) < 2, $"the reopened cup differs from the one revealed by {Difference(revealed, reopened):0.0} on average");
        Assert.True(Difference(revealed, another) > 12, $"a new reading's cup is too like the kept one: {Difference(revealed, another):0.0}");
    }

    // The cup's square on the shapes screen (900 units about (540, 820) of the canvas), as brightness.
    private static float[] CupPixels(PngPixels png)
    {
        var k = png.Width / 1080f;
        var values = new List<float>();
        for (var y = (int)(370 * k); y < (int)(1270 * k); y += 2)
            for (var x = (int)(90 * k); x < (int)(990 * k); x += 2)
            {
                var c = png.At(x, y);
                values.Add(0.299f * (c >> 24) + 0.587f * ((c >> 16) & 0xFF) + 0.114f * ((c >> 8) & 0xFF));
            }
        return [.. values];
    }

    private static float Difference(float[] a, float[] b) => a.Zip(b, (x, y) => MathF.Abs(x - y)).Average();

    // Brightness (0 to 255) of every pixel inside the cup, sorted; the cup is 900 units wide about (540, 820) of the canvas.
    private static float[] CupBrightness(PngPixels png)
    {
        var k = png.Width / 1080f;
        float cx = 540 * k, cy = 820 * k, r = 400 * k;
        var values = new List<float>();
        for (var y = (int)(cy - r); y < (int)(cy + r); y++)
            for (var x = (int)(cx - r); x < (int)(cx + r); x++)
            {
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) > r * r) continue;
                var c = png.At(x, y);
                values.Add(0.299f * (c >> 24) + 0.587f * ((c >> 16) & 0xFF) + 0.114f * ((c >> 8) & 0xFF));
            }
        values.Sort();
        return [.. values];
    }
}
