using System.Numerics;
using Telvira.Game.Flow;
using Telvira.Game.Scene;
using Telvira.Game.Screens;
using Telvira.Platform.Animation;
using Telvira.Platform.Engine;
using Telvira.Platform.Photos;
using Telvira.Platform.Services;
using Telvira.Platform.UI;

namespace Telvira.Game.Photos;

/// <summary>
/// Takes a photo of the player's cup (dropped on the window or chosen in the desktop's dialog), reads it off the
/// main thread while the photo Screen says how far it got, and lets the player confirm or correct the three shapes.
/// </summary>
public sealed class PhotoReadingController : SingletonComponent<PhotoReadingController>
{
    public static readonly string[] Kinds = ["letter", "number", "symbol"];

    public FortuneController? FortuneController { get; set; }
    public FortuneSession? Session { get; set; }
    public UIPhotoConfirm? Screen { get; set; }
    public TextWidget? Status { get; set; }
    public TextWidget? TitleText { get; set; }
    public PhotoView? View { get; set; }
    public Button? ConfirmButton { get; set; }
    public SceneObject? Rows { get; set; }

    /// <summary>What the frame shows while it holds no photo, and its main line.</summary>
    public SceneObject? DropZone { get; set; }
    public TextWidget? DropText { get; set; }
    public TextWidget? DropNote { get; set; }

    /// <summary>"Başka Fotoğraf", shown once a photo was given and a dialog can give another; and "Vazgeç".</summary>
    public Button? AnotherButton { get; set; }
    public Button? BackButton { get; set; }

    /// <summary>One row a kind: the button that selects it and shows the chosen shape, then the two next readings.</summary>
    public (Button Row, TextWidget Label, (Button Button, TextWidget Label)[] Others)[] KindRows { get; set; } = [];

    public static readonly ColorF[] KindColors = [Theme.GoldLight, ColorF.FromHex("#9FD8CB"), ColorF.FromHex("#F2A07B")];

    private CupReading? _reading;
    private string? _copy;
    private float _toCopy = 1;
    private readonly int[] _blob = new int[3];
    private readonly string[] _name = ["", "", ""];
    private int _selected;
    private int _generation;
    private int _copies;
    // Whether this visit of the screen has had a photo, read or turned away.
    private bool _given;

    /// <summary>Whether a photo is being read right now.</summary>
    public bool Busy { get; private set; }

    /// <summary>The shapes as now chosen: names by kind (letter, number, symbol).</summary>
    public IReadOnlyList<string> ChosenNames => _name;

    // A dropped photo is input, and a frame with input is stepped.
    public override double NextChange => Context.Input.DroppedFiles.Count > 0 ? double.NegativeInfinity : double.PositiveInfinity;

    public override void Update()
    {
        var dropped = Context.Input.DroppedFiles;
        if (dropped.Count == 0) return;
        var path = dropped[0];
        dropped.Clear();
        // A photo dropped while a fortune is under way waits for the next one; the form and this Screen take it.
        var current = Scene.Singletons.Instance<UIScreenController>()?.currentUIScreen?.id;
        if (current is UIScreenController.MainScreenId or UIScreenController.PhotoConfirmId) Open(path);
    }

    /// <summary>"Fincanımı Oku": the desktop's dialog, or where there is none, how to drop a photo instead.</summary>
    public void ChooseFile()
    {
        if (Busy || Choosing) return;
        if (!Context.Photos.Available)
        {
            ShowScreen();
            ShowProblem(PhotoProblem.Unavailable);
            return;
        }
        if (!Context.Files.Available)
        {
            ShowDropHint();
            return;
        }
        Choosing = true;
        var queue = Context.MainThread;
        Context.Files.ChoosePicture(PhotoLines.ChooserTitle, choice => queue.Enqueue(() =>
        {
            Choosing = false;
            if (choice.Path is { } path) Open(path);
            else if (choice.NoDialog) ShowDropHint();
        }));
    }

    /// <summary>Whether the desktop's dialog is open; a second press waits for it.</summary>
    public bool Choosing { get; private set; }

    private void ShowDropHint()
    {
        ShowScreen();
        Clear();
        SetStatus(PhotoLines.DropHint, Theme.CreamDim);
    }

    /// <summary>Reads the photo at <paramref name="path"/> on a worker thread; the photo Screen shows each step.</summary>
    public void Open(string path)
    {
        if (Busy) return;
        Busy = true;
        var generation = ++_generation;
        ForgetUnconfirmedCopy();
        ForgetPending();
        _given = true;
        Clear();
        ShowScreen();
        SetStatus(PhotoLines.Reading, Theme.CreamDim);
        ShowStage(ReadingStage.Opening);
        var photos = Context.Photos;
        var queue = Context.MainThread;
        var log = Context.Log;
        var copy = NewCopyPath();
        var progress = new StageReport(stage => queue.Enqueue(() =>
        {
            if (generation == _generation && Busy) ShowStage(stage);
        }));
        Task.Run(() =>
        {
            try
            {
                // A folder dragged from the file manager by mistake is named as such, not as a missing file.
                if (Directory.Exists(path)) throw new PhotoRejectedException(PhotoProblem.Folder, "a folder: " + path);
                var reading = photos.Read(path, progress);
                photos.SaveCopy(path, copy, PhotoJournal.CopySide);
                queue.Enqueue(() => Shown(generation, reading, copy));
            }
            catch (PhotoRejectedException e)
            {
                log.Info("[PhotoReadingController] Photo turned away (" + e.Problem + "): " + e.Message);
                queue.Enqueue(() => Failed(generation, e.Problem));
            }
            catch (Exception e)
            {
                log.Error("[PhotoReadingController] Reading the photo failed: " + e.Message);
                queue.Enqueue(() => Failed(generation, PhotoProblem.Broken));
            }
        });
    }

    private string NewCopyPath()
    {
        var folder = PhotoJournal.FolderIn(Context.DataFolder);
        var stamp = Clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path;
        do path = Path.Combine(folder, $"cup-{stamp}-{++_copies}.png");
        while (File.Exists(path));
        return path;
    }

    private void Shown(int generation, CupReading reading, string copy)
    {
        if (generation != _generation)
        {
            PhotoJournal.TryDelete(copy);
            return;
        }
        Busy = false;
        _reading = reading;
        _copy = copy;
        _toCopy = Math.Min(1f, (float)PhotoJournal.CopySide / Math.Max(reading.Width, reading.Height));
        if (View is not null)
        {
            View.Photo = new Sprite("photo", copy, (int)Math.Round(reading.Width * _toCopy), (int)Math.Round(reading.Height * _toCopy));
            View.Focus = Around(reading.Rim, View.Photo.Width, View.Photo.Height);
        }
        _blob[0] = reading.LetterBlob;
        _blob[1] = reading.DigitBlob;
        _blob[2] = reading.SymbolBlob;
        for (var k = 0; k < 3; k++) _name[k] = Guesses(_blob[k], k)[0].Name;
        _selected = 0;
        SetStatus(PhotoLines.Found, Theme.Cream);
        Refresh();
        UpdateChrome();
    }

    // The rim's box on the copy, with a margin, within the photo.
    private RectF Around(Ellipse rim, int width, int height)
    {
        var (s, c) = MathF.SinCos(rim.AngleDegrees * MathF.PI / 180);
        var ex = MathF.Sqrt(rim.SemiA * rim.SemiA * c * c + rim.SemiB * rim.SemiB * s * s) * 1.25f * _toCopy;
        var ey = MathF.Sqrt(rim.SemiA * rim.SemiA * s * s + rim.SemiB * rim.SemiB * c * c) * 1.25f * _toCopy;
        var x0 = Math.Max(0, rim.Cx * _toCopy - ex);
        var y0 = Math.Max(0, rim.Cy * _toCopy - ey);
        var x1 = Math.Min(width, rim.Cx * _toCopy + ex);
        var y1 = Math.Min(height, rim.Cy * _toCopy + ey);
        return x1 > x0 && y1 > y0 ? new RectF(x0, y0, x1 - x0, y1 - y0) : new RectF(0, 0, width, height);
    }

    private void Failed(int generation, PhotoProblem problem)
    {
        if (generation != _generation) return;
        Busy = false;
        ShowProblem(problem);
    }

    private void ShowProblem(PhotoProblem problem)
    {
        Clear();
        SetStatus(PhotoLines.Problem(problem), Theme.GoldLight);
    }

    // The step the reading is at, in the frame where the photo will show.
    private void ShowStage(ReadingStage stage)
    {
        if (DropText is not null) DropText.Text = PhotoLines.Stage(stage);
    }

    // The frame says where a photo goes while it holds none, and how far the reading got while one is read;
    // "Başka Fotoğraf" only once there was a photo and a dialog can give another.
    private void UpdateChrome()
    {
        var dialog = Context.Photos.Available && Context.Files.Available;
        var empty = View?.Photo is null;
        if (TitleText is not null) TitleText.Text = Busy ? PhotoLines.Title : _reading is not null ? PhotoLines.ReadTitle : PhotoLines.EmptyTitle;
        DropZone?.SetActive(empty);
        DropNote?.GameObject.SetActive(!Busy);
        if (DropText is not null && !Busy) DropText.Text = dialog ? PhotoLines.DropOrChoose : PhotoLines.DropHere;
        if (View is not null)
        {
            View.DropZone = empty && !Busy;
            View.Activated = dialog && !Busy ? ChooseFile : null;
        }
        AnotherButton?.GameObject.SetActive(dialog && _given && !Busy);
        PlaceButtons();
    }

    /// <summary>"Başka Fotoğraf" and "Vazgeç" side by side, or "Vazgeç" alone in the middle.</summary>
    public void PlaceButtons()
    {
        if (BackButton is null) return;
        var another = AnotherButton is { GameObject.ActiveSelf: true };
        var step = (GameScene.PhotoButtonWidth + 40) / 2;
        var back = BackButton.RectTransform;
        back.AnchoredPosition = new Vector2(another ? step : 0, back.AnchoredPosition.Y);
        if (AnotherButton is not null)
            AnotherButton.RectTransform.AnchoredPosition = new Vector2(-step, AnotherButton.RectTransform.AnchoredPosition.Y);
    }

    private static ShapeKind KindOf(int k) => k switch
    {
        0 => ShapeKind.Letter,
        1 => ShapeKind.Digit,
        _ => ShapeKind.Symbol,
    };

    private ShapeGuess[] Guesses(int blob, int k) => _reading!.Blobs[blob].Guesses[KindOf(k)];

    /// <summary>Selects the row of a kind: the next blob pressed in the photo, or Left and Right, move its shape.</summary>
    public void SelectKind(int k)
    {
        _selected = Math.Clamp(k, 0, 2);
        Refresh();
    }

    /// <summary>Takes one of the row's next readings in place of its shape.</summary>
    public void TakeOther(int k, int other)
    {
        if (_reading is null) return;
        var others = Others(k);
        if (other >= others.Length) return;
        _name[k] = others[other].Name;
        _selected = k;
        Refresh();
    }

    private ShapeGuess[] Others(int k) => Guesses(_blob[k], k).Where(g => g.Name != _name[k]).Take(2).ToArray();

    /// <summary>The selected kind's shape moves to the blob at a point of the photo (copy pixels), if one lies there.</summary>
    public void PressedAt(Vector2 copyPixel)
    {
        if (_reading is null) return;
        var p = copyPixel / _toCopy;
        var best = -1;
        var nearest = float.MaxValue;
        for (var b = 0; b < _reading.Blobs.Count; b++)
        {
            var blob = _reading.Blobs[b];
            var d = Vector2.Distance(blob.Centre, p) / Math.Max(1, blob.Radius);
            if (d < nearest && (d <= 1.3f || Inside(blob.Outline, p))) (nearest, best) = (d, b);
        }
        if (best >= 0) MoveTo(_selected, best);
    }

    /// <summary>Moves the selected kind's shape to the next (or previous) blob in order of how well it reads as that kind.</summary>
    public bool MoveToNextBlob(int step)
    {
        if (_reading is null) return false;
        var k = _selected;
        // Walking passes over the other rows' lumps, so it never takes one from under them; a press on a lump still can.
        var order = Enumerable.Range(0, _reading.Blobs.Count).Where(b => b == _blob[k] || !Enumerable.Range(0, 3).Any(o => o != k && _blob[o] == b))
            .OrderByDescending(b => Guesses(b, k)[0].Confidence).ToList();
        var at = order.IndexOf(_blob[k]);
        MoveTo(k, order[((at + step) % order.Count + order.Count) % order.Count]);
        return true;
    }

    private void MoveTo(int k, int blob)
    {
        // Taking a blob another row holds hands that row this row's blob.
        for (var other = 0; other < 3; other++)
            if (other != k && _blob[other] == blob)
            {
                _blob[other] = _blob[k];
                _name[other] = Guesses(_blob[other], other)[0].Name;
            }
        _blob[k] = blob;
        _name[k] = Guesses(blob, k)[0].Name;
        Refresh();
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            if ((polygon[i].Y > p.Y) != (polygon[j].Y > p.Y)
                && p.X < (polygon[j].X - polygon[i].X) * (p.Y - polygon[i].Y) / (polygon[j].Y - polygon[i].Y) + polygon[i].X)
                inside = !inside;
        return inside;
    }

    /// <summary>"Bu Şekillerle Falıma Bak": the confirmed cup goes to the request, which then runs as always.</summary>
    public void Confirm()
    {
        if (_reading is null || _copy is null || Session is null) return;
        var shapes = Enumerable.Range(0, 3)
            .Select(k => new PhotoShape(Kinds[k], _name[k], _reading.Blobs[_blob[k]].Outline.Select(p => p * _toCopy).ToArray())).ToList();
        var size = View?.Photo;
        ForgetPending();
        Session.PendingPhoto = new PhotoCup(_copy, size?.Width ?? 0, size?.Height ?? 0, shapes, View?.Focus);
        // The copy now belongs to the request, and then to the journal.
        _copy = null;
        _given = false;
        _reading = null;
        FortuneController?.PreviewFortuneFromPhoto();
    }

    /// <summary>"Vazgeç" and Escape: back to the form; an unconfirmed copy is removed.</summary>
    public void Back()
    {
        _generation++;
        Busy = false;
        _given = false;
        ForgetUnconfirmedCopy();
        Clear();
        Scene.Singletons.Instance<UIScreenController>()?.Show(UIScreenController.MainScreenId, false, true, false, Ease.EaseOut, null, null);
    }

    // A photo confirmed while the name was refused waits for the request; a new photo given takes its place.
    private void ForgetPending()
    {
        if (Session?.PendingPhoto is not { } pending) return;
        PhotoJournal.TryDelete(pending.CopyPath);
        Session.PendingPhoto = null;
    }

    private void ForgetUnconfirmedCopy()
    {
        if (_copy is not null) PhotoJournal.TryDelete(_copy);
        _copy = null;
        _reading = null;
    }

    private void ShowScreen()
    {
        // A photo dropped on Fallarım closes the list, so the way back from the photo leads to the form.
        if (Scene.Find("journalPanel")?.GetComponent<Journal.JournalListView>() is { GameObject.ActiveSelf: true } journal) journal.Close();
        var screens = Scene.Singletons.Instance<UIScreenController>();
        if (screens?.currentUIScreen?.id != UIScreenController.PhotoConfirmId)
            screens?.Show(UIScreenController.PhotoConfirmId, true, true, false, Ease.EaseOut, null, null);
    }

    private void SetStatus(string text, ColorF color)
    {
        if (Status is null) return;
        Status.Text = text;
        Status.Color = color;
    }

    private void Clear()
    {
        _reading = null;
        if (View is not null)
        {
            View.Photo = null;
            View.Focus = null;
            View.Marks.Clear();
        }
        Rows?.SetActive(false);
        ConfirmButton?.GameObject.SetActive(false);
        UpdateChrome();
    }

    private void Refresh()
    {
        if (_reading is null || View is null) return;
        View.Marks.Clear();
        for (var b = 0; b < _reading.Blobs.Count; b++)
        {
            var k = Array.IndexOf(_blob, b);
            var outline = _reading.Blobs[b].Outline.Select(p => p * _toCopy).ToArray();
            View.Marks.Add(k < 0
                ? new PhotoMark(outline, Theme.Muted.WithAlpha(0.8f), "", false)
                : new PhotoMark(outline, KindColors[k], ShapeNames.Display(Kinds[k], _name[k]), true));
        }
        Rows?.SetActive(true);
        ConfirmButton?.GameObject.SetActive(true);
        for (var k = 0; k < KindRows.Length && k < 3; k++)
        {
            var (row, label, others) = KindRows[k];
            label.Text = ShapeNames.KindLabel(Kinds[k]) + ": " + ShapeNames.Display(Kinds[k], _name[k]);
            row.Style = k == _selected ? Theme.PrimaryButton().Sized(44) : Theme.SecondaryButton().Sized(44);
            label.Color = row.Style.Text;
            UiFactory.FitTextOnOneLine(label, row.CanvasRect.Width - 36, 44, 22);
            var next = Others(k);
            for (var i = 0; i < others.Length; i++)
            {
                var shown = i < next.Length;
                others[i].Button.GameObject.SetActive(shown);
                if (!shown) continue;
                var question = ShapeNames.Question(Kinds[k], next[i].Name) + (i == next.Length - 1 ? "?" : ",");
                others[i].Label.Text = question;
                UiFactory.FitTextOnOneLine(others[i].Label, others[i].Button.CanvasRect.Width - 28, 38, 22);
            }
        }
    }

    // Reports a stage from the worker thread; the controller hands it to the main thread.
    private sealed class StageReport(Action<ReadingStage> report) : IProgress<ReadingStage>
    {
        public void Report(ReadingStage value) => report(value);
    }
}
