using System.Text.RegularExpressions;

namespace Telvira.Game.Text;

/// <summary>Whether a typed name is plausible, and which known name it is.</summary>
public static class NameRules
{
    // \z rather than $: a name with a trailing line break is not a name. The circumflex letters
    // belong to names such as Hâle, Kâmil and Nâzım.
    private static readonly Regex AllowedCharacters = new(@"^[a-zA-ZİÖÜıöüŞÇĞşçğÂÎÛâîû. ]+\z");

    public const int MaxLength = 20;

    private static readonly string[] CapitalTriples =
    [
        "AAA", "BBB", "CCC", "ÇÇÇ", "DDD", "EEE", "FFF", "GGG", "ĞĞĞ", "HHH", "III", "İİİ", "JJJ", "KKK", "LLL", "MMM",
        "NNN", "OOO", "ÖÖÖ", "PPP", "RRR", "SSS", "ŞŞŞ", "TTT", "UUU", "ÜÜÜ", "VVV", "YYY", "ZZZ", "QQQ", "XXX", "WWW",
    ];

    private static readonly string[] DoubledVowels = ["AA", "EE", "II", "İİ", "OO", "ÖÖ", "UU", "ÜÜ"];

    private const string VowelsAndY = "aAeEıIiİoOöÖuUüÜyYâÂîÎûÛ";

    public static bool CheckForCorrectString(string kisiAdi1)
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
        return CheckForSesliHarf(kisiAdi1);
    }

    /// <summary>Whether a name of only allowed characters is refused for its length alone, which the field's 40 allows.</summary>
    public static bool IsTooLongOnly(string kisiAdi1) =>
        kisiAdi1.Length > MaxLength && AllowedCharacters.IsMatch(kisiAdi1) && CheckForCorrectString(kisiAdi1[..MaxLength]);

    public static bool CheckForSesliHarf(string kisiAdi) => kisiAdi.AsSpan().IndexOfAny(VowelsAndY) >= 0;

    /// <summary>
    /// Folds Turkish capitals to plain Latin ones, so a name typed without Turkish letters still matches;
    /// circumflex capitals fold too, so Hâle finds Hale.
    /// </summary>
    public static string IngilizceKarakterliGetir(string isim) =>
        isim.Replace('Ğ', 'G').Replace('Ç', 'C').Replace('Ş', 'S').Replace('İ', 'I').Replace('Ö', 'O').Replace('Ü', 'U')
            .Replace('Â', 'A').Replace('Î', 'I').Replace('Û', 'U');

    /// <summary>
    /// The entry for the first or second word of the upper-cased name. The word typed first wins, since
    /// a surname usually follows the given name; for one word an exact match anywhere in the list beats
    /// a folded one, and within a pass the earlier entry wins.
    /// </summary>
    public static KisiAdi? CheckForNamesInTheList(IReadOnlyList<KisiAdi> kisiAdiListesi, string isimUpperCase)
    {
        var (w1, w2) = LookupWords(isimUpperCase);
        return FindWord(kisiAdiListesi, w1) ?? FindWord(kisiAdiListesi, w2);
    }

    /// <summary>The two words a lookup tries: the text up to the first space, and the text between the first and the second (empty for one word).</summary>
    public static (string First, string Second) LookupWords(string isimUpperCase)
    {
        var words = isimUpperCase.Split(' ');
        return (words[0], words.Length >= 2 ? words[1] : string.Empty);
    }

    private static KisiAdi? FindWord(IReadOnlyList<KisiAdi> kisiAdiListesi, string word)
    {
        foreach (var kisiAdi in kisiAdiListesi)
        {
            if (kisiAdi.upperCaseGetir() == word)
                return kisiAdi;
        }

        var folded = IngilizceKarakterliGetir(word);
        foreach (var kisiAdi in kisiAdiListesi)
        {
            if (kisiAdi.upperCaseIngilizceKarakterliGetir() == folded)
                return kisiAdi;
        }

        return null;
    }
}
