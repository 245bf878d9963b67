/*
 * Drives the journal through the headless game: tests press buttons and keys, let frames pass,
 * then check the list, the screen and the file on disk. The constructor starts a game on an empty
 * temporary folder. A test that needs an older journal writes the file and calls Relaunch, which
 * swaps the game and keeps the folder. Tests about workers build the game by hand and give it a
 * JournalFile with a gate before its first frame, then step frames until the worker's result is
 * taken in.
 */
using System.Numerics;
using Telvira.Game.Journal;
using Telvira.Game.Screens;
using Telvira.Game.Symbols;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;
using Telvira.Tests.Support;

namespace Telvira.Tests.Journal;

public sealed class JournalTests : IDisposable
{
    private static readonly DateTime Launch = new(2026, 12, 23, 10, 0, 0);
    private readonly TempFolder _data = new();
    /// <summary>
    /// Relaunch replaces it, so widgets fetched from an earlier game belong to one that is
    /// disposed; fetch them again after a relaunch.
    /// </summary>
    private GameHost _game;

    public JournalTests() => _game = Launched(Launch);

    public void Dispose()
    {
        // The game goes first, since it works on files in the folder that is deleted next.
        _game.Dispose();
        _data.Dispose();
    }

    private string JournalPath => _data.File("journal.jsonl");

    /// <summary>
    /// The first step runs one frame, so the scene has started by the time a test looks at it.
    /// </summary>
    private GameHost Launched(DateTime at)
    {
        var game = new GameHost(at, dataFolder: _data.Path);
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// The data folder outlives the game, so whatever the new game shows of earlier fortunes came
    /// from disk.
    /// </summary>
    private void Relaunch(DateTime at)
    {
        _game.Dispose();
        _game = Launched(at);
    }

    /// <summary>
    /// Host, List and Screen ask for the current game at each use, so they stay right across a
    /// relaunch.
    /// </summary>
    private HeadlessHost Host => _game.Host;

    private JournalListView List => Host.Get<JournalListView>("journalPanel");

    private string Screen => _game.Screens.currentUIScreen!.id;

    /// <summary>
    /// What makes one cup the same as another. Record equality would compare the Shapes array by
    /// reference, so the tests compare the members one by one.
    /// </summary>
    private sealed record Cup(string Text, (string?, Vector3)[] Shapes, float Angle, int Seed, string Pixels);

    private static Cup CupOnScreen(GameHost game)
    {
        var m = game.Symbols;
        // The cup has to be there before its sprites, angle and seed are read.
        m.EnsureCup();
        // The pixels are kept as a SHA-256 hash in hexadecimal, which makes a short string to
        // compare and still changes when a single pixel does.
        return new Cup(game.Controller.fortuneText!.Text,
            [(m.letter!.Sprite?.Name, m.letter.GameObject.LocalPosition), (m.number!.Sprite?.Name, m.number.GameObject.LocalPosition), (m.symbol!.Sprite?.Name, m.symbol.GameObject.LocalPosition)],
            m.fortune!.GameObject.LocalEulerAngles.Z, m.CupSeed, Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(m.fortune.Sprite!.Pixels!)));
    }

    // Asks for a fortune through the form, lets the wait pass, opens it and returns to the main screen.
    private Cup Reveal(string name, int status = 1)
    {
        _game.Controller.iliskiDurumuDropdown!.Value = status;
        _game.Reveal(name);
        Assert.Equal("fortune", Screen);
        // Taken while the fortune is still on screen, before the button leads back to the main
        // one.
        var cup = CupOnScreen(_game);
        Host.Press("backToMainFromFortuneButton");
        Host.Wait(1);
        return cup;
    }

    private string[] ListedNames()
    {
        var names = new List<string>();
        // Walks the rows from 0 and stops at the first empty one, so it gives the rows on view and
        // not the whole journal. After scrolling to the end row 0 can be empty, and the result
        // would then be empty too.
        for (var i = 0; List.EntryInRow(i) is { } e; i++) names.Add(e.Isim);
        return [.. names];
    }

    [Fact]
    public void Revealed_fortunes_outlive_a_relaunch_listed_newest_first_reopened_with_their_cup_and_deleted()
    {
        var ayse = Reveal("Ayşe");
        // Moves the clock on, so that the fortunes get different dates and their order in the list
        // is settled.
        Host.Clock.Advance(TimeSpan.FromMinutes(5));
        var mehmet = Reveal("Mehmet", status: 3);
        // A rejected name is refused at the button, so it never becomes a fortune.
        _game.Controller.isimInput!.Text = "A";
        Host.Press("falBakButton");
        Host.Wait(1);
        Assert.Equal("main", Screen);
        Host.Clock.Advance(TimeSpan.FromMinutes(5));
        var zeynep = Reveal("Zeynep");
        // Three lines after four attempts: the refused name wrote nothing.
        Assert.Equal(3, File.ReadAllLines(JournalPath).Length);
        // The fortunes belong in the journal alone. The first 40 characters are enough to find a
        // text that had slipped into the save file.
        Assert.DoesNotContain(ayse.Text[..40], File.ReadAllText(_game.SavePath));

        Relaunch(Launch.AddDays(7));
        Host.Press("journalButton");
        Assert.True(List.IsOpen);
        Assert.Equal(["Zeynep", "Mehmet", "Ayşe"], ListedNames());
        Assert.Equal("3 fal kayıtlı", Host.Get<Telvira.Platform.UI.TextWidget>("journalCountText").Text);
        // Stops after the hour, because the minutes depend on how much game time the reveals took.
        Assert.StartsWith("23 Aralık 2026, 10:", Host.Get<Telvira.Platform.UI.TextWidget>("journalRowDate0").Text);
        Assert.NotNull(Host.Get<Telvira.Platform.UI.Picture>("journalRowCup1").Sprite?.Pixels);

        // A relaunch starts with an empty cup; the kept one comes back as it was.
        Host.Press("journalRow1");
        Host.Wait(1);
        Assert.Equal("fortune", Screen);
        Assert.False(List.IsOpen);
        Assert.Equal(mehmet.Text, _game.Controller.fortuneText!.Text);
        // Opens the shapes, so the comparison is with the cup the player would see, made from the
        // kept entry.
        Host.Press("showSymbolsButton");
        Host.Wait(1);
        Assert.Equal(mehmet.Shapes, CupOnScreen(_game).Shapes);
        // The same grounds, pixel for pixel.
        Assert.Equal((mehmet.Angle, mehmet.Seed, mehmet.Pixels), (CupOnScreen(_game).Angle, CupOnScreen(_game).Seed, CupOnScreen(_game).Pixels));

        // Back from the kept fortune's shapes is back to the list it came from.
        Host.PressKey(Key.Escape);
        Host.Wait(1);
        Assert.Equal("main", Screen);
        Assert.True(List.IsOpen);
        Host.Press("journalRowDelete0");
        Assert.True(List.IsConfirming);
        // Pressing Delete on the row just asks; the file must still have its three lines until the
        // answer is yes.
        Assert.Equal(3, File.ReadAllLines(JournalPath).Length);
        Host.Press("journalConfirmYesButton");
        Assert.False(List.IsConfirming);
        Assert.Equal(["Mehmet", "Ayşe"], ListedNames());

        // Starting again shows that the deletion reached the disk and not just the open list.
        Relaunch(Launch.AddDays(8));
        Host.Press("journalButton");
        Assert.Equal(["Mehmet", "Ayşe"], ListedNames());
        Host.Press("journalRow0");
        Host.Wait(1);
        Assert.Equal(mehmet.Text, _game.Controller.fortuneText!.Text);
        // Makes sure the check before it means something: if both texts were the same, opening the
        // wrong entry would pass.
        Assert.NotEqual(zeynep.Text, mehmet.Text);
    }

    // A journal of one fortune a day from 1 January 2026, "Kişi0" the oldest.
    private void WriteDailyEntries(int count)
    {
        // With 12 entries Kişi11, of 12 January, is in row 0, and the entry at position i is
        // Kişi(11 - i). The tests below work out their names and texts this way.
        var start = new DateTime(2026, 1, 1, 9, 0, 0);
        File.WriteAllLines(JournalPath, Enumerable.Range(0, count).Select(i =>
            Line("Kişi" + i, start.AddDays(i).ToString("yyyy-MM-ddTHH:mm:ss"), "Fal numarası " + i + ".")));
    }

    /// <summary>
    /// The values go into the JSON as they are, without escaping, so a quote or a backslash in them
    /// would break the line. Later checks count on the angle 30, the cup 4 and the picture "7" in
    /// second place.
    /// </summary>
    private static string Line(string name, string date, string text) =>
        $$"""{"date":"{{date}}","isim":"{{name}}","dogumYili":1996,"cinsiyet":0,"iliskiDurumu":1,"text":"{{text}}","angle":30,"cupVariant":4,"shapes":[{"kind":"letter","picture":"a","x":-200,"y":-150},{"kind":"number","picture":"7","x":0,"y":10},{"kind":"symbol","picture":"kedi","x":200,"y":150}]}""";

    [Fact]
    public void Unreadable_lines_are_skipped_and_kept_through_appends_and_deletes()
    {
        const string Garbage = "bu satır bozuk {{{";
        const string Torn = """{"date":"2026-12-20T09:00:00","isim":"Yar""";
        // The torn line comes last and has no line ending, as a write that was cut short would
        // leave it.
        File.WriteAllText(JournalPath, Line("Ayşe", "2026-12-20T08:00:00", "Eski bir fal.") + "\n" + Garbage + "\n"
            + Line("Işıl", "2026-12-21T08:00:00", "Daha yeni bir fal.") + "\n" + Torn);
        Relaunch(Launch);

        Host.Press("journalButton");
        Assert.Equal(["Işıl", "Ayşe"], ListedNames());
        Assert.Equal("7", List.EntryInRow(0)!.Shapes[1].Picture);
        Host.Press("journalCloseButton");

        Reveal("Zeynep");
        var lines = File.ReadAllLines(JournalPath);
        // Five lines and not four: the torn line was closed first, so Zeynep's entry did not run
        // into it and become unreadable with it.
        Assert.Equal(5, lines.Length);
        Assert.Equal(Garbage, lines[1]);
        Assert.Equal(Torn, lines[3]);
        Assert.Contains("\"isim\":\"Zeynep\"", lines[4]);

        Host.Press("journalButton");
        Assert.Equal(["Zeynep", "Işıl", "Ayşe"], ListedNames());
        Host.Press("journalRowDelete2");
        Host.Press("journalConfirmYesButton");
        lines = File.ReadAllLines(JournalPath);
        // Row 2 was Ayşe, the first line of the file. What is left is the garbled line, Işıl, the
        // torn line and Zeynep, so the two unreadable ones are now at 0 and 2.
        Assert.Equal(4, lines.Length);
        Assert.Equal((Garbage, Torn), (lines[0], lines[2]));

        // The widget is kept for a second look once the list is empty: its centre is right of 600
        // beside the other button and at 540 alone.
        var close = Host.Get<Telvira.Platform.UI.Button>("journalCloseButton");
        Assert.True(close.CanvasRect.Center.X > 600, "Kapat stands beside Tümünü Sil");
        Host.Press("journalDeleteAllButton");
        Assert.Contains("Fallarım'daki 2 fal", Host.Get<Telvira.Platform.UI.TextWidget>("journalConfirmPanelMessage").Text);
        Host.Press("journalConfirmYesButton");
        // Deleting everything takes the two readable fortunes, which is also the number the
        // question named, and leaves the unreadable lines in their order.
        Assert.Equal([Garbage, Torn], File.ReadAllLines(JournalPath));
        Assert.Empty(ListedNames());
        Assert.True(Host.Scene.Find("journalEmptyText")!.ActiveSelf);
        // Alone, in the middle of the footer.
        Assert.Equal(540, close.CanvasRect.Center.X, 1);
    }

    [Fact]
    public void A_kept_fortune_names_its_date_and_going_back_returns_to_the_list_where_it_was()
    {
        WriteDailyEntries(12);
        Relaunch(Launch);
        var subtitle = Host.Get<Telvira.Platform.UI.TextWidget>("fortuneSubtitle");
        // The subtitle before any kept fortune was opened, to compare with at the end.
        var fresh = subtitle.Text;

        Host.Press("journalButton");
        // Nine steps down from position 0 reach position 9, and 11 - 9 = 2, so Enter opens Kişi2
        // of 3 January. That is far enough down for the list to have scrolled.
        for (var i = 0; i < 9; i++) Host.PressKey(Key.Down);
        var scroll = List.Scroll;
        Assert.True(scroll > 0);
        Host.PressKey(Key.Enter);
        Host.Wait(1);
        Assert.Equal(("fortune", "Fal numarası 2."), (Screen, _game.Controller.fortuneText!.Text));
        Assert.Equal("3 Ocak 2026, 09:00 tarihli falın", subtitle.Text);

        // Escape and "Ana Sayfa" both go back to the open list, at the same entry.
        Host.PressKey(Key.Escape);
        Host.Wait(1);
        Assert.Equal("main", Screen);
        Assert.True(List.IsOpen);
        // Both the highlight and the scroll offset must come back; the highlight alone could
        // return with the row in another place on screen.
        Assert.Equal((9, scroll), (List.Highlighted, List.Scroll));
        Host.PressKey(Key.Enter);
        Host.Wait(1);
        Host.Press("backToMainFromFortuneButton");
        Host.Wait(1);
        Assert.True(List.IsOpen);
        Assert.Equal(9, List.Highlighted);

        // A new fortune is not a kept one: its own subtitle, and back leads to the bare main screen.
        Host.Press("journalCloseButton");
        Reveal("Zeynep");
        // Opening a kept fortune had changed the subtitle, so a new fortune has to set it back.
        Assert.Equal(fresh, subtitle.Text);
        Assert.False(List.IsOpen);
    }

    // Frames run while a worker finishes what the test waits for.
    private void StepUntil(Func<bool> done)
    {
        // Gives up after 60 seconds without throwing, so the assertion after the call is what
        // reports a worker that never finished. The frames are needed as well as the waiting,
        // since a worker's result is taken in during a step.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(1);
            Host.Step();
        }
    }

    // Over a megabyte: 1,200 fortunes an hour apart, "Kişi1199" the newest, all before the launch.
    private void WriteLongJournal()
    {
        // Thirty sentences make a text of 1,139 bytes in UTF-8, so the 1,200 texts alone come to
        // about 1.37 million bytes. The newest entry lies 1199 - 2000 = -801 hours from the
        // launch, a good 33 days before it.
        var text = string.Join(' ', Enumerable.Repeat("Fincanında uzun bir yol görüyorum.", 30));
        File.WriteAllLines(JournalPath, Enumerable.Range(0, 1200).Select(i =>
            BadJournalFiles.Line("Kişi" + i, Launch.AddHours(i - 2000).ToString("yyyy-MM-ddTHH:mm:ss", System.Globalization.CultureInfo.InvariantCulture), text)));
        // If someone shortens the text, this fails here and not in a test that waits for a worker.
        Assert.True(new FileInfo(JournalPath).Length > 1 << 20);
    }

    [Fact]
    public void A_long_journal_read_through_for_the_first_time_shows_its_newest_rows_at_once_and_its_count_when_done()
    {
        // No index beside it, as at the first start after an update: a worker reads it through.
        WriteLongJournal();
        // Holds the worker before it starts reading, so the state during loading can be looked at
        // without a race.
        using var gate = new ManualResetEventSlim();
        _game.Dispose();
        // Built directly and not through Launched, which would run a frame at once: the gated file
        // has to be in place before the first one.
        _game = new GameHost(Launch, dataFolder: _data.Path);
        var journal = Host.Get<FortuneJournal>("FortuneJournal");
        journal.File = new JournalFile(JournalPath, Host.Log) { BuildStarting = () => gate.Wait(TestContext.Current.CancellationToken) };
        var count = Host.Get<Telvira.Platform.UI.TextWidget>("journalCountText");
        // The gate is opened even when an assertion fails, or the worker would go on waiting while
        // the game is being disposed.
        try
        {
            Host.Step();
            Host.Press("journalButton");
            Assert.True(journal.File.Loading);
            var rows = ListedNames();
            // Compares however many rows fit on view, counting down from the newest.
            Assert.Equal(Enumerable.Range(0, rows.Length).Select(i => "Kişi" + (1199 - i)), rows);
            Assert.Equal(JournalListView.LoadingText, count.Text);
            // The journal is not empty, just not counted yet: neither the note for an empty list
            // nor the button that deletes everything may show.
            Assert.False(Host.Scene.Find("journalEmptyText")!.ActiveSelf);
            Assert.False(Host.Scene.Find("journalDeleteAllButton")!.ActiveSelf);
        }
        finally
        {
            gate.Set();
        }
        // The frames take the worker's index once it is done.
        StepUntil(() => !journal.File.Loading);
        // One more frame, so the count text and the button follow the index that has just been
        // taken in.
        Host.Step();
        Assert.Equal("1.200 fal kayıtlı", count.Text);
        Assert.True(Host.Scene.Find("journalDeleteAllButton")!.ActiveSelf);
        Assert.Equal("Kişi1199", ListedNames()[0]);
    }

    [Fact]
    public void Rows_show_before_their_cups_are_rendered_and_each_row_gets_its_own_entrys_cup()
    {
        // Every entry its own grounds, so a cup in the wrong row shows by its seed.
        var start = new DateTime(2026, 1, 1, 9, 0, 0);
        // Kişi0 gets cup 100 and Kişi29 gets cup 129, so the name of a sprite tells whose it is.
        File.WriteAllLines(JournalPath, Enumerable.Range(0, 30).Select(i =>
            Line("Kişi" + i, start.AddDays(i).ToString("yyyy-MM-ddTHH:mm:ss"), "Fal numarası " + i + ".").Replace("\"cupVariant\":4", "\"cupVariant\":" + (100 + i), StringComparison.Ordinal)));
        Relaunch(Launch);
        // Switched on before the list opens, so that its thumbnails are left to the worker.
        _game.Symbols.ThumbnailsAhead = true;
        var cups = Enumerable.Range(0, 8).Select(i => Host.Get<Telvira.Platform.UI.Picture>("journalRowCup" + i)).ToArray();
        Host.Press("journalButton");
        // The rows are there before any cup: they are rendered one by one on a worker.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "Kişi" + (29 - i)), ListedNames());
        // One row without a picture is enough to show that the list did not wait for its cups; how
        // many are done by now depends on the worker.
        Assert.Contains(cups, c => c.Sprite is null);

        // Scrolled to the end before the cups of the first rows arrive: those must not land in the rows that took their place.
        Host.PressKey(Key.End);
        // Waits for a picture in each row that holds an entry; a row without an entry is let
        // through, since it will not get one.
        StepUntil(() => Enumerable.Range(0, 8).All(i => List.EntryInRow(i) is null || cups[i].Sprite is not null));
        var shown = Enumerable.Range(0, 8).Where(i => List.EntryInRow(i) is not null).ToArray();
        Assert.Contains(shown, i => List.EntryInRow(i)!.Isim == "Kişi0");
        // The name ties the picture to the entry now in the row, so Kişi0 must show cup100. A
        // thumbnail is 160 by 160 pixels of four bytes, 102,400 in all.
        Assert.All(shown, i => Assert.Equal(("cup" + List.EntryInRow(i)!.CupVariant, 160 * 160 * 4), (cups[i].Sprite?.Name, cups[i].Sprite?.Pixels?.Length ?? 0)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_delete_in_a_long_journal_takes_the_row_at_once_and_writes_the_file_on_a_worker(bool diskFails)
    {
        WriteLongJournal();
        // Kept to show that the journal is untouched, byte for byte, while the rewrite is held
        // back.
        var original = File.ReadAllBytes(JournalPath);
        using var gate = new ManualResetEventSlim();
        _game.Dispose();
        _game = new GameHost(Launch, dataFolder: _data.Path);
        var journal = Host.Get<FortuneJournal>("FortuneJournal");
        journal.File = new JournalFile(JournalPath, Host.Log)
        {
            RewriteStarting = () => gate.Wait(TestContext.Current.CancellationToken),
            DiskFlush = diskFails ? new FailingFlush() : Platform.Services.DiskFlush.System,
        };
        Host.Step();
        // Loads the journal whole before the list opens, so the delete does not start while the
        // file is still being read.
        journal.File.Load();
        var count = Host.Get<Telvira.Platform.UI.TextWidget>("journalCountText");
        Host.Press("journalButton");
        // Row 1 is Kişi1198, since Kişi1199 is the newest.
        Host.Press("journalRowDelete1");
        Host.Press("journalConfirmYesButton");
        try
        {
            // Gone from the list at once; the file keeps it until its replacement is whole on disk.
            Assert.True(journal.File.Deleting);
            Assert.Equal(["Kişi1199", "Kişi1197", "Kişi1196"], ListedNames()[..3]);
            Assert.Equal("1.199 fal kayıtlı", count.Text);
            Assert.Equal(original, File.ReadAllBytes(JournalPath));
            // Another window's fortune, written before the rewrite takes the lock.
            Assert.True(new JournalFile(JournalPath, new MemoryLog()).Append(new JournalEntry { Date = Launch, Isim = "Başka", Text = "Başka pencereden." }));
        }
        finally
        {
            gate.Set();
        }
        // Deleting turns false whether the rewrite worked or failed, so this wait serves both
        // cases.
        StepUntil(() => !journal.File.Deleting);
        Host.Step();
        var lines = File.ReadAllLines(JournalPath);
        // The other window's fortune is dated at the launch, later than the rest, and so comes
        // first. It had to be picked up from the file, as this instance did not write it.
        Assert.Equal("Başka", ListedNames()[0]);
        Assert.Contains("\"Başka\"", lines[^1]);
        // No temporary file may stay behind, after a failed rewrite either.
        Assert.Empty(Directory.GetFiles(_data.Path, ".journal.jsonl.*"));
        if (diskFails)
        {
            // The row is back, and the list says the delete did not happen.
            Assert.Equal(["Başka", "Kişi1199", "Kişi1198"], ListedNames()[..3]);
            Assert.Equal(JournalListView.DeleteFailedText, count.Text);
            // The 1,200 fortunes and the other window's one: the failed delete cost neither.
            Assert.Equal(1201, lines.Length);
            return;
        }
        Assert.Equal(["Başka", "Kişi1199", "Kişi1197"], ListedNames()[..3]);
        Assert.Equal("1.200 fal kayıtlı", count.Text);
        Assert.DoesNotContain(lines, l => l.Contains("\"Kişi1198\"", StringComparison.Ordinal));
        // 1,200 less the deleted one plus the other window's one.
        Assert.Equal(1200, lines.Length);
        // The index kept beside it is the new file's.
        var again = new JournalFile(JournalPath, new MemoryLog());
        // Zero scanned bytes afterwards shows that the saved index matched the rewritten file.
        // Position 2 is Kişi1197, behind Başka and Kişi1199.
        again.Load();
        Assert.Equal(0, again.ScannedBytes);
        Assert.Equal("Kişi1197", again.EntryAt(2)?.Isim);
    }

    // Refuses to put a new file on disk, as a full disk does.
    private sealed class FailingFlush : Platform.Services.IDiskFlush
    {
        /// <summary>
        /// Throws at the flush of the new file, so the rewrite fails before the journal is
        /// replaced. The other window's append goes through an instance of its own and does not
        /// meet this.
        /// </summary>
        public void File(string path, FileStream stream) => throw new IOException("No space left on device");

        public void Folder(string path) { }
    }

    [Fact]
    public void A_journal_that_cannot_be_written_is_logged_and_the_fortune_still_shows()
    {
        // A folder where the journal file should be makes each write fail, whatever rights the
        // test runs with.
        Directory.CreateDirectory(JournalPath);
        Assert.NotEmpty(Reveal("Ayşe").Text);
        // The failure is told in the log. The fortune was shown all the same, and the list stays
        // empty because nothing was kept.
        Assert.Contains(Host.Log.Messages, m => m.StartsWith("[JournalFile] Cannot write", StringComparison.Ordinal));
        Host.Press("journalButton");
        Assert.Empty(ListedNames());
        Assert.True(Host.Scene.Find("journalEmptyText")!.ActiveSelf);
    }

    // One fortune in the journal, the list open, and Delete pressed on it.
    private void AskToDeleteTheOnlyEntry()
    {
        // Writes the journal afresh and starts again, so a test can call this a second time after
        // the first question was answered. The Delete key acts on the highlighted row, which is
        // the single entry here.
        File.WriteAllText(JournalPath, Line("Ayşe", "2026-12-20T08:00:00", "Eski bir fal.") + "\n");
        Relaunch(Launch);
        Host.Press("journalButton");
        Host.PressKey(Key.Delete);
    }

    [Fact]
    public void Delete_opens_the_question_on_Vazgec_so_Enter_keeps_the_entry_and_only_the_yes_button_deletes_it()
    {
        AskToDeleteTheOnlyEntry();
        // The frame lets the focus ring move to the question before it is read.
        Host.Step();
        Assert.Equal("journalConfirmNoButton", Host.Scene.Canvas.Events.RingTarget?.GameObject.Name);
        Host.PressKey(Key.Enter);
        Assert.False(List.IsConfirming);
        Assert.Single(File.ReadAllLines(JournalPath));

        // Asks again from a fresh start, this time with the yes button, to show that the same
        // entry can be deleted.
        AskToDeleteTheOnlyEntry();
        Host.Press("journalConfirmYesButton");
        Assert.False(List.IsConfirming);
        Assert.Empty(File.ReadAllLines(JournalPath));
    }

    [Fact]
    public void The_list_is_one_Tab_stop_on_its_highlighted_row_however_long_it_is()
    {
        WriteDailyEntries(12);
        Relaunch(Launch);
        Host.Press("journalButton");
        var events = Host.Scene.Canvas.Events;
        string? Ring() => events.RingTarget?.GameObject.Name;
        // Finds the entry of the focused row, or null when the focus is outside the list. The walk
        // below then notes the button's name instead.
        JournalEntry? RingEntry() => List.Rows.FirstOrDefault(r => r.Button == events.Focused)?.Entry;

        // Two steps down from position 0 reach position 2, which is Kişi9 of the twelve.
        Host.PressKey(Key.Down);
        Host.PressKey(Key.Down);
        Host.Step();
        Assert.Equal("Kişi9", RingEntry()?.Isim);
        // From the highlighted row out of the list, round the footer and back into the list where it was.
        var walk = new List<string?>();
        // Three Tabs go once round: the two footer buttons, then back to the highlighted row. The
        // other rows are passed by, however many there are.
        for (var i = 0; i < 3; i++)
        {
            Host.PressKey(Key.Tab);
            walk.Add(RingEntry()?.Isim ?? Ring());
        }
        Assert.Equal(["journalDeleteAllButton", "journalCloseButton", "Kişi9"], walk);
        Host.PressKey(Key.Tab, shift: true);
        Assert.Equal("journalCloseButton", Ring());
        Host.PressKey(Key.Tab);
        Assert.Equal((2, "Kişi9"), (List.Highlighted, RingEntry()?.Isim));

        // Scrolled away from the highlight, Tab enters at the first row on view and highlights it.
        Host.PressKey(Key.Tab);
        // The pointer has to be over the list for the wheel to scroll it.
        Host.Input.Pointer = Host.Scene.Find("journalList")!.Rect!.GetCanvasRect().Center;
        Host.Input.Wheel = -6;
        Host.Step();
        // From the footer, going backwards leads into the list, whose highlighted row at position
        // 2 is out of sight now.
        Host.PressKey(Key.Tab, shift: true);
        Host.Step();
        var entered = List.Rows.Single(r => r.Button == events.RingTarget);
        // The row entered becomes the highlight, and its position lies beyond 2, so the list kept
        // its scroll offset and did not jump back.
        Assert.Equal((entered.Index, true), (List.Highlighted, entered.Index > 2));

        // Delete still asks about the highlighted entry, starting on Vazgeç.
        Host.PressKey(Key.Delete);
        Host.Step();
        Assert.True(List.IsConfirming);
        Assert.Equal("journalConfirmNoButton", Ring());
    }

    [Fact]
    public void Escape_closes_the_confirmation_then_the_list_before_it_leaves_the_main_screen()
    {
        AskToDeleteTheOnlyEntry();
        Assert.True(List.IsConfirming);

        // Each Escape closes one layer: first the question, then the list. With the main screen
        // bare, the third one asks the game to quit.
        Host.PressKey(Key.Escape);
        Assert.False(List.IsConfirming);
        Assert.True(List.IsOpen);
        Host.PressKey(Key.Escape);
        Assert.False(List.IsOpen);
        Assert.False(Host.Application.QuitRequested);
        Assert.Single(File.ReadAllLines(JournalPath));

        Host.PressKey(Key.Escape);
        Assert.True(Host.Application.QuitRequested);
    }

    [Fact]
    public void A_long_list_scrolls_by_wheel_keys_and_drag_and_a_drag_chooses_nothing()
    {
        WriteDailyEntries(40);
        Relaunch(Launch);
        Host.Press("journalButton");
        Assert.Equal("Kişi39", List.EntryInRow(0)!.Isim);
        var area = Host.Scene.Find("journalList")!.Rect!.GetCanvasRect();

        Host.Input.Pointer = area.Center;
        // A negative wheel value moves towards the older entries, so the scroll offset grows and
        // row 0 no longer shows the newest.
        Host.Input.Wheel = -4;
        Host.Step();
        Assert.True(List.Scroll > 0);
        Assert.NotEqual("Kişi39", List.EntryInRow(0)!.Isim);

        Host.PressKey(Key.End);
        // Positions count from 0, so the last of 40 entries is 39, and that is Kişi0.
        Assert.Equal(39, List.Highlighted);
        Assert.Contains(List.Rows, r => r.Entry?.Isim == "Kişi0");
        // Scrolled to the end, entries 33 to 39 are on view in rows 1 to 7 (row 0 would hold the 41st); Tab goes on
        // from the highlighted last entry out of the list, and the highlight stays on it.
        Host.PressKey(Key.Tab);
        Assert.Null(List.EntryInRow(0));
        // Position 33 is Kişi6, since 39 - 33 = 6. Tab moved the focus out of the list without
        // changing the highlight or the scroll offset.
        Assert.Equal((39, "Kişi6"), (List.Highlighted, List.EntryInRow(1)!.Isim));
        Assert.Equal("journalDeleteAllButton", Host.Scene.Canvas.Events.RingTarget?.GameObject.Name);
        Assert.Equal("Kişi0", List.Rows[7].Entry!.Isim);
        Host.PressKey(Key.Home);
        // Back at the top, so the drag below starts from an offset of 0 and its length can be read
        // straight from the scroll.
        Assert.Equal(0, List.Scroll);

        // Drag the list up by three rows and let go over a row.
        var from = area.Center;
        Host.Input.Pointer = from;
        Host.Input.PointerHeld = true;
        Host.Input.PointerWentDown = true;
        Host.Step();
        // Ten moves, from 30 to 570 in steps of 60, with a frame after each, so the list sees a
        // moving pointer and not one jump.
        for (var dy = 30; dy <= 570; dy += 60)
        {
            Host.Input.Pointer = from - new Vector2(0, dy);
            Host.Step();
        }
        Host.Input.PointerHeld = false;
        Host.Input.PointerWentUp = true;
        Host.Step();
        // The list follows the pointer one to one: 570 is three rows of 190. The release happened
        // over a row, yet the list is still open and no fortune was chosen.
        Assert.Equal(570, List.Scroll, 0.5);
        Assert.True(List.IsOpen);
        Assert.Equal("main", Screen);

        // The highlight was still at 0 after Home and the drag, so two steps down reach position
        // 2, and 39 - 2 = 37.
        Host.PressKey(Key.Down);
        Host.PressKey(Key.Down);
        Host.PressKey(Key.Enter);
        Host.Wait(1);
        Assert.Equal("fortune", Screen);
        Assert.Equal("Fal numarası 37.", _game.Controller.fortuneText!.Text);
        // The cup 4 and the angle 30 are those Line writes, so the scene took them from the entry.
        Assert.Equal((4, 30f), (_game.Symbols.CupSeed, _game.Symbols.fortune!.GameObject.LocalEulerAngles.Z));
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_new_journal_is_the_owners_alone_in_an_owner_only_folder_and_an_older_one_is_closed_to_others()
    {
        const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // Two levels that do not exist yet, so the append has to create the folders as well as the
        // file.
        var folder = _data.File("yeni/telvira");
        var path = Path.Combine(folder, JournalFile.FileName);
        Assert.True(new JournalFile(path, new MemoryLog()).Append(new JournalEntry { Date = Launch, Isim = "Ayşe", Text = "Bir fal." }));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));
        // The owner's execute right is needed to enter a folder, so the folder carries it on top
        // of the file's rights.
        Assert.Equal(OwnerOnly | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));

        // As an older version left it: readable by everyone.
        File.SetUnixFileMode(path, OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        Assert.True(new JournalFile(path, new MemoryLog()).Append(new JournalEntry { Date = Launch.AddDays(1), Isim = "Ali", Text = "İkinci fal." }));
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(path));
        // Closing the file to others kept the line that was there and added the new one.
        Assert.Equal(2, File.ReadAllLines(path).Length);
    }
}
