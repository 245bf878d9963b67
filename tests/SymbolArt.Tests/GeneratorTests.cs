using Telvira.Cups;

namespace SymbolArt.Tests;

/// <summary>The generator paints the same bytes every time, and what is committed is what it paints.</summary>
public sealed class GeneratorTests
{
    // A spread of the catalogue (letters, digits, symbols, the colour pictures) keeps the test quick.
    private static List<Picture> Sample()
    {
        var all = Catalogue.All();
        return [.. all.Where((p, i) => i % 9 == 0 || p.RelativePath.StartsWith("pictures/", StringComparison.Ordinal))];
    }

    private static Raster[] RenderAll(IReadOnlyList<Picture> pictures)
    {
        var rendered = new Raster[pictures.Count];
        // In parallel, as the tool renders, so shared state between pictures would show.
        Parallel.For(0, pictures.Count, i => rendered[i] = pictures[i].Render());
        return rendered;
    }

    [Fact]
    public void Two_runs_give_identical_pixels_and_they_match_the_committed_pictures()
    {
        var sample = Sample();
        var first = RenderAll(sample);
        var second = RenderAll([.. sample.AsEnumerable().Reverse()]);
        for (int i = 0; i < sample.Count; i++)
        {
            string path = sample[i].RelativePath;
            Assert.True(first[i].Pixels.AsSpan().SequenceEqual(second[sample.Count - 1 - i].Pixels), $"{path} came out differently on the second run");
            var (committed, channels, w, h) = Png.Decode(File.ReadAllBytes(Path.Combine(ShippedPictures.DataFolder, path + ".png")));
            Assert.True((channels, w, h) == (first[i].Channels, first[i].Width, first[i].Height) && committed.AsSpan().SequenceEqual(first[i].Pixels),
                $"{path}.png is not what the generator paints; run the tool and commit its output");
        }
    }
}
