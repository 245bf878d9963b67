using SkiaSharp;

namespace SymbolArt;

/// <summary>
/// Turns a black silhouette into coffee grounds: a ragged soft edge, grain and pale specks inside,
/// a scatter of loose grains around it and a brown that varies across the shape.
/// </summary>
public static class Grounds
{
    private static readonly SKColor Dark = new(0x26, 0x15, 0x0A);
    private static readonly SKColor Light = new(0x55, 0x35, 0x1E);

    public static SKBitmap Render(string name, Action<SKCanvas> draw, int size = 256) =>
        Render(name, Mask.FromDrawing(draw, size));

    public static SKBitmap Render(string name, Mask shape)
    {
        int n = shape.Size;
        float unit = n / 256f; // noise scales are tuned for 256 pixels
        ulong seed = StableRandom.Fnv1a(name);
        var rng = new StableRandom(seed);

        // Wobble the outline so no edge is ruler-straight.
        var warped = new Mask(n);
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = (StableRandom.Fbm(seed + 11, x, y, 14 * unit) - 0.5f) * 4.0f * unit;
                float dy = (StableRandom.Fbm(seed + 23, x, y, 14 * unit) - 0.5f) * 4.0f * unit;
                warped[x, y] = shape.Sample(x + 0.5f + dx, y + 0.5f + dy);
            }
        }

        var soft = warped.Blur(0.9f * unit);
        var halo = shape.Blur(7f * unit);
        var alpha = new float[n * n];
        var tone = new float[n * n];

        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                int i = y * n + x;
                float s = soft.Values[i];
                float fine = StableRandom.ValueNoise(seed + 101, x, y, 1.6f * unit);
                float white = StableRandom.Lattice(seed + 202, x, y);
                float clump = StableRandom.Fbm(seed + 303, x, y, 22 * unit);

                // The edge breaks up into grains: a noisy threshold over a soft ramp.
                float threshold = 0.5f + (fine - 0.5f) * 0.7f + (white - 0.5f) * 0.25f;
                float a = SmoothStep(threshold - 0.2f, threshold + 0.2f, s);

                // Grounds lie thicker in clumps and thinner in between, with pale specks.
                a *= 0.78f + 0.22f * clump + 0.08f * (fine - 0.5f);
                if (white > 0.975f && s > 0.6f)
                {
                    a *= 0.45f;
                }

                alpha[i] = Math.Clamp(a, 0f, 1f);
                tone[i] = Math.Clamp(0.15f + 0.6f * StableRandom.Fbm(seed + 404, x, y, 30 * unit) + 0.3f * (white - 0.5f) + 0.25f * (1 - s), 0f, 1f);
            }
        }

        ScatterLooseGrains(rng, shape, halo, alpha, tone, unit);
        return ToBitmap(n, alpha, tone);
    }

    private static void ScatterLooseGrains(StableRandom rng, Mask shape, Mask halo, float[] alpha, float[] tone, float unit)
    {
        int n = shape.Size;
        int wanted = (int)(rng.Range(55, 95) * unit);
        int placed = 0;
        for (int attempt = 0; attempt < 20000 && placed < wanted; attempt++)
        {
            float x = rng.Range(2, n - 2), y = rng.Range(2, n - 2);
            float near = halo.Sample(x, y);
            if (shape.Sample(x, y) > 0.05f || near < 0.015f || near > 0.5f)
            {
                continue;
            }
            // Grains settle more often close to the shape than far from it.
            if (rng.NextFloat() > near * 4f)
            {
                continue;
            }
            float radius = rng.Range(0.5f, 1.6f) * unit;
            float strength = rng.Range(0.55f, 1f);
            float shade = rng.NextFloat();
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
