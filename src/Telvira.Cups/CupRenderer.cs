using System.Buffers;
using static Telvira.Cups.CupGeometry;
using static Telvira.Cups.CupNoise;

namespace Telvira.Cups;

/// <summary>
/// Paints a turned cup seen from above, from its seed and its shapes: a thickness field of grounds (an off-centre
/// pile with a wet core, films, runs up the wall breaking into fingers, the liquid line, grains, cracks, and the
/// shapes themselves laid into it), then coloured from porcelain to near black and lit by its own height. The same
/// seed and shapes give the same pixels at the same size.
/// </summary>
public static class CupRenderer
{
    /// <summary>A new RGBA picture, <paramref name="size"/> pixels square (straight alpha; clear outside the saucer).</summary>
    public static byte[] Render(long seed, IReadOnlyList<PlacedShape> shapes, int size, float angleDegrees = 0)
    {
        var rgba = new byte[size * size * 4];
        Render(seed, shapes, size, rgba, angleDegrees);
        return rgba;
    }

    /// <summary>
    /// Paints into <paramref name="rgba"/> (size × size × 4 bytes). <paramref name="angleDegrees"/> turns the whole
    /// cup clockwise, handle and shapes with it, as the shapes screen turns it.
    /// </summary>
    public static void Render(long seed, IReadOnlyList<PlacedShape> shapes, int size, Span<byte> rgba, float angleDegrees = 0)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size), "A cup needs at least 8 pixels.");
        if (rgba.Length < size * size * 4) throw new ArgumentException("The buffer is too small for the picture.", nameof(rgba));
        var grounds = new GroundsField(seed, shapes);
        float k = Side / size;
        var (sin, cos) = MathF.SinCos(-angleDegrees * MathF.PI / 180);

        // The smooth parts of the field on a coarse grid (a node every few cup units), interpolated at each pixel;
        // then the thickness at every pixel, then the colour, which needs its slope.
        const int C = GroundsField.Channels;
        int step = Math.Max(2, (int)(GridUnits / k));
        int nodes = size / step + 2;
        // Borrowed, as the planes below are.
        var grid = ArrayPool<float>.Shared.Rent(nodes * nodes * C);
        for (int j = 0; j < nodes; j++)
        {
            for (int i = 0; i < nodes; i++)
            {
                var (u, v) = ToCup(i * step, j * step, size, k, sin, cos);
                grounds.Coarse(u, v, grid.AsSpan((j * nodes + i) * C, C));
            }
        }

        // Three planes of a picture's size: borrowed, since a cup is rendered for every reading and every row.
        var h = ArrayPool<float>.Shared.Rent(size * size);
        var wet = ArrayPool<float>.Shared.Rent(size * size);
        var grain = ArrayPool<float>.Shared.Rent(size * size);
        try
        {
            Paint(grounds, size, rgba, k, sin, cos, grid, nodes, step, h, wet, grain);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(h);
            ArrayPool<float>.Shared.Return(wet);
            ArrayPool<float>.Shared.Return(grain);
            ArrayPool<float>.Shared.Return(grid);
            grounds.Release();
        }
    }

    private static void Paint(GroundsField grounds, int size, Span<byte> rgba, float k, float sin, float cos, float[] grid, int nodes, int step, float[] h, float[] wet, float[] grain)
    {
        const int C = GroundsField.Channels;
        Span<float> at = stackalloc float[C];
        float inv = 1f / step;
        float lip2 = LipRadius * LipRadius;
        for (int py = 0; py < size; py++)
        {
            int j = py / step;
            float ty = (py - j * step) * inv;
            for (int px = 0; px < size; px++)
            {
                var (u, v) = ToCup(px, py, size, k, sin, cos);
                if (u * u + v * v >= lip2)
                {
                    // Borrowed planes come with old values in them.
                    (h[py * size + px], wet[py * size + px], grain[py * size + px]) = (0, 0, 0);
                    continue;
                }
                int i = px / step;
                float tx = (px - i * step) * inv;
                int n00 = (j * nodes + i) * C, n10 = n00 + C, n01 = n00 + nodes * C, n11 = n01 + C;
                float w00 = (1 - tx) * (1 - ty), w10 = tx * (1 - ty), w01 = (1 - tx) * ty, w11 = tx * ty;
                for (int c = 0; c < C; c++)
                    at[c] = grid[n00 + c] * w00 + grid[n10 + c] * w10 + grid[n01 + c] * w01 + grid[n11 + c] * w11;
                var (thick, w) = grounds.Fine(u, v, at, out grain[py * size + px]);
                h[py * size + px] = thick;
                wet[py * size + px] = w;
            }
        }

        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                var (u, v) = ToCup(px, py, size, k, sin, cos);
                int i = py * size + px;
                // The slope in cup units, turned back into the cup's own frame so the light turns with the cup.
                float sx = (h[py * size + Math.Min(px + 1, size - 1)] - h[py * size + Math.Max(px - 1, 0)]) / (2 * k);
                float sy = (h[Math.Min(py + 1, size - 1) * size + px] - h[Math.Max(py - 1, 0) * size + px]) / (2 * k);
                float gx = sx * cos + sy * sin, gy = -sx * sin + sy * cos;
                var (r, g, b, a) = Colour(grounds, u, v, h[i], wet[i], grain[i], gx, gy, k);
                rgba[i * 4] = Byte(r);
                rgba[i * 4 + 1] = Byte(g);
                rgba[i * 4 + 2] = Byte(b);
                rgba[i * 4 + 3] = Byte(a * 255);
            }
        }
    }

    // The coarse grid's spacing in cup units: well under the smallest scale of the smooth fields it holds.
    private const float GridUnits = 5;

    private static (float U, float V) ToCup(int px, int py, int size, float k, float sin, float cos)
    {
        float x = (px + 0.5f) * k - Side / 2, y = (py + 0.5f) * k - Side / 2;
        return (x * cos - y * sin, x * sin + y * cos);
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v), 0, 255);

    // Light from the upper left, a little above.
    private const float LightX = -0.62f, LightY = -0.62f;
    private static readonly float LightLength = MathF.Sqrt(LightX * LightX + LightY * LightY);

    private static readonly (float R, float G, float B)[] Ramp =
    [
        (0, 0, 0), // the porcelain under it
        (0xE0, 0xCB, 0xAC),
        (0xC0, 0x96, 0x67),
        (0x8C, 0x5E, 0x38),
        (0x5C, 0x39, 0x20),
        (0x35, 0x21, 0x12),
        (0x1B, 0x11, 0x09),
    ];

    private static readonly float[] RampAt = [0f, 0.08f, 0.22f, 0.42f, 0.62f, 0.8f, 1f];

    // `fine` is the field's finest noise where it was worked out (inside the lip), else zero and made here.
    private static (float R, float G, float B, float A) Colour(GroundsField grounds, float u, float v, float h, float wet, float fine, float gx, float gy, float k)
    {
        float r = MathF.Sqrt(u * u + v * v);
        // Nothing beyond the saucer but the handle and its shadow.
        if (r > SaucerRadius + 2 * k && !NearHandle(u, v)) return (0, 0, 0, 0);
        // How much this side of the cup faces the light, -1 to 1.
        float facing = r > 0 ? (u * LightX + v * LightY) / (r * LightLength) : 0;
        if (r >= LipRadius - 2 * k) fine = Value(grounds.Seed + 5, u, v, 2.2f);

        if (r < LipRadius)
        {
            var p = Inside(r, facing, fine);
            float t = Math.Clamp(h + 0.07f * wet, 0f, 1f);
            var c = RampColour(p, t);
            if (h > 0.02f)
            {
                // Grounds lit by their own height: slopes towards the light are brighter.
                float lit = 1 + 5.5f * (-gx * LightX - gy * LightY);
                lit = Math.Clamp(lit, 0.72f, 1.28f);
                float weight = SmoothStep(0.02f, 0.25f, h);
                float f = 1 + (lit - 1) * weight;
                c = (c.R * f, c.G * f, c.B * f);
                // Wet grounds shine a little where they face the light.
                float shine = wet * MathF.Max(0, lit - 1.12f) * 260;
                c = (c.R + shine, c.G + shine * 0.9f, c.B + shine * 0.75f);
            }
            float edge = Math.Clamp((LipRadius - r) / k, 0f, 1f);
            if (edge < 1)
            {
                var rim = Rim(r, MathF.Atan2(v, u), facing, grounds.Seed);
                c = Blend(rim, c, edge);
            }
            return (c.R, c.G, c.B, 1);
        }
        float ang = MathF.Atan2(v, u);
        if (r < CupRadius) return WithHandle(grounds, u, v, Rim(r, ang, facing, grounds.Seed), 1, k);

        var saucer = Saucer(r, facing, fine);
        float cover = Math.Clamp((SaucerRadius - r) / k + 0.5f, 0f, 1f);
        // Where the cup stands, its rim lies over the saucer.
        float rimCover = Math.Clamp((CupRadius - r) / k + 0.5f, 0f, 1f);
        if (rimCover > 0) saucer = Blend(saucer, Rim(r, ang, facing, grounds.Seed), rimCover);
        return WithHandle(grounds, u, v, saucer, cover, k);
    }

    private static (float R, float G, float B) RampColour((float R, float G, float B) porcelain, float t)
    {
        int i = 1;
        while (i < RampAt.Length - 1 && t > RampAt[i]) i++;
        var from = i == 1 ? porcelain : Ramp[i - 1];
        var to = Ramp[i];
        float f = Math.Clamp((t - RampAt[i - 1]) / (RampAt[i] - RampAt[i - 1]), 0f, 1f);
        return (from.R + (to.R - from.R) * f, from.G + (to.G - from.G) * f, from.B + (to.B - from.B) * f);
    }

    private static (float R, float G, float B) Blend((float R, float G, float B) a, (float R, float G, float B) b, float t) =>
        (a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);

    // Glazed porcelain inside: the bottom a little shaded, the wall lighter towards the lip, in shadow under the lip
    // on the side the light comes from.
    private static (float R, float G, float B) Inside(float r, float facing, float fine)
    {
        float shade;
        if (r < BottomRadius) shade = 0.9f - 0.03f * (1 - r / BottomRadius);
        else
        {
            float t = (r - BottomRadius) / (LipRadius - BottomRadius);
            shade = 0.9f + 0.07f * t - 0.05f * facing * t;
            shade -= 0.16f * SmoothStep(0.82f, 1f, t) * (0.5f + 0.5f * facing);
        }
        shade += 0.012f * (fine - 0.5f);
        return (0xF6 * shade, 0xEE * shade, 0xE1 * shade);
    }

    // The rounded rim: a gold band on cream glaze, catching the light on the far side.
    private static (float R, float G, float B) Rim(float r, float ang, float facing, ulong seed)
    {
        float t = Math.Clamp((r - LipRadius) / (CupRadius - LipRadius), 0f, 1f);
        float round = MathF.Sin(t * MathF.PI);
        float shade = 0.9f + 0.1f * round - 0.06f * facing * (1 - round);
        var c = (R: 0xF8 * shade, G: 0xF0 * shade, B: 0xE3 * shade);
        float gold = SmoothStep(2.6f, 1.2f, MathF.Abs(r - (LipRadius + CupRadius) / 2));
        float glint = 0.85f + 0.3f * Value(seed + 9, ang * 80, 0, 1);
        c = Blend(c, (0xC9 * glint, 0xA2 * glint, 0x4A * glint), gold);
        float highlight = MathF.Max(0, -facing) * round * 0.25f;
        return (c.R + (255 - c.R) * highlight, c.G + (255 - c.G) * highlight, c.B + (255 - c.B) * highlight);
    }

    // The saucer round the cup: the cup's shadow on it, its well, and its raised edge with a gold line.
    private static (float R, float G, float B) Saucer(float r, float facing, float fine)
    {
        float shade = 0.93f + 0.012f * (fine - 0.5f);
        float shadow = SmoothStep(CupRadius + 22, CupRadius, r) * (0.1f + 0.1f * (1 - facing));
        shade -= shadow;
        float edge = SmoothStep(SaucerRadius - 22, SaucerRadius - 10, r);
        shade += 0.05f * edge - 0.04f * facing * edge;
        var c = (R: 0xF4 * shade, G: 0xEA * shade, B: 0xDB * shade);
        float gold = SmoothStep(2.2f, 0.8f, MathF.Abs(r - (SaucerRadius - 7)));
        return Blend(c, (0xC0, 0x98, 0x44), gold * 0.9f);
    }

    // The handle stands out of the cup at the top, over the saucer, with its shadow beside it: a loop seen from
    // above, as wide as the room to the picture's edge lets it be long, so it reads as the cup's "up".
    private static (float R, float G, float B, float A) WithHandle(GroundsField grounds, float u, float v, (float R, float G, float B) under, float alpha, float k)
    {
        // Its shadow falls on the saucer only: the rim stands as high as the handle.
        float shadow = HandleCoverage(u - 12, v - 16, k, out _, out _, out _, out _) * Math.Clamp((MathF.Sqrt(u * u + v * v) - CupRadius) / k + 0.5f, 0f, 1f);
        if (shadow > 0 && alpha > 0) under = Blend(under, (under.R * 0.62f, under.G * 0.58f, under.B * 0.54f), shadow);
        float cover = HandleCoverage(u, v, k, out float across, out float along, out float rim, out float outline);
        if (cover <= 0) return (under.R, under.G, under.B, alpha);
        // Rounded: lit on the side towards the light, darker along its far edge and round its hole.
        float side = across / HandleHalfWidth;
        float shade = 0.97f - 0.12f * side - 0.2f * rim;
        var c = (R: 0xF8 * shade, G: 0xF0 * shade, B: 0xE3 * shade);
        float gold = SmoothStep(3.2f, 1.4f, MathF.Abs(along - (CupRadius + 50)));
        c = Blend(c, (0xC9, 0xA2, 0x4A), gold * SmoothStep(HandleHalfWidth - 6, HandleHalfWidth - 16, MathF.Abs(across)));
        // A fine dark line where it turns away, so it stands apart from the cream saucer under it.
        c = Blend(c, (0x8A, 0x76, 0x60), 0.7f * outline);
        var mixed = Blend(under, c, cover);
        return (mixed.R, mixed.G, mixed.B, MathF.Max(alpha, cover));
    }

    private const float HandleHalfWidth = 66;

    // Whether a point may lie under the handle or its shadow (see WithHandle).
    private static bool NearHandle(float u, float v) => -v > CupRadius - 32 && u > -HandleHalfWidth - 4 && u < HandleHalfWidth + 16;

    // A loop seen from above: a rounded bar out from the cup with a hole through it.
    private static float HandleCoverage(float u, float v, float k, out float across, out float along, out float rim, out float outline)
    {
        across = u;
        along = -v;
        rim = 0;
        outline = 0;
        if (along < CupRadius - 16 || along > Side / 2 || MathF.Abs(across) > HandleHalfWidth + 2) return 0;
        float outer = RoundedBox(across, along - (CupRadius + 20), HandleHalfWidth, 38, 32);
        float hole = RoundedBox(across, along - (CupRadius + 26), 38, 13, 12);
        float coverOuter = Math.Clamp(-outer / k + 0.5f, 0f, 1f);
        float coverHole = Math.Clamp(-hole / k + 0.5f, 0f, 1f);
        // Darker at its outer edge and round the hole, as a rounded handle turns from the light.
        rim = MathF.Max(SmoothStep(-12, 0, outer), SmoothStep(-9, 0, -hole));
        outline = MathF.Max(SmoothStep(-2.6f, -0.6f, outer), SmoothStep(-2.2f, -0.4f, -hole));
        // The part inside the rim is hidden by the cup itself.
        float r = MathF.Sqrt(u * u + v * v);
        float outside = Math.Clamp((r - CupRadius) / k + 0.5f, 0f, 1f);
        return coverOuter * (1 - coverHole) * outside;
    }

    // Signed distance to a box of half sizes (hx, hy) with rounded corners.
    private static float RoundedBox(float x, float y, float hx, float hy, float round)
    {
        float qx = MathF.Abs(x) - hx + round, qy = MathF.Abs(y) - hy + round;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - round;
    }
}
