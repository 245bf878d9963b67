using System.Globalization;
using System.Text.RegularExpressions;

namespace Telvira.Bench;

/// <summary>
/// CPU of the idle main screen in the real window: the published game is run idle for a short and for a long
/// while, in turn; the difference of their CPU over the difference of their idle time is the cost of idling,
/// start-up taken out. The frames it drew in that time give the frame rate it held.
/// </summary>
internal static partial class IdleCost
{
    private const int ShortSeconds = 1;
    private const int LongSeconds = 6;

    public static int Measure(int pairs, string game)
    {
        var folder = Directory.CreateTempSubdirectory("telvira-bench-idle-").FullName;
        var env = Programs.QuietGame(Path.Combine(folder, "data"));
        string[] Args(int seconds)
        {
            var script = Path.Combine(folder, $"idle{seconds}.script");
            File.WriteAllText(script, $"wait {seconds}\nquit\n");
            return ["--script", script, "--frame-stats"];
        }
        var shortArgs = Args(ShortSeconds);
        var longArgs = Args(LongSeconds);

        Programs.Run(game, shortArgs, env);
        List<double> cpuPerSecond = [], fps = [];
        for (var i = 0; i < pairs; i++)
        {
            var (s, sErr) = Programs.Run(game, shortArgs, env);
            var (l, lErr) = Programs.Run(game, longArgs, env);
            if (s.Error != "" || l.Error != "")
            {
                Console.Error.WriteLine(s.Error + l.Error);
                return 1;
            }
            cpuPerSecond.Add((l.CpuMs - s.CpuMs) / (LongSeconds - ShortSeconds));
            fps.Add((double)(Frames(lErr) - Frames(sErr)) / (LongSeconds - ShortSeconds));
        }
        Directory.Delete(folder, recursive: true);
        var perSecond = Programs.Median(cpuPerSecond);
        var rate = Programs.Median(fps);
        Console.WriteLine($"idle main screen, {pairs} pairs of {ShortSeconds} s and {LongSeconds} s, medians:");
        Console.WriteLine($"  cpu {perSecond:F0} ms a second ({cpuPerSecond.Min():F0}-{cpuPerSecond.Max():F0}) at {rate:F1} frames a second " +
                          $"= {perSecond / rate:F2} ms of CPU a frame");
        return 0;
    }

    private static int Frames(string stderr)
    {
        var m = FramesPattern().Match(stderr);
        return m.Success ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
    }

    [GeneratedRegex(@"frame-stats frames=(\d+)")]
    private static partial Regex FramesPattern();
}
