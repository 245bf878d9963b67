using System.Numerics;
using Telvira.Platform.Engine;

namespace Telvira.Platform.UI;

/// <summary>A choice among options; opens a scrollable list that the wheel, drag, arrow keys and typing move through.</summary>
public sealed class Dropdown : Widget
{
    private readonly List<string> _options = [];
    private int _value;
    private string _typedPrefix = "";
    private double _typedAt = double.NegativeInfinity;

    public Dropdown() => RaycastTarget = true;

    public event Action<int>? ValueChanged;

    public override bool IsControl => true;

    public IReadOnlyList<string> Options => _options;

    /// <summary>The selected index.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var v = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
            if (v == _value) return;
            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    public string SelectedText => _value >= 0 && _value < _options.Count ? _options[_value] : "";

    public bool IsOpen { get; private set; }

    /// <summary>Rows the open list shows at once.</summary>
    public int VisibleRows { get; set; } = 7;

    public float RowHeight { get; set; } = 110;

    /// <summary>Index of the first row on view in the open list, in rows (fractions while scrolling).</summary>
    public float FirstVisibleRow { get; set; }

    /// <summary>The row under a pointer that has moved over the open list, or -1; a key move drops it until the pointer moves again.</summary>
    public int HoveredRow { get; private set; } = -1;

    /// <summary>The one highlighted row of the open list, moved by keys or by the pointer; Enter takes it.</summary>
    public int HighlightedRow { get; private set; }

    public void AddOptions(IEnumerable<string> texts) => _options.AddRange(texts);

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
    }

    public void Open()
    {
        if (!Interactable || _options.Count == 0) return;
        IsOpen = true;
        HighlightedRow = _value;
        HoveredRow = -1;
        // Open with the selection in the middle of the list.
        FirstVisibleRow = ClampScroll(_value - VisibleRows / 2f + 0.5f);
        GameObject.Scene.Canvas.Events.SetOpenDropdown(this);
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        HoveredRow = -1;
        GameObject.Scene.Canvas.Events.SetOpenDropdown(null);
    }

    /// <summary>Picks an option as the player would, and closes the list.</summary>
    public void Choose(int index)
    {
        Value = index;
        Close();
    }

    public int RowsOnView => Math.Min(VisibleRows, _options.Count);

    /// <summary>Where the open list sits: below the field, or above it when there is no room below.</summary>
    public RectF ListRect()
    {
        var field = CanvasRect;
        var height = RowsOnView * RowHeight;
        var below = field.Bottom + 8;
        var y = below + height <= UICanvas.ReferenceHeight - 20 ? below : Math.Max(20, field.Y - 8 - height);
        return new RectF(field.X, y, field.Width, height);
    }

    public float ClampScroll(float row) => Math.Clamp(row, 0, Math.Max(0, _options.Count - VisibleRows));

    /// <summary>The option index at a point of the open list, or -1.</summary>
    public int RowAt(Vector2 p)
    {
        var list = ListRect();
        if (!list.Contains(p)) return -1;
        var row = (int)MathF.Floor(FirstVisibleRow + (p.Y - list.Y) / RowHeight);
        return row >= 0 && row < _options.Count ? row : -1;
    }

    protected internal override void OnClick()
    {
        if (IsOpen) Close();
        else Open();
    }

    protected internal override void OnActivate() => Open();

    internal bool ScrollList(float rows)
    {
        var before = FirstVisibleRow;
        FirstVisibleRow = ClampScroll(FirstVisibleRow + rows);
        return before != FirstVisibleRow;
    }

    internal bool ListKey(Key key)
    {
        switch (key)
        {
            case Key.Up: MoveHighlight(HighlightedRow - 1); return true;
            case Key.Down: MoveHighlight(HighlightedRow + 1); return true;
            case Key.PageUp: MoveHighlight(HighlightedRow - VisibleRows); return true;
            case Key.PageDown: MoveHighlight(HighlightedRow + VisibleRows); return true;
            case Key.Home: MoveHighlight(0); return true;
            case Key.End: MoveHighlight(_options.Count - 1); return true;
            case Key.Enter or Key.Space: Choose(HighlightedRow); return true;
            case Key.Escape: Close(); return true;
            default: return false;
        }
    }

    // Typing jumps to the first option that starts with what was typed in the last second ("19" → 1999).
    internal void ListTyped(string typed, double now)
    {
        if (typed.Length == 0) return;
        _typedPrefix = now - _typedAt > 1.0 ? typed : _typedPrefix + typed;
        _typedAt = now;
        for (var i = 0; i < _options.Count; i++)
        {
            if (_options[i].StartsWith(_typedPrefix, StringComparison.CurrentCultureIgnoreCase))
            {
                MoveHighlight(i);
                return;
            }
        }
    }

    // The pointer takes the highlight only when it moves, so a pointer left resting over the list does not fight the keys.
    internal void PointerOver(int row)
    {
        HoveredRow = row;
        if (row >= 0) HighlightedRow = row;
    }

    private void MoveHighlight(int row)
    {
        if (_options.Count == 0) return;
        HoveredRow = -1;
        HighlightedRow = Math.Clamp(row, 0, _options.Count - 1);
        if (HighlightedRow < FirstVisibleRow) FirstVisibleRow = HighlightedRow;
        if (HighlightedRow > FirstVisibleRow + VisibleRows - 1) FirstVisibleRow = ClampScroll(HighlightedRow - VisibleRows + 1);
    }
}
