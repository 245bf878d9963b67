/*
 * Checks the journal file, its index and its list against real files in a temporary folder. Most
 * tests write raw bytes, open the journal with Opened, then compare two things: the index with
 * LinesOf, which cuts the same bytes on its own, and the list, newest first, with Names. A second
 * JournalFile on the same path plays another process. Hooks on JournalFile hold its worker back or
 * record its disk flushes, so tests can look at the state in between. Two tests start the whole
 * game on the folder, to see what start-up and a reveal do to the files.
 */
using System.Text;
using Telvira.Game.Journal;
using Telvira.Platform.Services;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Journal;

public sealed class JournalFileTests : IDisposable
{
    private static readonly DateTime Launch = new(2026, 12, 23, 10, 0, 0);
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private string JournalPath => _data.File(JournalFile.FileName);

    /// <summary>
    /// The day sets the place in the list, which is newest first: a higher day comes nearer the
    /// top. D2 keeps the date well formed, so day 3 gives 2026-12-03T08:00:00; a day above 31 would
    /// make a line with no valid date.
    /// </summary>
    private static string Line(string name, int day) => BadJournalFiles.Line(name, $"2026-12-{day:D2}T08:00:00", name + " için bir fal.");

    // Every line with something in it, by where it starts and how long it is without its ending, as a reader would cut them.
    private static List<(long Start, long Length)> LinesOf(byte[] bytes)
    {
        var lines = new List<(long, long)>();
        var start = 0;
        // Runs one step past the last byte, so a last line with no line ending is closed as well.
        // For the bytes of "ab\r\n\ncd" the result is (0, 2) and (5, 2): the carriage return is
        // not counted and the blank line gives nothing.
        for (var i = 0; i <= bytes.Length; i++)
        {
            if (i < bytes.Length && bytes[i] != '\n') continue;
            var length = i - start;
            // A carriage return belongs to the ending when a line feed follows it. At the end of
            // the file it stays in the length. The check on length keeps the look back inside the
            // line.
            if (i < bytes.Length && length > 0 && bytes[i - 1] == '\r') length--;
            if (length > 0) lines.Add((start, length));
            start = i + 1;
        }
        return lines;
    }

    /// <summary>
    /// Index.Count covers every line with something in it, readable or not, while JournalFile.Count
    /// covers the entries in the list. Here the garbled lines must show up too, with the right
    /// ranges.
    /// </summary>
    private static List<(long, long)> Indexed(JournalFile file) =>
        [.. Enumerable.Range(0, file.Index.Count).Select(i => (file.Index[i].Start, file.Index[i].Length))];

    /// <summary>
    /// Each call makes a new instance that knows just what is on disk, so it stands for the next
    /// start of the game. Load also leaves an index beside the journal, and several tests call this
    /// for that effect.
    /// </summary>
    private JournalFile Opened()
    {
        var file = new JournalFile(JournalPath, new MemoryLog());
        file.Load();
        return file;
    }

    /// <summary>
    /// Reads each listed entry from the file. An entry that cannot be read comes back null and
    /// throws here, so use this where the listed lines are expected to read.
    /// </summary>
    private string[] Names(JournalFile file) => [.. Enumerable.Range(0, file.Count).Select(i => file.EntryAt(i)!.Isim)];

    [Fact]
    public void The_index_finds_every_line_of_a_torn_and_garbled_file_and_stays_right_after_appends_and_deletes()
    {
        // 3 × 1,048,576 + 17 = 3,145,745 characters: a line of several megabytes whose odd length
        // is no multiple of a power-of-two block.
        var longLine = new string('x', (3 << 20) + 17);
        File.WriteAllText(JournalPath, Line("Ayşe", 1) + "\n" + "bu satır bozuk {{{\n\n" + Line("Işıl", 2) + "\r\n" + longLine + "\r\n"
            + "\uFEFF" + Line("Ömer", 3) + "\n" + Line("Zeynep", 4) + "\n" + """{"date":"2026-12-05T08:00:00","isim":"Yar""");
        // The file now has seven lines with content and one blank one. It mixes both line endings,
        // a byte order mark in the middle and a last line cut off inside its JSON.
        var file = Opened();
        Assert.Equal(LinesOf(File.ReadAllBytes(JournalPath)), Indexed(file));
        Assert.Equal(["Zeynep", "Ömer", "Işıl", "Ayşe"], Names(file));
        // The three are the garbled line, the long run of x and the torn last line. Ömer's line
        // still reads in spite of the byte order mark before it.
        Assert.Equal(3, file.UnreadableLines);

        // An append closes the torn line first; the index follows without reading the file again.
        Assert.True(file.Append(new JournalEntry { Date = new DateTime(2026, 12, 6, 8, 0, 0), Isim = "Deniz", Text = "Yeni bir fal." }));
        var bytes = File.ReadAllBytes(JournalPath);
        Assert.Equal(LinesOf(bytes), Indexed(file));
        Assert.Equal(["Deniz", "Zeynep", "Ömer", "Işıl", "Ayşe"], Names(file));

        // Deleting from the middle moves the later lines up; the kept index and a fresh pass agree with the file.
        Assert.Equal(JournalChange.Done, file.Delete(file.EntryAt(2)!));
        // Position 2 was Ömer, whose line lies in the middle of the file, so the ranges of Zeynep,
        // the torn line and Deniz must all shift.
        bytes = File.ReadAllBytes(JournalPath);
        Assert.Equal(LinesOf(bytes), Indexed(file));
        Assert.Equal(["Deniz", "Zeynep", "Işıl", "Ayşe"], Names(file));
        Assert.Contains(longLine, Encoding.UTF8.GetString(bytes));
        // The first reopening finds the kept index beside the file. The next one has that index
        // removed and must reach the same ranges from the journal alone.
        Assert.Equal(LinesOf(bytes), Indexed(Opened()));
        File.Delete(file.IndexPath);
        Assert.Equal(LinesOf(bytes), Indexed(Opened()));

        // A line written by another process after the index was kept is found at the next opening.
        File.AppendAllText(JournalPath, Line("Kerem", 7) + "\n");
        var reopened = Opened();
        Assert.Equal(LinesOf(File.ReadAllBytes(JournalPath)), Indexed(reopened));
        Assert.Equal("Kerem", reopened.EntryAt(0)!.Isim);

        // DeleteAll takes out the entries that can be read. The three unreadable lines stay, so
        // the index still has three ranges while the list is empty.
        Assert.Equal(JournalChange.Done, reopened.DeleteAll());
        bytes = File.ReadAllBytes(JournalPath);
        Assert.Equal(3, LinesOf(bytes).Count);
        Assert.Equal(LinesOf(bytes), Indexed(reopened));
        Assert.Equal(0, reopened.Count);
    }

    [Fact]
    public void A_delete_reads_the_file_again_under_its_lock_and_keeps_what_another_writer_appended()
    {
        File.WriteAllText(JournalPath, Line("Ayşe", 1) + "\n" + Line("Işıl", 2) + "\n");
        var mine = Opened();
        // The list is newest first, so the older of the two entries is at position 1.
        var ayse = mine.EntryAt(1)!;
        // This instance appends without having called Load, and mine is not told about it: mine
        // still indexes two lines when its delete begins.
        var other = new JournalFile(JournalPath, new MemoryLog());
        Assert.True(other.Append(new JournalEntry { Date = new DateTime(2026, 12, 3, 8, 0, 0), Isim = "Kerem", Text = "Başka bir pencereden." }));

        Assert.Equal(JournalChange.Done, mine.Delete(ayse));
        Assert.Equal(["Kerem", "Işıl"], Names(Opened()));
        Assert.Equal(["Kerem", "Işıl"], Names(mine));
        // The entry is gone already. A second delete must report that, and not take out whatever
        // line now stands in its place.
        Assert.Equal(JournalChange.NotFound, mine.Delete(ayse));
    }

    [Fact]
    public void A_kept_index_that_no_longer_fits_the_file_is_built_again()
    {
        File.WriteAllText(JournalPath, Line("Ayşe", 1) + "\n" + Line("Işıl", 2) + "\n");
        // Called for its side effect: it leaves the index of Ayşe and Işıl on disk, which the
        // writes below make stale.
        Opened();
        Assert.True(File.Exists(_data.File(JournalFile.IndexFileName)));
        // Same length, other content: as an editor that saves in place leaves it.
        File.WriteAllText(JournalPath, Line("Ömer", 1) + "\n" + Line("Veli", 2) + "\n");
        Assert.Equal(["Veli", "Ömer"], Names(Opened()));
        // One line where the index knew two, so the kept ranges reach past the end of the file.
        File.WriteAllText(JournalPath, Line("Can", 3) + "\n");
        Assert.Equal(["Can"], Names(Opened()));
        // Three bytes cannot hold even the header, so the index must be put aside without an error
        // reaching the caller.
        File.WriteAllBytes(_data.File(JournalFile.IndexFileName), [1, 2, 3]);
        Assert.Equal(["Can"], Names(Opened()));
    }

    [Theory]
    [InlineData("a record damaged in its middle")]
    [InlineData("a record moved, its checksum made to fit")]
    [InlineData("an index of another journal")]
    [InlineData("an index of the old format")]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_damaged_or_foreign_index_beside_the_journal_is_not_trusted(string what)
    {
        // Select counts from 0, so the names get days 1 to 4 and Zeynep is the newest.
        File.WriteAllLines(JournalPath, new[] { "Ayşe", "Işıl", "Ömer", "Zeynep" }.Select((n, d) => Line(n, d + 1)));
        var indexPath = _data.File(JournalFile.IndexFileName);
        // Opening also saves the index. The bytes read next are that sound index, and each case
        // then spoils it, or the journal, in its own way.
        var kept = Opened().Index;
        var bytes = File.ReadAllBytes(indexPath);
        // The layout the cases cut into: a header of 20 bytes, then one record of 24 bytes for
        // each line. The second record starts at 20 + 24 = 44, so the damaged byte below is at 57.
        // If the index format changes, these two must change with it.
        const int Header = 20, Record = 24;
        switch (what)
        {
            case "a record damaged in its middle":
                // The second line's date: trusted, it would sort the list wrongly, and no read of a line would notice.
                bytes[Header + Record + 13] ^= 0x40;
                break;
            case "a record moved, its checksum made to fit":
                // A hand-made index: the second line said to start a byte later, all in order, its checksum right.
                var moved = new JournalIndex();
                // Start goes up by one and Length down by one, so the record ends where it did and
                // the order of the lines still holds. Save then writes a matching checksum, which
                // leaves reading the line itself as the way to notice.
                for (var i = 0; i < kept.Count; i++) moved.Add(i == 1 ? kept[i] with { Start = kept[i].Start + 1, Length = kept[i].Length - 1 } : kept[i]);
                moved.Save(indexPath);
                bytes = File.ReadAllBytes(indexPath);
                break;
            case "an index of another journal":
                // The same last line at the same place, another name before it, as long in bytes: an editor saved in place.
                File.WriteAllText(JournalPath, File.ReadAllText(JournalPath).Replace("Işıl", "Ayşen", StringComparison.Ordinal));
                // Işıl and Ayşen both take six bytes in UTF-8, so the journal keeps its size. This
                // makes sure that the length alone cannot give the swap away.
                Assert.Equal(kept.End, new FileInfo(JournalPath).Length);
                break;
            case "an index of the old format":
                // Builds a file with the other eight-byte mark and a header of 12 bytes, leaving
                // out bytes 12 to 19, with the records unchanged behind it.
                bytes = [.. "TVJIDX02"u8.ToArray(), .. bytes[8..12], .. bytes[Header..]];
                break;
        }
        // Puts the spoiled index in place. In the case of another journal the bytes are the first
        // ones unchanged, since there it is the journal that differs.
        File.WriteAllBytes(indexPath, bytes);

        var file = Opened();
        var names = new List<string>();
        var reloads = 0;
        // A line that is not where the index says is found when it is read: the file is then indexed anew from itself.
        for (var i = 0; i < file.Count; i++)
        {
            // A null entry means that the index pointed at the wrong bytes. The list is then
            // loaded again and walked from the top: i becomes -1 and the loop raises it to 0. The
            // limit of one reload keeps a file that never settles from looping forever.
            if (file.EntryAt(i) is { } e) names.Add(e.Isim);
            else
            {
                Assert.True(++reloads == 1, "read again more than once");
                file.Load();
                names.Clear();
                i = -1;
            }
        }
        var expected = what == "an index of another journal" ? ["Zeynep", "Ömer", "Ayşen", "Ayşe"] : new[] { "Zeynep", "Ömer", "Işıl", "Ayşe" };
        Assert.Equal(expected, names);
        Assert.Equal(LinesOf(File.ReadAllBytes(JournalPath)), Indexed(file));
        // What is kept beside the journal now is right, and read as it is.
        var again = Opened();
        Assert.Equal(LinesOf(File.ReadAllBytes(JournalPath)), Indexed(again));
        // Zero scanned bytes means that the index saved by the previous opening was accepted as it
        // stood, without a pass over the journal.
        Assert.Equal(0, again.ScannedBytes);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(indexPath));
    }

    [Theory]
    [InlineData("Ömer")]
    [InlineData("Ömer Veli Kerem")]
    public void A_journal_another_program_replaced_is_read_anew_at_the_next_opening(string written)
    {
        // One name makes the new file shorter than the old one and three make it longer. Their
        // days start at 3, so none repeats a date of the replaced entries.
        var names = written.Split(' ');
        File.WriteAllLines(JournalPath, [Line("Ayşe", 1), Line("Işıl", 2)]);
        var file = Opened();
        Assert.Equal(["Işıl", "Ayşe"], Names(file));
        // A new file renamed over the journal, as a rewrite or a restored backup does.
        var other = _data.File("other.jsonl");
        File.WriteAllLines(other, names.Select((n, d) => Line(n, d + 3)));
        File.Move(other, JournalPath, overwrite: true);
        // The same instance is kept, still holding the two old entries, and it has to notice the
        // swap by itself. The names were written oldest first, hence the reversed order expected
        // next.
        file.Follow();
        Assert.Equal(names.Reverse(), Names(file));
        Assert.Equal(LinesOf(File.ReadAllBytes(JournalPath)), Indexed(file));
    }

    [Fact]
    public void While_a_worker_reads_the_journal_the_newest_entries_show_and_appends_and_deletes_stay_right()
    {
        File.WriteAllLines(JournalPath, Enumerable.Range(1, 20).Select(d => Line("Kişi" + d, d)));
        using var gate = new ManualResetEventSlim();
        // BuildStarting blocks the worker until the gate is set, so the state during loading holds
        // still. The cancellation token lets the worker go if the test run is stopped.
        var file = new JournalFile(JournalPath, new MemoryLog()) { BuildStarting = () => gate.Wait(TestContext.Current.CancellationToken) };
        file.BeginLoad();
        Assert.True(file.Loading);
        // Just the first three are compared, as how many entries show before the worker is done is
        // not fixed here.
        Assert.Equal(["Kişi20", "Kişi19", "Kişi18"], Names(file)[..3]);

        // A reveal shows at the top at once; another writer's line is kept too.
        Assert.True(file.Append(new JournalEntry { Date = new DateTime(2026, 12, 21, 8, 0, 0), Isim = "Deniz", Text = "Yeni bir fal." }));
        Assert.Equal("Deniz", file.EntryAt(0)!.Isim);
        Assert.True(new JournalFile(JournalPath, new MemoryLog()).Append(new JournalEntry { Date = new DateTime(2026, 12, 22, 8, 0, 0), Isim = "Kerem", Text = "Başka biri." }));
        // Deniz is at 0 and Kişi20, 19 and 18 follow, so position 3 is Kişi18. Kerem, added
        // through another instance, is not in this list yet; being newer, he would have pushed it
        // to 4.
        var shown = file.EntryAt(3)!;
        Assert.Equal("Kişi18", shown.Isim);

        // A delete asked for while the worker reads waits for it, then takes out that line alone.
        gate.Set();
        Assert.Equal(JournalChange.Done, file.Delete(shown));
        // Delete came back with its answer, so the worker's result must have been taken in by
        // then.
        Assert.False(file.Loading);
        // Twenty entries less Kişi18, plus Kerem and Deniz, make 21. Kerem leads because his date,
        // the 22nd, is the latest.
        string[] left = ["Kerem", "Deniz", .. Enumerable.Range(1, 20).Reverse().Where(d => d != 18).Select(d => "Kişi" + d)];
        Assert.Equal(left, Names(file));
        Assert.Equal(left, Names(Opened()));
        Assert.Equal(LinesOf(File.ReadAllBytes(JournalPath)), Indexed(file));
    }

    [Fact]
    public void The_newest_entries_come_from_the_end_of_the_list_and_unknown_fields_are_read_past()
    {
        // Cuts off the closing brace, adds a field and closes again: the line for day 3 ends in
        // ,"paragraflar":[3]}.
        File.WriteAllLines(JournalPath, Enumerable.Range(1, 9).Select(d => Line("Kişi" + d, d)[..^1] + ",\"paragraflar\":[" + d + "]}"));
        // Load is not called: Newest has to find its entries by itself. Asked for more than there
        // are, it returns the nine that exist.
        var file = new JournalFile(JournalPath, new MemoryLog());
        Assert.Equal(["Kişi9", "Kişi8", "Kişi7"], file.Newest(3).Select(e => e.Isim));
        Assert.Equal(9, file.Newest(50).Count);
    }

    [Theory]
    [InlineData("isim null", "\"isim\":null", "Ayşe")]
    [InlineData("text null", "\"text\":null", "Ayşe")]
    [InlineData("shapes null", "\"shapes\":null", "Ayşe")]
    [InlineData("a null shape", "\"shapes\":[null]", "Ayşe")]
    [InlineData("a shape without its picture", "\"shapes\":[{\"kind\":\"letter\",\"picture\":null}]", "Ayşe")]
    [InlineData("a date of the wrong type", "\"date\":20261220", "Ayşe")]
    [InlineData("a count of the wrong type", "\"cupVariant\":\"dört\"", "Ayşe")]
    public void A_line_with_a_null_or_mistyped_field_is_skipped_and_kept(string why, string field, string good)
    {
        var line = Line("Bozuk", 9);
        // The key with its colon, such as "isim":, finds the field in a good line. The key must be
        // in the line, or the cuts below throw.
        var key = field[..(field.IndexOf(':') + 1)];
        var start = line.IndexOf(key, StringComparison.Ordinal);
        // Most values end before the next ," in the line. The shapes array holds that pair itself,
        // so it is cut up to the closing brace instead, which relies on shapes being the last
        // field.
        var end = key == "\"shapes\":" ? line.Length - 1 : line.IndexOf(",\"", start, StringComparison.Ordinal);
        var odd = line[..start] + field + line[end..];
        File.WriteAllText(JournalPath, Line(good, 1) + "\n" + odd + "\n");
        var file = Opened();
        Assert.True(file.Count == 1, why);
        Assert.Equal(good, file.EntryAt(0)!.Isim);
        Assert.Equal(JournalChange.Done, file.DeleteAll());
        // The odd line comes back byte for byte: it is left out of the list, but no delete may
        // drop or rewrite it.
        Assert.Equal(odd + "\n", File.ReadAllText(JournalPath));
    }

    // Lines where a check that does not make the entry could part from the reader that does.
    public static TheoryData<string> OddLines()
    {
        var good = Line("Ayşe", 1);
        // Adds the field at the end of a complete line. For a key the line already has, such as
        // isim, this makes a duplicate, and the two parsers must agree on which one counts.
        string With(string field) => good[..^1] + "," + field + "}";
        return new TheoryData<string>(
            With("\"isim\":null,\"isim\":\"Işıl\""),
            With("\"isim\":\"Işıl\",\"isim\":null"),
            With("\"shapes\":null"),
            good.Replace("\"shapes\":[", "\"shapes\":null,\"shapes\":[", StringComparison.Ordinal),
            With("\"shapes\":[{\"kind\":null,\"kind\":\"letter\",\"picture\":\"a\"}]"),
            With("\"shapes\":[{\"kind\":\"letter\"}]"),
            With("\"text\":\"\""),
            With("\"text\":\"\\u00e7\""),
            With("\"\\u0074ext\":null"),
            With("\"kisiAdi\":7"),
            With("\"dogumYili\":1996.5"),
            With("\"cinsiyet\":\"0\""),
            With("\"angle\":1e300"),
            With("\"angle\":null"),
            With("\"date\":\"2026-02-30T08:00:00\""),
            With("\"date\":\"2026-12-20\""),
            With("\"photo\":{\"file\":\"a.jpg\",\"width\":640,\"height\":480,\"shapes\":[{\"kind\":\"letter\",\"name\":\"a\",\"outline\":[1,2,3.5]}],\"focus\":[0,0,1,1]}"),
            With("\"photo\":{\"focus\":[0,null]}"),
            With("\"photo\":{\"shapes\":[null,{\"outline\":null}]}"),
            With("\"photo\":{\"width\":\"640\"}"),
            With("\"photo\":[]"),
            With("\"picks\":{\"fortune\":\"f3\",\"opening\":null,\"shapes\":[\"kedi\",null]}"),
            With("\"picks\":{\"shapes\":[3]}"),
            With("\"picks\":7"),
            With("\"gizli\":{\"x\":[null,{\"y\":true}]}"),
            good + " ",
            good + " x",
            good + good,
            "{}",
            "{\"text\":\"bir fal\"}",
            "\uFEFF" + good);
    }

    /// <summary>
    /// No row says whether its line is valid. The test asks for the same verdict from both sides,
    /// so a rule changed in one place and not in the other fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddLines))]
    public void The_index_takes_exactly_the_lines_the_reader_takes(string line) => AgreesWithTheReader(Encoding.UTF8.GetBytes(line));

    [Fact]
    public void The_index_takes_exactly_the_lines_the_reader_takes_over_the_bad_journals()
    {
        // Cases that are links, pipes or folders have no bytes to cut into lines, and the two
        // named families are left out.
        foreach (var bad in BadJournalFiles.All().Values)
            if (bad is { Placement: JournalPlacement.Bytes, Family: not ("sizes" or "endless") })
                foreach (var line in BadJournalFiles.Lines(bad.Bytes()))
                    AgreesWithTheReader(line);
    }

    [Fact]
    public void A_line_the_index_took_but_the_reader_refuses_leaves_the_list_without_the_file_read_again()
    {
        File.WriteAllText(JournalPath, Line("Ayşe", 1) + "\n" + "bu satır bozuk\n" + Line("Işıl", 2) + "\n");
        var kept = Opened().Index;
        var forged = new JournalIndex();
        // The garbled line is given 3 December, later than both real entries, so the index puts it
        // first in the list.
        for (var i = 0; i < kept.Count; i++) forged.Add(i == 1 ? kept[i] with { DateTicks = new DateTime(2026, 12, 3, 8, 0, 0).Ticks } : kept[i]);
        forged.Save(_data.File(JournalFile.IndexFileName));
        var file = Opened();
        // Until a line is read the index is believed, so the count includes the garbled one.
        // Asking for it returns null and drops it, after which the others move up.
        Assert.Equal(3, file.Count);
        Assert.Null(file.EntryAt(0));
        Assert.False(file.Loading);
        Assert.Equal(["Işıl", "Ayşe"], Names(file));
        Assert.Equal(1, file.UnreadableLines);
    }

    private static void AgreesWithTheReader(byte[] line)
    {
        // A line that gives no entry is stood for by long.MinValue on both sides. The ticks of a
        // DateTime are never negative, so no real date can be mistaken for it.
        var read = JournalFile.Parse(line) is { } e ? e.Date.Ticks : long.MinValue;
        Assert.True(read == JournalCheck.DateOf(line), Encoding.UTF8.GetString(line[..Math.Min(line.Length, 300)]));
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void An_append_closes_the_journal_to_others_but_never_opens_it_wider()
    {
        File.WriteAllText(JournalPath, Line("Ayşe", 1) + "\n");
        // The owner may write but not read, while the group may write and others may read. The
        // append must take away the rights of group and others without giving the owner the
        // missing read right.
        File.SetUnixFileMode(JournalPath, UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherRead);
        Assert.True(new JournalFile(JournalPath, new MemoryLog()).Append(new JournalEntry { Date = Launch, Isim = "Deniz", Text = "Bir fal." }));
        Assert.Equal(UnixFileMode.UserWrite, File.GetUnixFileMode(JournalPath));
    }

    /// <summary>
    /// 999 and 1000 stand on either side of the first point, and 1.234.567 shows that the grouping
    /// repeats.
    /// </summary>
    [Theory]
    [InlineData(7, "7")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.000")]
    [InlineData(100_000, "100.000")]
    [InlineData(1_234_567, "1.234.567")]
    public void Counts_set_thousands_apart_with_a_point_as_Turkish_does(int n, string written) => Assert.Equal(written, JournalText.Count(n));

    [Fact]
    public void Every_write_is_flushed_to_disk_before_it_counts()
    {
        var flushed = new List<(string Path, long Length)>();
        var file = new JournalFile(JournalPath, new MemoryLog()) { DiskFlush = new RecordingFlush(flushed) };
        Assert.True(file.Append(new JournalEntry { Date = Launch, Isim = "Ayşe", Text = "Bir fal." }));
        var first = new FileInfo(JournalPath).Length;
        Assert.True(file.Append(new JournalEntry { Date = Launch.AddDays(1), Isim = "Ali", Text = "İkinci fal." }));
        // One flush for each append, and the length noted at the flush equals the length after
        // Append returned, so nothing was written behind it.
        Assert.Equal([(JournalPath, first), (JournalPath, new FileInfo(JournalPath).Length)], flushed);

        // Drops the notes of the two appends, so that the counts below are those of the delete
        // alone.
        flushed.Clear();
        file.Load();
        Assert.Equal(JournalChange.Done, file.Delete(file.EntryAt(1)!));
        // The new file is flushed whole before it takes the journal's place.
        Assert.Equal(2, flushed.Count);
        var (temp, length) = flushed[0];
        Assert.StartsWith(".journal.jsonl.", Path.GetFileName(temp));
        // The temporary file already had the journal's final length when it was flushed, so the
        // rename put a complete file in place.
        Assert.Equal(new FileInfo(JournalPath).Length, length);
        // Then the rename, in the journal's folder.
        Assert.Equal((Path.GetDirectoryName(Path.GetFullPath(JournalPath)), -1L), flushed[1]);
    }

    // Notes each file flushed with its length then, and each folder with -1; flushes nothing itself.
    private sealed class RecordingFlush(List<(string Path, long Length)> flushed) : IDiskFlush
    {
        public void File(string path, FileStream stream) => flushed.Add((path, stream.Length));

        public void Folder(string path) => flushed.Add((path, -1));
    }

    [Fact]
    public void Leftovers_of_a_cut_rewrite_go_at_start_and_other_files_stay()
    {
        // Both names have a leading dot, the file's own name, eight hexadecimal digits and .tmp.
        // Each kept name departs from that: no hexadecimal digits, no leading dot, or another file
        // altogether.
        string[] leftovers = [".journal.jsonl.0a1b2c3d.tmp", ".journal.index.99aabbcc.tmp"];
        string[] kept = [".journal.jsonl.notours.tmp", "journal.jsonl.0a1b2c3d.tmp", ".save.dat.txt"];
        foreach (var f in leftovers.Concat(kept)) File.WriteAllText(_data.File(f), "x");
        File.WriteAllText(JournalPath, Line("Ayşe", 1) + "\n");
        using var game = new GameHost(Launch, dataFolder: _data.Path);
        game.Host.Step();
        Assert.All(leftovers, f => Assert.False(File.Exists(_data.File(f)), f));
        Assert.All(kept, f => Assert.True(File.Exists(_data.File(f)), f));
    }

    [Fact]
    public void A_reveal_reads_only_the_kept_index_and_the_newest_lines_and_appends_without_reading_the_journal()
    {
        File.WriteAllLines(JournalPath, Enumerable.Range(1, 28).Select(d => Line("Kişi" + d, d)));
        var before = new FileInfo(JournalPath).Length;
        // With no index yet the whole file is scanned, and this opening leaves the index that the
        // game then starts from.
        Assert.Equal(before, Opened().ScannedBytes);

        using var game = new GameHost(Launch, dataFolder: _data.Path);
        game.Host.Step();
        game.Reveal("Deniz");
        // The game's own journal is asked, as its count of scanned bytes covers both the start and
        // the reveal.
        var journal = game.Host.Get<FortuneJournal>("FortuneJournal");
        Assert.Equal(29, File.ReadAllLines(JournalPath).Length);
        // At most the new line is read through, to index it.
        Assert.InRange(journal.File.ScannedBytes, 0, new FileInfo(JournalPath).Length - before);
    }

    [Fact]
    public void A_journal_that_could_not_be_read_is_not_rewritten_and_still_takes_new_fortunes()
    {
        // A FIFO stands for any journal that cannot be read: the list finds nothing it can trust.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", [JournalPath])) mk.WaitForExit();
        var log = new MemoryLog();
        var file = new JournalFile(JournalPath, log);
        file.Load();
        // ReadWhole tells a journal that could not be read from one that is empty; both would show
        // an empty list.
        Assert.False(file.ReadWhole);
        Assert.Contains(log.Messages, m => m.StartsWith("[JournalFile] Cannot read", StringComparison.Ordinal));

        Assert.True(file.Append(new JournalEntry { Date = Launch, Isim = "Deniz", Text = "Bir fal." }));
        Assert.Equal(["Deniz"], Names(file));
        // Reads the new line back from the same path, so the append has left a plain file where
        // the pipe was.
        var written = File.ReadAllBytes(JournalPath);
        // The entry is listed and its file can be read by now, but this instance has not read the
        // journal whole since the failed load. A rewrite might lose lines it does not know of, so
        // both deletes are refused.
        Assert.Equal(JournalChange.Refused, file.Delete(file.EntryAt(0)!));
        Assert.Equal(JournalChange.Refused, file.DeleteAll());
        Assert.Equal(written, File.ReadAllBytes(JournalPath));

        // Once it reads whole, deleting works again.
        file.Load();
        Assert.Equal(JournalChange.Done, file.Delete(file.EntryAt(0)!));
        // Deleting the last line leaves an empty file in place and does not remove it.
        Assert.Empty(File.ReadAllBytes(JournalPath));
    }
}
