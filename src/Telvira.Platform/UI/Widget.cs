using System.Numerics;
using Telvira.Platform.Engine;

namespace Telvira.Platform.UI;

/// <summary>A visible element of the canvas that may take the pointer, the wheel or the keyboard.</summary>
public abstract class Widget : Component
{
    public WidgetStyle style { get; set; } = new();

    /// <summary>Whether the widget takes the pointer at all (a blocker or a control).</summary>
    public bool raycastTarget { get; set; }

    public bool interactable { get; set; } = true;

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsFocused { get; internal set; }

    public virtual bool Focusable => false;

    /// <summary>Controls react to the pointer; a plain blocker only stops it.</summary>
    public virtual bool IsControl => false;

    public RectTransform rectTransform => gameObject.Rect ?? throw new InvalidOperationException("A widget needs a UI object.");

    public RectF CanvasRect => rectTransform.GetCanvasRect();

    protected internal virtual void OnPointerDown(Vector2 pointer) { }

    protected internal virtual void OnClick() { }

    /// <summary>Returns true when the wheel was used.</summary>
    protected internal virtual bool OnWheel(float amount) => false;

    protected internal virtual void OnTyped(string text) { }

    /// <summary>Returns true when the key was used and should not reach others.</summary>
    protected internal virtual bool OnKey(Key key) => false;

    protected internal virtual void OnFocusLost() { }
}
