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
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in environment) psi.Environment[k] = v;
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
