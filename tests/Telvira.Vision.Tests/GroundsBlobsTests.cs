using OpenCvSharp;

namespace Telvira.Vision.Tests;

// Small drawn discs of darkness (0 clean porcelain, 255 thick grounds), each with one way a shape lies.
public sealed class GroundsBlobsTests
{
    public static TheoryData<string> Cases() => ["clean digit inside a small heap", "thin 1 touching a heap", "O with a wide hole", "i with its dot"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_shape_is_a_lump_of_its_own(string layout)
    {
        using var darkness = new Mat(CupDisc.Size, CupDisc.Size, MatType.CV_8U, Scalar.All(0));
        using var light = new Mat();
        switch (layout)
        {
            case "clean digit inside a small heap":
            {
                // A heap no larger than a shape, a 7 of clean porcelain laid bare in it.
                Cv2.Circle(darkness, new Point(200, 200), 58, Scalar.All(200), -1);
                Point[] seven = [new(178, 176), new(222, 176), new(194, 226)];
                Cv2.Polylines(darkness, [seven], false, Scalar.All(0), 12);
                var blobs = GroundsBlobs.Find(darkness, CupReader.MostBlobs, light);
                var bare = Assert.Single(blobs, b => b.Light);
                Assert.True(Cv2.PointPolygonTest(bare.Hull, new Point2f(200, 180), false) >= 0, $"the 7's lump {string.Join(' ', bare.Hull)}");
                Assert.InRange(bare.Reach, 20, 40);
                Assert.True(Cv2.CountNonZero(light) > 0, "the 7 drawn into the light picture to be read");
                break;
            }
            case "thin 1 touching a heap":
            {
                // Thinner grounds of a heap too large to be a shape, and a 1 of thick grounds lying against it.
                Cv2.Ellipse(darkness, new RotatedRect(new Point2f(130, 200), new Size2f(150, 120), 0), Scalar.All(190), -1);
                Cv2.Line(darkness, new Point(208, 200), new Point(290, 200), Scalar.All(255), 10);
                Cv2.Line(darkness, new Point(290, 200), new Point(278, 186), Scalar.All(255), 10);
                var blobs = GroundsBlobs.Find(darkness, CupReader.MostBlobs, light);
                Assert.Contains(blobs, b => !b.Light && Math.Abs(b.X - 250) < 10 && Math.Abs(b.Y - 199) < 6 && b.Reach is > 30 and < 50);
                break;
            }
            case "O with a wide hole":
            {
                // Its stroke fills the band round the hole, yet the hole is no shape.
                Cv2.Ellipse(darkness, new RotatedRect(new Point2f(200, 200), new Size2f(60, 80), 0), Scalar.All(255), 14);
                var blobs = GroundsBlobs.Find(darkness, CupReader.MostBlobs, light);
                Assert.DoesNotContain(blobs, b => b.Light);
                Assert.Contains(blobs, b => Math.Abs(b.X - 200) < 3 && Math.Abs(b.Y - 200) < 3 && b.Reach > 35);
                break;
            }
            case "i with its dot":
            {
                Cv2.Line(darkness, new Point(200, 160), new Point(200, 230), Scalar.All(255), 12);
                Cv2.Circle(darkness, new Point(200, 141), 7, Scalar.All(255), -1);
                var blobs = GroundsBlobs.Find(darkness, CupReader.MostBlobs, light);
                Assert.Contains(blobs, b => Cv2.PointPolygonTest(b.Hull, new Point2f(200, 141), false) >= 0 && Cv2.PointPolygonTest(b.Hull, new Point2f(200, 225), false) >= 0);
                break;
            }
        }
    }
}
