namespace Telvira.Game.Text;

/// <summary>Decides which suffix class a name takes.</summary>
public class StringHelper
{
    // Names like Kelly or Tony sound as if they end in i.
    private static readonly string[] EndingsSoundingLikeI =
    [
        "by", "cy", "dy", "fy", "gy", "sy", "jy", "ty", "ry", "ly", "wy", "my", "hy", "ny", "zy", "vy", "py",
    ];

#pragma warning disable IDE1006 // names fixed by the game's design
    /// <summary>
    /// Classifies a word from at most its last three characters. Only lower-case vowels count, since the
    /// names file writes names with a capital initial and the rest in lower case.
    /// </summary>
    public static TurkceEkCesidi alacagiTurkceEkNeCesitOlsun(string? str)
#pragma warning restore IDE1006
    {
        var defaultClass = TurkceEkCesidi.INCE_GENIS_SONU_YUMUSAK_SESSIZ;
        if (string.IsNullOrEmpty(str))
            return defaultClass;

        // Kemal, Hilal: Arabic loans that take front-vowel suffixes.
        if (str.EndsWith("al", StringComparison.Ordinal))
            return defaultClass;

        foreach (var ending in EndingsSoundingLikeI)
        {
            if (str.EndsWith(ending, StringComparison.Ordinal))
                return TurkceEkCesidi.INCE_GENIS_SONU_SESLI;
        }

        var last = str[^1];
        if (IsVowel(last))
        {
            return GroupOf(last) switch
            {
                VowelGroup.KalinGenis => TurkceEkCesidi.KALIN_GENIS_SONU_SESLI,
                VowelGroup.InceGenis => TurkceEkCesidi.INCE_GENIS_SONU_SESLI,
                VowelGroup.KalinDar => TurkceEkCesidi.KALIN_DAR_SONU_SESLI,
                _ => TurkceEkCesidi.INCE_DAR_SONU_SESLI,
            };
        }

        if (str.Length < 2)
            return defaultClass;

        var hard = IsHardConsonant(last);
        char decidingVowel;
        if (IsVowel(str[^2]))
            decidingVowel = str[^2];
        else if (str.Length >= 3 && IsVowel(str[^3]))
            decidingVowel = str[^3];
        else
            return defaultClass;

        return GroupOf(decidingVowel) switch
        {
            VowelGroup.KalinGenis => hard ? TurkceEkCesidi.KALIN_GENIS_SONU_SERT_SESSIZ : TurkceEkCesidi.KALIN_GENIS_SONU_YUMUSAK_SESSIZ,
            VowelGroup.InceGenis => hard ? TurkceEkCesidi.INCE_GENIS_SONU_SERT_SESSIZ : TurkceEkCesidi.INCE_GENIS_SONU_YUMUSAK_SESSIZ,
            VowelGroup.KalinDar => hard ? TurkceEkCesidi.KALIN_DAR_SONU_SERT_SESSIZ : TurkceEkCesidi.KALIN_DAR_SONU_YUMUSAK_SESSIZ,
            _ => hard ? TurkceEkCesidi.INCE_DAR_SONU_SERT_SESSIZ : TurkceEkCesidi.INCE_DAR_SONU_YUMUSAK_SESSIZ,
        };
    }

    private enum VowelGroup
    {
        KalinGenis,
        InceGenis,
        KalinDar,
        InceDar,
    }

    private static bool IsVowel(char c) => c is 'a' or 'ı' or 'e' or 'i' or 'o' or 'u' or 'ö' or 'ü';

    private static bool IsHardConsonant(char c) => c is 'f' or 'h' or 'k' or 'p' or 's' or 't' or 'ş' or 'ç';

    private static VowelGroup GroupOf(char vowel) => vowel switch
    {
        'a' or 'ı' => VowelGroup.KalinGenis,
        'e' or 'i' => VowelGroup.InceGenis,
        'o' or 'u' => VowelGroup.KalinDar,
        _ => VowelGroup.InceDar,
    };
}
