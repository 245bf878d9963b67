/*
 * Works out the contrast between the muted text colour and each ground from the theme's own
 * colours, without drawing anything. Grounds that let the screen show through are first blended by
 * Over, since Contrast looks only at red, green and blue.
 */
using Telvira.Game.Scene;
using Telvira.Platform.UI;

namespace Telvira.Tests.Screens;

/// <summary>Muted text (placeholders, tags, links) stays readable: at least 4.5:1 against every ground it is set on.</summary>
public sealed class ThemeContrastTests
{
    public static TheoryData<string, ColorF> Grounds => new()
    {
        { "a field (the name's placeholder)", Theme.Field },
        { "a hovered field", Theme.FieldHover },
        { "a quiet button (\"Diğer oyunlarımız\")", Over(Theme.SecondaryButton().Fill, Theme.Roast) },
        { "a hovered quiet button", Theme.SecondaryButton().Hover },
        { "the screen (the privacy link)", Theme.Roast },
        { "a card", Over(Theme.Card, Theme.Roast) },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Muted_text_has_at_least_four_and_a_half_to_one(string where, ColorF ground)
    {
        var ratio = Contrast(Theme.Muted, ground);
        Assert.True(ratio >= 4.5, $"muted text on {where} is {ratio:0.00}:1");
    }

    /// <summary>
    /// Weighs each channel by the top colour's alpha: 0.8 at alpha 0.25 over 0.4 gives 0.2 + 0.3 =
    /// 0.5.
    /// </summary>
    private static ColorF Over(ColorF top, ColorF under) =>
        new(top.R * top.A + under.R * (1 - top.A), top.G * top.A + under.G * (1 - top.A), top.B * top.A + under.B * (1 - top.A));

    // WCAG's relative luminance and contrast ratio.
    private static double Contrast(ColorF a, ColorF b)
    {
        double la = Luminance(a), lb = Luminance(b);
        // The lighter colour goes on top, so the order of arguments does not matter. White and
        // black give 1.05 / 0.05 = 21, equal colours 1.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(ColorF c)
    {
        static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }
}
