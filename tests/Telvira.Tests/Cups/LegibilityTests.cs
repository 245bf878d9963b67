using System.Diagnostics;
using System.Globalization;
using System.Text;
using Telvira.Cups;

namespace Telvira.Tests.Cups;

/// <summary>The letters and digits laid into a cup's grounds stay readable upright; an OCR engine stands in for the player's eye.</summary>
public sealed class LegibilityTests
{
    // The cup's side in pixels in the game's window at its usual 540 by 960.
    private const int CupPixels = 450;

    private const string Alphabet = "ABCÇDEFGHIİJKLMNOÖPRSŞTUÜVWYZ123456789";

    [Fact]
    public void Tesseract_reads_at_least_three_in_four_capitals_and_digits_rendered_into_a_cup_at_their_drawn_size()
    {
        var tesseract = FindProgram("tesseract");
        // The Turkish model, since the English one has no Ç, Ğ, İ, Ö, Ş or Ü to answer with.
        if (tesseract is null || !Languages(tesseract).Contains("tur"))
        {
            const string Missing = "tesseract is not installed (apt packages tesseract-ocr and tesseract-ocr-tur).";
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(Missing);
            Assert.Skip(Missing);
        }
        var data = Path.Combine(AppContext.BaseDirectory, "Data", "symbols");
        var masks = ShapeMask.LoadFolder(Path.Combine(data, "letter")).Concat(ShapeMask.LoadFolder(Path.Combine(data, "number"))).ToList();
        Assert.True(masks.Count >= 38, $"only {masks.Count} letters and digits");
        var scratch = Directory.CreateTempSubdirectory("telvira-ocr-").FullName;
        try
        {
            var readings = masks.Select((m, i) => (Mask: m, Seed: 1000 + i)).AsParallel().AsOrdered()
                .WithDegreeOfParallelism(Math.Max(2, Environment.ProcessorCount / 2))
                .Select(x => (Name: x.Mask.Name.Normalize(NormalizationForm.FormC), Read: Read(tesseract, Crop(x.Mask, x.Seed), scratch)))
                .ToList();
            var misread = readings.Where(r => !SameCharacter(r.Name, r.Read)).Select(r => $"{Capital(r.Name)} read as \"{r.Read}\"").ToList();
            TestContext.Current.TestOutputHelper?.WriteLine($"{readings.Count - misread.Count} of {readings.Count} read; misread: " + string.Join(", ", misread));
            Assert.True(4 * (readings.Count - misread.Count) >= 3 * readings.Count, $"{misread.Count} of {readings.Count} misread: {string.Join(", ", misread)}");
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    // The shape at a letter's place in the cup of this seed, sized for it, cut out as a reader looking at it sees it:
    // the box of its outline with a sixth of its height round it, on porcelain.
    private static (byte[] Gray, int Width, int Height) Crop(ShapeMask mask, int seed)
    {
        var (scale, weight) = CupLayout.StyleOf(seed, 0);
        var shape = new PlacedShape(mask, -150, -120, scale, weight);
        var rgba = CupRenderer.Render(seed, [shape], CupPixels);
        float k = CupPixels / CupGeometry.Side;
        int minX = CupPixels, minY = CupPixels, maxX = 0, maxY = 0;
        int x0 = (int)((shape.X - shape.Side / 2 + CupGeometry.Side / 2) * k), y0 = (int)((shape.Y - shape.Side / 2 + CupGeometry.Side / 2) * k);
        for (int y = y0; y < y0 + shape.Side * k; y++)
        {
            for (int x = x0; x < x0 + shape.Side * k; x++)
            {
                if (shape.CoverageAt((x + 0.5f) / k - CupGeometry.Side / 2, (y + 0.5f) / k - CupGeometry.Side / 2) < CupGeometry.OutlineCoverage) continue;
                (minX, maxX, minY, maxY) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minY, y), Math.Max(maxY, y));
            }
        }
        int m = (maxY - minY) / 6;
        (minX, minY, maxX, maxY) = (minX - m, minY - m, maxX + m, maxY + m);
        int w = maxX - minX + 1, h = maxY - minY + 1, pad = h / 4, width = w + 2 * pad, height = h + 2 * pad;
        var gray = new byte[width * height];
        Array.Fill(gray, (byte)236);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = ((minY + y) * CupPixels + minX + x) * 4;
                gray[(pad + y) * width + pad + x] = (byte)((rgba[i] * 299 + rgba[i + 1] * 587 + rgba[i + 2] * 114) / 1000);
            }
        }
        return (gray, width, height);
    }

    private static string Read(string tesseract, (byte[] Gray, int Width, int Height) picture, string scratch)
    {
        string input = Path.Combine(scratch, Guid.NewGuid().ToString("N") + ".png");
        Png.Write(input, picture.Gray, picture.Width, picture.Height, 1);
        var start = new ProcessStartInfo(tesseract) { RedirectStandardOutput = true, RedirectStandardError = true, StandardOutputEncoding = Encoding.UTF8 };
        // One character, and one the cup can hold: a Turkish capital or a digit.
        foreach (var arg in new[] { input, "stdout", "--psm", "10", "-l", "tur", "-c", "tessedit_char_whitelist=" + Alphabet }) start.ArgumentList.Add(arg);
        start.Environment["OMP_THREAD_LIMIT"] = "1";
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"tesseract failed: {stderr.Result}");
        return new string([.. text.Normalize(NormalizationForm.FormC).Where(c => !char.IsWhiteSpace(c))]);
    }

    private static readonly CultureInfo Turkish = CultureInfo.GetCultureInfo("tr-TR");

    private static string Capital(string name) => name.ToUpper(Turkish);

    // A letter must come back as its Turkish capital (I for ı, İ for i), a digit as itself.
    private static bool SameCharacter(string name, string read) => read == Capital(name);

    private static string[] Languages(string tesseract)
    {
        var start = new ProcessStartInfo(tesseract, "--list-langs") { RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string list = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = stderr.Result;
        return [.. list.Split('\n').Skip(1).Select(l => l.Trim())];
    }

    private static string? FindProgram(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
