/*
 * Holds the colours and text sizes of the game's look and combines them into widget styles. The
 * colours are set once, when the class is initialised, and each style method reads them to build a
 * new WidgetStyle on every call. UiFactory fetches the field and toggle styles itself, while its
 * button builders take a style from their caller, who may first pass it through Sized.
 */
using Telvira.Platform.UI;

namespace Telvira.Game.Scene;

/// <summary>The coffee look: dark roast grounds, cream text, gold accents.</summary>
public static class Theme
{
    public static readonly ColorF Roast = ColorF.FromHex("#1C110A");
    public static readonly ColorF RoastDeep = ColorF.FromHex("#120A05");
    public static readonly ColorF Card = ColorF.FromHex("#2A1A10").WithAlpha(0.94f);
    /// <summary>
    /// Also the base of several see-through fills: SecondaryButton uses it at 0.6 and, when
    /// disabled, at 0.3, and LinkButton hovers at 0.5, so a change here shifts those too.
    /// </summary>
    public static readonly ColorF Field = ColorF.FromHex("#3A2618");
    /// <summary>
    /// Hover goes lighter than Field and pressed goes darker: the red channel is 3A at rest, 4A on
    /// hover and 2E when pressed.
    /// </summary>
    public static readonly ColorF FieldHover = ColorF.FromHex("#4A3120");
    public static readonly ColorF FieldPressed = ColorF.FromHex("#2E1E13");
    public static readonly ColorF Cream = ColorF.FromHex("#F4E7D0");
    public static readonly ColorF CreamDim = ColorF.FromHex("#C9B497");
    // Light enough for 4.5:1 on every field, button and panel it is set on.
    public static readonly ColorF Muted = ColorF.FromHex("#B59C80");
    public static readonly ColorF Gold = ColorF.FromHex("#D6A950");
    /// <summary>
    /// Marks focus on fields, toggles and the secondary button. PrimaryButton already turns this
    /// colour on hover, so its focus colour is Cream, which stays distinct from that fill.
    /// </summary>
    public static readonly ColorF GoldLight = ColorF.FromHex("#F0CD7E");
    public static readonly ColorF GoldDeep = ColorF.FromHex("#A87C2E");
    public static readonly ColorF Ink = ColorF.FromHex("#24150B");
    public static readonly ColorF BannerStrip = ColorF.FromHex("#2B1B11");

    public const float LabelSize = 40;
    /// <summary>Status lines and notices: smaller than a label, still easy to read in the default window.</summary>
    public const float SecondaryTextSize = 36;
    public const float FieldTextSize = 48;
    public const float TitleSize = 150;
    public const float ScreenTitleSize = 86;
    /// <summary>
    /// FieldStyle takes its radius from here. The button and toggle styles set their own numbers,
    /// so changing this leaves their corners as they are.
    /// </summary>
    public const float CornerRadius = 28;

    /// <summary>The same style with another text size, for smaller buttons.</summary>
    public static WidgetStyle Sized(this WidgetStyle style, float fontSize)
    {
        // The style methods build a new value per call, so PrimaryButton().Sized(40) alters only
        // the style made by that call, not other buttons.
        style.FontSize = fontSize;
        return style;
    }

    /// <summary>Text fields and drop-downs.</summary>
    public static WidgetStyle FieldStyle() => new()
    {
        Fill = Field,
        Hover = FieldHover,
        Pressed = FieldPressed,
        Disabled = Field.WithAlpha(0.5f),
        Border = GoldDeep,
        Focus = GoldLight,
        Text = Cream,
        Placeholder = Muted,
        Accent = Gold,
        BorderWidth = 3,
        CornerRadius = CornerRadius,
        FontSize = FieldTextSize,
    };

    /// <summary>The gold call to action.</summary>
    public static WidgetStyle PrimaryButton() => new()
    {
        Fill = Gold,
        Hover = GoldLight,
        Pressed = GoldDeep,
        Disabled = Gold.WithAlpha(0.4f),
        Border = GoldLight,
        Focus = Cream,
        Text = Ink,
        Accent = Ink,
        BorderWidth = 0,
        CornerRadius = 60,
        FontSize = 56,
    };

    /// <summary>A quiet outlined button.</summary>
    public static WidgetStyle SecondaryButton() => new()
    {
        Fill = Field.WithAlpha(0.6f),
        Hover = FieldHover,
        Pressed = FieldPressed,
        Disabled = Field.WithAlpha(0.3f),
        Border = Gold,
        Focus = GoldLight,
        Text = Cream,
        Accent = Gold,
        BorderWidth = 3,
        CornerRadius = 50,
        FontSize = 44,
    };

    /// <summary>A quiet text link.</summary>
    public static WidgetStyle LinkButton() => new()
    {
        Fill = ColorF.Transparent,
        Hover = Field.WithAlpha(0.5f),
        Pressed = FieldPressed,
        Disabled = ColorF.Transparent,
        Border = ColorF.Transparent,
        Focus = Gold,
        Text = Muted,
        Accent = Gold,
        BorderWidth = 0,
        CornerRadius = 28,
        FontSize = 34,
    };

    /// <summary>The remember-me switch.</summary>
    public static WidgetStyle ToggleStyle() => new()
    {
        Fill = Field,
        Hover = FieldHover,
        Pressed = FieldPressed,
        Border = GoldDeep,
        Focus = GoldLight,
        Text = Cream,
        Accent = Gold,
        BorderWidth = 3,
        CornerRadius = 14,
        FontSize = LabelSize,
    };
}
