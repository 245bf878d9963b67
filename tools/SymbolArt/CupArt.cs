using SkiaSharp;

namespace SymbolArt;

/// <summary>The two cup pictures: the cup from above with grounds inside, and the title cup from the side.</summary>
public static class CupArt
{
    public static IEnumerable<Picture> All()
    {
        for (int i = 0; i < Variants; i++)
        {
            string path = $"cups/cup{i}";
            yield return new Picture(path, () => TopView(path, CupSize));
        }
        yield return new Picture("pictures/fincan", () => SideView(512));
    }

    /// <summary>How many different grounds a cup can show; the game picks one for every reading.</summary>
    public const int Variants = 6;

    public const int CupSize = 768;

    private static readonly SKColor Porcelain = new(0xF4, 0xEC, 0xDF);
    private static readonly SKColor Shadow = new(0xD2, 0xBC, 0x9E);
    private static readonly SKColor Gold = new(0xC9, 0xA2, 0x4A);
    private static readonly SKColor GroundsDark = new(0x2E, 0x1A, 0x0D);
    private static readonly SKColor GroundsThin = new(0x8A, 0x62, 0x42);

    /// <summary>Painted per pixel: porcelain shading by radius, then grounds laid over by noise.</summary>
    public static SKBitmap TopView(string name, int size)
    {
        ulong seed = StableRandom.Fnv1a(name);
        float c = size / 2f;
        float k = size / 768f;
        float outer = 372 * k, lip = 346 * k, bottom = 190 * k;
        float goldR = 356 * k, goldW = 3.2f * k;
        var bytes = new byte[size * size * 4];

        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float coverage = Math.Clamp(outer - r + 0.5f, 0f, 1f);
                if (coverage <= 0)
                {
                    continue;
                }
                float angle = MathF.Atan2(dy, dx);
                // Light from the upper left: the far wall (lower right, facing it) is brighter.
                float facing = MathF.Cos(angle - MathF.PI / 4);

                float shade;
                if (r > lip)
                {
                    float t = (r - lip) / (outer - lip);
                    shade = 1.02f - 0.10f * t * t - 0.03f * facing;
                }
                else if (r > bottom)
                {
                    float t = (r - bottom) / (lip - bottom);
                    shade = 0.86f + 0.08f * facing + 0.06f * MathF.Sin(t * MathF.PI);
                    shade -= 0.12f * Grounds.SmoothStep(0.9f, 1f, t); // shadow under the lip
                }
                else
                {
                    shade = 0.84f + 0.04f * facing * (r / bottom) + 0.03f * (1 - r / bottom);
                }

                // Shade towards a warm biscuit colour rather than grey.
                float lit = Math.Clamp((shade - 0.72f) / 0.3f, 0f, 1.1f);
                float pr = Shadow.Red + (Porcelain.Red - Shadow.Red) * lit;
                float pg = Shadow.Green + (Porcelain.Green - Shadow.Green) * lit;
                float pb = Shadow.Blue + (Porcelain.Blue - Shadow.Blue) * lit;

                float gold = Math.Clamp(goldW / 2 + 0.5f - MathF.Abs(r - goldR), 0f, 1f);
                gold = MathF.Max(gold, Math.Clamp(0.9f * k + 0.5f - MathF.Abs(r - (lip + 2 * k)), 0f, 1f) * 0.6f);
                float glint = 0.85f + 0.3f * StableRandom.ValueNoise(seed + 9, angle * 60, 0, 1);
                pr += (Gold.Red * glint - pr) * gold;
                pg += (Gold.Green * glint - pg) * gold;
                pb += (Gold.Blue * glint - pb) * gold;

                float density = GroundsDensity(seed, x / k, y / k, r / k, angle);
                float fine = StableRandom.ValueNoise(seed + 77, x, y, 1.5f * k);
                float speck = StableRandom.Lattice(seed + 78, x, y);
                float ink = Math.Clamp(Grounds.SmoothStep(0.25f, 0.75f, density + (fine - 0.5f) * 0.35f + (speck - 0.5f) * 0.2f), 0f, 1f);
                if (speck > 0.997f && r < lip - 10 * k)
                {
                    ink = MathF.Max(ink, 0.8f); // loose single grains on clean porcelain
                }
                float heavy = Math.Clamp(density * 1.1f - 0.25f + 0.7f * (StableRandom.Fbm(seed + 79, x / k, y / k, 24) - 0.5f), 0f, 1f);
                float gr = GroundsThin.Red + (GroundsDark.Red - GroundsThin.Red) * heavy;
                float gg = GroundsThin.Green + (GroundsDark.Green - GroundsThin.Green) * heavy;
                float gb = GroundsThin.Blue + (GroundsDark.Blue - GroundsThin.Blue) * heavy;
                pr += (gr - pr) * ink * 0.95f;
                pg += (gg - pg) * ink * 0.95f;
                pb += (gb - pb) * ink * 0.95f;

                int i = (y * size + x) * 4;
                bytes[i] = ToByte(pr);
                bytes[i + 1] = ToByte(pg);
                bytes[i + 2] = ToByte(pb);
                bytes[i + 3] = ToByte(coverage * 255);
            }
        }

        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Pixels.Write(bitmap, bytes);
        return bitmap;
    }

    /// <summary>How much grounds lie at a point, in 768-pixel units: a heap at the bottom, drips down the wall, blotches.</summary>
    private static float GroundsDensity(ulong seed, float x, float y, float r, float angle)
    {
        if (r > 338)
        {
            return 0;
        }
        float rimFade = 1 - Grounds.SmoothStep(290, 338, r);
        float blotch = StableRandom.Fbm(seed + 1, x, y, 70);
        // Faint, so that the three drawn shapes are what the eye finds in the cup.
        float patches = Grounds.SmoothStep(0.64f, 0.8f, blotch) * 0.35f;

        // Streaks run from the rim towards the bottom, so their noise is stretched along the radius.
        float along = r / 90f;
        float around = (angle + MathF.PI + 0.5f * (StableRandom.Fbm(seed + 5, x, y, 90) - 0.5f)) * 18f;
        float streak = StableRandom.ValueNoise(seed + 2, around, along, 1) * 0.7f + StableRandom.ValueNoise(seed + 3, around * 2.3f, along * 1.7f, 1) * 0.3f;
        float drips = Grounds.SmoothStep(0.62f, 0.86f, streak) * Grounds.SmoothStep(150, 230, r) * (0.3f + 0.25f * StableRandom.ValueNoise(seed + 6, x, y, 30));

        float heap = (1 - Grounds.SmoothStep(20, 120, r)) * (0.25f + 0.3f * StableRandom.Fbm(seed + 4, x, y, 40));
        return Math.Clamp(MathF.Max(MathF.Max(patches, drips), heap) * rimFade, 0f, 1f);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v), 0, 255);

    /// <summary>Cream and gold outline of a small cup on its saucer, with a wisp of steam.</summary>
    public static SKBitmap SideView(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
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
        body.MoveTo(140, 168);
        body.CubicTo(138, 282, 162, 356, 206, 390);
        body.CubicTo(232, 402, 280, 402, 306, 390);
        body.CubicTo(350, 356, 374, 282, 372, 168);
        body.Close();
        using (var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true })
        {
            canvas.DrawPath(body, clear);
        }
        canvas.DrawPath(body, glaze);

        // Handle.
        using (var handle = new SKPath())
        {
            handle.MoveTo(368, 204);
            handle.CubicTo(432, 190, 444, 250, 404, 280);
            handle.CubicTo(388, 292, 366, 300, 346, 304);
            canvas.DrawPath(handle, line);
        }
        using (var sides = new SKPath())
        {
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
