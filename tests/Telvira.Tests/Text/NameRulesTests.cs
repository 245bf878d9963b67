/*
 * Covers the rules for a typed name: whether it is plausible, whether it has a vowel, how its
 * Turkish capitals fold to plain Latin ones, and which list entry it refers to. The tests call the
 * static methods of NameRules directly, so they share no state and can run in any order. The
 * lookup rows encode a strict priority between words and spellings, which NameIndex has to
 * reproduce as well.
 */
using Telvira.Game.Text;

namespace Telvira.Tests.Text;

public class NameRulesTests
{
    /// <summary>
    /// The length limit lies between the two alphabet rows: 20 characters pass and 21 fail. A line
    /// break fails even at the very end, where a .NET pattern closed with $ would let a single \n
    /// through. Three equal capitals in a row are refused, yet "aaa" passes, so that check looks at
    /// capitals. A doubled letter may open a longer name (EEN) but cannot be the whole name (EE).
    /// MR fails for lack of a vowel, while YM passes because y counts as one.
    /// </summary>
    [Theory]
    [InlineData("ALİ", true)]
    [InlineData("AYŞE FATMA", true)]
    [InlineData("M.ALİ", true)]
    [InlineData("çağrı", true)]
    [InlineData("ABCDEFGHİJKLMNOPRSTU", true)]
    [InlineData("ABCDEFGHİJKLMNOPRSTUV", false)]
    [InlineData("", false)]
    [InlineData("ALİ2", false)]
    [InlineData("AYŞE-NUR", false)]
    [InlineData("O'NEIL", false)]
    [InlineData("ALİ\n", false)]
    [InlineData("ALİ\r\n", false)]
    [InlineData("\nALİ", false)]
    // Circumflex letters, in either case, belong to real names.
#pragma warning disable IDE1006 // names fixed by the game's design
    [InlineData("HÂLE", true)]
    [InlineData("KÂMİL", true)]
    [InlineData("NÂZIM", true)]
    [InlineData("ŞÂKİR", true)]
    [InlineData("ÂDEM", true)]
    [InlineData("hâle", true)]
    [InlineData("ÎMAN", true)]
    [InlineData("MÛSA", true)]
    [InlineData("ÊMRE", false)]
    [InlineData("AAA", false)]
    [InlineData("ALİİİ", false)]
    [InlineData("ŞŞŞEN", false)]
    [InlineData("MAAAL", false)]
    [InlineData("aaa", true)]
    [InlineData("A..B", false)]
    [InlineData("A.B.", true)]
    [InlineData("EE", false)]
    [InlineData("İİ", false)]
    [InlineData("EEN", true)]
    [InlineData("AAB", true)]
    [InlineData("MR", false)]
    [InlineData("YM", true)]
    [InlineData("  ", false)]
    public void checkForCorrectString_accepts_only_plausible_names(string name, bool expected)
#pragma warning restore IDE1006
    {
        Assert.Equal(expected, NameRules.CheckForCorrectString(name));
    }

#pragma warning disable IDE1006 // names fixed by the game's design
    /// <summary>
    /// Both cases of a letter count, including the Turkish ı and İ. The empty text has no vowel and
    /// gives false.
    /// </summary>
    [Theory]
    [InlineData("ı", true)]
    [InlineData("İ", true)]
    [InlineData("ö", true)]
    [InlineData("Ü", true)]
    [InlineData("y", true)]
    [InlineData("BCDŞĞ", false)]
    [InlineData("", false)]
    public void checkForSesliHarf_looks_for_a_vowel_or_y(string text, bool expected)
    {
        Assert.Equal(expected, NameRules.CheckForSesliHarf(text));
    }

    /// <summary>
    /// Lower-case letters come back unchanged, so a caller that wants a folded key must convert to
    /// capitals first.
    /// </summary>
    [Theory]
    [InlineData("ĞÇŞİÖÜ", "GCSIOU")]
    [InlineData("ğçşiöüı", "ğçşiöüı")]
    [InlineData("AYŞE NUR", "AYSE NUR")]
    [InlineData("HÂLE KÂMİL ÎMAN MÛSA", "HALE KAMIL IMAN MUSA")]
    public void ingilizceKarakterliGetir_folds_only_Turkish_capitals(string text, string expected)
#pragma warning restore IDE1006
    {
        Assert.Equal(expected, NameRules.IngilizceKarakterliGetir(text));
    }

    /// <summary>
    /// An expected index of -1 stands for no match. Candidates rank as first word exact, first word
    /// folded, then the second word. With Aydın|Selin, "SELIN AYDIN" gives 1: SELIN matches Selin
    /// only in its folded form, but it was typed first and so beats the exact match of AYDIN.
    /// </summary>
    [Theory]
    [InlineData("Ayşe|Mehmet", "AYŞE", 0)]
    [InlineData("Ayşe|Mehmet", "AYSE", 0)]
    [InlineData("Ayşe|Mehmet", "MEHMET ALİ", 1)]
    [InlineData("Ayşe|Mehmet", "ALİ MEHMET", 1)]
    [InlineData("Ayşe|Mehmet", "ZEYNEP", -1)]
    [InlineData("Ali", "ALI", 0)]
    // The word typed first wins over an earlier entry for a later word: the surname comes second.
    [InlineData("Aydın|Selin", "SELİN AYDIN", 1)]
    [InlineData("Aydın|Selin", "SELIN AYDIN", 1)]
    [InlineData("Ayşe|Mehmet", "MEHMET AYŞE KEMAL", 1)]
    [InlineData("Mehmet|Ali", "ALİ MEHMET", 1)]
    [InlineData("Ali|Mehmet", "ALİ MEHMET", 0)]
    // A folded match of the first word beats an exact match of the second.
    [InlineData("Ayşe|Mehmet", "AYSE MEHMET", 0)]
    // For one word an exact match later in the list beats a folded match earlier in it.
    [InlineData("Ayşe|Ayse", "AYSE", 1)]
    [InlineData("Ayşe|Ayse", "AYŞE", 0)]
    [InlineData("Ali|Ali", "ALİ", 0)]
    // Circumflex letters fold to plain ones.
    [InlineData("Hale|Kamil|Nazım|Şakir|Adem", "HÂLE", 0)]
    [InlineData("Hale|Kamil|Nazım|Şakir|Adem", "KÂMİL", 1)]
    [InlineData("Hale|Kamil|Nazım|Şakir|Adem", "NÂZIM", 2)]
    [InlineData("Hale|Kamil|Nazım|Şakir|Adem", "ŞÂKİR", 3)]
    [InlineData("Hale|Kamil|Nazım|Şakir|Adem", "ÂDEM", 4)]
    [InlineData("Hale|Kamil", "AYŞE HÂLE", 0)]
    // Two spaces leave an empty second word, so only the first word counts.
    [InlineData("Fatma", "ZEYNEP  FATMA", -1)]
    [InlineData("Ayşe|Fatma", "AYŞE  FATMA", 0)]
    [InlineData("Ali", "M.ALİ", -1)]
    [InlineData("Ali ", "ALİ", -1)]
    // An empty entry matches the empty second word of a single-word input.
#pragma warning disable IDE1006 // names fixed by the game's design
    [InlineData("Ayşe|", "ZEYNEP", 1)]
    [InlineData("Ayşe|", "AYŞE", 0)]
    [InlineData("Ayşe|", "ZEYNEP FATMA", -1)]
    public void checkForNamesInTheList_finds_the_entry_for_either_word(string entries, string isimUpperCase, int expectedIndex)
#pragma warning restore IDE1006
    {
        // Empty pieces are kept by Split, which is how the rows with a trailing bar get an entry
        // with an empty name.
        var list = entries.Split('|').Select(KisiAdi.FromName).ToList();

        var found = NameRules.CheckForNamesInTheList(list, isimUpperCase);

        // Same compares references, so for Ali|Ali it proves that the first of two equal entries
        // is returned.
        if (expectedIndex < 0)
            Assert.Null(found);
        else
            Assert.Same(list[expectedIndex], found);
    }

#pragma warning disable IDE1006 // names fixed by the game's design
    /// <summary>
    /// With nothing to search, the result is null and not an exception.
    /// </summary>
    [Fact]
    public void checkForNamesInTheList_finds_nothing_in_an_empty_list()
#pragma warning restore IDE1006
    {
        Assert.Null(NameRules.CheckForNamesInTheList([], "AYŞE"));
    }
}
