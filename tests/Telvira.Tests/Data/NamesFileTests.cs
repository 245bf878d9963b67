using System.Globalization;
using System.Text;
using Telvira.Game.Text;

namespace Telvira.Tests.Data;

public class NamesFileTests
{
    private static readonly CultureInfo Turkish = CultureInfo.GetCultureInfo("tr-TR");

    private static readonly string NamesPath =
        Path.Combine(AppContext.BaseDirectory, "Data", "text", "isimler.txt");

    private static byte[] ReadBytes() => File.ReadAllBytes(NamesPath);

    // The loader takes every line as written, so the lines are checked exactly as the game sees them.
    private static string[] ReadLines()
    {
        var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(ReadBytes());
        if (text.EndsWith('\n'))
        {
            text = text[..^1];
        }
        return text.Split('\n');
    }

    // Same folding the folded lookup applies to typed names and entries.
    private static string Fold(string name) =>
        name.ToUpper(Turkish)
            .Replace("Ğ", "G").Replace("Ç", "C").Replace("Ş", "S")
            .Replace("İ", "I").Replace("Ö", "O").Replace("Ü", "U");

    [Fact]
    public void File_is_plain_utf8_with_lf_line_ends()
    {
        var bytes = ReadBytes();

        Assert.False(bytes is [0xEF, 0xBB, 0xBF, ..], "names file starts with a byte-order mark");
        Assert.DoesNotContain((byte)'\r', bytes);
        Assert.False(bytes is [.., (byte)'\n', (byte)'\n'], "names file ends with a blank line");
    }

    [Fact]
    public void Holds_enough_names_without_empty_or_repeated_lines()
    {
        var lines = ReadLines();

        Assert.True(lines.Length >= 600, $"only {lines.Length} names");
        Assert.DoesNotContain("", lines);
        Assert.Empty(lines.GroupBy(l => l).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    [Fact]
    public void Every_name_is_one_word_with_capital_initial_and_lower_case_rest()
    {
        var bad = ReadLines()
            .Where(n => n.Length < 2
                || !char.IsUpper(n[0])
                || !n.Skip(1).All(char.IsLower)
                || !n.IsNormalized(NormalizationForm.FormC))
            .ToList();

        Assert.Empty(bad);
    }

    [Fact]
    public void Suffix_vowel_is_found_in_the_last_three_letters()
    {
        // The suffix class falls back to a default when none of the last three characters is a
        // lower-case vowel, which would give such a name wrong case endings.
        const string Vowels = "aıeioöuü";
        var bad = ReadLines().Where(n => !n[^Math.Min(3, n.Length)..].Any(Vowels.Contains) && !NameExceptions.HasOwnClass(n)).ToList();

        Assert.Empty(bad);
    }

    [Fact]
    public void No_two_names_fold_to_the_same_capitals()
    {
        var clashes = ReadLines()
            .GroupBy(Fold)
            .Where(g => g.Count() > 1)
            .Select(g => string.Join("/", g))
            .ToList();

        Assert.Empty(clashes);
    }

    // Arabic loans whose l is palatal take front endings after an "a" (Kemal'e); Turkish names keep the back vowel.
    private static readonly string[] PalatalL = ["Kemal", "Cemal", "Bilal", "Celal", "Nihal", "Hilal", "Meral", "Hayal", "İclal", "İkbal", "Gülnihal", "Emsal", "Zuhal"];

    [Fact]
    public void A_name_ending_in_al_is_a_loan_with_a_palatal_l_or_keeps_its_back_vowel()
    {
        var undecided = ReadLines().Where(n => n.EndsWith("al", StringComparison.Ordinal) && !PalatalL.Contains(n) && !NameExceptions.HasOwnClass(n)).ToList();

        Assert.Empty(undecided);
        Assert.All(PalatalL, n => Assert.Equal("e", KisiAdi.FromName(n).eEki));
    }

    [Theory]
    [InlineData("Alp", "Alp'a", "Alp'ın", "Alpçım", "Alpçığım")]
    [InlineData("Hazal", "Hazal'a", "Hazal'ın", "Hazalcım", "Hazalcığım")]
    [InlineData("Erdal", "Erdal'a", "Erdal'ın", "Erdalcım", "Erdalcığım")]
    [InlineData("Kemal", "Kemal'e", "Kemal'in", "Kemalcim", "Kemalciğim")]
    [InlineData("Ahu", "Ahu'ya", "Ahu'nun", "Ahucum", "Ahucuğum")]
    [InlineData("Kıvanç", "Kıvanç'a", "Kıvanç'ın", "Kıvanççım", "Kıvanççığım")]
    [InlineData("Zümrüt", "Zümrüt'e", "Zümrüt'ün", "Zümrütçüm", "Zümrütçüğüm")]
    [InlineData("Şerif", "Şerif'e", "Şerif'in", "Şerifçim", "Şerifçiğim")]
    // Sucuğum is a sausage, Denizcim a sailor, Demircim a smith: that slot takes the other endearing form.
    [InlineData("Su", "Su'ya", "Su'nun", "Sucum", "Sucum")]
    [InlineData("Deniz", "Deniz'e", "Deniz'in", "Denizciğim", "Denizciğim")]
    [InlineData("Demir", "Demir'e", "Demir'in", "Demirciğim", "Demirciğim")]
    [InlineData("Savaş", "Savaş'a", "Savaş'ın", "Savaşçığım", "Savaşçığım")]
    public void Shipped_names_take_their_own_endings(string name, string dative, string genitive, string cim, string cigim)
    {
        var kisiAdi = ReadLines().Select(KisiAdi.FromName).Single(k => k.isim == name);

        Assert.Equal([dative, genitive, cim, cigim], [kisiAdi.eHaliniGetir(), kisiAdi.inHaliniGetir(), kisiAdi.cimHaliniGetir(), kisiAdi.cigimHaliniGetir()]);
    }

    [Fact]
    public void Names_players_type_of_every_generation_are_known()
    {
        string[] typed = ["Alp", "Buğra", "Kıvanç", "Anıl", "Hazal", "Eylem", "Ceylin", "Oğulcan", "Beril", "Ahu", "Ateş", "Zümrüt", "Şerif",
            "Nebahat", "Behçet", "Yeşim", "Müge", "Görkem", "Mira", "Asaf", "Zeren"];

        Assert.Empty(typed.Except(ReadLines()));
    }

    // Mainly surnames or titles: typed after a first name that is missing from the list, they would be
    // taken for the first name ("Yılmazcım", "Hanım Hanım").
    [Theory]
    [InlineData("Yılmaz")]
    [InlineData("Korkmaz")]
    [InlineData("Özdemir")]
    [InlineData("Yıldırım")]
    [InlineData("Öztürk")]
    [InlineData("Çelik")]
    [InlineData("Kılıç")]
    [InlineData("Hanım")]
    [InlineData("Bey")]
    [InlineData("Hacı")]
    [InlineData("Efendi")]
    public void Holds_no_surname_or_title(string word)
    {
        Assert.DoesNotContain(word, ReadLines());
    }

    [Theory]
    [InlineData("SELİN AYDIN", "Selin")]
    [InlineData("NİLAY YILMAZ", "Nilay")]
    [InlineData("AYDIN DOĞAN", "Aydın")]
    [InlineData("XQZV YILDIZ", "Yıldız")]
    [InlineData("ZEYNEP KORKMAZ", "Zeynep")]
    [InlineData("HÂLE", "Hale")]
    [InlineData("KÂMİL", "Kamil")]
    [InlineData("NÂZIM", "Nazım")]
    [InlineData("ŞÂKİR", "Şakir")]
    [InlineData("ÂDEM", "Adem")]
    public void Typed_names_find_the_given_name_in_the_shipped_list(string typed, string expected)
    {
        var list = ReadLines().Select(KisiAdi.FromName).ToList();

        Assert.Equal(expected, NameRules.CheckForNamesInTheList(list, typed)?.isim);
    }
}
