using System.Globalization;
using Telvira.Platform.Services;

namespace Telvira.Platform.Engine;

/// <summary>One verb of the automation scripts: the arguments it needs, a check of its words before anything runs, and its step.</summary>
/// <param name="Arguments">How many words must follow the verb.</param>
/// <param name="Check">What is wrong with the words, or null; run before the script starts.</param>
/// <param name="Run">The step itself; true when it uses up the frame.</param>
public sealed record ScriptVerb(int Arguments, Func<string[], string?>? Check, Func<ScriptRunner, ScriptStep, Scene, IScriptHost, bool> Run);

/// <summary>Every verb a script may use, in one table: a new verb is one more line here and its step in the runner.</summary>
public static class ScriptVerbs
{
    // Bounds that keep a run finite and the game's numbers sane; a real script stays far inside them.
    public const int MaxFrames = 1_000_000;
    public const double MaxWaitSeconds = 3600;
    public const double MaxWheel = 100;
    public const double MaxCoordinate = 100_000;

    public static readonly IReadOnlyDictionary<string, ScriptVerb> All = new Dictionary<string, ScriptVerb>
    {
        // type NAME TEXT, press NAME, click X Y: the player's hands.
        ["type"] = new(1, null, (r, s, scene, _) => r.Type(s, scene)),
        ["press"] = new(1, null, (r, s, scene, _) => r.Press(s, scene)),
        ["click"] = new(2, a => Number(a[0], -MaxCoordinate, MaxCoordinate) ?? Number(a[1], -MaxCoordinate, MaxCoordinate), (r, s, scene, _) => r.Click(s, scene)),
        // key [Shift+|Ctrl+]KEY, tab NAME, chars TEXT: the keyboard.
        ["key"] = new(1, a => KeyName(a[0]), (r, s, scene, _) => r.KeyPress(s, scene)),
        ["tab"] = new(1, null, (r, s, scene, _) => r.Tab(s, scene)),
        ["chars"] = new(0, null, (_, s, scene, _) => ScriptRunner.Chars(s, scene)),
        // drop FILE: a file dropped on the window, as from a file manager.
        ["drop"] = new(1, null, (_, s, scene, _) => ScriptRunner.Drop(s, scene)),
        // choose NAME INDEX, wheel NAME AMOUNT: lists and scrolling.
        ["choose"] = new(2, a => WholeNumber(a[1], 0, int.MaxValue), (_, s, scene, _) => ScriptRunner.Choose(s, scene)),
        ["wheel"] = new(2, a => Number(a[1], -MaxWheel, MaxWheel), (_, s, scene, _) => ScriptRunner.Wheel(s, scene)),
        // wait SECONDS, frames N, clock +SECONDS | clock YYYY-MM-DDTHH:MM:SS: time.
        ["wait"] = new(1, a => Number(a[0], 0, MaxWaitSeconds), (r, s, scene, _) => r.Wait(s, scene)),
        ["frames"] = new(1, a => WholeNumber(a[0], 1, MaxFrames), (r, s, _, _) => r.Frames(s)),
        ["clock"] = new(1, a => Clock(a[0]), (_, s, scene, host) => ScriptRunner.Clock(s, scene, host)),
        // screenshot FILE, expect NAME TEXT, showing NAME on|off, await SECONDS NAME TEXT, until SECONDS NAME on|off: what the run sees.
        ["screenshot"] = new(1, null, (r, s, _, host) => r.Screenshot(s, host)),
        ["expect"] = new(1, null, (r, s, scene, _) => r.Expect(s, scene)),
        ["showing"] = new(2, null, (r, s, scene, _) => r.Showing(s, scene)),
        ["await"] = new(2, a => Number(a[0], 0, MaxWaitSeconds), (r, s, scene, _) => r.Await(s, scene)),
        ["until"] = new(3, a => Number(a[0], 0, MaxWaitSeconds) ?? OnOff(a[2]), (r, s, scene, _) => r.Await(s, scene)),
        // print TEXT, quit: talking to a driver outside, and the end.
        ["print"] = new(0, null, (r, s, _, _) => r.Print(s)),
        ["quit"] = new(0, null, (r, _, _, _) => r.Quit()),
    };

    private static string? Number(string text, double min, double max) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)
            ? v >= min && v <= max ? null : $"{text} is outside {Show(min)} to {Show(max)}"
            : $"{text} is not a number";

    private static string? WholeNumber(string text, long min, long max) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
            ? null
            : $"{text} is not a whole number from {min} to {max}";

    private static string? OnOff(string text) => text is "on" or "off" ? null : $"{text} is neither on nor off";

    private static string? KeyName(string text)
    {
        var name = text.StartsWith("Shift+", StringComparison.OrdinalIgnoreCase) ? text[6..]
            : text.StartsWith("Ctrl+", StringComparison.OrdinalIgnoreCase) ? text[5..] : text;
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
