/*
 * Supplies a lazy list of named pictures, each with a delegate that produces its raster. Two are
 * worked out pixel by pixel from the cup renderer's output and a heart mask: one keeps the whole
 * cup and darkens its saucer, the other cuts a heart out of a larger cup. The rest are vector
 * drawings on a Skia canvas from Blank, which scales a fixed unit grid to the requested size, and
 * All turns their bitmaps into rasters. The drawing methods share one colour palette and otherwise
 * keep no state between calls.
 */
using SkiaSharp;
using SymbolArt.Drawings;

namespace SymbolArt;

/// <summary>The floating heart and the two app pictures of the cross-promotion panel, painted in colour.</summary>
public static class ExtrasArt
{
    /// <summary>
    /// Each picture gets a lambda, so walking this list renders nothing by itself. The number
    /// passed is the side in pixels, while the drawing code works in its own units.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        yield return new Picture("pictures/fincan", () => TitleCup(512));
        yield return new Picture("pictures/heart", () => GroundsHeart(128));
        yield return new Picture("pictures/localad0", () => Raster.FromBitmap(LetterTilesIcon(256)));
        yield return new Picture("pictures/localad1", () => Raster.FromBitmap(StarCardIcon(256)));
        yield return new Picture("pictures/rewarded_active", () => Raster.FromBitmap(PlayIcon(128, active: true)));
        yield return new Picture("pictures/rewarded_passive", () => Raster.FromBitmap(PlayIcon(128, active: false)));
    }

    /// <summary>The rewarded video's button picture: a play sign in a ring, gold while a video is ready, dim while none is.</summary>
    /// <summary>The main screen's cup (and the menu icon's): a turned cup from above with a heart in its grounds, by the game's own renderer.</summary>
    public static Raster TitleCup(int size)
    {
        var heart = Masks.Render(SymbolsB.Kalp, 0.8f);
        // The mask holds one byte per pixel, turned here from 0..255 into 0..1. Only the width is
        // handed to ShapeMask along with the coverage, so the height is not passed on.
        var coverage = new float[heart.Width * heart.Height];
        for (int i = 0; i < coverage.Length; i++) coverage[i] = heart.Pixels[i] / 255f;
        var mask = new Telvira.Cups.ShapeMask("kalp", heart.Width, coverage);
        var shapes = new[] { new Telvira.Cups.PlacedShape(mask, 0, 12, 1.65f, 1f) };
        var rgba = Telvira.Cups.CupRenderer.Render(TitleCupSeed, shapes, size);
        // A dark edge round the saucer, so the cup stands out on a light panel too (the menu icons are made from it).
        float k = Telvira.Cups.CupGeometry.Side / size, outer = Telvira.Cups.CupGeometry.SaucerRadius + 9;
        // From here k is cup units per output pixel, so dividing a distance by k gives pixels and
        // keeps soft edges one pixel wide at any size. The dark rim's circle lies 9 units beyond
        // the saucer. The loop edits the rendered buffer in place.
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // The half pixel samples at the pixel's centre, and taking off half the side puts
                // the origin in the middle of the cup.
                float u = (x + 0.5f) * k - Telvira.Cups.CupGeometry.Side / 2, v = (y + 0.5f) * k - Telvira.Cups.CupGeometry.Side / 2;
                // Coverage of the rim circle: 0.5 exactly on it, 1 from half a pixel inside and 0
                // from half a pixel outside.
                float edge = Math.Clamp((outer - MathF.Sqrt(u * u + v * v)) / k + 0.5f, 0f, 1f);
                int i = (y * size + x) * 4;
                // A saucer of dark glaze rather than cream: the handle keeps its porcelain.
                float r = MathF.Sqrt(u * u + v * v);
                // A plain box test above the centre, 140 units wide: whatever lies in it outside
                // the cup is left undarkened too.
                bool handle = v < 0 && MathF.Abs(u) < 70;
                // Starts 2 units outside the cup's radius and reaches 1 a pixel further out, so
                // the cup itself keeps its colours.
                float glaze = Math.Clamp((r - Telvira.Cups.CupGeometry.CupRadius - 2) / k, 0f, 1f) * (handle ? 0 : 1);
                ReadOnlySpan<float> brown = [0x7A, 0x52, 0x32];
                // Two factors multiply: an even darkening to 0.4, then a tint that lowers green
                // and blue by their share of brown's red. At full glaze red is scaled by about
                // 0.40, green by 0.32 and blue by 0.26.
                for (int c = 0; c < 3; c++) rgba[i + c] = (byte)(rgba[i + c] * (1 - 0.6f * glaze) * (1 - glaze * 0.6f * (1 - brown[c] / 0x7A)));
                // The dark rim is composited underneath: it gets only the share of the pixel that
                // the cup leaves transparent.
                float a = rgba[i + 3] / 255f, behind = edge * (1 - a);
                // Opaque pixels and those beyond the rim need no change. Leaving here also keeps
                // total above zero for the divisions below.
                if (behind <= 0) continue;
                float total = a + behind;
                // Colours are weighted by their alpha and divided by the total, which treats the
                // buffer as straight, not premultiplied. A fully transparent pixel well inside the
                // circle becomes 4A 2E 1A at alpha 255.
                rgba[i] = (byte)((rgba[i] * a + 0x4A * behind) / total);
                rgba[i + 1] = (byte)((rgba[i + 1] * a + 0x2E * behind) / total);
                rgba[i + 2] = (byte)((rgba[i + 2] * a + 0x1A * behind) / total);
                rgba[i + 3] = (byte)MathF.Round(total * 255);
            }
        }
        return new Raster(rgba, size, size, 4);
    }

    /// <summary>The rising heart in the cup's look: cut from the glaze and grounds of a rendered cup, edged in gold.</summary>
    public static Raster GroundsHeart(int size)
    {
        var heart = Masks.Render(SymbolsB.Kalp, 0.8f);
        // The cup is rendered large enough that the heart takes in its bottom and wall, grounds and porcelain both.
        int cupSize = size * 3;
        var cup = Telvira.Cups.CupRenderer.Render(HeartCupSeed, [], cupSize);
        var rgba = new byte[size * size * 4];
        // The margin works out equal to size, so the heart is cut from the middle third in each
        // direction. At 128 the cup is 384 wide and the crop runs from 128 to 255.
        int offset = (cupSize - size) / 2;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float cover = Sample(heart, (x + 0.5f) / size, (y + 0.5f) / size);
                // Skipped pixels keep the new array's zeros and so stay fully transparent.
                if (cover <= 0) continue;
                int c = ((y + offset) * cupSize + x + offset) * 4, i = (y * size + x) * 4;
                // A gold band along the outline, as on the cup's rim: wherever the heart shrunk a little no longer
                // covers, lit on its upper left and with a darker line inside, so it shows on the small heart.
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                // Takes the lowest coverage among twelve points, 30 degrees apart, on a circle of
                // radius GoldBand. It drops as soon as one of them leaves the heart, which marks
                // pixels near the outline; at 128 pixels the radius is about 5.8.
                float inner = 1f;
                for (int d = 0; d < 12; d++)
                {
                    var (sin, cos) = MathF.SinCos(d * MathF.Tau / 12);
                    inner = MathF.Min(inner, Sample(heart, u + GoldBand * cos, v + GoldBand * sin));
                }
                // Full gold where inner is 0.25 or less, none from 0.875 up, and a blend between:
                // 0.5 gives 0.6.
                float rim = Math.Clamp(1.4f - 1.6f * inner, 0f, 1f);
                // Brightness falls along the diagonal, from 1.12 at the top left through 0.82 in
                // the centre to 0.52 at the bottom right.
                float lit = 1.12f - 0.3f * (u + v);
                var (gr, gg, gb) = (Math.Min(255, 0xD6 * lit), Math.Min(255, 0xA9 * lit), Math.Min(255, 0x50 * lit));
                // Peaks at a half-strength darkening where inner is 0.75 and fades out at 0.55 and
                // 0.95. At the peak rim is only 0.2, so the line falls on the band's inner side.
                float line = Math.Clamp(1 - MathF.Abs(inner - 0.75f) / 0.2f, 0f, 1f) * 0.5f;
                rgba[i] = (byte)((cup[c] + (gr - cup[c]) * rim) * (1 - line));
                rgba[i + 1] = (byte)((cup[c + 1] + (gg - cup[c + 1]) * rim) * (1 - line));
                rgba[i + 2] = (byte)((cup[c + 2] + (gb - cup[c + 2]) * rim) * (1 - line));
                // The gain firms up the mask's soft edge: coverage of 0.625 is already opaque, and
                // 0.5 gives alpha 204.
                rgba[i + 3] = (byte)MathF.Round(Math.Clamp(cover * 1.6f, 0f, 1f) * 255);
            }
        }
        return new Raster(rgba, size, size, 4);
    }

    // Width of the heart's gold edge, as a part of the picture.
    private const float GoldBand = 0.045f;

    /// <summary>
    /// Bilinear lookup with u and v as fractions of the mask, so masks and pictures may differ in
    /// size. Pixels outside the mask count as 0, which lets GroundsHeart probe past the border and
    /// still find an edge there.
    /// </summary>
    private static float Sample(Raster mask, float u, float v)
    {
        float fx = u * mask.Width - 0.5f, fy = v * mask.Height - 0.5f;
        // Floor matters for negative positions: u = 0 gives fx = -0.5, so x0 is -1 and tx 0.5,
        // blending half emptiness with half of the first column. A plain cast would round to 0.
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        float At(int x, int y) => x < 0 || y < 0 || x >= mask.Width || y >= mask.Height ? 0f : mask.Pixels[y * mask.Width + x] / 255f;
        float top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * tx, bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * tx;
        return top + (bottom - top) * ty;
    }

    // Chosen by eye: grounds across the heart's middle, porcelain at its lobes.
    private const long HeartCupSeed = 5;

    // Chosen by eye: its pile frames the heart without covering it.
    private const long TitleCupSeed = 11;

    /// <summary>
    /// Draws in a 128-unit square, where the ring's outer edge is at 54 + 3.5 = 57.5 of the 64
    /// available. The flag changes colours only, so both states have the same shape and can replace
    /// each other. The caller owns the returned bitmap.
    /// </summary>
    public static SKBitmap PlayIcon(int size, bool active)
    {
        var (bitmap, canvas) = Blank(size, 128);
        using (canvas)
        {
            var ringColor = active ? Gold : RoastLight;
            var faceColor = active ? GoldLight : CreamShade.WithAlpha(110);
            using var face = new SKPaint { Color = active ? Ink : Roast, IsAntialias = true, Style = SKPaintStyle.Fill };
            canvas.DrawCircle(64, 64, 54, face);
            using var ring = new SKPaint { Color = ringColor, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7 };
            canvas.DrawCircle(64, 64, 54, ring);
            using var builder = new SKPathBuilder();
            // The corners average to about (64.7, 64), so the triangle's weight sits near the
            // ring's centre although its box lies to the right.
            builder.MoveTo(52, 40);
            builder.LineTo(90, 64);
            builder.LineTo(52, 88);
            builder.Close();
            using var triangle = builder.Detach();
            using var play = new SKPaint { Color = faceColor, IsAntialias = true, Style = SKPaintStyle.Fill, StrokeJoin = SKStrokeJoin.Round };
            canvas.DrawPath(triangle, play);
            // Stroking the same path with round joins softens the corners and grows the triangle
            // by 4 units on every side.
            using var round = new SKPaint { Color = faceColor, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8, StrokeJoin = SKStrokeJoin.Round };
            canvas.DrawPath(triangle, round);
        }
        return bitmap;
    }

    /// <summary>
    /// GroundsHeart writes this colour's three values out as literals for its edge, so a change
    /// here must be repeated there.
    /// </summary>
    private static readonly SKColor Gold = new(0xD6, 0xA9, 0x50);
    private static readonly SKColor GoldLight = new(0xF0, 0xCD, 0x7E);
    private static readonly SKColor GoldDeep = new(0xA8, 0x7C, 0x2E);
    private static readonly SKColor Cream = new(0xF4, 0xE7, 0xD0);
    private static readonly SKColor CreamShade = new(0xD9, 0xC4, 0xA4);
    private static readonly SKColor Roast = new(0x2A, 0x1A, 0x10);
    private static readonly SKColor RoastLight = new(0x5A, 0x3A, 0x24);
    private static readonly SKColor Ink = new(0x24, 0x15, 0x0B);

    /// <summary>
    /// Scaling by size / units lets the callers use fixed coordinates: 512 pixels over 256 units
    /// doubles them all. The canvas draws into the bitmap, so callers dispose the canvas and then
    /// hand the bitmap on.
    /// </summary>
    private static (SKBitmap Bitmap, SKCanvas Canvas) Blank(int size, float units)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / units);
        return (bitmap, canvas);
    }

    /// <summary>The rounded coffee square every app picture stands on, with a thin gold edge.</summary>
    private static void IconBase(SKCanvas canvas)
    {
        // Coordinates assume the 256-unit grid. The order matters: the shadow goes first and shows
        // only where it sticks out under the square, and the edge goes last over the fill.
        var square = new SKRect(8, 8, 248, 248);
        using var shadow = new SKPaint { Color = SKColors.Black.WithAlpha(90), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        canvas.DrawRoundRect(new SKRect(10, 12, 246, 250), 54, 54, shadow);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 248), [RoastLight, Roast], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(square, 54, 54, fill);
        using var edge = new SKPaint { Color = GoldDeep, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        // Inset by 2, half the stroke's width, so the line's outer side meets the square at 8 and
        // 248; the radius shrinks by the same 2.
        canvas.DrawRoundRect(new SKRect(10, 10, 246, 246), 52, 52, edge);
    }

    /// <summary>Four cream letter tiles spelling a word, for the word game.</summary>
    public static SKBitmap LetterTilesIcon(int size)
    {
        var (bitmap, canvas) = Blank(size, 256);
        using (canvas)
        {
            IconBase(canvas);
            string[] letters = ["H", "A", "R", "F"];
            for (int i = 0; i < letters.Length; i++)
            {
                // Column from the remainder, row from the quotient: tiles start at 46 or 132,
                // leaving a gap of 8, and the block from 46 to 210 is centred on 128.
                float x = 46 + (i % 2) * 86, y = 46 + (i / 2) * 86;
                // Tiles 0 and 3 lean one way and tiles 1 and 2 the other, so each diagonal pair
                // matches.
                float tilt = i % 3 == 0 ? -4 : 3;
                canvas.Save();
                // Turns about the tile's own centre, half of 78 in from its corner. The
                // surrounding Save and Restore keep one tile's turn from carrying over to the
                // next.
                canvas.RotateDegrees(tilt, x + 39, y + 39);
                Tile(canvas, new SKRect(x, y, x + 78, y + 78), letters[i], i + 1);
                canvas.Restore();
            }
            canvas.Flush();
        }
        return bitmap;
    }

    private static void Tile(SKCanvas canvas, SKRect rect, string letter, int points)
    {
        using var under = new SKPaint { Color = CreamShade, IsAntialias = true };
        // The same shape 5 units lower in a darker shade, drawn first, leaves a strip visible
        // below the face that reads as the tile's thickness.
        canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top + 5, rect.Right, rect.Bottom + 5), 12, 12, under);
        using var face = new SKPaint { IsAntialias = true };
        face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), [Cream, new SKColor(0xEA, 0xD8, 0xBA)], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(rect, 12, 12, face);

        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        // Shifted 3 units left to leave room for the number in the lower right corner.
        DrawText(canvas, letter, rect.MidX - 3, rect.MidY + 1, 40, ink);
        using var gold = new SKPaint { Color = GoldDeep, IsAntialias = true };
        DrawText(canvas, points.ToString(System.Globalization.CultureInfo.InvariantCulture), rect.Right - 13, rect.Bottom - 14, 13, gold);
    }

    // Text centred on (cx, cy) at the given cap height.
    private static void DrawText(SKCanvas canvas, string text, float cx, float cy, float height, SKPaint paint)
    {
        // The height asked for is that of the text's own tight bounds, so the text must have
        // visible outlines: blank text would have a height of zero to divide by.
        using var path = Draw.GlyphPath(text, "DejaVuSans-Bold.ttf");
        var bounds = path.TightBounds;
        float scale = height / bounds.Height;
        canvas.Save();
        // These transforms act on the path in reverse order: its centre moves to the origin, is
        // scaled there, and then lands on (cx, cy).
        canvas.Translate(cx, cy);
        canvas.Scale(scale);
        canvas.Translate(-bounds.MidX, -bounds.MidY);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A fortune card with a gold star, another card fanned behind it, for the card game.</summary>
    public static SKBitmap StarCardIcon(int size)
    {
        var (bitmap, canvas) = Blank(size, 256);
        using (canvas)
        {
            IconBase(canvas);
            var card = new SKRect(84, 52, 172, 204);

            canvas.Save();
            // Both cards turn about the same point, 6 units below their bottom edge, so they fan
            // out as if held there. The back one is drawn first and the front one overlaps it.
            canvas.RotateDegrees(-16, 128, 210);
            Card(canvas, card, back: true);
            canvas.Restore();

            canvas.Save();
            canvas.RotateDegrees(8, 128, 210);
            Card(canvas, card, back: false);
            canvas.Restore();
            canvas.Flush();
        }
        return bitmap;
    }

    /// <summary>
    /// Draws the shadow, face and gold frame for both sides, then either the dot pattern or the
    /// star. Positions follow from rect, but the star and dots have fixed sizes, so a much smaller
    /// card would not hold them.
    /// </summary>
    private static void Card(SKCanvas canvas, SKRect rect, bool back)
    {
        using var shadow = new SKPaint { Color = SKColors.Black.WithAlpha(80), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        canvas.DrawRoundRect(new SKRect(rect.Left + 2, rect.Top + 4, rect.Right + 2, rect.Bottom + 4), 10, 10, shadow);
        using var face = new SKPaint { Color = back ? new SKColor(0x6E, 0x2E, 0x30) : Cream, IsAntialias = true };
        canvas.DrawRoundRect(rect, 10, 10, face);
        using var frame = new SKPaint { Color = Gold, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        var inner = new SKRect(rect.Left + 8, rect.Top + 8, rect.Right - 8, rect.Bottom - 8);
        canvas.DrawRoundRect(inner, 6, 6, frame);
        if (back)
        {
            using var dots = new SKPaint { Color = Gold.WithAlpha(170), IsAntialias = true };
            // With the 88 by 152 card used here this gives 3 columns and 7 rows, 18 units apart.
            // The upper limits keep dots away from the frame.
            for (float y = inner.Top + 14; y < inner.Bottom - 6; y += 18)
                for (float x = inner.Left + 12; x < inner.Right - 6; x += 18)
                    canvas.DrawCircle(x, y, 2.5f, dots);
            return;
        }

        using var star = Star(rect.MidX, rect.MidY - 4, 34, 14);
        using var starFill = new SKPaint { IsAntialias = true };
        // The gradient runs from the star's top point, 34 above its centre, to 34 below it, so
        // moving or resizing the star means changing these offsets too.
        starFill.Shader = SKShader.CreateLinearGradient(new SKPoint(rect.MidX, rect.MidY - 38), new SKPoint(rect.MidX, rect.MidY + 30), [GoldLight, GoldDeep], SKShaderTileMode.Clamp);
        canvas.DrawPath(star, starFill);
        using var starEdge = new SKPaint { Color = GoldDeep, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(star, starEdge);

        using var small = new SKPaint { Color = GoldDeep, IsAntialias = true };
        canvas.DrawCircle(rect.MidX, inner.Bottom - 16, 3.5f, small);
        canvas.DrawCircle(rect.MidX - 14, inner.Bottom - 16, 2.5f, small);
        canvas.DrawCircle(rect.MidX + 14, inner.Bottom - 16, 2.5f, small);
    }

    /// <summary>
    /// Places ten corners 36 degrees apart, alternating between the two radii. The first is at -90
    /// degrees, which points up because y grows downwards: i = 0 gives (cx, cy - outer). The caller
    /// disposes the returned path.
    /// </summary>
    private static SKPath Star(float cx, float cy, float outer, float inner)
    {
        var points = new SKPoint[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            points[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        var path = new SKPath();
        path.AddPoly(points, close: true);
        return path;
    }
}
