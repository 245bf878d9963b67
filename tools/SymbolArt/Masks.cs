using SkiaSharp;

namespace SymbolArt;

/// <summary>
/// Turns a black silhouette drawn in a 256 × 256 unit space into the grey mask the game ships: coverage only,
/// no grain, which the game adds when it lays the shape into a cup's grounds.
/// </summary>
public static class Masks
{
    /// <summary>Side of every mask in pixels.</summary>
    public const int Size = 192;

    /// <summary>Renders a drawing; <paramref name="bolden"/> fattens thin lines (in mask pixels), which would vanish in the cup.</summary>
    public static Raster Render(Action<SKCanvas> draw, float bolden = 0)
    {
        var mask = Mask.FromDrawing(draw, Size);
        if (bolden > 0) mask = mask.Dilate(bolden);
        var gray = new byte[Size * Size];
        for (int i = 0; i < gray.Length; i++) gray[i] = (byte)MathF.Round(Math.Clamp(mask.Values[i], 0f, 1f) * 255f);
        return new Raster(gray, Size, Size, 1);
    }
}
