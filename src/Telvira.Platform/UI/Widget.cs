using System.Numerics;
using Telvira.Platform.Engine;

namespace Telvira.Platform.UI;

/// <summary>A visible element of the canvas that may take the pointer, the wheel or the keyboard.</summary>
public abstract class Widget : Component
{
    public WidgetStyle Style { get; set; } = new();

    /// <summary>Whether the widget takes the pointer at all (a blocker or a control).</summary>
    public bool RaycastTarget { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsFocused { get; internal set; }

    public virtual bool Focusable => false;

    /// <summary>Whether Tab stops on this control; a list is one stop, its other rows reached with the arrows.</summary>
    public bool TabStop { get; set; } = true;

    /// <summary>Controls react to the pointer; a plain blocker only stops it.</summary>
    public virtual bool IsControl => false;

    public RectTransform RectTransform => GameObject.Rect ?? throw new InvalidOperationException("A widget needs a UI object.");

    public RectF CanvasRect => RectTransform.GetCanvasRect();

    /// <summary>Where the pointer reaches the widget; larger than its rectangle when it has parts beside it.</summary>
    public virtual RectF HitRect => CanvasRect;

    /// <summary>Whether a press on the widget starts a drag that follows the pointer until it is released.</summary>
    public virtual bool TakesDrag => false;

    protected internal virtual void OnPointerDown(Vector2 pointer) { }

    protected internal virtual void OnClick() { }

    /// <summary>The pointer moved while a drag that started on this widget is held.</summary>
    protected internal virtual void OnDrag(Vector2 pointer) { }

    /// <summary>Enter or Space on the focused widget: what a click would do.</summary>
    protected internal virtual void OnActivate() => OnClick();

    /// <summary>Returns true when the wheel was used.</summary>
    protected internal virtual bool OnWheel(float amount) => false;

    protected internal virtual void OnTyped(string text) { }

    /// <summary>Returns true when the key was used and should not reach others.</summary>
    protected internal virtual bool OnKey(Key key) => false;

    protected internal virtual void OnFocusLost() { }
}
