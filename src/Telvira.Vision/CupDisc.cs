using System.Numerics;
using OpenCvSharp;

namespace Telvira.Vision;

/// <summary>
/// The inside of the cup unwarped to a circle, as the grounds' darkness (0 clean porcelain, 255 thick grounds)
/// measured against the light around each point, so uneven light and a glaze highlight fall away.
/// </summary>
public sealed class CupDisc : IDisposable
{
    public const int Size = 400;
    public const float Radius = 190;

    /// <summary>Maps photo pixels to disc pixels (2×3).</summary>
    public Mat ToDisc { get; }

    /// <summary>Darkness of the grounds on the disc, 8-bit.</summary>
    public Mat Darkness { get; }

    private readonly double[] _inverse = new double[6];

    public CupDisc(Mat bgr, Ellipse rim)
    {
        var r = rim.AngleDegrees * Math.PI / 180;
        var (c, s) = (Math.Cos(r), Math.Sin(r));
        var ka = Radius / rim.SemiA;
        var kb = Radius / rim.SemiB;
        // Turn the ellipse's axes onto x and y, stretch each to the disc's radius, move the centre to the middle.
        double[] m =
        [
            ka * c, ka * s, Size / 2.0 - ka * (c * rim.Cx + s * rim.Cy),
            -kb * s, kb * c, Size / 2.0 - kb * (-s * rim.Cx + c * rim.Cy),
        ];
        ToDisc = Mat.FromPixelData(2, 3, MatType.CV_64F, m).Clone();
        using var inv = new Mat();
        Cv2.InvertAffineTransform(ToDisc, inv);
        for (var i = 0; i < 6; i++) _inverse[i] = inv.At<double>(i / 3, i % 3);

        using var disc = new Mat();
        Cv2.WarpAffine(bgr, disc, ToDisc, new OpenCvSharp.Size(Size, Size), InterpolationFlags.Linear, BorderTypes.Replicate);
        using var gray = new Mat();
        Cv2.CvtColor(disc, gray, ColorConversionCodes.BGR2GRAY);
        Darkness = MeasureDarkness(gray);
    }

    public Vector2 ToPhoto(float x, float y) =>
        new((float)(_inverse[0] * x + _inverse[1] * y + _inverse[2]), (float)(_inverse[3] * x + _inverse[4] * y + _inverse[5]));

    /// <summary>How much longer a length in the photo is than on the disc, on average.</summary>
    public float PhotoScale => (float)Math.Sqrt(Math.Abs(_inverse[0] * _inverse[4] - _inverse[1] * _inverse[3]));

    private static Mat MeasureDarkness(Mat gray)
    {
        // The porcelain's own light at each point: the brightest nearby, smoothed.
        using var light = new Mat();
        using var kernel = Cv2.GetStructuringElement(MorphShapes.Ellipse, new OpenCvSharp.Size(41, 41));
        Cv2.MorphologyEx(gray, light, MorphTypes.Close, kernel);
        Cv2.GaussianBlur(light, light, new OpenCvSharp.Size(0, 0), 8);
        using var grayF = new Mat();
        using var lightF = new Mat();
        gray.ConvertTo(grayF, MatType.CV_32F);
        light.ConvertTo(lightF, MatType.CV_32F);
        using var ratio = new Mat();
        Cv2.Add(lightF, Scalar.All(1), lightF);
        Cv2.Divide(grayF, lightF, ratio);
        // Full darkness at a third of the porcelain's light.
        using var dark = new Mat();
        Cv2.Subtract(Scalar.All(1.0), ratio, dark);
        var result = new Mat();
        dark.ConvertTo(result, MatType.CV_8U, 255 / 0.67);
        // Only the inside counts; the rim's band and beyond are left clean.
        using var inside = Mat.Zeros(result.Size(), MatType.CV_8U).ToMat();
        Cv2.Circle(inside, new Point(Size / 2, Size / 2), (int)(Radius * 0.9), Scalar.All(255), -1);
        Cv2.BitwiseAnd(result, inside, result);
        return result;
    }

    public void Dispose()
    {
        ToDisc.Dispose();
        Darkness.Dispose();
    }
}
