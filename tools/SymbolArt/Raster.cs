/*
 * Holds a rendered picture as packed rows, pixel (x, y) starting at (y * Width + x) * Channels.
 * FromBitmap reads a drawn bitmap into four channels, Save writes the PNG, and ToBitmap expands
 * either layout to RGBA for drawing.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace SymbolArt;

/// <summary>A picture's bytes: one channel (a mask, white covered) or four (RGBA, straight alpha).</summary>
public sealed record Raster(byte[] Pixels, int Width, int Height, int Channels)
{
    public static Raster FromBitmap(SKBitmap bitmap)
    {
        var bytes = new byte[bitmap.Width * bitmap.Height * 4];
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                // At width 10, pixel (3, 2) starts at (2 * 10 + 3) * 4 = 92. Fully transparent
                // pixels become four zeros, dropping any leftover colour.
                int i = (y * bitmap.Width + x) * 4;
                (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) = c.Alpha == 0 ? ((byte)0, (byte)0, (byte)0, (byte)0) : (c.Red, c.Green, c.Blue, c.Alpha);
            }
        }
        return new Raster(bytes, bitmap.Width, bitmap.Height, 4);
    }

    public void Save(string path) => Telvira.Cups.Png.Write(path, Pixels, Width, Height, Channels);

    /// <summary>As a bitmap to draw on the contact sheet; a mask shows as dark grounds on clear.</summary>
    public SKBitmap ToBitmap()
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            if (Channels == 1)
            {
                rgba[i * 4] = 0x3A;
                rgba[i * 4 + 1] = 0x24;
                rgba[i * 4 + 2] = 0x14;
                // Coverage becomes alpha: 0 stays clear, 255 is solid.
                rgba[i * 4 + 3] = Pixels[i];
            }
            else Pixels.AsSpan(i * 4, 4).CopyTo(rgba.AsSpan(i * 4));
        }
        // Unpremul matches the straight alpha in the bytes; read as premultiplied, partly covered
        // edges would draw too bright.
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        return bitmap;
    }
}
