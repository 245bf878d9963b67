/*
 * Describes the cup pictures as paths paired with drawing delegates, and draws the side view
 * itself. All hands out the six turned cups, whose drawing is left to TurnedCup, and then the
 * title picture, drawn by SideView. SideView paints from back to front on a transparent bitmap, so
 * the order of its steps decides what hides what: saucer, cup body, handle and walls, coffee and
 * rim, gold ornament, steam.
 */
using SkiaSharp;

namespace SymbolArt;

/// <summary>The cup pictures: the turned cup from above in its variants, and the title cup from the side.</summary>
public static class CupArt
{
    public static IEnumerable<Picture> All()
    {
        for (int i = 0; i < Variants; i++)
        {
            // Declared inside the loop, so each delegate keeps the path of its own cup. A delegate
            // that built it from i would read i after the loop had moved on.
            string path = $"cups/cup{i}";
            yield return new Picture(path, () => TurnedCup.Render(path, CupSize));
        }
        yield return new Picture("pictures/fincan", () => SideView(512));
    }

    /// <summary>How many different grounds a cup can show; the game picks one for every reading.</summary>
    public const int Variants = 6;

    public const int CupSize = 1024;

    private static readonly SKColor Gold = new(0xC9, 0xA2, 0x4A);


    /// <summary>Cream and gold outline of a small cup on its saucer, with a wisp of steam.</summary>
    public static SKBitmap SideView(int size)
    {
        // The caller owns the returned bitmap and must dispose it.
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // All coordinates and stroke widths below are in a 512 by 512 space; at size 1024 the 7
        // wide line comes out 14 pixels wide.
        canvas.Scale(size / 512f);

        var cream = new SKColor(0xF3, 0xE6, 0xD0);
        using var line = new SKPaint { Color = cream, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var gold = new SKPaint { Color = Gold, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round };
        using var goldFill = new SKPaint { Color = Gold, IsAntialias = true, Style = SKPaintStyle.Fill };
        using var glaze = new SKPaint { Color = cream.WithAlpha(38), IsAntialias = true, Style = SKPaintStyle.Fill };
        using var coffee = new SKPaint { Color = new SKColor(0x3A, 0x23, 0x14), IsAntialias = true, Style = SKPaintStyle.Fill };

        // Saucer: rim, well and foot.
        canvas.DrawOval(256, 404, 206, 46, glaze);
        canvas.DrawOval(256, 404, 206, 46, line);
        canvas.DrawOval(256, 402, 172, 36, gold);
        using (var foot = new SKPath())
        {
            foot.MoveTo(118, 436);
            foot.CubicTo(150, 462, 362, 462, 394, 436);
            canvas.DrawPath(foot, line);
        }

        // Cup body, slightly tulip shaped; it hides the saucer lines behind it.
        using var body = new SKPath();
        // The top corners, x 140 and 372 at y 168, are the ends of the rim oval drawn later (256 ±
        // 116). Move them together.
        body.MoveTo(140, 168);
        body.CubicTo(138, 282, 162, 356, 206, 390);
        body.CubicTo(232, 402, 280, 402, 306, 390);
        body.CubicTo(350, 356, 374, 282, 372, 168);
        body.Close();
        // The glaze is nearly transparent (alpha 38 of 255) and would let the saucer show through,
        // so the body area is first wiped back to transparent.
        using (var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true })
        {
            canvas.DrawPath(body, clear);
        }
        canvas.DrawPath(body, glaze);

        // Handle.
        using (var handle = new SKPath())
        {
            // Both ends lie just inside the body, so the handle has to come after the wipe or they
            // would be cut off.
            handle.MoveTo(368, 204);
            handle.CubicTo(432, 190, 444, 250, 404, 280);
            handle.CubicTo(388, 292, 366, 300, 346, 304);
            canvas.DrawPath(handle, line);
        }
        using (var sides = new SKPath())
        {
            // The same curves as the body but left open: stroking the closed body would draw a
            // straight line across the mouth. A change to one needs the same change in the other.
            sides.MoveTo(140, 168);
            sides.CubicTo(138, 282, 162, 356, 206, 390);
            sides.CubicTo(232, 402, 280, 402, 306, 390);
            sides.CubicTo(350, 356, 374, 282, 372, 168);
            canvas.DrawPath(sides, line);
        }

        // Coffee inside the rim, then the rim itself with its gold lip.
        canvas.DrawOval(256, 168, 112, 24, coffee);
        canvas.DrawOval(256, 168, 116, 26, line);
        using (var lip = new SKPath())
        {
            // Angles run clockwise from the right because y points down, so 10 to 170 degrees is
            // the lower, near side of the oval. The two bands below use the same trick.
            lip.AddArc(SKRect.Create(142, 152, 228, 54), 10, 160);
            canvas.DrawPath(lip, gold);
        }

        // Decorated band: a gold line with a row of little diamonds under it.
        using (var band = new SKPath())
        {
            band.AddArc(SKRect.Create(146, 190, 220, 56), 8, 164);
            canvas.DrawPath(band, gold);
        }
        for (int i = 0; i < 9; i++)
        {
            // Nine diamonds spread evenly by angle, from right to left, 14 below the gold band.
            // They shrink towards the sides so the row seems to wrap round the cup: the first sits
            // at about 23 degrees with s near 4, the middle one at 90 degrees, x 256, with the
            // full 5.5.
            float t = (i + 0.5f) / 9f;
            float a = MathF.PI * (0.08f + 0.84f * t);
            float x = 256 + 108 * MathF.Cos(a);
            float y = 218 + 28 * MathF.Sin(a) + 14;
            float s = 5.5f * (0.55f + 0.45f * MathF.Sin(a));
            using var diamond = new SKPath();
            diamond.AddPoly([new SKPoint(x, y - s * 1.4f), new SKPoint(x + s, y), new SKPoint(x, y + s * 1.4f), new SKPoint(x - s, y)], close: true);
            canvas.DrawPath(diamond, goldFill);
        }
        using (var baseBand = new SKPath())
        {
            baseBand.AddArc(SKRect.Create(196, 346, 120, 40), 15, 150);
            canvas.DrawPath(baseBand, gold);
        }

        // Steam fading upwards.
        using var steam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round };
        // The shader supplies the colour, from alpha 200 at y 140 to nothing at y 30. Clamp keeps
        // the wisp tips, which reach y 28, fully transparent.
        steam.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 140), new SKPoint(0, 30),
            [cream.WithAlpha(200), cream.WithAlpha(0)], SKShaderTileMode.Clamp);
        foreach (float x0 in new[] { 216f, 256f, 296f })
        {
            using var wisp = new SKPath();
            wisp.MoveTo(x0, 138);
            wisp.CubicTo(x0 - 22, 112, x0 + 22, 92, x0, 66);
            wisp.CubicTo(x0 - 14, 50, x0 + 10, 38, x0 + 4, 28);
            canvas.DrawPath(wisp, steam);
        }
        canvas.Flush();
        return bitmap;
    }
}
