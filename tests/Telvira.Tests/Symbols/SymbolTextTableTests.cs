/*
 * Checks the candidate sentences that `SymbolFortuneData` offers for a recognised shape, given the
 * reader's gender, age and status, a letter, a number and a clock. Most tests go through one
 * helper that fixes the name, age and date, and inserts marker text that can be found again in the
 * result. A table of expected counts per key is the shared reference: one test ties its keys to
 * the real key list, and others walk its rows to check counts and shared wording. Further tests
 * cover digit and letter shapes, date arithmetic, Turkish spelling and exact quotations. Gender 0
 * is the woman and 1 the man, while status runs from 0 to 4.
 */
using Telvira.Game.Symbols;
using Telvira.Platform.Services;

namespace Telvira.Tests.Symbols;

public class SymbolTextTableTests
{
    // Letter and digit that occur in no sentence on their own, so finding them means they were inserted.
    private const string L = "Ж";
    /// <summary>
    /// The `#` matters for digit shapes: their sentences print the shape's own digit, so a bare "7"
    /// would also be found in "gözüken 7 rakamı" where no number had been inserted.
    /// </summary>
    private const string N = "#7";

    /// <summary>
    /// Digit shapes turn "now" into weekday, month and date words, so a fixed moment keeps their
    /// sentences the same on each run. Counts and flags don't depend on the date chosen; the tests
    /// that do check dates build their own clock.
    /// </summary>
    private static readonly ManualClock Clock = new(new DateTime(2025, 1, 31, 10, 0, 0));

    /// <summary>
    /// Age is fixed at 30, which lies below the limit of fifty for status 3, so callers see the
    /// sentences about a baby of one's own. Tests that vary name, age or clock must call
    /// `getPossibleSymbolTextsForSymbol` directly.
    /// </summary>
    private static List<FalBilgisi> Texts(string key, int cinsiyet, int durum, string letter = L, string number = N) =>
        SymbolFortuneData.getPossibleSymbolTextsForSymbol("Ayşe", cinsiyet, 30, durum, key, letter, number, Clock);

    /// <summary>
    /// Counts candidates by which of the two flags they carry. The four kinds exclude each other,
    /// so a candidate is counted once. As a record struct it compares by value, which the `!=` in
    /// the count test relies on, and prints its fields in the mismatch message.
    /// </summary>
    private record struct Split(int Plain, int Letter, int Number, int Both)
    {
        /// <summary>
        /// Because the kinds don't overlap, the sum is the expected length of the whole candidate
        /// list: `S(1, 2, 0, 1)` stands for 4 sentences.
        /// </summary>
        public readonly int Total => Plain + Letter + Number + Both;
    }

    /// <summary>
    /// Arguments follow the order plain, letter, number, both, and kinds left out count as zero.
    /// `S(1, 2)` means one plain sentence and two with a letter.
    /// </summary>
    private static Split S(int p, int l = 0, int n = 0, int b = 0) => new(p, l, n, b);

    /// <summary>
    /// For keys whose counts depend on neither gender nor status; both arguments are ignored.
    /// `Fixed(1, 0, 1, 2)` expects one plain, no letter-only, one number-only and two sentences
    /// with both, 4 in total, for each of the ten combinations.
    /// </summary>
    private static Func<bool, int, Split> Fixed(int p, int l = 0, int n = 0, int b = 0) => (_, _) => S(p, l, n, b);

    // Expected plain/letter/number/both counts by key, for (man, status). Keys sharing a row share one set.
    private static readonly (string Keys, Func<bool, int, Split> Expected)[] ExpectedCounts =
    [
        ("agac", Fixed(2)), ("cekic", Fixed(1)), ("cizme", Fixed(2)), ("dondurma", Fixed(2)), ("elbise", Fixed(2)),
        ("elmas", Fixed(3)), ("gunes", Fixed(1)), ("hedef", Fixed(2)), ("hilal", Fixed(2)), ("makas", Fixed(2)),
        ("mezuniyet", Fixed(1)), ("para", Fixed(1)), ("para-kesesi", Fixed(1)), ("soru-isareti", Fixed(2)),
        ("tac", Fixed(2)), ("tarak", Fixed(2)), ("yildiz", Fixed(2)),
        ("aski", Fixed(2, n: 1)), ("ayrilan-yol", Fixed(1, n: 1)), ("gemi", Fixed(1, n: 1)), ("gitar", Fixed(2, n: 1)),
        ("ampul", Fixed(1, 0, 1, 2)),
        ("anahtar", Fixed(2, 2)), ("araba", Fixed(1, 1)), ("ask-ucgeni", Fixed(2, 2)), ("bisiklet", Fixed(1, 1)),
        ("bocek", Fixed(1, 2)), ("bomba", Fixed(2, 2)), ("el", Fixed(1, 2)), ("elektrik", Fixed(1, 2)),
        ("ev ev2", Fixed(3, 1)), ("goz1 goz2 goz3", Fixed(2, 4)), ("gozluk", Fixed(1, 2)), ("gulen-yuz", Fixed(1, 2)),
        ("kaplumbaga", Fixed(1, 2)), ("karsilikli-ok", Fixed(2, 2)), ("kedi", Fixed(1, 2)),
        ("kelebek kelebek2", Fixed(1, 2)), ("kesisen-yollar", Fixed(2, 4)), ("kilit", Fixed(2, 2)),
        ("kizgin-yuz", Fixed(1, 2)), ("konusma", Fixed(1, 2)), ("kum-saati", Fixed(2, 2)), ("kupa", Fixed(1, 2)),
        ("kus1 kus2", Fixed(1, 2)), ("madalya", Fixed(1, 2)), ("mektup", Fixed(1, 2)), ("pencere", Fixed(1, 2)),
        ("saat", Fixed(1, 2)), ("seker", Fixed(2, 2)), ("semsiye", Fixed(1, 2)), ("simit", Fixed(2, 2)),
        ("siyah-beyaz", Fixed(1, 2)), ("supurge", Fixed(1, 2)), ("tavsan", Fixed(1, 2)), ("tik", Fixed(1, 2)),
        ("ucak", Fixed(1, 1)), ("uzgun-yuz", Fixed(1, 2)), ("yatan-kedi", Fixed(1, 1)), ("yeniden-yukle", Fixed(1, 1)),
        ("yilan", Fixed(2, 1)), ("yol", Fixed(2, 1)), ("zil", Fixed(2, 1)),
        ("ahize", Fixed(1, 2, 0, 2)), ("alisveris-arabasi", Fixed(2, 1, 0, 1)), ("cep-telefonu", Fixed(2, 4, 0, 4)),
        ("cup", Fixed(1, 2, 0, 2)), ("demlik", Fixed(2, 2, 0, 2)),
        ("akrep burc_akrep", Fixed(1, 2, 0, 1)), ("aslan burc_aslan", Fixed(1, 2, 0, 1)), ("burc_balik", Fixed(1, 2, 0, 1)),
        ("basak burc_basak", Fixed(1, 2, 0, 1)), ("burc_boga", Fixed(1, 2, 0, 1)), ("koc burc_koc", Fixed(1, 2, 0, 1)),
        ("kova burc_kova", Fixed(1, 2, 0, 1)), ("burc_oglak", Fixed(1, 2, 0, 1)), ("burc_terazi", Fixed(1, 2, 0, 1)),
        ("yay burc_yay", Fixed(1, 2, 0, 1)), ("yengec burc_yengec", Fixed(1, 2, 0, 1)),
        ("burc_ikizler", (_, d) => S(d == 3 ? 2 : 1, 2, 0, 1)),
        ("balik balik3", Fixed(2, 2, 0, 1)), ("boga", Fixed(2, 2, 0, 1)), ("terazi", Fixed(2, 2, 0, 1)),
        ("yaprak", (_, d) => S(1, d == 0 ? 1 : 0)),
        ("kalp", (_, d) => S(1, d == 0 ? 2 : 0)),
        ("kalp-oklu", (_, d) => S(1, d == 0 ? 4 : 2)),
        ("bir-cift-kalp kalp-cift", (_, d) => S(1, d == 0 ? 4 : 2)),
        ("imza-kalem", (_, d) => S(d == 2 ? 2 : 1)),
        ("bir-kadin-bir-erkek", (_, d) => d == 0 ? S(1, 2) : S(d == 3 ? 2 : 1)),
        ("sacli-kiz", (man, d) => man && d == 0 ? S(1, 1) : S(1)),
        ("hamile", (_, d) => d == 3 ? S(2) : S(1, 1)),
        ("kundakta-bebek", (_, d) => S(d == 3 ? 2 : 1)),
        ("gelinlik", (man, d) => S(d == 2 ? (man ? 3 : 2) : 1)),
    ];

    /// <summary>
    /// Rows are split at spaces, so a key must not contain one; hyphens and underscores are fine.
    /// Duplicates are kept, so a key entered in two rows makes the comparison with the real key
    /// list fail.
    /// </summary>
    private static IEnumerable<string> AllExpectedKeys => ExpectedCounts.SelectMany(e => e.Keys.Split(' '));

    /// <summary>
    /// Guards the other tests as well: they walk either `SymbolKeys` or the table, and cover the
    /// same shapes only while the two agree.
    /// </summary>
    [Fact]
    public void Symbol_keys_are_the_107_picture_names_of_the_table()
    {
        // The literal count catches a key that was dropped from both the data and the table, which
        // the comparison below would accept.
        Assert.Equal(107, SymbolFortuneData.SymbolKeys.Count);
        // Both sides are sorted by character code, so the order of declaration doesn't matter and
        // the result doesn't depend on the machine's culture.
        Assert.Equal(AllExpectedKeys.Order(StringComparer.Ordinal), SymbolFortuneData.SymbolKeys.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Runs each key through two genders and five statuses. For `kalp-oklu` the table gives 1 plain
    /// and 4 letter sentences at status 0, but 1 and 2 at the other statuses.
    /// </summary>
    [Fact]
    public void Every_key_offers_its_counts_of_each_kind_for_every_gender_and_status()
    {
        // Differences are collected instead of asserted one by one, so a single run shows every
        // key and combination that is off, which helps when a change touches a whole group.
        var mismatches = new List<string>();
        foreach (var (keys, expected) in ExpectedCounts)
            foreach (var key in keys.Split(' '))
                foreach (var cinsiyet in new[] { 0, 1 })
                    for (var durum = 0; durum <= 4; durum++)
                    {
                        var texts = Texts(key, cinsiyet, durum);
                        // Sorts the sentences by their flags alone. Whether a flag matches the
                        // text is checked separately in the test on well-formed sentences.
                        var actual = new Split(
                            texts.Count(f => !f.letterKullanildi && !f.numberKullanildi),
                            texts.Count(f => f.letterKullanildi && !f.numberKullanildi),
                            texts.Count(f => !f.letterKullanildi && f.numberKullanildi),
                            texts.Count(f => f.letterKullanildi && f.numberKullanildi));
                        // The table takes gender as "is a man", hence the conversion. For
                        // `gelinlik` at status 2 this gives 3 plain sentences for gender 1 and 2
                        // for gender 0.
                        var want = expected(cinsiyet != 0, durum);
                        if (actual != want || texts.Count != want.Total)
                            mismatches.Add($"{key} g{cinsiyet} s{durum}: want {want}, got {actual}");
                    }

        Assert.Empty(mismatches);
    }

    /// <summary>
    /// Joins the symbol keys with a sample of the one-character shapes, so the same text rules are
    /// applied to all three sorts of shape.
    /// </summary>
    public static TheoryData<string> EveryShapeName()
    {
        var data = new TheoryData<string>();
        foreach (var key in SymbolFortuneData.SymbolKeys) data.Add(key);
        // The sample holds the digits 1, 2 and 3, which have counts of their own, and 0 and 9 from
        // the rest. Among the letters, `w` has its own set, while `ğ` and `Ç` cover non-ASCII and
        // capital input.
        foreach (var name in new[] { "0", "1", "2", "3", "9", "a", "w", "ğ", "Ç" }) data.Add(name);
        return data;
    }

    /// <summary>
    /// One case per shape name, so a failure names the shape; the loops inside cover its ten gender
    /// and status combinations.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryShapeName))]
    public void Sentences_are_well_formed_and_flags_tell_exactly_what_was_inserted(string name)
    {
        foreach (var cinsiyet in new[] { 0, 1 })
            for (var durum = 0; durum <= 4; durum++)
                foreach (var fal in Texts(name, cinsiyet, durum))
                {
                    Assert.StartsWith("<Falında> ", fal.fal);
                    Assert.EndsWith(".", fal.fal);
                    // A double space would show that parts of a sentence were joined with a gap
                    // between them, for example around an omitted insertion.
                    Assert.DoesNotContain("  ", fal.fal);
                    // The opening marker is cut off first because it holds angle brackets itself;
                    // after it no further tag may appear. The space that follows the marker stays
                    // in `rest`, which does no harm here.
                    var rest = fal.fal["<Falında>".Length..];
                    Assert.False(rest.Contains('<') || rest.Contains('>'), fal.fal);
                    // Comparing with `==` tests both directions: inserted text without its flag
                    // fails, and so does a flag whose text is absent.
                    Assert.True(fal.fal.Contains(L) == fal.letterKullanildi, fal.fal);
                    Assert.True(fal.fal.Contains(N) == fal.numberKullanildi, fal.fal);
                }
    }

    /// <summary>
    /// Holds the sentences to a common pattern: first what is seen, then "Bu," and what it means.
    /// The flags choose which pattern applies, so a new sentence in another form fails here even if
    /// the counts are right.
    /// </summary>
    [Fact]
    public void Symbol_sentences_name_the_picture_then_read_its_meaning_in_the_set_phrasings()
    {
        var bad = new List<string>();
        foreach (var key in SymbolFortuneData.SymbolKeys)
            foreach (var cinsiyet in new[] { 0, 1 })
                for (var durum = 0; durum <= 4; durum++)
                    foreach (var f in Texts(key, cinsiyet, durum))
                    {
                        var s = f.fal;
                        // `agac` is excused in the plain case because a clause about its leaves
                        // stands between "görünüyor" and "Bu,". With a number only, `gitar` and
                        // `gemi` count in months and the other keys in days. With both, the
                        // picture part names just the letter and the number appears in the
                        // meaning, as in "{N} gün içinde arayacağına".
                        var ok = (f.letterKullanildi, f.numberKullanildi) switch
                        {
                            (false, false) => s.Contains(" görünüyor. Bu, ") || key == "agac",
                            (true, false) => s.Contains($" ve {L} harfi görünüyor. Bu, ") && NamesByLetter(s),
                            (false, true) => s.Contains($" ve {N} rakamı görünüyor. Bu, ")
                                && s.Contains(key is "gitar" or "gemi" ? $"{N} ay içinde" : $"{N} gün içinde"),
                            (true, true) => s.Contains($" ve {L} harfi görünüyor. Bu, ") && NamesByLetter(s) && s.Contains($"{N} gün içinde"),
                        };
                        if (!ok) bad.Add($"{key}: {s}");
                    }

        Assert.Empty(bad);

        // Two wordings are accepted: the name contains the letter, or begins with it. The function
        // can be static because `L` is a constant and nothing is captured from the test.
        static bool NamesByLetter(string s) => s.Contains($"isminde {L} harfi geçen") || s.Contains($"ismi {L} harfi ile başlayan");
    }

    /// <summary>
    /// Sharing is decided by the wording of the picture. `burc_boga` reads "Boğa burcu sembolü" but
    /// `boga` reads "bir boğa", so they need separate rows, whereas `akrep` and `burc_akrep` use
    /// the same sentences and sit in one row.
    /// </summary>
    [Fact]
    public void Keys_of_one_shape_share_their_sentences_and_other_keys_never_repeat_one()
    {
        // Maps each sentence to the row it was seen in, with the row's whole key string as its
        // identity. It lives across all rows, since a repetition can only be noticed against those
        // already visited.
        var owner = new Dictionary<string, string>();
        var clashes = new List<string>();
        foreach (var (keys, _) in ExpectedCounts)
        {
            var set = keys.Split(' ');
            foreach (var cinsiyet in new[] { 0, 1 })
                for (var durum = 0; durum <= 4; durum++)
                {
                    var first = Texts(set[0], cinsiyet, durum);
                    // Compares the candidates position by position, so keys of one row must agree
                    // in order as well as in content.
                    foreach (var other in set.Skip(1))
                        Assert.Equal(first, Texts(other, cinsiyet, durum));
                    // Within one call no sentence may occur twice. A duplicate would keep its
                    // place in the list and disappear only in the distinct count.
                    Assert.Equal(first.Count, first.Select(f => f.fal).Distinct().Count());
                    foreach (var fal in first)
                        if (owner.TryGetValue(fal.fal, out var o) && o != keys) clashes.Add($"{keys} / {o}: {fal.fal}");
                        else owner[fal.fal] = keys;
                }
        }

        Assert.Empty(clashes);
    }

    /// <summary>
    /// Compared at status 0 only. At status 3 age does matter: the set changes at fifty, as a later
    /// test shows. The digit "4" is appended so that a shape outside the symbol keys is covered
    /// too.
    /// </summary>
    [Fact]
    public void Name_and_age_do_not_change_the_candidates()
    {
        foreach (var key in SymbolFortuneData.SymbolKeys.Append("4"))
            Assert.Equal(
                SymbolFortuneData.getPossibleSymbolTextsForSymbol("Ayşe", 1, 20, 0, key, L, N, Clock),
                SymbolFortuneData.getPossibleSymbolTextsForSymbol("Mehmet", 1, 65, 0, key, L, N, Clock));
    }

    /// <summary>
    /// Lookup is exact: a capital, a trailing space or a hyphen in place of an underscore is enough
    /// to miss. "ab" shows that only a single character counts as a letter shape. A miss gives an
    /// empty list, not null or an exception.
    /// </summary>
    [Theory]
    [InlineData("Agac")]
    [InlineData("agac ")]
    [InlineData("AGAC")]
    [InlineData("burc-akrep")]
    [InlineData("")]
    [InlineData("ab")]
    public void Names_that_match_no_key_exactly_have_no_candidates(string name) =>
        Assert.Empty(Texts(name, 0, 0));

    // Candidates by status for n = 1, 2, 3 and any other digit.
    [Theory]
    [InlineData(0, 25, 23, 22, 22)]
    [InlineData(1, 20, 19, 18, 18)]
    [InlineData(2, 20, 19, 18, 18)]
    [InlineData(3, 19, 18, 19, 18)]
    [InlineData(4, 19, 18, 18, 18)]
    public void Number_shapes_offer_counts_by_digit_and_status_whatever_the_gender(int durum, int bir, int iki, int uc, int diger)
    {
        // Digits 0 and 4 to 9 share the column `diger`. Digit 3 differs from it in one row only,
        // 19 against 18 at status 3, the status for which a sentence about a couple becoming three
        // is quoted below.
        for (var n = 0; n <= 9; n++)
            foreach (var cinsiyet in new[] { 0, 1 })
            {
                var want = n switch { 1 => bir, 2 => iki, 3 => uc, _ => diger };
                // Uses `Assert.True` with a message because one theory row covers twenty
                // combinations, and a bare count mismatch wouldn't tell which digit and gender
                // failed.
                Assert.True(want == Texts(n.ToString(), cinsiyet, durum).Count, $"digit {n}, status {durum}, gender {cinsiyet}");
            }
    }

    /// <summary>
    /// Only the lower-case `w` has the small set of 3 that ignores status. A capital `W` is handled
    /// like any other letter, with 10 sentences at status 0 falling to 4 from status 2 on, so
    /// changing the case of a shape name changes its result.
    /// </summary>
    [Theory]
    [InlineData("w", 3, 3, 3, 3, 3)]
    [InlineData("a", 10, 5, 4, 4, 4)]
    [InlineData("ğ", 10, 5, 4, 4, 4)]
    [InlineData("W", 10, 5, 4, 4, 4)]
    public void Letter_shapes_offer_counts_by_status_whatever_the_gender(string c, int s0, int s1, int s2, int s3, int s4)
    {
        int[] want = [s0, s1, s2, s3, s4];
        for (var durum = 0; durum <= 4; durum++)
            foreach (var cinsiyet in new[] { 0, 1 })
                Assert.Equal(want[durum], Texts(c, cinsiyet, durum).Count);
    }

    // A lower-case "o harfi" reads as "that letter"; i and ı keep their dots as İ and I.
    [Theory]
    [InlineData("a", "A")]
    [InlineData("o", "O")]
    [InlineData("i", "İ")]
    [InlineData("ı", "I")]
    [InlineData("ç", "Ç")]
    [InlineData("ş", "Ş")]
    [InlineData("ö", "Ö")]
    [InlineData("ü", "Ü")]
    [InlineData("w", "W")]
    public void A_drawn_letter_is_named_in_Turkish_capitals(string letter, string capital)
    {
        // The letter serves both as the shape's own name and as the letter inserted into symbol
        // sentences, so both routes to the text are checked. Status 0 is needed for `kalp`, which
        // has letter sentences at no other status.
        string[] keys = [letter, "yol", "ahize", "burc_akrep", "kalp", "cep-telefonu"];
        var sentences = keys
            .SelectMany(key => Texts(key, 0, 0, letter: letter, number: "5"))
            .Where(f => f.letterKullanildi || f.fal.Contains(" harfi", StringComparison.Ordinal))
            .Select(f => f.fal)
            .ToList();

        // `Assert.All` passes on an empty list, so without this check a filter that matched
        // nothing would look like success.
        Assert.NotEmpty(sentences);
        Assert.All(sentences, s =>
        {
            // The leading space makes the letter a word of its own, so the end of a longer word
            // can't match. Ordinal comparison keeps İ, I, i and ı four different characters, which
            // is the point of those rows.
            Assert.Contains($" {capital} harfi", s, StringComparison.Ordinal);
            Assert.DoesNotContain($" {letter} harfi", s, StringComparison.Ordinal);
        });
    }

    /// <summary>
    /// From 31 January with n = 3, three days lead to Monday 3 February and three weeks to 21
    /// February. Three months must give Nisan: April has no 31st, so the day has to be cut to 30
    /// instead of running over into May. The row with 0 stays on today, and the December row
    /// crosses into the next year.
    /// </summary>
    [Theory]
    [InlineData("2025-01-31", 3, "Pazartesi", "Nisan", "21 Şubat'a")]
    [InlineData("2025-01-31", 0, "Cuma", "Ocak", "31 Ocak'a")]
    [InlineData("2025-12-31", 2, "Cuma", "Şubat", "14 Ocak'a")]
    public void Number_shapes_name_the_weekday_month_and_date_n_days_months_and_weeks_ahead(
        string today, int n, string gun, string ay, string ayGun)
    {
        // The time is set to the afternoon so that the clock holds more than a bare date; the
        // expected day words must not shift because of it.
        var clock = new ManualClock(DateTime.Parse(today, System.Globalization.CultureInfo.InvariantCulture).AddHours(15));
        var texts = SymbolFortuneData.getPossibleSymbolTextsForSymbol("", 0, 30, 0, n.ToString(), L, N, clock)
            .Select(f => f.fal).ToList();

        // The same n is read in three units: days here and in the next sentence, months in the
        // third, and weeks in the last two, which share one date.
        Assert.Contains($"<Falında> {n} rakamı görünüyor. Bu, {n} gün içinde, yani {gun} akşamına kadar bu falın geçerli olacağı anlamına geliyor.", texts);
        Assert.Contains($"<Falında> gözüken {n} rakamı, {n} gün sonra, yani {gun} günü çok önemli bir olay olacağı anlamına gelir.", texts);
        Assert.Contains($"<Falında> gözüken {n} rakamı, {n} ay sonra, yani {ay} ayının sonuna kadar çok mutlu bir haber alacağın anlamına gelir.", texts);
        Assert.Contains($"<Falında> gözüken {n} rakamı, {n} hafta içinde, yani {ayGun} kadar büyük bir başarı kazanacağın anlamına gelir.", texts);
        Assert.Contains($"<Falında> gözüken {n} rakamı, {n} hafta sonra, yani {ayGun} kadar yeni bir ilişkiye başlama ihtimalinin yüksek olduğu anlamına gelir.", texts);
        // A letter is passed in, but a digit shape must not use it.
        Assert.All(texts, f => Assert.DoesNotContain(L, f));
    }

    // The date words stay as they are; the sentence adds the dative after an apostrophe, by the month's last vowel.
    [Theory]
    [InlineData(1, "3 Ocak'a")]
    [InlineData(2, "3 Şubat'a")]
    [InlineData(3, "3 Mart'a")]
    [InlineData(4, "3 Nisan'a")]
    [InlineData(5, "3 Mayıs'a")]
    [InlineData(6, "3 Haziran'a")]
    [InlineData(7, "3 Temmuz'a")]
    [InlineData(8, "3 Ağustos'a")]
    [InlineData(9, "3 Eylül'e")]
    [InlineData(10, "3 Ekim'e")]
    [InlineData(11, "3 Kasım'a")]
    [InlineData(12, "3 Aralık'a")]
    public void A_date_seven_weeks_ahead_reads_with_its_dative_ending(int month, string dative)
    {
        // Seven weeks are 49 days, so going back that far makes the digit shape 7 land on the
        // third of the month. For January the clock stands at 15 November 2025, which also tests
        // the change of year.
        var today = new DateTime(2026, month, 3, 9, 0, 0).AddDays(-49);
        var texts = SymbolFortuneData.getPossibleSymbolTextsForSymbol("", 0, 30, 0, "7", L, N, new ManualClock(today)).Select(f => f.fal);

        // The helper is checked on its own before the full sentence, so a wrong ending can be told
        // apart from a wrong date calculation.
        Assert.Equal(dative, SymbolFortuneData.AyGunDativeGetir(new DateTime(2026, month, 3)));
        Assert.Contains($"<Falında> gözüken 7 rakamı, 7 hafta içinde, yani {dative} kadar bu falın geçerli olduğu anlamına gelir.", texts);
    }

    /// <summary>
    /// Each row holds key, gender, status and one complete sentence; several rows may quote
    /// different sentences of the same combination. The texts show what the statuses mean: 0 is
    /// single, 1 has a partner, 2 is engaged and 3 is a couple without children. Small differences
    /// are intended to be matched as written, such as "burcundan olan" for Koç and Kova beside
    /// "burcu olan" for Yay.
    /// </summary>
    public static TheoryData<string, int, int, string> QuotedSentences() => new()
    {
        { "agac", 0, 0, "<Falında> bir ağaç görünüyor, yaprakları da var. Bu, yakın zamanda bir konuda gelişim kaydedeceğin anlamına gelir." },
        { "yol", 1, 3, $"<Falında> bir yol ve {L} harfi görünüyor. Bu, isminde {L} harfi geçen bir yere gideceğini gösteriyor." },
        { "gitar", 0, 4, $"<Falında> bir gitar ve {N} rakamı görünüyor. Bu, {N} ay içinde bir konsere gideceğin anlamına gelir." },
        { "ahize", 1, 0, $"<Falında> bir telefon ahizesi ve {L} harfi görünüyor. Bu, isminde {L} harfi geçen birisinin seni {N} gün içinde arayacağına işaret ediyor." },
        { "akrep", 0, 0, "<Falında> Akrep burcu sembolü görünüyor. Bu, Akrep burcu olan birisi ile yakın zamanda bir ilişkin olacağına işaret ediyor." },
        { "burc_akrep", 0, 0, $"<Falında> Akrep burcu sembolü ve {L} harfi görünüyor. Bu, Akrep burcu olan ve isminde {L} harfi geçen birisi ile yakın zamanda bir ilişkin olacağına işaret ediyor." },
        { "akrep", 1, 0, $"<Falında> Akrep burcu sembolü ve {L} harfi görünüyor. Bu, Akrep burcu olan ve ismi {L} harfi ile başlayan birisi ile yakın zamanda bir ilişkin olacağına işaret ediyor." },
        { "burc_akrep", 1, 0, $"<Falında> Akrep burcu sembolü ve {L} harfi görünüyor. Bu, Akrep burcu olan ve ismi {L} harfi ile başlayan birisi ile {N} gün içinde bir ilişkin olacağına işaret ediyor." },
        // A reader who already has a partner is promised a friend, not a relationship.
        { "burc_akrep", 0, 1, "<Falında> Akrep burcu sembolü görünüyor. Bu, Akrep burcu olan birisi ile yakın zamanda güzel bir dostluk kuracağına işaret ediyor." },
        { "kova", 1, 3, $"<Falında> Kova burcu sembolü ve {L} harfi görünüyor. Bu, Kova burcu olan ve isminde {L} harfi geçen birisi ile yakın zamanda güzel bir dostluk kuracağına işaret ediyor." },
        { "terazi", 0, 4, $"<Falında> bir terazi ve {L} harfi görünüyor. Bu, Terazi burcu olan ve ismi {L} harfi ile başlayan birisi ile {N} gün içinde güzel bir dostluk kuracağına işaret ediyor." },
        { "burc_koc", 0, 0, "<Falında> Koç burcu sembolü görünüyor. Bu, Koç burcundan olan birisi ile yakın zamanda bir ilişkin olacağına işaret ediyor." },
        { "kova", 0, 0, "<Falında> Kova burcu sembolü görünüyor. Bu, Kova burcundan olan birisi ile yakın zamanda bir ilişkin olacağına işaret ediyor." },
        { "burc_yay", 0, 0, "<Falında> Yay burcu sembolü görünüyor. Bu, Yay burcu olan birisi ile yakın zamanda bir ilişkin olacağına işaret ediyor." },
        { "koc", 0, 0, $"<Falında> Koç burcu sembolü ve {L} harfi görünüyor. Bu, Koç burcu olan ve isminde {L} harfi geçen birisi ile yakın zamanda bir ilişkin olacağına işaret ediyor." },
        { "burc_yengec", 0, 0, $"<Falında> Yengeç burcu sembolü ve {L} harfi görünüyor. Bu, Yengeç burcu olan ve ismi {L} harfi ile başlayan birisi ile {N} gün içinde bir ilişkin olacağına işaret ediyor." },
        { "burc_oglak", 0, 0, "<Falında> Oğlak burcu sembolü görünüyor. Bu, Oğlak burcu olan birisi ile yakın zamanda bir ilişkin olacağına işaret ediyor." },
        { "balik3", 0, 0, "<Falında> bir balık görünüyor. Bu, Balık burcu olan birisi ile yakın zamanda bir ilişkin olacağına işaret ediyor." },
        { "boga", 0, 0, $"<Falında> bir boğa ve {L} harfi görünüyor. Bu, Boğa burcu olan ve isminde {L} harfi geçen birisi ile yakın zamanda bir ilişkin olacağına işaret ediyor." },
        { "terazi", 0, 0, "<Falında> bir terazi görünüyor. Bu, Terazi burcu olan birisi ile yakın zamanda bir ilişkin olacağına işaret ediyor." },
        { "imza-kalem", 0, 2, "<Falında> bir kalem ile atılmış imza görünüyor. Bu, yakın gelecekte bir nikâh kıyacağın anlamına gelir." },
        { "burc_ikizler", 1, 3, "<Falında> İkizler burcu sembolü görünüyor. Bu, ikiz bebeğe sahip olabileceğine işaret ediyor." },
        { "hamile", 0, 3, "<Falında> hamile birisi görünüyor. Bu, yakın zamanda hamile kalacağın anlamına gelir." },
        { "hamile", 0, 3, "<Falında> hamile birisi görünüyor. Bu, yakın zamanda bir bebek sahibi olacağın ve anne olacağın anlamına gelir." },
        { "hamile", 1, 3, "<Falında> hamile birisi görünüyor. Bu, yakın zamanda eşinin hamile kalacağı anlamına gelir." },
        { "hamile", 1, 3, "<Falında> hamile birisi görünüyor. Bu, yakın zamanda bir bebek sahibi olacağın ve baba olacağın anlamına gelir." },
        { "kundakta-bebek", 0, 3, "<Falında> kundakta bir bebek görünüyor. Bu, yakın zamanda hamile kalacağın anlamına gelir." },
        { "kundakta-bebek", 0, 3, "<Falında> kundakta bir bebek görünüyor. Bu, yakın zamanda bir bebek sahibi olacağın ve anne olacağın anlamına gelir." },
        { "kundakta-bebek", 1, 3, "<Falında> kundakta bir bebek görünüyor. Bu, yakın zamanda eşinin hamile kalacağı anlamına gelir." },
        { "kundakta-bebek", 1, 3, "<Falında> kundakta bir bebek görünüyor. Bu, yakın zamanda bir bebek sahibi olacağın ve baba olacağın anlamına gelir." },
        { "gelinlik", 0, 0, "<Falında> bir gelinlik görünüyor. Bu, gelecekte senin giyeceğin gelinliği gösteriyor." },
        { "gelinlik", 1, 0, "<Falında> bir gelinlik görünüyor. Bu, gelecekte evleneceğin kişinin giyeceği gelinliği gösteriyor." },
        { "gelinlik", 0, 1, "<Falında> bir gelinlik görünüyor. Bu, gelecekte şu anki sevgilinle evleneceğini ve giyeceğin gelinliği gösteriyor." },
        { "gelinlik", 1, 1, "<Falında> bir gelinlik görünüyor. Bu, gelecekte şu anki sevgilinle evleneceğini ve onun giyeceği gelinliği gösteriyor." },
        { "gelinlik", 0, 2, "<Falında> bir gelinlik görünüyor. Bu, çok yakın gelecekte nişanlınla evleneceğini gösteriyor." },
        { "gelinlik", 1, 2, "<Falında> bir gelinlik görünüyor. Bu, çok yakın gelecekte nişanlınla evleneceğini ve bir düğün olacağını gösteriyor." },
        { "gelinlik", 1, 2, "<Falında> bir gelinlik görünüyor. Bu, çok yakın gelecekte nişanlınla evleneceğini ve onun gelinlik giyeceğini gösteriyor." },
        { "gelinlik", 0, 3, "<Falında> bir gelinlik görünüyor. Bu, yakın gelecekte bir dostunun evleneceğini gösteriyor." },
        { "gelinlik", 1, 4, "<Falında> bir gelinlik görünüyor. Bu, yakın gelecekte bir tanıdığının evleneceğini gösteriyor." },
        { "1", 0, 0, "<Falında> gözüken 1 rakamı, şu an yalnız ve tek başına olduğun, ancak tek başına her şeyin üstesinden geldiğin anlamına gelir." },
        { "3", 1, 3, "<Falında> gözüken 3 rakamı, şu an iki kişilik olan ailenizin yakın zamanda bir bebek ile birlikte üç kişiye çıkacağı anlamına gelir." },
        { "1", 0, 1, "<Falında> gözüken 1 rakamı, iyi olduğun bir alanda çevrendeki herkesin önüne geçeceğin anlamına gelir." },
        { "5", 1, 4, "<Falında> gözüken 5 rakamı, bir ay içinde 5 önemli olay yaşayacağın anlamına gelir." },
        { "2", 0, 0, "<Falında> gözüken 2 rakamı, şu an yalnız olsan da yakında bir sevgilin olacağı, yani artık iki kişi olacağınız anlamına gelir." },
        // An engaged reader has a fiancé, not a boyfriend or girlfriend.
        { "1", 1, 2, "<Falında> gözüken 1 rakamı, kalbinde yalnızca nişanlının olduğu ve sadece onu sevdiğin anlamına gelir." },
        { "2", 0, 2, "<Falında> gözüken 2 rakamı, nişanlınla ikinizin çok mutlu olacağınız anlamına gelir." },
        { "2", 0, 1, "<Falında> gözüken 2 rakamı, sevgilinle ikinizin çok mutlu olacağınız anlamına gelir." },
        { "w", 0, 0, "<Falında> W harfi görünüyor. Bu, internet üzerinden bir aşk haberi alacağın anlamına gelebilir." },
        { "w", 1, 3, "<Falında> W harfi görünüyor. Bu, internet üzerinden tanışacağın birisiyle güzel bir dostluk kuracağın anlamına gelebilir." },
    };

    /// <summary>
    /// `Assert.Contains` works on the collection here, so a quoted sentence must equal a whole
    /// candidate; being part of a longer one is not enough.
    /// </summary>
    [Theory]
    [MemberData(nameof(QuotedSentences))]
    public void Quoted_sentences_are_offered_word_for_word(string key, int cinsiyet, int durum, string sentence) =>
        Assert.Contains(sentence, Texts(key, cinsiyet, durum).Select(f => f.fal));

    // A childless couple hears of a baby of their own only while that can come true.
    [Theory]
    [InlineData(18, true)]
    [InlineData(49, true)]
    [InlineData(50, false)]
    [InlineData(89, false)]
    public void Status_three_hears_of_its_own_baby_only_below_fifty(int yas, bool ownBaby)
    {
        foreach (var cinsiyet in new[] { 0, 1 })
        {
            // Gathers the sentences by typical fragments of their wording, because the candidates
            // carry no mark for this topic. If such a sentence is reworded, its fragment here must
            // change with it.
            string[] own = [.. new[] { "hamile", "kundakta-bebek", "burc_ikizler", "3" }
                .SelectMany(key => SymbolFortuneData.getPossibleSymbolTextsForSymbol("", cinsiyet, yas, 3, key, L, N, Clock))
                .Select(f => f.fal)
                .Where(f => f.Contains("olacağın anlamına", StringComparison.Ordinal) || f.Contains("hamile kalacağ", StringComparison.Ordinal)
                    || f.Contains("ikiz bebeğe", StringComparison.Ordinal) || f.Contains("bir bebek ile birlikte üç kişiye", StringComparison.Ordinal))];

            // The six are two from `hamile`, two from `kundakta-bebek`, one from `burc_ikizler`
            // and one from the digit 3, for either gender.
            Assert.Equal(ownBaby ? 6 : 0, own.Length);
            // From fifty on, `hamile` must give exactly the status 4 set in the same order, so the
            // reader still gets sentences, not an empty list.
            if (!ownBaby)
                Assert.Equal(Texts("hamile", cinsiyet, 4).Select(f => f.fal), SymbolFortuneData.getPossibleSymbolTextsForSymbol("", cinsiyet, yas, 3, "hamile", L, N, Clock).Select(f => f.fal));
        }
    }

    /// <summary>
    /// Works at the helper's age of 30, where status 3 still offers a baby of one's own.
    /// </summary>
    [Fact]
    public void Status_three_pregnancy_and_baby_offer_only_the_pair_of_the_gender()
    {
        foreach (var key in new[] { "hamile", "kundakta-bebek" })
        {
            var woman = Texts(key, 0, 3).Select(f => f.fal).ToList();
            var man = Texts(key, 1, 3).Select(f => f.fal).ToList();
            Assert.Contains(woman, f => f.EndsWith("anne olacağın anlamına gelir.", StringComparison.Ordinal));
            // "eşinin" belongs to the man's version, in which his wife becomes pregnant, so it is
            // as wrong for a woman as "baba".
            Assert.DoesNotContain(woman, f => f.Contains("baba", StringComparison.Ordinal) || f.Contains("eşinin", StringComparison.Ordinal));
            Assert.Contains(man, f => f.EndsWith("baba olacağın anlamına gelir.", StringComparison.Ordinal));
            Assert.DoesNotContain(man, f => f.Contains("anne", StringComparison.Ordinal));
            // Status 3 replaces the general sentences and doesn't add to them: nothing offered to
            // a woman at status 1 may remain.
            Assert.Empty(woman.Intersect(Texts(key, 0, 1).Select(f => f.fal)));
        }
    }
}
