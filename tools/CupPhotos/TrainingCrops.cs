using OpenCvSharp;
using Telvira.Vision;

namespace CupPhotos;

/// <summary>
/// Runs the reader's own steps (rim, unwarp, lumps) over generated photos and cuts the crops the model learns
/// from: each shape's lump at the reader's nearest turn to upright, the same lump at wrong turns, and loose lumps.
/// </summary>
public static class TrainingCrops
{
    // As train.py reads them; a model trained on them reads 48 px crops.
    public const int Side = OnnxShapeClassifier.CutSide;

    /// <summary>The label of a lump that is no shape.</summary>
    public static readonly ShapeLabel Loose = new(ShapeKind.None, "-");

    /// <summary>The label of a shape seen at a wrong turn: the reader tries every turn and must tell the right one.</summary>
    public static readonly ShapeLabel Turned = new(ShapeKind.None, "turned");

    private const double Step = 360.0 / CupReader.Turns;

    public static IReadOnlyList<ShapeLabel> Labels(IShapeSource source) =>
        [.. source.Shapes.Select(s => new ShapeLabel(s.Kind, s.Name)).Distinct(), Loose, Turned];

    /// <summary>
    /// Crops of one photo with their label's index: each shape <paramref name="uprightTurns"/> times within half a turn step of upright, and at
    /// <paramref name="wrongTurns"/> of the other turns as <see cref="Turned"/>; every other lump once as <see cref="Loose"/>.
    /// </summary>
    public static List<(byte[] Pixels, int Label)> FromPhoto(byte[] jpeg, PhotoTruth truth, IReadOnlyList<ShapeLabel> labels, Random rng, int uprightTurns = 2, int wrongTurns = 5)
    {
        var result = new List<(byte[], int)>();
        using var cut = CutPhoto.Run(jpeg, truth, trueRimIfMissed: true);
        var index = labels.Select((l, i) => (l, i)).ToDictionary(p => p.l, p => p.i);
        using var crop = new Mat();
        void Add(DiscBlob blob, double degrees, int label)
        {
            GroundsBlobs.Crop(blob.Light ? cut.Light : cut.Disc.Darkness, blob, degrees, Side, crop);
            crop.GetArray(out byte[] pixels);
            result.Add((pixels, label));
        }
        var used = new HashSet<int>();
        foreach (var (shape, b, upright) in cut.Matches())
        {
            if (b < 0) continue;
            used.Add(b);
            var label = index[new ShapeLabel(shape.Kind, shape.Name)];
            // The reader's turns fall anywhere against the shape's upright: the nearest is within half a step.
            for (var i = 0; i < uprightTurns; i++) Add(cut.Blobs[b], upright + (rng.NextDouble() - 0.5) * Step, label);
            var wrong = Enumerable.Range(1, CupReader.Turns - 1).OrderBy(_ => rng.Next()).Take(wrongTurns);
            foreach (var k in wrong) Add(cut.Blobs[b], upright + (k + rng.NextDouble() - 0.5) * Step, index[Turned]);
        }
        for (var b = 0; b < cut.Blobs.Count; b++)
            if (!used.Contains(b)) Add(cut.Blobs[b], rng.NextDouble() * 360, index[Loose]);
        return result;
    }
}
