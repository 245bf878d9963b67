using Telvira.Platform.UI;

namespace Telvira.Game.Scene;

/// <summary>The coffee look: dark roast grounds, cream text, gold accents.</summary>
public static class Theme
{
    public static readonly ColorF Roast = ColorF.FromHex("#1C110A");
    public static readonly ColorF RoastDeep = ColorF.FromHex("#120A05");
    public static readonly ColorF Card = ColorF.FromHex("#2A1A10").WithAlpha(0.94f);
    public static readonly ColorF Field = ColorF.FromHex("#3A2618");
    public static readonly ColorF FieldHover = ColorF.FromHex("#4A3120");
    public static readonly ColorF FieldPressed = ColorF.FromHex("#2E1E13");
    public static readonly ColorF Cream = ColorF.FromHex("#F4E7D0");
    public static readonly ColorF CreamDim = ColorF.FromHex("#C9B497");
    public static readonly ColorF Muted = ColorF.FromHex("#9C8468");
    public static readonly ColorF Gold = ColorF.FromHex("#D6A950");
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
    public const float CornerRadius = 28;

    /// <summary>The same style with another text size, for smaller buttons.</summary>
    public static WidgetStyle Sized(this WidgetStyle style, float fontSize)
    {
        style.fontSize = fontSize;
        return style;
    }

    /// <summary>Text fields and drop-downs.</summary>
    public static WidgetStyle FieldStyle() => new()
    {
        fill = Field,
        hover = FieldHover,
        pressed = FieldPressed,
        disabled = Field.WithAlpha(0.5f),
        border = GoldDeep,
        focus = GoldLight,
        text = Cream,
        placeholder = Muted,
        accent = Gold,
        borderWidth = 3,
        cornerRadius = CornerRadius,
        fontSize = FieldTextSize,
    };

    /// <summary>The gold call to action.</summary>
    public static WidgetStyle PrimaryButton() => new()
    {
        fill = Gold,
        hover = GoldLight,
        pressed = GoldDeep,
        disabled = Gold.WithAlpha(0.4f),
        border = GoldLight,
        focus = Cream,
        text = Ink,
        accent = Ink,
        borderWidth = 0,
        cornerRadius = 60,
        fontSize = 56,
    };

    /// <summary>A quiet outlined button.</summary>
    public static WidgetStyle SecondaryButton() => new()
    {
        fill = Field.WithAlpha(0.6f),
        hover = FieldHover,
        pressed = FieldPressed,
        disabled = Field.WithAlpha(0.3f),
        border = Gold,
        focus = GoldLight,
        text = Cream,
        accent = Gold,
        borderWidth = 3,
        cornerRadius = 50,
        fontSize = 44,
    };

    /// <summary>A quiet text link.</summary>
    public static WidgetStyle LinkButton() => new()
    {
        fill = ColorF.Transparent,
        hover = Field.WithAlpha(0.5f),
        pressed = FieldPressed,
        disabled = ColorF.Transparent,
        border = ColorF.Transparent,
        focus = Gold,
        text = Muted,
        accent = Gold,
        borderWidth = 0,
        cornerRadius = 28,
        fontSize = 34,
    };

    /// <summary>The remember-me switch.</summary>
    public static WidgetStyle ToggleStyle() => new()
    {
        fill = Field,
        hover = FieldHover,
        pressed = FieldPressed,
        border = GoldDeep,
        focus = GoldLight,
        text = Cream,
        accent = Gold,
        borderWidth = 3,
        cornerRadius = 14,
        fontSize = LabelSize,
    };
}
