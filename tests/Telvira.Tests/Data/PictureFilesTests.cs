using System.Buffers.Binary;
using System.Text;
using Telvira.Tests.Support;

namespace Telvira.Tests.Data;

/// <summary>The committed pictures the game loads by folder: complete, named right and of the expected format.</summary>
public class PictureFilesTests
{
    private static readonly string DataFolder = Path.Combine(AppContext.BaseDirectory, "Data");

    private static string[] NamesIn(string folder) =>
        [.. Directory.GetFiles(Path.Combine(DataFolder, folder), "*.png")
            .Select(f => Path.GetFileNameWithoutExtension(f).Normalize(NormalizationForm.FormC))
            .Order(StringComparer.Ordinal)];

    // No ğ (no name begins with it) and no 0 ("within 0 days"): their readings could never come true.
    [Fact]
    public void LetterFolderHoldsTheTurkishAlphabetAndWButNotĞ()
    {
        string[] expected = [.. "abcçdefghıijklmnoöprsştuüvwyz".Select(ch => ch.ToString()).Order(StringComparer.Ordinal)];
        Assert.Equal(expected, NamesIn("symbols/letter"));
    }

    [Fact]
    public void NumberFolderHoldsTheDigitsOneToNine()
    {
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7", "8", "9"], NamesIn("symbols/number"));
    }

    [Fact]
    public void SymbolNamesAreLowerCaseKeys()
    {
        var names = NamesIn("symbols/symbol");
        Assert.Contains("burc_akrep", names);
        Assert.All(names, n => Assert.Matches("^[a-z0-9_-]+$", n));
    }

    // Shapes ship as outlines; the grain is the cup's, added when it is rendered.
    [Theory]
    [InlineData("symbols/letter")]
    [InlineData("symbols/number")]
    [InlineData("symbols/symbol")]
    public void ShapePicturesAreSquareGreyMasks(string folder)
    {
        foreach (string file in Directory.GetFiles(Path.Combine(DataFolder, folder), "*.png"))
        {
            var (width, height, bitDepth, colourType) = Header(file);
            Assert.Equal((width, 8, 0), (height, bitDepth, colourType));
            Assert.True(width >= 160, $"{file} is {width} wide");
        }
    }

    // Nothing that a cup's seed can make is shipped as a picture.
    [Fact]
    public void TheCommittedDataFolderHoldsAtMostFourMegabytes()
    {
        var data = Path.Combine(Repository.Root, "src", "Telvira.Game", "Data");
        long bytes = Directory.GetFiles(data, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(bytes <= 4L << 20, $"Data/ holds {bytes / 1024} KB");
        Assert.False(Directory.Exists(Path.Combine(data, "cups")));
    }

    [Theory]
    [InlineData("pictures/fincan.png", 512)]
    [InlineData("pictures/heart.png", 128)]
    [InlineData("pictures/localad0.png", 256)]
    [InlineData("pictures/localad1.png", 256)]
    public void CupPicturesAreRgbaPngsOfTheirSize(string file, int size)
    {
        Assert.Equal((size, size, 8, 6), Header(Path.Combine(DataFolder, file)));
    }

    // Width, height, bit depth and colour type (6 = RGBA) from the IHDR chunk.
    private static (int Width, int Height, int BitDepth, int ColourType) Header(string file)
    {
        var bytes = File.ReadAllBytes(file);
        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), $"{file} is not a PNG");
        Assert.Equal("IHDR", Encoding.ASCII.GetString(bytes, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)), bytes[24], bytes[25]);
    }
}
