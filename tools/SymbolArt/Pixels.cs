using System.Runtime.InteropServices;
using SkiaSharp;

namespace SymbolArt;

public static class Pixels
{
    /// <summary>Copies tightly packed RGBA bytes into a bitmap of the same size.</summary>
    public static void Write(SKBitmap bitmap, byte[] rgba)
    {
        Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
    }

    public static void SavePng(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
