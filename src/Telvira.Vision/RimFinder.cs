using OpenCvSharp;

namespace Telvira.Vision;

/// <summary>
/// Finds the cup's rim: ellipses fitted to edge arcs, kept where the edges follow them all round, and of those
/// the smallest that still holds the grounds (a saucer's edge and the cup's outer wall also make ellipses).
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
        var strong = candidates.Where(c => c.Support >= best * 0.8).ToList();
        var content = strong.Select(c => (c.Ellipse, c.Support, Dark: DarkInside(dark, c.Ellipse))).ToList();
        // The rim holds the grounds, and holds them tightly: a saucer holds the same grounds in a wider ellipse,
        // an arc of sediment only some of them.
        var chosen = content.OrderByDescending(c => c.Dark * c.Support * c.Support / Math.Pow(c.Ellipse.SemiA * c.Ellipse.SemiB, 0.6)).First();
        // Porcelain lies on both sides of a cup's rim; a saucer's edge has the table outside it.
        var step = RingLight(gray, chosen.Ellipse, 1.07) - RingLight(gray, chosen.Ellipse, 0.95);
        return Math.Abs(step) < 22 ? chosen.Ellipse : InsideSaucer(field, edgePoints, chosen.Ellipse, chosen.Support, bgr.Width, bgr.Height);
    }

    // A saucer's edge against the table is often the strongest ellipse; the cup's rim then lies just inside it,
    // on the same centre, as a weaker but whole ellipse.
    private static Ellipse InsideSaucer(EdgeField field, Point[] edgePoints, Ellipse e, double support, int width, int height)
    {
        var best = (Scale: 1.0, Support: 0.0);
        for (var k = 0.76; k <= 0.93; k += 0.01)
        {
            var inner = new Ellipse(e.Cx, e.Cy, (float)(e.SemiA * k), (float)(e.SemiB * k), e.AngleDegrees);
            var s = Support(field, inner);
            if (s > best.Support) best = (k, s);
        }
        if (best.Support < Math.Max(0.6, support * 0.6)) return e;
        var rim = new Ellipse(e.Cx, e.Cy, (float)(e.SemiA * best.Scale), (float)(e.SemiB * best.Scale), e.AngleDegrees);
        return Refine(edgePoints, field, rim, width, height) is { } refined && refined.Item2 >= best.Support * 0.9 ? refined.Item1 : rim;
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
