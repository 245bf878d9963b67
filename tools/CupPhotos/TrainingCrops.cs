using OpenCvSharp;
using Telvira.Vision;

namespace CupPhotos;

/// <summary>
/// Runs the reader's own steps (rim, unwarp, lumps) over generated photos and cuts the crops the model learns
/// from: each shape's lump stood about upright, and loose lumps as "none".
/// </summary>
public static class TrainingCrops
{
    public const int Side = 48;

    public static IReadOnlyList<ShapeLabel> Labels(IShapeSource source) =>
        [.. source.Shapes.Select(s => new ShapeLabel(s.Kind, s.Name)).Distinct(), new ShapeLabel(ShapeKind.None, "-")];

    /// <summary>Crops of one photo with their label's index; three turns of each shape within a twelfth of a turn of upright.</summary>
    public static List<(byte[] Pixels, int Label)> FromPhoto(byte[] jpeg, PhotoTruth truth, IReadOnlyList<ShapeLabel> labels, Random rng)
    {
        var result = new List<(byte[], int)>();
        using var decoded = PhotoFile.Decode(jpeg, CupReader.WorkingSide);
        using var working = CupReader.Shrink(decoded);
        var k = (float)Math.Max(working.Width, working.Height) / Math.Max(truth.Width, truth.Height);
        var rim = RimFinder.Find(working) is { } found && found.Overlap(truth.Rim.Scaled(k)) >= 0.85 ? found : truth.Rim.Scaled(k);
        using var disc = new CupDisc(working, rim);
        using var light = new Mat();
        var blobs = GroundsBlobs.Find(disc.Darkness, CupReader.MostBlobs, light);
        var used = new HashSet<int>();
        var none = labels.Count - 1;
        using var crop = new Mat();
        foreach (var shape in truth.Shapes)
        {
            var (x, y) = OnDisc(disc, shape.X * k, shape.Y * k);
            var nearest = Enumerable.Range(0, blobs.Count).OrderBy(b => Math.Pow(blobs[b].X - x, 2) + Math.Pow(blobs[b].Y - y, 2)).FirstOrDefault(-1);
            if (nearest < 0 || Math.Sqrt(Math.Pow(blobs[nearest].X - x, 2) + Math.Pow(blobs[nearest].Y - y, 2)) > blobs[nearest].Reach * 0.6) continue;
            used.Add(nearest);
            var (ux, uy) = OnDisc(disc, (shape.X + shape.UpX * 50) * k, (shape.Y + shape.UpY * 50) * k);
            var upright = GroundsBlobs.UprightDegrees(ux - x, uy - y);
            var label = labels.ToList().IndexOf(new ShapeLabel(shape.Kind, shape.Name));
            for (var i = 0; i < 3; i++)
            {
                GroundsBlobs.Crop(blobs[nearest].Light ? light : disc.Darkness, blobs[nearest], upright + (rng.NextDouble() * 2 - 1) * 15, Side, crop);
                crop.GetArray(out byte[] pixels);
                result.Add((pixels, label));
            }
        }
        for (var b = 0; b < blobs.Count; b++)
        {
            if (used.Contains(b)) continue;
            GroundsBlobs.Crop(blobs[b].Light ? light : disc.Darkness, blobs[b], rng.NextDouble() * 360, Side, crop);
            crop.GetArray(out byte[] pixels);
            result.Add((pixels, none));
        }
        return result;
    }

    private static (double, double) OnDisc(CupDisc disc, double x, double y)
    {
        var m = disc.ToDisc;
        return (m.At<double>(0, 0) * x + m.At<double>(0, 1) * y + m.At<double>(0, 2), m.At<double>(1, 0) * x + m.At<double>(1, 1) * y + m.At<double>(1, 2));
    }
}
