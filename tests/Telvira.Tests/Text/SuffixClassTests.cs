/*
 * Checks how a name is assigned to one of the twelve Turkish suffix classes and how the suffix
 * texts of those classes relate. The first test feeds words to
 * StringHelper.alacagiTurceEkNeCesitOlsun and expects a particular class object. The other two
 * read TurkceEkCesidi.Values: one fixes its order, and the last relies on that order to compare
 * classes in groups of three.
 */
using System.Reflection;
using Telvira.Game.Text;

namespace Telvira.Tests.Text;

public class SuffixClassTests
{
    /// <summary>
    /// Attribute arguments cannot hold class objects, so the rows carry field names that are
    /// resolved here. The field must be public and static; GetValue takes null because there is no
    /// instance.
    /// </summary>
    private static TurkceEkCesidi ByName(string name) =>
        (TurkceEkCesidi)typeof(TurkceEkCesidi).GetField(name, BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;

    /// <summary>
    /// The last vowel picks the group: a and ı give KALIN_GENIS, e and i INCE_GENIS, o and u
    /// KALIN_DAR, ö and ü INCE_DAR. The final character then picks the ending type. A trailing
    /// blank or digit counts as a soft consonant, so "Tuna " does not land in the class of Ayla,
    /// and "Ufuk2" is judged by its u. "Ernst" has no vowel in its last three letters and gets the
    /// default, as do the words in capitals.
    /// </summary>
    [Theory]
    [InlineData("Ayşe", nameof(TurkceEkCesidi.INCE_GENIS_SONU_SESLI))]
    [InlineData("Ahmet", nameof(TurkceEkCesidi.INCE_GENIS_SONU_SERT_SESSIZ))]
    [InlineData("Mert", nameof(TurkceEkCesidi.INCE_GENIS_SONU_SERT_SESSIZ))]
    [InlineData("Burak", nameof(TurkceEkCesidi.KALIN_GENIS_SONU_SERT_SESSIZ))]
    [InlineData("Işık", nameof(TurkceEkCesidi.KALIN_GENIS_SONU_SERT_SESSIZ))]
    [InlineData("Can", nameof(TurkceEkCesidi.KALIN_GENIS_SONU_YUMUSAK_SESSIZ))]
    [InlineData("Ray", nameof(TurkceEkCesidi.KALIN_GENIS_SONU_YUMUSAK_SESSIZ))]
    [InlineData("Ayla", nameof(TurkceEkCesidi.KALIN_GENIS_SONU_SESLI))]
    [InlineData("Aslı", nameof(TurkceEkCesidi.KALIN_GENIS_SONU_SESLI))]
    [InlineData("a", nameof(TurkceEkCesidi.KALIN_GENIS_SONU_SESLI))]
    [InlineData("Selin", nameof(TurkceEkCesidi.INCE_GENIS_SONU_YUMUSAK_SESSIZ))]
    [InlineData("Joey", nameof(TurkceEkCesidi.INCE_GENIS_SONU_YUMUSAK_SESSIZ))]
    [InlineData("Oğuz", nameof(TurkceEkCesidi.KALIN_DAR_SONU_YUMUSAK_SESSIZ))]
    [InlineData("Duru", nameof(TurkceEkCesidi.KALIN_DAR_SONU_SESLI))]
    [InlineData("Umut", nameof(TurkceEkCesidi.KALIN_DAR_SONU_SERT_SESSIZ))]
    [InlineData("Öykü", nameof(TurkceEkCesidi.INCE_DAR_SONU_SESLI))]
    [InlineData("Göktürk", nameof(TurkceEkCesidi.INCE_DAR_SONU_SERT_SESSIZ))]
    [InlineData("Gönül", nameof(TurkceEkCesidi.INCE_DAR_SONU_YUMUSAK_SESSIZ))]
    // Names heard as ending in i.
    [InlineData("Kelly", nameof(TurkceEkCesidi.INCE_GENIS_SONU_SESLI))]
    [InlineData("Emily", nameof(TurkceEkCesidi.INCE_GENIS_SONU_SESLI))]
    [InlineData("Tony", nameof(TurkceEkCesidi.INCE_GENIS_SONU_SESLI))]
    [InlineData("Jacky", nameof(TurkceEkCesidi.INCE_GENIS_SONU_YUMUSAK_SESSIZ))]
    // The "al" rule beats the vowel before it.
    [InlineData("Kemal", nameof(TurkceEkCesidi.INCE_GENIS_SONU_YUMUSAK_SESSIZ))]
    [InlineData("Hilal", nameof(TurkceEkCesidi.INCE_GENIS_SONU_YUMUSAK_SESSIZ))]
    [InlineData("Bal", nameof(TurkceEkCesidi.INCE_GENIS_SONU_YUMUSAK_SESSIZ))]
    // Unclassifiable words fall back to the default class.
    [InlineData(null, nameof(TurkceEkCesidi.INCE_GENIS_SONU_YUMUSAK_SESSIZ))]
    [InlineData("", nameof(TurkceEkCesidi.INCE_GENIS_SONU_YUMUSAK_SESSIZ))]
    [InlineData("B", nameof(TurkceEkCesidi.INCE_GENIS_SONU_YUMUSAK_SESSIZ))]
    [InlineData("Ok", nameof(TurkceEkCesidi.INCE_GENIS_SONU_YUMUSAK_SESSIZ))]
    [InlineData("Ernst", nameof(TurkceEkCesidi.INCE_GENIS_SONU_YUMUSAK_SESSIZ))]
    [InlineData("ALİ", nameof(TurkceEkCesidi.INCE_GENIS_SONU_YUMUSAK_SESSIZ))]
    [InlineData("AYŞE", nameof(TurkceEkCesidi.INCE_GENIS_SONU_YUMUSAK_SESSIZ))]
    [InlineData("Ali ", nameof(TurkceEkCesidi.INCE_GENIS_SONU_YUMUSAK_SESSIZ))]
    [InlineData("Tuna ", nameof(TurkceEkCesidi.KALIN_GENIS_SONU_YUMUSAK_SESSIZ))]
    [InlineData("Ufuk2", nameof(TurkceEkCesidi.KALIN_DAR_SONU_YUMUSAK_SESSIZ))]
    public void Classifies_a_word_by_its_last_three_characters(string? word, string expectedClass)
    {
        // Same demands the shared static object itself, not one with equal texts.
        Assert.Same(ByName(expectedClass), StringHelper.alacagiTurkceEkNeCesitOlsun(word));
    }

    [Fact]
    public void Values_yields_the_twelve_classes_in_declaration_order_on_every_enumeration()
    {
        // The order is vowel group first, then ending: vowel, hard consonant, soft consonant. The
        // index arithmetic in the next test depends on it.
        TurkceEkCesidi[] expected =
        [
            TurkceEkCesidi.KALIN_GENIS_SONU_SESLI, TurkceEkCesidi.KALIN_GENIS_SONU_SERT_SESSIZ, TurkceEkCesidi.KALIN_GENIS_SONU_YUMUSAK_SESSIZ,
            TurkceEkCesidi.INCE_GENIS_SONU_SESLI, TurkceEkCesidi.INCE_GENIS_SONU_SERT_SESSIZ, TurkceEkCesidi.INCE_GENIS_SONU_YUMUSAK_SESSIZ,
            TurkceEkCesidi.KALIN_DAR_SONU_SESLI, TurkceEkCesidi.KALIN_DAR_SONU_SERT_SESSIZ, TurkceEkCesidi.KALIN_DAR_SONU_YUMUSAK_SESSIZ,
            TurkceEkCesidi.INCE_DAR_SONU_SESLI, TurkceEkCesidi.INCE_DAR_SONU_SERT_SESSIZ, TurkceEkCesidi.INCE_DAR_SONU_YUMUSAK_SESSIZ,
        ];

        Assert.Equal(expected, TurkceEkCesidi.Values);
        // The second pass fails if Values hands out a sequence that can be walked only once.
        Assert.Equal(expected, TurkceEkCesidi.Values);
        // Guards against two fields holding the same class, which the ordered comparison alone
        // would not notice.
        Assert.Equal(12, expected.Distinct().Count());
    }

    [Fact]
    public void Within_a_vowel_group_the_last_sound_changes_only_what_it_hardens()
    {
        var classes = TurkceEkCesidi.Values.ToArray();
        for (var group = 0; group < 4; group++)
        {
            // Group 2, for example, covers indexes 6, 7 and 8, the three KALIN_DAR classes.
            var sesli = classes[group * 3];
            var sert = classes[group * 3 + 1];
            var yumusak = classes[group * 3 + 2];

            foreach (var other in new[] { sert, yumusak })
            {
                // These four suffixes depend on the vowel alone, so the ending of the name must
                // not alter them.
                Assert.Equal(
                    (sesli.baglacDeEki, sesli.liEki, sesli.lilerEki, sesli.sizEki),
                    (other.baglacDeEki, other.liEki, other.lilerEki, other.sizEki));
            }

            // A vowel and a soft consonant both leave the endearments starting with c.
            Assert.Equal((sesli.cimEki, sesli.cigimEki), (yumusak.cimEki, yumusak.cigimEki));
            // The vowel class is left out because it needs a joining letter: Ayşe'ye against
            // Ahmet'e.
            Assert.Equal((yumusak.eEki, yumusak.iEki, yumusak.inEki), (sert.eEki, sert.iEki, sert.inEki));
            // Only the first letter may differ, so de must become te and da must become ta.
            Assert.Equal("t" + yumusak.deEki[1..], sert.deEki);
            Assert.Equal("t" + yumusak.denEki[1..], sert.denEki);
            // Makes sure that the letter cut off in the next two checks really is the c that
            // hardens.
            Assert.StartsWith("c", yumusak.cimEki, StringComparison.Ordinal);
            Assert.Equal("ç" + yumusak.cimEki[1..], sert.cimEki);
            Assert.Equal("ç" + yumusak.cigimEki[1..], sert.cigimEki);
        }
    }
}
