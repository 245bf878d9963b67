using System.Globalization;
using Telvira.Platform.Services;

namespace Telvira.Platform.Engine;

/// <summary>Checks a script step's words and numbers before anything runs, so a bad line ends the run with one clear message.</summary>
/// <remarks>Verbs it does not know are left to the runner, which reports them when it reaches them.</remarks>
public static class ScriptStepCheck
{
    // Bounds that keep a run finite and the game's numbers sane; a real script stays far inside them.
    public const int MaxFrames = 1_000_000;
    public const double MaxWaitSeconds = 3600;
    public const double MaxWheel = 100;
    public const double MaxCoordinate = 100_000;

    /// <summary>What is wrong with the step, or null when it may run.</summary>
    public static string? Problem(ScriptStep s)
    {
        var a = s.Args;
        return s.Verb switch
        {
            "type" or "press" or "expect" or "screenshot" => a.Length < 1 ? "needs 1 argument(s)" : null,
            "click" => a.Length < 2 ? "needs 2 argument(s)" : Number(a[0], -MaxCoordinate, MaxCoordinate) ?? Number(a[1], -MaxCoordinate, MaxCoordinate),
            "key" => a.Length < 1 ? "needs 1 argument(s)" : KeyName(a[0]),
            "choose" => a.Length < 2 ? "needs 2 argument(s)" : WholeNumber(a[1], 0, int.MaxValue),
            "wheel" => a.Length < 2 ? "needs 2 argument(s)" : Number(a[1], -MaxWheel, MaxWheel),
            "wait" => a.Length < 1 ? "needs 1 argument(s)" : Number(a[0], 0, MaxWaitSeconds),
            "await" => a.Length < 2 ? "needs 2 argument(s)" : Number(a[0], 0, MaxWaitSeconds),
            "frames" => a.Length < 1 ? "needs 1 argument(s)" : WholeNumber(a[0], 1, MaxFrames),
            "clock" => a.Length < 1 ? "needs 1 argument(s)" : Clock(a[0]),
            _ => null,
        };
    }

    private static string? Number(string text, double min, double max) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)
            ? v >= min && v <= max ? null : $"{text} is outside {Show(min)} to {Show(max)}"
            : $"{text} is not a number";

    private static string? WholeNumber(string text, long min, long max) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
            ? null
            : $"{text} is not a whole number from {min} to {max}";

    private static string? KeyName(string text)
    {
        var name = text.StartsWith("Shift+", StringComparison.OrdinalIgnoreCase) ? text[6..] : text;
        // Enum parsing would also take a number, and make a key that does not exist of it.
        return name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse<Key>(name, ignoreCase: true, out var key) && Enum.IsDefined(key)
            ? null
            : $"{text} is not a key; keys are " + string.Join(", ", Enum.GetNames<Key>());
    }

    private static string? Clock(string text)
    {
        if (!text.StartsWith('+')) return GameDates.Parse(text, out var problem) is null ? problem : null;
        // A move forward stays inside the dates the game can use; the runner checks where it lands.
        return Number(text[1..], 0, (GameDates.Latest - GameDates.Earliest).TotalSeconds);
    }

    private static string Show(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
