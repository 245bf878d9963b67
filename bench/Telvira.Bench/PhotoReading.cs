using System.Diagnostics;
using CupPhotos;
using OpenCvSharp;
using Telvira.Platform.Photos;
using Telvira.Vision;

namespace Telvira.Bench;

/// <summary>
/// "photos N": the held-out generated photos through the whole reader on one core: how often the rim is found,
/// each kind named right first and within the short list, all three right at once, and the time a photo takes.
/// With a published build beside it, also what the photo reading adds to the build.
/// </summary>
internal static class PhotoReading
{
    public static int Measure(int count)
    {
        Cv2.SetNumThreads(1);
        var root = Checkout.Root;
        var generator = new CupPhotoGenerator(new MaskFolderSource(Checkout.DataFolder));
        using var model = new OnnxShapeClassifier(OnnxShapeClassifier.DefaultFolder);
        var reader = new CupReader(model);
        var photos = HeldOut.Seeds(count).Select(generator.Make).ToList();
        reader.Read(photos[0].Jpeg);

        int rims = 0, rejected = 0, allThree = 0;
        var first = new Dictionary<ShapeKind, int> { [ShapeKind.Letter] = 0, [ShapeKind.Digit] = 0, [ShapeKind.Symbol] = 0 };
        var listed = new Dictionary<ShapeKind, int>(first);
        var times = new List<double>();
        // The process's CPU time as well: the reader runs on this one thread, so the machine's other load is left out.
        var cpuTimes = new List<double>();
        foreach (var (jpeg, truth) in photos)
        {
            var started = Stopwatch.GetTimestamp();
            var cpu = Environment.CpuUsage.TotalTime;
            CupReading reading;
            try
            {
                reading = reader.Read(jpeg);
            }
            catch (PhotoRejectedException)
            {
                rejected++;
                times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                cpuTimes.Add((Environment.CpuUsage.TotalTime - cpu).TotalMilliseconds);
                continue;
            }
            times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            cpuTimes.Add((Environment.CpuUsage.TotalTime - cpu).TotalMilliseconds);
            if (reading.Rim.Overlap(truth.Rim) >= 0.85) rims++;
            var right = 0;
            foreach (var shape in truth.Shapes)
            {
                var guesses = reading.Blobs[reading.ChosenBlob(shape.Kind)].Guesses[shape.Kind];
                if (guesses[0].Name == shape.Name) { first[shape.Kind]++; right++; }
                if (guesses.Any(g => g.Name == shape.Name)) listed[shape.Kind]++;
            }
            if (right == 3) allThree++;
        }
        string Share(int n) => $"{100.0 * n / count,5:F1}% ({n}/{count})";
        Console.WriteLine($"held-out photos            {count} (seeds {HeldOut.FirstSeed}…), {rejected} turned away");
        Console.WriteLine($"rim found (overlap ≥ 0.85) {Share(rims)}");
        foreach (var kind in first.Keys)
            Console.WriteLine($"{kind,-9} top-1 {Share(first[kind])}   in the short list of {CupReader.ShortList}: {Share(listed[kind])}");
        Console.WriteLine($"all three right            {Share(allThree)}");
        Console.WriteLine($"time a photo, one core     median {Programs.Median(times):F0} ms, slowest {times.Max():F0} ms; CPU median {Programs.Median(cpuTimes):F0} ms, slowest {cpuTimes.Max():F0} ms");
        AddedSize(root);
        return 0;
    }

    // What reading photos adds to the published build: the vision library, its native half and the model.
    private static void AddedSize(string root)
    {
        var publish = Path.Combine(root, "src", "Telvira", "bin", "Release", "net10.0", "linux-x64", "publish");
        if (!Directory.Exists(publish))
        {
            Console.WriteLine("added to the build         (publish src/Telvira first to measure)");
            return;
        }
        var files = Directory.GetFiles(publish, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) is "libOpenCvSharpExtern.so" or "OpenCvSharp.dll" or "Telvira.Vision.dll"
                || Path.GetDirectoryName(f) == Path.Combine(publish, "vision"));
        var bytes = files.Sum(f => new FileInfo(f).Length);
        Console.WriteLine($"added to the build         {bytes / 1e6:F1} MB");
    }
}
