namespace Telvira.WindowTests;

/// <summary>
/// Script steps that take the game from one screen to another, for the window tests and the benchmarks alike, so
/// a changed way through the game is changed in one place. Adverts fill at once in both (an interstitial comes).
/// </summary>
internal static class Walks
{
    /// <summary>From the main screen with a name typed: asks for the fortune and lets the preview settle.</summary>
    public const string Ask = """
        press falBakButton
        wait 1.5
        """;

    /// <summary>From the preview: lets the wait pass, opens the fortune and closes the interstitial over it.</summary>
    public const string OpenWhenReady = """
        clock +121
        wait 0.3
        press falSonucuButton
        wait 0.5
        key Escape
        wait 1
        """;

    /// <summary>From the fortune: opens its shapes.</summary>
    public const string OpenShapes = """
        press showSymbolsButton
        wait 1
        """;

    /// <summary>From the main screen with a name typed to the opened fortune.</summary>
    public const string Reveal = Ask + "\n" + OpenWhenReady;
}
