using System.Numerics;
using Telvira.Platform.Engine;

namespace Telvira.Platform.UI;

/// <summary>Turns the frame's pointer, wheel and keys into presses, clicks, focus and typing on widgets.</summary>
public sealed class UiEvents
{
    private readonly UICanvas _canvas;
    private readonly List<Widget> _widgets = [];
    private Widget? _hovered;
    private Widget? _pressed;
    private Dropdown? _open;
    private bool _draggingList;
    private float _dragStartY;
    private float _dragStartRow;
    private Vector2 _downAt;

    private static readonly Key[] FieldKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End, Key.Enter];
    private static readonly Key[] ListKeys = [Key.Up, Key.Down, Key.PageUp, Key.PageDown, Key.Home, Key.End, Key.Enter, Key.Space, Key.Escape];

    internal UiEvents(UICanvas canvas) => _canvas = canvas;

    public Widget? Focused { get; private set; }

    public Dropdown? OpenDropdown => _open;

    internal void SetOpenDropdown(Dropdown? dropdown)
    {
        if (_open is not null && _open != dropdown && _open.IsOpen) _open.Close();
        _open = dropdown;
        _draggingList = false;
    }

    public void Focus(Widget? widget)
    {
        if (Focused == widget) return;
        var old = Focused;
        if (old is not null)
        {
            old.IsFocused = false;
            Focused = null;
            old.OnFocusLost();
        }
        if (widget is { Focusable: true })
        {
            Focused = widget;
            widget.IsFocused = true;
        }
    }

    public void Unfocus() => Focus(null);

    /// <summary>The topmost widget under the point that takes the pointer, or null.</summary>
    public Widget? HitTest(Vector2 p)
    {
        _canvas.CollectWidgets(_widgets);
        for (var i = _widgets.Count - 1; i >= 0; i--)
        {
            var w = _widgets[i];
            if (!w.raycastTarget) continue;
            if (w is Panel { backdrop.a: > 0 } panel && panel.BackdropRect.Contains(p)) return w;
            if (w.CanvasRect.Contains(p)) return w;
        }
        return null;
    }

    internal void Process(InputState input)
    {
        var p = input.pointer;

        // A widget hidden since last frame lets go of hover, press and focus.
        if (_pressed is not null && !Alive(_pressed)) SetPressed(null);
        if (Focused is not null && !Alive(Focused)) Unfocus();
        if (_open is not null && !Alive(_open)) _open.Close();

        if (_open is not null) ProcessOpenList(input, p);
        else ProcessWidgets(input, p);

        if (Focused is not null && Alive(Focused))
        {
            if (input.typed.Length > 0) Focused.OnTyped(input.typed);
            foreach (var key in FieldKeys)
                if (input.GetKeyDown(key) && Focused is not null && Focused.OnKey(key)) input.ConsumeKey(key);
        }
    }

    private void ProcessWidgets(InputState input, Vector2 p)
    {
        var hit = HitTest(p);
        var control = hit is { IsControl: true } ? hit : null;
        SetHovered(control);

        if (input.pointerWentDown)
        {
            SetPressed(control is { interactable: true } ? control : null);
            _downAt = p;
            Focus(control is { Focusable: true, interactable: true } ? control : null);
            _pressed?.OnPointerDown(p);
        }
        if (input.pointerWentUp)
        {
            var pressed = _pressed;
            SetPressed(null);
            if (pressed is not null && hit == pressed) pressed.OnClick();
        }
        if (input.wheel != 0) hit?.OnWheel(input.wheel);
    }

    private void ProcessOpenList(InputState input, Vector2 p)
    {
        var list = _open!;
        SetHovered(null);
        var inList = list.ListRect().Contains(p);
        list.hoveredRow = inList && !_draggingList ? list.RowAt(p) : -1;

        if (input.pointerWentDown)
        {
            _downAt = p;
            if (inList)
            {
                _dragStartY = p.Y;
                _dragStartRow = list.firstVisibleRow;
                _draggingList = false;
                SetPressed(list);
            }
            else
            {
                // A press outside closes the list and is used up; a press on the field itself closes it too.
                list.Close();
                SetPressed(null);
                return;
            }
        }
        if (input.pointerHeld && _pressed == list && !input.pointerWentDown)
        {
            if (!_draggingList && MathF.Abs(p.Y - _dragStartY) > 14) _draggingList = true;
            if (_draggingList) list.firstVisibleRow = list.ClampScroll(_dragStartRow - (p.Y - _dragStartY) / list.rowHeight);
        }
        if (input.pointerWentUp && _pressed == list)
        {
            SetPressed(null);
            if (!_draggingList)
            {
                var row = list.RowAt(p);
                if (row >= 0) list.Choose(row);
            }
            _draggingList = false;
        }
        if (input.wheel != 0 && list.IsOpen) list.ScrollList(-input.wheel * 2);

        if (list.IsOpen && input.typed.Length > 0) list.ListTyped(input.typed, list.Scene.Context.Time.time);
        foreach (var key in ListKeys)
            if (list.IsOpen && input.GetKeyDown(key) && list.ListKey(key)) input.ConsumeKey(key);
        input.typed = "";
    }

    private void SetHovered(Widget? w)
    {
        if (_hovered == w) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = w;
        if (w is not null) w.IsHovered = true;
    }

    private void SetPressed(Widget? w)
    {
        if (_pressed is not null) _pressed.IsPressed = false;
        _pressed = w;
        if (w is not null) w.IsPressed = true;
    }

    private static bool Alive(Widget w) => !w.Destroyed && w.enabled && w.gameObject.activeInHierarchy;
}
