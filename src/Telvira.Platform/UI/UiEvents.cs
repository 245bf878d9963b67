using System.Numerics;
using Telvira.Platform.Engine;

namespace Telvira.Platform.UI;

/// <summary>
/// How the pointer and the keys reach the canvas's widgets: hover, press and click, the focus and its ring, typing,
/// the open drop-down list, dialogs taking and giving back the keyboard. In what order the scopes of the frame
/// (advert, dialog, list, screen) are asked is the <see cref="InputRouter"/>'s. Pointer presses reach only widgets
/// inside the canvas.
/// </summary>
public sealed class UiEvents
{
    private readonly UICanvas _canvas;
    private readonly List<Widget> _widgets = [];
    private readonly List<Widget> _ring = [];
    private Widget? _hovered;
    private Widget? _pressed;
    private Widget? _dragged;
    private Dropdown? _open;
    private bool _draggingList;
    private float _dragStartY;
    private float _dragStartRow;
    private Vector2 _lastPointer = new(float.NaN, float.NaN);

    // The open dialogs, bottom first, each with the control that had the keyboard when it opened.
    private readonly List<(Panel Panel, Widget? Opener, bool RingShown)> _dialogs = [];

    private static readonly Key[] FieldKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Home, Key.End, Key.Enter, Key.Space, Key.A];
    private static readonly Key[] ListKeys = [Key.Up, Key.Down, Key.PageUp, Key.PageDown, Key.Home, Key.End, Key.Enter, Key.Space, Key.Tab];
    private static readonly Key[] ScrollKeys = [Key.Up, Key.Down, Key.PageUp, Key.PageDown, Key.Home, Key.End];
    // What a focused control other than a field may use for itself (a photo's lumps, say) before the focus keys.
    private static readonly Key[] ControlKeys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.PageUp, Key.PageDown, Key.Home, Key.End, Key.Delete, Key.Backspace];

    private bool _keyboardLast;

    internal UiEvents(UICanvas canvas) => _canvas = canvas;

    /// <summary>The widget that takes the keyboard: a field being typed in, or a control reached with Tab.</summary>
    public Widget? Focused { get; private set; }

    /// <summary>True when the focus was moved with the keyboard, so the window shows it as a ring.</summary>
    public bool FocusVisible { get; private set; }

    public Dropdown? OpenDropdown => _open;

    /// <summary>The control the window draws the focus ring on: the focused one, while the keyboard moved it, and never one under an open dialog.</summary>
    public Widget? RingTarget =>
        FocusVisible && Focused is { } f && (TopPanel(modalOnly: true) is not { } modal || f.GameObject.IsSelfOrDescendantOf(modal.GameObject)) ? f : null;

    /// <summary>
    /// Whether an object belongs to what the player is looking at (the current screen or an overlay), as the game
    /// knows it; a screen sliding away or parked beside the canvas does not. Without it, all that is on view counts.
    /// </summary>
    public Func<SceneObject, bool>? InScope { get; set; }

    internal void SetOpenDropdown(Dropdown? dropdown)
    {
        if (_open is not null && _open != dropdown && _open.IsOpen) _open.Close();
        _open = dropdown;
        _draggingList = false;
    }

    /// <summary>Gives a control the keyboard, with the ring shown when asked; null takes it away.</summary>
    public void Focus(Widget? widget, bool ringShown = false) => SetFocus(widget, ringShown);

    public void Unfocus() => Focus(null);

    private void SetFocus(Widget? widget, bool visible)
    {
        if (widget is not null && !(widget.IsControl && widget.Interactable)) widget = null;
        FocusVisible = visible && widget is not null;
        if (Focused == widget) return;
        var old = Focused;
        if (old is not null)
        {
            old.IsFocused = false;
            Focused = null;
            old.OnFocusLost();
        }
        if (widget is not null)
        {
            Focused = widget;
            widget.IsFocused = true;
        }
    }

    /// <summary>Whether a point is on the canvas at all; the letterbox around it is not.</summary>
    public static bool OnCanvas(Vector2 p) =>
        p.X >= 0 && p.Y >= 0 && p.X < UICanvas.ReferenceWidth && p.Y < UICanvas.ReferenceHeight;

    /// <summary>Whether a widget can be seen and reached: shown, and its middle on the canvas (not on a screen parked beside it).</summary>
    public bool IsOnView(Widget w) => Alive(w) && OnCanvas(w.CanvasRect.Center) && (InScope is null || InScope(w.GameObject));

    /// <summary>The topmost widget under the point that takes the pointer, or null; nothing outside the canvas.</summary>
    public Widget? HitTest(Vector2 p)
    {
        if (!OnCanvas(p)) return null;
        _canvas.CollectWidgets(_widgets);
        for (var i = _widgets.Count - 1; i >= 0; i--)
        {
            var w = _widgets[i];
            if (!w.RaycastTarget) continue;
            if (w is Panel { IsModal: true } panel && panel.BackdropRect.Contains(p)) return Reachable(w) ? w : null;
            if (w.HitRect.Contains(p)) return Reachable(w) ? w : null;
        }
        return null;
    }

    // What the pointer lands on first still stops it, but only a widget of the current screen or an overlay reacts.
    private bool Reachable(Widget w) => InScope is null || InScope(w.GameObject);

    /// <summary>The controls that Tab walks through, in reading order: those of the topmost dialog when one is open, else all on view.</summary>
    public IReadOnlyList<Widget> FocusRing()
    {
        _ring.Clear();
        _canvas.CollectWidgets(_widgets);
        var modal = TopPanel(modalOnly: true);
        foreach (var w in _widgets)
            if (w.IsControl && w.Interactable && w.TabStop && IsOnView(w) && (modal is null || w.GameObject.IsSelfOrDescendantOf(modal.GameObject)))
                _ring.Add(w);
        SortInReadingOrder(_ring);
        return _ring;
    }

    // Top to bottom by rows, left to right within a row; widgets whose middles share a row's height are one row.
    private static void SortInReadingOrder(List<Widget> widgets)
    {
        widgets.Sort((a, b) => a.CanvasRect.Center.Y.CompareTo(b.CanvasRect.Center.Y));
        var start = 0;
        while (start < widgets.Count)
        {
            var row = widgets[start].CanvasRect;
            var end = start + 1;
            while (end < widgets.Count && widgets[end].CanvasRect.Center.Y <= row.Bottom && widgets[end].CanvasRect.Center.Y >= row.Y) end++;
            widgets.Sort(start, end - start, Comparer<Widget>.Create((a, b) => a.CanvasRect.X.CompareTo(b.CanvasRect.X)));
            start = end;
        }
    }

    // The last open panel in drawing order that is on view: a dialog, or a notice with a cancel button.
    internal Panel? TopPanel(bool modalOnly)
    {
        _canvas.CollectWidgets(_widgets);
        for (var i = _widgets.Count - 1; i >= 0; i--)
        {
            if (_widgets[i] is not Panel p || !p.IsOpenPanel || (modalOnly && !p.IsModal)) continue;
            if (OnCanvas(p.CanvasRect.Center)) return p;
        }
        return null;
    }

    /// <summary>Before the scopes see the frame: widgets that went away let go, and dialogs that opened or closed are followed.</summary>
    internal void BeginFrame(InputState input)
    {
        // A widget hidden since last frame lets go of hover, press and focus.
        if (_pressed is not null && !Alive(_pressed)) SetPressed(null);
        if (_dragged is not null && !Alive(_dragged)) _dragged = null;
        if (Focused is not null && !Alive(Focused)) Unfocus();
        if (_open is not null && !Alive(_open)) _open.Close();
        TrackDialogs();
        // What the player used last decides how a dialog starts: one that opened since the last frame was opened by
        // what came before this frame's input, one that opens now by this input.
        if (input.PointerWentDown || input.BackButtonPresses > 0) _keyboardLast = false;
        else if (input.KeysDown.Count > 0) _keyboardLast = true;
    }

    internal void EndFrame(InputState input)
    {
        _lastPointer = input.Pointer;
        TrackDialogs();
    }

    // A dialog that opens takes the keyboard from what is under it, and gives it back to its opener when it closes.
    // A loop, not a lambda: a lambda that captures would cost an allocation on every frame's visit here.
    private int DialogIndex(Panel panel)
    {
        for (var i = 0; i < _dialogs.Count; i++)
            if (_dialogs[i].Panel == panel) return i;
        return -1;
    }

    private void TrackDialogs()
    {
        var top = TopPanel(modalOnly: true);
        if (_dialogs.Count > 0 ? _dialogs[^1].Panel == top : top is null) return;

        var keep = top is null ? 0 : DialogIndex(top) + 1;
        if (keep > 0 || top is null)
        {
            while (_dialogs.Count > keep)
            {
                var (closed, opener, ringShown) = _dialogs[^1];
                _dialogs.RemoveAt(_dialogs.Count - 1);
                var focusLeftBehind = Focused is null || !Alive(Focused) || Focused.GameObject.IsSelfOrDescendantOf(closed.GameObject);
                if (focusLeftBehind && opener is not null && IsOnView(opener) && (top is null || opener.GameObject.IsSelfOrDescendantOf(top.GameObject)))
                    SetFocus(opener, ringShown);
            }
            return;
        }

        // A new dialog on top; any that closed meanwhile are forgotten.
        _dialogs.RemoveAll(d => !d.Panel.IsOpenPanel);
        var focused = Focused is { } f && !f.GameObject.IsSelfOrDescendantOf(top.GameObject) ? f : null;
        _dialogs.Add((top, focused, FocusVisible));
        if (focused is null && Focused is not null) return;
        // It starts on its safe choice, so Enter keeps what was there however it was opened; the ring shows at once
        // only when it was opened from the keyboard, after a click it waits for Tab.
        if (top.FocusCancelOnOpen && top.CancelButton is { } cancel && cancel.GameObject.IsSelfOrDescendantOf(top.GameObject) && IsOnView(cancel))
            SetFocus(cancel, visible: FocusVisible || _keyboardLast);
        else Unfocus();
    }

    /// <summary>
    /// The keys of the control that has the keyboard: a field takes typing and its editing keys, another control the
    /// keys it knows; then Tab walks the ring and Enter or Space presses the focused control.
    /// </summary>
    // A key's handler runs once for each time the key went down in this frame. Loops, not lambdas: a lambda that
    // captures a local is allocated on entry to the method, on every frame, keys or not.
    public void TakeFocusKeys(InputState input)
    {
        if (input.KeysDown.Count == 0 && input.Typed.Length == 0) return;

        // A field or control left under a dialog that has just opened gives up the keyboard.
        if (Focused is not null && TopPanel(modalOnly: true) is { } modal && !Focused.GameObject.IsSelfOrDescendantOf(modal.GameObject)) Unfocus();

        if (Focused is TextInput field)
        {
            if (input.Typed.Length > 0) field.OnTyped(input.Typed);
            input.Typed = "";
            foreach (var key in FieldKeys)
            {
                var taken = false;
                for (var n = input.KeyPresses(key); n > 0; n--) taken |= Focused == field && field.OnKey(key);
                if (taken) input.ConsumeKey(key);
            }
        }
        else if (Focused is { } control)
            foreach (var key in ControlKeys)
            {
                var taken = false;
                for (var n = input.KeyPresses(key); n > 0; n--) taken |= Focused == control && control.OnKey(key);
                if (taken) input.ConsumeKey(key);
            }

        if (input.ConsumeKey(Key.Tab)) MoveFocus(input.ShiftHeld ? -1 : 1);

        if (Focused is { } focused and not TextInput && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)))
        {
            input.ConsumeKey(Key.Enter);
            input.ConsumeKey(Key.Space);
            focused.OnActivate();
        }
    }

    /// <summary>The scrolling keys, for the long text on view (of the open dialog, when one is open).</summary>
    public void TakeScrollKeys(InputState input)
    {
        if (input.KeysDown.Count == 0) return;
        foreach (var key in ScrollKeys)
        {
            var taken = false;
            for (var n = input.KeyPresses(key); n > 0; n--) taken |= ScrollTarget() is { } text && text.OnKey(key);
            if (taken) input.ConsumeKey(key);
        }
    }

    /// <summary>Moves the keyboard focus to the next control of the ring (backwards for a negative step), wrapping round.</summary>
    public void MoveFocus(int step)
    {
        var ring = FocusRing();
        if (ring.Count == 0)
        {
            Unfocus();
            return;
        }
        var at = Focused is null ? -1 : IndexOf(ring, Focused);
        var next = at < 0 ? (step > 0 ? 0 : ring.Count - 1) : ((at + step) % ring.Count + ring.Count) % ring.Count;
        SetFocus(ring[next], visible: true);
    }

    private static int IndexOf(IReadOnlyList<Widget> ring, Widget w)
    {
        for (var i = 0; i < ring.Count; i++)
            if (ring[i] == w) return i;
        return -1;
    }

    // The long text the scrolling keys move: the first scrollable one on view that has more than fits.
    private TextWidget? ScrollTarget()
    {
        _canvas.CollectWidgets(_widgets);
        var modal = TopPanel(modalOnly: true);
        foreach (var w in _widgets)
            if (w is TextWidget { TakesDrag: true } t && IsOnView(t) && (modal is null || t.GameObject.IsSelfOrDescendantOf(modal.GameObject)))
                return t;
        return null;
    }

    /// <summary>The pointer on the canvas's widgets: hover, press, drag, click and wheel on the topmost one under it.</summary>
    public void TakeWidgetPointer(InputState input)
    {
        var p = input.Pointer;
        var hit = HitTest(p);
        var control = hit is { IsControl: true } ? hit : null;
        SetHovered(control);

        if (input.PointerWentDown)
        {
            SetPressed(control is { Interactable: true } ? control : null);
            // A press moves the keyboard to a field, and hides the focus ring until Tab is used again.
            SetFocus(control is { Focusable: true, Interactable: true } ? control : null, visible: false);
            _pressed?.OnPointerDown(p);
            _dragged = hit is { TakesDrag: true } ? hit : null;
            _dragged?.OnPointerDown(p);
        }
        else if (input.PointerHeld && _dragged is not null) _dragged.OnDrag(p);

        if (input.PointerWentUp)
        {
            var pressed = _pressed;
            SetPressed(null);
            _dragged = null;
            if (pressed is not null && hit == pressed) pressed.OnClick();
        }
        if (input.Wheel != 0) hit?.OnWheel(input.Wheel);
    }

    // The open list is on top of everything: it takes the pointer wherever it is, a press outside closing it.
    internal bool TakeOpenListPointer(InputState input)
    {
        var list = _open!;
        var p = input.Pointer;
        var pointerMoved = p != _lastPointer;
        SetHovered(null);
        var inList = list.ListRect().Contains(p);
        if (pointerMoved) list.PointerOver(inList && !_draggingList ? list.RowAt(p) : -1);

        if (input.PointerWentDown)
        {
            if (inList)
            {
                _dragStartY = p.Y;
                _dragStartRow = list.FirstVisibleRow;
                _draggingList = false;
                SetPressed(list);
            }
            else
            {
                // A press outside closes the list and is used up; a press on the field itself closes it too.
                list.Close();
                SetPressed(null);
                input.PointerWentDown = false;
                return true;
            }
        }
        if (input.PointerHeld && _pressed == list && !input.PointerWentDown)
        {
            if (!_draggingList && MathF.Abs(p.Y - _dragStartY) > 14) _draggingList = true;
            if (_draggingList) list.FirstVisibleRow = list.ClampScroll(_dragStartRow - (p.Y - _dragStartY) / list.RowHeight);
        }
        if (input.PointerWentUp && _pressed == list)
        {
            SetPressed(null);
            if (!_draggingList)
            {
                var row = list.RowAt(p);
                if (row >= 0) list.Choose(row);
            }
            _draggingList = false;
        }
        if (input.Wheel != 0 && list.IsOpen) list.ScrollList(-input.Wheel * 2);
        return true;
    }

    // The open list takes the typed prefix and every key it knows, Tab included; Back closes it.
    internal bool TakeOpenListKeys(InputState input)
    {
        var list = _open!;
        if (list.IsOpen && input.Typed.Length > 0) list.ListTyped(input.Typed, list.Scene.Context.Time.Elapsed);
        foreach (var key in ListKeys)
        {
            var taken = false;
            for (var n = input.KeyPresses(key); n > 0; n--) taken |= !list.IsOpen || list.ListKey(key) || key == Key.Tab;
            if (taken) input.ConsumeKey(key);
        }
        input.Typed = "";
        return true;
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

    private static bool Alive(Widget w) => !w.Destroyed && w.Enabled && w.GameObject.ActiveInHierarchy;
}
