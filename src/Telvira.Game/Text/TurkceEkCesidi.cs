/*
 * Holds the suffix tables from which a name gets its case endings and endearing forms.
 * StringHelper picks the class from a name's last letters, NameExceptions overrides it for a few
 * names, and callers then read the ready-made suffix from a field instead of working out vowel
 * harmony again. Two things set a class apart: the deciding vowel, which fixes the vowels of the
 * suffixes, and the final sound, which fixes their first consonant. The instances are immutable
 * and shared.
 */
namespace Telvira.Game.Text;

/// <summary>One of the twelve suffix classes of a Turkish name, with its eleven suffixes ready-made.</summary>
/// <remarks>After a voiceless consonant the endearing suffixes harden to ç (Ahmetçiğim), as the d of the locative hardens to t.</remarks>
public sealed class TurkceEkCesidi
{
#pragma warning disable CA1707, IDE1006 // names fixed by the game's design
    /// <summary>
    /// A final vowel needs a buffer consonant, y or n: Ayla gives Ayla'ya, Ayla'yı and Ayla'nın.
    /// </summary>
    public static readonly TurkceEkCesidi KALIN_GENIS_SONU_SESLI =
        new("ya", "da", "dan", "da", "yı", "nın", "lı", "lılar", "cım", "cığım", "sız");
    public static readonly TurkceEkCesidi KALIN_GENIS_SONU_SERT_SESSIZ =
        new("a", "ta", "tan", "da", "ı", "ın", "lı", "lılar", "çım", "çığım", "sız");
    public static readonly TurkceEkCesidi KALIN_GENIS_SONU_YUMUSAK_SESSIZ =
        new("a", "da", "dan", "da", "ı", "ın", "lı", "lılar", "cım", "cığım", "sız");
    /// <summary>
    /// Also taken by names ending in a consonant plus y that sounds like i, so Kelly gives
    /// Kelly'ye.
    /// </summary>
    public static readonly TurkceEkCesidi INCE_GENIS_SONU_SESLI =
        new("ye", "de", "den", "de", "yi", "nin", "li", "liler", "cim", "ciğim", "siz");
    public static readonly TurkceEkCesidi INCE_GENIS_SONU_SERT_SESSIZ =
        new("e", "te", "ten", "de", "i", "in", "li", "liler", "çim", "çiğim", "siz");
    /// <summary>
    /// The fallback as well: StringHelper returns this for null, empty or vowelless endings, and
    /// for its "al" rule, so Kemal gives Kemal'e.
    /// </summary>
    public static readonly TurkceEkCesidi INCE_GENIS_SONU_YUMUSAK_SESSIZ =
        new("e", "de", "den", "de", "i", "in", "li", "liler", "cim", "ciğim", "siz");
    public static readonly TurkceEkCesidi KALIN_DAR_SONU_SESLI =
        new("ya", "da", "dan", "da", "yu", "nun", "lu", "lular", "cum", "cuğum", "suz");
    /// <summary>
    /// Only a and e suit the open suffixes, so o and u names take a there but u elsewhere: Yakup
    /// gives Yakup'ta but Yakupçum.
    /// </summary>
    public static readonly TurkceEkCesidi KALIN_DAR_SONU_SERT_SESSIZ =
        new("a", "ta", "tan", "da", "u", "un", "lu", "lular", "çum", "çuğum", "suz");
    public static readonly TurkceEkCesidi KALIN_DAR_SONU_YUMUSAK_SESSIZ =
        new("a", "da", "dan", "da", "u", "un", "lu", "lular", "cum", "cuğum", "suz");
    public static readonly TurkceEkCesidi INCE_DAR_SONU_SESLI =
        new("ye", "de", "den", "de", "yü", "nün", "lü", "lüler", "cüm", "cüğüm", "süz");
    public static readonly TurkceEkCesidi INCE_DAR_SONU_SERT_SESSIZ =
        new("e", "te", "ten", "de", "ü", "ün", "lü", "lüler", "çüm", "çüğüm", "süz");
    public static readonly TurkceEkCesidi INCE_DAR_SONU_YUMUSAK_SESSIZ =
        new("e", "de", "den", "de", "ü", "ün", "lü", "lüler", "cüm", "cüğüm", "süz");

    public readonly string eEki;
    public readonly string deEki;
    public readonly string denEki;
    /// <summary>
    /// The separate word for "too", which keeps its d after a hard consonant: Ahmet de, beside the
    /// locative Ahmet'te in deEki.
    /// </summary>
    public readonly string baglacDeEki;
    public readonly string iEki;
    public readonly string inEki;
    public readonly string liEki;
    public readonly string lilerEki;
    public readonly string cimEki;
    public readonly string cigimEki;
    public readonly string sizEki;
#pragma warning restore CA1707, IDE1006

    /// <summary>
    /// Private, so no class exists beyond the static ones. All arguments are strings, so two
    /// swapped suffixes would still compile; keep the field order.
    /// </summary>
    private TurkceEkCesidi(
        string eEki, string deEki, string denEki, string baglacDeEki, string iEki, string inEki,
        string liEki, string lilerEki, string cimEki, string cigimEki, string sizEki)
    {
        this.eEki = eEki;
        this.deEki = deEki;
        this.denEki = denEki;
        this.baglacDeEki = baglacDeEki;
        this.iEki = iEki;
        this.inEki = inEki;
        this.liEki = liEki;
        this.lilerEki = lilerEki;
        this.cimEki = cimEki;
        this.cigimEki = cigimEki;
        this.sizEki = sizEki;
    }

    /// <summary>The twelve classes in declaration order.</summary>
    public static IEnumerable<TurkceEkCesidi> Values
    {
        // Listed by hand: a class added above is missing from the enumeration until it is yielded
        // here too.
        get
        {
            yield return KALIN_GENIS_SONU_SESLI;
            yield return KALIN_GENIS_SONU_SERT_SESSIZ;
            yield return KALIN_GENIS_SONU_YUMUSAK_SESSIZ;
            yield return INCE_GENIS_SONU_SESLI;
            yield return INCE_GENIS_SONU_SERT_SESSIZ;
            yield return INCE_GENIS_SONU_YUMUSAK_SESSIZ;
            yield return KALIN_DAR_SONU_SESLI;
            yield return KALIN_DAR_SONU_SERT_SESSIZ;
            yield return KALIN_DAR_SONU_YUMUSAK_SESSIZ;
            yield return INCE_DAR_SONU_SESLI;
            yield return INCE_DAR_SONU_SERT_SESSIZ;
            yield return INCE_DAR_SONU_YUMUSAK_SESSIZ;
        }
    }
}
