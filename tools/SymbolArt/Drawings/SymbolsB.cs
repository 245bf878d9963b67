using SkiaSharp;

namespace SymbolArt.Drawings;

public static class SymbolsB
{
    public static IEnumerable<(string Key, Action<SKCanvas> Draw)> All() => [];
}
