/*
 * Draws filled, stroked, tapered and text shapes on a Skia canvas, in black or, with the erase
 * flag, by clearing what is already there. The drawing methods take a paint from Fill or Line,
 * build or parse a path where one is needed, draw it and dispose what they created. Erasing acts
 * on the pixels the canvas holds at that moment, so a silhouette has to be painted before its
 * details are cut out. Methods that return a path leave its disposal to the caller, and no state
 * is kept between calls.
 */
using SkiaSharp;

namespace SymbolArt.Drawings;

/// <summary>Small drawing helpers for the third set of symbols. "Cut" variants erase, which is how
/// the inner details of a filled silhouette are drawn.</summary>
internal static class ShapesC
{
    private const string FontDir = "/usr/share/fonts/truetype/dejavu/";

    /// <summary>
    /// With Clear the colour no longer matters: covered pixels become transparent, and partly
    /// covered edge pixels are only thinned, which keeps the cuts smooth.
    /// </summary>
    public static SKPaint Fill(bool erase = false) => new()
    {
        Color = SKColors.Black,
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        BlendMode = erase ? SKBlendMode.Clear : SKBlendMode.SrcOver,
    };

    public static SKPaint Line(float width, bool erase = false, bool round = true) => new()
    {
        Color = SKColors.Black,
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt,
        StrokeJoin = SKStrokeJoin.Round,
        BlendMode = erase ? SKBlendMode.Clear : SKBlendMode.SrcOver,
    };

    /// <summary>
    /// The parser returns null for data it cannot read, so the throw reports the bad string here
    /// instead of letting a null path reach a draw call. The caller owns the returned path.
    /// </summary>
    public static SKPath Svg(string data) =>
        SKPath.ParseSvgPathData(data) ?? throw new ArgumentException($"Bad path data: {data}");

    public static void FillSvg(SKCanvas c, string data, bool erase = false)
    {
        using var path = Svg(data);
        using var paint = Fill(erase);
        c.DrawPath(path, paint);
    }

    public static void StrokeSvg(SKCanvas c, string data, float width, bool erase = false, bool round = true)
    {
        using var path = Svg(data);
        using var paint = Line(width, erase, round);
        c.DrawPath(path, paint);
    }

    public static void Disc(SKCanvas c, float x, float y, float r, bool erase = false)
    {
        using var paint = Fill(erase);
        c.DrawCircle(x, y, r, paint);
    }

    public static void Ring(SKCanvas c, float x, float y, float r, float width, bool erase = false)
    {
        using var paint = Line(width, erase);
        c.DrawCircle(x, y, r, paint);
    }

    public static void Oval(SKCanvas c, float x, float y, float rx, float ry, float degrees = 0, bool erase = false)
    {
        using var paint = Fill(erase);
        c.Save();
        // The turn is about the oval's own centre, so x and y still name its position; Save and
        // Restore keep the turn from reaching later drawing.
        c.RotateDegrees(degrees, x, y);
        c.DrawOval(x, y, rx, ry, paint);
        c.Restore();
    }

    public static void Box(SKCanvas c, float l, float t, float r, float b, float radius = 0, bool erase = false)
    {
        using var paint = Fill(erase);
        c.DrawRoundRect(new SKRect(l, t, r, b), radius, radius, paint);
    }

    public static void Polyline(SKCanvas c, float width, bool erase, params float[] xy)
    {
        using var b = new SKPathBuilder();
        // xy holds x and y in turn and needs at least one pair. The loop bound drops a leftover
        // single value: 5 numbers give one segment and the fifth is ignored.
        b.MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2)
            b.LineTo(xy[i], xy[i + 1]);
        using var path = b.Detach();
        using var paint = Line(width, erase);
        c.DrawPath(path, paint);
    }

    public static void Polygon(SKCanvas c, bool erase, params float[] xy)
    {
        var pts = new SKPoint[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++)
            pts[i] = new SKPoint(xy[2 * i], xy[2 * i + 1]);
        using var b = new SKPathBuilder();
        b.AddPoly(pts, true);
        using var path = b.Detach();
        using var paint = Fill(erase);
        c.DrawPath(path, paint);
    }

    /// <summary>Fills a stroke along the path whose width follows <paramref name="width"/> over 0..1,
    /// for tails, blades and bow limbs that thin out.</summary>
    public static void Taper(SKCanvas c, string data, Func<float, float> width, bool erase = false)
    {
        using var path = Svg(data);
        using var measure = new SKPathMeasure(path, false);
        float length = measure.Length;
        // One step per 1.5 units of length, but at least 24 so that short curves stay smooth:
        // length 300 gives 200 steps, length 20 gives 24.
        int n = Math.Max(24, (int)(length / 1.5f));
        var left = new SKPoint[n + 1];
        var right = new SKPoint[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            measure.GetPositionAndTangent(t * length, out var p, out var tan);
            float half = width(t) / 2;
            var normal = new SKPoint(-tan.Y * half, tan.X * half);
            left[i] = p + normal;
            // The second side is stored backwards, so left followed by right walks once around the
            // outline. Stored forwards, the closing lines would cross the shape.
            right[n - i] = p - normal;
        }
        using var b = new SKPathBuilder();
        b.AddPoly(left.Concat(right).ToArray(), true);
        using var shape = b.Detach();
        using var paint = Fill(erase);
        c.DrawPath(shape, paint);
        // Caps are drawn on their own: inside one path their winding could cancel the body's.
        measure.GetPosition(0, out var start);
        measure.GetPosition(length, out var end);
        c.DrawCircle(start, width(0) / 2, paint);
        c.DrawCircle(end, width(1) / 2, paint);
    }

    /// <summary>
    /// Blends the width evenly along the path: from 10 to 2 it is 6 at the halfway point.
    /// </summary>
    public static void Taper(SKCanvas c, string data, float w0, float w1, bool erase = false) =>
        Taper(c, data, t => w0 + (w1 - w0) * t, erase);

    /// <summary>The outline of <paramref name="text"/> in DejaVu Sans, centred on (cx, cy) and scaled to
    /// the given height.</summary>
    public static SKPath GlyphPath(string text, float cx, float cy, float height, bool bold = true)
    {
        using var face = SKTypeface.FromFile(FontDir + (bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf"))
            ?? throw new FileNotFoundException("DejaVu Sans is missing");
        using var font = new SKFont(face, 100);
        using var raw = font.GetTextPath(text, new SKPoint(0, 0));
        var bounds = raw.TightBounds;
        // The scale comes from the height of the ink, not from the font size, so the 100 used
        // above cancels out. An outline 73 high asked to be 146 high is doubled.
        float s = height / bounds.Height;
        // The order matters: the ink's centre goes to the origin, is scaled there, and only then
        // moves to the target. Scaling after the last move would shift the centre too.
        var m = SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY)
            .PostConcat(SKMatrix.CreateScale(s, s))
            .PostConcat(SKMatrix.CreateTranslation(cx, cy));
        var result = new SKPath();
        raw.Transform(in m, result);
        return result;
    }

    public static void Glyph(SKCanvas c, string text, float cx, float cy, float height, bool erase = false, bool bold = true)
    {
        using var path = GlyphPath(text, cx, cy, height, bold);
        using var paint = Fill(erase);
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// Since y grows downwards, angles run clockwise on screen and -90 points up: centre (128, 128)
    /// with radius 100 gives (128, 28).
    /// </summary>
    public static SKPoint Polar(float cx, float cy, float r, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
    }

    /// <summary>Star outline with <paramref name="points"/> tips, first tip straight up.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5)
    {
        var pts = new SKPoint[points * 2];
        // Even indexes are tips and odd ones the notches between them. Five points give ten
        // corners, 36 degrees apart.
        for (int i = 0; i < pts.Length; i++)
            pts[i] = Polar(cx, cy, i % 2 == 0 ? outer : inner, -90 + i * 180f / points);
        using var b = new SKPathBuilder();
        b.AddPoly(pts, true);
        return b.Detach();
    }

    public static void FillStar(SKCanvas c, float cx, float cy, float outer, float inner, bool erase = false)
    {
        using var path = Star(cx, cy, outer, inner);
        using var paint = Fill(erase);
        c.DrawPath(path, paint);
    }

    /// <summary>Runs <paramref name="draw"/> with the canvas rotated about (cx, cy).</summary>
    public static void Rotated(SKCanvas c, float degrees, float cx, float cy, Action draw)
    {
        c.Save();
        c.RotateDegrees(degrees, cx, cy);
        draw();
        c.Restore();
    }

    /// <summary>Runs <paramref name="draw"/> with the canvas scaled about (cx, cy).</summary>
    public static void Scaled(SKCanvas c, float s, float cx, float cy, Action draw)
    {
        c.Save();
        c.Scale(s, s, cx, cy);
        draw();
        c.Restore();
    }
}
