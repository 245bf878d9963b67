/*
 * Turns a seed into a JPEG of a cup and the PhotoTruth that says where its rim, handle and shapes
 * lie. Make draws the cup flat from above, chooses one affine map for the camera, and sends both
 * the pixels and the truth's points through it, so the two agree. The helpers work on float BGR
 * mats with values around 0 to 1, painted in the order table, saucer, wall, inside, light and
 * lens. The helpers share one Random, so adding, removing or moving a draw changes what later
 * steps do for the same seed. The shape arrays are only read after construction, and Program calls
 * Make from parallel loops.
 */
using OpenCvSharp;
using Telvira.Cups;
using Telvira.Vision;

namespace CupPhotos;

/// <summary>
/// Lays a letter, a digit and a symbol of the game into one of its cups, then photographs the cup as a phone
/// would: tilted up to 35°, turned, off-centre, on a saucer and a table, in uneven light with a highlight on the
/// glaze, blurred, noisy and saved as JPEG. Shapes may be broken or smeared, and loose lumps lie beside them.
/// The same seed gives the same photo.
/// </summary>
public sealed class CupPhotoGenerator(IShapeSource source)
{
    /// <summary>
    /// The order letter, digit, symbol carries through to the truth's shapes. A kind without shapes
    /// is not refused here: Make throws when it picks from the empty array.
    /// </summary>
    private readonly ShapePicture[][] _byKind =
    [
        source.Shapes.Where(s => s.Kind == ShapeKind.Letter).ToArray(),
        source.Shapes.Where(s => s.Kind == ShapeKind.Digit).ToArray(),
        source.Shapes.Where(s => s.Kind == ShapeKind.Symbol).ToArray(),
    ];

    /// <summary>The cup's picture side in pixels before the camera.</summary>
    public const int CupSide = 560;

    /// <summary>
    /// Positions in the returned truth are pixels of the full photo, so a caller that shrinks the
    /// photo must scale them too.
    /// </summary>
    public (byte[] Jpeg, PhotoTruth Truth) Make(int seed)
    {
        var rng = new Random(seed);
        // OpenCV's own noise comes from a generator of this thread, seeded here so each photo repeats.
        Cv2.SetTheRNG((ulong)seed);
        // Even draw from a up to but not including b: U(0.22, 0.38) with a draw of 0.5 gives 0.30.
        double U(double a, double b) => a + rng.NextDouble() * (b - a);

        // The cup from above, rendered by the game itself, shapes upright towards the handle and turned with the cup.
        var drawn = _byKind.Select(kind =>
        {
            // The ToList below makes this run once; a lazy sequence would draw new shapes each
            // time it was walked.
            var shape = kind[rng.Next(kind.Length)];
            return (Shape: shape, Mask: Degrade(rng, shape.Mask));
        }).ToList();
        var spots = new List<(double X, double Y)>();
        // Spots are offsets from the cup's middle in layout units, within 240 of it and 170 apart
        // where there is room.
        foreach (var _ in drawn) spots.Add(FreeSpot(rng, spots, 0, 240, 170));
        var placed = CupLayout.Arrange(seed, drawn.Select((d, i) => (d.Mask, (float)spots[i].X, (float)spots[i].Y)).ToList());
        var turn = (float)U(0, 360);
        var rgba = CupRenderer.Render(seed, placed, CupSide, turn);
        // Clone gives the mat its own pixels, no longer tied to the managed array.
        using var cupBytes = Mat.FromPixelData(CupSide, CupSide, MatType.CV_8UC4, rgba).Clone();
        using var cupFloat = new Mat();
        // Floats from 0 to 1 keep the many multiplications below from rounding or clipping until
        // Camera goes back to bytes.
        cupBytes.ConvertTo(cupFloat, MatType.CV_32FC4, 1 / 255.0);
        var channels = cupFloat.Split();
        using var cupAlpha = channels[3];
        using var inside = new Mat();
        // The renderer gives RGBA; the photo is worked in OpenCV's BGR.
        Cv2.Merge([channels[2], channels[1], channels[0]], inside);
        foreach (var c in channels[..3]) c.Dispose();
        var side = CupSide;
        var centre = side / 2.0;
        // Layout units to pixels of the flat cup picture.
        var toPixels = side / CupGeometry.Side;
        var rimRadius = CupGeometry.CupRadius * toPixels;
        // The share of colour let through: 1 leaves a pixel as it is, and each lump multiplies it
        // down, so overlapping lumps grow darker.
        using (var through = new Mat(side, side, MatType.CV_32F, Scalar.All(1)))
        {
            var lumps = rng.Next(0, 5);
            // Lump centres stay within 85 % of the lip's radius. They ignore the shapes' spots, so
            // a lump may cover part of a shape.
            for (var i = 0; i < lumps; i++) LayLump(rng, through, centre, CupGeometry.LipRadius * toPixels * 0.85, CupGeometry.ShapeSide * toPixels);
            using var through3 = new Mat();
            Cv2.Merge([through, through, through], through3);
            Cv2.Multiply(inside, through3, inside);
        }
        // Clockwise on the screen by the cup's turn, y down.
        var (sinT, cosT) = Math.SinCos(turn * Math.PI / 180);
        (double X, double Y) Turned(double x, double y) => (centre + (x * cosT - y * sinT) * toPixels, centre + (x * sinT + y * cosT) * toPixels);
        // The picture's up (0, −1) after the cup's turn is (sin, −cos): straight up at 0°, to the
        // right at 90°.
        var up = Math.Atan2(-cosT, sinT);

        // The camera.
        var landscape = rng.Next(2) == 0;
        var (w, h) = landscape ? (960, 720) : (720, 960);
        var shorter = Math.Min(w, h);
        // The rim's longer half-axis in the photo: 22 to 38 % of 720, so about 158 to 274 pixels.
        var r = U(0.22, 0.38) * shorter;
        var tilt = U(0, 35) * Math.PI / 180;
        // A circle seen at a tilt becomes an ellipse whose short axis is the cosine of the tilt: 1
        // from straight above, about 0.82 at 35°.
        var squash = Math.Cos(tilt);
        // Half a turn is enough, because an ellipse looks the same after 180°.
        var turnPhoto = U(0, 180);
        // Keeps the whole rim in the picture. Even the largest r, 273.6, leaves room on a 720
        // side: the centre then falls between about 315 and 405.
        var cx = U(r * 1.15, w - r * 1.15);
        var cy = U(r * 1.15, h - r * 1.15);
        var phi = turnPhoto * Math.PI / 180;
        var k = r / rimRadius;
        // photo = A · (picture − centre) + c
        double a00 = Math.Cos(phi) * k, a01 = -Math.Sin(phi) * squash * k, a10 = Math.Sin(phi) * k, a11 = Math.Cos(phi) * squash * k;
        (double X, double Y) ToPhoto(double px, double py) =>
            (cx + a00 * (px - centre) + a01 * (py - centre), cy + a10 * (px - centre) + a11 * (py - centre));
        (double X, double Y) Along(double ux, double uy)
        {
            // A direction takes only the linear part of the map, without the shift, and is brought
            // back to length 1.
            var (vx, vy) = (a00 * ux + a01 * uy, a10 * ux + a11 * uy);
            var n = Math.Sqrt(vx * vx + vy * vy);
            return (vx / n, vy / n);
        }

        using var photo = Table(rng, w, h);
        // Away from the camera the cup's wall and foot show below the rim, along the squashed axis.
        var (downX, downY) = Along(0, 1);
        if (rng.NextDouble() < 0.3)
        {
            // Now and then a wider plate under the cup's own saucer.
            var saucer = r * U(1.3, 1.6);
            // What lies below the rim shifts by the sine of the tilt, so seen from straight above
            // the saucer is centred under the cup.
            var sx = cx + downX * r * Math.Sin(tilt) * 0.9;
            var sy = cy + downY * r * Math.Sin(tilt) * 0.9;
            var tone = U(0.78, 0.95);
            // The darker ellipse goes first and stays visible as an edge round the lighter one,
            // which is 96 % of its size.
            Cv2.Ellipse(photo, new RotatedRect(new Point2f((float)sx, (float)sy), new Size2f(saucer * 2, saucer * 2 * squash), (float)turnPhoto), Scalar.All(tone * 0.8), -1, LineTypes.AntiAlias);
            Cv2.Ellipse(photo, new RotatedRect(new Point2f((float)sx, (float)sy), new Size2f(saucer * 1.92, saucer * 1.92 * squash), (float)turnPhoto), new Scalar(tone * 0.97, tone, tone), -1, LineTypes.AntiAlias);
        }
        // Points of the rim and of the smaller foot; their convex hull is the outline of the cup's
        // outside.
        var body = new List<Point>();
        for (var i = 0; i < 72; i++)
        {
            // Steps of 5°, so 72 of them close the circle.
            var t = i * Math.PI / 36;
            var (px, py) = ToPhoto(centre + rimRadius * 1.03 * Math.Cos(t), centre + rimRadius * 1.03 * Math.Sin(t));
            body.Add(new Point(px, py));
            var foot = r * 0.62;
            // The foot is an ellipse of 62 % of the rim, squashed and turned like it and shifted
            // down the wall: at 30° of tilt by 0.65 r.
            body.Add(new Point(cx + downX * r * Math.Sin(tilt) * 1.3 + foot * Math.Cos(t) * Math.Cos(phi) - foot * squash * Math.Sin(t) * Math.Sin(phi),
                cy + downY * r * Math.Sin(tilt) * 1.3 + foot * Math.Cos(t) * Math.Sin(phi) + foot * squash * Math.Sin(t) * Math.Cos(phi)));
        }
        var wall = U(0.7, 0.88);
        // Painted before the inside, which then covers all of it but the wall showing past the
        // rim.
        Cv2.FillConvexPoly(photo, Cv2.ConvexHull(body), new Scalar(wall * 0.97, wall, wall), LineTypes.AntiAlias);
        // The renderer draws the handle where the shapes' tops point.
        var (upX, upY) = Along(Math.Cos(up), Math.Sin(up));
        // A point just outside the cup's radius, put through the cup's turn and then the camera
        // like the shapes, so the truth follows the drawn handle.
        var (hpx, hpy) = Turned(0, -CupGeometry.CupRadius * 1.12);
        var (hx, hy) = ToPhoto(hpx, hpy);
        const bool HandleShown = true;

        // The inside, through the camera.
        using var affine = Mat.FromPixelData(2, 3, MatType.CV_64F, new[] { a00, a01, cx - a00 * centre - a01 * centre, a10, a11, cy - a10 * centre - a11 * centre }).Clone();
        using var warped = new Mat();
        using var warpedAlpha = new Mat();
        Cv2.WarpAffine(inside, warped, affine, new Size(w, h), InterpolationFlags.Linear, BorderTypes.Constant, Scalar.All(0));
        // The alpha goes through the same warp as the colour, so their edges line up; outside the
        // cup picture it is 0 and the table stays.
        Cv2.WarpAffine(cupAlpha, warpedAlpha, affine, new Size(w, h), InterpolationFlags.Linear, BorderTypes.Constant, Scalar.All(0));
        Blend(photo, warped, warpedAlpha);

        // Lit after blending, so the table, wall and inside share one light and one cast.
        Light(rng, photo, cx, cy, r, squash, turnPhoto);
        var jpeg = Camera(rng, photo);

        // Takes the positions Arrange returned, not the spots asked for. Placed and drawn are
        // paired by index, so Arrange must keep their order.
        var shapes = placed.Select((p, i) =>
        {
            var (px, py) = Turned(p.X, p.Y);
            var (x, y) = ToPhoto(px, py);
            return new TruthShape(drawn[i].Shape.Kind, drawn[i].Shape.Name, (float)x, (float)y, (float)upX, (float)upY);
        }).ToArray();
        // The long half-axis lies along turnPhoto and the short one is squashed: r 200 at 35°
        // gives 200 by about 164.
        var rim = new Ellipse((float)cx, (float)cy, (float)r, (float)(r * squash), (float)turnPhoto);
        return (jpeg, new PhotoTruth(seed, w, h, rim, HandleShown, (float)hx, (float)hy, shapes));
    }

    /// <summary>
    /// Draws points in a disc until one is far enough from those taken. After 401 refusals it takes
    /// the next point whatever its distance, so the loop ends even when no room is left.
    /// </summary>
    private static (double, double) FreeSpot(Random rng, List<(double X, double Y)> taken, double centre, double reach, double apart)
    {
        for (var attempt = 0; ; attempt++)
        {
            var a = rng.NextDouble() * 2 * Math.PI;
            // The square root spreads points evenly over the area; without it they would crowd in
            // the middle.
            var d = Math.Sqrt(rng.NextDouble()) * reach;
            var (x, y) = (centre + d * Math.Cos(a), centre + d * Math.Sin(a));
            if (attempt > 400 || taken.All(t => Math.Pow(t.X - x, 2) + Math.Pow(t.Y - y, 2) >= apart * apart)) return (x, y);
        }
    }

    // A shape as a real cup might hold it: now and then broken (bits wiped away) or smeared one way.
    private static ShapeMask Degrade(Random rng, ShapeMask mask)
    {
        // The two are drawn apart, so about 49 % of shapes stay whole (0.7 · 0.7) and 9 % are both
        // broken and smeared.
        var broken = rng.NextDouble() < 0.3;
        var smeared = rng.NextDouble() < 0.3;
        if (!broken && !smeared) return mask;
        var size = mask.Size;
        // The source's masks are used again for other photos, so the damage is done on a copy.
        using var own = Mat.FromPixelData(size, size, MatType.CV_32F, mask.Coverage).Clone();
        // One to three round bites, centred in the middle three fifths of the mask, where they are
        // likelier to hit the shape.
        if (broken)
            for (var i = rng.Next(1, 4); i > 0; i--)
                Cv2.Circle(own, new Point(rng.Next(size / 5, size * 4 / 5), rng.Next(size / 5, size * 4 / 5)), rng.Next(size / 40 + 3, size / 14 + 4), Scalar.All(0), -1, LineTypes.AntiAlias);
        if (smeared)
        {
            // A line of 5 to 14 pixels through the kernel's middle, which averages each pixel with
            // its neighbours in one direction.
            var length = rng.Next(5, 15);
            using var kernel = new Mat(length, length, MatType.CV_32F, Scalar.All(0));
            var a = rng.NextDouble() * Math.PI;
            Cv2.Line(kernel, new Point(length / 2 - Math.Cos(a) * length / 2, length / 2 - Math.Sin(a) * length / 2),
                new Point(length / 2 + Math.Cos(a) * length / 2, length / 2 + Math.Sin(a) * length / 2), Scalar.All(1));
            // Makes the kernel sum to 1, so smearing spreads the coverage and does not raise it.
            Cv2.Divide(kernel, Scalar.All(Cv2.Sum(kernel).Val0), kernel);
            Cv2.Filter2D(own, own, -1, kernel, borderType: BorderTypes.Constant);
        }
        own.GetArray(out float[] coverage);
        return new ShapeMask(mask.Name, size, coverage);
    }

    // A loose lump of grounds: a rough blot, dark in the middle.
    private static void LayLump(Random rng, Mat through, double centre, double reach, double shapeSide)
    {
        var a = rng.NextDouble() * 2 * Math.PI;
        var d = Math.Sqrt(rng.NextDouble()) * reach;
        var (x, y) = (centre + d * Math.Cos(a), centre + d * Math.Sin(a));
        // 8 to 30 % of a shape's side.
        var size = shapeSide * (0.08 + rng.NextDouble() * 0.22);
        var points = new List<Point>();
        var corners = rng.Next(5, 10);
        for (var i = 0; i < corners; i++)
        {
            var t = i * 2 * Math.PI / corners;
            // Each corner has its own distance, 50 to 110 % of the size, which makes the outline
            // rough.
            var q = size * (0.5 + rng.NextDouble() * 0.6);
            points.Add(new Point(x + q * Math.Cos(t), y + q * Math.Sin(t) * (0.5 + rng.NextDouble() * 0.5)));
        }
        using var blot = new Mat(through.Size(), MatType.CV_32F, Scalar.All(0));
        // The blot's strength is 0.55 to 0.90, so 45 to 10 % of the colour is let through at its
        // middle.
        Cv2.FillPoly(blot, [points], Scalar.All(0.55 + rng.NextDouble() * 0.35), LineTypes.AntiAlias);
        Cv2.GaussianBlur(blot, blot, new Size(0, 0), 1 + rng.NextDouble() * 2);
        using var keep = new Mat();
        Cv2.Subtract(Scalar.All(1), blot, keep);
        Cv2.Multiply(through, keep, through);
    }

    /// <summary>
    /// The caller owns the returned mat and must dispose it.
    /// </summary>
    private static Mat Table(Random rng, int w, int h)
    {
        Scalar[] tones = [new(0.16, 0.27, 0.40), new(0.10, 0.16, 0.24), new(0.35, 0.36, 0.38), new(0.22, 0.30, 0.20), new(0.62, 0.64, 0.66), new(0.30, 0.45, 0.60)];
        var table = new Mat(h, w, MatType.CV_32FC3, tones[rng.Next(tones.Length)]);
        // A grid of 8 by 6 values stretched over the photo gives soft patches about 20 % lighter
        // or darker.
        using var coarse = new Mat(6, 8, MatType.CV_32F);
        Cv2.Randu(coarse, Scalar.All(0.8), Scalar.All(1.2));
        using var big1 = new Mat();
        Cv2.Resize(coarse, big1, new Size(w, h), 0, 0, InterpolationFlags.Cubic);
        using var big = new Mat();
        Cv2.Merge([big1, big1, big1], big);
        Cv2.Multiply(table, big, table);
        if (rng.NextDouble() < 0.5)
        {
            // Wood grain: stripes one way.
            var a = rng.NextDouble() * Math.PI;
            // Stripes 8 to 28 pixels apart, 12 % up and down; the slow sine of y in the phase
            // bends them.
            var period = 8 + rng.NextDouble() * 20;
            using var grain = new Mat(h, w, MatType.CV_32F);
            var values = new float[w * h];
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                    values[y * w + x] = (float)(1 + 0.12 * Math.Sin((x * Math.Cos(a) + y * Math.Sin(a)) / period * 2 * Math.PI + Math.Sin(y * 0.01) * 3));
            grain.SetArray(values);
            using var grain3 = new Mat();
            Cv2.Merge([grain, grain, grain], grain3);
            Cv2.Multiply(table, grain3, table);
        }
        return table;
    }

    /// <summary>
    /// Changes photo in place to photo · (1 − alpha) + over · alpha: 0.4 under 0.8 at alpha 0.25
    /// becomes 0.5.
    /// </summary>
    private static void Blend(Mat photo, Mat over, Mat alpha)
    {
        using var a3 = new Mat();
        Cv2.Merge([alpha, alpha, alpha], a3);
        using var keep = new Mat();
        Cv2.Subtract(Scalar.All(1), a3, keep);
        Cv2.Multiply(photo, keep, photo);
        using var add = new Mat();
        Cv2.Multiply(over, a3, add);
        Cv2.Add(photo, add, photo);
    }

    // Light falling off across the picture, a warm or cool cast, and a highlight on the glaze.
    private static void Light(Random rng, Mat photo, double cx, double cy, double r, double squash, double turn)
    {
        var (w, h) = (photo.Width, photo.Height);
        var a = rng.NextDouble() * 2 * Math.PI;
        // The light runs in a straight slope, 1 in the middle and at most 1 ± strength in the
        // corners, so between 0.5 and 1.5.
        var strength = 0.15 + rng.NextDouble() * 0.35;
        var light = new float[w * h];
        var diagonal = Math.Sqrt(w * w + h * h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                light[y * w + x] = (float)(1.0 + strength * ((x - w / 2.0) * Math.Cos(a) + (y - h / 2.0) * Math.Sin(a)) / diagonal * 2);
        using var l1 = new Mat(h, w, MatType.CV_32F);
        l1.SetArray(light);
        // In BGR order a positive cast lowers blue and raises red, which is warm; a negative one
        // is cool. Green stays.
        var cast = 0.08 * (rng.NextDouble() * 2 - 1);
        using var l3 = new Mat();
        Cv2.Merge([l1 * (1 - cast), l1.Clone(), l1 * (1 + cast)], l3);
        Cv2.Multiply(photo, l3, photo);

        if (rng.NextDouble() < 0.85)
        {
            using var glare = new Mat(h, w, MatType.CV_32F, Scalar.All(0));
            var ga = rng.NextDouble() * 2 * Math.PI;
            var gd = r * (0.2 + rng.NextDouble() * 0.55);
            var centre = new Point2f((float)(cx + gd * Math.Cos(ga)), (float)(cy + gd * Math.Sin(ga) * squash));
            var size = new Size2f((float)(r * (0.15 + rng.NextDouble() * 0.35)), (float)(r * (0.05 + rng.NextDouble() * 0.12)));
            Cv2.Ellipse(glare, new RotatedRect(centre, size, (float)(rng.NextDouble() * 180)), Scalar.All(0.4 + rng.NextDouble() * 0.5), -1, LineTypes.AntiAlias);
            Cv2.GaussianBlur(glare, glare, new Size(0, 0), 2 + rng.NextDouble() * 6);
            using var g3 = new Mat();
            Cv2.Merge([glare, glare, glare], g3);
            using var room = new Mat();
            // Adds a share of what is missing to white, so glare brightens without passing 1: 0.6
            // under glare 0.5 becomes 0.8.
            Cv2.Subtract(Scalar.All(1), photo, room);
            Cv2.Multiply(room, g3, room);
            Cv2.Add(photo, room, photo);
        }
    }

    // The phone's lens and file: blur, sensor noise and JPEG.
    private static byte[] Camera(Random rng, Mat photo)
    {
        var sigma = rng.NextDouble() * 1.8;
        // An empty size lets OpenCV choose the kernel from sigma. Below 0.3 the blur is left out,
        // so some photos stay sharp.
        if (sigma > 0.3) Cv2.GaussianBlur(photo, photo, new Size(0, 0), sigma);
        using var noise = new Mat(photo.Size(), MatType.CV_32FC3);
        // The noise's standard deviation is 1 to 8 grey levels of 255.
        var amount = (1 + rng.NextDouble() * 7) / 255;
        Cv2.Randn(noise, Scalar.All(0), Scalar.All(amount));
        Cv2.Add(photo, noise, photo);
        using var bytes = new Mat();
        // Light and noise can push values outside 0 to 1; the conversion to bytes clips them.
        photo.ConvertTo(bytes, MatType.CV_8UC3, 255);
        // The upper bound is not drawn, so the quality is 40 to 92.
        Cv2.ImEncode(".jpg", bytes, out var jpeg, new ImageEncodingParam(ImwriteFlags.JpegQuality, rng.Next(40, 93)));
        return jpeg;
    }
}
