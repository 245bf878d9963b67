/*
 * Decodes each shipped PNG in one pass over the sorted file list and picks the rules for it by its
 * folder: those under symbols/ must be one-channel masks, the others must have alpha. The map of
 * pixel hashes lives through the whole pass, so each picture is compared with the ones before it.
 */
using System.Security.Cryptography;
using Telvira.Cups;

namespace SymbolArt.Tests;

/// <summary>Every picture the game ships: readable, the shapes as masks of one size, the rest see-through where it should be, no two alike.</summary>
public sealed class ShippedPictureTests
{
    [Fact]
    public void Shapes_are_grey_masks_with_a_clear_margin_and_pictures_have_alpha_and_no_two_are_alike()
    {
        var seen = new Dictionary<string, string>();
        var files = ShippedPictures.All().ToList();
        // Without this floor a wrong or empty data folder would pass, as the loop would have
        // nothing to check.
        Assert.True(files.Count > 100, $"only {files.Count} pictures found under {ShippedPictures.DataFolder}");
        foreach (var file in files)
        {
            // Forward slashes on every system, since the prefix test below expects them.
            string relative = Path.GetRelativePath(ShippedPictures.DataFolder, file).Replace('\\', '/');
            var (pixels, channels, w, h) = Png.Decode(File.ReadAllBytes(file));
            if (relative.StartsWith("symbols/", StringComparison.Ordinal))
            {
                Assert.True((channels, w, h) == (1, Masks.Size, Masks.Size), $"{relative} is not a {Masks.Size}-pixel grey mask");
                Assert.True(pixels.Any(p => p > 200), $"{relative} covers nothing");
                // Grounds round a shape need room inside its square.
                for (int x = 0; x < w; x++)
                    Assert.True(pixels[x] < 8 && pixels[(h - 1) * w + x] < 8 && pixels[x * w] < 8 && pixels[x * w + w - 1] < 8, $"{relative} touches its edge");
            }
            else
            {
                Assert.True(channels == 4, $"{relative} has no alpha");
                // Alpha is the last of four bytes, so pixel 2 has its alpha at byte 11.
                Assert.True(Enumerable.Range(0, w * h).Any(i => pixels[i * 4 + 3] < 255), $"{relative} has no transparent pixels");
            }
            // The decoded pixels are hashed, not the file, so twins that are only compressed
            // differently are still caught.
            string hash = Convert.ToHexString(SHA256.HashData(pixels));
            Assert.False(seen.TryGetValue(hash, out var twin), $"{relative} has the same pixels as {twin}");
            seen[hash] = relative;
        }
    }
}
