/*
 * Tests how fortune and name files are decoded, split into lines and distributed over the lists a
 * caller passes in. `ReadLines` is fed bytes from memory, while `Load` gets real files from a
 * temporary directory. The runner creates a new instance for each test case, so directory, lists
 * and log start empty and `Dispose` removes the directory afterwards. `Load` takes seven paths by
 * position: five status files, then the common lines, then the names. That order also decides what
 * survives when a file fails.
 */
using System.Text;
using Telvira.Game.Text;
using Telvira.Platform.Services;

namespace Telvira.Tests.Text;

public sealed class FortuneDataLoaderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("telvira-text-").FullName;
    /// <summary>
    /// One list per status, in the order of the first five paths. `Load` fills these lists in
    /// place, so they must exist before the call.
    /// </summary>
    private readonly List<string>[] _fortunes = [[], [], [], [], []];
    private readonly List<KisiAdi> _names = [];
    private readonly MemoryLog _log = new();

    /// <summary>
    /// Recursive because the tests leave files behind and one of them creates a subdirectory.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// `GetBytes` never writes a byte order mark, so the preamble is put in front by hand. It is
    /// empty for an encoding built without a mark.
    /// </summary>
    private static byte[] Bytes(Encoding encoding, string text) => [.. encoding.GetPreamble(), .. encoding.GetBytes(text)];

    /// <summary>
    /// The little-endian UTF-32 mark begins with the same two bytes as the UTF-16 one, so the
    /// longer must be recognised first. A mark with nothing after it yields no lines. Invalid UTF-8
    /// doesn't throw: the stray 0xFF and the cut-off 0xC3 each become U+FFFD.
    /// </summary>
    public static TheoryData<byte[], string[]> Encodings => new()
    {
        { Bytes(new UTF8Encoding(false), "Ayşe\nIşıl"), ["Ayşe", "Işıl"] },
        { Bytes(new UTF8Encoding(true), "Ayşe\nIşıl"), ["Ayşe", "Işıl"] },
        { Bytes(new UnicodeEncoding(false, true), "Ayşe\nIşıl"), ["Ayşe", "Işıl"] },
        { Bytes(new UnicodeEncoding(true, true), "Ayşe\nIşıl"), ["Ayşe", "Işıl"] },
        { Bytes(new UTF32Encoding(false, true), "Ayşe\nIşıl"), ["Ayşe", "Işıl"] },
        { Bytes(new UTF32Encoding(true, true), "Ayşe\nIşıl"), ["Ayşe", "Işıl"] },
        { [0xEF, 0xBB, 0xBF], [] },
        { [(byte)'a', 0xFF, (byte)'b', 0xC3], ["a\uFFFDb\uFFFD"] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void ReadLines_decodes_by_byte_order_mark_else_as_UTF8(byte[] bytes, string[] expected)
    {
        // The mark itself must not survive as an invisible character at the start of the first
        // line, or this comparison fails.
        Assert.Equal(expected, FortuneDataLoader.ReadLines(new MemoryStream(bytes)));
    }

    /// <summary>
    /// A line break ends a line and doesn't start a new one, so "a\n\n" gives "a" and one empty
    /// line, not two. CRLF counts as one break but two CRs as two. Blanks, tags, `#` and a
    /// written-out backslash with n have no special meaning.
    /// </summary>
    [Theory]
    [InlineData("a\nb\rc\r\nd", new[] { "a", "b", "c", "d" })]
    [InlineData("a\r\nb\r\n", new[] { "a", "b" })]
    [InlineData("a\n\n", new[] { "a", "" })]
    [InlineData("a\n\nb", new[] { "a", "", "b" })]
    [InlineData("a\r\rb", new[] { "a", "", "b" })]
    [InlineData("\n", new[] { "" })]
    [InlineData(" <canım> \t", new[] { " <canım> \t" })]
    [InlineData("# not a comment\\n", new[] { "# not a comment\\n" })]
    public void ReadLines_splits_at_LF_CR_and_CRLF_and_keeps_lines_as_written(string content, string[] expected)
    {
        Assert.Equal(expected, FortuneDataLoader.ReadLines(new MemoryStream(Encoding.UTF8.GetBytes(content))));
    }

    private string Write(string fileName, string content)
    {
        var path = Path.Combine(_dir, fileName);
        // Written without a byte order mark and with the line ends of `content` unchanged, so each
        // test controls exactly what is read.
        File.WriteAllText(path, content, new UTF8Encoding(false));
        return path;
    }

    private void Load(params string?[] files) => FortuneDataLoader.Load(files, _fortunes, _names, _log);

    [Fact]
    public void Nothing_set_loads_nothing_and_logs_nothing()
    {
        // Both null and the empty string mean that a file isn't configured, which is no error and
        // leaves no log entry.
        Load(null, null, "", null, "", null, null);

        Assert.All(_fortunes, Assert.Empty);
        Assert.Empty(_names);
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// Status 2 has no file and status 3 an empty one; both end up with the common lines alone. The
    /// blank line in the last status file stays as an entry of its own.
    /// </summary>
    [Fact]
    public void Status_lines_come_first_then_the_common_lines_in_every_list()
    {
        Load(
            Write("iliskiYok.txt", "yok 1\r\nyok 2\r\n"),
            Write("iliskiVar.txt", "var 1"),
            null,
            Write("evliCocuksuz.txt", ""),
            Write("cocukSahibi.txt", "cocuk 1\n\ncocuk 2\n"),
            Write("ortak.txt", "ortak 1\nortak 2"),
            null);

        Assert.Equal(["yok 1", "yok 2", "ortak 1", "ortak 2"], _fortunes[0]);
        Assert.Equal(["var 1", "ortak 1", "ortak 2"], _fortunes[1]);
        Assert.Equal(["ortak 1", "ortak 2"], _fortunes[2]);
        Assert.Equal(["ortak 1", "ortak 2"], _fortunes[3]);
        Assert.Equal(["cocuk 1", "", "cocuk 2", "ortak 1", "ortak 2"], _fortunes[4]);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Names_become_records_with_the_suffixes_of_their_class_in_file_order()
    {
        Load(null, null, null, null, null, null, Write("isimler.txt", "Kemal\nAyşe\nAli \nKemal\n"));

        Assert.Equal(["Kemal", "Ayşe", "Ali ", "Kemal"], _names.Select(n => n.isim));
        // Kemal takes "e" and "in" although its last vowel is a, so the suffixes can't be worked
        // out from that vowel alone.
        Assert.Equal(("e", "in"), (_names[0].eEki, _names[0].inEki));
        Assert.Equal("Ayşe'nin", _names[1].inHaliniGetir());
        // The trailing blank of "Ali " is kept and ends up before the apostrophe. The capital form
        // needs the dotted İ of Turkish.
        Assert.Equal(("ALİ ", "Ali 'e"), (_names[2].upperCaseGetir(), _names[2].eHaliniGetir()));
        // A repeated name gives a second record, not a reference to the first.
        Assert.NotSame(_names[0], _names[3]);
        Assert.Empty(_fortunes[0]);
    }

    [Fact]
    public void A_failing_file_logs_two_errors_keeps_what_was_loaded_and_stops()
    {
        // A directory under the file's name makes opening fail without having to change access
        // rights.
        var unreadable = Directory.CreateDirectory(Path.Combine(_dir, "nisanli.txt")).FullName;

        Load(
            Write("iliskiYok.txt", "yok 1"),
            Write("iliskiVar.txt", "var 1"),
            unreadable,
            Write("evliCocuksuz.txt", "evli 1"),
            null,
            Write("ortak.txt", "ortak 1"),
            Write("isimler.txt", "Ayşe"));

        // The lines of the first two files stay, but "ortak 1" is missing: common lines are added
        // only after all status files, and loading stopped at the third.
        Assert.Equal(["yok 1"], _fortunes[0]);
        Assert.Equal(["var 1"], _fortunes[1]);
        Assert.All(_fortunes.Skip(2), Assert.Empty);
        Assert.Empty(_names);
        // The first entry is the fixed message, the second the exception with its type and stack
        // trace.
        Assert.Equal(2, _log.Entries.Count);
        Assert.Equal((LogLevel.Error, "verileri almada hata"), _log.Entries[0]);
        Assert.Equal(LogLevel.Error, _log.Entries[1].Level);
        Assert.Contains("Exception", _log.Entries[1].Message, StringComparison.Ordinal);
        Assert.Contains(" at ", _log.Entries[1].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_names_file_keeps_every_fortune_already_loaded()
    {
        // Names are read last, so the common lines are already in each list when this path fails.
        // The directory exists and only the file is absent, which is why the exception is
        // `FileNotFoundException`.
        Load(Write("iliskiYok.txt", "yok 1"), null, null, null, null, Write("ortak.txt", "ortak 1"), Path.Combine(_dir, "none.txt"));

        Assert.Equal(["yok 1", "ortak 1"], _fortunes[0]);
        Assert.Equal(["ortak 1"], _fortunes[4]);
        Assert.Equal("verileri almada hata", _log.Entries[0].Message);
        Assert.Contains(nameof(FileNotFoundException), _log.Entries[1].Message, StringComparison.Ordinal);
    }
}
