using SkiaSharp;
using SymbolArt.Drawings;

namespace SymbolArt;

/// <summary>Every picture the generator knows, in the order they are rendered and shown on the sheet.</summary>
public static class Catalogue
{
    public const string SymbolFolder = "symbols/symbol";

    // Symbols are drawn with some fine lines; this much fattening (in mask pixels) keeps them in the cup without closing the holes.
    private const float SymbolBolden = 0.8f;

    public static IReadOnlyList<Picture> All()
    {
        var pictures = new List<Picture>();
        pictures.AddRange(Glyphs.Letters());
        pictures.AddRange(Glyphs.Numbers());
        pictures.AddRange(Symbols(SymbolsA.All().Concat(ZodiacSigns.All()).Concat(SymbolsB.All()).Concat(SymbolsC.All())));
        pictures.AddRange(ExtrasArt.All());

        var clash = pictures.GroupBy(p => p.RelativePath).FirstOrDefault(g => g.Count() > 1);
        if (clash is not null)
        {
            throw new InvalidOperationException($"Two drawings are registered for {clash.Key}.");
        }
        return pictures;
    }

    public static IEnumerable<Picture> Symbols(IEnumerable<(string Key, Action<SKCanvas> Draw)> drawings) =>
        drawings.Select(d =>
        {
            string path = $"{SymbolFolder}/{d.Key}";
            return new Picture(path, () => Masks.Render(d.Draw, bolden: SymbolBolden));
        });
}
