using Telvira.Platform.Services;

namespace Telvira.Game.Symbols;

/// <summary>The closing paragraph of a fortune: an opening sentence and the reading of the drawn shapes.</summary>
public static class SymbolFortuneUtility
{
    /// <param name="dogumYili">The birth-year index, which is the age; handed on as such.</param>
    public static string getSymbolsText(
        string isim, int cinsiyetInt, int dogumYili, int iliskiDurumuInt,
        string[] symbolNames, IRandomSource random, IClock clock, ILog log)
    {
        var acilis = SymbolFortuneData.getRandomSembolIfadeleriBaslangicIfadesi(random);
        return acilis + SymbolFortuneData.getTextsForSymbols(isim, cinsiyetInt, dogumYili, iliskiDurumuInt, symbolNames, random, clock, log);
    }
}
