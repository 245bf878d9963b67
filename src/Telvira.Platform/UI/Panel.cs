namespace Telvira.Platform.UI;

/// <summary>A rounded background that holds other widgets; shown and hidden with its object.</summary>
public sealed class Panel : Widget
{
    public Panel() => RaycastTarget = true;

    public ColorF Color { get; set; } = new(0.12f, 0.08f, 0.05f, 0.96f);

    public ColorF BorderColor { get; set; } = ColorF.Transparent;

    public float BorderWidth { get; set; }

    public float CornerRadius { get; set; } = 32;

    /// <summary>A dim drawn behind the panel over its whole screen, for dialogs; it takes every press on that screen.</summary>
    public ColorF Backdrop { get; set; } = ColorF.Transparent;

    /// <summary>The button that Escape presses while the panel is open: its "no", "not now" or "close".</summary>
    public Button? CancelButton { get; set; }

    /// <summary>A dialog that starts with the focus on its cancel button, so Enter keeps things as they are; the ring shows at once when it was opened from the keyboard.</summary>
    public bool FocusCancelOnOpen { get; set; }

    /// <summary>The panel of a list scope of the input router (the journal): the list takes its keys and Back itself, so it is not an open dialog.</summary>
    public bool ListScope { get; set; }

    /// <summary>A dialog: nothing beneath it takes the pointer or the keyboard while it is open.</summary>
    public bool IsModal => Backdrop.A > 0;

    /// <summary>A panel that Escape closes before anything else: a dialog, or a notice with a cancel button.</summary>
    internal bool IsOpenPanel => (IsModal || CancelButton is not null) && Enabled && GameObject.ActiveInHierarchy;

    /// <summary>Escape on an open panel: its cancel button, when it has one; a dialog without one keeps the key.</summary>
    internal void Cancel() => CancelButton?.Click();

    /// <summary>The rectangle of the screen the panel is on: its ancestor placed directly on the canvas, so the dim slides with it.</summary>
    public RectF BackdropRect
    {
        get
        {
            var screen = GameObject;
            while (screen.Parent?.Parent is { Rect: not null }) screen = screen.Parent;
            return screen.Rect!.GetCanvasRect();
        }
    }
}
