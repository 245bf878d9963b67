using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Telvira.Bench;

/// <summary>The published game and the empty window, started as whole processes and measured from outside.</summary>
internal static partial class Programs
{
    public static string Game => Find(Path.Combine("src", "Telvira", "bin", "Release", "net10.0", "linux-x64", "publish", "telvira"),
        "dotnet publish src/Telvira");

    public static string EmptyWindow => Find(Path.Combine("bench", "Telvira.EmptyWindow", "bin", "Release", "net10.0", "linux-x64", "publish", "empty-window"),
        "dotnet publish bench/Telvira.EmptyWindow");

    /// <summary>Wall time and CPU time (user + system) of one finished process, children it waited for included.</summary>
    public readonly record struct Cost(double WallMs, double CpuMs, string Error);

    public static (Cost Cost, string Stderr) Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment)
    {
        var psi = StartInfo(program, args, environment);
        var cpuBefore = ChildrenCpuMs();
        var started = Stopwatch.GetTimestamp();
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        p.WaitForExit();
        var wall = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var cpu = ChildrenCpuMs() - cpuBefore;
        return (new Cost(wall, cpu, p.ExitCode == 0 ? "" : $"{Path.GetFileName(program)} exited {p.ExitCode}: {err.Result}"), err.Result);
    }

    /// <summary>
    /// Runs a program to its end and reads its own CPU time (every thread's, from /proc) over a window of wall time:
    /// from <paramref name="after"/> past the moment it writes <paramref name="mark"/> on standard output (or past its
    /// start when no mark is given), for <paramref name="length"/>. Start-up and the way there stay outside it.
    /// </summary>
    public static (Cost Cost, string Stderr, double? WindowCpuMs) RunWithWindow(string program, IEnumerable<string> args,
        IReadOnlyDictionary<string, string> environment, string? mark, TimeSpan after, TimeSpan length)
    {
        var psi = StartInfo(program, args, environment);
        var cpuBefore = ChildrenCpuMs();
        var started = Stopwatch.GetTimestamp();
        using var p = Process.Start(psi)!;
        var marked = new TaskCompletionSource<long>();
        if (mark is null) marked.SetResult(started);
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.Trim() == mark) marked.TrySetResult(Stopwatch.GetTimestamp());
        };
        p.BeginOutputReadLine();
        var err = p.StandardError.ReadToEndAsync();
        double? window = null;
        if (Task.WaitAny([marked.Task, p.WaitForExitAsync()]) == 0)
        {
            var from = marked.Task.Result + (long)(after.TotalSeconds * Stopwatch.Frequency);
            SleepUntil(from);
            var cpuFrom = ThreadsCpuNs(p.Id);
            SleepUntil(from + (long)(length.TotalSeconds * Stopwatch.Frequency));
            var cpuTo = ThreadsCpuNs(p.Id);
            if (cpuFrom is not null && cpuTo is not null && !p.HasExited)
            {
                // A thread that began inside the window counts whole; one that ended inside it is lost (a few, idle ones).
                long ns = 0;
                foreach (var (tid, to) in cpuTo) ns += to - cpuFrom.GetValueOrDefault(tid);
                window = ns / 1e6;
            }
        }
        p.WaitForExit();
        var wall = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var cpu = ChildrenCpuMs() - cpuBefore;
        return (new Cost(wall, cpu, p.ExitCode == 0 ? "" : $"{Path.GetFileName(program)} exited {p.ExitCode}: {err.Result}"), err.Result, window);
    }

    private static ProcessStartInfo StartInfo(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string> environment)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        return psi;
    }

    private static void SleepUntil(long timestamp)
    {
        var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), timestamp);
        if (left > TimeSpan.Zero) Thread.Sleep(left);
    }

    // The CPU time of each thread of a running process, in nanoseconds (the first field of its schedstat).
    private static Dictionary<int, long>? ThreadsCpuNs(int pid)
    {
        var threads = new Dictionary<int, long>();
        try
        {
            foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
            {
                try
                {
                    var text = File.ReadAllText(Path.Combine(task, "schedstat"));
                    threads[int.Parse(Path.GetFileName(task), System.Globalization.CultureInfo.InvariantCulture)] =
                        long.Parse(text.AsSpan(0, text.IndexOf(' ')), System.Globalization.CultureInfo.InvariantCulture);
                }
                catch (IOException)
                {
                    // A thread that ended while the list was read.
                }
            }
            return threads;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    public static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    public static Dictionary<string, string> QuietGame(string dataFolder) => new()
    {
        ["TELVIRA_DATA_DIR"] = dataFolder,
        ["TELVIRA_NOTIFICATIONS"] = "off",
        ["TELVIRA_WEB"] = "off",
    };

    // The files the game's own lookup settles on, found here once, outside the timing.
    public static string FcMatch(string pattern)
    {
        var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add("--format");
        psi.ArgumentList.Add("%{file}");
        psi.ArgumentList.Add(pattern);
        using var p = Process.Start(psi)!;
        var file = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return file;
    }

    private static string Find(string relative, string howToBuild)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, relative);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException($"Build it first: {howToBuild}", relative);
    }

    // The kernel's own accounting of every child reaped so far; the difference around one run is that run's CPU.
    private static double ChildrenCpuMs()
    {
        if (getrusage(-1, out var u) != 0) throw new InvalidOperationException("getrusage failed");
        return (u.UserSec + u.SysSec) * 1000.0 + (u.UserMicro + u.SysMicro) / 1000.0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RUsage
    {
        public long UserSec, UserMicro, SysSec, SysMicro;
        private unsafe fixed long _rest[14];
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int getrusage(int who, out RUsage usage);
}
