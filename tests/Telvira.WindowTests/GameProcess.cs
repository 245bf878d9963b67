using System.Diagnostics;

namespace Telvira.WindowTests;

/// <summary>Starts the built game in its own process with a script, a fresh data folder and a fixed clock and seed.</summary>
internal static class GameProcess
{
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Telvira.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Cannot find the repository above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// How to start the game: the build beside the tests, run by dotnet, or the program TELVIRA_TEST_PROGRAM names
    /// (CI runs every window test on the installed package's trimmed build so).
    /// </summary>
    internal static ProcessStartInfo StartInfo()
    {
        if (Environment.GetEnvironmentVariable("TELVIRA_TEST_PROGRAM") is { Length: > 0 } program)
            return new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(Program());
        return psi;
    }

    private static string Program()
    {
        // The test is built in the same configuration as the game, which the build put beside its project.
        var configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
        var dll = Path.Combine(RepositoryRoot(), "src", "Telvira", "bin", configuration, "net10.0", "telvira.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("The game has not been built", dll);
    }

    /// <summary>Skips where no X display is available, except on CI, where one must be.</summary>
    public static void RequireDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (Environment.GetEnvironmentVariable("CI") == "true")
            Assert.Fail("No DISPLAY: CI must start Xvfb before the window tests.");
        Assert.Skip("No X display here; run under xvfb-run.");
    }

    public static (int ExitCode, string Output) Run(string script, string dataFolder, params string[] extra) =>
        Start(script, dataFolder, extra).Finish();

    public static RunningGame Start(string script, string dataFolder, params string[] extra) =>
        Start(script, dataFolder, new Dictionary<string, string>(), extra);

    /// <summary>Starts the game with some environment variables of its own, such as a home folder.</summary>
    public static RunningGame Start(string script, string dataFolder, IReadOnlyDictionary<string, string> environment, params string[] extra)
    {
        var scriptFile = Path.Combine(dataFolder, "..", Path.GetFileName(dataFolder) + ".script");
        File.WriteAllText(scriptFile, script);
        var psi = StartInfo();
        foreach (var a in new[] { "--script", scriptFile, "--seed", "7", "--clock", "2026-12-23T10:00:00" }.Concat(extra))
            psi.ArgumentList.Add(a);
        psi.Environment["TELVIRA_DATA_DIR"] = dataFolder;
        // Never the user's own timers; adverts that always fill at once, so every run is the same.
        psi.Environment["TELVIRA_NOTIFICATIONS"] = "off";
        psi.Environment["TELVIRA_WEB"] = "off";
        psi.Environment["TELVIRA_AD_FILL_RATE"] = "1";
        psi.Environment["TELVIRA_AD_LATENCY"] = "0";
        // A rewarded video a test plays ends in two seconds.
        psi.Environment["TELVIRA_AD_VIDEO_SECONDS"] = "2";
        foreach (var (key, value) in environment) psi.Environment[key] = value;
        return new RunningGame(Process.Start(psi)!);
    }
}
