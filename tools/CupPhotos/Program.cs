/*
 * Runs one of six commands over generated photos: it writes photos or training crops, or measures
 * and draws how the reader's steps do against the truth. Each if block handles one command and
 * returns, and crops is what remains at the end. Photo i of a run has the seed first + i. The
 * rims, handles, photos and crops loops put their results in slot i, so the output keeps seed
 * order whatever the threads do, while misses adds to shared counters. The measuring commands
 * start at the held-out seeds and crops at 1, which keeps training and test photos apart below
 * 900,000 photos.
 */
using System.Text.Json;
using CupPhotos;
using Telvira.Vision;

// photos DIR [--from SEED] [--count N]   writes N photos and truth.jsonl
// crops DIR [--count N] [--from SEED] [--upright N] [--wrong N]   writes the training crops of N photos for tools/CupPhotos/train.py
// misses DIR [--from SEED] [--count N] [--model FOLDER]   where the reader loses each shape of held-out photos
// rims DIR [--from SEED] [--count N] [--threads T] [--weigh FILE]   how often the rim is found (see README)
// handles DIR [--from SEED] [--count N]   how far the handle finder points from the true handle
var args_ = args.ToList();
// Gives the word after the first occurrence of the name, or the fallback when the name is missing
// or last. The word is not checked here; the int.Parse calls throw on text that is no number.
string Option(string name, string fallback)
{
    var i = args_.IndexOf(name);
    return i >= 0 && i + 1 < args_.Count ? args_[i + 1] : fallback;
}
if (args_.Count < 2 || args_[0] is not ("photos" or "crops" or "rims" or "misses" or "lumps" or "handles"))
{
    Console.Error.WriteLine("usage: CupPhotos photos DIR [--from SEED] [--count N] | crops DIR [--count N] [--data DATA]");
    return 2;
}
// The --data folder comes first, then the data folder under the current directory, then the one of
// the checkout the program runs from.
var data = Option("--data", Directory.Exists(Path.Combine(Directory.GetCurrentDirectory(), "src", "Telvira.Game", "Data"))
    ? Path.Combine(Directory.GetCurrentDirectory(), "src", "Telvira.Game", "Data") : Checkout.DataFolder);
var source = new MaskFolderSource(data);
var generator = new CupPhotoGenerator(source);
var outDir = args_[1];
Directory.CreateDirectory(outDir);
var count = int.Parse(Option("--count", "200"));

if (args_[0] == "rims")
{
    // How often the rim is found, and the worst overlaps, over held-out photos.
    var first = int.Parse(Option("--from", HeldOut.FirstSeed.ToString()));
    // One slot a photo, so the threads write without a lock.
    var overlaps = new double[count];
    var sizes = new double[count];
    // --weigh FILE: every ring weighed, one a line (seed, overlap with the truth, features), for rimweights.py.
    var weighFile = Option("--weigh", "");
    var weighLines = new List<string>[count];
    var times = new double[count];
    // With --threads 1 the time is the process's CPU time, so other programs' load does not count.
    var threads = int.Parse(Option("--threads", "4"));
    // Keeps OpenCV from spreading the work over its own threads, so the figures are those of a
    // single thread.
    if (threads == 1) OpenCvSharp.Cv2.SetNumThreads(1);
    Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
    {
        var (jpeg, truth) = generator.Make(first + i);
        using var decoded = PhotoFile.Decode(jpeg, CupReader.WorkingSide);
        using var working = CupReader.Shrink(decoded);
        // Photo pixels to pixels of the working picture: a long side of 960 shrunk to 480 would
        // give 0.5. Truth must be scaled by it before it is compared.
        var k = (float)Math.Max(working.Width, working.Height) / Math.Max(truth.Width, truth.Height);
        var weighed = weighFile.Length > 0 ? new List<RimRing>() : null;
        // Only the rim finder is timed; making, decoding and shrinking the photo lie outside.
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var cpu = Environment.CpuUsage.TotalTime;
        var found = RimFinder.Find(working, weighed);
        times[i] = threads == 1 ? (Environment.CpuUsage.TotalTime - cpu).TotalMilliseconds : System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (weighed is not null)
        {
            var t = truth.Rim.Scaled(k);
            // Tab-separated, with the features in the invariant culture so that decimal points do
            // not depend on the machine.
            weighLines[i] = weighed.Select(r => string.Join('\t', new[] { (first + i).ToString(), RoughOverlap(r.Ellipse, t).ToString("F3") }
                .Concat(r.Features.Select(f => f.ToString("G6", System.Globalization.CultureInfo.InvariantCulture))))).ToList();
        }
        // A photo without a rim counts as overlap 0 and so as a miss.
        overlaps[i] = found is { } e ? e.Overlap(truth.Rim.Scaled(k)) : 0;
        // The found rim's size over the true one, as the root of the area ratio, with k taken out
        // because the truth is in photo pixels. At k 0.5, 110 by 99 against 200 by 180 gives 0.55
        // / 0.5 = 1.1, a rim 10 % too large.
        sizes[i] = found is { } f0 ? Math.Sqrt(f0.SemiA * f0.SemiB / (truth.Rim.SemiA * truth.Rim.SemiB)) / k : 0;
        if (count == 1)
        {
            // One photo: the found rim in green, the true one in red, beside the others' figures.
            Console.WriteLine($"found {found}, truth {truth.Rim.Scaled(k)}");
            var t = truth.Rim.Scaled(k);
            OpenCvSharp.Cv2.Ellipse(working, new OpenCvSharp.RotatedRect(new(t.Cx, t.Cy), new(t.SemiA * 2, t.SemiB * 2), t.AngleDegrees), OpenCvSharp.Scalar.Red, 2);
            if (found is { } f)
                OpenCvSharp.Cv2.Ellipse(working, new OpenCvSharp.RotatedRect(new(f.Cx, f.Cy), new(f.SemiA * 2, f.SemiB * 2), f.AngleDegrees), OpenCvSharp.Scalar.Lime, 2);
            OpenCvSharp.Cv2.ImWrite(Path.Combine(outDir, $"rim-{first}.png"), working);
            // Without a found rim the true one is used, so there is still a disc to look at.
            using var disc = new CupDisc(working, found ?? t);
            using var light = new OpenCvSharp.Mat();
            var blobs = GroundsBlobs.Find(disc.Darkness, CupReader.MostBlobs, light);
            using var view = new OpenCvSharp.Mat();
            OpenCvSharp.Cv2.CvtColor(disc.Darkness, view, OpenCvSharp.ColorConversionCodes.GRAY2BGR);
            foreach (var b in blobs) OpenCvSharp.Cv2.Polylines(view, [b.Hull], true, b.Light ? OpenCvSharp.Scalar.Cyan : OpenCvSharp.Scalar.Lime, 2);
            foreach (var shape in truth.Shapes)
            {
                var m = disc.ToDisc;
                // ToDisc is a 2×3 affine matrix from the working picture to the disc, so the
                // shape's photo position is scaled by k first.
                var (x, y) = (m.At<double>(0, 0) * shape.X * k + m.At<double>(0, 1) * shape.Y * k + m.At<double>(0, 2), m.At<double>(1, 0) * shape.X * k + m.At<double>(1, 1) * shape.Y * k + m.At<double>(1, 2));
                OpenCvSharp.Cv2.Circle(view, new OpenCvSharp.Point(x, y), 5, OpenCvSharp.Scalar.Red, -1);
            }
            OpenCvSharp.Cv2.ImWrite(Path.Combine(outDir, $"disc-{first}.png"), view);
        }
    });
    // Written after the loop from the slots, so the lines are in seed order.
    if (weighFile.Length > 0) File.WriteAllLines(weighFile, weighLines.SelectMany(l => l));
    // With an even count this is the upper of the two middle values; count must be at least 1.
    Console.WriteLine($"finding a rim: median {times.Order().ElementAt(count / 2):F0} ms");
    // 0.85 is also the overlap from which CutPhoto calls a rim found. Misses are listed worst
    // first as seed:overlap/size.
    Console.WriteLine($"rim found {overlaps.Count(o => o >= 0.85)}/{count}; worst: " +
        string.Join(", ", Enumerable.Range(0, count).OrderBy(i => overlaps[i]).Where(i => overlaps[i] < 0.85).Select(i => $"{first + i}:{overlaps[i]:F2}/{sizes[i]:F2}")));
    return 0;
}
if (args_[0] == "lumps")
{
    // Each photo's disc with every lump the reader cut (dark in green, clean in cyan, numbered), the true shapes
    // in red and the three lumps it chose in yellow, named as it read them.
    var from = int.Parse(Option("--from", HeldOut.FirstSeed.ToString()));
    using var model = new OnnxShapeClassifier(Option("--model", OnnxShapeClassifier.DefaultFolder));
    var reader = new CupReader(model);
    for (var i = 0; i < count; i++)
    {
        var (jpeg, truth) = generator.Make(from + i);
        // When the rim is missed the true one is used, so the lumps can be judged apart from the
        // rim finder.
        using var cut = CutPhoto.Run(jpeg, truth, trueRimIfMissed: true);
        var reading = reader.Read(jpeg);
        using var view = new OpenCvSharp.Mat();
        OpenCvSharp.Cv2.CvtColor(cut.Disc.Darkness, view, OpenCvSharp.ColorConversionCodes.GRAY2BGR);
        // Doubled to make room for the numbers and names; disc coordinates drawn from here on must
        // be doubled too.
        OpenCvSharp.Cv2.Resize(view, view, new OpenCvSharp.Size(), 2, 2, OpenCvSharp.InterpolationFlags.Nearest);
        OpenCvSharp.Point Twice(OpenCvSharp.Point p) => new(p.X * 2, p.Y * 2);
        for (var b = 0; b < cut.Blobs.Count; b++)
        {
            var blob = cut.Blobs[b];
            OpenCvSharp.Cv2.Polylines(view, [blob.Hull.Select(Twice)], true, blob.Light ? OpenCvSharp.Scalar.Cyan : OpenCvSharp.Scalar.Lime, 1);
            OpenCvSharp.Cv2.PutText(view, b.ToString(), new OpenCvSharp.Point(blob.X * 2, blob.Y * 2), OpenCvSharp.HersheyFonts.HersheySimplex, 0.6, OpenCvSharp.Scalar.Magenta, 2);
        }
        foreach (var kind in (ShapeKind[])[ShapeKind.Letter, ShapeKind.Digit, ShapeKind.Symbol])
        {
            // The reader's index is used on the lumps of CutPhoto, so both must cut the same lumps
            // in the same order.
            var blob = cut.Blobs[reading.ChosenBlob(kind)];
            OpenCvSharp.Cv2.Polylines(view, [blob.Hull.Select(Twice)], true, OpenCvSharp.Scalar.Yellow, 3);
            OpenCvSharp.Cv2.PutText(view, reading.Best(kind).Name, new OpenCvSharp.Point(blob.X * 2 - 20, blob.Y * 2 + 24), OpenCvSharp.HersheyFonts.HersheySimplex, 0.6, OpenCvSharp.Scalar.Yellow, 2);
        }
        // The number after the name is the lump holding the shape, or −1 when none holds it alone.
        foreach (var (shape, b, _) in cut.Matches())
        {
            var m = cut.Disc.ToDisc;
            var (x, y) = (m.At<double>(0, 0) * shape.X * cut.Scale + m.At<double>(0, 1) * shape.Y * cut.Scale + m.At<double>(0, 2), m.At<double>(1, 0) * shape.X * cut.Scale + m.At<double>(1, 1) * shape.Y * cut.Scale + m.At<double>(1, 2));
            OpenCvSharp.Cv2.Circle(view, new OpenCvSharp.Point(x * 2, y * 2), 6, OpenCvSharp.Scalar.Red, -1);
            OpenCvSharp.Cv2.PutText(view, $"{shape.Name}:{b}", new OpenCvSharp.Point(x * 2 + 8, y * 2 - 8), OpenCvSharp.HersheyFonts.HersheySimplex, 0.6, OpenCvSharp.Scalar.Red, 2);
        }
        OpenCvSharp.Cv2.ImWrite(Path.Combine(outDir, $"lumps-{from + i}.png"), view);
    }
    return 0;
}
if (args_[0] == "handles")
{
    // How far the handle finder points from the true handle, on the true rim, in degrees (positive clockwise).
    var first = int.Parse(Option("--from", HeldOut.FirstSeed.ToString()));
    // A slot stays null where no handle is found, so a miss is not mistaken for an error of 0°.
    var errors = new double?[count];
    Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
    {
        var (jpeg, truth) = generator.Make(first + i);
        if (HandleCheck.Error(jpeg, truth) is { } error) errors[i] = error * 180 / Math.PI;
    });
    var seen = errors.Where(e => e is not null).Select(e => e!.Value).ToList();
    // The median keeps its sign and shows a lean to one side, while the counts take the size of
    // the error. At least one handle must be found for a median to exist.
    Console.WriteLine($"handle found {seen.Count}/{count}; median {seen.Order().ElementAt(seen.Count / 2):F1}°; within 5° {seen.Count(e => Math.Abs(e) < 5)}, 10° {seen.Count(e => Math.Abs(e) < 10)}, 15° {seen.Count(e => Math.Abs(e) < 15)}");
    return 0;
}
if (args_[0] == "photos")
{
    var from = int.Parse(Option("--from", HeldOut.FirstSeed.ToString()));
    var lines = new string[count];
    // Each photo has its own file, named by its seed, and its own slot for the truth, so the
    // threads do not meet.
    Parallel.For(0, count, i =>
    {
        var (jpeg, truth) = generator.Make(from + i);
        File.WriteAllBytes(Path.Combine(outDir, $"{from + i}.jpg"), jpeg);
        // Line i of truth.jsonl belongs to the photo with seed from + i.
        lines[i] = JsonSerializer.Serialize(truth);
    });
    File.WriteAllLines(Path.Combine(outDir, "truth.jsonl"), lines);
    return 0;
}

if (args_[0] == "misses")
{
    var from = int.Parse(Option("--from", HeldOut.FirstSeed.ToString()));
    using var model = new OnnxShapeClassifier(Option("--model", OnnxShapeClassifier.DefaultFolder));
    var reader = new CupReader(model);
    // One tally of reasons for each kind, indexed by the enum's number, so letter, digit and
    // symbol must have the numbers 0 to 2.
    var lost = new Dictionary<string, int>[3];
    for (var i = 0; i < 3; i++) lost[i] = [];
    var gate = new Lock();
    var allThree = 0;
    var holes = 0;
    Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
    {
        var (jpeg, truth) = generator.Make(from + i);
        // A poor rim is kept as the reader would have it, and its shapes are counted under rim
        // below. The true rim steps in only when none is found at all.
        using var cut = CutPhoto.Run(jpeg, truth, trueRimIfMissed: false);
        var rightHere = 0;
        // Stays null when the reader rejects the photo; the shapes are still sorted by the step
        // that lost them.
        Telvira.Platform.Photos.CupReading? reading = null;
        try
        {
            reading = reader.Read(jpeg);
        }
        catch (Telvira.Platform.Photos.PhotoRejectedException)
        {
        }
        foreach (var (shape, b, upright) in cut.Matches())
        {
            // The first step that lost the shape.
            string why;
            // The tests follow the reader's steps, and the first that fails names the loss. A
            // shape of a photo with a missed rim counts as rim even if the reader named it
            // rightly.
            if (!cut.RimFound) why = "rim";
            else if (b < 0) why = "no lump";
            else
            {
                using var crop = new OpenCvSharp.Mat();
                // The crop is turned by the true angle, which tests the model apart from the
                // search for the turn. Clean lumps are cut from the light picture, dark ones from
                // the darkness.
                GroundsBlobs.Crop(cut.Blobs[b].Light ? cut.Light : cut.Disc.Darkness, cut.Blobs[b], upright, model.CropSide, crop);
                var row = model.Classify([crop])[0];
                // Only labels of the shape's own kind compete, so a digit that scores higher does
                // not push a letter down.
                var ranked = Enumerable.Range(0, row.Length).Where(c => model.Labels[c].Kind == shape.Kind).OrderByDescending(c => row[c]).Select(c => model.Labels[c].Name).ToList();
                // Tested before the ranking: when the reader gets the name right, it counts as
                // right even if the model fails on this one upright crop.
                var right = reading is { } r && r.Best(shape.Kind).Name == shape.Name;
                if (right) why = "right";
                else if (ranked[0] != shape.Name) why = ranked.Take(CupReader.ShortList).Contains(shape.Name) ? "model: in top 3" : "model: not in top 3";
                else if (reading is null) why = "rejected";
                else if (reading.ChosenBlob(shape.Kind) != b) why = "other lump chosen";
                else why = "other turn chosen";
            }
            if (why == "right") rightHere++;
            // A Dictionary cannot take writes from several threads, so the tallies share a lock;
            // the plain counters use Interlocked.
            lock (gate) lost[(int)shape.Kind][why] = lost[(int)shape.Kind].GetValueOrDefault(why) + 1;
            if (why != "right" && args_.Contains("--list")) Console.WriteLine($"{from + i} {shape.Kind} {shape.Name}: {why}");
        }
        // Counts the photo only when none of its shapes was lost.
        if (rightHere == truth.Shapes.Length) Interlocked.Increment(ref allThree);
        // Clean lumps that are only the hole of a shape found as a dark lump.
        var matches = cut.Matches();
        for (var b = 0; b < cut.Blobs.Count; b++)
        {
            var blob = cut.Blobs[b];
            // A clean lump that holds a true shape is no hole, so only unmatched ones go on.
            if (!blob.Light || matches.Any(m => m.Blob == b)) continue;
            // The clean lump's centre lies within the outline of a dark lump that holds a shape,
            // like the middle of a ring.
            if (matches.Any(m => m.Blob >= 0 && !cut.Blobs[m.Blob].Light && OpenCvSharp.Cv2.PointPolygonTest(cut.Blobs[m.Blob].Hull, new OpenCvSharp.Point2f(blob.X, blob.Y), false) >= 0))
            {
                Interlocked.Increment(ref holes);
                if (args_.Contains("--list")) Console.WriteLine($"{from + i} hole offered at {blob.X:F0},{blob.Y:F0}");
            }
        }
    });
    foreach (var kind in (ShapeKind[])[ShapeKind.Letter, ShapeKind.Digit, ShapeKind.Symbol])
        Console.WriteLine($"{kind,-7} " + string.Join(", ", lost[(int)kind].OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}")));
    Console.WriteLine($"all three right in {allThree} of {count} photos; {holes} holes of shapes offered as shapes");
    return 0;
}
// The order of the labels is the numbering of the classes: the numbers in crops.txt are places in
// this list, so labels file and crops belong together.
var labels = TrainingCrops.Labels(source);
File.WriteAllLines(Path.Combine(outDir, OnnxShapeClassifier.LabelsFile), labels.Select(l => l.ToString()));
var start = int.Parse(Option("--from", "1"));
var (upright, wrong) = (int.Parse(Option("--upright", "2")), int.Parse(Option("--wrong", "5")));
// All crops stay in memory until the loop ends, so memory grows with the count.
var all = new List<(byte[] Pixels, int Label)>[count];
// Four threads at most: the machine is shared.
Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
{
    var (jpeg, truth) = generator.Make(start + i);
    // Each photo gets its own Random from its seed, so its crops are the same whichever thread
    // makes them.
    all[i] = TrainingCrops.FromPhoto(jpeg, truth, labels, new Random(start + i), upright, wrong);
});
// The pixels follow one another without header or separator, and line n of crops.txt is the label
// of crop n. Both are written in one loop to keep them in step.
using (var pixels = File.Create(Path.Combine(outDir, "crops.u8")))
using (var names = new StreamWriter(Path.Combine(outDir, "crops.txt")))
    foreach (var (p, l) in all.SelectMany(a => a))
    {
        pixels.Write(p);
        names.WriteLine(l);
    }
// Crops labelled None show no shape and are left out. Dividing by the upright crops of each shape
// gives the shapes found: 1,140 crops at 2 each are 570. Max keeps --upright 0 from dividing by
// zero.
var shapeCrops = all.Sum(a => a.Count(c => labels[c.Label].Kind != ShapeKind.None));
Console.WriteLine($"{all.Sum(a => a.Count)} crops of {labels.Count} classes in {outDir}; {shapeCrops / Math.Max(1, upright)} of the {count * 3} shapes found");
return 0;

// Overlap on a coarse grid: enough to tell a ring near the truth from one that is not.
static double RoughOverlap(Ellipse a, Ellipse b)
{
    // The longest half-axis of the two, so the box below holds both ellipses at any angle.
    var reach = Math.Max(Math.Max(a.SemiA, a.SemiB), Math.Max(b.SemiA, b.SemiB));
    var (x0, y0) = (Math.Min(a.Cx, b.Cx) - reach, Math.Min(a.Cy, b.Cy) - reach);
    // 120 steps give 121 points a side, and the grid grows with the ellipses, so the precision is
    // relative to their size.
    var step = (Math.Max(a.Cx, b.Cx) + reach - x0) / 120;
    var stepY = (Math.Max(a.Cy, b.Cy) + reach - y0) / 120;
    long both = 0, either = 0;
    for (var iy = 0; iy <= 120; iy++)
        for (var ix = 0; ix <= 120; ix++)
        {
            var (x, y) = (x0 + ix * step, y0 + iy * stepY);
            var (ia, ib) = (a.Contains(x, y), b.Contains(x, y));
            // Points in both over points in either: 3,000 of 4,000 gives 0.75, apart ellipses give
            // 0 and equal ones 1.
            if (ia && ib) both++;
            if (ia || ib) either++;
        }
    // Ellipses too thin to hold a grid point give 0 instead of a division by zero.
    return either == 0 ? 0 : (double)both / either;
}
