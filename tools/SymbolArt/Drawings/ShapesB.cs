/*
 * Builds paths and paints for drawings that put parts together and cut gaps between them. Most
 * methods only return geometry, which the caller draws, combines or turns, and disposes. Only
 * Separate and SeparateStroke touch a canvas, erasing a margin before painting the part. Angles
 * are in degrees and run clockwise, because y points down.
 */
using SkiaSharp;

namespace SymbolArt.Drawings;

// Small path and paint helpers for the second group of symbol drawings.
internal static class ShapesB
{
    public static SKPaint Fill() => Draw.Fill();

    // Removes coverage already painted; used for holes, facets and gaps between overlapping parts.
    public static SKPaint Eraser() => new()
    {
        Color = SKColors.Black,
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        BlendMode = SKBlendMode.DstOut,
    };

    public static SKPaint Pen(float width, SKStrokeCap cap = SKStrokeCap.Round) => Draw.Stroke(width, cap);

    public static SKPaint ErasePen(float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        var paint = Pen(width, cap);
        paint.BlendMode = SKBlendMode.DstOut;
        return paint;
    }

    public static SKPath Poly(params float[] xy) => Points(xy, close: true);

    public static SKPath Polyline(params float[] xy) => Points(xy, close: false);

    /// <summary>
    /// Takes x, y pairs and needs at least one. A leftover single value at the end is ignored: of
    /// seven numbers, the first six make three points.
    /// </summary>
    private static SKPath Points(float[] xy, bool close)
    {
        var path = new SKPathBuilder();
        path.MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2)
        {
            path.LineTo(xy[i], xy[i + 1]);
        }
        if (close)
        {
            path.Close();
        }
        return path.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPathBuilder();
        path.AddCircle(cx, cy, r);
        return path.Detach();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry, float rotationDegrees = 0)
    {
        var path = new SKPathBuilder();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return Rotate(path.Detach(), rotationDegrees, cx, cy);
    }

    /// <summary>
    /// Turns the given path itself and returns the same object, not a copy, so the caller's path
    /// changes too.
    /// </summary>
    public static SKPath Rotate(SKPath path, float degrees, float px, float py)
    {
        if (degrees != 0)
        {
            var m = SKMatrix.CreateRotationDegrees(degrees, px, py);
            path.Transform(in m);
        }
        return path;
    }

    // A rotated square with two circles on its upper edges: symmetric and exact, centred on its bounds.
    public static SKPath Heart(float cx, float cy, float width, float rotationDegrees = 0)
    {
        // The square stands on its corner, d from centre to corner, and each circle has an upper
        // edge as its diameter. The circles reach d/2 + d/√2 sideways, which is width / 2 for this
        // d: width 100 gives d 41.4, and 20.7 + 29.3 = 50.
        float d = width / (1f + MathF.Sqrt(2f));
        // The shape reaches 1.2071 d above sy but only d below it; moving down by half the
        // difference centres its bounds on cy.
        float sy = cy + 0.1036f * d;
        var square = Poly(cx, sy - d, cx + d, sy, cx, sy + d, cx - d, sy);
        float r = d / MathF.Sqrt(2f);
        // Merged into one outline, so a pen run along it doesn't trace the edges inside the heart.
        var heart = square
            .Op(Circle(cx - d / 2, sy - d / 2, r), SKPathOp.Union)
            .Op(Circle(cx + d / 2, sy - d / 2, r), SKPathOp.Union);
        return Rotate(heart, rotationDegrees, cx, cy);
    }

    /// <summary>
    /// Corners alternate between outer and inner, starting with a tip that points up by default.
    /// Five points make ten corners, 36 degrees apart.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float startDegrees = -90)
    {
        var path = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (startDegrees + i * 180f / points) * MathF.PI / 180f;
            float x = cx + r * MathF.Cos(a);
            float y = cy + r * MathF.Sin(a);
            if (i == 0)
            {
                path.MoveTo(x, y);
            }
            else
            {
                path.LineTo(x, y);
            }
        }
        path.Close();
        return path.Detach();
    }

    // Almond outline of an eye between two corner points, bulging by height above and below.
    public static SKPath Almond(float cx, float cy, float halfWidth, float height)
    {
        var path = new SKPathBuilder();
        path.MoveTo(cx - halfWidth, cy);
        // The height places the control point, and a quadratic curve only gets halfway to it:
        // height 40 bulges 20 above and 20 below cy.
        path.QuadTo(cx, cy - height, cx + halfWidth, cy);
        path.QuadTo(cx, cy + height, cx - halfWidth, cy);
        path.Close();
        return path.Detach();
    }

    // Triangle arrow head whose tip sits at (tipX, tipY) and points along angleDegrees.
    public static SKPath ArrowHead(float tipX, float tipY, float angleDegrees, float length, float halfWidth)
    {
        float a = angleDegrees * MathF.PI / 180f;
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        // Steps back from the tip to the middle of the base, then sideways to both corners. Tip
        // (100,50), angle 0, length 20 and halfWidth 8 give (80,58) and (80,42).
        float bx = tipX - dx * length, by = tipY - dy * length;
        return Poly(tipX, tipY, bx - dy * halfWidth, by + dx * halfWidth, bx + dy * halfWidth, by - dx * halfWidth);
    }

    // Paints a part over earlier ones with a clear rim, so overlapping parts stay readable.
    public static void Separate(SKCanvas canvas, SKPath path, float gap)
    {
        // The pen is centred on the outline, so twice the gap clears one gap outside. It also eats
        // into the inside, which the fill then covers, so erasing must come first.
        canvas.DrawPath(path, ErasePen(gap * 2));
        canvas.DrawPath(path, Fill());
    }

    // Same as Separate for a stroked part.
    public static void SeparateStroke(SKCanvas canvas, SKPath path, float width, float gap)
    {
        // Width 6 with gap 2 erases 10 and paints 6, leaving 2 clear on each side.
        canvas.DrawPath(path, ErasePen(width + gap * 2));
        canvas.DrawPath(path, Pen(width));
    }

    /// <summary>
    /// An open line whose radius changes evenly with the angle. Radii 10 to 40 over 720 degrees
    /// pass 25 after one full turn. A negative sweep winds the other way.
    /// </summary>
    public static SKPath Spiral(float cx, float cy, float startRadius, float endRadius, float startDegrees, float sweepDegrees)
    {
        var path = new SKPathBuilder();
        // Straight pieces, with both ends included, so 61 points. A 720 degree sweep makes each
        // piece 12 degrees; longer sweeps look more angular.
        const int Steps = 60;
        for (int i = 0; i <= Steps; i++)
        {
            float t = i / (float)Steps;
            float r = startRadius + (endRadius - startRadius) * t;
            float a = (startDegrees + sweepDegrees * t) * MathF.PI / 180f;
            float x = cx + r * MathF.Cos(a), y = cy + r * MathF.Sin(a);
            if (i == 0)
            {
                path.MoveTo(x, y);
            }
            else
            {
                path.LineTo(x, y);
            }
        }
        return path.Detach();
    }
}
