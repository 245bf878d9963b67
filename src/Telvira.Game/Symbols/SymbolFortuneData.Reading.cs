using Telvira.Game.Flow;
using Telvira.Platform.Services;

namespace Telvira.Game.Symbols;

public static partial class SymbolFortuneData
{
#pragma warning disable IDE1006 // names fixed by the game's design
    public static List<string> getSembolIfadeleriBaslangicIfadeleri() =>
#pragma warning restore IDE1006
    [
        "Falındaki şekillere bakalım, <canımcığım>.",
        "Şimdi de falındaki şekillere bakalım, <canımcığım>.",
        "Şimdi de falında oluşan şekillere bakalım, <canımcığım>.",
        "Falında oluşan şekillere bakalım, <canımcığım>.",
        "Falında oluşan şekillere göz atalım, <canımcığım>.",
        "Falında ne şekiller var, bir göz atalım, <canımcığım>.",
        "Falındaki şekillerin anlamlarına bakalım, <canımcığım>.",
        "Biraz da falındaki şekillere bakalım, <canımcığım>.",
        "Biraz da falında görünen şekillere bakalım, <canımcığım>.",
    ];

#pragma warning disable IDE1006 // names fixed by the game's design
    /// <param name="variety">What the newest fortunes opened with, to open differently; null for the plain pick.</param>
    public static string getRandomSembolIfadeleriBaslangicIfadesi(IRandomSource random, FortuneVariety? variety = null)
    {
        var ifadeler = getSembolIfadeleriBaslangicIfadeleri();
        return ifadeler[variety?.PickOpening(ifadeler, random) ?? random.Range(0, ifadeler.Count)];
    }

    /// <summary>One candidate for the shape, drawn uniformly; null without drawing when the table has none.</summary>
    public static FalBilgisi? getRandomTextForSymbol(
#pragma warning restore IDE1006
        string isim, int cinsiyetInt, int yas, int iliskiDurumuInt,
        string symbolName, string letterName, string numberName, IRandomSource random, IClock clock)
    {
        var adaylar = getPossibleSymbolTextsForSymbol(isim, cinsiyetInt, yas, iliskiDurumuInt, symbolName, letterName, numberName, clock);
        return Pick(adaylar, random);
    }

#pragma warning disable IDE1006 // names fixed by the game's design
    /// <summary>
    /// The sentences of the drawn shapes, each behind one space. A letter or number that the symbol's
    /// sentence already reads is left out, though its candidate is still drawn.
    /// </summary>
    /// <param name="variety">Which sentences the newest fortunes read, to read others; null for the plain pick.</param>
    public static string getTextsForSymbols(
#pragma warning restore IDE1006
        string isim, int cinsiyetInt, int yas, int iliskiDurumuInt,
        string[] symbolNames, IRandomSource random, IClock clock, ILog log, FortuneVariety? variety = null)
    {
        // An empty name means nothing was drawn for that shape (its picture folder was empty).
        var hasLetter = symbolNames.Length > 1 && symbolNames[1].Length > 0;
        var hasNumber = symbolNames.Length > 2 && symbolNames[2].Length > 0;
        var letterName = hasLetter ? symbolNames[1] : "";
        var numberName = hasNumber ? symbolNames[2] : "";

        var result = new System.Text.StringBuilder();
        FalBilgisi? symbolFal = null;
        for (var i = 0; i < symbolNames.Length; i++)
        {
            if (symbolNames[i].Length == 0) continue;
            var adaylar = getPossibleSymbolTextsForSymbol(isim, cinsiyetInt, yas, iliskiDurumuInt, symbolNames[i], letterName, numberName, clock);
            // Without a drawn letter or number, a sentence reading one would name nothing.
            adaylar.RemoveAll(f => (f.letterKullanildi && !hasLetter) || (f.numberKullanildi && !hasNumber));
            if (adaylar.Count == 0)
            {
                log.Warning("[SymbolFortuneData] No sentence for the shape " + symbolNames[i]);
                continue;
            }
            var index = variety?.PickShapeSentence(symbolNames[i], adaylar.Count, random) ?? random.Range(0, adaylar.Count);
            var fal = adaylar[index];

            if (i == 0)
                symbolFal = fal;
            if ((i == 1 && symbolFal?.letterKullanildi == true) || (i == 2 && symbolFal?.numberKullanildi == true))
                continue;
            result.Append(' ').Append(fal.fal);
            variety?.Shown(symbolNames[i], index);
        }

        return result.ToString();
    }

    private static FalBilgisi? Pick(List<FalBilgisi> adaylar, IRandomSource random) =>
        adaylar.Count == 0 ? null : adaylar[random.Range(0, adaylar.Count)];
}
