using OpenCvSharp;

namespace Telvira.Vision;

/// <summary>
/// Finds the cup's rim: ellipses fitted to edge arcs, kept where the edges follow them all round; then, of the
/// rings on the likeliest one's centre, the innermost whole edge round all the grounds with lighter glaze inside.
/// </summary>
public static class RimFinder
{
    public static Ellipse? Find(Mat bgr)
    {
        using var gray = new Mat();
        Cv2.CvtColor(bgr, gray, ColorConversionCodes.BGR2GRAY);
        Cv2.GaussianBlur(gray, gray, new Size(5, 5), 1.4);
        using var edges = new Mat();
        Cv2.Canny(gray, edges, 25, 70);
        // Stained porcelain inside is warmer than the wall and the saucer around it, even where both are equally light.
        using var lab = new Mat();
        Cv2.CvtColor(bgr, lab, ColorConversionCodes.BGR2Lab);
        using var warmth = lab.ExtractChannel(2);
        Cv2.GaussianBlur(warmth, warmth, new Size(5, 5), 1.4);
        warmth.ConvertTo(warmth, MatType.CV_8U, 4, -4 * 118);
        using var warmEdges = new Mat();
        Cv2.Canny(warmth, warmEdges, 25, 70);
        Cv2.BitwiseOr(edges, warmEdges, edges);
        var field = new EdgeField(edges, gray);

        var shorter = Math.Min(bgr.Width, bgr.Height);
        Cv2.FindContours(edges, out var contours, out _, RetrievalModes.List, ContourApproximationModes.ApproxNone);
        var candidates = new List<(Ellipse Ellipse, double Support)>();
        void Consider(IReadOnlyList<Point> points)
        {
            if (points.Count < 8) return;
            var box = Cv2.FitEllipse(points);
            var e = new Ellipse(box.Center.X, box.Center.Y, box.Size.Width / 2, box.Size.Height / 2, box.Angle);
            if (!Plausible(e, bgr.Width, bgr.Height) || candidates.Any(c => Similar(c.Ellipse, e))) return;
            var support = Support(field, e);
            if (support >= 0.35) candidates.Add((e, support));
        }
        // A rim's edge often runs on into the wall's or the saucer's, so whole contours and pieces of them are tried.
        var piece = shorter / 5;
        if (Cv2.CountNonZero(edges) == 0) return null;
        using var nonZero = new Mat();
        Cv2.FindNonZero(edges, nonZero);
        nonZero.GetArray(out Point[] edgePoints);
        foreach (var contour in contours)
        {
            if (contour.Length < shorter / 8) continue;
            Consider(contour);
            if (contour.Length < piece * 1.5) continue;
            for (var start = 0; start + piece <= contour.Length; start += piece / 2)
                Consider(new ArraySegment<Point>(contour, start, piece));
        }
        candidates = candidates.OrderByDescending(c => c.Support).Take(12).Select(c => Refine(edgePoints, field, c.Ellipse, bgr.Width, bgr.Height) ?? c).ToList();
        if (candidates.Count == 0) return null;

        using var dark = DarkMask(gray);
        var best = candidates.Max(c => c.Support);
        var first = candidates.Where(c => c.Support >= best * 0.8).Select(c => (c.Ellipse, c.Support, Dark: DarkInside(dark, c.Ellipse)))
            .MaxBy(c => c.Dark * c.Support * c.Support / Math.Pow(c.Ellipse.SemiA * c.Ellipse.SemiB, 0.6));
        // That ring may be the rim, a saucer or plate round it, or a ring of sediment inside (the liquid's line), all on
        // about one centre. The rim is the innermost of them that holds the grounds and is an edge from lighter glaze
        // inside to darker outside (a shadow, a saucer, the table); the liquid's line has the lighter wall outside it.
        var rings = Rings(field, edgePoints, first.Ellipse, bgr.Width, bgr.Height)
            .Select(c => (c.Ellipse, c.Support, Dark: DarkInside(dark, c.Ellipse), Lit: Polarity(gray, c.Ellipse)))
            .Where(c => c.Support >= 0.5 && SameShape(c.Ellipse, first.Ellipse)).ToList();
        var strongest = rings.Count > 0 ? rings.Max(c => c.Support) : 0;
        var grounds = rings.Count > 0 ? Math.Max(rings.Max(c => c.Dark), first.Dark) : first.Dark;
        var family = rings.Where(c => c.Lit > 2 && c.Support >= strongest * 0.8 && c.Dark >= grounds * 0.95).ToList();
        return family.Count > 0 ? family.MinBy(c => c.Ellipse.SemiA * c.Ellipse.SemiB).Ellipse : first.Ellipse;
    }

    // The rings on the same centre as the given one, from well inside it to a little outside: each scale where the
    // edges follow the ring best, fitted again to the edges there.
    private static List<(Ellipse Ellipse, double Support)> Rings(EdgeField field, Point[] edgePoints, Ellipse e, int width, int height)
    {
        const double From = 0.6, To = 1.25, Step = 0.01;
        var scales = (int)Math.Round((To - From) / Step) + 1;
        var support = new double[scales];
        Ellipse Scaled(int i) => new(e.Cx, e.Cy, (float)(e.SemiA * (From + i * Step)), (float)(e.SemiB * (From + i * Step)), e.AngleDegrees);
        for (var i = 0; i < scales; i++) support[i] = Plausible(Scaled(i), width, height) ? Support(field, Scaled(i)) : 0;
        var rings = new List<(Ellipse, double)>();
        for (var i = 0; i < scales; i++)
        {
            if (support[i] < 0.4 || (i > 0 && support[i - 1] > support[i]) || (i + 1 < scales && support[i + 1] >= support[i])) continue;
            var ring = Refine(edgePoints, field, Scaled(i), width, height) ?? (Scaled(i), support[i]);
            if (!rings.Any(r => Similar(r.Item1, ring.Item1))) rings.Add(ring);
        }
        return rings;
    }

    // How much lighter the band just inside the ellipse is than the band just outside it.
    private static double Polarity(Mat gray, Ellipse e)
    {
        double inside = 0, outside = 0;
        for (var k = 0; k < 4; k++)
        {
            inside += RingLight(gray, e, 0.985 - 0.01 * k);
            outside += RingLight(gray, e, 1.015 + 0.01 * k);
        }
        return (inside - outside) / 4;
    }

    private static double RingLight(Mat gray, Ellipse e, double scale)
    {
        var ring = new Ellipse(e.Cx, e.Cy, (float)(e.SemiA * scale), (float)(e.SemiB * scale), e.AngleDegrees);
        double sum = 0;
        var n = 0;
        for (var i = 0; i < 72; i++)
        {
            var p = ring.PointAt(2 * Math.PI * i / 72);
            var (x, y) = ((int)p.X, (int)p.Y);
            if (x < 0 || y < 0 || x >= gray.Width || y >= gray.Height) continue;
            sum += gray.At<byte>(y, x);
            n++;
        }
        return n == 0 ? 0 : sum / n;
    }

    private static bool Plausible(Ellipse e, int width, int height)
    {
        var shorter = Math.Min(width, height);
        var major = Math.Max(e.SemiA, e.SemiB);
        var minor = Math.Min(e.SemiA, e.SemiB);
        return !float.IsNaN(major) && minor >= shorter * 0.12 && major <= shorter * 0.75 && minor >= major * 0.72
            && e.Cx >= 0 && e.Cy >= 0 && e.Cx < width && e.Cy < height;
    }

    // Fits the ellipse again to every edge pixel near it, twice, so a fit to part of the rim takes in all of it.
    private static (Ellipse, double)? Refine(Point[] edgePoints, EdgeField field, Ellipse e, int width, int height)
    {
        (Ellipse, double)? result = null;
        for (var round = 0; round < 2; round++)
        {
            var near = new List<Point>();
            var tolerance = Math.Max(3.0, Math.Max(e.SemiA, e.SemiB) * 0.03);
            var t = Math.Max(e.SemiA, e.SemiB);
            var (c, s) = (Math.Cos(e.AngleDegrees * Math.PI / 180), Math.Sin(e.AngleDegrees * Math.PI / 180));
            foreach (var p in edgePoints)
            {
                // Distance to the outline, roughly: how far the point's scaled radius is from 1, times the size.
                var u = ((p.X - e.Cx) * c + (p.Y - e.Cy) * s) / e.SemiA;
                var v = (-(p.X - e.Cx) * s + (p.Y - e.Cy) * c) / e.SemiB;
                if (Math.Abs(Math.Sqrt(u * u + v * v) - 1) * t <= tolerance) near.Add(p);
            }
            if (near.Count < 20) break;
            var box = Cv2.FitEllipse(near);
            var refined = new Ellipse(box.Center.X, box.Center.Y, box.Size.Width / 2, box.Size.Height / 2, box.Angle);
            if (!Plausible(refined, width, height)) break;
            e = refined;
            result = (e, Support(field, e));
        }
        return result;
    }

    // Rings of one cup seen at one tilt: as squashed as each other, the same way.
    private static bool SameShape(Ellipse a, Ellipse b)
    {
        static (double Ratio, double Angle) Squash(Ellipse e) => e.SemiA >= e.SemiB
            ? (e.SemiB / e.SemiA, e.AngleDegrees)
            : (e.SemiA / e.SemiB, e.AngleDegrees + 90);
        var (ra, aa) = Squash(a);
        var (rb, ab) = Squash(b);
        if (Math.Abs(ra - rb) > 0.06) return false;
        var turn = Math.Abs(((aa - ab) % 180 + 270) % 180 - 90);
        return Math.Max(ra, rb) > 0.95 || turn < 15;
    }

    private static bool Similar(Ellipse a, Ellipse b)
    {
        var size = Math.Max(a.SemiA, a.SemiB);
        return Math.Abs(a.Cx - b.Cx) < size * 0.04 && Math.Abs(a.Cy - b.Cy) < size * 0.04
            && Math.Abs(a.SemiA * a.SemiB - b.SemiA * b.SemiB) < a.SemiA * a.SemiB * 0.06;
    }

    // The share of points round the ellipse with an edge a few pixels away across it, running along it: the
    // grounds' texture has edges everywhere, but they point every way.
    private static double Support(EdgeField field, Ellipse e)
    {
        const int Samples = 144;
        var near = 0;
        var tolerance = (int)Math.Ceiling(Math.Max(2.0, Math.Max(e.SemiA, e.SemiB) * 0.012));
        var (s, c) = Math.SinCos(e.AngleDegrees * Math.PI / 180);
        for (var i = 0; i < Samples; i++)
        {
            var t = 2 * Math.PI * i / Samples;
            var p = e.PointAt(t);
            var (nu, nv) = (Math.Cos(t) / e.SemiA, Math.Sin(t) / e.SemiB);
            var (nx, ny) = (nu * c - nv * s, nu * s + nv * c);
            var length = Math.Sqrt(nx * nx + ny * ny);
            (nx, ny) = (nx / length, ny / length);
            for (var d = -tolerance; d <= tolerance; d++)
                if (field.EdgeAcross((int)Math.Round(p.X + d * nx), (int)Math.Round(p.Y + d * ny), nx, ny))
                {
                    near++;
                    break;
                }
        }
        return (double)near / Samples;
    }

    private sealed class EdgeField
    {
        private readonly int _width, _height;
        private readonly byte[] _edges;
        private readonly float[] _gx, _gy;

        public EdgeField(Mat edges, Mat gray)
        {
            (_width, _height) = (edges.Width, edges.Height);
            edges.GetArray(out _edges);
            using var gx = new Mat();
            using var gy = new Mat();
            Cv2.Sobel(gray, gx, MatType.CV_32F, 1, 0);
            Cv2.Sobel(gray, gy, MatType.CV_32F, 0, 1);
            gx.GetArray(out _gx);
            gy.GetArray(out _gy);
        }

        public bool EdgeAcross(int x, int y, double nx, double ny)
        {
            if (x < 0 || y < 0 || x >= _width || y >= _height) return false;
            var i = y * _width + x;
            if (_edges[i] == 0) return false;
            double gx = _gx[i], gy = _gy[i];
            var g = Math.Sqrt(gx * gx + gy * gy);
            return g > 0 && Math.Abs(gx * nx + gy * ny) >= 0.85 * g;
        }
    }

    // Pixels much darker than the light around them: grounds, not shadows.
    private static Mat DarkMask(Mat gray)
    {
        using var light = new Mat();
        using var kernel = Cv2.GetStructuringElement(MorphShapes.Ellipse, new Size(15, 15));
        Cv2.MorphologyEx(gray, light, MorphTypes.Close, kernel);
        using var lightF = new Mat();
        light.ConvertTo(lightF, MatType.CV_32F);
        using var grayF = new Mat();
        gray.ConvertTo(grayF, MatType.CV_32F);
        using var ratio = new Mat();
        Cv2.Add(lightF, Scalar.All(1), lightF);
        Cv2.Divide(grayF, lightF, ratio);
        var mask = new Mat();
        Cv2.Threshold(ratio, mask, 0.6, 255, ThresholdTypes.BinaryInv);
        mask.ConvertTo(mask, MatType.CV_8U);
        return mask;
    }

    private static long DarkInside(Mat dark, Ellipse e)
    {
        using var region = Mat.Zeros(dark.Size(), MatType.CV_8U).ToMat();
        Cv2.Ellipse(region, new RotatedRect(new Point2f(e.Cx, e.Cy), new Size2f(e.SemiA * 1.8f, e.SemiB * 1.8f), e.AngleDegrees), Scalar.All(255), -1);
        Cv2.BitwiseAnd(region, dark, region);
        return Cv2.CountNonZero(region);
    }
}
