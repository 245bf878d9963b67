namespace Telvira.Game.Text;

/// <summary>The few names whose suffixes the class rules get wrong, or whose endearing form is another word.</summary>
public static class NameExceptions
{
    // Turkish names ending in "al" keep their back vowel (Erdal'a, Hazalcığım); the "al" rule is for loans such as
    // Kemal. Alp's only vowel is its capital, which the rules do not read.
    private static readonly Dictionary<string, TurkceEkCesidi> Classes = new(StringComparer.Ordinal)
    {
        ["Alp"] = TurkceEkCesidi.KALIN_GENIS_SONU_SERT_SESSIZ,
        ["Erdal"] = TurkceEkCesidi.KALIN_GENIS_SONU_YUMUSAK_SESSIZ,
        ["Vural"] = TurkceEkCesidi.KALIN_GENIS_SONU_YUMUSAK_SESSIZ,
        ["Ünal"] = TurkceEkCesidi.KALIN_GENIS_SONU_YUMUSAK_SESSIZ,
        ["Kartal"] = TurkceEkCesidi.KALIN_GENIS_SONU_YUMUSAK_SESSIZ,
        ["Oral"] = TurkceEkCesidi.KALIN_GENIS_SONU_YUMUSAK_SESSIZ,
        ["Hazal"] = TurkceEkCesidi.KALIN_GENIS_SONU_YUMUSAK_SESSIZ,
        ["Masal"] = TurkceEkCesidi.KALIN_GENIS_SONU_YUMUSAK_SESSIZ,
        ["Kumsal"] = TurkceEkCesidi.KALIN_GENIS_SONU_YUMUSAK_SESSIZ,
    };

    // "Denizcim" also reads as "my sailor" (denizci), "Sucuğum" as "my sausage" (sucuk): that form gives way to the other.
    private static readonly HashSet<string> ShortFormIsAWord = new(StringComparer.Ordinal)
    {
        "Ateş", "Barış", "Çiçek", "Demir", "Deniz", "Elmas", "Hayal", "Masal", "Savaş",
    };

    private static readonly HashSet<string> LongFormIsAWord = new(StringComparer.Ordinal) { "Su" };

    /// <summary>The class a names-file line takes: its own where the rules get it wrong, else the rules'.</summary>
    public static TurkceEkCesidi ClassOf(string name) =>
        Classes.TryGetValue(name, out var own) ? own : StringHelper.alacagiTurkceEkNeCesitOlsun(name);

    public static bool HasOwnClass(string name) => Classes.ContainsKey(name);

    /// <summary>The short and the long endearing suffix of the name, each the other's where it would read as another word.</summary>
    public static (string Cim, string Cigim) Endearments(string name, TurkceEkCesidi ek) =>
        ShortFormIsAWord.Contains(name) ? (ek.cigimEki, ek.cigimEki)
        : LongFormIsAWord.Contains(name) ? (ek.cimEki, ek.cimEki)
        : (ek.cimEki, ek.cigimEki);
}
