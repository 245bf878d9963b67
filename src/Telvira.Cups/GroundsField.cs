using static Telvira.Cups.CupGeometry;
using static Telvira.Cups.CupNoise;

namespace Telvira.Cups;

/// <summary>
/// How thick the grounds lie at each point of one cup, and how wet they still are. The slow parts of the field
/// (the pile, the films' patches, the runs' streams) are smooth, so a picture samples them on a coarse grid and
/// interpolates (<see cref="Coarse"/>); the edges, grains, holes, cracks and shapes are worked out at every pixel
/// (<see cref="Fine"/>), which keeps the edges sharp.
/// </summary>
internal sealed class GroundsField
{
    /// <summary>Values the coarse grid holds per point.</summary>
    public const int Channels = 7;

    private const int CPile = 0, CWet = 1, CClumps = 2, CFilm = 3, CFilmBody = 4, CRuns = 5, CKeep = 6;

    private readonly ulong _seed;
    private readonly Blob[] _blobs;
    private readonly float _spin, _swirl, _filmCover, _liquid, _runAlong, _runLow, _runHigh, _holeChance;
    private readonly int _runCells;
    private readonly Shape[] _shapes;

    private readonly record struct Blob(float X, float Y, float Radius, float Stretch, float Cos, float Sin, float Weight);

    private readonly record struct Shape(PlacedShape Placed, float Threshold, float Thickness, bool Inverted, float Reach, float[] Smeared);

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
        _swirl = rng.Range(0.3f, 1.4f);
        _runCells = rng.Range(26, 44);
        _runAlong = rng.Range(130, 210);
        _runLow = rng.Range(0.45f, 0.54f);
        _runHigh = rng.Range(0.68f, 0.8f);
        _filmCover = rng.Range(0.47f, 0.6f);
        _holeChance = rng.Range(0.1f, 0.3f);
        _liquid = LipRadius - rng.Range(16, 30);

        _shapes = new Shape[shapes.Count];
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            // A shape lying on the thick of the pile is read the other way: clean porcelain in the grounds.
            bool inverted = PileOver(s) > 0.55f;
            float smear = rng.Range(0, MathF.Tau);
            _shapes[i] = new Shape(s, 0.42f - 0.1f * s.Weight, 0.88f + 0.06f * s.Weight, inverted, s.Side * 0.78f,
                s.Mask.Smeared(MathF.Cos(smear) * 0.008f, MathF.Sin(smear) * 0.008f));
        }
    }

    public ulong Seed => _seed;

    /// <summary>Gives back the shapes' borrowed smears; the field is not sampled after.</summary>
    public void Release()
    {
        foreach (var s in _shapes) System.Buffers.ArrayPool<float>.Shared.Return(s.Smeared);
    }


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
        float wu = u + 46 * (Fbm(_seed + 1, u, v, 90, 2) - 0.5f);
        float wv = v + 46 * (Fbm(_seed + 2, u, v, 90, 2) - 0.5f);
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

    /// <summary>The smooth parts of the field at a point in cup units, <see cref="Channels"/> values.</summary>
    public void Coarse(float u, float v, Span<float> c)
    {
        float r = MathF.Sqrt(u * u + v * v);
        if (r >= LipRadius + 12)
        {
            c[..Channels].Clear();
            return;
        }
        c[CPile] = Pile(u, v, out float wet);
        c[CWet] = wet;
        c[CClumps] = Fbm(_seed + 11, u, v, 16, 2);
        // Where films lie: broad patches, their edges eaten into lace.
        c[CFilm] = Fbm(_seed + 20, u + 30 * (Value(_seed + 23, u, v, 60) - 0.5f), v, 120) + 0.24f * (Fbm(_seed + 25, u, v, 24, 2) - 0.5f);
        c[CFilmBody] = Fbm(_seed + 21, u, v, 30, 2);
        c[CRuns] = RunNoise(u, v, r);
        c[CKeep] = Value(_seed + 62, u, v, 60);
    }

    /// <summary>Thickness from 0 (bare porcelain) to 1 (heaped wet grounds), and wetness, with the coarse values of the point.</summary>
    public (float Thickness, float Wet) Fine(float u, float v, ReadOnlySpan<float> c, out float fine)
    {
        float r = MathF.Sqrt(u * u + v * v);
        fine = Value(_seed + 10, u, v, 1.7f);
        if (r >= LipRadius) return (0, 0);
        float detail = Value(_seed + 12, u, v, 5.5f);
        float wet = c[CWet];

        float pile = c[CPile];
        float clumps = 0.7f * c[CClumps] + 0.3f * detail;
        float body = pile * (0.6f + 0.3f * clumps + 0.25f * wet);
        // The pile's thin edge breaks into grains.
        body += 0.1f * (fine - 0.5f) * SmoothStep(0f, 0.15f, pile) * (1 - SmoothStep(0.3f, 0.6f, pile));

        float fade = 1 - SmoothStep(_liquid - 6, _liquid + 2, r);
        float film = Film(c, detail, fine) * fade;
        float runs = Runs(c[CRuns], r, detail, fine);
        float line = MathF.Abs(r - _liquid) < 40 ? LiquidLine(u, v, r) : 0;
        float thin = film + line;

        // Dried cracks in the thick, away from the wet core.
        float dry = SmoothStep(0.45f, 0.6f, body) * (1 - wet);
        if (dry > 0) body -= 0.3f * dry * Crack(u, v, c[CKeep]);

        float runsLeft = runs;
        float shapeMax = 0;
        float clear = 0;
        float wipedIn = 0, heapedRound = 0;
        foreach (var s in _shapes)
        {
            float du = u - s.Placed.X, dv = v - s.Placed.Y;
            if (MathF.Abs(du) > s.Reach || MathF.Abs(dv) > s.Reach) continue;
            float side = s.Placed.Side;
            float mu = du / side + 0.5f, mv = dv / side + 0.5f;
            // Dragged a little one way, as the turned cup smeared it.
            float cov = s.Placed.Mask.SampleOf(s.Smeared, mu, mv);
            float halo = s.Placed.Mask.SampleHalo(mu, mv);
            // Its edge breaks up into grains.
            float edge = cov + 0.18f * (fine - 0.5f) + 0.12f * (clumps - 0.5f);
            float inside = SmoothStep(s.Threshold - 0.12f, s.Threshold + 0.14f, edge);
            // The thinning fades out well inside the halo's own square, so it never shows an edge.
            float dist = MathF.Sqrt(du * du + dv * dv) / side + 0.12f * (clumps - 0.5f);
            float round = 1 - SmoothStep(0.4f, 0.76f, dist);
            float close = SmoothStep(0.01f, 0.25f, halo) * round * (1 - inside);
            // Further out, over its whole square, films and runs lie thinner, so the shape is the clearest form in
            // its part of the cup; the heap itself only gives way close to the outline.
            float broad = MathF.Max(close, 0.85f * (1 - SmoothStep(0.42f, 0.8f, dist)) * (1 - inside));
            clear = MathF.Max(clear, broad);
            if (s.Inverted)
            {
                // Wiped clean, and what was wiped off lies heaped round it, dark and even.
                wipedIn = MathF.Max(wipedIn, inside);
                heapedRound = MathF.Max(heapedRound, broad);
                runsLeft *= 1 - 0.95f * MathF.Max(inside, broad);
            }
            else
            {
                // The grounds gathered into the shape: thin round it, and a run may still cross.
                body *= 1 - 0.96f * close;
                thin *= 1 - 0.96f * broad;
                runsLeft *= 1 - 0.85f * broad;
                // Heaviest along the middle of a stroke, in clumps, with pale specks.
                float stroke = s.Placed.Mask.SampleBody(mu, mv);
                float thick = s.Thickness * (0.8f + 0.22f * SmoothStep(0.45f, 0.95f, stroke)) + 0.12f * (clumps - 0.5f) + 0.05f * (fine - 0.5f);
                if (Lattice(_seed + 80, (int)MathF.Floor(u / 3), (int)MathF.Floor(v / 3)) > 0.96f) thick -= 0.22f;
                shapeMax = MathF.Max(shapeMax, inside * thick);
            }
        }

        float ground = MathF.Max(body, thin);
        if (heapedRound > 0 || wipedIn > 0)
        {
            float heaped = 0.8f + 0.08f * (clumps - 0.5f) + 0.04f * (fine - 0.5f);
            ground += (MathF.Max(ground, heaped) - ground) * heapedRound;
            float wiped = 0.05f + 0.1f * clumps + 0.06f * (fine - 0.5f);
            ground = ground * (1 - wipedIn) + wiped * wipedIn;
        }
        bool anyInverted = heapedRound > 0;
        float h = MathF.Max(MathF.Max(ground, shapeMax), ground + runsLeft);
        if (clear < 0.3f && shapeMax < 0.1f) h = Holes(u, v, h, pile);
        if (clear < 0.5f) h = Grains(u, v, h, anyInverted || clear > 0.2f);
        return (Math.Clamp(h, 0f, 1f), wet);
    }

    /// <summary>The whole field at one point, without a grid.</summary>
    public (float Thickness, float Wet) At(float u, float v)
    {
        Span<float> c = stackalloc float[Channels];
        Coarse(u, v, c);
        return Fine(u, v, c, out _);
    }

    // Thin films of grounds over much of the cup, patchy and lacy, heavier along their dried edges.
    private float Film(ReadOnlySpan<float> c, float detail, float fine)
    {
        float x = (c[CFilm] + 0.08f * (detail - 0.5f) + 0.05f * (fine - 0.5f) - _filmCover) / 0.035f;
        if (x <= 0) return 0.012f * SmoothStep(0.55f, 0.9f, fine) * SmoothStep(-3, 0, x);
        float cover = SmoothStep(0, 1, x);
        float rim = SmoothStep(0, 0.7f, x) * (1 - SmoothStep(0.8f, 3f, x));
        float body = 0.06f + 0.13f * c[CFilmBody];
        return cover * body * (0.6f + 0.5f * detail + 0.2f * (fine - 0.5f)) + 0.1f * rim;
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

    private float RunStart => BottomRadius * 0.45f;

    // Streams of grounds that slid from the bottom down the wall when the cup was turned: noise drawn out along
    // the radius and bent by the swirl, so it forms long uneven fingers that merge, split and stop.
    private float RunNoise(float u, float v, float r)
    {
        if (r < RunStart) return 0;
        float wall = Math.Clamp((r - RunStart) / (_liquid - RunStart), 0f, 1f);
        float ang = MathF.Atan2(v, u);
        float a = ang - _spin * _swirl * MathF.Pow(wall, 1.3f) + 0.5f * (Fbm(_seed + 41, u, v, 90, 2) - 0.5f);
        float x = (a / MathF.Tau + 1) * _runCells, y = r / _runAlong;
        return 0.58f * Periodic(_seed + 42, x, y, _runCells)
            + 0.3f * Periodic(_seed + 43, 2 * x, 1.7f * y, 2 * _runCells)
            + 0.12f * Periodic(_seed + 44, 4 * x, 3.1f * y, 4 * _runCells);
    }

    private float Runs(float n, float r, float detail, float fine)
    {
        if (r < RunStart || r > _liquid) return 0;
        float wall = (r - RunStart) / (_liquid - RunStart);
        float threshold = _runLow + (_runHigh - _runLow) * MathF.Pow(wall, 0.8f);
        float x = (n + 0.07f * (detail - 0.5f) + 0.035f * (fine - 0.5f) - threshold) / 0.03f;
        if (x <= 0) return 0;
        float inside = SmoothStep(0, 1, x);
        // Drying pulls the grounds to a stream's edges.
        float rim = SmoothStep(0, 0.6f, x) * (1 - SmoothStep(0.7f, 2.6f, x));
        float density = (0.34f + 0.3f * SmoothStep(1, 6, x)) * (1 - 0.45f * wall) * (0.75f + 0.5f * detail);
        float begin = SmoothStep(0, 0.12f, wall);
        return (inside * density + 0.12f * rim) * begin;
    }

    // Value noise that wraps round after `period` cells on x, for fields laid round the cup.
    private static float Periodic(ulong seed, float x, float y, int period)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float tx = x - ix, ty = y - iy;
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        int x0 = ((ix % period) + period) % period, x1 = (x0 + 1) % period;
        float a = Lattice(seed, x0, iy), b = Lattice(seed, x1, iy);
        float c = Lattice(seed, x0, iy + 1), d = Lattice(seed, x1, iy + 1);
        float top = a + (b - a) * tx, bottom = c + (d - c) * tx;
        return top + (bottom - top) * ty;
    }

    // Distance to the nearest edge between dried cells, turned into a thin crack.
    private float Crack(float u, float v, float keep)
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
        return (1 - SmoothStep(0.4f, 1.8f, width)) * SmoothStep(0.58f, 0.72f, keep);
    }

    // Round holes where bubbles of the foam burst in the thin grounds, a darker ring round each.
    private float Holes(float u, float v, float h, float pile)
    {
        if (h < 0.03f || pile > 0.45f) return h;
        const float Size = 16;
        float x = u / Size, y = v / Size;
        int cx = (int)MathF.Floor(x - 0.5f), cy = (int)MathF.Floor(y - 0.5f);
        for (int j = 0; j <= 1; j++)
        {
            for (int i = 0; i <= 1; i++)
            {
                ref readonly var cell = ref HoleCell(cx + i, cy + j);
                if (!cell.Has) continue;
                float d = MathF.Sqrt((u - cell.X) * (u - cell.X) + (v - cell.Y) * (v - cell.Y));
                float radius = cell.Radius;
                if (d > radius + 1.6f) continue;
                float hole = SmoothStep(radius + 0.5f, radius - 0.5f, d);
                float ring = SmoothStep(radius - 0.5f, radius + 0.3f, d) * SmoothStep(radius + 1.6f, radius + 0.4f, d);
                return h * (1 - 0.85f * hole) + 0.1f * ring * (1 - pile);
            }
        }
        return h;

        ref readonly Cell HoleCell(int hx, int hy)
        {
            ref var cell = ref _holeCells[CellSlot(hx, hy)];
            if (!cell.Set || cell.CellX != hx || cell.CellY != hy)
            {
                bool has = Lattice(_seed + 90, hx, hy) < _holeChance;
                cell = new Cell(hx, hy, true, has,
                    has ? (hx + 0.2f + 0.6f * Lattice(_seed + 91, hx, hy)) * Size : 0,
                    has ? (hy + 0.2f + 0.6f * Lattice(_seed + 92, hx, hy)) * Size : 0,
                    has ? 1.2f + 3.4f * Lattice(_seed + 93, hx, hy) : 0, 0, 0, 0);
            }
            return ref cell;
        }
    }

    // What one cell of the grains or holes holds: worked out once and kept, since neighbouring pixels share cells.
    private readonly record struct Cell(int CellX, int CellY, bool Set, bool Has, float X, float Y, float Radius, float Chance, float Pale, float Dark);

    private readonly Cell[] _holeCells = new Cell[1024], _grainCells = new Cell[1024];

    private static int CellSlot(int x, int y) => (int)(((uint)x * 73856093u ^ (uint)y * 19349663u) & 1023);

    // Coarse grains, more of them where grounds lie; pale gaps between clumps in the thick.
    private float Grains(float u, float v, float h, bool bare)
    {
        const float Size = 8;
        int cx = (int)MathF.Floor(u / Size), cy = (int)MathF.Floor(v / Size);
        ref var cell = ref _grainCells[CellSlot(cx, cy)];
        if (!cell.Set || cell.CellX != cx || cell.CellY != cy)
        {
            cell = new Cell(cx, cy, true, true,
                (cx + 0.25f + 0.5f * Lattice(_seed + 71, cx, cy)) * Size,
                (cy + 0.25f + 0.5f * Lattice(_seed + 72, cx, cy)) * Size,
                0.7f + 1.5f * Lattice(_seed + 73, cx, cy),
                Lattice(_seed + 70, cx, cy), Lattice(_seed + 74, cx, cy), Lattice(_seed + 75, cx, cy));
        }
        float wanted = 0.012f + 0.4f * SmoothStep(0.02f, 0.4f, h);
        if (bare) wanted *= 0.25f;
        if (cell.Chance < wanted)
        {
            float d = MathF.Sqrt((u - cell.X) * (u - cell.X) + (v - cell.Y) * (v - cell.Y));
            float dot = Math.Clamp(cell.Radius - d + 0.5f, 0f, 1f);
            if (h > 0.55f && cell.Pale < 0.35f) return h - 0.22f * dot;
            // A grain darkens what it lies on; alone on porcelain it is a speck, not a black dot.
            return MathF.Max(h, MathF.Min(h + dot * (0.25f + 0.3f * cell.Dark), 0.9f));
        }
        return h;
    }
}
