using OpenCvSharp;

namespace Telvira.Vision;

/// <summary>Separates thick grounds from the film around them and groups them into lumps, a letter's dot kept with it.</summary>
public static class GroundsBlobs
{
    public const byte Threshold = 150;

    /// <summary>
    /// The likeliest shapes on the disc, at most <paramref name="most"/>: dark lumps of shape size, and the holes of
    /// a heap too large to be one shape, drawn into <paramref name="light"/> as if they were dark.
    /// </summary>
    public static List<DiscBlob> Find(Mat darkness, int most, Mat light)
    {
        using var mask = new Mat();
        Cv2.Threshold(darkness, mask, Threshold, 255, ThresholdTypes.Binary);
        using var small = Cv2.GetStructuringElement(MorphShapes.Ellipse, new Size(3, 3));
        Cv2.MorphologyEx(mask, mask, MorphTypes.Open, small);
        // Grains a few pixels apart, and a dot over its letter, join into one lump; the thin clean band that
        // the grounds leave round a shape keeps it apart from a heap beside it.
        using var joined = new Mat();
        using var join = Cv2.GetStructuringElement(MorphShapes.Ellipse, new Size(5, 5));
        Cv2.Dilate(mask, joined, join);
        using var labels = new Mat();
        var count = Cv2.ConnectedComponents(joined, labels, PixelConnectivity.Connectivity8, MatType.CV_32S);

        int rows = mask.Rows, cols = mask.Cols;
        mask.GetArray(out byte[] m);
        darkness.GetArray(out byte[] d);
        labels.GetArray(out int[] ls);
        var pixels = new List<int>[count];
        for (var i = 0; i < count; i++) pixels[i] = [];
        for (var i = 0; i < m.Length; i++)
            if (m[i] != 0) pixels[ls[i]].Add(i);

        var minArea = CupDisc.Radius * CupDisc.Radius * 0.012;
        var maxReach = CupDisc.Radius * 0.42;
        var blobs = new List<DiscBlob>();
        var dark = new List<DiscBlob>();
        var holes = new List<(DiscBlob Blob, Mat Mask)>();
        light.Create(darkness.Size(), MatType.CV_8U);
        light.SetTo(Scalar.All(0));
        for (var l = 1; l < count; l++)
        {
            if (pixels[l].Count < minArea) continue;
            var blob = Measure(pixels[l], cols, i => d[i], false);
            if (blob is null) continue;
            if (blob.Reach <= maxReach)
            {
                dark.Add(blob);
                continue;
            }
            // A heap: shapes that touch it hang on by thin bridges, which wearing the heap down a little cuts.
            using var heap = new Mat(rows, cols, MatType.CV_8U, Scalar.All(0));
            var heapBytes = new byte[rows * cols];
            foreach (var i in pixels[l]) heapBytes[i] = 255;
            heap.SetArray(heapBytes);
            dark.AddRange(Pieces(heap, d, cols, minArea, maxReach));
            // The shapes left clean inside it are its holes.
            Cv2.FindContours(heap, out var contours, out var hierarchy, RetrievalModes.CComp, ContourApproximationModes.ApproxSimple);
            for (var c = 0; c < contours.Length; c++)
            {
                if (hierarchy[c].Parent < 0 || Cv2.ContourArea(contours[c]) < minArea) continue;
                var hole = new Mat(rows, cols, MatType.CV_8U, Scalar.All(0));
                Cv2.DrawContours(hole, contours, c, Scalar.All(255), -1);
                hole.GetArray(out byte[] h);
                var inside = new List<int>();
                for (var i = 0; i < h.Length; i++)
                    if (h[i] != 0) inside.Add(i);
                var shape = Measure(inside, cols, _ => 255, true);
                if (shape is null || shape.Reach > maxReach) hole.Dispose();
                else holes.Add((shape, hole));
            }
        }
        blobs.AddRange(dark);
        // The hole of an O or a 6 is no shape of its own.
        foreach (var (shape, hole) in holes)
        {
            if (!dark.Any(b => b.Reach > shape.Reach && Cv2.PointPolygonTest(b.Hull, new Point2f(shape.X, shape.Y), false) >= 0))
            {
                blobs.Add(shape);
                Cv2.BitwiseOr(light, hole, light);
            }
            hole.Dispose();
        }
        return blobs.OrderByDescending(b => b.Mass).Take(most).ToList();
    }

    private static IEnumerable<DiscBlob> Pieces(Mat heap, byte[] darkness, int cols, double minArea, double maxReach)
    {
        using var worn = new Mat();
        using var kernel = Cv2.GetStructuringElement(MorphShapes.Ellipse, new Size(9, 9));
        Cv2.Erode(heap, worn, kernel);
        using var labels = new Mat();
        var count = Cv2.ConnectedComponents(worn, labels, PixelConnectivity.Connectivity8, MatType.CV_32S);
        var result = new List<DiscBlob>();
        for (var l = 1; l < count; l++)
        {
            using var piece = new Mat();
            Cv2.Compare(labels, Scalar.All(l), piece, CmpTypes.EQ);
            if (Cv2.CountNonZero(piece) < minArea / 4) continue;
            // Grown back as far as it was worn, inside the heap.
            Cv2.Dilate(piece, piece, kernel);
            Cv2.BitwiseAnd(piece, heap, piece);
            piece.GetArray(out byte[] p);
            var inside = new List<int>();
            for (var i = 0; i < p.Length; i++)
                if (p[i] != 0) inside.Add(i);
            if (inside.Count < minArea) continue;
            var blob = Measure(inside, cols, i => darkness[i], false);
            if (blob is not null && blob.Reach <= maxReach) result.Add(blob);
        }
        return result;
    }

    private static DiscBlob? Measure(List<int> pixels, int cols, Func<int, byte> weight, bool isLight)
    {
        double sx = 0, sy = 0, sw = 0;
        foreach (var i in pixels)
        {
            double w = Math.Max((byte)1, weight(i));
            sx += i % cols * w;
            sy += i / cols * w;
            sw += w;
        }
        var cx = sx / sw;
        var cy = sy / sw;
        var distances = pixels.Select(i => Math.Sqrt(Math.Pow(i % cols - cx, 2) + Math.Pow(i / cols - cy, 2))).Order().ToList();
        var reach = distances[(int)(distances.Count * 0.97)];
        if (reach < 8) return null;
        var hull = Cv2.ConvexHull(pixels.Select(i => new Point(i % cols, i / cols)));
        return new DiscBlob((float)cx, (float)cy, (float)reach, (long)sw, hull, isLight);
    }

    /// <summary>The blob turned by <paramref name="degrees"/> about its centre and scaled to a square crop.</summary>
    public static void Crop(Mat darkness, DiscBlob blob, double degrees, int side, Mat into)
    {
        var scale = side / 2.0 / (blob.Reach * 1.12);
        using var m = Cv2.GetRotationMatrix2D(new Point2f(blob.X, blob.Y), degrees, scale);
        m.At<double>(0, 2) += side / 2.0 - blob.X;
        m.At<double>(1, 2) += side / 2.0 - blob.Y;
        Cv2.WarpAffine(darkness, into, m, new Size(side, side), InterpolationFlags.Area, BorderTypes.Constant, Scalar.All(0));
    }

    /// <summary>The turn that stands up a shape whose top points along (<paramref name="ux"/>, <paramref name="uy"/>) on the disc, y down.</summary>
    public static double UprightDegrees(double ux, double uy) => 90 - Math.Atan2(-uy, ux) * 180 / Math.PI;
}
