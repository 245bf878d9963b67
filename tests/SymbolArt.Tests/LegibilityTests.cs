using System.Diagnostics;
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace SymbolArt.Tests;

/// <summary>The letters and digits in the cup must stay readable; an OCR engine stands in for the player's eye.</summary>
public sealed class LegibilityTests
{
    [Fact]
    public void Tesseract_reads_at_least_three_in_four_of_the_shipped_letters_and_digits()
    {
        var tesseract = ShippedPictures.FindProgram("tesseract");
        // The Turkish model, since the English one has no ç, ğ, ı, ö, ş or ü to answer with.
        if (tesseract is null || !Languages(tesseract).Contains("tur"))
        {
            const string missing = "tesseract is not installed (apt packages tesseract-ocr and tesseract-ocr-tur).";
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(missing);
            Assert.Skip(missing);
        }

        var files = ShippedPictures.In("symbols/letter").Concat(ShippedPictures.In("symbols/number")).ToList();
        Assert.NotEmpty(files);
        using var scratch = new ScratchFolder();
        var readings = files.AsParallel().AsOrdered().WithDegreeOfParallelism(Math.Max(2, Environment.ProcessorCount / 2))
            .Select(f => (Name: ShippedPictures.Name(f), Read: Read(tesseract, f, scratch.Path)))
            .ToList();

        var misread = readings.Where(r => !SameCharacter(r.Name, r.Read)).Select(r => $"{r.Name} read as \"{r.Read}\"").ToList();
        TestContext.Current.TestOutputHelper?.WriteLine("Misread: " + string.Join(", ", misread));
        Assert.True(4 * (readings.Count - misread.Count) >= 3 * readings.Count,
            $"{misread.Count} of {readings.Count} misread: {string.Join(", ", misread)}");
    }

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

    private static readonly CompareInfo Turkish = CultureInfo.GetCultureInfo("tr-TR").CompareInfo;

    // Lower case letters that look like their capitals (c, o, s, v, w, z...) count when read as capitals, by Turkish
    // case rules (i and İ, ı and I). The engine sometimes answers with both cases of the one letter it saw ("Cc").
    private static bool SameCharacter(string expected, string read) =>
        read.Length is 1 or 2 && read.All(c => Turkish.Compare(c.ToString(), expected, CompareOptions.IgnoreCase) == 0);

    // About the size a shape has in the cup in the game's window at its usual 540 by 960.
    private const int SeenSize = 120;

    /// <summary>The picture at the size a player sees it, on white porcelain with room around it, read as one character.</summary>
    private static string Read(string tesseract, string file, string scratch)
    {
        using var picture = SKBitmap.Decode(file);
        const int Margin = 32;
        using var flat = new SKBitmap(new SKImageInfo(SeenSize + 2 * Margin, SeenSize + 2 * Margin, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(flat))
        {
            canvas.Clear(SKColors.White);
            using var image = SKImage.FromBitmap(picture);
            canvas.DrawImage(image, SKRect.Create(Margin, Margin, SeenSize, SeenSize), new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        string input = Path.Combine(scratch, Guid.NewGuid().ToString("N") + ".png");
        using (var data = flat.Encode(SKEncodedImageFormat.Png, 100))
        using (var stream = File.Create(input))
        {
            data.SaveTo(stream);
        }

        var start = new ProcessStartInfo(tesseract)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
        };
        foreach (var arg in new[] { input, "stdout", "--psm", "10", "-l", "tur" }) start.ArgumentList.Add(arg);
        start.Environment["OMP_THREAD_LIMIT"] = "1";
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"tesseract failed on {file}: {stderr.Result}");
        return new string([.. text.Normalize(NormalizationForm.FormC).Where(c => !char.IsWhiteSpace(c))]);
    }
}
