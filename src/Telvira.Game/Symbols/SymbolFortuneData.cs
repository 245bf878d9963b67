namespace Telvira.Game.Symbols;

/// <summary>Turkish date words shared by the placeholders and the number sentences of the cup shapes.</summary>
public static partial class SymbolFortuneData
{
#pragma warning disable IDE1006 // names fixed by the game's design
    public static readonly string[] ayListesi =
    [
        "Ocak", "Şubat", "Mart", "Nisan", "Mayıs", "Haziran",
        "Temmuz", "Ağustos", "Eylül", "Ekim", "Kasım", "Aralık",
    ];

    // Indexed by the day-of-week number, Sunday first.
    public static readonly string[] gunListesi =
    [
        "Pazar", "Pazartesi", "Salı", "Çarşamba", "Perşembe", "Cuma", "Cumartesi",
    ];

    public static string ayStringiGetir(int ayInt) => ayListesi[(((ayInt - 1) % 12) + 12) % 12];

    public static string gunStringiGetir(DayOfWeek gunDayOfWeek) => gunListesi[(int)gunDayOfWeek];

    public static string ayGunStringiGetir(DateTime dateTime) =>
#pragma warning restore IDE1006
        dateTime.Day.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + ayStringiGetir(dateTime.Month);

    /// <summary>The day and month in the dative, for "… kadar": 3 Ağustos'a, 12 Eylül'e.</summary>
    public static string AyGunDativeGetir(DateTime dateTime) =>
        ayGunStringiGetir(dateTime) + "'" + Text.StringHelper.alacagiTurkceEkNeCesitOlsun(ayStringiGetir(dateTime.Month)).eEki;
}
