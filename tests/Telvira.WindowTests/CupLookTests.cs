namespace Telvira.WindowTests;

/// <summary>The shapes screen as drawn: three dark shapes sitting in a light cup of grounds.</summary>
public sealed class CupLookTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-cup-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Dark_shapes_show_in_a_cup_that_stays_light()
    {
        GameProcess.RequireDisplay();
        var shot = Path.Combine(_root, "shapes.png");
        var (code, output) = GameProcess.Run($"""
            frames 3
            type isimInput Ayşe
            press falBakButton
            wait 0.5
            press connectionCloseButton
            wait 1
            clock +121
            wait 0.3
            press falSonucuButton
            wait 0.5
            key Escape
            wait 1
            press showSymbolsButton
            wait 1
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
