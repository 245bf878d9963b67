using System.Globalization;
using Telvira.Platform.Ads;

namespace Telvira;

/// <summary>The simulated advertising network's settings, which the environment may change for a test or a demonstration.</summary>
internal static class AdSettings
{
    /// <summary>TELVIRA_AD_FILL_RATE (0 to 1) and TELVIRA_AD_LATENCY (seconds) override the defaults; the seed follows --seed.</summary>
    public static AdNetworkSettings FromEnvironment(int? seed, Func<string, string?> env)
    {
        var defaults = new AdNetworkSettings();
        return new AdNetworkSettings
        {
            FillRate = Read(env("TELVIRA_AD_FILL_RATE"), 0, 1) ?? defaults.FillRate,
            LatencySeconds = Read(env("TELVIRA_AD_LATENCY"), 0, 60) ?? defaults.LatencySeconds,
            VideoSeconds = defaults.VideoSeconds,
            Seed = seed ?? Environment.TickCount,
        };
    }

    // A value that is not a number in range is ignored, so a typo cannot stop the game.
    private static double? Read(string? text, double min, double max) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max ? v : null;
}
