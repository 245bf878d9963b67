using SkiaSharp;

namespace SymbolArt;

/// <summary>
/// Turns a black silhouette into a form found in coffee grounds: thick and dark in its core, thinner and
/// paler towards broken, soft edges, granular all through, smeared a little one way, and sitting in a faint
/// film of grounds with loose grains around it.
/// </summary>
public static class Grounds
{
    /// <summary>Side of every shape picture in pixels: the 256-unit drawing with room for its halo around it.</summary>
    public const int Size = 320;

    private const float Pad = (Size - 256) / 2f;

    private static readonly SKColor Dark = new(0x20, 0x11, 0x08);
    private static readonly SKColor Light = new(0x6E, 0x4A, 0x2C);

    /// <summary>Renders a drawing; <paramref name="bolden"/> fattens thin lines, which would vanish in the cup.</summary>
    public static SKBitmap Render(string name, Action<SKCanvas> draw, float bolden = 0)
    {
        var mask = Mask.FromDrawing(canvas =>
        {
            canvas.Translate(Pad, Pad);
            draw(canvas);
        }, Size, Size);
        return Render(name, bolden > 0 ? mask.Dilate(bolden) : mask);
    }

    public static SKBitmap Render(string name, Mask shape)
    {
        int n = shape.Size;
        ulong seed = StableRandom.Fnv1a(name);
        var rng = new StableRandom(seed);

        // Wobble the outline so no edge is ruler-straight, and drag it a little one way, as a turned cup smears.
        float smearAngle = rng.Range(0f, MathF.Tau);
        float sx = MathF.Cos(smearAngle) * 1.7f, sy = MathF.Sin(smearAngle) * 1.7f;
        var warped = new Mask(n);
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = (StableRandom.Fbm(seed + 11, x, y, 15) - 0.5f) * 5.5f;
                float dy = (StableRandom.Fbm(seed + 23, x, y, 15) - 0.5f) * 5.5f;
                float px = x + 0.5f + dx, py = y + 0.5f + dy;
                float v = shape.Sample(px, py);
                for (int k = 1; k <= 4; k++)
                {
                    v = MathF.Max(v, shape.Sample(px - sx * k, py - sy * k) * (1 - k * 0.2f));
                }
                warped[x, y] = v;
            }
        }

        var soft = warped.Blur(0.8f);
        var core = shape.Blur(5f);
        var film = shape.Blur(9f);
        var halo = shape.Blur(13f);
        var alpha = new float[n * n];
        var tone = new float[n * n];

        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                int i = y * n + x;
                float s = soft.Values[i];
                float thick = SmoothStep(0.3f, 0.85f, core.Values[i]);
                float fine = StableRandom.ValueNoise(seed + 101, x, y, 1.4f);
                float grain = StableRandom.Lattice(seed + 202, x, y);
                float clump = StableRandom.Fbm(seed + 303, x, y, 16);

                // The edge breaks up into grains: a noisy threshold over a soft ramp.
                float threshold = 0.46f + (fine - 0.5f) * 0.6f + (grain - 0.5f) * 0.3f + (0.5f - clump) * 0.2f;
                float a = SmoothStep(threshold - 0.22f, threshold + 0.22f, s);

                // Grounds lie heavy in the core and thin towards the edge, in clumps, with pale specks.
                a *= 0.55f + 0.45f * thick;
                a *= 0.96f + 0.3f * (clump - 0.5f) + 0.16f * (fine - 0.5f);
                if (grain > 0.965f && s > 0.6f)
                {
                    a *= 0.5f;
                }

                // A thin film of grounds around the form, granular and patchy.
                float f = SmoothStep(0.03f, 0.4f, film.Values[i]) * (1 - SmoothStep(0.55f, 0.9f, s));
                float filmAlpha = f * 0.2f * SmoothStep(0.25f, 0.75f, StableRandom.Fbm(seed + 505, x, y, 12)) * (0.4f + 1.2f * fine * grain);

                float t = 0.02f + 0.55f * (1 - thick) + 0.3f * (StableRandom.Fbm(seed + 404, x, y, 26) - 0.5f) + 0.2f * (grain - 0.5f);
                if (filmAlpha > a)
                {
                    a = filmAlpha;
                    t = 0.75f + 0.25f * fine;
                }
                alpha[i] = Math.Clamp(a, 0f, 1f);
                tone[i] = Math.Clamp(t, 0f, 1f);
            }
        }

        ScatterLooseGrains(rng, shape, halo, alpha, tone);
        return ToBitmap(n, alpha, tone);
    }

    // Loose grains settle around the form, thicker close to it.
    private static void ScatterLooseGrains(StableRandom rng, Mask shape, Mask halo, float[] alpha, float[] tone)
    {
        int n = shape.Size;
        int wanted = rng.Range(110, 170);
        int placed = 0;
        for (int attempt = 0; attempt < 40000 && placed < wanted; attempt++)
        {
            float x = rng.Range(2f, n - 2f), y = rng.Range(2f, n - 2f);
            float near = halo.Sample(x, y);
            if (shape.Sample(x, y) > 0.05f || near < 0.01f || near > 0.6f)
            {
                continue;
            }
            if (rng.NextFloat() > near * 3.5f)
            {
                continue;
            }
            float radius = rng.Range(0.45f, 1.5f);
            float strength = rng.Range(0.45f, 0.95f);
            float shade = rng.Range(0.1f, 0.8f);
            Dab(alpha, tone, n, x, y, radius, strength, shade);
            placed++;
        }
    }

    private static void Dab(float[] alpha, float[] tone, int n, float cx, float cy, float radius, float strength, float shade)
    {
        int r = (int)MathF.Ceiling(radius + 1);
        for (int y = (int)cy - r; y <= (int)cy + r; y++)
        {
            for (int x = (int)cx - r; x <= (int)cx + r; x++)
            {
                if (x < 0 || y < 0 || x >= n || y >= n)
                {
                    continue;
                }
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                float cover = Math.Clamp(radius + 0.5f - d, 0f, 1f) * strength;
                int i = y * n + x;
                if (cover > alpha[i])
                {
                    alpha[i] = cover;
                    tone[i] = shade;
                }
            }
        }
    }

    private static SKBitmap ToBitmap(int n, float[] alpha, float[] tone)
    {
        var bitmap = new SKBitmap(new SKImageInfo(n, n, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var bytes = new byte[n * n * 4];
        for (int i = 0; i < n * n; i++)
        {
            byte a = (byte)MathF.Round(alpha[i] * 255f);
            if (a == 0)
            {
                continue; // fully clear pixels stay clear black so the files compress well
            }
            float t = tone[i];
            bytes[i * 4] = Lerp(Dark.Red, Light.Red, t);
            bytes[i * 4 + 1] = Lerp(Dark.Green, Light.Green, t);
            bytes[i * 4 + 2] = Lerp(Dark.Blue, Light.Blue, t);
            bytes[i * 4 + 3] = a;
        }
        Pixels.Write(bitmap, bytes);
        return bitmap;
    }

    private static byte Lerp(byte from, byte to, float t) => (byte)MathF.Round(from + (to - from) * t);

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
