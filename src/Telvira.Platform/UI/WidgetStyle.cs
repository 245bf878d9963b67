/*
 * Holds plain settable values with defaults; each Widget starts with its own instance, so
 * restyling one leaves others alone unless they are given the same object, and setters notify
 * nobody.
 */
namespace Telvira.Platform.UI;

/// <summary>The colours and shape a widget is drawn with, state by state.</summary>
public sealed class WidgetStyle
{
    public ColorF Fill { get; set; } = new(0.2f, 0.13f, 0.09f);
    public ColorF Hover { get; set; } = new(0.26f, 0.17f, 0.11f);
    public ColorF Pressed { get; set; } = new(0.15f, 0.1f, 0.07f);
    public ColorF Disabled { get; set; } = new(0.2f, 0.18f, 0.17f, 0.6f);
    public ColorF Border { get; set; } = new(0.83f, 0.66f, 0.33f);
    public ColorF Focus { get; set; } = new(0.95f, 0.8f, 0.45f);
    public ColorF Text { get; set; } = new(0.96f, 0.9f, 0.8f);
    public ColorF Placeholder { get; set; } = new(0.75f, 0.66f, 0.55f);
    /// <summary>
    /// Starts equal to Border but is stored separately, so recolouring one leaves the other.
    /// </summary>
    public ColorF Accent { get; set; } = new(0.83f, 0.66f, 0.33f);
    public float BorderWidth { get; set; } = 3;
    public float CornerRadius { get; set; } = 24;
    public float FontSize { get; set; } = 44;
}
