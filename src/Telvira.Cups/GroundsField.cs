using static Telvira.Cups.CupGeometry;
using static Telvira.Cups.CupNoise;

namespace Telvira.Cups;

/// <summary>How thick the grounds lie at each point of one cup, and how wet they still are.</summary>
internal sealed class GroundsField
{
    private readonly ulong _seed;
    private readonly Blob[] _blobs;
    private readonly float _spin, _swirl, _reach, _filmCover, _liquid;
    private readonly int _lanes;
    private readonly Shape[] _shapes;

    private readonly record struct Blob(float X, float Y, float Radius, float Stretch, float Cos, float Sin, float Weight);

    private readonly record struct Shape(PlacedShape Placed, float Threshold, float Thickness, bool Inverted, float Reach, float SmearX, float SmearY);

    public GroundsField(long seed, IReadOnlyList<PlacedShape> shapes)
    {
        _seed = Mix(seed, "grounds");
        var rng = new CupNoise(_seed);
        // The pile lies off the middle, where the cup was tipped; a few smaller heaps beside it.
        float pileAngle = rng.Range(0, MathF.Tau);
        float off = rng.Range(0.15f, 0.95f) * BottomRadius;
        var blobs = new List<Blob>
        {
            MakeBlob(rng, MathF.Cos(pileAngle) * off, MathF.Sin(pileAngle) * off, rng.Range(0.5f, 0.95f) * BottomRadius, 1f),
        };
        int more = rng.Range(1, 4);
        for (int i = 0; i < more; i++)
        {
            float a = pileAngle + rng.Range(-1.6f, 1.6f);
            float d = off + rng.Range(0.3f, 0.75f) * BottomRadius;
            blobs.Add(MakeBlob(rng, MathF.Cos(a) * d, MathF.Sin(a) * d, rng.Range(0.22f, 0.42f) * BottomRadius, rng.Range(0.5f, 0.85f)));
        }
        _blobs = [.. blobs];
        _spin = rng.NextFloat() < 0.5f ? -1 : 1;
        _swirl = rng.Range(0.2f, 0.9f);
        _lanes = rng.Range(11, 19);
        _reach = rng.Range(0.6f, 0.95f);
        _filmCover = rng.Range(0.4f, 0.56f);
        _liquid = LipRadius - rng.Range(16, 30);

        _shapes = new Shape[shapes.Count];
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            // A shape lying on the thick of the pile is read the other way: clean porcelain in the grounds.
            bool inverted = PileOver(s) > 0.55f;
            float smear = rng.Range(0, MathF.Tau);
            _shapes[i] = new Shape(s, 0.42f - 0.1f * s.Weight, 0.88f + 0.06f * s.Weight, inverted, s.Side * 0.78f,
                MathF.Cos(smear) * 0.008f, MathF.Sin(smear) * 0.008f);
        }
    }

    public ulong Seed => _seed;

    private static Blob MakeBlob(CupNoise rng, float x, float y, float radius, float weight)
    {
        float a = rng.Range(0, MathF.PI);
        return new Blob(x, y, radius, rng.Range(1f, 1.45f), MathF.Cos(a), MathF.Sin(a), weight);
    }

    // How much of a shape's square the pile covers, looked at on a few points.
    private float PileOver(PlacedShape s)
    {
        float sum = 0;
        for (int j = -1; j <= 1; j++)
            for (int i = -1; i <= 1; i++)
                sum += Pile(s.X + i * s.Side * 0.3f, s.Y + j * s.Side * 0.3f, out _);
        return sum / 9;
    }

    // The heaped sediment: near black and wet in its core, thinning to a ragged edge.
    private float Pile(float u, float v, out float wet)
    {
        float wu = u + 46 * (Fbm(_seed + 1, u, v, 90) - 0.5f);
        float wv = v + 46 * (Fbm(_seed + 2, u, v, 90) - 0.5f);
        float ragged = 0.5f * (Fbm(_seed + 3, u, v, 38) - 0.5f) + 0.16f * (Value(_seed + 4, u, v, 9) - 0.5f);
        float best = 0;
        wet = 0;
        foreach (var b in _blobs)
        {
            float dx = wu - b.X, dy = wv - b.Y;
            float along = dx * b.Cos + dy * b.Sin, across = -dx * b.Sin + dy * b.Cos;
            float d = MathF.Sqrt(along * along / (b.Stretch * b.Stretch) + across * across) / b.Radius;
            float pile = (1 - SmoothStep(0.5f, 1.02f, d + ragged)) * b.Weight;
            best = MathF.Max(best, pile);
            wet = MathF.Max(wet, (1 - SmoothStep(0.08f, 0.55f, d + 0.6f * ragged)) * b.Weight);
        }
        return best;
    }

    /// <summary>Thickness from 0 (bare porcelain) to 1 (heaped wet grounds), and wetness from 0 to 1, at a point in cup units.</summary>
    public (float Thickness, float Wet) At(float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        if (r >= LipRadius) return (0, 0);
        float fine = Value(_seed + 10, u, v, 1.6f);

        float pile = Pile(u, v, out float wet);
        float clumps = Fbm(_seed + 11, u, v, 14);
        float body = pile * (0.6f + 0.3f * clumps + 0.25f * wet);

        float film = Film(u, v, r, fine);
        float runs = Runs(u, v, r, fine);
        float line = LiquidLine(u, v, r);
        float ground = MathF.Max(body, film + line);

        // Dried cracks in the thick, away from the wet core.
        float dry = SmoothStep(0.45f, 0.6f, body) * (1 - wet);
        if (dry > 0) ground -= 0.3f * dry * Crack(u, v);

        float runsLeft = runs;
        float shapeMax = 0;
        float clear = 0;
        bool anyInverted = false;
        foreach (var s in _shapes)
        {
            float du = u - s.Placed.X, dv = v - s.Placed.Y;
            if (MathF.Abs(du) > s.Reach || MathF.Abs(dv) > s.Reach) continue;
            float side = s.Placed.Side;
            float mu = du / side + 0.5f, mv = dv / side + 0.5f;
            // Dragged a little one way, as the turned cup smeared it.
            float cov = s.Placed.Mask.Sample(mu, mv);
            cov = MathF.Max(cov, 0.7f * s.Placed.Mask.Sample(mu - s.SmearX, mv - s.SmearY));
            cov = MathF.Max(cov, 0.4f * s.Placed.Mask.Sample(mu - 2 * s.SmearX, mv - 2 * s.SmearY));
            float halo = s.Placed.Mask.SampleHalo(mu, mv);
            // Its edge breaks up into grains.
            float edge = cov + 0.18f * (fine - 0.5f) + 0.12f * (clumps - 0.5f);
            float inside = SmoothStep(s.Threshold - 0.12f, s.Threshold + 0.14f, edge);
            // The thinning fades out well inside the halo's own square, so it never shows an edge.
            float round = 1 - SmoothStep(0.4f, 0.76f, MathF.Sqrt(du * du + dv * dv) / side);
            float near = SmoothStep(0.01f, 0.3f, halo) * (1 - inside) * round;
            clear = MathF.Max(clear, near);
            if (s.Inverted)
            {
                // Wiped clean but for a thin film and a few grains, its rim heaped up a little.
                float wiped = 0.05f + 0.1f * clumps + 0.06f * (fine - 0.5f);
                ground = ground * (1 - inside) + wiped * inside + 0.12f * near;
                runsLeft *= 1 - 0.92f * inside;
                anyInverted = true;
            }
            else
            {
                // The grounds gathered into the shape: thin round it, and a run may still cross.
                ground *= 1 - 0.96f * near;
                runsLeft *= 1 - 0.85f * near;
                // Heaviest along the middle of a stroke, in clumps, with pale specks.
                float stroke = s.Placed.Mask.SampleBody(mu, mv);
                float thick = s.Thickness * (0.8f + 0.22f * SmoothStep(0.45f, 0.95f, stroke)) + 0.12f * (clumps - 0.5f) + 0.05f * (fine - 0.5f);
                if (Lattice(_seed + 80, (int)MathF.Floor(u / 3), (int)MathF.Floor(v / 3)) > 0.96f) thick -= 0.22f;
                shapeMax = MathF.Max(shapeMax, inside * thick);
            }
        }

        float h = MathF.Max(MathF.Max(ground, shapeMax), ground + runsLeft);
        if (clear < 0.5f) h = Grains(u, v, h, anyInverted || clear > 0.2f);
        return (Math.Clamp(h, 0f, 1f), wet);
    }

    // Thin films of grounds over much of the cup, patchy and dotted, clean porcelain between them.
    private float Film(float u, float v, float r, float fine)
    {
        float patch = Fbm(_seed + 20, u + 30 * (Value(_seed + 23, u, v, 60) - 0.5f), v, 120);
        float cover = SmoothStep(_filmCover, _filmCover + 0.1f, patch);
        float body = 0.07f + 0.16f * Fbm(_seed + 21, u, v, 26);
        float dots = SmoothStep(0.3f, 0.8f, Value(_seed + 22, u, v, 3.1f));
        float mottle = Fbm(_seed + 24, u, v, 9, 2);
        float fade = 1 - SmoothStep(_liquid - 6, _liquid + 2, r);
        return cover * body * (0.55f + 0.5f * mottle + 0.35f * dots + 0.2f * (fine - 0.5f)) * fade + 0.015f * dots * fade;
    }

    // Where the coffee stood: a thin broken tide mark just under the rim.
    private float LiquidLine(float u, float v, float r)
    {
        float ang = MathF.Atan2(v, u);
        float wobble = 5 * (Value(_seed + 30, ang * 40, 0, 1) - 0.5f);
        float d = (r - _liquid - wobble) / 2.2f;
        float broken = SmoothStep(0.3f, 0.55f, Value(_seed + 31, ang * 26, 3, 1));
        float below = 0.05f * SmoothStep(_liquid - 34, _liquid, r) * (1 - SmoothStep(_liquid, _liquid + 2, r));
        return 0.3f * MathF.Exp(-d * d) * broken + below;
    }

    // Runs from the bottom up the wall, bent by the turn, thinning, breaking and splitting into uneven fingers.
    private float Runs(float u, float v, float r, float fine)
    {
        float start = BottomRadius * 0.7f;
        if (r < start) return 0;
        float wall = (r - start) / (_liquid - start);
        if (wall >= 1) return 0;
        float ang = MathF.Atan2(v, u);
        float lane0 = (ang / MathF.Tau + 1) * _lanes;
        float bend = _swirl * (0.55f + 0.9f * Value(_seed + 40, lane0, 0, 1.7f));
        float along = ang - _spin * bend * MathF.Pow(wall, 1.25f) + 0.08f * (Fbm(_seed + 41, u, v, 60) - 0.5f);
        float lane = (along / MathF.Tau + 1) * _lanes;
        int cell = (int)MathF.Floor(lane);
        float f = lane - cell;
        int id = ((cell % _lanes) + _lanes) % _lanes;
        float strength = Lattice(_seed + 42, id, 0);
        if (strength < 0.22f) return 0;
        float centre = 0.3f + 0.4f * Lattice(_seed + 43, id, 1);
        float length = _reach * (0.45f + 0.55f * Lattice(_seed + 44, id, 2));
        float width = (9 + 14 * Lattice(_seed + 45, id, 3)) * (Lattice(_seed + 46, id, 4) > 0.8f ? 1.8f : 1f);
        float run = Math.Clamp(wall / length, 0f, 1.2f);
        float half = width * (1.15f - 0.55f * run);
        float across = (f - centre) * MathF.Tau * r / _lanes + 3 * (Fbm(_seed + 47, u, v, 11) - 0.5f);

        // Past the middle of its way a run splits into fingers of their own lengths.
        int fingers = 2 + (int)(Lattice(_seed + 48, id, 5) * 2.99f);
        float split = 0.35f + 0.3f * Lattice(_seed + 49, id, 6);
        float t = Math.Clamp((across / half + 1) / 2, 0f, 0.999f);
        int finger = (int)(t * fingers);
        float fingerLength = 1 - 0.45f * Lattice(_seed + 50, id * 7 + finger, 7);
        float withinFinger = t * fingers - finger;
        float gap = SmoothStep(split, split + 0.15f, run) * (1 - SmoothStep(0.12f, 0.34f, MathF.Min(withinFinger, 1 - withinFinger)));
        float end = 1 - SmoothStep(fingerLength - 0.06f, fingerLength, run * (run > split ? 1 : 0.5f));

        float inside = 1 - SmoothStep(half * 0.5f, half, MathF.Abs(across) + 2.5f * (fine - 0.5f));
        float breaks = SmoothStep(0.06f, 0.2f, Value(_seed + 51, id * 31.7f, wall * 9, 1));
        float begin = SmoothStep(0, 0.08f, wall);
        float lumps = 0.7f + 0.6f * Value(_seed + 52, id * 13.1f, wall * 9, 1);
        float density = (0.26f + 0.34f * strength) * (1 - 0.4f * run) * lumps;
        return Math.Clamp(inside * (1 - gap) * end * breaks * begin * density * (0.78f + 0.44f * fine), 0f, 0.7f);
    }

    // Distance to the nearest edge between dried cells, turned into a thin crack.
    private float Crack(float u, float v)
    {
        const float Size = 24;
        float x = u / Size, y = v / Size;
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float f1 = 9, f2 = 9;
        for (int j = -1; j <= 1; j++)
        {
            for (int i = -1; i <= 1; i++)
            {
                float px = cx + i + Lattice(_seed + 60, cx + i, cy + j), py = cy + j + Lattice(_seed + 61, cx + i, cy + j);
                float d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
                if (d < f1) { f2 = f1; f1 = d; }
                else if (d < f2) f2 = d;
            }
        }
        float width = (f2 - f1) * Size;
        float keep = SmoothStep(0.58f, 0.72f, Value(_seed + 62, u, v, 60));
        return (1 - SmoothStep(0.4f, 1.8f, width)) * keep;
    }

    // Coarse grains, more of them where grounds lie; pale gaps between clumps in the thick.
    private float Grains(float u, float v, float h, bool bare)
    {
        const float Size = 8;
        int cx = (int)MathF.Floor(u / Size), cy = (int)MathF.Floor(v / Size);
        float chance = Lattice(_seed + 70, cx, cy);
        float wanted = 0.035f + 0.4f * SmoothStep(0.02f, 0.4f, h);
        if (bare) wanted *= 0.25f;
        if (chance < wanted)
        {
            float gx = (cx + 0.25f + 0.5f * Lattice(_seed + 71, cx, cy)) * Size;
            float gy = (cy + 0.25f + 0.5f * Lattice(_seed + 72, cx, cy)) * Size;
            float radius = 0.9f + 1.7f * Lattice(_seed + 73, cx, cy);
            float d = MathF.Sqrt((u - gx) * (u - gx) + (v - gy) * (v - gy));
            float dot = Math.Clamp(radius - d + 0.5f, 0f, 1f);
            if (h > 0.55f && Lattice(_seed + 74, cx, cy) < 0.35f) return h - 0.22f * dot;
            return MathF.Max(h, dot * (0.5f + 0.4f * Lattice(_seed + 75, cx, cy)));
        }
        return h;
    }
}
