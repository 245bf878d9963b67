using SkiaSharp;

namespace SymbolArt;

/// <summary>
/// The inside of a cup that was turned over on its saucer and lifted again, seen from above: thick sediment in
/// parts of the bottom, streaks and drips running from the bottom towards the rim the way the cup was turned,
/// thin granular films, clean porcelain between them, and loose grains.
/// </summary>
/// <remarks>All lengths are in units of a 768-pixel cup. Each variant's seed sets the turn and the heap.</remarks>
public static class TurnedCup
{
    private static readonly SKColor Porcelain = new(0xF4, 0xEC, 0xDF);
    private static readonly SKColor Shadow = new(0xD2, 0xBC, 0x9E);
    private static readonly SKColor Gold = new(0xC9, 0xA2, 0x4A);
    private static readonly SKColor Film = new(0xB4, 0x8E, 0x66);
    private static readonly SKColor Streak = new(0x86, 0x5C, 0x3A);
    private static readonly SKColor Heap = new(0x60, 0x3E, 0x24);
    private static readonly SKColor Grain = new(0x44, 0x2A, 0x17);

    private const float Outer = 372, Lip = 346, Bottom = 190;

    /// <summary>What differs from one turned cup to the next.</summary>
    private sealed record Turn(float Spin, float Swirl, float HeapAngle, float HeapReach, int Streaks, float FilmCover, float Reach);

    private static Turn TurnOf(ulong seed)
    {
        var rng = new StableRandom(seed ^ 0x5EED);
        return new Turn(
            Spin: rng.NextFloat() < 0.5f ? -1 : 1,
            Swirl: rng.Range(0.35f, 1.1f),
            HeapAngle: rng.Range(0f, MathF.Tau),
            HeapReach: rng.Range(0.55f, 0.95f),
            Streaks: rng.Range(18, 32),
            FilmCover: rng.Range(0.42f, 0.56f),
            Reach: rng.Range(0.55f, 0.9f));
    }

    public static SKBitmap Render(string name, int size)
    {
        ulong seed = StableRandom.Fnv1a(name);
        var turn = TurnOf(seed);
        float c = size / 2f;
        float k = size / 768f;
        var bytes = new byte[size * size * 4];

        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - c) / k, dy = (y + 0.5f - c) / k;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float coverage = Math.Clamp((Outer - r) * k + 0.5f, 0f, 1f);
                if (coverage <= 0)
                {
                    continue;
                }
                float angle = MathF.Atan2(dy, dx);
                var (pr, pg, pb) = PorcelainAt(seed, r, angle);
                // Pixel-sized noise is taken in pixels so a larger cup keeps the same fine grain.
                float fine = StableRandom.ValueNoise(seed + 77, x, y, 1.3f);
                float speck = StableRandom.Lattice(seed + 78, x, y);
                float mx = dx + 384, my = dy + 384;

                if (r < Lip - 4)
                {
                    float film = FilmAt(seed, turn, mx, my, r, fine, speck);
                    float heap = HeapAt(seed, turn, mx, my, r, angle, fine, speck);
                    // A run leaves the heap; over the heap itself it is lost in the sediment.
                    float streak = StreakAt(seed, turn, mx, my, r, angle, fine) * Math.Clamp(1 - 1.4f * heap, 0f, 1f);
                    Over(ref pr, ref pg, ref pb, Film, film);
                    Over(ref pr, ref pg, ref pb, Streak, streak);
                    // Thick sediment is grainy: dark and lighter grains side by side.
                    var heapColour = Mix(Heap, Streak, 0.45f * speck + 0.25f * fine);
                    Over(ref pr, ref pg, ref pb, heapColour, heap);
                    // Loose grains everywhere, more where grounds already lie.
                    float loose = film + streak + heap;
                    if (speck > 0.9965f - 0.004f * Math.Min(1f, loose))
                    {
                        Over(ref pr, ref pg, ref pb, Grain, 0.55f + 0.35f * fine);
                    }
                }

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

    // Porcelain lit from the upper left, a gold band on the rim and a fine gold line at the lip.
    private static (float R, float G, float B) PorcelainAt(ulong seed, float r, float angle)
    {
        float facing = MathF.Cos(angle - MathF.PI / 4);
        float shade;
        if (r > Lip)
        {
            float t = (r - Lip) / (Outer - Lip);
            shade = 1.02f - 0.10f * t * t - 0.03f * facing;
        }
        else if (r > Bottom)
        {
            float t = (r - Bottom) / (Lip - Bottom);
            shade = 0.86f + 0.08f * facing + 0.06f * MathF.Sin(t * MathF.PI);
            shade -= 0.12f * Grounds.SmoothStep(0.9f, 1f, t); // shadow under the lip
        }
        else
        {
            shade = 0.84f + 0.04f * facing * (r / Bottom) + 0.03f * (1 - r / Bottom);
        }

        // Shade towards a warm biscuit colour rather than grey.
        float lit = Math.Clamp((shade - 0.72f) / 0.3f, 0f, 1.1f);
        float pr = Shadow.Red, pg = Shadow.Green, pb = Shadow.Blue;
        Over(ref pr, ref pg, ref pb, Porcelain.Red, Porcelain.Green, Porcelain.Blue, lit);

        float gold = Math.Clamp(1.6f + 0.5f - MathF.Abs(r - 356), 0f, 1f);
        gold = MathF.Max(gold, Math.Clamp(0.9f + 0.5f - MathF.Abs(r - (Lip + 2)), 0f, 1f) * 0.6f);
        float glint = 0.85f + 0.3f * StableRandom.ValueNoise(seed + 9, angle * 60, 0, 1);
        Over(ref pr, ref pg, ref pb, Gold.Red * glint, Gold.Green * glint, Gold.Blue * glint, gold);
        return (pr, pg, pb);
    }

    // Thin translucent films over much of the cup, granular, with clean porcelain showing through in patches.
    private static float FilmAt(ulong seed, Turn turn, float x, float y, float r, float fine, float speck)
    {
        float patch = Organic(seed + 1, x, y, 110) + 0.06f * (StableRandom.Fbm(seed + 3, x, y, 12) - 0.5f);
        float cover = Grounds.SmoothStep(turn.FilmCover, turn.FilmCover + 0.08f, patch);
        float body = 0.14f + 0.24f * StableRandom.Fbm(seed + 2, x, y, 30);
        // Seen close, a film is many small grains: a dotted texture rather than a smooth wash.
        float dots = Grounds.SmoothStep(0.35f, 0.75f, StableRandom.ValueNoise(seed + 12, x, y, 2.2f));
        float grainy = 0.35f + 0.9f * dots + 0.3f * (fine - 0.5f) + 0.3f * (speck - 0.5f);
        float rimFade = 1 - Grounds.SmoothStep(Lip - 40, Lip - 6, r);
        return Math.Clamp(cover * body * grainy * rimFade, 0f, 1f);
    }

    // Streaks start at the edge of the bottom and run up the wall, bending the way the cup was turned;
    // each thins as it goes and may end in a drop.
    private static float StreakAt(ulong seed, Turn turn, float x, float y, float r, float angle, float fine)
    {
        if (r < Bottom * 0.55f)
        {
            return 0;
        }
        float wall = Math.Clamp((r - Bottom * 0.55f) / (Lip - Bottom * 0.55f), 0f, 1f);
        // The lane is found at the bottom; each run then bends by its own amount, so they are not one pinwheel.
        float lane0 = (angle / MathF.Tau + 1) * turn.Streaks;
        float bend = turn.Swirl * (0.6f + 0.8f * StableRandom.ValueNoise(seed + 16, lane0, 0, 1.7f));
        float along = angle - turn.Spin * bend * MathF.Pow(wall, 1.3f);
        // Waviness so the runs meander a little as they go.
        along += 0.09f * (StableRandom.Fbm(seed + 5, x, y, 70) - 0.5f);
        float u = (along / MathF.Tau + 1) * turn.Streaks;
        int cell = (int)MathF.Floor(u);
        float f = u - cell;
        int wrapped = ((cell % turn.Streaks) + turn.Streaks) % turn.Streaks;
        float centre = 0.3f + 0.4f * StableRandom.Lattice(seed + 6, wrapped, 0);
        float strength = StableRandom.Lattice(seed + 7, wrapped, 1);
        if (strength < 0.35f)
        {
            return 0; // no streak in this lane
        }
        float length = turn.Reach * (0.35f + 0.65f * StableRandom.Lattice(seed + 8, wrapped, 2));
        float begin = 0.22f * StableRandom.Lattice(seed + 12, wrapped, 5);
        float run = Math.Clamp((wall - begin) / Math.Max(length - begin, 0.05f), 0f, 1f);
        // Widths in cup units, so a run does not fan out with the lane as it nears the rim: widest where it leaves
        // the bottom, thinning as it goes. A few are broad washes of thin grounds.
        float broad = StableRandom.Lattice(seed + 11, wrapped, 4) > 0.8f ? 2.6f : 1f;
        float halfWidth = broad * (4f + 8f * StableRandom.Lattice(seed + 10, wrapped, 3)) * (1.15f - 0.7f * run);
        float across = MathF.Abs(f - centre) * MathF.Tau * r / turn.Streaks + 3f * (StableRandom.Fbm(seed + 13, x, y, 10) - 0.5f);
        float inside = 1 - Grounds.SmoothStep(halfWidth * 0.45f, halfWidth, across + 2.5f * (fine - 0.5f));
        float lengthFade = 1 - Grounds.SmoothStep(length - 0.05f, length, wall);
        float start = Grounds.SmoothStep(begin - 0.04f, begin + 0.04f, wall);
        float drop = 0;
        if (strength > 0.6f)
        {
            // A bead where the run stopped.
            float d = MathF.Sqrt(MathF.Pow((wall - length) * (Lip - Bottom * 0.55f) / (halfWidth * 1.5f), 2) + MathF.Pow(across / (halfWidth * 1.5f), 2));
            drop = 1 - Grounds.SmoothStep(0.6f, 1f, d);
        }
        // The grounds lie unevenly along a run: thicker in places, almost gone in others.
        float lumps = 0.65f + 0.7f * StableRandom.ValueNoise(seed + 18, wrapped * 13.1f, wall * 9f, 1);
        float density = (0.26f + 0.34f * strength) * (1 - 0.4f * run) * lumps / MathF.Sqrt(broad);
        return Math.Clamp(MathF.Max(inside * lengthFade * start * density, drop * 0.55f) * (0.75f + 0.5f * fine), 0f, 1f);
    }

    // Thick sediment lies in parts of the bottom, heavier on the side the cup was tipped towards.
    private static float HeapAt(ulong seed, Turn turn, float x, float y, float r, float angle, float fine, float speck)
    {
        float reach = Bottom * (0.8f + 0.5f * turn.HeapReach);
        if (r > reach + 20)
        {
            return 0;
        }
        float side = 0.5f + 0.5f * MathF.Cos(angle - turn.HeapAngle);
        float lumps = Organic(seed + 4, x, y, 46);
        // A ragged edge: finer noise on the threshold breaks the outline into clumps and grains.
        float ragged = 0.1f * (StableRandom.Fbm(seed + 14, x, y, 9) - 0.5f) + 0.07f * (fine - 0.5f);
        // Heaviest in a ring off the very middle, on one side, so a shape drawn in the middle is not buried.
        float ring = MathF.Abs(r - reach * 0.55f) / reach;
        float where = lumps + 0.5f * side * turn.HeapReach - 0.35f * ring - 0.12f + ragged;
        float thick = Grounds.SmoothStep(0.545f, 0.575f, where) * (1 - Grounds.SmoothStep(reach - 30, reach + 20, r));
        float depth = 0.55f + 0.4f * Grounds.SmoothStep(0.56f, 0.75f, where) * StableRandom.Fbm(seed + 15, x, y, 18) * 1.6f;
        // Close up, sediment is clumps of grains with pale gaps between them.
        float clumps = Grounds.SmoothStep(0.3f, 0.7f, StableRandom.ValueNoise(seed + 17, x, y, 3.2f));
        float grainy = 0.62f + 0.3f * clumps + 0.2f * (fine - 0.5f) - 0.3f * (speck > 0.93f ? 1 : 0);
        return Math.Clamp(thick * depth * grainy, 0f, 0.8f);
    }

    // Lattice noise thresholded shows its grid; turned and warped, the patches come out round and ragged instead.
    private static float Organic(ulong seed, float x, float y, float scale)
    {
        float wx = x + scale * 0.6f * (StableRandom.Fbm(seed + 901, x, y, scale * 0.8f) - 0.5f);
        float wy = y + scale * 0.6f * (StableRandom.Fbm(seed + 902, x, y, scale * 0.8f) - 0.5f);
        const float Cos = 0.8660254f, Sin = 0.5f;
        float a = StableRandom.Fbm(seed, wx * Cos - wy * Sin, wx * Sin + wy * Cos, scale);
        float b = StableRandom.Fbm(seed + 903, wx * Sin + wy * Cos, -wx * Cos + wy * Sin, scale * 1.3f);
        return (a + b) * 0.5f + (a - 0.5f) * 0.35f;
    }

    private static void Over(ref float r, ref float g, ref float b, SKColor colour, float amount) =>
        Over(ref r, ref g, ref b, colour.Red, colour.Green, colour.Blue, amount);

    // Moves the colour the given part of the way towards another.
    private static void Over(ref float r, ref float g, ref float b, float toR, float toG, float toB, float amount)
    {
        if (amount <= 0)
        {
            return;
        }
        r += (toR - r) * amount;
        g += (toG - g) * amount;
        b += (toB - b) * amount;
    }

    private static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v), 0, 255);
}
