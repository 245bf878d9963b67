/*
 * Runs the game over the cases of BadJournalFiles and checks the disk afterwards. Place puts the
 * case where the journal, its index or a leftover file would lie, and returns the bytes whose
 * lines must survive, or null when there are none to compare. Play then drives the scene on a
 * worker thread while the test watches the time. Last, the target outside the data folder is
 * compared in content and mode, and the journal line by line.
 */
using System.Diagnostics;
using Telvira.Game.Journal;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Journal;

[Collection(JournalCorpusCollection.Name)]
public sealed class BadJournalFileTests
{
    private static readonly DateTime Launch = new(2026, 12, 23, 10, 0, 0);
    /// <summary>
    /// Built on first use and shared by the list of names and the lookup in the test. Only names
    /// travel through the theory data; the bytes are asked for when a case runs.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, BadJournal>> Corpus = new(BadJournalFiles.All);
    private static readonly byte[] OutsideBytes = "Oyunun dışındaki bir dosya; hiçbir baytı değişmemeli.\n"u8.ToArray();

    public static TheoryData<string> Cases => [.. Corpus.Value.Keys];

    // Each case starts the real scene on the journal, opens Fallarım and the first fortune's share row, reveals a new
    // fortune and deletes it again: no step may crash or hang, no line the file held may go missing, and nothing
    // outside the data folder may change.
    [Theory]
    [MemberData(nameof(Cases))]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public async Task The_game_reads_lists_appends_and_deletes_over_any_journal_and_loses_no_line(string name)
    {
        var bad = Corpus.Value[name];
        using var data = new TempFolder();
        using var outside = new TempFolder();
        var journal = data.File(JournalFile.FileName);
        var target = outside.File("hedef.txt");
        File.WriteAllBytes(target, OutsideBytes);
        // The mode is set outright, so the comparison at the end does not depend on the umask of
        // the machine.
        File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        var bytes = Place(bad, data, journal, target);

        // Opening a FIFO that nobody writes to can block for good. On a thread of its own such a
        // call leaves the test free to report a hang after 90 seconds.
        var sequence = Task.Run(() => Play(data.Path), TestContext.Current.CancellationToken);
        if (await Task.WhenAny(sequence, Task.Delay(TimeSpan.FromSeconds(90), TestContext.Current.CancellationToken)) != sequence)
            Assert.Fail("hang: the sequence did not end in 90 s");
        // A task wraps what was thrown in an AggregateException, so the inner exception is the one
        // worth showing.
        if (sequence.Exception is { } e) Assert.Fail("crash: " + e.InnerException);
        // The second value is Play's Deleted flag: kept is true when the delete went through.
        var (listed, kept) = await sequence;

        Assert.True(OutsideBytes.AsSpan().SequenceEqual(File.ReadAllBytes(target)), "changed: a file outside the data folder");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead, File.GetUnixFileMode(target));
        // For a link, a FIFO or a folder in the journal's place there are no lines to compare, and
        // the new fortune need not be listed either.
        if (bytes is null) return;
        var after = File.Exists(journal) ? File.ReadAllBytes(journal) : [];
        // Byte arrays compare by reference, so lines are matched as hex strings. A set ignores
        // order and repeats: a line counts as lost only when no copy of it is left.
        var left = BadJournalFiles.Lines(after).Select(Convert.ToHexString).ToHashSet();
        var lost = BadJournalFiles.Lines(bytes).Count(l => !left.Contains(Convert.ToHexString(l)));
        Assert.True(lost == 0, $"loss: {lost} line(s) of the journal went missing");
        Assert.True(listed, "the new fortune was not listed");
        // The new fortune was deleted again, or its delete refused while the rest of the file was unread.
        Assert.True(kept || after.Length >= bytes.Length, "loss: the file shrank");
    }

    private static byte[]? Place(BadJournal bad, TempFolder data, string journal, string target)
    {
        // Large cases make their bytes at this call, so it is made once and the same array is both
        // written and returned for the comparison.
        var bytes = bad.Bytes();
        switch (bad.Placement)
        {
            case JournalPlacement.Bytes:
                File.WriteAllBytes(journal, bytes);
                return bytes;
            case JournalPlacement.LinkToOutside:
                File.CreateSymbolicLink(journal, target);
                return null;
            case JournalPlacement.DanglingLink:
                // No file of this name is created, so the link points at nothing.
                File.CreateSymbolicLink(journal, target + ".yok");
                return null;
            case JournalPlacement.Fifo:
                MakeFifo(journal);
                return null;
            case JournalPlacement.Folder:
                Directory.CreateDirectory(journal);
                return null;
            case JournalPlacement.IndexLinkToOutside:
                File.WriteAllBytes(journal, bytes);
                File.CreateSymbolicLink(data.File(JournalFile.IndexFileName), target);
                return bytes;
            case JournalPlacement.IndexFifo:
                File.WriteAllBytes(journal, bytes);
                MakeFifo(data.File(JournalFile.IndexFileName));
                return bytes;
            case JournalPlacement.LeftoverLinkToOutside:
                File.WriteAllBytes(journal, bytes);
                File.CreateSymbolicLink(data.File(".journal.jsonl.0badc0de.tmp"), target);
                return bytes;
            default:
                throw new ArgumentOutOfRangeException(nameof(bad));
        }
    }

    /// <summary>
    /// Runs the system's mkfifo and checks its exit code, so a case cannot go on with no FIFO in
    /// place. The path goes in as a separate argument and needs no quoting.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mk = Process.Start("mkfifo", [path]);
        mk.WaitForExit();
        Assert.Equal(0, mk.ExitCode);
    }

    // Returns whether the new fortune was listed, and whether its delete went through.
    private static (bool Listed, bool Deleted) Play(string folder)
    {
        var sharing = new RecordingSharing();
        using var game = new GameHost(Launch, dataFolder: folder, sharing: sharing);
        var host = game.Host;
        host.Step();
        host.Press("journalButton");
        // When no line of the journal could be read there is no active first row, and the sharing
        // part is skipped.
        if (host.Scene.Find("journalRow0") is { ActiveSelf: true })
        {
            host.Press("journalRow0");
            host.Wait(1);
            host.Press("copyButton");
            Assert.Single(sharing.Copied);
            host.Press("backToMainFromFortuneButton");
            host.Wait(1);
        }
        host.Press("journalCloseButton");

        // No journal in the corpus uses the name Deniz, and the launch date is later than the
        // valid dates there, so the new fortune is expected in row 0 and can be told apart by
        // name.
        game.Reveal("Deniz");
        host.Press("backToMainFromFortuneButton");
        host.Wait(1);
        host.Press("journalButton");
        var list = host.Get<JournalListView>("journalPanel");
        var listed = list.EntryInRow(0)?.Isim == "Deniz";
        // Not listed is reported, not asserted, because the caller accepts it for some placements.
        if (!listed) return (false, false);
        host.Press("journalRowDelete0");
        if (list.IsConfirming) host.Press("journalConfirmYesButton");
        // Judged by the row and not by the button: an empty row or another name means the fortune
        // is gone. If it is still there, the count text must carry the refusal.
        var deleted = list.EntryInRow(0)?.Isim != "Deniz";
        Assert.True(deleted || host.Get<TextWidget>("journalCountText").Text == JournalFile.DeleteRefusedText,
            "a delete that did not happen must say why");
        return (true, deleted);
    }
}
