using Telvira.Game.Flow;
using Telvira.Platform.Services;

namespace Telvira.Game.Symbols;

/// <summary>The closing paragraph of a fortune: an opening sentence and the reading of the drawn shapes.</summary>
public static class SymbolFortuneUtility
{
#pragma warning disable IDE1006 // names fixed by the game's design
    /// <param name="dogumYili">The birth-year index, which is the age; handed on as such.</param>
    /// <param name="variety">What the newest fortunes read, to read something else; null for the plain picks.</param>
    public static string getSymbolsText(
#pragma warning restore IDE1006
        string isim, int cinsiyetInt, int dogumYili, int iliskiDurumuInt,
        string[] symbolNames, IRandomSource random, IClock clock, ILog log, FortuneVariety? variety = null)
    {
        var acilis = SymbolFortuneData.getRandomSembolIfadeleriBaslangicIfadesi(random, variety);
        return acilis + SymbolFortuneData.getTextsForSymbols(isim, cinsiyetInt, dogumYili, iliskiDurumuInt, symbolNames, random, clock, log, variety);
    }
}
