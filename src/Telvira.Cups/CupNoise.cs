using System.Text;

namespace Telvira.Cups;

/// <summary>
/// Seeded numbers and lattice noise written out by hand, so a cup comes out the same in every process and on
/// every machine: the same seed, the same pixels.
/// </summary>
public sealed class CupNoise
{
    private ulong _state;

    public CupNoise(ulong seed) => _state = seed ^ 0x9E3779B97F4A7C15UL;

    public CupNoise(string name) : this(Fnv1a(name)) { }

    /// <summary>FNV-1a over the UTF-8 bytes; unlike string.GetHashCode it is the same in every process.</summary>
    public static ulong Fnv1a(string text)
    {
        ulong hash = 14695981039346656037UL;
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            hash ^= b;
            hash *= 1099511628211UL;
        }
        return hash;
    }

    public ulong NextULong()
    {
        // SplitMix64
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * NextFloat();

    public int Range(int minInclusive, int maxExclusive) =>
        minInclusive + (int)(NextULong() % (ulong)(maxExclusive - minInclusive));

    /// <summary>Hash of a lattice point, in [0, 1).</summary>
    public static float Lattice(ulong seed, int x, int y)
    {
        ulong h = seed ^ ((ulong)(uint)x * 0x8CB92BA72F3D8DD7UL) ^ ((ulong)(uint)y * 0xC2B2AE3D27D4EB4FUL);
        h = (h ^ (h >> 31)) * 0x7FB5D329728EA185UL;
        h = (h ^ (h >> 27)) * 0x81DADEF4BC2DD44DUL;
        h ^= h >> 33;
        return (h >> 40) / (float)(1UL << 24);
    }

    /// <summary>Smooth value noise in [0, 1) with one lattice cell per <paramref name="scale"/> units.</summary>
    public static float Value(ulong seed, float x, float y, float scale)
    {
        float fx = x / scale, fy = y / scale;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        float tx = fx - ix, ty = fy - iy;
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        float a = Lattice(seed, ix, iy), b = Lattice(seed, ix + 1, iy);
        float c = Lattice(seed, ix, iy + 1), d = Lattice(seed, ix + 1, iy + 1);
        float top = a + (b - a) * tx, bottom = c + (d - c) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>Octaves of value noise, each half the size of the last, roughly in [0, 1).</summary>
    public static float Fbm(ulong seed, float x, float y, float scale, int octaves = 3)
    {
        float sum = 0, weight = 0, amp = 1;
        for (int octave = 0; octave < octaves; octave++)
        {
            sum += amp * Value(seed + (ulong)octave * 7919UL, x, y, scale);
            weight += amp;
            amp *= 0.5f;
            scale *= 0.5f;
        }
        return sum / weight;
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>A number of its own for each part of a cup, from the cup's seed and the part's name.</summary>
    public static ulong Mix(long seed, string part) => Fnv1a(part) ^ ((ulong)seed * 0x9E3779B97F4A7C15UL);
}
