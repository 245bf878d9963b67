using CupPhotos;

namespace Telvira.Vision.Tests;

public sealed class PipelineTests
{
    // Far under what the benchmark reaches, so only a broken step fails it; no time is measured here.
    [Fact]
    public void Held_out_photos_are_read_well_above_a_floor()
    {
        const int Count = 32;
        var reader = HeldOutPhotos.Reader;
        var rims = 0;
        var named = new Dictionary<ShapeKind, int> { [ShapeKind.Letter] = 0, [ShapeKind.Digit] = 0, [ShapeKind.Symbol] = 0 };
        var listed = 0;
        foreach (var seed in HeldOut.Seeds(Count))
        {
            var (jpeg, truth) = HeldOutPhotos.Generator.Make(seed);
            CupReading reading;
            try
            {
                reading = reader.Read(jpeg);
            }
            catch (PhotoRejectedException)
            {
                continue;
            }
            Assert.Equal((truth.Width, truth.Height), (reading.Width, reading.Height));
            if (reading.Rim.Overlap(truth.Rim) >= 0.85) rims++;
            foreach (var shape in truth.Shapes)
            {
                var guesses = reading.Blobs[reading.ChosenBlob(shape.Kind)].Guesses[shape.Kind];
                if (guesses[0].Name == shape.Name) named[shape.Kind]++;
                if (guesses.Any(g => g.Name == shape.Name)) listed++;
            }
        }
        Assert.True(rims >= Count * 0.8, $"rim found in {rims} of {Count}");
        foreach (var (kind, right) in named) Assert.True(right >= Count * 0.4, $"{kind} named right in {right} of {Count}");
        Assert.True(listed >= Count * 3 * 0.55, $"in the short list {listed} of {Count * 3}");
    }

    [Fact]
    public void A_reading_lays_its_three_shapes_on_different_blobs_inside_the_rim()
    {
        var (jpeg, _) = HeldOutPhotos.Generator.Make(HeldOut.FirstSeed);
        var reading = HeldOutPhotos.Reader.Read(jpeg);
        Assert.Equal(3, new[] { reading.LetterBlob, reading.DigitBlob, reading.SymbolBlob }.Distinct().Count());
        foreach (var blob in reading.Blobs)
        {
            Assert.True(reading.Rim.Contains(blob.Centre.X, blob.Centre.Y), $"{blob.Centre} outside {reading.Rim}");
            Assert.True(blob.Outline.Length >= 3);
            foreach (var kind in (ShapeKind[])[ShapeKind.Letter, ShapeKind.Digit, ShapeKind.Symbol])
            {
                var guesses = blob.Guesses[kind];
                Assert.Equal(CupReader.ShortList, guesses.Length);
                Assert.True(guesses.Zip(guesses.Skip(1)).All(p => p.First.Confidence >= p.Second.Confidence), "short list out of order");
            }
        }
    }

    [Fact]
    public void The_generator_repeats_a_photo_from_its_seed()
    {
        var (first, truth) = HeldOutPhotos.Generator.Make(HeldOut.FirstSeed + 7);
        var (again, truthAgain) = HeldOutPhotos.Generator.Make(HeldOut.FirstSeed + 7);
        Assert.Equal(first, again);
        Assert.Equal(truth.Rim, truthAgain.Rim);
        Assert.Equal(truth.Shapes, truthAgain.Shapes);
    }
}
