namespace Telvira.Platform.UI;

/// <summary>A rounded background that holds other widgets; shown and hidden with its object.</summary>
public sealed class Panel : Widget
{
    public Panel() => raycastTarget = true;

    public ColorF color { get; set; } = new(0.12f, 0.08f, 0.05f, 0.96f);

    public ColorF borderColor { get; set; } = ColorF.Transparent;

    public float borderWidth { get; set; }

    public float cornerRadius { get; set; } = 32;

    /// <summary>A full-canvas dim drawn behind the panel, for dialogs.</summary>
    public ColorF backdrop { get; set; } = ColorF.Transparent;
}
