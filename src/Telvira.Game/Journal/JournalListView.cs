using Telvira.Game.Symbols;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;
using Telvira.Platform.UI;

namespace Telvira.Game.Journal;

/// <summary>
/// The journal list over the main screen, newest first. A few rows are reused as it scrolls (wheel, keys, drag), so a
/// long journal opens as fast as a short one. While open it is the input router's list scope: under any dialog,
/// over the main screen.
/// </summary>
public sealed class JournalListView : Component, IInputScope
{
    private const float DragThreshold = 14;
    private const int SnippetLength = 64;

    /// <summary>What the list says when a delete could not be written.</summary>
    public const string DeleteFailedText = "Fal silinemedi; Fallarım olduğu gibi duruyor.";

    /// <summary>What the list says in place of its count while a long journal is read through.</summary>
    public const string LoadingText = "Fallarım yükleniyor…";

    public FortuneJournal? Journal;
    public SymbolManager? SymbolManager;
    public SceneObject? Viewport;
    public JournalRow[] Rows = [];
    public float RowHeight = 190;
    public TextWidget? CountText;
    public TextWidget? EmptyText;
    public Button? DeleteAllButton;
    // Beside "Tümünü Sil" while there is something to delete; alone, in the middle of the footer.
    public Button? CloseButton;
    private float? _closeBesideX;
    public SceneObject? ConfirmPanel;
    public TextWidget? ConfirmTitle;
    public TextWidget? ConfirmMessage;
    public WidgetStyle RowStyle = new();
    public WidgetStyle HighlightedRowStyle = new();

    private readonly Dictionary<JournalEntry, (string Date, string Snippet)> _labels = new(ReferenceEqualityComparer.Instance);
    private int _boundVersion = -1;
    // A line the list says in place of its count until it is opened again (a delete it could not do).
    private string? _notice;
    private float _scroll;
    private float _placedScroll = float.NaN;
    private int _highlighted;
    private bool _pointerDown;
    private bool _dragging;
    private float _dragStartY;
    private float _dragStartScroll;
    private JournalEntry? _pendingDelete;
    private bool _pendingDeleteAll;
    private bool _needsBind = true;
    private Widget? _lastFocused;

    public bool IsOpen => GameObject.ActiveSelf;

    public bool IsConfirming => ConfirmPanel is { ActiveSelf: true };

    /// <summary>Scrolled distance from the top of the list, in canvas units.</summary>
    public float Scroll => _scroll;

    public int Highlighted => _highlighted;

    private int Count => Journal?.File.Count ?? 0;

    private JournalEntry? EntryAt(int place) => Journal?.File.EntryAt(place);

    private float ViewportHeight => Viewport?.Rect?.SizeDelta.Y ?? 0;

    private float MaxScroll => Math.Max(0, Count * RowHeight - ViewportHeight);

    public override void Awake()
    {
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            row.Button.Clicked += () => RowClicked(row);
            row.DeleteButton.Clicked += () => DeleteClicked(row);
            // The list is one Tab stop: Delete deletes the highlighted entry, and the pointer has each row's own.
            row.DeleteButton.TabStop = false;
        }
    }

    public void Open()
    {
        if (Journal is null) return;
        // The index is brought up to the file (on a worker when that is long); the lines are read as rows show them.
        Journal.File.Follow();
        _labels.Clear();
        _notice = null;
        _scroll = 0;
        _highlighted = 0;
        _pointerDown = _dragging = false;
        ConfirmPanel?.SetActive(false);
        GameObject.SetActive(true);
        Refresh();
    }

    /// <summary>Opens the list again where it was left, for the way back from a fortune it opened.</summary>
    public void Reopen()
    {
        if (Journal is null) return;
        _pointerDown = _dragging = false;
        ConfirmPanel?.SetActive(false);
        GameObject.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        ConfirmPanel?.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>Asks before the whole journal is deleted.</summary>
    public void AskDeleteAll()
    {
        if (Count == 0 || Journal is { File.Loading: true } || Refused()) return;
        _pendingDelete = null;
        _pendingDeleteAll = true;
        Confirm("Bütün fallarını silmek istiyor musun?", "Fallarım'daki " + JournalText.Count(Count) + " fal kalıcı olarak silinecek.");
    }

    public void AskDelete(JournalEntry entry)
    {
        if (Refused()) return;
        _pendingDelete = entry;
        _pendingDeleteAll = false;
        Confirm("Bu falı silmek istiyor musun?", JournalText.Date(entry.Date) + " tarihli fal kalıcı olarak silinecek.");
    }

    // A journal that could not be read whole is not rewritten: the list says so instead of asking.
    private bool Refused()
    {
        if (Journal is null || Journal.File.ReadWhole) return false;
        ShowNotice(JournalFile.DeleteRefusedText);
        return true;
    }

    private void ShowNotice(string text)
    {
        _notice = text;
        if (CountText is not null) CountText.Text = text;
    }

    private void Confirm(string title, string message)
    {
        if (ConfirmTitle is not null) ConfirmTitle.Text = title;
        if (ConfirmMessage is not null) ConfirmMessage.Text = message;
        ConfirmPanel?.SetActive(true);
    }

    public void ConfirmYes()
    {
        if (Journal is null) return;
        var all = _pendingDeleteAll;
        var entry = _pendingDelete;
        _pendingDelete = null;
        _pendingDeleteAll = false;
        ConfirmPanel?.SetActive(false);
        if (all) Deleted(Journal.DeleteAll());
        // A long journal is rewritten on a worker: the row goes at once, and comes back should the rewrite fail.
        else if (entry is not null) Journal.DeleteSoon(entry, Deleted);
        else Deleted(JournalChange.NotFound);
    }

    private void Deleted(JournalChange change)
    {
        _labels.Clear();
        Refresh();
        if (change == JournalChange.Refused) ShowNotice(JournalFile.DeleteRefusedText);
        else if (change == JournalChange.Failed) ShowNotice(DeleteFailedText);
    }

    public void ConfirmNo()
    {
        _pendingDelete = null;
        _pendingDeleteAll = false;
        ConfirmPanel?.SetActive(false);
    }

    /// <summary>Opens an entry of the list by its place, newest first.</summary>
    public void Choose(int index)
    {
        if (Journal is null || index < 0 || index >= Count || EntryAt(index) is not { } entry) return;
        Close();
        Journal.Open(entry);
    }

    private void RowClicked(JournalRow row)
    {
        // A drag that ends over a row scrolled the list; it does not choose.
        if (_dragging || IsConfirming || row.Entry is null) return;
        Choose(row.Index);
    }

    private void DeleteClicked(JournalRow row)
    {
        if (_dragging || IsConfirming || row.Entry is null) return;
        AskDelete(row.Entry);
    }

    private void Refresh()
    {
        var count = Count;
        // While a long journal is read through the newest entries show, and the count waits for the whole.
        var loading = Journal is { File.Loading: true };
        _boundVersion = Journal?.File.Version ?? -1;
        _highlighted = Math.Clamp(_highlighted, 0, Math.Max(0, count - 1));
        _scroll = Math.Clamp(_scroll, 0, MaxScroll);
        if (CountText is not null) CountText.Text = _notice ?? (loading ? LoadingText : count == 0 ? "" : JournalText.Count(count) + " fal kayıtlı");
        EmptyText?.GameObject.SetActive(count == 0 && !loading);
        var deletable = count > 0 && !loading;
        DeleteAllButton?.GameObject.SetActive(deletable);
        if (CloseButton?.RectTransform is { } close)
        {
            _closeBesideX ??= close.AnchoredPosition.X;
            var x = deletable ? _closeBesideX.Value : 0;
            if (close.AnchoredPosition.X != x) close.AnchoredPosition = close.AnchoredPosition with { X = x };
        }
        _needsBind = true;
        Place();
    }

    // Open on the current screen; under the confirmation the router's dialog scope comes first and keeps the input.
    bool IInputScope.IsOpen => GameObject.ActiveInHierarchy && GetComponent<Panel>() is { } panel && Scene.Canvas.Events.IsOnView(panel);

    bool IInputScope.TakePointer(InputState input)
    {
        BindIfFileChanged();
        Scene.Canvas.Events.TakeWidgetPointer(input);
        HandlePointer(input);
        return true;
    }

    // Back closes the list as its "Kapat" does.
    bool IInputScope.TakeBack()
    {
        GetComponent<Panel>()?.CancelButton?.Click();
        return true;
    }

    bool IInputScope.TakeKeys(InputState input)
    {
        Scene.Canvas.Events.TakeFocusKeys(input);
        HandleKeys(input);
        return true;
    }

    // The start's worker may still be reading the journal through; its index is taken in a frame of ours.
    public override double NextChange
    {
        get
        {
            if (IsConfirming) return _pointerDown || _dragging ? double.NegativeInfinity : double.PositiveInfinity;
            // A worker's index or rewrite is taken when a frame looks: the frames run until it is.
            if (Journal is { File.Loading: true } or { File.Deleting: true }) return double.NegativeInfinity;
            var rebind = Journal is not null && Journal.File.Version != _boundVersion;
            var cups = (SymbolManager ?? Scene.Singletons.Instance<SymbolManager>()) is { } shapes && shapes.ThumbnailsMade != _cupsSeen;
            return rebind || cups || _needsBind || _scroll != _placedScroll || _focusHighlighted ? double.NegativeInfinity : double.PositiveInfinity;
        }
    }

    public override void Update()
    {
        if (IsConfirming)
        {
            // Deleting is never the default: Enter only presses the button that has the focus.
            _pointerDown = _dragging = false;
            return;
        }
        BindIfFileChanged();
        Place();
        FillCups();
        if (_focusHighlighted) FocusHighlighted();
    }

    // Cups rendered on a worker since the rows were bound go into the rows that still show their entries.
    private void FillCups()
    {
        var shapes = SymbolManager ?? Scene.Singletons.Instance<SymbolManager>();
        if (shapes is null || shapes.ThumbnailsMade == _cupsSeen) return;
        _cupsSeen = shapes.ThumbnailsMade;
        foreach (var row in Rows)
            if (row.Entry is { } entry && row.Cup.Sprite is null) row.Cup.Sprite = JournalCup.PictureSoon(shapes, entry, ThumbnailPixels);
    }

    private int _cupsSeen;

    // Something read the file again (it changed outside the game): the rows are bound anew.
    private void BindIfFileChanged()
    {
        if (Journal is null || Journal.File.Version == _boundVersion) return;
        _labels.Clear();
        Refresh();
    }

    private void FocusHighlighted()
    {
        _focusHighlighted = false;
        var events = Scene.Canvas.Events;
        foreach (var row in Rows)
            if (row.Index == _highlighted && row.Entry is not null && events.Focused != row.Button && events.Focused != row.DeleteButton)
                events.Focus(row.Button, events.FocusVisible);
    }

    private bool _focusHighlighted;

    private void HandleKeys(InputState input)
    {
        // A row reached with Tab becomes the highlighted one, brought wholly into view, and the arrows go on from there.
        var focused = Scene.Canvas.Events.Focused;
        if (focused != _lastFocused)
        {
            _lastFocused = focused;
            foreach (var row in Rows)
                if (row.Entry is not null && (focused == row.Button || focused == row.DeleteButton))
                    Highlight(row.Index);
        }
        var count = Count;
        var page = Math.Max(1, (int)(ViewportHeight / RowHeight) - 1);
        var moved = _highlighted;
        // Every press counts, also several within one frame.
        moved += input.KeyPresses(Key.Down) - input.KeyPresses(Key.Up) + page * (input.KeyPresses(Key.PageDown) - input.KeyPresses(Key.PageUp));
        var keyed = input.ConsumeKey(Key.Down) | input.ConsumeKey(Key.Up) | input.ConsumeKey(Key.PageDown) | input.ConsumeKey(Key.PageUp);
        if (input.ConsumeKey(Key.Home)) (moved, keyed) = (0, true);
        if (input.ConsumeKey(Key.End)) (moved, keyed) = (count - 1, true);
        if (count == 0) return;
        moved = Math.Clamp(moved, 0, count - 1);
        if (moved != _highlighted) Highlight(moved);
        // The keyboard follows the highlighted row, so Tab goes on from it rather than from the top.
        if (keyed) _focusHighlighted = true;
        if (input.ConsumeKey(Key.Enter) || input.ConsumeKey(Key.Space)) Choose(_highlighted);
        else if (input.ConsumeKey(Key.Delete) && EntryAt(_highlighted) is { } entry) AskDelete(entry);
    }

    // The highlighted row is kept in view.
    private void Highlight(int index)
    {
        if (index < 0 || index >= Count) return;
        _highlighted = index;
        _needsBind = true;
        var top = index * RowHeight;
        if (top < _scroll) _scroll = top;
        else if (top + RowHeight > _scroll + ViewportHeight) _scroll = top + RowHeight - ViewportHeight;
    }

    private void HandlePointer(InputState input)
    {
        var area = Viewport?.Rect?.GetCanvasRect() ?? default;
        if (input.Wheel != 0 && area.Contains(input.Pointer)) _scroll -= input.Wheel * RowHeight * 0.75f;
        if (input.PointerWentDown)
        {
            _pointerDown = area.Contains(input.Pointer);
            _dragging = false;
            _dragStartY = input.Pointer.Y;
            _dragStartScroll = _scroll;
        }
        else if (_pointerDown && input.PointerHeld)
        {
            var dy = input.Pointer.Y - _dragStartY;
            if (!_dragging && MathF.Abs(dy) > DragThreshold) _dragging = true;
            if (_dragging) _scroll = _dragStartScroll - dy;
        }
        if (input.PointerWentUp || !input.PointerHeld)
        {
            _pointerDown = false;
            _dragging = false;
        }
        _scroll = Math.Clamp(_scroll, 0, MaxScroll);
    }

    // Puts the reused rows under the scrolled list. Entry e always lies in row e mod the row count, so an entry keeps its
    // row (and the keyboard focus on it) while it stays in view, and a row is bound again only when it takes another entry.
    private void Place()
    {
        if (!_needsBind && _scroll == _placedScroll) return;
        var count = Count;
        var first = (int)MathF.Floor(_scroll / RowHeight);
        for (var index = first; index < first + Rows.Length; index++)
        {
            var row = Rows[index % Rows.Length];
            // Only the rows on view read their lines.
            var entry = index < count && (row.Index != index || _needsBind) ? EntryAt(index) : row.Entry;
            var shown = index < count && entry is not null;
            var obj = row.Button.GameObject;
            if (obj.ActiveSelf != shown) obj.SetActive(shown);
            if (!shown)
            {
                row.Entry = null;
                row.Index = -1;
                continue;
            }
            if (row.Index != index || _needsBind) Bind(row, entry!, index, index == _highlighted);
            var rect = row.Button.RectTransform;
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = index * RowHeight - _scroll };
        }
        _placedScroll = _scroll;
        _needsBind = false;
        PlaceTabStop();
    }

    // Tab stops once in the list: on the highlighted row, or on the first row on view while it is scrolled away.
    private void PlaceTabStop()
    {
        JournalRow? stop = null;
        foreach (var row in Rows)
            if (row.Entry is not null && (row.Index == _highlighted || stop is null || (stop.Index != _highlighted && row.Index < stop.Index)))
                stop = row;
        foreach (var row in Rows) row.Button.TabStop = row == stop;
    }

    private void Bind(JournalRow row, JournalEntry entry, int index, bool highlighted)
    {
        row.Entry = entry;
        row.Index = index;
        if (!_labels.TryGetValue(entry, out var labels))
        {
            labels = (JournalText.Date(entry.Date), JournalText.FirstWords(entry.Text, SnippetLength));
            _labels[entry] = labels;
        }
        row.DateText.Text = labels.Date;
        row.SnippetText.Text = labels.Snippet;
        row.Button.Style = highlighted ? HighlightedRowStyle : RowStyle;
        var shapes = SymbolManager ?? Scene.Singletons.Instance<SymbolManager>();
        // The list shows at once; a cup not yet rendered fills its row when it is.
        row.Cup.Sprite = shapes is null ? null : JournalCup.PictureSoon(shapes, entry, ThumbnailPixels);
    }

    // Sharp at the row's size in a full-screen window.
    private const int ThumbnailPixels = 160;

    /// <summary>The entry a reused row shows now; null when the row is not in use.</summary>
    public JournalEntry? EntryInRow(int row) => row >= 0 && row < Rows.Length ? Rows[row].Entry : null;
}
