/*
 * Runs the game's dll through the dotnet command, one process after another, and reads its figures
 * from standard error. Each launch plays a script that waits and quits, so the process ends by
 * itself. Measure needs a built game, which FindProgram locates, and a display. It prints the
 * median, least and greatest first-frame times and returns 0, or returns 1 as soon as a launch
 * reports no figure.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Telvira.Bench;

/// <summary>Launches the built game several times: time to the first drawn frame, then the cost and allocation of idle frames.</summary>
internal static partial class WindowRun
{
    public static int Measure(int launches)
    {
        var dll = FindProgram();
        var data = Directory.CreateTempSubdirectory("telvira-bench-window-").FullName;
        var script = Path.Combine(data, "idle.script");
        File.WriteAllText(script, "wait 5\nquit\n");
        var firstFrames = new List<double>();
        string? stats = null;
        for (var i = 0; i < launches; i++)
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { dll, "--script", script, "--frame-stats" }) psi.ArgumentList.Add(a);
            // Each launch gets its own data folder, so none starts from what an earlier one saved.
            psi.Environment["TELVIRA_DATA_DIR"] = Path.Combine(data, "run" + i);
            psi.Environment["TELVIRA_REPORT_FIRST_FRAME"] = "1";
            psi.Environment["TELVIRA_NOTIFICATIONS"] = "off";
            psi.Environment["TELVIRA_WEB"] = "off";
            using var p = Process.Start(psi)!;
            // Read to the end before waiting: a child blocked on a full error pipe would not exit.
            var err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            var m = FirstFrame().Match(err);
            if (!m.Success)
            {
                Console.Error.WriteLine("No first-frame figure; is there a display? " + err);
                return 1;
            }
            firstFrames.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            stats = err.Split('\n').FirstOrDefault(l => l.StartsWith("frame-stats", StringComparison.Ordinal)) ?? stats;
        }
        // The summary indexes into the sorted list, so it needs at least one launch; for an even
        // count the median is the upper middle, with 4 launches the third smallest.
        firstFrames.Sort();
        Console.WriteLine($"launch to first drawn frame over {launches} launches: median {firstFrames[launches / 2]:F0} ms, " +
                          $"min {firstFrames[0]:F0} ms, max {firstFrames[^1]:F0} ms");
        Console.WriteLine("idle main screen in the window (last launch): " + stats);
        Directory.Delete(data, recursive: true);
        return 0;
    }

    private static string FindProgram()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var dll = Path.Combine(dir.FullName, "src", "Telvira", "bin", "Release", "net10.0", "telvira.dll");
            if (File.Exists(dll)) return dll;
        }
        throw new FileNotFoundException("Build the game first: dotnet build -c Release src/Telvira");
    }

    /// <summary>
    /// Captures whole digits only: "first-frame-ms 412.7" would give 412.
    /// </summary>
    [GeneratedRegex(@"first-frame-ms (\d+)")]
    private static partial Regex FirstFrame();
}
