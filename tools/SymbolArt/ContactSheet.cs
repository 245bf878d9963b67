/*
 * Lays pictures that are already rendered out in rows of ten and saves the grid as one image.
 * Write sizes the sheet from the number of items, then gives each one a tile, a thumbnail and its
 * key as a caption. IsLight looks at the picture's own pixels to choose between the dark and the
 * pale tile.
 */
using SkiaSharp;

namespace SymbolArt;

/// <summary>A grid of rendered pictures with their file names, on a cream ground, for checking the set by eye.</summary>
public static class ContactSheet
{
    /// <summary>
    /// Pixels. The tile is inset by 6 on each side, so it is 156 square and leaves 10 around a 136
    /// thumbnail.
    /// </summary>
    private const int Cell = 168;
    private const int Thumb = 136;
    private const int Label = 22;
    private const int Columns = 10;

    public static void Write(IReadOnlyList<(Picture Picture, Raster Raster)> items, string path)
    {
        // Rounds up: 23 items give 32 / 10 = 3 rows. An empty list still gets one row, since a
        // bitmap needs a height.
        int rows = Math.Max(1, (items.Count + Columns - 1) / Columns);
        int width = Columns * Cell, height = rows * (Cell + Label);
        using var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0xF2, 0xE4, 0xCC));

        using var cellPaint = new SKPaint { Color = new SKColor(0xE8, 0xD5, 0xB5), IsAntialias = true };
        using var roastPaint = new SKPaint { Color = new SKColor(0x3B, 0x24, 0x16), IsAntialias = true };
        using var textPaint = new SKPaint { Color = new SKColor(0x4A, 0x2E, 0x1A), IsAntialias = true };
        using var typeface = SKTypeface.FromFile(Path.Combine(Draw.FontFolder, "DejaVuSans.ttf"));
        using var font = new SKFont(typeface, 13);
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);

        for (int i = 0; i < items.Count; i++)
        {
            var (picture, raster) = items[i];
            using var bitmap = raster.ToBitmap();
            float x = i % Columns * Cell, y = i / Columns * (Cell + Label);
            canvas.DrawRoundRect(x + 6, y + 6, Cell - 12, Cell - 12, 10, 10, IsLight(bitmap) ? roastPaint : cellPaint);
            // The smaller ratio keeps the proportions: a 512 by 256 picture is scaled by 0.266 to
            // 136 by 68.
            float scale = MathF.Min((float)Thumb / bitmap.Width, (float)Thumb / bitmap.Height);
            float w = bitmap.Width * scale, h = bitmap.Height * scale;
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, SKRect.Create(x + (Cell - w) / 2, y + (Cell - h) / 2, w, h), sampling);
            canvas.DrawText(picture.Key + ".png", x + Cell / 2f, y + Cell + 8, SKTextAlign.Center, font, textPaint);
        }
        canvas.Flush();
        Raster.FromBitmap(sheet).Save(path);
    }

    /// <summary>Pictures drawn in light colours (meant for the dark screens) get a dark tile to be seen on.</summary>
    private static bool IsLight(SKBitmap bitmap)
    {
        // Brightness is weighted by alpha, so the transparent surroundings don't count. Cream
        // (243, 230, 208) gives 0.89.
        double sum = 0, weight = 0;
        for (int y = 0; y < bitmap.Height; y += 4)
        {
            for (int x = 0; x < bitmap.Width; x += 4)
            {
                var colour = bitmap.GetPixel(x, y);
                sum += colour.Alpha * (colour.Red + colour.Green + colour.Blue) / (3.0 * 255);
                weight += colour.Alpha;
            }
        }
        return weight > 0 && sum / weight > 0.6;
    }
}
