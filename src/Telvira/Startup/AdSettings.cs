using System.Globalization;
using Telvira.Platform.Ads;
using Telvira.Platform.Services;

namespace Telvira.Startup;

/// <summary>The simulated advertising network's settings, which the environment may change for a test or a demonstration.</summary>
internal static class AdSettings
{
    public const double MaxLatencySeconds = 60;

    /// <summary>TELVIRA_AD_FILL_RATE (0 to 1), TELVIRA_AD_LATENCY and TELVIRA_AD_VIDEO_SECONDS (seconds) override the defaults; the seed follows --seed.</summary>
    /// <exception cref="SettingException">A value is not a number in its range.</exception>
    public static AdNetworkSettings FromEnvironment(int? seed, Func<string, string?> env)
    {
        var defaults = new AdNetworkSettings();
        return new AdNetworkSettings
        {
            FillRate = Read(env, "TELVIRA_AD_FILL_RATE", 0, 1, "a chance") ?? defaults.FillRate,
            LatencySeconds = Read(env, "TELVIRA_AD_LATENCY", 0, MaxLatencySeconds, "seconds") ?? defaults.LatencySeconds,
            VideoSeconds = Read(env, "TELVIRA_AD_VIDEO_SECONDS", 1, 600, "seconds") ?? defaults.VideoSeconds,
            Seed = seed ?? Environment.TickCount,
        };
    }

    // Refused rather than replaced: a value that silently became the default would make a test or a demonstration lie.
    private static double? Read(Func<string, string?> env, string name, double min, double max, string what)
    {
        var text = env(name)?.Trim();
        if (string.IsNullOrEmpty(text)) return null;
        if (double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max)
            return v;
        var hint = text.Contains(',') ? " (write decimals with a point, as 0.5)" : "";
        throw new SettingException(
            $"{name} must be {what} from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not \"{text}\"{hint}");
    }
}
