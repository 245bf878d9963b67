using System.Numerics;
using OpenCvSharp;
using Telvira.Platform.Services;

namespace Telvira.Vision;

/// <summary>
/// Reads a photo of a turned cup: finds the rim, unwarps the inside, picks out the lumps of grounds and reads
/// each at every twelfth of a turn; the turn at which a letter, a digit and a symbol read best together is "up".
/// </summary>
public sealed class CupReader(IShapeClassifier classifier) : ICupPhotoReader
{
    /// <summary>The longer side the photo is worked at.</summary>
    public const int WorkingSide = 720;

    public const int MostBlobs = 12;
    public const int Turns = 12;
    public const int ShortList = 3;

    // How much likelier, as a log, a turn by the handle is taken to be than any other.
    private const double HandleBonus = 4;

    // The turns round the handle's, in degrees.
    private static readonly double[] HandleTurns = [-16, -8, 0, 8, 16];

    public bool Available => true;

    public CupReading Read(string path, IProgress<ReadingStage>? progress = null) => Read(PhotoFile.ReadBytes(path), progress);

    public void SaveCopy(string photo, string copy, int longerSide)
    {
        using var decoded = PhotoFile.Decode(PhotoFile.ReadBytes(photo), longerSide);
        var k = Math.Min(1.0, (double)longerSide / Math.Max(decoded.Width, decoded.Height));
        using var small = new Mat();
        Cv2.Resize(decoded, small, new Size(Math.Max(1, (int)Math.Round(decoded.Width * k)), Math.Max(1, (int)Math.Round(decoded.Height * k))), 0, 0, InterpolationFlags.Area);
        Cv2.ImEncode(".png", small, out var png);
        // Written beside and renamed, readable by the player alone: it is their own photo.
        var folder = Path.GetDirectoryName(Path.GetFullPath(copy))!;
        AtomicFile.CreatePrivateFolder(folder);
        var temporary = copy + ".tmp";
        using (var stream = AtomicFile.OpenPrivate(temporary, FileMode.Create, FileAccess.Write)) stream.Write(png);
        File.Move(temporary, copy, true);
    }

    public CupReading Read(byte[] bytes, IProgress<ReadingStage>? progress = null)
    {
        progress?.Report(ReadingStage.Opening);
        var (width, height) = PhotoFile.CheckHeader(bytes);
        using var decoded = PhotoFile.Decode(bytes, WorkingSide);
        using var working = Shrink(decoded);
        var toPhoto = (float)Math.Max(width, height) / Math.Max(working.Width, working.Height);

        progress?.Report(ReadingStage.FindingRim);
        var rim = RimFinder.Find(working) ?? throw new PhotoRejectedException(PhotoProblem.NoCup, "no rim");

        progress?.Report(ReadingStage.FindingGrounds);
        using var disc = new CupDisc(working, rim);
        using var light = new Mat();
        var found = GroundsBlobs.Find(disc.Darkness, MostBlobs, light);
        if (found.Count < 3) throw new PhotoRejectedException(PhotoProblem.NoShapes, $"{found.Count} lumps of grounds");

        progress?.Report(ReadingStage.ReadingShapes);
        // The handle, where it shows, points the way the shapes stand, to within a few degrees (its shadow falls to
        // one side): the shapes are read at turns close round it, given a head start, and at every twelfth of a turn
        // besides, so shapes that read much better another way still overrule it.
        var handle = HandleFinder.Find(working, disc);
        var start = handle is { } h ? GroundsBlobs.UprightDegrees(Math.Cos(h), Math.Sin(h)) : 0;
        var turns = Enumerable.Range(0, Turns).Select(t => start + t * 360.0 / Turns).ToList();
        if (handle is not null) turns.AddRange(HandleTurns.Where(d => d != 0).Select(d => start + d));
        var p = ClassifyAtTurns(disc.Darkness, light, found, turns);
        var (turn, letter, digit, symbol) = BestTogether(p, found, t => handle is not null && (t == 0 || t >= Turns) ? HandleBonus : 0);

        var blobs = new List<CupBlob>();
        for (var b = 0; b < found.Count; b++)
        {
            var guesses = new Dictionary<ShapeKind, ShapeGuess[]>();
            foreach (var kind in (ShapeKind[])[ShapeKind.Letter, ShapeKind.Digit, ShapeKind.Symbol])
                guesses[kind] = Enumerable.Range(0, classifier.Labels.Count).Where(c => classifier.Labels[c].Kind == kind)
                    .OrderByDescending(c => p[turn][b][c]).Take(ShortList)
                    .Select(c => new ShapeGuess(classifier.Labels[c].Name, p[turn][b][c])).ToArray();
            var blob = found[b];
            var outline = blob.Hull.Select(h => disc.ToPhoto(h.X, h.Y) * toPhoto).ToArray();
            blobs.Add(new CupBlob(disc.ToPhoto(blob.X, blob.Y) * toPhoto, blob.Reach * disc.PhotoScale * toPhoto, outline, guesses));
        }
        return new CupReading(width, height, rim.Scaled(toPhoto), blobs, letter, digit, symbol, (float)(((turns[turn] % 360) + 360) % 360));
    }

    /// <summary>The photo at its working size.</summary>
    public static Mat Shrink(Mat photo)
    {
        var longer = Math.Max(photo.Width, photo.Height);
        if (longer <= WorkingSide) return photo.Clone();
        var k = (double)WorkingSide / longer;
        var small = new Mat();
        Cv2.Resize(photo, small, new Size(Math.Max(1, (int)(photo.Width * k)), Math.Max(1, (int)(photo.Height * k))), 0, 0, InterpolationFlags.Area);
        return small;
    }

    // p[turn][blob][class]
    private float[][][] ClassifyAtTurns(Mat darkness, Mat light, List<DiscBlob> blobs, List<double> turns)
    {
        var crops = new List<Mat>();
        try
        {
            foreach (var degrees in turns)
                foreach (var blob in blobs)
                {
                    var crop = new Mat();
                    GroundsBlobs.Crop(blob.Light ? light : darkness, blob, degrees, classifier.CropSide, crop);
                    crops.Add(crop);
                }
            var rows = classifier.Classify(crops);
            return Enumerable.Range(0, turns.Count).Select(t => rows.Skip(t * blobs.Count).Take(blobs.Count).ToArray()).ToArray();
        }
        finally
        {
            foreach (var crop in crops) crop.Dispose();
        }
    }

    // The turn and three different blobs whose letter, digit and symbol readings are likeliest together, with each
    // turn's head start.
    private (int Turn, int Letter, int Digit, int Symbol) BestTogether(float[][][] p, List<DiscBlob> blobs, Func<int, double> headStart)
    {
        var count = blobs.Count;
        // Shapes lie apart: two lumps cut from the same grounds, one over the other, are not two shapes.
        var apart = new bool[count, count];
        for (var a = 0; a < count; a++)
            for (var b = 0; b < count; b++)
                apart[a, b] = a != b && !Inside(blobs[a], blobs[b]) && !Inside(blobs[b], blobs[a]);
        var best = (Turn: 0, Letter: 0, Digit: 1, Symbol: 2);
        var bestScore = double.NegativeInfinity;
        // Should every three overlap, three different lumps are taken all the same.
        if (!Enumerable.Range(0, count).Any(a => Enumerable.Range(0, count).Any(b => apart[a, b] && Enumerable.Range(0, count).Any(c => apart[a, c] && apart[b, c]))))
            for (var a = 0; a < count; a++)
                for (var b = 0; b < count; b++)
                    apart[a, b] = a != b;
        for (var t = 0; t < p.Length; t++)
        {
            var bonus = headStart(t);
            var l = KindScores(p[t], ShapeKind.Letter);
            var d = KindScores(p[t], ShapeKind.Digit);
            var s = KindScores(p[t], ShapeKind.Symbol);
            for (var a = 0; a < count; a++)
                for (var b = 0; b < count; b++)
                {
                    if (!apart[a, b]) continue;
                    for (var c = 0; c < count; c++)
                    {
                        if (!apart[a, c] || !apart[b, c]) continue;
                        var score = l[a] + d[b] + s[c] + bonus;
                        if (score > bestScore) (bestScore, best) = (score, (t, a, b, c));
                    }
                }
        }
        return best;
    }

    private static bool Inside(DiscBlob blob, DiscBlob other) => Cv2.PointPolygonTest(other.Hull, new Point2f(blob.X, blob.Y), false) >= 0;

    private double[] KindScores(float[][] rows, ShapeKind kind) => rows.Select(row =>
    {
        var most = 0f;
        for (var c = 0; c < row.Length; c++)
            if (classifier.Labels[c].Kind == kind) most = Math.Max(most, row[c]);
        return Math.Log(most + 1e-6);
    }).ToArray();
}
