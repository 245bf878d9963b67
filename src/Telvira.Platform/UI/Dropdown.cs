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

    public Dropdown() => raycastTarget = true;

    public event Action<int>? onValueChanged;

    public override bool IsControl => true;

    public IReadOnlyList<string> options => _options;

    /// <summary>The selected index.</summary>
    public int value
    {
        get => _value;
        set
        {
            var v = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
            if (v == _value) return;
            _value = v;
            onValueChanged?.Invoke(v);
        }
    }

    public string SelectedText => _value >= 0 && _value < _options.Count ? _options[_value] : "";

    public bool IsOpen { get; private set; }

    /// <summary>Rows the open list shows at once.</summary>
    public int visibleRows { get; set; } = 7;

    public float rowHeight { get; set; } = 110;

    /// <summary>Index of the first row on view in the open list, in rows (fractions while scrolling).</summary>
    public float firstVisibleRow { get; set; }

    /// <summary>The row under a pointer that has moved over the open list, or -1; a key move drops it until the pointer moves again.</summary>
    public int hoveredRow { get; private set; } = -1;

    /// <summary>The one highlighted row of the open list, moved by keys or by the pointer; Enter takes it.</summary>
    public int highlightedRow { get; private set; }

    public void AddOptions(IEnumerable<string> texts) => _options.AddRange(texts);

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
    }

    public void Open()
    {
        if (!interactable || _options.Count == 0) return;
        IsOpen = true;
        highlightedRow = _value;
        hoveredRow = -1;
        // Open with the selection in the middle of the list.
        firstVisibleRow = ClampScroll(_value - visibleRows / 2f + 0.5f);
        gameObject.Scene.Canvas.Events.SetOpenDropdown(this);
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        hoveredRow = -1;
        gameObject.Scene.Canvas.Events.SetOpenDropdown(null);
    }

    /// <summary>Picks an option as the player would, and closes the list.</summary>
    public void Choose(int index)
    {
        value = index;
        Close();
    }

    public int RowsOnView => Math.Min(visibleRows, _options.Count);

    /// <summary>Where the open list sits: below the field, or above it when there is no room below.</summary>
    public RectF ListRect()
    {
        var field = CanvasRect;
        var height = RowsOnView * rowHeight;
        var below = field.Bottom + 8;
        var y = below + height <= UICanvas.ReferenceHeight - 20 ? below : Math.Max(20, field.Y - 8 - height);
        return new RectF(field.X, y, field.Width, height);
    }

    public float ClampScroll(float row) => Math.Clamp(row, 0, Math.Max(0, _options.Count - visibleRows));

    /// <summary>The option index at a point of the open list, or -1.</summary>
    public int RowAt(Vector2 p)
    {
        var list = ListRect();
        if (!list.Contains(p)) return -1;
        var row = (int)MathF.Floor(firstVisibleRow + (p.Y - list.Y) / rowHeight);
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
        var before = firstVisibleRow;
        firstVisibleRow = ClampScroll(firstVisibleRow + rows);
        return before != firstVisibleRow;
    }

    internal bool ListKey(Key key)
    {
        switch (key)
        {
            case Key.Up: MoveHighlight(highlightedRow - 1); return true;
            case Key.Down: MoveHighlight(highlightedRow + 1); return true;
            case Key.PageUp: MoveHighlight(highlightedRow - visibleRows); return true;
            case Key.PageDown: MoveHighlight(highlightedRow + visibleRows); return true;
            case Key.Home: MoveHighlight(0); return true;
            case Key.End: MoveHighlight(_options.Count - 1); return true;
            case Key.Enter or Key.Space: Choose(highlightedRow); return true;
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
        hoveredRow = row;
        if (row >= 0) highlightedRow = row;
    }

    private void MoveHighlight(int row)
    {
        if (_options.Count == 0) return;
        hoveredRow = -1;
        highlightedRow = Math.Clamp(row, 0, _options.Count - 1);
        if (highlightedRow < firstVisibleRow) firstVisibleRow = highlightedRow;
        if (highlightedRow > firstVisibleRow + visibleRows - 1) firstVisibleRow = ClampScroll(highlightedRow - visibleRows + 1);
    }
}
