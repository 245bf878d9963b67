using Raylib_cs;

namespace Telvira.Drawing;

/// <summary>
/// The chain of half-size levels of an image, each pixel the mean of four, as the GPU builds them; Raylib's
/// own chain resamples every level with a wide filter and costs several times more.
/// </summary>
internal static unsafe class Mipmaps
{
    public static void Add(ref Image image)
    {
        var channels = image.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8 => 3,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (image.Mipmaps > 1 || image.Width <= 0 || image.Height <= 0) return;
        if (channels == 0)
        {
            Raylib.ImageMipmaps(ref image);
            return;
        }

        long total = 0;
        var levels = 0;
        for (int w = image.Width, h = image.Height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += (long)w * h * channels;
            levels++;
            if (w == 1 && h == 1) break;
        }
        var data = (byte*)Raylib.MemAlloc((uint)total);
        if (data == null) return;
        var first = (long)image.Width * image.Height * channels;
        Buffer.MemoryCopy(image.Data, data, total, first);

        var src = data;
        var dst = data + first;
        int sw = image.Width, sh = image.Height;
        for (var level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Halve(src, sw, sh, dst, dw, dh, channels);
            src = dst;
            dst += (long)dw * dh * channels;
            (sw, sh) = (dw, dh);
        }

        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
    }

    // A side of one pixel stays one pixel: its only row or column is read twice.
    private static void Halve(byte* src, int sw, int sh, byte* dst, int dw, int dh, int channels)
    {
        for (var y = 0; y < dh; y++)
        {
            var y0 = Math.Min(2 * y, sh - 1);
            var y1 = Math.Min(2 * y + 1, sh - 1);
            var row0 = src + (long)y0 * sw * channels;
            var row1 = src + (long)y1 * sw * channels;
            var outRow = dst + (long)y * dw * channels;
            for (var x = 0; x < dw; x++)
            {
                var x0 = Math.Min(2 * x, sw - 1) * channels;
                var x1 = Math.Min(2 * x + 1, sw - 1) * channels;
                for (var c = 0; c < channels; c++)
                    outRow[x * channels + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
            }
        }
    }
}
