using OpenCvSharp;
using Telvira.Vision;

namespace CupPhotos;

/// <summary>The reader's steps over one generated photo, with each true shape matched to the lump that holds it.</summary>
public sealed class CutPhoto : IDisposable
{
    public required PhotoTruth Truth { get; init; }
    public required CupDisc Disc { get; init; }
    public required Mat Light { get; init; }
    public required List<DiscBlob> Blobs { get; init; }
    public required bool RimFound { get; init; }

    /// <summary>Photo pixels of the truth to the working picture.</summary>
    public required float Scale { get; init; }

    public static CutPhoto Run(byte[] jpeg, PhotoTruth truth, bool trueRimIfMissed)
    {
        using var decoded = PhotoFile.Decode(jpeg, CupReader.WorkingSide);
        using var working = CupReader.Shrink(decoded);
        var k = (float)Math.Max(working.Width, working.Height) / Math.Max(truth.Width, truth.Height);
        var found = RimFinder.Find(working);
        var rimFound = found is { } f && f.Overlap(truth.Rim.Scaled(k)) >= 0.85;
        var rim = (rimFound || !trueRimIfMissed) && found is { } g ? g : truth.Rim.Scaled(k);
        var disc = new CupDisc(working, rim);
        var light = new Mat();
        var blobs = GroundsBlobs.Find(disc.Darkness, CupReader.MostBlobs, light);
        return new CutPhoto { Truth = truth, Disc = disc, Light = light, Blobs = blobs, RimFound = rimFound, Scale = k };
    }

    /// <summary>
    /// Each true shape, the lump holding it (−1 when none holds it alone) and the crop turn that stands it upright.
    /// A thin shape's centre may lie off its lump's own, so a lump whose outline holds the centre counts too.
    /// </summary>
    public List<(TruthShape Shape, int Blob, double Upright)> Matches()
    {
        var result = new List<(TruthShape, int, double)>();
        foreach (var shape in Truth.Shapes)
        {
            var (x, y) = OnDisc(shape.X * Scale, shape.Y * Scale);
            var (ux, uy) = OnDisc((shape.X + shape.UpX * 50) * Scale, (shape.Y + shape.UpY * 50) * Scale);
            var upright = GroundsBlobs.UprightDegrees(ux - x, uy - y);
            double Distance(int b) => Math.Sqrt(Math.Pow(Blobs[b].X - x, 2) + Math.Pow(Blobs[b].Y - y, 2));
            bool Holds(int b) => Distance(b) <= Blobs[b].Reach * 0.6 || Cv2.PointPolygonTest(Blobs[b].Hull, new Point2f((float)x, (float)y), false) >= 0;
            result.Add((shape, Enumerable.Range(0, Blobs.Count).Where(Holds).OrderBy(Distance).FirstOrDefault(-1), upright));
        }
        // A lump holding two shapes is neither.
        return result.Select(m => m.Item2 >= 0 && result.Count(o => o.Item2 == m.Item2) > 1 ? (m.Item1, -1, m.Item3) : m).ToList();
    }

    private (double, double) OnDisc(double x, double y)
    {
        var m = Disc.ToDisc;
        return (m.At<double>(0, 0) * x + m.At<double>(0, 1) * y + m.At<double>(0, 2), m.At<double>(1, 0) * x + m.At<double>(1, 1) * y + m.At<double>(1, 2));
    }

    public void Dispose()
    {
        Disc.Dispose();
        Light.Dispose();
    }
}
