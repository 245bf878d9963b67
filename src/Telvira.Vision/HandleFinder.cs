using OpenCvSharp;

namespace Telvira.Vision;

/// <summary>
/// Finds the cup's handle just outside the rim, where it shows: the saucer and the table round a cup run along
/// the rim, but a handle's sides and its hole run across it, so the handle is where edges across the rim gather.
/// </summary>
public static class HandleFinder
{
    private const int Bins = 72;
    private const int Side = 560;

    // The handle stands out from the rim over the saucer; further out a table's grain would count too.
    private const double InnerScale = 1.02, OuterScale = 1.10;

    // How many times the usual edges across the ring the handle's must reach.
    private const double StandOut = 2.5;

    /// <summary>Which way the handle points on the disc (radians, y down), or null when no handle stands out.</summary>
    public static double? Find(Mat bgr, CupDisc disc)
    {
        // The disc's own mapping, on a wider canvas so the ring outside the rim is kept.
        using var toWide = disc.ToDisc.Clone();
        toWide.At<double>(0, 2) += (Side - CupDisc.Size) / 2.0;
        toWide.At<double>(1, 2) += (Side - CupDisc.Size) / 2.0;
        using var gray = new Mat();
        Cv2.CvtColor(bgr, gray, ColorConversionCodes.BGR2GRAY);
        using var wide = new Mat();
        Cv2.WarpAffine(gray, wide, toWide, new Size(Side, Side), InterpolationFlags.Linear, BorderTypes.Replicate);
        Cv2.GaussianBlur(wide, wide, new Size(0, 0), 1.2);
        using var gx = new Mat();
        using var gy = new Mat();
        Cv2.Sobel(wide, gx, MatType.CV_32F, 1, 0);
        Cv2.Sobel(wide, gy, MatType.CV_32F, 0, 1);
        gx.GetArray(out float[] x);
        gy.GetArray(out float[] y);

        var across = new double[Bins];
        const double Centre = Side / 2.0;
        double inner = CupDisc.Radius * InnerScale, outer = CupDisc.Radius * OuterScale;
        for (var py = (int)(Centre - outer); py <= (int)(Centre + outer); py++)
            for (var px = (int)(Centre - outer); px <= (int)(Centre + outer); px++)
            {
                double dx = px - Centre, dy = py - Centre;
                var r = Math.Sqrt(dx * dx + dy * dy);
                if (r < inner || r > outer) continue;
                var i = py * Side + px;
                // The part of the slope along the ring: zero for an edge that runs round the cup.
                var tangential = Math.Abs((-dy * x[i] + dx * y[i]) / r);
                var bin = (int)((Math.Atan2(dy, dx) + Math.PI) / (2 * Math.PI) * Bins) % Bins;
                across[bin] += tangential;
            }
        var smooth = new double[Bins];
        for (var b = 0; b < Bins; b++)
            smooth[b] = (across[(b + Bins - 1) % Bins] + 2 * across[b] + across[(b + 1) % Bins]) / 4;
        var peak = Enumerable.Range(0, Bins).MaxBy(b => smooth[b]);
        var typical = smooth.Order().ElementAt(Bins / 2);
        if (smooth[peak] < typical * StandOut) return null;
        // The handle's middle: the bins round the peak, weighed by how far they stand out.
        double sx = 0, sy = 0;
        for (var d = -2; d <= 2; d++)
        {
            var b = (peak + d + Bins) % Bins;
            var w = Math.Max(0, smooth[b] - typical);
            var a = (b + 0.5) / Bins * 2 * Math.PI - Math.PI;
            sx += w * Math.Cos(a);
            sy += w * Math.Sin(a);
        }
        return Math.Atan2(sy, sx);
    }
}
