using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Telvira.Bench;

/// <summary>
/// A key press on a still main screen to the frame that shows it: the published game runs as a player starts
/// it, reporting the moment of every frame it presents; xdotool, started once, presses Shift+Tab and Tab in turn
/// (the focus ring moves between two buttons), and the time from writing the press to the next presented frame
/// is the latency. Both sides read the system's monotonic clock.
/// </summary>
internal static class InputLatency
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(2);

    public static int Measure(int presses, string game)
    {
        var folder = Directory.CreateTempSubdirectory("telvira-bench-latency-").FullName;
        var psi = new ProcessStartInfo(game) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var (k, v) in Programs.QuietGame(Path.Combine(folder, "data"))) psi.Environment[k] = v;
        psi.Environment["TELVIRA_REPORT_PRESENTED"] = "1";
        var presented = new BlockingCollection<long>();
        using var process = Process.Start(psi)!;
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("presented-at ", StringComparison.Ordinal))
                presented.Add(long.Parse(line["presented-at ".Length..].Split(' ')[0], CultureInfo.InvariantCulture));
        };
        process.BeginErrorReadLine();
        _ = process.StandardOutput.ReadToEndAsync();
        var keys = new ProcessStartInfo("xdotool") { RedirectStandardInput = true, UseShellExecute = false };
        keys.ArgumentList.Add("-");
        using var xdotool = Process.Start(keys)!;
        try
        {
            List<double> ms = [];
            if (!Still(presented)) return Fail("the main screen never came to rest");
            for (var i = 0; i <= presses; i++)
            {
                var pressed = Stopwatch.GetTimestamp();
                xdotool.StandardInput.WriteLine(i % 2 == 0 ? "key --delay 0 shift+Tab" : "key --delay 0 Tab");
                xdotool.StandardInput.Flush();
                long shown;
                do
                {
                    if (!presented.TryTake(out shown, TimeSpan.FromSeconds(2))) return Fail($"press {i} showed nothing");
                } while (shown < pressed);
                // The first press only puts the ring on view.
                if (i > 0) ms.Add(Stopwatch.GetElapsedTime(pressed, shown).TotalMilliseconds);
                if (!Still(presented)) return Fail("the screen did not come to rest after a press");
            }
            ms.Sort();
            Console.WriteLine($"key press to presented frame on a still main screen, {presses} presses (ms):");
            Console.WriteLine($"  median {Programs.Median(ms):F1}, 90th {ms[(int)(ms.Count * 0.9)]:F1}, max {ms[^1]:F1}; one frame at 60 a second is 16.7");
            return 0;
        }
        finally
        {
            xdotool.StandardInput.Close();
            xdotool.WaitForExit(5000);
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            Directory.Delete(folder, recursive: true);
        }
    }

    // Waits until no frame has been presented for a while; false if frames never stop.
    private static bool Still(BlockingCollection<long> presented)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(20 * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < deadline)
            if (!presented.TryTake(out _, Settle)) return true;
        return false;
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine("latency: " + why);
        return 1;
    }
}
