/*
 * Runs the photo reader, the handle finder and the photo generator on photos drawn from fixed
 * seeds, and compares the results with the truth the generator returns beside each JPEG. The
 * generator and the model come from HeldOutPhotos, which builds each once and shares it. The first
 * test counts hits over many photos and checks the totals at the end, so single misreadings are
 * tolerated; the others check the form of one reading, the handle search and the generator's
 * repeatability.
 */
using CupPhotos;
using OpenCvSharp;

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
                // A rejected photo adds to no counter, while the floors below still divide by
                // Count, so it weighs as a miss in all of them.
                continue;
            }
            Assert.Equal((truth.Width, truth.Height), (reading.Width, reading.Height));
            if (reading.Rim.Overlap(truth.Rim) >= 0.85) rims++;
            // Shapes lie apart, so no chosen lump lies over another.
            int[] chosen = [reading.LetterBlob, reading.DigitBlob, reading.SymbolBlob];
            // Both orders of a pair are tried, because the centre of a small lump can lie inside a
            // large one without the reverse. The result must be below zero, so a centre on the
            // very edge fails too.
            foreach (var a in chosen)
                foreach (var b in chosen.Where(b => b != a))
                {
                    var outline = reading.Blobs[b].Outline.Select(p => new Point2f(p.X, p.Y));
                    Assert.True(Cv2.PointPolygonTest(outline, new Point2f(reading.Blobs[a].Centre.X, reading.Blobs[a].Centre.Y), false) < 0, $"seed {seed}: lump {a} lies on lump {b}");
                }
            foreach (var shape in truth.Shapes)
            {
                // The guesses come from the lump the reader chose for this kind, so the right name
                // on another lump earns nothing.
                var guesses = reading.Blobs[reading.ChosenBlob(shape.Kind)].Guesses[shape.Kind];
                if (guesses[0].Name == shape.Name) named[shape.Kind]++;
                if (guesses.Any(g => g.Name == shape.Name)) listed++;
            }
        }
        // With 32 photos the floors come to 29 rims, 23 right names for each kind and 77 of the 96
        // shapes in the short lists.
        Assert.True(rims >= Count * 0.9, $"rim found in {rims} of {Count}");
        foreach (var (kind, right) in named) Assert.True(right >= Count * 0.7, $"{kind} named right in {right} of {Count}");
        Assert.True(listed >= Count * 3 * 0.8, $"in the short list {listed} of {Count * 3}");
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
                // Each guess is paired with its successor; equal confidences pass.
                Assert.True(guesses.Zip(guesses.Skip(1)).All(p => p.First.Confidence >= p.Second.Confidence), "short list out of order");
            }
        }
    }

    // The handle is looked for on the true rim, so a miss here is the handle finder's own.
    [Fact]
    public void The_handle_is_found_where_it_shows_and_not_on_a_cup_without_one()
    {
        const int Count = 8;
        var near = 0;
        foreach (var seed in HeldOut.Seeds(Count))
        {
            var (jpeg, truth) = HeldOutPhotos.Generator.Make(seed);
            // A null error, like one of 15° or more, is not counted, and the floor below allows
            // one such photo in eight.
            if (HandleCheck.Error(jpeg, truth) is { } error && Math.Abs(error) < Math.PI / 12) near++;
        }
        Assert.True(near >= Count - 1, $"handle within 15° in {near} of {Count}");

        // A plain cup on a plain table: nothing stands out round the rim.
        using var plain = new Mat(720, 960, MatType.CV_8UC3, new Scalar(40, 60, 90));
        Cv2.Ellipse(plain, new RotatedRect(new Point2f(480, 360), new Size2f(560, 470), 20), new Scalar(225, 230, 232), -1, LineTypes.AntiAlias);
        Cv2.Ellipse(plain, new RotatedRect(new Point2f(480, 360), new Size2f(480, 405), 20), new Scalar(200, 215, 225), -1, LineTypes.AntiAlias);
        Cv2.GaussianBlur(plain, plain, new Size(0, 0), 1.5);
        // The rim is handed over as half axes, 240 and 202.5, matching the inner ellipse of 480 by
        // 405 drawn above.
        using var plainDisc = new CupDisc(plain, new Ellipse(480, 360, 240, 202.5f, 20));
        Assert.Null(HandleFinder.Find(plain, plainDisc));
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
