/*
 * Composes 400 fortunes through one game host and checks their text for leftovers, repeats,
 * misleading phrasing and misspellings. ComposeMany draws the shapes, has the controller write
 * each fortune and records the text with the name forms that may address the reader. The two
 * reading tests split that text into sentences; the two spelling tests flatten text into lines for
 * Hunspell and compare the unknown words with an allowed list. The last test skips the draw and
 * walks the shape texts directly. Clock and random seed are fixed, so a failure can be repeated.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Telvira.Game.Flow;
using Telvira.Game.Symbols;
using Telvira.Game.Text;
using Telvira.Platform.Services;
using Telvira.Tests.Support;

namespace Telvira.Tests.Data;

/// <summary>Whole fortunes as a reader gets them: the shipped texts, the real draw and the name forms together.</summary>
public sealed partial class ComposedFortunesTests : IDisposable
{
    // Vowel-final front and back names, soft endings, every voiceless consonant (f h k p s ş t ç), two words,
    // circumflex letters, and names the list does not know.
    private static readonly string[] TypedNames =
    [
        "Ayşe", "Ayla", "Duru", "Öykü", "Kemal", "Selin", "Oğuz", "Gönül", "Can",
        "Elif", "Yusuf", "Burak", "Melek", "Işık", "Serap", "Zeynep", "Enes", "Yunus", "Barış", "Ahmet", "Umut",
        "Mert", "Tunç", "Sevinç", "Göktürk",
        "Mehmet Ali", "Selin Aydın", "Nilay Yılmaz", "ayse nur",
        "Hâle", "Kâmil", "Nâzım", "Şâkir", "Âdem",
        "Xandra", "Quentin",
    ];

    /// <summary>
    /// With 36 names, two genders and five statuses there are 360 combinations, so 400 rounds reach
    /// each at least once. Adding names raises that number, and this count has to grow with it.
    /// </summary>
    private const int Count = 400;

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts from the same seed and sees
    /// the same sequence of draws.
    /// </summary>
    private readonly GameHost _game = new(new DateTime(2026, 3, 5, 12, 0, 0), random: new SeededRandom(1905));

    public ComposedFortunesTests() => _game.Host.Step();

    public void Dispose() => _game.Dispose();

    private FortuneController Fc => _game.Controller;

    /// <summary>
    /// The lookbehind leaves the closing mark on its sentence, which the EndsWith("görünüyor.")
    /// check relies on.
    /// </summary>
    [GeneratedRegex(@"(?<=[.?!])\s+")]
    private static partial Regex SentenceEnd();

    /// <summary>
    /// Only letters match, so an apostrophe ends the word: "Kemal'e" gives "Kemal" and "e", and the
    /// bare name is still recognised.
    /// </summary>
    [GeneratedRegex(@"\p{L}+")]
    private static partial Regex Word();

    private sealed record Composed(string Typed, int Gender, int Age, int Status, string Text, HashSet<string> NameWords);

    private List<Composed> ComposeMany()
    {
        var composed = new List<Composed>();
        for (var i = 0; i < Count; i++)
        {
            // The name changes each round and the gender after each full pass of 36. Round 37
            // gives Ayla, gender 1, age 18 + 259 % 72 = 61 and status 2. Ages run from 18 to 89.
            var typed = TypedNames[i % TypedNames.Length];
            var gender = i / TypedNames.Length % 2;
            var age = 18 + (i * 7 % 72);
            var status = i % 5;
            // The drawn names go straight into ComposeFortune, so the text speaks of the shapes of
            // this round.
            var shapes = _game.Symbols.SetRandomSymbols();
            Fc.ComposeFortune(typed, gender, age, status, shapes);

            var kisiAdi = Fc.checkForNamesInTheList(TurkishCase.ToUpper(typed));
            // A listed name yields its bare form and two endearments, such as Kemal, Kemalcim and
            // Kemalciğim. Without a match the general endearments count as the name, in both cases
            // because the set compares case.
            HashSet<string> nameWords = kisiAdi is null
                ? ["Canım", "canım", "Tatlım", "tatlım"]
                : [kisiAdi.isim, kisiAdi.cimHaliniGetir(), kisiAdi.cigimHaliniGetir()];
            composed.Add(new Composed(typed, gender, age, status, Fc.fortuneText!.Text, nameWords));
        }
        return composed;
    }

    // A letter standing alone is a drawn letter ("K harfi"), which no dictionary lists.
    private static bool IsDrawnLetter(string word) => word.Length == 1;

    [Fact]
    public void Every_composed_fortune_is_complete_without_repeats_or_the_name_twice_in_a_row()
    {
        // Problems are gathered over all fortunes, so one run shows up to 20 of them instead of
        // stopping at the first.
        var problems = new List<string>();
        foreach (var c in ComposeMany())
        {
            var where = $"{c.Typed} g{c.Gender} a{c.Age} s{c.Status}: {c.Text}";
            // Placeholders are written between angle brackets, and shape keys such as burc_akrep
            // hold an underscore; finished prose has neither.
            if (c.Text.Contains('<') || c.Text.Contains('>') || c.Text.Contains('_'))
                problems.Add("placeholder left: " + where);
            if (c.Text.Contains("  ", StringComparison.Ordinal) || c.Text != c.Text.Trim())
                problems.Add("stray blank: " + where);

            var sentences = SentenceEnd().Split(c.Text);
            var doubled = sentences.GroupBy(s => s, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
            if (doubled is not null)
                problems.Add($"sentence twice ({doubled.Key}): {where}");

            // Whole words are compared, so for the name Can a sentence with "canım" does not count
            // as addressing the reader.
            var addressed = sentences.Select(s => Word().Matches(s).Any(m => c.NameWords.Contains(m.Value))).ToArray();
            for (var i = 1; i < addressed.Length; i++)
            {
                if (addressed[i - 1] && addressed[i])
                    problems.Add($"name in two sentences in a row ({sentences[i - 1]} | {sentences[i]}): {where}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
    }

    /// <summary>
    /// The last alternative wants a character other than a comma before " yani": "gün yani" is
    /// caught, "gün, yani" passes.
    /// </summary>
    [GeneratedRegex(@"\d tane\b|sonrası yani|sonrasında yani|gününe kadar|[^,] yani\b")]
    private static partial Regex MisreadSpan();

    /// <summary>
    /// The start of the word is fixed but its end is open, so suffixed forms such as "sevgilin"
    /// match too. Only lower case is matched.
    /// </summary>
    [GeneratedRegex(@"(?<!\p{L})sevgili")]
    private static partial Regex Sweetheart();

    // What a reader stumbles on in the shapes paragraph: "Bu" as a subject without its comma ("Bu sevdiğin birisinin"
    // reads as "this loved one"), a span without its comma or with a counter after a digit, a date without its ending,
    // and an engaged reader told of a boyfriend or girlfriend.
    [Fact]
    public void Shape_sentences_read_with_their_commas_dates_and_the_readers_status()
    {
        var problems = new List<string>();
        var composed = ComposeMany();
        foreach (var c in composed)
        {
            var where = $"{c.Typed} g{c.Gender} a{c.Age} s{c.Status}: {c.Text}";
            var sentences = SentenceEnd().Split(c.Text);
            // The shapes paragraph starts at its opening sentence, the only one that speaks of the shapes ("şekiller").
            var opening = Array.FindLastIndex(sentences, x => x.Contains("şekiller", StringComparison.Ordinal));
            Assert.True(opening >= 0, where);
            // Each step compares a sentence with the one before it. The first shape sentence is at
            // opening + 1, so the first pair ends at opening + 2.
            for (var i = opening + 2; i < sentences.Length; i++)
            {
                var shape = sentences[i - 1].StartsWith("Falında ", StringComparison.Ordinal) || sentences[i - 1].StartsWith("Tabağında ", StringComparison.Ordinal);
                // "Bu " with a blank directly after it is the fault; "Bu, " does not match.
                if (shape && sentences[i - 1].EndsWith("görünüyor.", StringComparison.Ordinal) && sentences[i].StartsWith("Bu ", StringComparison.Ordinal))
                    problems.Add($"no comma after Bu ({sentences[i]}): {where}");
            }
            if (MisreadSpan().Match(c.Text) is { Success: true } span)
                problems.Add($"span misread ({span.Value}): {where}");
            if (c.Status == 2 && Sweetheart().IsMatch(c.Text))
                problems.Add("sweetheart for an engaged reader: " + where);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(20)));
        // The checks above only bite if the draw reached the sentences they read.
        Assert.Contains(composed, c => c.Text.Contains(", yani ", StringComparison.Ordinal));
        Assert.Contains(composed, c => c.Text.Contains("görünüyor. Bu, ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Every_word_of_the_composed_fortunes_but_the_name_is_known_to_the_dictionary()
    {
        var composed = ComposeMany();
        var input = new StringBuilder();
        foreach (var c in composed)
        {
            // Dropped words become a blank, not nothing, so their neighbours do not run together
            // into a false word.
            var text = Word().Replace(c.Text, m => c.NameWords.Contains(m.Value) || IsDrawnLetter(m.Value) ? " " : m.Value);
            input.Append(text).Append('\n');
        }
        // The probe must come back as unknown; otherwise an empty result could mean that the
        // checker read nothing.
        input.Append(SpellingTests.ProbeWord).Append('\n');

        var unknown = await SpellingTests.RunHunspell(input.ToString());
        Assert.Contains(SpellingTests.ProbeWord, unknown);

        var turkish = CultureInfo.GetCultureInfo("tr-TR");
        var allowed = SpellingTests.AllowedWords();
        var problems = unknown
            .Where(w => w != SpellingTests.ProbeWord && !allowed.Contains(w.ToLower(turkish)))
            .Distinct(StringComparer.Ordinal)
            .Select(w => $"{w} in: {composed.First(c => c.Text.Contains(w, StringComparison.Ordinal)).Text}")
            .ToList();

        Assert.True(problems.Count == 0, "Unknown words:\n" + string.Join("\n", problems));
    }

    [Fact]
    public async Task Every_sentence_the_shapes_can_give_is_known_to_the_dictionary()
    {
        // Covers the symbol keys, the 29 letters that have pictures and the digits 1 to 9, so
        // rarely drawn shapes are checked as well.
        var names = SymbolFortuneData.SymbolKeys.Concat("abcçdefghıijklmnoöprsştuüvwyz".Select(ch => ch.ToString()))
            .Concat(Enumerable.Range(1, 9).Select(n => n.ToString(CultureInfo.InvariantCulture)));
        var input = new StringBuilder();
        foreach (var opening in SymbolFortuneData.getSembolIfadeleriBaslangicIfadeleri())
            input.Append(opening).Append('\n');
        // Each name is asked for with both genders and all five statuses, ten calls in all, while
        // age, letter and number stay fixed.
        foreach (var name in names)
            foreach (var gender in new[] { 0, 1 })
                for (var status = 0; status <= 4; status++)
                    foreach (var fal in SymbolFortuneData.getPossibleSymbolTextsForSymbol("", gender, 30, status, name, "k", "4", _game.Host.Clock))
                        input.Append(fal.fal).Append('\n');
        input.Append(SpellingTests.ProbeWord).Append('\n');
        // Placeholders go first, while their brackets still mark them; otherwise the words inside
        // would be spell-checked as prose.
        var text = Word().Replace(Regex.Replace(input.ToString(), "<[^<>]*>", " "), m => IsDrawnLetter(m.Value) ? " " : m.Value);

        var unknown = await SpellingTests.RunHunspell(text);
        Assert.Contains(SpellingTests.ProbeWord, unknown);

        var turkish = CultureInfo.GetCultureInfo("tr-TR");
        var allowed = SpellingTests.AllowedWords();
        Assert.Empty(unknown.Where(w => w != SpellingTests.ProbeWord && !allowed.Contains(w.ToLower(turkish))).Distinct());
    }
}
