using SkiaSharp;

namespace SymbolArt.Tests;

/// <summary>The generator paints the same bytes every time, and what is committed is what it paints.</summary>
public sealed class GeneratorTests
{
    // A spread of the catalogue (letters, digits, symbols, a cup, the colour pictures) keeps the test quick.
    private static List<Picture> Sample()
    {
        var all = Catalogue.All();
        return [.. all.Where((p, i) => i % 9 == 0 || p.RelativePath == "cups/cup3" || p.RelativePath.StartsWith("pictures/", StringComparison.Ordinal))];
    }

    private static byte[][] RenderAll(IReadOnlyList<Picture> pictures)
    {
        var encoded = new byte[pictures.Count][];
        // In parallel, as the tool renders, so shared state between pictures would show.
        Parallel.For(0, pictures.Count, i =>
        {
            using var bitmap = pictures[i].Render();
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            encoded[i] = data.ToArray();
        });
        return encoded;
    }

    [Fact]
    public void Two_runs_give_identical_files_and_they_match_the_committed_pictures()
    {
        var sample = Sample();
        var first = RenderAll(sample);
        var second = RenderAll([.. sample.AsEnumerable().Reverse()]);
        for (int i = 0; i < sample.Count; i++)
        {
            string path = sample[i].RelativePath;
            Assert.True(first[i].AsSpan().SequenceEqual(second[sample.Count - 1 - i]), $"{path} came out differently on the second run");
            var committed = File.ReadAllBytes(Path.Combine(ShippedPictures.DataFolder, path + ".png"));
            Assert.True(first[i].AsSpan().SequenceEqual(committed), $"{path}.png is not what the generator paints; run the tool and commit its output");
        }
    }
}
