/*
 * Checks the fast name lookup against the plain list search, which serves as the reference answer.
 * Two tests run the same inputs through NameIndex.Find and NameRules.CheckForNamesInTheList, once
 * over the shipped names and once over small lists built to cause ties. The third goes through
 * FortuneController and changes its list between lookups.
 */
using Telvira.Game.Flow;
using Telvira.Game.Text;

namespace Telvira.Tests.Text;

/// <summary>The index gives the very entry the plain pass over the list gives, for every input.</summary>
public class NameIndexTests
{
    /// <summary>
    /// Loaded once for the class from the test output folder; if the file is not there, the type
    /// fails to initialise and its tests fail with it.
    /// </summary>
    private static readonly List<KisiAdi> ShippedNames =
        File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Data", "text", "isimler.txt")).Select(KisiAdi.FromName).ToList();

    [Fact]
    public void Every_shipped_name_is_found_as_the_plain_pass_finds_it_in_every_position_and_spelling()
    {
        var index = new NameIndex(ShippedNames);
        // An empty or nearly empty file would let the loop below pass without proving much.
        Assert.True(ShippedNames.Count > 100);
        foreach (var kisiAdi in ShippedNames)
        {
            var upper = kisiAdi.upperCaseGetir();
            var folded = kisiAdi.upperCaseIngilizceKarakterliGetir();
            // The name stands alone, first, second, beside another listed name, behind a double
            // blank and joined to a dot, since each of these splits into words differently.
            string[] inputs = [upper, folded, upper + " YILMAZ", "XQZ " + upper, "XQZ " + folded, upper + " " + ShippedNames[0].upperCaseGetir(),
                ShippedNames[^1].upperCaseGetir() + " " + folded, "XQZ  " + upper, upper + ".", "M." + upper];
            // Identity matters because equal names may occur twice; two nulls also count as
            // agreement.
            foreach (var input in inputs)
                Assert.True(ReferenceEquals(NameRules.CheckForNamesInTheList(ShippedNames, input), index.Find(input)), input);
        }
    }

    // Lists with the ties that matter: exact and folded twins in both orders, duplicates, an empty entry,
    // an entry with a trailing blank, circumflex names; against inputs that stress the word split.
    public static TheoryData<string> Lists => new() { "Ayşe|Ayse|Mehmet", "Ayse|Ayşe|Ali|Ali", "Hale|Hâle|Kamil|Nazım", "Ayşe|", "|Ayşe", "Ali |Ali", "İnci|Inci|Ilgın|Işık" };

    private static readonly string[] OddInputs =
    [
        "", " ", "  ", "AYŞE", "AYSE", "AYŞE ", " AYŞE", "AYŞE  MEHMET", "AYSE MEHMET", "ZEYNEP MEHMET", "MEHMET AYŞE KEMAL",
        "ALİ", "ALI", "ALİ ", "M.ALİ", "ali", "Ali", "HÂLE", "HALE", "KÂMİL", "KAMİL", "NÂZIM", "ZEYNEP", "ZEYNEP ",
        "İNCİ", "INCI", "ILGIN", "IŞIK", "ISIK", "İLGİN", "ALİ\tVELİ", "AYŞE\n",
    ];

    [Theory]
    [MemberData(nameof(Lists))]
    public void Odd_inputs_get_the_plain_pass_answers(string entries)
    {
        // Split keeps empty pieces, so "Ayşe|" yields a second entry with an empty name.
        var list = entries.Split('|').Select(KisiAdi.FromName).ToList();
        var index = new NameIndex(list);

        foreach (var input in OddInputs)
            Assert.True(ReferenceEquals(NameRules.CheckForNamesInTheList(list, input), index.Find(input)), $"'{input}' in {entries}");
    }

    [Fact]
    public void The_controller_looks_up_the_list_it_holds_now()
    {
        var fc = new FortuneController(new FortuneSession()) { kisiAdiListesi = [KisiAdi.FromName("Ayşe")] };
        Assert.Equal("Ayşe", fc.checkForNamesInTheList("AYSE")?.isim);

        // A new list object must replace the earlier answers.
        fc.kisiAdiListesi = [KisiAdi.FromName("Mehmet")];
        Assert.Null(fc.checkForNamesInTheList("AYSE"));
        // Here the same list object grows, so noticing a changed reference is not enough. AYŞE
        // then finds Ayse through its folded spelling.
        fc.kisiAdiListesi.Add(KisiAdi.FromName("Ayse"));
        Assert.Equal("Ayse", fc.checkForNamesInTheList("AYŞE")?.isim);
    }
}
