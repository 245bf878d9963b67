/*
 * Drives the photo reading of a coffee cup through a headless game, from a dropped or chosen
 * picture to the confirmed shapes, the fortune text, the save and the journal. A fake reader
 * supplies the shapes, while the data folder is a real temporary one, so copies, save and journal
 * are checked on disk. Reading runs on a worker whose results reach the screens only when the host
 * steps frames; a test therefore drops a photo, settles, and only then looks at labels or presses
 * buttons. Tests needing another reader or a file dialog build a second host of their own.
 */
using System.Numerics;
using Telvira.Game.Journal;
using Telvira.Game.Photos;
using Telvira.Game.Screens;
using Telvira.Platform.Photos;
using Telvira.Platform.Services;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Photos;

public sealed class PhotoReadingTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly FakePhotoReader _reader = new();
    /// <summary>
    /// Not readonly: the relaunch test disposes this game and puts a second one here, and Dispose
    /// then closes whichever is current.
    /// </summary>
    private GameHost _game;

    public PhotoReadingTests()
    {
        _game = new GameHost(dataFolder: _data.Path, photos: _reader);
        _game.Host.Step();
    }

    /// <summary>
    /// The game goes first, because the folder deleted after it holds the game's own files.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Looked up at each use, so it follows the field when a test replaces the game.
    /// </summary>
    private PhotoReadingController Reading => _game.Host.Scene.Singletons.Instance<PhotoReadingController>()!;

    private string Screen => _game.Screens.currentUIScreen!.id;

    private string Label(string name) => _game.Host.Get<TextWidget>(name + "Label").Text;

    private void Drop() => Drop(_game, Path.Combine(_data.Path, "cup.jpg"));

    // Drops a photo and steps frames until the worker's result has been handed to the main thread.
    private static void Drop(GameHost game, string path)
    {
        game.Host.Do("drop", path);
        game.Host.Step();
        Settle(game);
    }

    // Lets the wait pass and opens the fortune.
    private static void OpenWhenReady(GameHost game)
    {
        // The game's clock is moved instead of really waiting. The step after it lets the game see
        // the new time before the button is pressed.
        game.Host.Clock.Advance(TimeSpan.FromSeconds(121));
        game.Host.Step();
        game.Host.Press("falSonucuButton");
        game.Host.Wait(1);
    }

    // Steps frames until the work handed to the main thread has run and no photo is being read.
    private static void Settle(GameHost game)
    {
        var reading = game.Host.Scene.Singletons.Instance<PhotoReadingController>()!;
        // Real time, not the game's clock, because the reader works on a real thread. The limit
        // turns a hung read into a failed test.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while ((reading.Busy || reading.Choosing || game.Host.Scene.Context.MainThread.Pending > 0) && DateTime.UtcNow < deadline)
        {
            // Sleeps until the worker has handed something over, for 50 ms at the longest, and
            // then a frame is stepped either way. Without the step, handed-over work would never
            // run and the loop could not end.
            SpinWait.SpinUntil(() => game.Host.Scene.Context.MainThread.Pending > 0, TimeSpan.FromMilliseconds(50));
            game.Host.Step();
        }
        // Fails here with a clear reason when the deadline ended the loop, instead of at some
        // later label that was never filled.
        Assert.False(reading.Busy || reading.Choosing, "the photo was still being chosen or read after 20 seconds");
        // Lets the slide to the next screen end, since input given during a slide can be
        // swallowed.
        game.Host.Wait(1);
    }

    [Fact]
    public void A_dropped_photo_is_read_confirmed_and_written_into_the_fortune_and_the_journal()
    {
        // The name is given before the photo so that confirming leads straight to the preview;
        // without one the game stays on the form.
        _game.Controller.isimInput!.Text = "Ayşe";
        Drop();
        Assert.Equal(UIScreenController.PhotoConfirmId, Screen);
        // Enum.GetValues returns the stages in ascending order, so this demands that each was
        // reached once and in that order.
        Assert.Equal(Enum.GetValues<ReadingStage>(), _reader.Stages);
        // The number after photoKind is the row: 0 letter, 1 digit, 2 symbol. In photoOther the
        // first digit is the row and the second the alternative, so photoOther10 is the first
        // other reading of the digit.
        Assert.Equal(["Harf: A", "Rakam: 8", "Sembol: kalp"], [Label("photoKind0"), Label("photoKind1"), Label("photoKind2")]);
        // The two labels are read as one question, which is why the first ends in a comma and only
        // the last has the question mark.
        Assert.Equal(("6 mı,", "9 mu?"), (Label("photoOther10"), Label("photoOther11")));

        // The second reading of the digit takes its place.
        _game.Host.Press("photoOther10");
        Assert.Equal("Rakam: 6", Label("photoKind1"));

        _game.Host.Press("photoConfirmButton");
        _game.Host.Wait(1);
        Assert.Equal(UIScreenController.PreviewScreenId, Screen);
        OpenWhenReady(_game);

        // The digit picked by hand, 6, must reach the text, not the 8 the reader put first.
        var text = _game.Controller.fortuneText!.Text;
        Assert.Contains("A harfi", text);
        Assert.Contains("6", text);
        // A separate JournalFile is loaded from disk, so this sees what was really written and not
        // what the running game holds in memory.
        var file = new JournalFile(Path.Combine(_data.Path, JournalFile.FileName), new MemoryLog());
        file.Load();
        var entry = Assert.Single(file.Newest(10));
        Assert.NotNull(entry.Photo);
        // The journal keeps the plain lower-case names, "a" and "kalp", while the screen shows
        // "Harf: A".
        Assert.Equal(["letter a", "number 6", "symbol kalp"], entry.Photo!.Shapes.Select(s => s.Kind + " " + s.Name));
        // The entry names only its photo file, and the path is worked out against the data folder.
        var copy = PhotoJournal.PathOf(_data.Path, entry.Photo.File)!;
        Assert.True(File.Exists(copy));

        // The shapes screen shows the photo in place of a drawn cup.
        _game.Host.Press("showSymbolsButton");
        _game.Host.Wait(1);
        var view = _game.Host.Get<PhotoView>("shapesPhotoView");
        Assert.True(view.GameObject.ActiveInHierarchy);
        Assert.Equal(copy, view.Photo!.Path);
        Assert.False(_game.Host.Scene.Find("rotateLeftButton")!.ActiveInHierarchy);

        // Deleting the entry must take the photo copy along, or copies without an entry would pile
        // up in the data folder.
        Assert.Equal(JournalChange.Done, _game.Host.Get<FortuneJournal>("FortuneJournal").Delete(entry));
        Assert.False(File.Exists(copy));
    }

    // A copy removed from the data folder meanwhile leaves the shapes and their outlines, and the screen says why there is no photo.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_request_resumed_after_a_relaunch_reads_the_confirmed_photo_and_shows_it(bool copyRemoved)
    {
        // The first run goes as far as the preview and stops there, so the fortune is still
        // waiting when the game is closed.
        _game.Controller.isimInput!.Text = "Ayşe";
        Drop();
        _game.Host.Press("photoOther10");
        _game.Host.Press("photoConfirmButton");
        _game.Host.Wait(1);
        // The confirmed shapes have to be in the save already, as the next run has no other source
        // for them.
        Assert.Contains("\"photo\":{", File.ReadAllText(_game.SavePath));
        // Closed before the second game opens the same data folder and save.
        _game.Dispose();
        if (copyRemoved)
            foreach (var copy in Directory.GetFiles(PhotoJournal.FolderIn(_data.Path))) File.Delete(copy);

        // Another run draws nothing of its own: every shape of the text is the photo's.
        _game = new GameHost(dataFolder: _data.Path, photos: _reader, random: new SeededRandom(5));
        var again = _game;
        again.Host.Step();
        // The second run comes back to the waiting request by itself; nothing has been pressed
        // yet.
        Assert.Equal(UIScreenController.PreviewScreenId, again.Screens.currentUIScreen!.id);
        OpenWhenReady(again);
        var text = again.Controller.fortuneText!.Text;
        Assert.Contains("A harfi", text);
        Assert.Contains("6", text);
        // Once the fortune is opened the photo leaves the save, since it is no longer pending.
        Assert.DoesNotContain("\"photo\"", File.ReadAllText(again.SavePath));

        again.Host.Press("showSymbolsButton");
        again.Host.Wait(1);
        var view = again.Host.Get<PhotoView>("shapesPhotoView");
        Assert.True(view.GameObject.ActiveInHierarchy);
        // The view keeps the path even when the file is gone. With copyRemoved true the file must
        // be missing, with false it must be there.
        Assert.Equal(!copyRemoved, File.Exists(view.Photo!.Path));
        // The outlines come from the saved shapes and not from the picture, so they are the same
        // in both cases.
        Assert.Equal(["A", "6", "kalp"], view.Marks.Select(m => m.Label));
        Assert.Equal(copyRemoved, again.Host.Scene.Find("shapesPhotoGone")!.ActiveInHierarchy);
        // The text is set in both cases; only whether its object is active tells them apart.
        Assert.Equal(PhotoLines.CopyGone, again.Host.Get<TextWidget>("shapesPhotoGoneText").Text);
    }

    // Confirmed before the name was typed, the shapes wait on the form for it; a photo given meanwhile replaces them.
    [Fact]
    public void Shapes_confirmed_without_a_name_wait_for_it_and_a_newer_photo_replaces_them()
    {
        // Reads the folder anew at each call. GetFiles throws when the folder does not exist, so
        // it is first called after a photo has been confirmed.
        string[] Copies() => Directory.GetFiles(PhotoJournal.FolderIn(_data.Path));
        Drop();
        _game.Host.Press("photoConfirmButton");
        _game.Host.Wait(1);
        // Confirming without a name goes back to the form instead of the preview, and the copy is
        // kept for later.
        Assert.Equal(UIScreenController.MainScreenId, Screen);
        var first = Assert.Single(Copies());

        Drop();
        // The first copy goes as soon as the second photo is dropped, before that one is
        // confirmed.
        Assert.DoesNotContain(first, Copies());
        _game.Host.Press("photoOther10");
        _game.Host.Press("photoConfirmButton");
        _game.Host.Wait(1);
        Assert.Equal(UIScreenController.MainScreenId, Screen);
        // Exactly one copy remains, so replacing a photo does not leave the older one behind.
        Assert.Single(Copies());

        _game.Controller.isimInput!.Text = "Ayşe";
        _game.Host.Press("falBakButton");
        _game.Host.Wait(1);
        OpenWhenReady(_game);
        // The 6 was chosen on the second photo only, so finding it shows that the newer shapes
        // were used.
        Assert.Contains("6", _game.Controller.fortuneText!.Text);
        Assert.Single(Copies());
    }

    [Fact]
    public void The_missing_photo_line_keeps_off_a_shape_at_the_top_of_the_cup()
    {
        // Corners in photo pixels, clockwise from the top left, with sides of 100.
        static Vector2[] Square(float x, float y) => [new(x, y), new(x + 100, y), new(x + 100, y + 100), new(x, y + 100)];
        // The cup is set directly, without a reading, and names a file that was never written,
        // which makes the missing-photo line appear. The letter covers y 60 to 160 of 1000, where
        // a line at the top of the cup would meet it.
        _game.Controller.Session.Cup.Photo = new PhotoCup(Path.Combine(PhotoJournal.FolderIn(_data.Path), "cup-gone.png"), 1000, 1000,
            [new PhotoShape("letter", "a", Square(400, 60)), new PhotoShape("number", "6", Square(450, 450)), new PhotoShape("symbol", "kalp", Square(300, 700))],
            new RectF(0, 0, 1000, 1000));
        _game.Screens.Show(UIScreenController.FortuneSymbolId, fromLeft: false, animate: false);
        _game.Host.Wait(1);

        var line = _game.Host.Scene.Find("shapesPhotoGone")!;
        Assert.True(line.ActiveInHierarchy);
        var view = _game.Host.Get<PhotoView>("shapesPhotoView");
        // The negative inset widens the line's rectangle by 10 on each side, so the outline
        // corners must keep that distance and not merely miss the text.
        var r = line.Rect!.GetCanvasRect().Inset(-10);
        Assert.DoesNotContain(view.Marks.SelectMany(m => m.Outline).Select(view.ToCanvas), r.Contains);
    }

    [Fact]
    public void A_request_left_before_its_fortune_takes_its_photo_copy_away()
    {
        _game.Controller.isimInput!.Text = "Ayşe";
        Drop();
        _game.Host.Press("photoConfirmButton");
        _game.Host.Wait(1);
        // Shows that there is a copy to lose; otherwise the empty folder below would prove
        // nothing.
        Assert.Single(Directory.GetFiles(PhotoJournal.FolderIn(_data.Path)));
        _game.Controller.BackToMainFromPreview();
        _game.Host.Wait(1);
        Assert.Empty(Directory.GetFiles(PhotoJournal.FolderIn(_data.Path)));
        // The save must drop the photo together with its file, or a relaunch would bring back
        // shapes of a request that was given up.
        Assert.DoesNotContain("\"photo\"", File.ReadAllText(_game.SavePath));
    }

    [Fact]
    public void Pressing_a_lump_in_the_photo_gives_it_to_the_selected_row_and_the_keys_walk_the_lumps()
    {
        Drop();
        // The row is selected first, because a press on the photo goes to the selected row. The
        // point is given in the fake photo's pixels and scaled by CopySide over Width to those of
        // the copy.
        _game.Host.Press("photoKind2");
        // The star's lump, lower middle of the photo.
        Reading.PressedAt(new Vector2(1000, 1050) * (PhotoJournal.CopySide / (float)FakePhotoReader.Width));
        Assert.Equal("Sembol: yıldız", Label("photoKind2"));
        // Left goes back to the likeliest symbol's lump.
        _game.Host.PressKey(Platform.Engine.Key.Left);
        Assert.Equal("Sembol: kalp", Label("photoKind2"));
        // The letter keeps its shape, as only the selected row moves.
        Assert.Equal("Harf: A", Label("photoKind0"));

        // Walking the digit passes over the letter's and the symbol's lumps and leaves them their shapes.
        _game.Host.Press("photoKind1");
        _game.Host.PressKey(Platform.Engine.Key.Right);
        Assert.Equal(["Harf: A", "Rakam: 7", "Sembol: kalp"], [Label("photoKind0"), Label("photoKind1"), Label("photoKind2")]);
        // The walk comes round again: from 8, Right gives 7, and Right once more gives 8.
        _game.Host.PressKey(Platform.Engine.Key.Right);
        Assert.Equal("Rakam: 8", Label("photoKind1"));

        // Leaving without confirming must leave no copy in the folder either.
        _game.Host.PressKey(Platform.Engine.Key.Escape);
        _game.Host.Wait(1);
        Assert.Equal(UIScreenController.MainScreenId, Screen);
        Assert.Empty(Directory.GetFiles(PhotoJournal.FolderIn(_data.Path)));
    }

    [Fact]
    public void Each_name_tag_sits_by_its_own_shape_clear_of_the_other_outlines_and_tags()
    {
        // Only opens the screen, so that the view has a photo and a place on the canvas. The marks
        // it found are then replaced by known ones.
        Drop();
        var view = Reading.View!;
        // Here x and y are the centre and the side is 120. Corner 0 is the top left and corner 2
        // the bottom right, which the boxes below rely on.
        static Vector2[] Square(float x, float y) => [new(x - 60, y - 60), new(x + 60, y - 60), new(x + 60, y + 60), new(x - 60, y + 60)];
        view.Marks.Clear();
        // The symbol lies just under the digit, as shapes in one heap of grounds do: its tag cannot go above it.
        view.Marks.Add(new PhotoMark(Square(500, 300), ColorF.White, "2", true));
        view.Marks.Add(new PhotoMark(Square(480, 440), ColorF.White, "yatan kedi", true));
        view.Marks.Add(new PhotoMark(Square(700, 470), ColorF.White, "O", true));
        // A mark without a name gets no tag, but the other tags must still keep off its outline.
        view.Marks.Add(new PhotoMark(Square(330, 560), ColorF.White, "", false));

        // A simple rule replaces text measuring: 20 for each character plus 28, so "2" is 48 wide
        // and "yatan kedi" 228.
        var tags = view.TagRects(label => 20 * label.Length + 28, 50);

        var boxes = view.Marks.Select(m => (Min: view.ToCanvas(m.Outline[0]), Max: view.ToCanvas(m.Outline[2])))
            .Select(b => new RectF(b.Min.X, b.Min.Y, b.Max.X - b.Min.X, b.Max.Y - b.Min.Y)).ToArray();
        // The comparisons are strict, so rectangles that only share an edge do not meet.
        static bool Meet(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
        Assert.True(tags[0].Bottom <= boxes[0].Y, "a tag with room above its shape sits above it");
        // The nameless mark keeps an empty rectangle at its own index, so tags and marks stay in
        // step.
        Assert.Equal(default, tags[3]);
        // Three tags are tested against four outlines, their own included. The test j < 3 leaves
        // the empty fourth tag out of the comparison between tags.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(tags[i].X >= view.PhotoRect.X && tags[i].Right <= view.PhotoRect.Right && tags[i].Y >= view.PhotoRect.Y && tags[i].Bottom <= view.PhotoRect.Bottom);
            for (var j = 0; j < 4; j++)
                Assert.False(Meet(tags[i], boxes[j]) || (j < 3 && j != i && Meet(tags[i], tags[j])), $"the tag of {view.Marks[i].Label} lies on mark {j}");
        }
    }

    // How the desktop's dialog ended decides the screen: the photo read, the form kept, or how to drop one instead.
    [Theory]
    [InlineData("chosen", UIScreenController.PhotoConfirmId)]
    [InlineData("cancelled", UIScreenController.MainScreenId)]
    [InlineData("no dialog", UIScreenController.PhotoConfirmId)]
    public void The_read_button_opens_the_dialog_once_and_follows_how_it_ended(string ending, string screen)
    {
        var dialog = new HeldChooser();
        using var game = new GameHost(photos: new FakePhotoReader(), files: dialog);
        game.Host.Step();
        game.Host.Press("readPhotoButton");
        // The second press comes while the dialog is still open and must not open another.
        game.Host.Press("readPhotoButton");
        Assert.Equal(1, dialog.Opened);
        Assert.Equal(UIScreenController.MainScreenId, game.Screens.currentUIScreen!.id);

        dialog.Answer(ending switch
        {
            "chosen" => FileChoice.Chosen("/home/ayse/fincan.jpg"),
            "cancelled" => FileChoice.Cancelled,
            _ => FileChoice.Unavailable,
        });
        // The answer arrives on another thread, so frames have to run before the screen can
        // change.
        Settle(game);
        Assert.Equal(screen, game.Screens.currentUIScreen!.id);
        var status = game.Host.Get<TextWidget>(UIScreenController.PhotoConfirmId + "Subtitle").Text;
        if (ending == "no dialog") Assert.Equal(PhotoLines.DropHint, status);
        if (ending == "chosen") Assert.Equal(PhotoLines.Found, status);
        // A cancelled dialog leaves the form as it was, with no photo screen to check further.
        if (ending == "cancelled") return;

        // Another photo is offered once there was one; on the screen the box opens the dialog from the keyboard.
        Assert.Equal(ending == "chosen", game.Host.Scene.Find("photoAnotherButton")!.ActiveInHierarchy);
        var view = game.Host.Get<PhotoView>("PhotoView");
        game.Host.Scene.Canvas.Events.Focus(view);
        game.Host.PressKey(Platform.Engine.Key.Enter);
        // One opening came from the button and one from Enter. This holds for "no dialog" too: the
        // chooser is asked again although it answered Unavailable before.
        Assert.Equal(2, dialog.Opened);
    }

    [Fact]
    public void Without_a_dialog_the_empty_frame_says_to_drop_the_photo_and_offers_no_other_photo_nor_a_ring()
    {
        // No file chooser is passed here, so the button leads straight to the photo screen without
        // a dialog.
        using var game = new GameHost(photos: new FakePhotoReader());
        game.Host.Step();
        game.Host.Press("readPhotoButton");
        game.Host.Wait(1);
        Assert.Equal(UIScreenController.PhotoConfirmId, game.Screens.currentUIScreen!.id);
        Assert.True(game.Host.Scene.Find("photoDropZone")!.ActiveInHierarchy);
        Assert.Equal(PhotoLines.DropHere, game.Host.Get<TextWidget>("photoDropText").Text);
        Assert.False(game.Host.Scene.Find("photoAnotherButton")!.ActiveInHierarchy);
        // With no dialog to open, the frame is not a control and takes no keyboard focus.
        Assert.False(game.Host.Get<PhotoView>("PhotoView").IsControl);

        // A photo dropped there takes the frame's place.
        Drop(game, "/home/ayse/fincan.jpg");
        Assert.False(game.Host.Scene.Find("photoDropZone")!.ActiveInHierarchy);
        Assert.Equal(PhotoLines.Found, game.Host.Get<TextWidget>(UIScreenController.PhotoConfirmId + "Subtitle").Text);
    }

    [Fact]
    public void While_a_photo_is_read_the_frame_shows_how_far_it_got()
    {
        // Starts unset and keeps the reader from finishing until the test sets it. Declared before
        // the game, it is disposed after it.
        using var hold = new ManualResetEventSlim();
        using var game = new GameHost(photos: new FakePhotoReader { Hold = hold });
        game.Host.Step();
        game.Host.Do("drop", "/home/ayse/fincan.jpg");
        var step = game.Host.Get<TextWidget>("photoDropText");
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // Settle cannot be used here: the held reader stays busy, so it would run to its deadline
        // and fail. This loop waits for the stage's text instead.
        while (step.Text != PhotoLines.Stage(ReadingStage.ReadingShapes) && DateTime.UtcNow < deadline)
        {
            SpinWait.SpinUntil(() => game.Host.Scene.Context.MainThread.Pending > 0, TimeSpan.FromMilliseconds(50));
            game.Host.Step();
        }
        Assert.Equal(PhotoLines.Stage(ReadingStage.ReadingShapes), step.Text);
        Assert.Equal(PhotoLines.Reading, game.Host.Get<TextWidget>(UIScreenController.PhotoConfirmId + "Subtitle").Text);
        Assert.Equal(PhotoLines.Title, game.Host.Get<TextWidget>(UIScreenController.PhotoConfirmId + "Title").Text);
        Assert.False(game.Host.Scene.Find("photoDropNote")!.ActiveInHierarchy);
        // While reading, the frame shows progress and is not marked as a place to drop a photo.
        Assert.False(game.Host.Get<PhotoView>("PhotoView").DropZone);

        // Lets the reader finish; only now can Settle end.
        hold.Set();
        Settle(game);
        Assert.False(game.Host.Scene.Find("photoDropZone")!.ActiveInHierarchy);
        Assert.Equal(PhotoLines.ReadTitle, game.Host.Get<TextWidget>(UIScreenController.PhotoConfirmId + "Title").Text);
    }

    /// <summary>A dialog that stays open until the test answers it, as a player choosing a file would.</summary>
    private sealed class HeldChooser : IFileChooser
    {
        /// <summary>
        /// Null until ChoosePicture has been called, so the dialog must be opened before Answer.
        /// </summary>
        private Action<FileChoice>? _chosen;

        public int Opened { get; private set; }

        /// <summary>
        /// True in each case, so the game learns that there is no dialog only from the answer
        /// Unavailable.
        /// </summary>
        public bool Available => true;

        public void ChoosePicture(string title, Action<FileChoice> chosen)
        {
            // Counts each call, so a test can tell one opening from two; the callback kept is that
            // of the latest call.
            Opened++;
            _chosen = chosen;
        }

        /// <summary>
        /// The callback runs on a pool thread, so the game has to bring the answer to its main
        /// thread itself. Answer returns before that has happened, and callers settle afterwards.
        /// </summary>
        public void Answer(FileChoice choice) => Task.Run(() => _chosen!(choice));
    }

    /// <summary>
    /// These four problems come from the reader. A folder is turned away before reading and has its
    /// own test.
    /// </summary>
    [Theory]
    [InlineData(PhotoProblem.NotAnImage)]
    [InlineData(PhotoProblem.TooBig)]
    [InlineData(PhotoProblem.Broken)]
    [InlineData(PhotoProblem.NoCup)]
    public void A_photo_turned_away_says_why_and_offers_nothing_to_confirm(PhotoProblem problem)
    {
        using var game = new GameHost(photos: new FakePhotoReader(problem));
        game.Host.Step();
        Drop(game, "/nowhere/cup.png");
        Assert.Equal(PhotoLines.Problem(problem), game.Host.Get<TextWidget>(UIScreenController.PhotoConfirmId + "Subtitle").Text);
        // ActiveSelf looks at the button's own switch, so a hidden parent cannot make this pass.
        Assert.False(game.Host.Scene.Find("photoConfirmButton")!.ActiveSelf);
        // Nothing was seen in the cup, so the title does not say so.
        Assert.Equal(PhotoLines.EmptyTitle, game.Host.Get<TextWidget>(UIScreenController.PhotoConfirmId + "Title").Text);
    }

    // "alışveriş arabası mı?" and its row once taken: the words stay on one line inside their buttons, smaller where they must.
    [Fact]
    public void A_long_symbol_name_fits_its_buttons()
    {
        Drop();
        // Takes the second alternative of row 2, the symbol, whose name is the long one.
        _game.Host.Press("photoOther21");
        Assert.Equal("Sembol: alışveriş arabası", Label("photoKind2"));
        _game.Host.Press("photoKind2");
        var measurer = _game.Host.Scene.Canvas.TextMeasurer;
        foreach (var name in new[] { "photoKind0", "photoKind1", "photoKind2", "photoOther20", "photoOther21" })
        {
            var button = _game.Host.Get<Button>(name);
            var label = _game.Host.Get<TextWidget>(name + "Label");
            // A label passes when it fits the button's width less 28, or when its font is already
            // down to 22. On a button 300 wide, the text may measure up to 272 at any larger size.
            Assert.True(measurer.Measure(label.Text, label.FontSize, label.Face) <= button.CanvasRect.Width - 28 || label.FontSize <= 22,
                $"{name}: \"{label.Text}\" at {label.FontSize} is wider than {button.CanvasRect.Width}");
        }
    }

    [Fact]
    public void A_photo_dropped_while_a_list_is_open_closes_it_so_Escape_leaves_the_photo_screen()
    {
        _game.Host.Press("dogumYiliDropdown");
        Assert.True(_game.Host.Get<Dropdown>("dogumYiliDropdown").IsOpen);
        Drop();
        Assert.False(_game.Host.Get<Dropdown>("dogumYiliDropdown").IsOpen);
        // A single Escape has to be enough; a list left open would use it up and keep the photo
        // screen.
        _game.Host.PressKey(Platform.Engine.Key.Escape);
        _game.Host.Wait(1);
        Assert.Equal(UIScreenController.MainScreenId, Screen);
    }

    [Fact]
    public void A_photo_dropped_on_Fallarim_closes_it_so_the_way_back_leads_to_the_form()
    {
        _game.Host.Press("journalButton");
        _game.Host.Wait(1);
        Assert.True(_game.Host.Scene.Find("journalPanel")!.ActiveInHierarchy);
        Drop();
        Assert.Equal(UIScreenController.PhotoConfirmId, Screen);
        _game.Host.PressKey(Platform.Engine.Key.Escape);
        _game.Host.Wait(1);
        Assert.Equal(UIScreenController.MainScreenId, Screen);
        // The panel itself must be switched off. ActiveInHierarchy would also be false if only a
        // parent were hidden.
        Assert.False(_game.Host.Scene.Find("journalPanel")!.ActiveSelf);
    }

    [Fact]
    public void A_dropped_folder_is_named_as_a_folder_and_not_read()
    {
        Drop(_game, _data.Path);
        Assert.Equal(PhotoLines.Problem(PhotoProblem.Folder), _game.Host.Get<TextWidget>(UIScreenController.PhotoConfirmId + "Subtitle").Text);
        // No stage was recorded, so the reader was never started on the folder.
        Assert.Empty(_reader.Stages);
        Assert.False(_game.Host.Scene.Find("photoConfirmButton")!.ActiveSelf);
    }

    [Fact]
    public void Every_problem_and_step_has_its_own_line()
    {
        // Comparing the count with the distinct count makes a new enum value fail when it falls
        // back to a line another value already has.
        var problems = Enum.GetValues<PhotoProblem>().Select(PhotoLines.Problem).ToList();
        Assert.Equal(problems.Count, problems.Distinct().Count());
        var stages = Enum.GetValues<ReadingStage>().Select(PhotoLines.Stage).ToList();
        Assert.Equal(stages.Count, stages.Distinct().Count());
    }

    [Theory]
    [InlineData("number", "6", "6 mı")]
    [InlineData("number", "9", "9 mu")]
    [InlineData("number", "3", "3 mü")]
    [InlineData("number", "8", "8 mi")]
    [InlineData("letter", "a", "A mı")]
    [InlineData("letter", "b", "B mi")]
    [InlineData("letter", "ı", "I mı")]
    [InlineData("letter", "i", "İ mi")]
    [InlineData("letter", "o", "O mu")]
    [InlineData("letter", "ü", "Ü mü")]
    [InlineData("symbol", "kaplumbaga", "kaplumbağa mı")]
    [InlineData("symbol", "gozluk", "gözlük mü")]
    [InlineData("symbol", "burc_koc", "Koç burcu mu")]
    public void A_shape_is_asked_about_with_the_question_word_its_sound_takes(string kind, string name, string question) =>
        Assert.Equal(question, ShapeNames.Question(kind, name));
}
