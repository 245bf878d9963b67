/*
 * Gives the drawings their common paints, paths and one-call shapes. The shape methods make a
 * paint with Fill or Stroke, draw at once and dispose what they made, while methods that return a
 * paint or a path leave disposal to the caller. Curves go through SmoothPath, whether open for
 * Smooth or closed for Blob, and text goes through GlyphPath before Glyph fits it to a box.
 * Erasing only affects what is already on the canvas, so holes must be cut after the part they
 * belong to.
 */
using SkiaSharp;

namespace SymbolArt;

/// <summary>Shared shortcuts for silhouettes. Everything paints opaque black with antialiasing.</summary>
public static class Draw
{
    public static SKPoint P(float x, float y) => new(x, y);

    public static SKPaint Fill() => new()
    {
        Color = SKColors.Black,
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
    };

    public static SKPaint Stroke(float width, SKStrokeCap cap = SKStrokeCap.Round) => new()
    {
        Color = SKColors.Black,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>Paint that clears what is under it, for cutting holes and gaps into a silhouette.</summary>
    public static SKPaint Eraser(float strokeWidth = 0) => new()
    {
        Color = SKColors.Transparent,
        BlendMode = SKBlendMode.Clear,
        IsAntialias = true,
        Style = strokeWidth > 0 ? SKPaintStyle.Stroke : SKPaintStyle.Fill,
        StrokeWidth = strokeWidth,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A heart <paramref name="width"/> wide whose centre is at (cx, cy); the tip points down.</summary>
    public static SKPath Heart(float cx, float cy, float width)
    {
        float w = width / 2f;
        float h = width * 0.9f;
        // The outline runs from about 0.45 h above cy to the tip 0.55 h below it. For width 100, h
        // is 90: the lobes top out near cy - 40.5, the notch is at cy - 20.7 and the tip at cy +
        // 49.5.
        float top = cy - h * 0.45f;
        var path = new SKPath();
        path.MoveTo(cx, top + h * 0.22f);
        // The control points lie above top because a cubic only goes part of the way towards them;
        // the lobe itself peaks almost exactly at top. The last two curves mirror the first two,
        // so change them in pairs.
        path.CubicTo(cx - w * 0.15f, top - h * 0.1f, cx - w * 1.05f, top - h * 0.08f, cx - w, top + h * 0.3f);
        path.CubicTo(cx - w * 0.95f, top + h * 0.6f, cx - w * 0.35f, top + h * 0.8f, cx, top + h);
        path.CubicTo(cx + w * 0.35f, top + h * 0.8f, cx + w * 0.95f, top + h * 0.6f, cx + w, top + h * 0.3f);
        path.CubicTo(cx + w * 1.05f, top - h * 0.08f, cx + w * 0.15f, top - h * 0.1f, cx, top + h * 0.22f);
        path.Close();
        return path;
    }

    public static void HeartFill(SKCanvas canvas, float cx, float cy, float width, float rotateDegrees = 0)
    {
        using var path = Heart(cx, cy, width);
        using var paint = Fill();
        // Save and Restore keep the turn from leaking into whatever the caller draws next.
        // Positive degrees turn clockwise.
        canvas.Save();
        canvas.RotateDegrees(rotateDegrees, cx, cy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    public static void Circle(SKCanvas canvas, float cx, float cy, float r)
    {
        using var paint = Fill();
        canvas.DrawCircle(cx, cy, r, paint);
    }

    /// <summary>
    /// The radius is to the middle of the line: r 50 with width 10 covers 45 to 55.
    /// </summary>
    public static void Ring(SKCanvas canvas, float cx, float cy, float r, float width)
    {
        using var paint = Stroke(width);
        canvas.DrawCircle(cx, cy, r, paint);
    }

    public static void Ellipse(SKCanvas canvas, float cx, float cy, float rx, float ry, float rotateDegrees = 0)
    {
        using var paint = Fill();
        canvas.Save();
        canvas.RotateDegrees(rotateDegrees, cx, cy);
        canvas.DrawOval(cx, cy, rx, ry, paint);
        canvas.Restore();
    }

    public static void RoundRect(SKCanvas canvas, float x, float y, float w, float h, float r)
    {
        using var paint = Fill();
        canvas.DrawRoundRect(x, y, w, h, r, r, paint);
    }

    /// <summary>Straight segments through the points with round caps and joins.</summary>
    public static void Polyline(SKCanvas canvas, float width, params SKPoint[] points)
    {
        using var paint = Stroke(width);
        Polyline(canvas, paint, points);
    }

    /// <summary>Straight segments through the points, drawn with the given paint (an eraser, say).</summary>
    public static void Polyline(SKCanvas canvas, SKPaint paint, params SKPoint[] points)
    {
        // The paint belongs to the caller and isn't disposed here, so one eraser can serve several
        // lines.
        using var path = new SKPath();
        path.AddPoly(points, close: false);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A smooth stroke through the points (Catmull-Rom turned into cubics).</summary>
    public static void Smooth(SKCanvas canvas, float width, params SKPoint[] points)
    {
        using var paint = Stroke(width);
        Smooth(canvas, paint, points);
    }

    /// <summary>A smooth curve through the points, drawn with the given paint.</summary>
    public static void Smooth(SKCanvas canvas, SKPaint paint, params SKPoint[] points)
    {
        using var path = SmoothPath(points);
        canvas.DrawPath(path, paint);
    }

    /// <summary>
    /// Builds one cubic per pair of neighbouring points, passing through every point. Needs at
    /// least one point; a single point on an open path gives no curve at all. The caller disposes
    /// the path.
    /// </summary>
    public static SKPath SmoothPath(IReadOnlyList<SKPoint> points, bool closed = false)
    {
        var path = new SKPath();
        int n = points.Count;
        path.MoveTo(points[0]);
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            // The neighbours on either side set the slope. A closed path wraps round to find them,
            // while an open one repeats its first or last point, so the ends need no extra points.
            SKPoint p0 = points[closed ? (i - 1 + n) % n : Math.Max(i - 1, 0)];
            SKPoint p1 = points[i];
            SKPoint p2 = points[(i + 1) % n];
            SKPoint p3 = points[closed ? (i + 2) % n : Math.Min(i + 2, n - 1)];
            // Each control point is a sixth of the distance between the neighbours away. For
            // (0,0), (6,0), (12,6) the controls around the middle point are (4,-1) and (8,1), in
            // line with it, so the two curves join without a corner.
            path.CubicTo(
                p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f,
                p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f,
                p2.X, p2.Y);
        }
        if (closed)
        {
            path.Close();
        }
        return path;
    }

    /// <summary>A filled blob whose outline passes smoothly through the points.</summary>
    public static void Blob(SKCanvas canvas, params SKPoint[] points)
    {
        using var path = SmoothPath(points, closed: true);
        using var paint = Fill();
        canvas.DrawPath(path, paint);
    }

    public static void Polygon(SKCanvas canvas, params SKPoint[] points)
    {
        using var path = new SKPath();
        path.AddPoly(points, close: true);
        using var paint = Fill();
        canvas.DrawPath(path, paint);
    }

    /// <summary>A straight stroke ending in a filled arrow head at <paramref name="to"/>.</summary>
    public static void Arrow(SKCanvas canvas, SKPoint from, SKPoint to, float width, float headSize)
    {
        // The two points must differ, as the direction comes from dividing by their distance.
        float dx = to.X - from.X, dy = to.Y - from.Y;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        float ux = dx / len, uy = dy / len;
        // The shaft stops at the base of the head, so its round cap is hidden there and doesn't
        // blunt the tip. From (0,0) to (10,0) with headSize 4, the base is at (6,0) and the
        // corners at (6,2.4) and (6,-2.4).
        var baseCentre = P(to.X - ux * headSize, to.Y - uy * headSize);
        Polyline(canvas, width, from, baseCentre);
        Polygon(canvas, to,
            P(baseCentre.X - uy * headSize * 0.6f, baseCentre.Y + ux * headSize * 0.6f),
            P(baseCentre.X + uy * headSize * 0.6f, baseCentre.Y - ux * headSize * 0.6f));
    }

    public const string FontFolder = "/usr/share/fonts/truetype/dejavu/";

    /// <summary>
    /// Text as a filled shape, scaled to fit a box of <paramref name="boxWidth"/> by <paramref name="boxHeight"/>
    /// centred on (cx, cy).
    /// </summary>
    /// <remarks><paramref name="thicken"/> strokes the outline too, in final units, to fatten thin glyphs.</remarks>
    public static void Glyph(SKCanvas canvas, string text, float cx, float cy, float boxWidth, float boxHeight,
        string fontFile = "DejaVuSans-Bold.ttf", float thicken = 0)
    {
        using var path = GlyphPath(text, fontFile);
        var bounds = path.TightBounds;
        // The outline adds half of thicken on each side, so that much is taken off the box first.
        // Bounds 200 by 150 in a 100 by 100 box with thicken 4 give min(0.48, 0.64) = 0.48. The
        // text must have some visible ink to measure.
        float scale = MathF.Min((boxWidth - thicken) / bounds.Width, (boxHeight - thicken) / bounds.Height);
        using var paint = Fill();
        canvas.Save();
        // Read upwards: the middle of the ink goes to the origin, is scaled there and then moves
        // to (cx, cy). Any other order would shift the text off centre.
        canvas.Translate(cx, cy);
        canvas.Scale(scale);
        canvas.Translate(-bounds.MidX, -bounds.MidY);
        canvas.DrawPath(path, paint);
        if (thicken > 0)
        {
            // The canvas scale also applies to the pen, so the width is divided by it: 4 / 0.48 =
            // 8.33 here is drawn 4 wide.
            using var outline = Stroke(thicken / scale);
            canvas.DrawPath(path, outline);
        }
        canvas.Restore();
    }

    /// <summary>
    /// The text starts on the baseline at the origin, so most of it has negative y. Glyph rescales
    /// from the measured bounds, so size doesn't affect its result.
    /// </summary>
    public static SKPath GlyphPath(string text, string fontFile, float size = 200)
    {
        using var typeface = SKTypeface.FromFile(Path.Combine(FontFolder, fontFile))
            ?? throw new FileNotFoundException("Font not found", Path.Combine(FontFolder, fontFile));
        using var font = new SKFont(typeface, size);
        return font.GetTextPath(text, new SKPoint(0, 0));
    }
}
