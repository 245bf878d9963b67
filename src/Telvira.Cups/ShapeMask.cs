namespace Telvira.Cups;

/// <summary>
/// The outline of one shape as coverage from 0 to 1 over a square; the grain is added when a cup is rendered.
/// The square stands for <see cref="CupGeometry.ShapeSide"/> cup units at a shape's usual size.
/// </summary>
public sealed class ShapeMask
{
    private float[]? _halo, _body;

    public ShapeMask(string name, int size, float[] coverage)
    {
        if (size <= 0 || coverage.Length != size * size) throw new ArgumentException("The coverage does not fill the square.", nameof(coverage));
        Name = name;
        Size = size;
        Coverage = coverage;
    }

    /// <summary>The shape's name, as its file is named ("a", "7", "kalp").</summary>
    public string Name { get; }

    /// <summary>Side of the square in pixels.</summary>
    public int Size { get; }

    /// <summary>Row by row, top first.</summary>
    public float[] Coverage { get; }

    /// <summary>Reads a grey PNG mask (white is covered); its name is the file name without the extension.</summary>
    public static ShapeMask Load(string path)
    {
        var gray = Png.ReadGray(path, out var w, out var h);
        if (w != h) throw new InvalidDataException("A shape mask must be square: " + path);
        var coverage = new float[w * h];
        for (int i = 0; i < coverage.Length; i++) coverage[i] = gray[i] / 255f;
        return new ShapeMask(Path.GetFileNameWithoutExtension(path), w, coverage);
    }

    /// <summary>Every mask of a folder, in ordinal order of the file names; empty when the folder is missing.</summary>
    public static ShapeMask[] LoadFolder(string folder) =>
        Directory.Exists(folder)
            ? [.. Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal).Select(Load)]
            : [];

    /// <summary>The mask as grey bytes, for writing it as a PNG.</summary>
    public byte[] ToGray()
    {
        var gray = new byte[Coverage.Length];
        for (int i = 0; i < gray.Length; i++) gray[i] = (byte)MathF.Round(Math.Clamp(Coverage[i], 0f, 1f) * 255f);
        return gray;
    }

    /// <summary>Coverage at a point of the square, 0 to 1 on each side; zero outside.</summary>
    public float Sample(float u, float v) => Sample(Coverage, u, v);

    /// <summary>
    /// A wide blur of the outline: how near a point lies to the shape, for thinning the grounds around it. It reaches
    /// a quarter of the square beyond each side, so the thinning fades out rather than stopping at the square.
    /// </summary>
    public float SampleHalo(float u, float v)
    {
        int pad = Size / 4, n = Size + 2 * pad;
        _halo ??= Blur(Padded(pad), n, Math.Max(2, Size / 6));
        return Sample(_halo, n, (u * Size + pad) / n, (v * Size + pad) / n);
    }

    private float[] Padded(int pad)
    {
        int n = Size + 2 * pad;
        var padded = new float[n * n];
        for (int y = 0; y < Size; y++) Array.Copy(Coverage, y * Size, padded, (y + pad) * n + pad, Size);
        return padded;
    }

    /// <summary>A narrow blur: near 1 in the middle of a stroke, lower towards its edges, where the grounds lie thinner.</summary>
    public float SampleBody(float u, float v) => Sample(_body ??= Blur(Coverage, Size, Math.Max(1, Size / 48)), u, v);

    private float Sample(float[] values, float u, float v) => Sample(values, Size, u, v);

    /// <summary>
    /// The outline dragged one way by (dx, dy) of the square, twice, each copy fainter: laid over the outline once,
    /// so a picture samples it once per point. Borrowed from the shared pool: a cup is rendered for every row of a
    /// list, and each of these is large enough to wait for a full collection; it goes back once the cup is painted.
    /// </summary>
    internal float[] Smeared(float dx, float dy)
    {
        var smeared = System.Buffers.ArrayPool<float>.Shared.Rent(Coverage.Length);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size, v = (y + 0.5f) / Size;
                float c = Coverage[y * Size + x];
                c = MathF.Max(c, 0.7f * Sample(Coverage, Size, u - dx, v - dy));
                smeared[y * Size + x] = MathF.Max(c, 0.4f * Sample(Coverage, Size, u - 2 * dx, v - 2 * dy));
            }
        }
        return smeared;
    }

    /// <summary>Coverage of a square of this mask's size (such as <see cref="Smeared"/>) at a point, 0 to 1 on each side.</summary>
    internal float SampleOf(float[] values, float u, float v) => Sample(values, Size, u, v);

    private static float Sample(float[] values, int n, float u, float v)
    {
        float x = u * n - 0.5f, y = v * n - 0.5f;
        if (x <= -1 || y <= -1 || x >= n || y >= n) return 0;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float tx = x - ix, ty = y - iy;
        float a = At(values, n, ix, iy), b = At(values, n, ix + 1, iy), c = At(values, n, ix, iy + 1), d = At(values, n, ix + 1, iy + 1);
        return (a + (b - a) * tx) * (1 - ty) + (c + (d - c) * tx) * ty;
    }

    private static float At(float[] values, int n, int x, int y) => x < 0 || y < 0 || x >= n || y >= n ? 0f : values[y * n + x];

    /// <summary>Three box passes each way, near a Gaussian.</summary>
    internal static float[] Blur(float[] source, int n, int radius)
    {
        var a = (float[])source.Clone();
        var b = new float[a.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            Box(a, b, n, radius, horizontal: true);
            Box(b, a, n, radius, horizontal: false);
        }
        return a;
    }

    private static void Box(float[] from, float[] to, int n, int radius, bool horizontal)
    {
        float inv = 1f / (2 * radius + 1);
        for (int line = 0; line < n; line++)
        {
            float sum = 0;
            for (int k = 0; k <= radius && k < n; k++) sum += Get(from, n, line, k, horizontal);
            for (int i = 0; i < n; i++)
            {
                to[horizontal ? line * n + i : i * n + line] = sum * inv;
                sum += Get(from, n, line, i + radius + 1, horizontal) - Get(from, n, line, i - radius, horizontal);
            }
        }
    }

    private static float Get(float[] values, int n, int line, int i, bool horizontal) =>
        i < 0 || i >= n ? 0f : horizontal ? values[line * n + i] : values[i * n + line];
}
