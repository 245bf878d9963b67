/*
 * Builds the named journals that the file tests run the game over, and splits files into lines for
 * the comparison afterwards. Most cases start from one good line: WithField swaps a single value
 * in it, and Around sets the result between two sound neighbours. All collects them under "family:
 * name" keys with their placement. Large contents are kept as functions and made on demand, while
 * the small ones are held as bytes.
 */
using System.Text;

namespace Telvira.Tests.Journal;

/// <summary>Writes the families of broken, odd and hostile journals a disk, an older game or a curious player can leave.</summary>
public static class BadJournalFiles
{
    /// <summary>
    /// Values go in without escaping, so a caller must pass text that is already valid inside a
    /// JSON string. In this raw literal double braces mark the holes and single ones are part of
    /// the JSON.
    /// </summary>
    public static string Line(string name, string date = "2026-12-20T08:00:00", string text = "Eski bir fal.", string? shapes = null) =>
        $$"""{"date":"{{date}}","isim":"{{name}}","dogumYili":1996,"cinsiyet":0,"iliskiDurumu":1,"text":"{{text}}","angle":30,"cupVariant":4,"shapes":{{shapes ?? Shapes}}}""";

    private const string Shapes = """[{"kind":"letter","picture":"a","x":-200,"y":-150},{"kind":"number","picture":"7","x":0,"y":10},{"kind":"symbol","picture":"kedi","x":200,"y":150}]""";

    private static readonly string Good = Line("Ayşe");

    /// <summary>
    /// GetBytes adds no byte order mark, so one is present only where a case writes it out.
    /// </summary>
    private static byte[] U(string s) => new UTF8Encoding(false).GetBytes(s);

    // A good line before and after the odd one, so a case shows whether its neighbours survive it; the odd one is the
    // newest, so when it is read it is the first row and the one the share row copies.
    private static byte[] Around(string odd) => U(Line("Önce", "2026-12-19T08:00:00") + "\n" + odd + "\n" + Line("Sonra", "2026-12-18T08:00:00") + "\n");

    /// <summary>
    /// Replaces one value of Good with raw JSON, which may be of any kind or even bring further
    /// fields along. The key must be in Good, as a miss is not checked.
    /// </summary>
    private static string WithField(string key, string json)
    {
        var start = Good.IndexOf("\"" + key + "\":", StringComparison.Ordinal);
        // Skips the key, its two quotes and the colon: for angle that is 5 + 3 characters, landing
        // on the 3 of 30.
        var valueStart = start + key.Length + 3;
        // A value ends where a comma and a quote begin the next field. The shapes contain that
        // pair themselves, but they come last, so their value runs up to the closing brace.
        var end = key == "shapes" ? Good.Length - 1 : Good.IndexOf(",\"", valueStart, StringComparison.Ordinal);
        return Good[..valueStart] + json + Good[end..];
    }

    public static IReadOnlyDictionary<string, BadJournal> All()
    {
        // Ordinal sorting keeps the order of the cases the same on any machine. Setting by key
        // means that a second case with the same family and name would replace the first without a
        // word, so names must differ.
        var c = new SortedDictionary<string, BadJournal>(StringComparer.Ordinal);
        void Add(string family, string name, byte[] bytes, JournalPlacement placement = JournalPlacement.Bytes) =>
            c[family + ": " + name] = new BadJournal(family, placement, () => bytes);
        // The large ones are made when their case runs, not held for the whole run.
        void AddLarge(string family, string name, Func<byte[]> bytes) => c[family + ": " + name] = new BadJournal(family, JournalPlacement.Bytes, bytes);

        // Nine fields with six values each. Some pairs keep the right type and test the value
        // instead, such as 12345 for cinsiyet, an index far outside its list.
        foreach (var key in new[] { "date", "isim", "text", "shapes", "angle", "cupVariant", "dogumYili", "cinsiyet", "iliskiDurumu" })
        {
            Add("nulls", key + " null", Around(WithField(key, "null")));
            Add("types", key + " an object", Around(WithField(key, "{\"a\":1}")));
            Add("types", key + " an array", Around(WithField(key, "[1,2]")));
            Add("types", key + " true", Around(WithField(key, "true")));
            Add("types", key + " a number", Around(WithField(key, "12345")));
            Add("types", key + " a string", Around(WithField(key, "\"yedi\"")));
        }
        // The replacement closes the name and adds a second field, so the line gains a kisiAdi
        // that Good does not have.
        Add("nulls", "kisiAdi null", Around(WithField("isim", "\"Ayşe\",\"kisiAdi\":null")));
        Add("nulls", "shapes [null]", Around(WithField("shapes", "[null]")));
        Add("nulls", "shape kind null", Around(WithField("shapes", "[{\"kind\":null,\"picture\":\"a\",\"x\":0,\"y\":0}]")));
        Add("nulls", "shape picture null", Around(WithField("shapes", "[{\"kind\":\"letter\",\"picture\":null,\"x\":0,\"y\":0}]")));
        Add("nulls", "shape x null", Around(WithField("shapes", "[{\"kind\":\"letter\",\"picture\":\"a\",\"x\":null,\"y\":0}]")));
        Add("nulls", "the whole line null", Around("null"));
        Add("types", "shapes of numbers", Around(WithField("shapes", "[1,2,3]")));
        Add("types", "shape kind a number", Around(WithField("shapes", "[{\"kind\":3,\"picture\":\"a\",\"x\":0,\"y\":0}]")));
        Add("types", "a line that is an array", Around("[" + Good + "]"));
        Add("types", "a line that is a string", Around("\"fal\""));
        // The closing brace is cut off and written again after the extra fields.
        Add("types", "unknown fields of a newer game", Around(Good[..^1] + ",\"paragraflar\":[3,17],\"gizli\":{\"x\":[null]}}"));
        Add("types", "empty text", Around(WithField("text", "\"\"")));
        // One year past 9999, the last that DateTime can hold.
        Add("types", "date out of range", Around(WithField("date", "\"10000-01-01T00:00:00\"")));
        // Finite as a double, but far beyond the range of a float.
        Add("types", "angle huge", Around(WithField("angle", "1e300")));

        Add("encodings", "BOM at the start of the file", [0xEF, 0xBB, 0xBF, .. Around(Good)]);
        Add("encodings", "BOM on a middle line", [.. U(Line("Önce", "2026-12-19T08:00:00") + "\n"), 0xEF, 0xBB, 0xBF, .. U(Good + "\n")]);
        // Each line feed here is followed by a zero byte, so Lines, which splits on single bytes,
        // sees that last zero as a line of its own, and it has to survive too.
        Add("encodings", "UTF-16 with BOM", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(Good + "\n")]);
        // Latin-1 writes þ as the byte that Latin-5 uses for ş, which gives Latin-5 content
        // without needing that code page. The byte is never valid in UTF-8.
        Add("encodings", "Latin-5 bytes", [.. U(Line("Önce", "2026-12-19T08:00:00") + "\n"), .. Encoding.Latin1.GetBytes(Good.Replace('ş', 'þ') + "\n")]);
        // The first byte announces a two-byte character and the second cannot continue one.
        Add("encodings", "invalid UTF-8 in the text", [.. U(Line("Önce", "2026-12-19T08:00:00") + "\n" + Good[..^40]), 0xC3, 0x28, .. U(Good[^40..] + "\n")]);
        // The surrogate is written as an escape, so the bytes are plain ASCII and the trouble
        // appears only once the string is unescaped.
        Add("encodings", "lone surrogate in the name", Around(WithField("isim", "\"A\\ud800\"")));
        Add("encodings", "noncharacter in the name", Around(WithField("isim", "\"A\\uffff\"")));
        Add("encodings", "CRLF line ends", U(Line("Önce", "2026-12-19T08:00:00") + "\r\n" + Good + "\r\n"));
        Add("encodings", "NUL bytes between lines", [.. U(Line("Önce", "2026-12-19T08:00:00") + "\n"), 0, 0, 0, (byte)'\n', .. U(Good + "\n")]);
        Add("encodings", "escaped NUL in the text", Around(WithField("text", "\"Bir\\u0000fal.\"")));
        // With no line feed this counts as a single line of 4096 bytes, which must still be there
        // after a new fortune is added.
        Add("encodings", "NUL bytes only", new byte[4096]);

        var good = U(Good);
        // Cuts from a single byte upward in steps of a sixth of the line. The torn piece has no
        // line end, so a fortune appended straight onto it would merge the two and the piece would
        // count as lost. Padding the number keeps the names in order of length.
        for (var n = 1; n < good.Length; n += good.Length / 6) Add("torn", $"last line cut at {n:D3}", [.. U(Line("Önce", "2026-12-19T08:00:00") + "\n"), .. good[..n]]);
        // The characters before ş take one byte each, so its index, 40, holds for the bytes as
        // well; good[..41] keeps the first of its two bytes.
        Add("torn", "cut inside ş", [.. U(Line("Önce", "2026-12-19T08:00:00") + "\n"), .. good[..(Good.IndexOf('ş') + 1)]]);
        Add("torn", "garbage between good lines", Around("bu satır bozuk {{{"));
        Add("torn", "no line end at all", good);
        // Lines drops the empty lines, but the three spaces count as content and must survive.
        Add("torn", "blank lines and spaces", U("\n\n" + Good + "\n   \n\n"));

        Add("sizes", "empty file", []);
        // About a million letters of two bytes each make the two megabytes.
        Add("sizes", "a two-megabyte fortune", Around(WithField("text", "\"" + new string('ğ', 1 << 20) + "\"")));
        // One fortune an hour, oldest first, so the newest is at the end of the file.
        AddLarge("sizes", "ten thousand fortunes", () => U(string.Concat(Enumerable.Range(0, 10_000).Select(i =>
            Line("Kişi" + i, new DateTime(2000, 1, 1).AddHours(i).ToString("yyyy-MM-ddTHH:mm:ss"), "Fal " + i + ".") + "\n"))));
        AddLarge("sizes", "over 64 MB of fortunes", OverSixtyFourMegabytes);
        // The brackets balance, so depth alone is what makes the line odd.
        Add("sizes", "deep nesting", Around(new string('[', 10_000) + new string(']', 10_000)));

        // Seventy times 2^20 bytes with no line feed, so a reader that waits for the end of the
        // line has to hold it all.
        AddLarge("endless", "a 70 MB line without an end", () => [.. U(Good + "\n"), .. Enumerable.Repeat((byte)'x', 70 << 20)]);
        Add("endless", "a 3 MB line between good ones", Around(new string('y', 3 << 20)));

        // Place ignores the bytes for this placement, hence the empty array.
        Add("links", "journal a link out of the data folder", [], JournalPlacement.LinkToOutside);
        Add("links", "journal a dangling link", [], JournalPlacement.DanglingLink);
        Add("links", "index a link out of the data folder", Around(Good), JournalPlacement.IndexLinkToOutside);
        Add("links", "leftover temporary file a link out", Around(Good), JournalPlacement.LeftoverLinkToOutside);
        Add("fifos", "journal a FIFO", [], JournalPlacement.Fifo);
        Add("fifos", "index a FIFO", Around(Good), JournalPlacement.IndexFifo);
        Add("fifos", "journal a folder", [], JournalPlacement.Folder);
        return c;
    }

    private static byte[] OverSixtyFourMegabytes()
    {
        var text = string.Join(' ', Enumerable.Repeat("Fincanında sana doğru koşan küçük bir hayvan görüyorum, yakında hayatına yeni bir dost girecek.", 10));
        var sb = new StringBuilder(70 << 20);
        var start = new DateTime(2010, 1, 1, 9, 0, 0);
        // The length counts characters, and each takes at least one byte in UTF-8, so stopping at
        // 66 times 2^20 guarantees a file above 64 MB.
        for (var i = 0; sb.Length < 66 << 20; i++)
            sb.Append(Line("Kişi" + i, start.AddHours(i).ToString("yyyy-MM-ddTHH:mm:ss"), text + " " + i)).Append('\n');
        return U(sb.ToString());
    }

    /// <summary>The lines of a file that hold something, as bytes, for checking that none went missing.</summary>
    public static List<byte[]> Lines(byte[] bytes)
    {
        var lines = new List<byte[]>();
        var start = 0;
        // Runs one past the last byte so that the end of the data closes a line as well: "a", CR,
        // LF, "b" gives a at the line feed and b at the end. The length test comes first to keep
        // the index in bounds.
        for (var i = 0; i <= bytes.Length; i++)
        {
            if (i < bytes.Length && bytes[i] != '\n') continue;
            var line = bytes[start..i];
            // Dropped before the empty test, so a bare CRLF counts as blank, and a line rewritten
            // with a plain line feed still matches.
            if (line.Length > 0 && line[^1] == '\r') line = line[..^1];
            if (line.Length > 0) lines.Add(line);
            start = i + 1;
        }
        return lines;
    }
}
