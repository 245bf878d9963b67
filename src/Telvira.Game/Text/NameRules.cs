using System.Text.RegularExpressions;

namespace Telvira.Game.Text;

/// <summary>Whether a typed name is plausible, and which known name it is.</summary>
public static class NameRules
{
    // \z rather than $: a name with a trailing line break is not a name.
    private static readonly Regex AllowedCharacters = new(@"^[a-zA-ZİÖÜıöüŞÇĞşçğ. ]+\z");

    private const int MaxLength = 20;

    private static readonly string[] CapitalTriples =
    [
        "AAA", "BBB", "CCC", "ÇÇÇ", "DDD", "EEE", "FFF", "GGG", "ĞĞĞ", "HHH", "III", "İİİ", "JJJ", "KKK", "LLL", "MMM",
        "NNN", "OOO", "ÖÖÖ", "PPP", "RRR", "SSS", "ŞŞŞ", "TTT", "UUU", "ÜÜÜ", "VVV", "YYY", "ZZZ", "QQQ", "XXX", "WWW",
    ];

    private static readonly string[] DoubledVowels = ["AA", "EE", "II", "İİ", "OO", "ÖÖ", "UU", "ÜÜ"];

    private const string VowelsAndY = "aAeEıIiİoOöÖuUüÜyY";

    public static bool checkForCorrectString(string kisiAdi1)
    {
        if (!AllowedCharacters.IsMatch(kisiAdi1))
            return false;
        if (kisiAdi1.Length > MaxLength)
            return false;
        foreach (var triple in CapitalTriples)
        {
            if (kisiAdi1.Contains(triple, StringComparison.Ordinal))
                return false;
        }
        if (kisiAdi1.Contains("..", StringComparison.Ordinal))
            return false;
        if (Array.IndexOf(DoubledVowels, kisiAdi1) >= 0)
            return false;
        return checkForSesliHarf(kisiAdi1);
    }

    public static bool checkForSesliHarf(string kisiAdi) => kisiAdi.AsSpan().IndexOfAny(VowelsAndY) >= 0;

    /// <summary>Folds Turkish capitals to plain Latin ones, so a name typed without Turkish letters still matches.</summary>
    public static string ingilizceKarakterliGetir(string isim) =>
        isim.Replace('Ğ', 'G').Replace('Ç', 'C').Replace('Ş', 'S').Replace('İ', 'I').Replace('Ö', 'O').Replace('Ü', 'U');

    /// <summary>
    /// The entry for the first or second word of the upper-cased name: an exact match anywhere in the
    /// list beats a folded one, the earlier entry wins, and the first word is tried before the second.
    /// </summary>
    public static KisiAdi? checkForNamesInTheList(IReadOnlyList<KisiAdi> kisiAdiListesi, string isimUpperCase)
    {
        var words = isimUpperCase.Split(' ');
        var w1 = words[0];
        var w2 = words.Length >= 2 ? words[1] : string.Empty;

        foreach (var kisiAdi in kisiAdiListesi)
        {
            var key = kisiAdi.upperCaseGetir();
            if (key == w1 || key == w2)
                return kisiAdi;
        }

        var f1 = ingilizceKarakterliGetir(w1);
        var f2 = ingilizceKarakterliGetir(w2);
        foreach (var kisiAdi in kisiAdiListesi)
        {
            var key = kisiAdi.upperCaseIngilizceKarakterliGetir();
            if (key == f1 || key == f2)
                return kisiAdi;
        }

        return null;
    }
}
