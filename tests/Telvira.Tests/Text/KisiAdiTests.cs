/*
 * Pins down the Turkish word forms that KisiAdi builds from a first name: case endings, the
 * separate "de", endearments and capital-letter keys. Most tests go through KisiAdi.FromName,
 * which has to choose the suffixes from the spelling of the name, and then compare the finished
 * words. The last test calls the constructor directly with numbered texts, so it checks the
 * argument order and joining marks without any suffix choice. A failure in the first tests alone
 * therefore points at the choice of suffixes, not at how they are joined.
 */
using System.Reflection;
using Telvira.Game.Text;

namespace Telvira.Tests.Text;

public class KisiAdiTests
{
    /// <summary>
    /// Calls a form method by name, because attribute arguments must be constants and cannot hold
    /// delegates. The target must be public, non-static, without parameters and not overloaded:
    /// GetMethod returns null for a name it does not find and throws when two overloads match. The
    /// rows use nameof, so a renamed method breaks the build instead of this lookup.
    /// </summary>
    private static string Form(KisiAdi kisiAdi, string operation) =>
        (string)typeof(KisiAdi).GetMethod(operation, BindingFlags.Public | BindingFlags.Instance)!.Invoke(kisiAdi, null)!;

    /// <summary>
    /// The two names differ in their last sound. After the vowel of Ayşe a joining y or n appears
    /// (Ayşe'ye, Ayşe'nin), while Ahmet takes the bare ending (Ahmet'e, Ahmet'in). The t of Ahmet
    /// hardens the attached ending to Ahmet'te, but the separate word stays soft, as in "Ahmet de",
    /// even after a hardened ending: "Ahmet'te de".
    /// </summary>
    [Theory]
    [InlineData(nameof(KisiAdi.eHaliniGetir), "Ayşe'ye", "Ahmet'e")]
    [InlineData(nameof(KisiAdi.iHaliniGetir), "Ayşe'yi", "Ahmet'i")]
    [InlineData(nameof(KisiAdi.inHaliniGetir), "Ayşe'nin", "Ahmet'in")]
    [InlineData(nameof(KisiAdi.deHaliniGetir), "Ayşe'de", "Ahmet'te")]
    [InlineData(nameof(KisiAdi.denHaliniGetir), "Ayşe'den", "Ahmet'ten")]
    [InlineData(nameof(KisiAdi.baglacDeHaliniGetir), "Ayşe de", "Ahmet de")]
    [InlineData(nameof(KisiAdi.baglaceDeHaliniGetir), "Ayşe'ye de", "Ahmet'e de")]
    [InlineData(nameof(KisiAdi.baglaciDeHaliniGetir), "Ayşe'yi de", "Ahmet'i de")]
    [InlineData(nameof(KisiAdi.baglacinDeHaliniGetir), "Ayşe'nin de", "Ahmet'in de")]
    [InlineData(nameof(KisiAdi.baglacdeDeHaliniGetir), "Ayşe'de de", "Ahmet'te de")]
    [InlineData(nameof(KisiAdi.baglacdenDeHaliniGetir), "Ayşe'den de", "Ahmet'ten de")]
    [InlineData(nameof(KisiAdi.liHaliniGetir), "Ayşeli", "Ahmetli")]
    [InlineData(nameof(KisiAdi.lilerHaliniGetir), "Ayşeliler", "Ahmetliler")]
    [InlineData(nameof(KisiAdi.cimHaliniGetir), "Ayşecim", "Ahmetçim")]
    [InlineData(nameof(KisiAdi.cigimHaliniGetir), "Ayşeciğim", "Ahmetçiğim")]
    [InlineData(nameof(KisiAdi.sizHaliniGetir), "Ayşe'siz", "Ahmet'siz")]
    [InlineData(nameof(KisiAdi.upperCaseGetir), "AYŞE", "AHMET")]
    [InlineData(nameof(KisiAdi.upperCaseIngilizceKarakterliGetir), "AYSE", "AHMET")]
    public void Every_form_of_a_vowel_final_and_a_hard_consonant_name(string operation, string ayse, string ahmet)
    {
        // Each call builds a fresh record, so a row depends on no form asked for earlier.
        Assert.Equal(ayse, Form(KisiAdi.FromName("Ayşe"), operation));
        Assert.Equal(ahmet, Form(KisiAdi.FromName("Ahmet"), operation));
    }

    // One name for each of the twelve classes, so every row of the suffix table shows up in real words.
    [Theory]
    [InlineData("Ayla", "Ayla'ya", "Ayla'yı", "Ayla'nın", "Ayla'da", "Ayla'dan", "Ayla da", "Aylalılar", "Aylacığım", "Ayla'sız")]
    [InlineData("Burak", "Burak'a", "Burak'ı", "Burak'ın", "Burak'ta", "Burak'tan", "Burak da", "Buraklılar", "Burakçığım", "Burak'sız")]
    [InlineData("Can", "Can'a", "Can'ı", "Can'ın", "Can'da", "Can'dan", "Can da", "Canlılar", "Cancığım", "Can'sız")]
    [InlineData("Ayşe", "Ayşe'ye", "Ayşe'yi", "Ayşe'nin", "Ayşe'de", "Ayşe'den", "Ayşe de", "Ayşeliler", "Ayşeciğim", "Ayşe'siz")]
    [InlineData("Ahmet", "Ahmet'e", "Ahmet'i", "Ahmet'in", "Ahmet'te", "Ahmet'ten", "Ahmet de", "Ahmetliler", "Ahmetçiğim", "Ahmet'siz")]
    [InlineData("Kemal", "Kemal'e", "Kemal'i", "Kemal'in", "Kemal'de", "Kemal'den", "Kemal de", "Kemalliler", "Kemalciğim", "Kemal'siz")]
    [InlineData("Duru", "Duru'ya", "Duru'yu", "Duru'nun", "Duru'da", "Duru'dan", "Duru da", "Durulular", "Durucuğum", "Duru'suz")]
    [InlineData("Umut", "Umut'a", "Umut'u", "Umut'un", "Umut'ta", "Umut'tan", "Umut da", "Umutlular", "Umutçuğum", "Umut'suz")]
    [InlineData("Onur", "Onur'a", "Onur'u", "Onur'un", "Onur'da", "Onur'dan", "Onur da", "Onurlular", "Onurcuğum", "Onur'suz")]
    [InlineData("Öykü", "Öykü'ye", "Öykü'yü", "Öykü'nün", "Öykü'de", "Öykü'den", "Öykü de", "Öykülüler", "Öykücüğüm", "Öykü'süz")]
    [InlineData("Göktürk", "Göktürk'e", "Göktürk'ü", "Göktürk'ün", "Göktürk'te", "Göktürk'ten", "Göktürk de", "Göktürklüler", "Göktürkçüğüm", "Göktürk'süz")]
    [InlineData("Gönül", "Gönül'e", "Gönül'ü", "Gönül'ün", "Gönül'de", "Gönül'den", "Gönül de", "Gönüllüler", "Gönülcüğüm", "Gönül'süz")]
    public void Forms_follow_the_suffix_class_of_the_name(
        string isim, string e, string i, string @in, string de, string den, string baglacDe, string liler, string cigim, string siz)
    {
        // The last vowel normally steers the vowels of the endings: Burak'ı, Ahmet'i, Umut'u,
        // Göktürk'ü. Endings with a wide vowel have just two variants, so Umut'a goes with Burak'a
        // and Göktürk'e with Ahmet'e. Kemal is the exception among these rows: its last vowel is
        // a, yet it takes Kemal'e and Kemal'i.
        var kisiAdi = KisiAdi.FromName(isim);

        // Comparing whole arrays makes a failure show the complete set of forms for the name. The
        // bare isim comes first, to prove that FromName keeps the spelling it was given.
        Assert.Equal(
            [isim, e, i, @in, de, den, baglacDe, liler, cigim, siz],
            new[]
            {
                kisiAdi.isim, kisiAdi.eHaliniGetir(), kisiAdi.iHaliniGetir(), kisiAdi.inHaliniGetir(), kisiAdi.deHaliniGetir(),
                kisiAdi.denHaliniGetir(), kisiAdi.baglacDeHaliniGetir(), kisiAdi.lilerHaliniGetir(), kisiAdi.cigimHaliniGetir(),
                kisiAdi.sizHaliniGetir(),
            });
    }

    // After a voiceless consonant (f, h, k, p, s, ş, t, ç) the endearing suffixes start with ç; elsewhere with c.
    [Theory]
    [InlineData("Elif", "Elifçim", "Elifçiğim")]
    [InlineData("Yusuf", "Yusufçum", "Yusufçuğum")]
    [InlineData("Nuh", "Nuhçum", "Nuhçuğum")]
    [InlineData("Burak", "Burakçım", "Burakçığım")]
    [InlineData("Melek", "Melekçim", "Melekçiğim")]
    [InlineData("Göktürk", "Göktürkçüm", "Göktürkçüğüm")]
    [InlineData("Serap", "Serapçım", "Serapçığım")]
    [InlineData("Zeynep", "Zeynepçim", "Zeynepçiğim")]
    [InlineData("Enes", "Enesçim", "Enesçiğim")]
    [InlineData("Yunus", "Yunusçum", "Yunusçuğum")]
    [InlineData("Ulaş", "Ulaşçım", "Ulaşçığım")]
    [InlineData("Ahmet", "Ahmetçim", "Ahmetçiğim")]
    [InlineData("Umut", "Umutçum", "Umutçuğum")]
    [InlineData("Tunç", "Tunççum", "Tunççuğum")]
    [InlineData("Ayşe", "Ayşecim", "Ayşeciğim")]
    [InlineData("Ayla", "Aylacım", "Aylacığım")]
    [InlineData("Kemal", "Kemalcim", "Kemalciğim")]
    [InlineData("Oğuz", "Oğuzcum", "Oğuzcuğum")]
    [InlineData("Gönül", "Gönülcüm", "Gönülcüğüm")]
    [InlineData("Öykü", "Öykücüm", "Öykücüğüm")]
    public void Endearing_forms_harden_to_ç_after_a_voiceless_consonant(string isim, string cim, string cigim)
    {
        // The vowel of the ending still follows the name while its first letter hardens: Elifçim,
        // Burakçım, Yusufçum, Göktürkçüm. A name that already ends in ç keeps it and gains a
        // second one, so Tunç becomes Tunççum.
        var kisiAdi = KisiAdi.FromName(isim);

        Assert.Equal((cim, cigim), (kisiAdi.cimHaliniGetir(), kisiAdi.cigimHaliniGetir()));
    }

    /// <summary>
    /// Dotted and dotless i must stay apart in the first key and meet in the second: Ali gives ALİ
    /// and then ALI, while Işıl gives IŞIL and then ISIL. A trailing blank survives in both keys,
    /// so nothing is trimmed on the way.
    /// </summary>
    [Theory]
    [InlineData("Ali", "ALİ", "ALI")]
    [InlineData("Işıl", "IŞIL", "ISIL")]
    [InlineData("Gül", "GÜL", "GUL")]
    [InlineData("Çağrı", "ÇAĞRI", "CAGRI")]
    [InlineData("Ali ", "ALİ ", "ALI ")]
    public void Upper_case_keys_use_Turkish_capitals_and_their_plain_Latin_folding(string isim, string upper, string folded)
    {
        // Both keys are read from the same record, since name lookup compares typed text with the
        // two spellings.
        var kisiAdi = KisiAdi.FromName(isim);

        Assert.Equal(upper, kisiAdi.upperCaseGetir());
        Assert.Equal(folded, kisiAdi.upperCaseIngilizceKarakterliGetir());
    }

    [Fact]
    public void Constructor_keeps_the_twelve_texts_in_their_declared_order()
    {
        // Every argument is a different text, so swapping any two suffix parameters changes at
        // least one result.
        var kisiAdi = new KisiAdi("N", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11");

        // The numbers also show how each text is joined: 1 to 5 and 11 follow an apostrophe, 6
        // follows a blank, and 7 to 10 are attached directly.
        Assert.Equal(
            ["N'1", "N'2", "N'3", "N'4", "N'5", "N 6", "N7", "N8", "N9", "N10", "N'11"],
            new[]
            {
                kisiAdi.eHaliniGetir(), kisiAdi.iHaliniGetir(), kisiAdi.inHaliniGetir(), kisiAdi.deHaliniGetir(),
                kisiAdi.denHaliniGetir(), kisiAdi.baglacDeHaliniGetir(), kisiAdi.liHaliniGetir(), kisiAdi.lilerHaliniGetir(),
                kisiAdi.cimHaliniGetir(), kisiAdi.cigimHaliniGetir(), kisiAdi.sizHaliniGetir(),
            });
    }
}
