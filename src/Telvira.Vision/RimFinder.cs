using OpenCvSharp;

namespace Telvira.Vision;

/// <summary>
/// Finds the cup's rim: ellipses fitted to edge arcs, each moved to where the light falls off outwards all round
/// it; then the rings on their centres, from well inside to well outside, each weighed on how it looks across
/// (see <see cref="Weights"/>), the likeliest taken.
/// </summary>
public static class RimFinder
{
    public static Ellipse? Find(Mat bgr) => Find(bgr, null);

    /// <summary>As <see cref="Find(Mat)"/>, also listing every ring weighed, with what it was weighed on.</summary>
    public static Ellipse? Find(Mat bgr, List<RimRing>? weighed)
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

        var grounds = DarkPoints(gray);
        using var coarseGray = new Mat();
        Cv2.GaussianBlur(gray, coarseGray, new Size(0, 0), 2.5);
        var coarse = new Slope(coarseGray);
        var fine = new Slope(gray);
        var (width, height) = (bgr.Width, bgr.Height);
        var fitted = candidates.Select(c => Fit(fine, Fit(coarse, c.Ellipse, width, height, 0.03, 1), width, height, 0.01))
            .Select(e => (Ellipse: e, Score: fine.Score(e, out _), Dark: DarkInside(grounds, e))).ToList();
        // The rim, a saucer round it and a ring of sediment inside share a centre; a plate under the saucer may not.
        var held = fitted.Max(f => f.Dark);
        var anchors = new List<Ellipse>();
        foreach (var f in fitted.Where(f => f.Dark >= held * 0.8).OrderByDescending(f => f.Score))
            if (anchors.Count < MostAnchors && !anchors.Any(a => Similar(a, f.Ellipse))) anchors.Add(f.Ellipse);
        var rings = new List<(Ellipse Ellipse, double Score)>();
        // Of near twins, the one the slope follows best.
        foreach (var e in anchors.SelectMany(a => Rings(fine, a, width, height)).Concat(fitted.Select(f => f.Ellipse))
            .Select(e => (Ellipse: e, Score: fine.Score(e, out _))).OrderByDescending(r => r.Score))
            if (!rings.Any(r => Twins(r.Ellipse, e.Ellipse)) && (rings.Count == 0 || e.Score >= Faint)) rings.Add(e);

        var measured = rings.Select(r => Measure(r.Ellipse, gray, fine, grounds)).ToList();
        var features = Features(measured);
        var best = 0;
        var bestScore = double.NegativeInfinity;
        for (var i = 0; i < measured.Count; i++)
        {
            var score = 0.0;
            for (var j = 0; j < Weights.Length; j++) score += Weights[j] * features[i][j];
            weighed?.Add(new RimRing(measured[i].Ellipse, features[i]));
            if (score > bestScore) (best, bestScore) = (i, score);
        }
        return measured[best].Ellipse;
    }

    // The centres whose rings are looked through, likeliest first.
    private const int MostAnchors = 6;

    // Rings the slope follows less than this are not weighed.
    private const double Faint = 0.6;

    /// <summary>
    /// What each ring is weighed on, in <see cref="Features"/>' order, fitted on training photos
    /// (tools/CupPhotos: `rims --weigh` and rimweights.py): the rim is a sharp edge all round from lighter glaze
    /// inside to a shadow, saucer or table outside, with the lip's edge the other way just inside it; a saucer's
    /// or plate's edge outside it is often sharper, a ring of sediment or the wall's shade inside it fainter.
    /// </summary>
    private static readonly double[] Weights = [4.819, 4.171, 3.783, 7.333, 0.895, -1.645, -2.728, 0.297, -1.008, 1.450, 3.018, 0.769, -0.134, -2.193, -0.061, 0.575];

    private sealed record Measured(Ellipse Ellipse, double Score, double Cover, double Lip, double After, double Lit, double Wide, long Dark)
    {
        public double Size => Math.Sqrt(Ellipse.SemiA * Ellipse.SemiB);
    }

    private static Measured Measure(Ellipse e, Mat gray, Slope fine, Point[] grounds) => new(e,
        fine.Score(e, out var cover), cover,
        Beside(fine, e, 0.90, 0.985, -1), Beside(fine, e, 1.01, 1.045, -1),
        Polarity(gray, e), Band(gray, e, 0.91, 0.99) - Band(gray, e, 1.01, 1.09), DarkInside(grounds, e));

    /// <summary>
    /// Per ring: how sharp the edge is and how much of the way round; the edge the other way just inside (the lip)
    /// and just outside (a shadow's end); how much lighter just inside and over a wider band; how much of the grounds
    /// it leaves out; its size against the sharpest ring's; how many sharp rings lie outside it; and how far the next
    /// sharp ring is outwards and inwards.
    /// </summary>
    private static double[][] Features(List<Measured> rings)
    {
        var grounds = Math.Max(1, rings.Max(r => r.Dark));
        var sharpest = rings.MaxBy(r => r.Score)!;
        return rings.Select(r =>
        {
            var relative = Math.Log(r.Size / sharpest.Size);
            var outward = rings.Where(o => o.Size > r.Size * 1.005 && o.Score >= 0.85).Select(o => Math.Log(o.Size / r.Size)).DefaultIfEmpty(0.3).Min();
            var inward = rings.Where(o => o.Size < r.Size / 1.005 && o.Score >= 0.85).Select(o => Math.Log(r.Size / o.Size)).DefaultIfEmpty(0.3).Min();
            (outward, inward) = (Math.Min(0.3, outward) * 10, Math.Min(0.3, inward) * 10);
            var outside = rings.Count(o => o.Size > r.Size * 1.03 && o.Score >= 0.8);
            return new[]
            {
                r.Score, r.Cover, r.Lip, r.After, Math.Clamp(r.Lit / 50, -1, 2), Math.Clamp(r.Wide / 50, -1, 2),
                Math.Min(1, (1 - (double)r.Dark / grounds) * 10), relative, relative * relative * 10, Math.Min(outside, 3) / 3.0,
                Math.Min(0, r.Wide) / 20, Math.Min(0, r.Lit) / 20, outward, inward, outward * outward, inward * inward,
            };
        }).ToArray();
    }

    // The strongest slope the other way on the rings between the two scales of the ellipse.
    private static double Beside(Slope slope, Ellipse e, double from, double to, int sign)
    {
        var most = 0.0;
        for (var k = from; k <= to + 1e-9; k += 0.005)
            most = Math.Max(most, slope.Score(new Ellipse(e.Cx, e.Cy, (float)(e.SemiA * k), (float)(e.SemiB * k), e.AngleDegrees), out _, sign));
        return most;
    }

    // The rings on the same centre as the given one, from well inside it to well outside: each scale where the
    // slope across is strongest, fitted again there.
    private static List<Ellipse> Rings(Slope slope, Ellipse e, int width, int height)
    {
        const double From = 0.5, To = 1.3, Step = 0.01;
        var scales = (int)Math.Round((To - From) / Step) + 1;
        var score = new double[scales];
        Ellipse Scaled(int i) => new(e.Cx, e.Cy, (float)(e.SemiA * (From + i * Step)), (float)(e.SemiB * (From + i * Step)), e.AngleDegrees);
        for (var i = 0; i < scales; i++) score[i] = Plausible(Scaled(i), width, height) ? slope.Score(Scaled(i), out _) : 0;
        var rings = new List<Ellipse>();
        for (var i = 0; i < scales; i++)
        {
            if (score[i] < Faint * 0.9 || (i > 0 && score[i - 1] > score[i]) || (i + 1 < scales && score[i + 1] >= score[i])) continue;
            rings.Add(Fit(slope, Scaled(i), width, height, 0.008));
        }
        return rings;
    }

    // The mean light over a band of scales of the ellipse.
    private static double Band(Mat gray, Ellipse e, double from, double to)
    {
        double sum = 0;
        var n = 0;
        for (var k = from; k <= to + 1e-9; k += 0.01, n++) sum += RingLight(gray, e, k);
        return sum / n;
    }

    // Moves the ellipse to where the slope across it, lighter inside, is strongest all round: steps in the centre,
    // the half-axes and the turn, halved whenever none helps.
    private static Ellipse Fit(Slope slope, Ellipse e, int width, int height, double reach, double finest = 0.25)
    {
        var best = slope.Score(e, out _);
        var size = Math.Max(e.SemiA, e.SemiB);
        double[] steps = [size * reach, size * reach, e.SemiA * reach, e.SemiB * reach, reach * 200];
        double[] p = [e.Cx, e.Cy, e.SemiA, e.SemiB, e.AngleDegrees];
        Ellipse Make(double[] q) => new((float)q[0], (float)q[1], (float)q[2], (float)q[3], (float)q[4]);
        for (var round = 0; round < 200 && steps[0] > finest; round++)
        {
            var moved = false;
            for (var i = 0; i < 5; i++)
                foreach (var sign in (ReadOnlySpan<int>)[1, -1])
                {
                    var q = (double[])p.Clone();
                    q[i] += sign * steps[i];
                    var trial = Make(q);
                    if (!Plausible(trial, width, height)) continue;
                    var score = slope.Score(trial, out _);
                    if (score <= best) continue;
                    (best, p, moved) = (score, q, true);
                    break;
                }
            if (!moved)
                for (var i = 0; i < 5; i++) steps[i] /= 2;
        }
        return Make(p);
    }

    // The slope of the light across an ellipse, counted where it falls outwards (lighter inside).
    private sealed class Slope
    {
        private const int Samples = 120;
        private const double Full = 4, Enough = 1.5;
        private static readonly (double Sin, double Cos)[] Round = Enumerable.Range(0, Samples).Select(i => Math.SinCos(2 * Math.PI * i / Samples)).ToArray();
        private readonly int _width, _height;
        private readonly float[] _gx, _gy;

        public Slope(Mat gray)
        {
            (_width, _height) = (gray.Width, gray.Height);
            using var gx = new Mat();
            using var gy = new Mat();
            Cv2.Sobel(gray, gx, MatType.CV_32F, 1, 0, 3, 1.0 / 8);
            Cv2.Sobel(gray, gy, MatType.CV_32F, 0, 1, 3, 1.0 / 8);
            gx.GetArray(out _gx);
            gy.GetArray(out _gy);
        }

        // The mean slope, each point's capped at Full grey levels a pixel; cover is the share of points with Enough.
        public double Score(Ellipse e, out double cover, int sign = 1)
        {
            double sum = 0;
            var covered = 0;
            var (s, c) = Math.SinCos(e.AngleDegrees * Math.PI / 180);
            for (var i = 0; i < Samples; i++)
            {
                var (st, ct) = Round[i];
                double u = e.SemiA * ct, v = e.SemiB * st;
                double px = e.Cx + u * c - v * s, py = e.Cy + u * s + v * c;
                double nu = ct / e.SemiA, nv = st / e.SemiB;
                double nx = nu * c - nv * s, ny = nu * s + nv * c;
                var length = Math.Sqrt(nx * nx + ny * ny);
                (nx, ny) = (nx / length, ny / length);
                var most = 0.0;
                for (var d = -1; d <= 1; d++)
                {
                    var x = (int)Math.Round(px + d * nx);
                    var y = (int)Math.Round(py + d * ny);
                    if (x < 0 || y < 0 || x >= _width || y >= _height) continue;
                    var k = y * _width + x;
                    most = Math.Max(most, -sign * (_gx[k] * nx + _gy[k] * ny));
                }
                sum += Math.Min(most, Full);
                if (most >= Enough) covered++;
            }
            cover = (double)covered / Samples;
            return sum / (Samples * Full);
        }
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

    private static bool Twins(Ellipse a, Ellipse b)
    {
        var size = Math.Max(a.SemiA, a.SemiB);
        return Math.Abs(a.Cx - b.Cx) < size * 0.015 && Math.Abs(a.Cy - b.Cy) < size * 0.015
            && Math.Abs(a.SemiA * a.SemiB - b.SemiA * b.SemiB) < a.SemiA * a.SemiB * 0.02;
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
    private static Point[] DarkPoints(Mat gray)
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
        using var mask = new Mat();
        Cv2.Threshold(ratio, mask, 0.6, 255, ThresholdTypes.BinaryInv);
        mask.ConvertTo(mask, MatType.CV_8U);
        if (Cv2.CountNonZero(mask) == 0) return [];
        using var points = new Mat();
        Cv2.FindNonZero(mask, points);
        points.GetArray(out Point[] dark);
        return dark;
    }

    // The grounds' pixels well inside the ellipse.
    private static long DarkInside(Point[] dark, Ellipse e)
    {
        var (s, c) = Math.SinCos(e.AngleDegrees * Math.PI / 180);
        double ia = 1 / (e.SemiA * 0.9), ib = 1 / (e.SemiB * 0.9);
        var count = 0L;
        foreach (var p in dark)
        {
            double dx = p.X - e.Cx, dy = p.Y - e.Cy;
            double u = (dx * c + dy * s) * ia, v = (-dx * s + dy * c) * ib;
            if (u * u + v * v <= 1) count++;
        }
        return count;
    }
}

/// <summary>A ring the rim finder weighed, with what it weighed it on.</summary>
public sealed record RimRing(Ellipse Ellipse, double[] Features);
