/*
 * Checks the fortune text files under Data/text in the test output folder for spelling,
 * placeholders, amount, sentence shape and fixed wordings. FortuneFiles picks the files and
 * ReadEntries turns each into one entry per line, so an entry's index plus one is its line number
 * in reports. Most checks collect their problems in a list and assert once at the end, so one run
 * shows them together. Spelling goes through an outside hunspell process: the caller strips the
 * placeholders, adds ProbeWord, and must find that word in the answer before it trusts the rest.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Telvira.Tests.Data;

public sealed partial class SpellingTests
{
    /// <summary>
    /// The list is checked both ways: a tag in a text that is missing here fails, and so does a tag
    /// here that no text uses. Comparison is ordinal, so "&lt;Canım&gt;" and "&lt;canım&gt;" are
    /// two separate entries.
    /// </summary>
    private static readonly string[] Placeholders =
    [
        "<Canım>", "<canım>", "<Canımcığım>", "<canımcığım>", "<Tatlım>", "<tatlım>",
        "<Canımcım>", "<canımcım>", "<ten renkli>", "<Bir süredir>", "<bir süredir>",
        "<bu aralar>", "<Falında>", "<on_onbes_gun_oncesi>", "<iki_ay_oncesi>",
        "<önümüzdeki ay>", "<karsi_cins>", "<karsi_cins_guzel>", "<kendi_cins>",
        "<kendi_cins_guzel>",
    ];

    // Proves the checker really reports words it does not know; without it a broken
    // dictionary set-up that reports nothing would let every text through.
    internal const string ProbeWord = "fincanxqzw";

    /// <summary>
    /// Turkish casing turns "I" into "ı" and "İ" into "i". Another culture would turn "I" into "i",
    /// and a capitalised word would then miss its entry in the allow list.
    /// </summary>
    private static readonly CultureInfo Turkish = CultureInfo.GetCultureInfo("tr-TR");

    private static string TextFolder => Path.Combine(AppContext.BaseDirectory, "Data", "text");

    /// <summary>
    /// Brackets are not allowed inside a match, so in "&lt;a &lt;b&gt;" only "&lt;b&gt;" matches
    /// and the first "&lt;" is left over for the unmatched bracket check.
    /// </summary>
    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex PlaceholderPattern();

    [Fact]
    public async Task FortuneTextsHaveNoUnknownWords()
    {
        var files = FortuneFiles();
        // Empty lines are kept as entries, otherwise the line numbers after them would be off.
        var lines = files.SelectMany(f => ReadEntries(f).Select((text, i) => (File: Path.GetFileName(f), Line: i + 1, Text: text))).ToList();
        Assert.NotEmpty(lines);

        var input = new StringBuilder();
        foreach (var line in lines)
        {
            // A placeholder becomes a blank rather than nothing, so that the words on its two
            // sides do not run together into one unknown word.
            input.Append(PlaceholderPattern().Replace(line.Text, " ")).Append('\n');
        }
        // The probe goes in last, so finding it in the answer also shows that hunspell read the
        // input to its end.
        input.Append(ProbeWord).Append('\n');

        var unknown = await RunHunspell(input.ToString());
        Assert.Contains(ProbeWord, unknown);

        var allowed = AllowedWords();
        // Words are compared with the allow list in lower case but kept apart by case in the
        // report, so two casings of one unknown word give two lines.
        var problems = unknown
            .Where(w => w != ProbeWord && !allowed.Contains(w.ToLower(Turkish)))
            .Distinct(StringComparer.Ordinal)
            .Select(w => $"{w} ({FirstPlace(w, lines)})")
            .ToList();

        Assert.True(problems.Count == 0, "Unknown words:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void FortuneFilesAreWellFormedAndUseOnlyKnownPlaceholders()
    {
        var files = FortuneFiles();
        // FortuneFiles gives an empty list when the folder is missing, and the loops below would
        // then find nothing wrong in any text.
        Assert.NotEmpty(files);

        var problems = new List<string>();
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            var entries = ReadEntries(file);

            for (var i = 0; i < entries.Count; i++)
            {
                var entry = entries[i];
                var place = $"{name}:{i + 1}";
                if (entry.Trim().Length == 0)
                {
                    problems.Add($"{place}: empty entry");
                    // An entry of blanks only would also be reported for blanks around it, so the
                    // other checks are skipped.
                    continue;
                }
                if (entry != entry.Trim())
                {
                    problems.Add($"{place}: blanks around the entry");
                }

                foreach (Match match in PlaceholderPattern().Matches(entry))
                {
                    if (Placeholders.Contains(match.Value, StringComparer.Ordinal))
                    {
                        used.Add(match.Value);
                    }
                    else
                    {
                        problems.Add($"{place}: unknown placeholder {match.Value}");
                    }
                }

                // With the complete tags removed, any bracket that remains has no partner: "<a
                // <b>" leaves "<a ".
                var rest = PlaceholderPattern().Replace(entry, "");
                if (rest.Contains('<') || rest.Contains('>'))
                {
                    problems.Add($"{place}: unmatched angle bracket");
                }
            }
        }

        // This has to wait until all files are read, since a placeholder may occur in the last one
        // only.
        foreach (var placeholder in Placeholders.Where(p => !used.Contains(p)))
        {
            problems.Add($"placeholder never used: {placeholder}");
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // A month of daily readings should rarely repeat a paragraph: every status list holds its own
    // fortunes and the common ones.
    [Theory]
    [InlineData("ortak.txt", 90)]
    [InlineData("iliskiYok.txt", 60)]
    [InlineData("iliskiVar.txt", 60)]
    [InlineData("nisanli.txt", 60)]
    [InlineData("evliCocuksuz.txt", 60)]
    [InlineData("cocukSahibi.txt", 60)]
    public void Each_fortune_file_holds_enough_different_fortunes(string file, int minimum)
    {
        var entries = ReadEntries(Path.Combine(TextFolder, file));
        // The common file is not joined to itself, which would make each of its entries a
        // duplicate. For a status file the join finds texts repeated within it and texts it shares
        // with the common file; two status files are not compared with each other.
        var withCommon = file == "ortak.txt" ? entries : [.. entries, .. ReadEntries(Path.Combine(TextFolder, "ortak.txt"))];

        Assert.True(entries.Count >= minimum, $"{file}: {entries.Count} entries, needs at least {minimum}");
        Assert.Empty(withCommon.GroupBy(e => e, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    /// <summary>
    /// The split falls on the blanks after a mark, and the lookbehind leaves the mark with its
    /// sentence. "Bak... Gör." gives two pieces, while "3.5" stays whole because no blank follows
    /// the dot.
    /// </summary>
    [GeneratedRegex(@"(?<=[.?!])\s+")]
    private static partial Regex SentenceEnd();

    /// <summary>
    /// These are the entries of Placeholders that count as naming the reader. A new form of the
    /// name has to be added in both places, or the sentence checks overlook it.
    /// </summary>
    [GeneratedRegex("<(Canım|canım|Canımcığım|canımcığım|Tatlım|tatlım|Canımcım|canımcım)>")]
    private static partial Regex NamePlaceholder();

    // The shapes paragraph that follows every fortune opens with the reader's name, so a fortune
    // leaves its last sentence free of it, and never names the reader in two sentences in a row.
    [Fact]
    public void Every_fortune_has_three_to_six_sentences_and_never_names_the_reader_twice_in_a_row()
    {
        var problems = new List<string>();
        foreach (var file in FortuneFiles())
        {
            var entries = ReadEntries(file);
            for (var i = 0; i < entries.Count; i++)
            {
                var place = $"{Path.GetFileName(file)}:{i + 1}";
                var sentences = SentenceEnd().Split(entries[i]);
                // Split returns at least one piece, even for an empty entry, so an empty entry is
                // reported as one sentence and the last item read below exists.
                if (sentences.Length is < 3 or > 6)
                    problems.Add($"{place}: {sentences.Length} sentences");
                var named = sentences.Select(x => NamePlaceholder().IsMatch(x)).ToArray();
                if (named[^1])
                    problems.Add($"{place}: ends on the reader's name");
                // The index k counts from zero and the message from one: a name in named[0] and
                // named[1] is reported as sentences 1 and 2.
                for (var k = 1; k < named.Length; k++)
                {
                    if (named[k - 1] && named[k])
                        problems.Add($"{place}: the name in sentences {k} and {k + 1}");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // On the last day of a month next month starts in hours, so "before next month" promises nothing; a span that
    // holds on any day ("before next month ends") does.
    [GeneratedRegex("<önümüzdeki ay> ayına (kalmadan|kadar)")]
    private static partial Regex BeforeNextMonth();

    [Fact]
    public void A_line_about_next_month_holds_on_any_day_of_this_one()
    {
        var lines = FortuneFiles().SelectMany(f => ReadEntries(f).Select((t, i) => (Place: $"{Path.GetFileName(f)}:{i + 1}", Text: t))).ToList();
        // At least one text must use the accepted wording. This also fails when no texts are
        // found, in which case the check below would have nothing to look at.
        Assert.Contains(lines, l => l.Text.Contains("<önümüzdeki ay> ayı bitmeden", StringComparison.Ordinal));

        Assert.Empty(lines.Where(l => BeforeNextMonth().IsMatch(l.Text)).Select(l => l.Place));
    }

    // One spelling for the words that take a circumflex, the standard one: hikâye, nikâh, âşık, hâlâ.
    [GeneratedRegex(@"(?<!\p{L})(hikaye|nikah|aşık|dükkan|rüzgar|kağıt|imkan|hakim|halâ|hâla)", RegexOptions.IgnoreCase)]
    private static partial Regex PlainCircumflexWord();

    /// <summary>
    /// The pattern ties only the start of a word, so suffixed forms such as "hikayesi" are caught
    /// too, while a match in the middle of a longer word is not.
    /// </summary>
    [Fact]
    public void Circumflex_words_are_written_one_way_in_every_fortune_and_shape_sentence()
    {
        var texts = FortuneFiles().SelectMany(f => ReadEntries(f).Select((t, i) => (Place: $"{Path.GetFileName(f)}:{i + 1}", Text: t))).ToList();
        var clock = new Telvira.Platform.Services.ManualClock(new DateTime(2026, 3, 5));
        // Each key is asked for with two genders and five statuses, ten calls in all, under one
        // fixed date instead of today's. These texts have no file, so the key stands as their
        // place.
        foreach (var key in Telvira.Game.Symbols.SymbolFortuneData.SymbolKeys.Append("a"))
            foreach (var gender in new[] { 0, 1 })
                for (var status = 0; status <= 4; status++)
                    foreach (var fal in Telvira.Game.Symbols.SymbolFortuneData.getPossibleSymbolTextsForSymbol("", gender, 30, status, key, "k", "4", clock))
                        texts.Add((key, fal.fal));
        Assert.NotEmpty(texts);

        // Only the first match in a text is named. Distinct folds the same key and word, met under
        // several genders or statuses, into one line.
        var bad = texts.Where(t => PlainCircumflexWord().IsMatch(t.Text)).Select(t => $"{t.Place}: {PlainCircumflexWord().Match(t.Text).Value}").Distinct().ToList();

        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    /// <summary>
    /// A missing folder gives an empty list instead of an exception, so a test that needs texts
    /// must assert that there are some. Ordinal order keeps the reports in the same order whatever
    /// the machine's culture.
    /// </summary>
    private static List<string> FortuneFiles() =>
        Directory.Exists(TextFolder)
            ? Directory.GetFiles(TextFolder, "*.txt")
                .Where(f => !string.Equals(Path.GetFileName(f), "isimler.txt", StringComparison.Ordinal))
                .Order(StringComparer.Ordinal)
                .ToList()
            : [];

    // Same line rules as the game's loader: LF, CR or CR LF end a line, a final line end adds nothing.
    private static List<string> ReadEntries(string path) => File.ReadLines(path, Encoding.UTF8).ToList();

    /// <summary>
    /// Word boundaries keep "fal" from being located inside "falında", and escaping keeps a dot in
    /// the word literal. When no line holds the word as it stands, FirstOrDefault gives a tuple
    /// with a null File, and the place is "?".
    /// </summary>
    private static string FirstPlace(string word, IEnumerable<(string File, int Line, string Text)> lines)
    {
        var pattern = new Regex($@"(?<!\w){Regex.Escape(word)}(?!\w)");
        var hit = lines.FirstOrDefault(l => pattern.IsMatch(l.Text));
        return hit.File is null ? "?" : $"{hit.File}:{hit.Line}";
    }

    /// <summary>Correct words the dictionary lacks, lower-cased the Turkish way.</summary>
    internal static HashSet<string> AllowedWords() =>
        File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Data", "spelling-allow.txt"))
            .Select(w => w.Trim())
            .Where(w => w.Length > 0)
            .Select(w => w.ToLower(Turkish))
            .ToHashSet(StringComparer.Ordinal);

    /// <summary>The unknown words hunspell lists; skips or fails the test when the checker is missing.</summary>
    internal static async Task<List<string>> RunHunspell(string text)
    {
        // The input encoding writes no byte order mark, which would otherwise reach hunspell stuck
        // to the first word.
        var start = new ProcessStartInfo("hunspell")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardInputEncoding = new UTF8Encoding(false),
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
            UseShellExecute = false,
        };
        // With -l hunspell prints just the words it does not know, one to a line, instead of
        // starting its interactive mode.
        foreach (var arg in new[] { "-d", "tr_TR", "-i", "utf-8", "-l" })
        {
            start.ArgumentList.Add(arg);
        }
        // This asks for untranslated messages, as the check of stderr below looks for English
        // text.
        start.Environment["LANG"] = "C.UTF-8";

        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("hunspell did not start");
        }
        catch (Win32Exception)
        {
            // Unavailable ends the test by throwing, so the rethrow after it is there for the
            // compiler, which needs process to be assigned on every path that goes on.
            Unavailable("hunspell is not installed");
            throw;
        }

        using (process)
        {
            // Both reads start before the first write. If hunspell filled an output pipe that
            // nobody was emptying, it would stop reading its input, and the two processes would
            // wait for each other.
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            try
            {
                await process.StandardInput.WriteAsync(text);
                // Closing the input tells hunspell that the text is over; without it the wait for
                // its exit would not end.
                process.StandardInput.Close();
            }
            catch (IOException)
            {
                // Hunspell quits before reading when it cannot load the dictionary; its exit code tells why.
            }
            await process.WaitForExitAsync();

            var stderr = await error;
            if (process.ExitCode != 0)
            {
                // A missing dictionary counts as a missing checker and may skip the test. Any
                // other non-zero exit reaches the failure below, with hunspell's own message.
                if (stderr.Contains("Can't open affix or dictionary", StringComparison.Ordinal))
                {
                    Unavailable("the tr_TR hunspell dictionary is not installed");
                }
                Assert.Fail($"hunspell exited with {process.ExitCode}: {stderr}");
            }

            // The words come back in input order with repeats kept. Trimming also removes a
            // carriage return at a line's end.
            return (await output)
                .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .ToList();
        }
    }

    // Skipping is only for machines without the checker; CI installs it, so there it must fail.
    private static void Unavailable(string reason)
    {
        // Only the exact value "true" counts as CI. Fail throws, so the skip below is reached only
        // elsewhere.
        if (Environment.GetEnvironmentVariable("CI") == "true")
        {
            Assert.Fail(reason + ", and CI is expected to provide it");
        }
        Assert.Skip(reason);
    }
}
