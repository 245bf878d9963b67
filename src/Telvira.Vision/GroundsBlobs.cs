using OpenCvSharp;

namespace Telvira.Vision;

/// <summary>Separates thick grounds from the film around them and cuts them into lumps, a letter's dot kept with it.</summary>
public static class GroundsBlobs
{
    // Grounds at all, and grounds thick enough to be a shape: a shape that touches a heap or a streak of thinner
    // grounds stands alone at the second.
    private static readonly int[] Thresholds = [150, 230];

    // Widths, in disc pixels, at which a lump is opened to part what only touches: a stroke or streak thinner than
    // the first falls off a shape, a shape thinner than the second falls off a heap.
    private static readonly int[] Openings = [9, 15];

    // How far round a clean patch the grounds must close for it to be a shape laid bare in a heap rather than the
    // hole of an O or the gap between two lumps: the band just round it nearly all grounds, and the band beyond
    // that still partly, which an O's stroke is too thin to fill.
    private const int RingWidth = 12;
    private const double RingDark = 0.8;
    private const double BeyondDark = 0.4;

    private const int Pad = 24;

    // The least box of a dot kept with its letter, and how far from it the letter may lie.
    private const int DotArea = 36;
    private const int DotGap = 10;

    /// <summary>
    /// The likeliest shapes on the disc, at most <paramref name="most"/>: dark lumps of shape size, the pieces a
    /// larger lump parts into when opened, and clean shapes laid bare inside the grounds, these drawn into
    /// <paramref name="light"/> as if they were dark.
    /// </summary>
    public static List<DiscBlob> Find(Mat darkness, int most, Mat light)
    {
        var found = new List<DiscBlob>();
        light.Create(darkness.Size(), MatType.CV_8U);
        light.SetTo(Scalar.All(0));
        foreach (var threshold in Thresholds) Cut(darkness, threshold, light, found);
        return found.OrderByDescending(b => b.Mass).Take(most).ToList();
    }


    private static void Cut(Mat darkness, int threshold, Mat light, List<DiscBlob> found)
    {
        using var mask = new Mat();
        Cv2.Threshold(darkness, mask, threshold, 255, ThresholdTypes.Binary);
        using (var small = Cv2.GetStructuringElement(MorphShapes.Ellipse, new Size(3, 3)))
            Cv2.MorphologyEx(mask, mask, MorphTypes.Open, small);
        // Grains a few pixels apart, and a dot over its letter, join into one lump; the thin clean band that
        // the grounds leave round a shape keeps it apart from a heap beside it.
        using var joined = new Mat();
        using (var join = Cv2.GetStructuringElement(MorphShapes.Ellipse, new Size(5, 5)))
            Cv2.Dilate(mask, joined, join);
        using var labels = new Mat();
        using var stats = new Mat();
        using var centroids = new Mat();
        var count = Cv2.ConnectedComponentsWithStats(joined, labels, stats, centroids, PixelConnectivity.Connectivity8, MatType.CV_32S);

        var minArea = CupDisc.Radius * CupDisc.Radius * 0.012;
        var maxReach = CupDisc.Radius * 0.42;
        var whole = new Rect(0, 0, darkness.Cols, darkness.Rows);
        var boxes = new Rect[count];
        for (var l = 1; l < count; l++) boxes[l] = new Rect(stats.At<int>(l, 0), stats.At<int>(l, 1), stats.At<int>(l, 2), stats.At<int>(l, 3));
        bool Large(int l) => stats.At<int>(l, (int)ConnectedComponentsTypes.Area) >= minArea;
        KeepDots(labels, count, boxes, Large, whole);
        for (var l = 1; l < count; l++)
        {
            if (!Large(l)) continue;
            var box = new Rect(boxes[l].X - Pad, boxes[l].Y - Pad, boxes[l].Width + 2 * Pad, boxes[l].Height + 2 * Pad).Intersect(whole);
            using var lump = new Mat();
            Cv2.Compare(labels[box], Scalar.All(l), lump, CmpTypes.EQ);
            Cv2.BitwiseAnd(lump, mask[box], lump);
            if (Cv2.CountNonZero(lump) < minArea) continue;
            if (Measure(lump, box, darkness, false, maxReach) is { } all) Add(found, all);
            foreach (var width in Openings) Part(lump, box, darkness, width, minArea, maxReach, found);
            Bare(lump, box, light, minArea, maxReach, found);
        }
    }

    // A dot too small to be a lump goes with the lump beside it, as the dot of an i or a ş's cedilla does.
    private static void KeepDots(Mat labels, int count, Rect[] boxes, Func<int, bool> large, Rect whole)
    {
        for (var d = 1; d < count; d++)
        {
            if (large(d) || boxes[d].Width * boxes[d].Height < DotArea) continue;
            var near = new Rect(boxes[d].X - DotGap, boxes[d].Y - DotGap, boxes[d].Width + 2 * DotGap, boxes[d].Height + 2 * DotGap).Intersect(whole);
            using var window = labels[near].Clone();
            window.GetArray(out int[] around);
            var nearest = around.Where(l => l > 0 && l != d && large(l)).GroupBy(l => l).OrderByDescending(g => g.Count()).Select(g => g.Key).FirstOrDefault();
            if (nearest == 0) continue;
            using var dot = new Mat();
            using (var own = labels[boxes[d]])
            {
                Cv2.Compare(own, Scalar.All(d), dot, CmpTypes.EQ);
                own.SetTo(Scalar.All(nearest), dot);
            }
            boxes[nearest] = boxes[nearest].Union(boxes[d]);
        }
    }

    // The thick pieces a lump parts into when opened at a stroke's width, and the thin ones the opening wore away.
    private static void Part(Mat lump, Rect box, Mat darkness, int width, double minArea, double maxReach, List<DiscBlob> found)
    {
        using var kernel = Cv2.GetStructuringElement(MorphShapes.Ellipse, new Size(width, width));
        using var opened = new Mat();
        Cv2.MorphologyEx(lump, opened, MorphTypes.Open, kernel);
        foreach (var piece in Parts(opened, minArea / 4, 2))
        {
            // Grown back as far as it was worn, inside the lump.
            Cv2.Dilate(piece, piece, kernel);
            Cv2.BitwiseAnd(piece, lump, piece);
            Consider(piece, box, darkness, false, minArea, maxReach, found);
        }
        // What the opening wore away, less the fringe along the pieces' edges.
        using var thin = new Mat();
        using (var grown = new Mat())
        using (var three = Cv2.GetStructuringElement(MorphShapes.Ellipse, new Size(3, 3)))
        {
            Cv2.Dilate(opened, grown, three);
            Cv2.Subtract(lump, grown, thin);
        }
        using (var five = Cv2.GetStructuringElement(MorphShapes.Ellipse, new Size(5, 5)))
            Cv2.MorphologyEx(thin, thin, MorphTypes.Open, five);
        Split(thin, box, darkness, false, minArea, maxReach, found);
    }

    // Clean porcelain that the lump closes round: a shape laid bare in a heap, though not an O's hole.
    private static void Bare(Mat lump, Rect box, Mat light, double minArea, double maxReach, List<DiscBlob> found)
    {
        using var closed = new Mat();
        using (var kernel = Cv2.GetStructuringElement(MorphShapes.Ellipse, new Size(21, 21)))
            Cv2.MorphologyEx(lump, closed, MorphTypes.Close, kernel);
        Cv2.FindContours(closed, out var outer, out _, RetrievalModes.External, ContourApproximationModes.ApproxSimple);
        Cv2.DrawContours(closed, outer, -1, Scalar.All(255), -1);
        using var clean = new Mat();
        Cv2.Subtract(closed, lump, clean);
        using (var three = Cv2.GetStructuringElement(MorphShapes.Ellipse, new Size(3, 3)))
            Cv2.MorphologyEx(clean, clean, MorphTypes.Open, three);
        using var ring = new Mat();
        using var dark = new Mat();
        using var beyond = new Mat();
        using var outside = new Mat();
        using var away = new Mat();
        foreach (var patch in Parts(clean, minArea / 2, 1))
        {
            Cv2.BitwiseNot(patch, outside);
            Cv2.DistanceTransform(outside, away, DistanceTypes.L2, DistanceTransformMasks.Mask3);
            Cv2.InRange(away, Scalar.All(0.5), Scalar.All(RingWidth), ring);
            Cv2.BitwiseAnd(ring, lump, dark);
            if (Cv2.CountNonZero(dark) < RingDark * Cv2.CountNonZero(ring)) continue;
            Cv2.InRange(away, Scalar.All(RingWidth + 0.01), Scalar.All(2 * RingWidth), beyond);
            Cv2.BitwiseAnd(beyond, lump, dark);
            if (Cv2.CountNonZero(dark) < BeyondDark * Cv2.CountNonZero(beyond)) continue;
            var before = found.Count;
            Consider(patch, box, light, true, minArea / 2, maxReach, found);
            if (found.Count > before) Cv2.BitwiseOr(light[box], patch, light[box]);
        }
    }

    private static void Split(Mat part, Rect box, Mat weights, bool isLight, double minArea, double maxReach, List<DiscBlob> found)
    {
        foreach (var piece in Parts(part, minArea, 1)) Consider(piece, box, weights, isLight, minArea, maxReach, found);
    }

    // Each 8-connected part of a picture of at least `least` pixels, as a mask of its own (the same Mat each time),
    // when there are at least `fewest` parts.
    private static IEnumerable<Mat> Parts(Mat picture, double least, int fewest)
    {
        using var labels = new Mat();
        using var stats = new Mat();
        using var centroids = new Mat();
        var count = Cv2.ConnectedComponentsWithStats(picture, labels, stats, centroids, PixelConnectivity.Connectivity8, MatType.CV_32S);
        if (count - 1 < fewest) yield break;
        using var part = new Mat();
        for (var p = 1; p < count; p++)
        {
            if (stats.At<int>(p, (int)ConnectedComponentsTypes.Area) < least) continue;
            Cv2.Compare(labels, Scalar.All(p), part, CmpTypes.EQ);
            yield return part;
        }
    }

    private static void Consider(Mat piece, Rect box, Mat weights, bool isLight, double minArea, double maxReach, List<DiscBlob> found)
    {
        if (Cv2.CountNonZero(piece) < minArea) return;
        if (Measure(piece, box, weights, isLight, maxReach) is { } blob) Add(found, blob);
    }

    // A piece much like one already cut (from the same lump, or from it at the other darkness) is the same shape.
    private static void Add(List<DiscBlob> found, DiscBlob blob)
    {
        foreach (var o in found)
        {
            if (o.Light == blob.Light && Math.Abs(o.X - blob.X) + Math.Abs(o.Y - blob.Y) < 0.2 * o.Reach && Math.Abs(o.Reach - blob.Reach) < 0.15 * o.Reach)
                return;
        }
        found.Add(blob);
    }

    // Its centre (weighted by darkness), its reach (the distance within which nearly all of it lies) and its
    // outline; none if it is too small or reaches too far to be one shape.
    private static DiscBlob? Measure(Mat piece, Rect box, Mat weights, bool isLight, double maxReach)
    {
        piece.GetArray(out byte[] m);
        using var region = weights[box].Clone();
        region.GetArray(out byte[] w);
        int cols = box.Width;
        double sx = 0, sy = 0, sw = 0;
        var n = 0;
        for (var i = 0; i < m.Length; i++)
        {
            if (m[i] == 0) continue;
            double v = isLight ? 255 : Math.Max((byte)1, w[i]);
            sx += i % cols * v;
            sy += i / cols * v;
            sw += v;
            n++;
        }
        if (n == 0) return null;
        var cx = sx / sw;
        var cy = sy / sw;
        var distances = new double[n];
        n = 0;
        for (var i = 0; i < m.Length; i++)
            if (m[i] != 0) distances[n++] = (i % cols - cx) * (i % cols - cx) + (i / cols - cy) * (i / cols - cy);
        Array.Sort(distances);
        var reach = Math.Sqrt(distances[(int)(n * 0.97)]);
        if (reach < 8 || reach > maxReach) return null;
        Cv2.FindContours(piece, out var outlines, out _, RetrievalModes.External, ContourApproximationModes.ApproxSimple, box.TopLeft);
        var hull = Cv2.ConvexHull(outlines.SelectMany(o => o));
        return new DiscBlob((float)(cx + box.X), (float)(cy + box.Y), (float)reach, (long)sw, hull, isLight)
        {
            Box = box,
            Own = isLight ? Dilated(piece) : null,
        };
    }

    // A clean patch's own pixels and a little round them, so its crop keeps its soft edge.
    private static byte[] Dilated(Mat own)
    {
        using var wider = new Mat();
        using var kernel = Cv2.GetStructuringElement(MorphShapes.Ellipse, new Size(5, 5));
        Cv2.Dilate(own, wider, kernel);
        wider.GetArray(out byte[] bytes);
        return bytes;
    }

    /// <summary>The blob turned by <paramref name="degrees"/> about its centre and scaled to a square crop.</summary>
    public static void Crop(Mat darkness, DiscBlob blob, double degrees, int side, Mat into)
    {
        var scale = side / 2.0 / (blob.Reach * 1.12);
        if (blob.Own is { } own)
        {
            // Only the patch's own pixels: other clean patches near it stay out of the crop.
            using var alone = new Mat(blob.Box.Height, blob.Box.Width, MatType.CV_8U, Scalar.All(0));
            using var keep = Mat.FromPixelData(blob.Box.Height, blob.Box.Width, MatType.CV_8U, own);
            darkness[blob.Box].CopyTo(alone, keep);
            Warp(alone, blob.X - blob.Box.X, blob.Y - blob.Box.Y, degrees, scale, side, into);
        }
        else Warp(darkness, blob.X, blob.Y, degrees, scale, side, into);
    }

    private static void Warp(Mat source, float x, float y, double degrees, double scale, int side, Mat into)
    {
        using var m = Cv2.GetRotationMatrix2D(new Point2f(x, y), degrees, scale);
        m.At<double>(0, 2) += side / 2.0 - x;
        m.At<double>(1, 2) += side / 2.0 - y;
        Cv2.WarpAffine(source, into, m, new Size(side, side), InterpolationFlags.Area, BorderTypes.Constant, Scalar.All(0));
    }

    /// <summary>The turn that stands up a shape whose top points along (<paramref name="ux"/>, <paramref name="uy"/>) on the disc, y down.</summary>
    public static double UprightDegrees(double ux, double uy) => 90 - Math.Atan2(-uy, ux) * 180 / Math.PI;
}
