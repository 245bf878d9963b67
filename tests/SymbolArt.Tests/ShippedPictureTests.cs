using System.Security.Cryptography;
using SkiaSharp;

namespace SymbolArt.Tests;

/// <summary>Every picture the game ships: readable, see-through where it should be, not smaller than before, no two alike.</summary>
public sealed class ShippedPictureTests
{
    // The smallest side each picture may have; the game draws them at these sizes or larger.
    private static int SmallestSide(string relative) => relative switch
    {
        _ when relative.StartsWith("symbols/", StringComparison.Ordinal) => 256,
        _ when relative.StartsWith("cups/", StringComparison.Ordinal) => 768,
        "pictures/fincan.png" => 512,
        "pictures/localad0.png" or "pictures/localad1.png" => 256,
        _ => 128,
    };

    [Fact]
    public void Every_picture_loads_has_alpha_is_no_smaller_than_before_and_differs_from_every_other()
    {
        var seen = new Dictionary<string, string>();
        var files = ShippedPictures.All().ToList();
        Assert.True(files.Count > 100, $"only {files.Count} pictures found under {ShippedPictures.DataFolder}");
        foreach (var file in files)
        {
            string relative = Path.GetRelativePath(ShippedPictures.DataFolder, file).Replace('\\', '/');
            using var bitmap = SKBitmap.Decode(file);
            Assert.True(bitmap is not null, $"{relative} does not decode");
            Assert.True(bitmap.AlphaType != SKAlphaType.Opaque && AnyClear(bitmap), $"{relative} has no transparent pixels");
            int least = SmallestSide(relative);
            Assert.True(bitmap.Width >= least && bitmap.Height >= least, $"{relative} is {bitmap.Width}x{bitmap.Height}, smaller than {least}");

            string hash = Convert.ToHexString(SHA256.HashData(bitmap.GetPixelSpan()));
            Assert.False(seen.TryGetValue(hash, out var twin), $"{relative} has the same pixels as {twin}");
            seen[hash] = relative;
        }
    }

    private static bool AnyClear(SKBitmap bitmap)
    {
        for (int y = 0; y < bitmap.Height; y += 3)
        {
            for (int x = 0; x < bitmap.Width; x += 3)
            {
                if (bitmap.GetPixel(x, y).Alpha < 255) return true;
            }
        }
        return false;
    }
}
