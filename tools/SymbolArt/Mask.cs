/*
 * Stores coverage as a flat row-by-row array and provides the operations that create and reshape
 * it. FromDrawing rasterises a drawing into a new mask, and Blur and Dilate each return a new mask
 * without touching their source, so one shape can feed several blurs. Sampling and blurring both
 * count everything beyond the border as zero, so coverage fades out there.
 */
using SkiaSharp;

namespace SymbolArt;

/// <summary>A square coverage map in [0, 1], the raw material of every grounds picture.</summary>
public sealed class Mask
{
    public Mask(int size)
    {
        Size = size;
        Values = new float[size * size];
    }

    public int Size { get; }

    public float[] Values { get; }

    /// <summary>
    /// Only the array bounds are checked, so x must stay below Size: with Size 192, [192, 0] lands
    /// on pixel (0, 1).
    /// </summary>
    public float this[int x, int y]
    {
        get => Values[y * Size + x];
        set => Values[y * Size + x] = value;
    }

    /// <summary>Coverage at a fractional point; zero outside.</summary>
    public float Sample(float x, float y)
    {
        // Pixel centres lie at half units, so 10.5 reads pixel 10 alone and 11 mixes pixels 10 and
        // 11 equally.
        x -= 0.5f;
        y -= 0.5f;
        // Floor, unlike a plain cast, sends -0.3 to -1, which keeps the weights within 0 to 1 at
        // the border.
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float tx = x - ix, ty = y - iy;
        float a = At(ix, iy), b = At(ix + 1, iy), c = At(ix, iy + 1), d = At(ix + 1, iy + 1);
        return (a + (b - a) * tx) * (1 - ty) + (c + (d - c) * tx) * ty;
    }

    private float At(int x, int y) =>
        x < 0 || y < 0 || x >= Size || y >= Size ? 0f : Values[y * Size + x];

    /// <summary>
    /// Paints <paramref name="draw"/> into a square of <paramref name="units"/> units at <paramref name="supersample"/>
    /// times the output size, then box-averages the alpha down so thin strokes keep their weight.
    /// </summary>
    public static Mask FromDrawing(Action<SKCanvas> draw, int size, float units = 256, int supersample = 4)
    {
        int big = size * supersample;
        using var bitmap = new SKBitmap(new SKImageInfo(big, big, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(big / units);
            draw(canvas);
        }

        var pixels = bitmap.GetPixelSpan();
        var mask = new Mask(size);
        // With supersample 4, sixteen opaque samples sum to 4080 and become 1; eight give 0.5.
        float norm = 1f / (255f * supersample * supersample);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int sum = 0;
                for (int sy = 0; sy < supersample; sy++)
                {
                    int row = (y * supersample + sy) * big;
                    for (int sx = 0; sx < supersample; sx++)
                    {
                        // Offset 3 is the alpha byte, so the drawing's colour has no effect.
                        sum += pixels[(row + x * supersample + sx) * 4 + 3];
                    }
                }
                mask[x, y] = sum * norm;
            }
        }
        return mask;
    }

    /// <summary>Grows the covered area by about <paramref name="radius"/> pixels, with a soft edge.</summary>
    public Mask Dilate(float radius)
    {
        var grown = Blur(radius);
        for (int i = 0; i < grown.Values.Length; i++)
        {
            // Blurred coverage of 0.12 or less adds nothing and 0.42 or more becomes full; 0.27
            // gives 0.5. A straight edge blurs to about 0.5, so the solid area moves outward, and
            // the maximum below keeps thin original detail.
            float t = Math.Clamp((grown.Values[i] - 0.12f) / 0.3f, 0f, 1f);
            grown.Values[i] = MathF.Max(Values[i], t * t * (3 - 2 * t));
        }
        return grown;
    }

    /// <summary>Approximate Gaussian blur by three box passes each way.</summary>
    public Mask Blur(float sigma)
    {
        var result = new Mask(Size);
        Array.Copy(Values, result.Values, Values.Length);
        // At least 1, so even a tiny sigma blurs; 0.8 gives 1 and 9 gives 8.
        int radius = Math.Max(1, (int)MathF.Round(sigma * 0.9f));
        var scratch = new float[Size * Size];
        for (int pass = 0; pass < 3; pass++)
        {
            BoxPass(result.Values, scratch, radius, horizontal: true);
            BoxPass(scratch, result.Values, radius, horizontal: false);
        }
        return result;
    }

    /// <summary>
    /// Slides a running sum along each line, so the cost hardly depends on the radius. Source and
    /// target must be different arrays, because values already passed are read again as they leave
    /// the window.
    /// </summary>
    private void BoxPass(float[] source, float[] target, int radius, bool horizontal)
    {
        int n = Size;
        float inv = 1f / (2 * radius + 1);
        for (int line = 0; line < n; line++)
        {
            float sum = 0;
            for (int k = -radius; k <= radius; k++)
            {
                sum += Get(source, line, k, horizontal);
            }
            for (int i = 0; i < n; i++)
            {
                target[horizontal ? line * n + i : i * n + line] = sum * inv;
                sum += Get(source, line, i + radius + 1, horizontal) - Get(source, line, i - radius, horizontal);
            }
        }
    }

    private float Get(float[] source, int line, int i, bool horizontal)
    {
        if (i < 0 || i >= Size)
        {
            return 0f;
        }
        return horizontal ? source[line * Size + i] : source[i * Size + line];
    }
}
