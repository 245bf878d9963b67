/*
 * Turns the argument array into an immutable record, reading from left to right and replacing the
 * record with a changed copy at each option. The first wrong option ends the reading and returns
 * the record with Error set, so callers must check Error before using the rest. When an option is
 * repeated, the last value wins.
 */
using System.Globalization;
using Telvira.Platform.Services;

namespace Telvira.Startup;

/// <summary>The program's options.</summary>
internal sealed record CommandLine
{
    /// <summary>
    /// Default size and limits are written out as text here, so they must change together with
    /// Width, Height, MinSize and MaxSize.
    /// </summary>
    public const string Usage = """
        Usage: telvira [--script FILE] [--seed N] [--clock YYYY-MM-DDTHH:MM:SS] [--size WIDTHxHEIGHT] [--frame-stats]
          --script FILE   run the automation steps in FILE (see the README)
          --seed N        draw the same shapes and fortunes on every run
          --clock TIME    start the game's clock at TIME (local time, years 1900 to 2999)
          --size WxH      open the window at this size (default 540x960, or less on a short screen; 100 to 8192 each)
          --frame-stats   print the cost and allocation of frames at exit
        """;

    // Larger windows than this fail inside the graphics driver rather than with a message.
    public const int MinSize = 100, MaxSize = 8192;

    public string? ScriptPath { get; init; }
    /// <summary>
    /// Null means no seed was given, which differs from a seed of 0.
    /// </summary>
    public int? Seed { get; init; }
    public DateTime? Clock { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>Whether --size chose the size; otherwise a short screen makes the window smaller.</summary>
    public bool SizeGiven { get; init; }
    public bool FrameStats { get; init; }
    public bool Help { get; init; }
    public string? Error { get; init; }

    public static CommandLine Parse(string[] args)
    {
        var o = new CommandLine();
        for (var i = 0; i < args.Length; i++)
        {
            // Takes the following argument and moves the loop past it, so a value is not read
            // again as an option: for "--seed 7", i goes from 0 to 1 and the loop continues at 2.
            // At the end of the array it gives null.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--script":
                    // A missing value becomes an empty string, so one length check refuses both.
                    o = o with { ScriptPath = Next() ?? "" };
                    if (o.ScriptPath.Length == 0) return o with { Error = "--script needs a file" };
                    break;
                case "--seed":
                    // A null from Next fails to parse and gets the same message; a leading minus
                    // sign is accepted.
                    if (!int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) return o with { Error = "--seed needs a whole number" };
                    o = o with { Seed = seed };
                    break;
                case "--clock":
                    // Only dates the game can compute with for its whole run: birth years, reminders weeks ahead.
                    if (GameDates.Parse(Next(), out var problem) is not { } when) return o with { Error = "--clock: " + problem };
                    o = o with { Clock = when };
                    break;
                case "--size":
                    // A missing value splits into one empty part and is refused by the length
                    // check below, as is "540X960", because only a small x separates.
                    var parts = (Next() ?? "").Split('x');
                    // NumberStyles.None allows digits only, so signs and spaces are refused:
                    // "540x960" passes, "+540x960" does not.
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                        || w < MinSize || h < MinSize || w > MaxSize || h > MaxSize)
                        return o with { Error = $"--size needs WIDTHxHEIGHT from {MinSize} to {MaxSize} each, for example 540x960" };
                    o = o with { Width = w, Height = h, SizeGiven = true };
                    break;
                case "--frame-stats":
                    o = o with { FrameStats = true };
                    break;
                // Reading goes on after this, so a wrong option later in the line still sets
                // Error.
                case "-h" or "--help":
                    o = o with { Help = true };
                    break;
                default:
                    // Names are matched exactly, including case, so "--seed=7" ends here too.
                    return o with { Error = "Unknown option: " + args[i] };
            }
        }
        return o;
    }
}
