using SkiaSharp;

namespace SymbolArt.Drawings;

public static class SymbolsC
{
    public static IEnumerable<(string Key, Action<SKCanvas> Draw)> All() => [];
}
