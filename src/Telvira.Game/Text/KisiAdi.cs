/*
 * Turns a first name into its inflected Turkish forms by joining it to endings stored beside it.
 * FromName asks NameExceptions for the suffix class and the endearments, then passes both to the
 * constructor, which only copies them. The fields are readonly, so a record keeps its endings for
 * life, and each form is built anew on every call.
 */
namespace Telvira.Game.Text;

/// <summary>A known first name with the suffixes its class gives it.</summary>
public sealed class KisiAdi
{
    /// <summary>
    /// Kept out of the stored suffixes: the methods add it, so a suffix that brought its own would
    /// show it twice.
    /// </summary>
    private const string Apostrophe = "'";

#pragma warning disable IDE1006 // names fixed by the game's design
    public readonly string isim;
    public readonly string eEki;
    public readonly string iEki;
    public readonly string inEki;
    public readonly string deEki;
    public readonly string denEki;
    public readonly string baglacDeEki;
    public readonly string liEki;
    public readonly string lilerEki;
    public readonly string cimEki;
    public readonly string cigimEki;
    public readonly string sizEki;
#pragma warning restore IDE1006

    /// <summary>
    /// All twelve parameters are strings, so two swapped arguments still compile and only show up
    /// as wrong endings in the text.
    /// </summary>
    public KisiAdi(
        string isim, string eEki, string iEki, string inEki, string deEki, string denEki, string baglacDeEki,
        string liEki, string lilerEki, string cimEki, string cigimEki, string sizEki)
    {
        this.isim = isim;
        this.eEki = eEki;
        this.iEki = iEki;
        this.inEki = inEki;
        this.deEki = deEki;
        this.denEki = denEki;
        this.baglacDeEki = baglacDeEki;
        this.liEki = liEki;
        this.lilerEki = lilerEki;
        this.cimEki = cimEki;
        this.cigimEki = cigimEki;
        this.sizEki = sizEki;
    }

    /// <summary>A record for one line of the names file: the line as the name, the suffixes of its class.</summary>
    /// <remarks>A handful of names take their own class or endearing form; see <see cref="NameExceptions"/>.</remarks>
    public static KisiAdi FromName(string line)
    {
        var ek = NameExceptions.ClassOf(line);
        // Needs the class found above; cim and cigim are taken from here, not from ek.
        var (cim, cigim) = NameExceptions.Endearments(line, ek);
        return new KisiAdi(
            line, ek.eEki, ek.iEki, ek.inEki, ek.deEki, ek.denEki, ek.baglacDeEki,
            ek.liEki, ek.lilerEki, cim, cigim, ek.sizEki);
    }

#pragma warning disable IDE1006 // names fixed by the game's design
    public string eHaliniGetir() => isim + Apostrophe + eEki;
    public string iHaliniGetir() => isim + Apostrophe + iEki;
    public string inHaliniGetir() => isim + Apostrophe + inEki;
    public string deHaliniGetir() => isim + Apostrophe + deEki;
    public string denHaliniGetir() => isim + Apostrophe + denEki;
    public string baglacDeHaliniGetir() => isim + " " + baglacDeEki;
    /// <summary>
    /// Case ending first, then the conjunction as a separate word: "Ali" with "ye" and "de" gives
    /// "Ali'ye de".
    /// </summary>
    public string baglaceDeHaliniGetir() => isim + Apostrophe + eEki + " " + baglacDeEki;
    public string baglaciDeHaliniGetir() => isim + Apostrophe + iEki + " " + baglacDeEki;
    public string baglacinDeHaliniGetir() => isim + Apostrophe + inEki + " " + baglacDeEki;
    public string baglacdeDeHaliniGetir() => isim + Apostrophe + deEki + " " + baglacDeEki;
    public string baglacdenDeHaliniGetir() => isim + Apostrophe + denEki + " " + baglacDeEki;
    /// <summary>
    /// From here to cigimHaliniGetir the ending joins the name with no apostrophe or space.
    /// </summary>
    public string liHaliniGetir() => isim + liEki;
    public string lilerHaliniGetir() => isim + lilerEki;
    public string cimHaliniGetir() => isim + cimEki;
    public string cigimHaliniGetir() => isim + cigimEki;
    public string sizHaliniGetir() => isim + Apostrophe + sizEki;

    public string upperCaseGetir() => TurkishCase.ToUpper(isim);

    /// <summary>
    /// Upper-cases first, so the character replacement receives capitals.
    /// </summary>
    public string upperCaseIngilizceKarakterliGetir() => NameRules.IngilizceKarakterliGetir(upperCaseGetir());
#pragma warning restore IDE1006
}
