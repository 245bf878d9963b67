/*
 * Verifies how the placeholders in fortune texts are replaced by name forms, random words, dates
 * and gender words. Random numbers come from scripted or seeded sources and the date from a manual
 * clock, so each expected sentence can be worked out by hand. The order of the draws is part of
 * the contract: a scripted list feeds the name forms first, then the five word categories, then
 * the day offset. Adding or moving a draw shifts the meaning of the later numbers in these
 * scripts.
 */
using Telvira.Game.Text;
using Telvira.Platform.Services;

namespace Telvira.Tests.Text;

public class PlaceholdersTests
{
    private static readonly KisiAdi Ayse = KisiAdi.FromName("Ayşe");
    private static readonly KisiAdi Ahmet = KisiAdi.FromName("Ahmet");
    /// <summary>
    /// Fixed at 15 June 2023, so a draw of 10 days gives 5 June and a draw of 12 gives 3 June.
    /// </summary>
    private static readonly ManualClock Clock = new(new DateTime(2023, 6, 15, 12, 0, 0));

    // Draws for: the formal endearment, <canımcığım>, <Tatlım>, <tatlım>, the five categories, the day offset.
    private static ScriptedRandom Draws(int r = 0, int a1 = 0, int a2 = 0, int a3 = 0, int days = 10) =>
        new(r, a1, a2, a3, 0, 0, 0, 0, 0, days);

    /// <summary>
    /// Without a name record the four name draws are skipped, which leaves five category draws and
    /// the day offset.
    /// </summary>
    private static ScriptedRandom DrawsWithoutName(int days = 10) => new(0, 0, 0, 0, 0, days);

    /// <summary>
    /// The text is empty in all three calls, so the draws happen whether or not a placeholder is
    /// present. Each pair is a lower bound that can be drawn and an upper bound that cannot.
    /// </summary>
    [Fact]
    public void Draws_are_requested_in_a_fixed_order_with_fixed_ranges()
    {
        (int, int)[] categoriesAndDays = [(0, 9), (0, 3), (0, 3), (0, 4), (0, 2), (10, 15)];

        var young = Draws();
        Placeholders.ReplaceablelariDegistir("", Ayse, 0, 40, young, Clock);
        Assert.Equal([(0, 2), (0, 2), (0, 2), (0, 2), .. categoriesAndDays], young.Requests);

        // From age 41 the first range grows from two values to three, which makes room for the
        // formal form.
        var older = Draws();
        Placeholders.ReplaceablelariDegistir("", Ayse, 0, 41, older, Clock);
        Assert.Equal([(0, 3), (0, 2), (0, 2), (0, 2), .. categoriesAndDays], older.Requests);

        var nameless = DrawsWithoutName();
        Placeholders.ReplaceablelariDegistir("", null, 0, 41, nameless, Clock);
        Assert.Equal(categoriesAndDays, nameless.Requests);
    }

    /// <summary>
    /// In the script, r is 1 and gives Ayşecim for &lt;Canımcığım&gt;, a1 is 0 and gives Ayşeciğim
    /// for &lt;canımcığım&gt;, and a2 and a3 do the same for &lt;Tatlım&gt; and &lt;tatlım&gt;. The
    /// remaining four placeholders depend on no draw.
    /// </summary>
    [Fact]
    public void Each_name_placeholder_takes_its_own_form_and_draw()
    {
        const string Text = "<Canım> <canım> <Canımcığım> <canımcığım> <Tatlım> <tatlım> <Canımcım> <canımcım>";

        var result = Placeholders.ReplaceablelariDegistir(Text, Ayse, 0, 30, Draws(r: 1, a1: 0, a2: 1, a3: 0), Clock);

        Assert.Equal("Ayşe Ayşe Ayşecim Ayşeciğim Ayşecim Ayşeciğim Ayşecim Ayşecim", result);
    }

    /// <summary>
    /// Draw 0 gives the long endearment, 1 the short one and 2 the formal address. The formal word
    /// is Hanım for gender 0 and Bey for the other values tried, 1 and 7.
    /// </summary>
    [Theory]
    [InlineData("Ayşe", 30, 0, 0, "Ayşeciğim")]
    [InlineData("Ayşe", 30, 0, 1, "Ayşecim")]
    [InlineData("Ayşe", 41, 0, 2, "Ayşe Hanım")]
    [InlineData("Ahmet", 41, 1, 2, "Ahmet Bey")]
    [InlineData("Ahmet", 70, 7, 2, "Ahmet Bey")]
    [InlineData("Ahmet", 70, 1, 1, "Ahmetçim")]
    public void Formal_endearment_depends_on_the_draw_gender_and_age(string isim, int yas, int cinsiyet, int r, string expected)
    {
        var result = Placeholders.ReplaceablelariDegistir("<Canımcığım>", KisiAdi.FromName(isim), cinsiyet, yas, Draws(r: r), Clock);

        Assert.Equal(expected, result);
    }

    /// <summary>
    /// The general words keep the capital or small first letter of their placeholder, so they fit
    /// at the start of a sentence and inside it.
    /// </summary>
    [Fact]
    public void Without_a_name_record_general_words_are_used()
    {
        const string Text = "<Canım> <canım> <Canımcığım> <canımcığım> <Tatlım> <tatlım> <Canımcım> <canımcım>";

        Assert.Equal("Canım canım Canım canım Tatlım tatlım Canım canım",
            Placeholders.ReplaceablelariDegistir(Text, null, 1, 50, DrawsWithoutName(), Clock));
        Assert.Equal("Canım, canım",
            Placeholders.ReplaceablelariDegistir("<Canımcığım>, <canım>", null, 0, 30, DrawsWithoutName(), Clock));
    }

    [Fact]
    public void Repeated_placeholders_share_one_value_and_different_ones_are_drawn_apart()
    {
        // The second value, 1, picks Ahmetçim; the ninth, 1, picks Tabağında; the last, 12, counts
        // back from 15 June to 3 June.
        var random = new ScriptedRandom(0, 1, 0, 0, 0, 0, 0, 0, 1, 12);

        var result = Placeholders.ReplaceablelariDegistir(
            "<canımcığım>/<canımcığım>/<Falında>/<Falında>/<on_onbes_gun_oncesi>/<on_onbes_gun_oncesi>", Ahmet, 1, 30, random, Clock);

        Assert.Equal("Ahmetçim/Ahmetçim/Tabağında/Tabağında/3 Haziran/3 Haziran", result);
        // Ten requests for six placeholders show that values are drawn once per call and not once
        // per occurrence.
        Assert.Equal(10, random.Requests.Count);
    }

    /// <summary>
    /// Sixty seeds are tried, and the sets must end up holding exactly the expected forms. This
    /// proves both that no other form appears and that each one can be reached.
    /// </summary>
    [Fact]
    public void Seeded_draws_keep_formal_forms_for_ages_over_forty_and_shape_words_consistent()
    {
        var formsAt40 = new HashSet<string>();
        var formsAt41 = new HashSet<string>();
        for (var seed = 0; seed < 60; seed++)
        {
            formsAt40.Add(Placeholders.ReplaceablelariDegistir("<Canımcığım>", Ayse, 0, 40, new SeededRandom(seed), Clock));
            formsAt41.Add(Placeholders.ReplaceablelariDegistir("<Canımcığım>", Ayse, 0, 41, new SeededRandom(seed), Clock));

            // Drawing separately for each occurrence would sooner or later mix the two words in
            // one text, and such a mixture equals neither allowed sentence.
            var shapes = Placeholders.ReplaceablelariDegistir("<Falında> x. <Falında> y. <Falında> z.", null, 0, 30, new SeededRandom(seed), Clock);
            Assert.Contains(shapes, new[] { "Falında x. Falında y. Falında z.", "Tabağında x. Tabağında y. Tabağında z." });
        }

        // A set promises no order, so the forms are sorted by character code; a blank comes before
        // letters and m before ğ.
        Assert.Equal(["Ayşecim", "Ayşeciğim"], formsAt40.Order(StringComparer.Ordinal));
        Assert.Equal(["Ayşe Hanım", "Ayşecim", "Ayşeciğim"], formsAt41.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Data_categories_are_replaced_in_order_with_their_drawn_alternative()
    {
        // With no name record the first five values go straight to the categories in the order of
        // the text, and the final 10 is the unused day offset.
        var random = new ScriptedRandom(8, 2, 0, 3, 1, 10);

        var result = Placeholders.ReplaceablelariDegistir(
            "<ten renkli>|<Bir süredir>|<bir süredir>|<bu aralar>|<Falında>", null, 0, 30, random, Clock);

        Assert.Equal("orta boylu|Aylardır|haftalardır|şu sıralar|Tabağında", result);
    }

    /// <summary>
    /// The rows cross month ends, year ends and a leap day: 14 days before 5 March is 19 February
    /// in 2023 but 20 February in 2024. Two months before 30 April has no matching day, yet must
    /// still give Şubat and not Mart.
    /// </summary>
    [Theory]
    [InlineData(2023, 3, 5, 14, "19 Şubat", "Ocak", "Nisan")]
    [InlineData(2023, 3, 5, 10, "23 Şubat", "Ocak", "Nisan")]
    [InlineData(2024, 3, 5, 14, "20 Şubat", "Ocak", "Nisan")]
    [InlineData(2024, 3, 5, 10, "24 Şubat", "Ocak", "Nisan")]
    [InlineData(2023, 12, 31, 10, "21 Aralık", "Ekim", "Ocak")]
    [InlineData(2023, 2, 15, 14, "1 Şubat", "Aralık", "Mart")]
    [InlineData(2023, 1, 10, 12, "29 Aralık", "Kasım", "Şubat")]
    [InlineData(2023, 5, 31, 11, "20 Mayıs", "Mart", "Haziran")]
    [InlineData(2024, 4, 30, 10, "20 Nisan", "Şubat", "Mayıs")]
    public void Dates_are_relative_to_the_clock(int year, int month, int day, int daysAgo, string pastDate, string twoMonthsAgo, string nextMonth)
    {
        var clock = new ManualClock(new DateTime(year, month, day, 23, 59, 0));

        var result = Placeholders.ReplaceablelariDegistir(
            "<on_onbes_gun_oncesi>|<iki_ay_oncesi>|<önümüzdeki ay>", null, 0, 30, DrawsWithoutName(daysAgo), clock);

        Assert.Equal($"{pastDate}|{twoMonthsAgo}|{nextMonth}", result);
    }

    /// <summary>
    /// Gender 0 is the one special value here; -1 reads the same as 1.
    /// </summary>
    [Theory]
    [InlineData(0, "erkek|yakışıklı|kız|güzel")]
    [InlineData(1, "kız|güzel|erkek|yakışıklı")]
    [InlineData(-1, "kız|güzel|erkek|yakışıklı")]
    public void Gender_words_follow_the_gender(int cinsiyet, string expected)
    {
        var result = Placeholders.ReplaceablelariDegistir(
            "<karsi_cins>|<karsi_cins_guzel>|<kendi_cins>|<kendi_cins_guzel>", null, cinsiyet, 30, DrawsWithoutName(), Clock);

        Assert.Equal(expected, result);
    }

    /// <summary>
    /// Unknown placeholders lose their brackets but keep their inner text, and keys are
    /// case-sensitive, so &lt;CANIM&gt; counts as unknown. Stray brackets go too, while the blanks
    /// around them stay, which leaves double blanks in "3  4  2 ".
    /// </summary>
    [Theory]
    [InlineData("Fincanın dibinde <xyz> var.", "Fincanın dibinde xyz var.")]
    [InlineData("<CANIM> ve <canim>", "CANIM ve canim")]
    [InlineData("3 < 4 > 2 <", "3  4  2 ")]
    [InlineData("Yolun açık olsun.", "Yolun açık olsun.")]
    [InlineData("", "")]
    public void Leftover_brackets_are_removed_and_plain_text_is_unchanged(string text, string expected)
    {
        Assert.Equal(expected, Placeholders.ReplaceablelariDegistir(text, Ayse, 0, 30, Draws(), Clock));
    }

    [Fact]
    public void Category_replacement_by_key()
    {
        // One scripted value is enough for two occurrences, since the word is drawn once and used
        // for both.
        var found = new ScriptedRandom(2);
        Assert.Equal("a aylardır b aylardır",
            Placeholders.VeriCesitlerindenReplaceablelariDegistir("a <bir süredir> b <bir süredir>", "<bir süredir>", found));
        Assert.Equal([(0, 3)], found.Requests);

        // An unknown key is replaced by nothing and must not draw, or later numbers would shift;
        // the empty script would have nothing to offer.
        var missing = new ScriptedRandom();
        Assert.Equal("a  b", Placeholders.VeriCesitlerindenReplaceablelariDegistir("a <yok> b", "<yok>", missing));
        Assert.Empty(missing.Requests);
    }
}
