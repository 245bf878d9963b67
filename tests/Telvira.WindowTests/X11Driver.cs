using System.Diagnostics;
using System.Globalization;

namespace Telvira.WindowTests;

/// <summary>Drives the X display as a player would: xdotool for the pointer and keys, xclip for the clipboard.</summary>
internal static class X11Driver
{
    /// <summary>Skips the test where xdotool, xclip or one of <paramref name="more"/> is missing, and fails it on CI.</summary>
    public static void Require(params string[] more)
    {
        foreach (var tool in new[] { "xdotool", "xclip" }.Concat(more))
        {
            if (Run("sh", "-c", "command -v " + tool).Code == 0) continue;
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(tool + " is missing; CI installs it.");
            Assert.Skip(tool + " is not installed here.");
        }
    }

    public static (int Code, string Output) Run(string program, params string[] args) => RunOn(null, program, args);

    /// <summary>Runs a tool with extra environment, such as the DISPLAY of a screen the test started.</summary>
    public static (int Code, string Output) RunOn(IReadOnlyDictionary<string, string>? env, string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        p.StandardInput.Close();
        var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        if (!p.WaitForExit(TimeSpan.FromSeconds(30))) p.Kill(entireProcessTree: true);
        return (p.ExitCode, output);
    }

    public static void Step(string program, params string[] args)
    {
        var (code, output) = Run(program, args);
        Assert.True(code == 0, $"{program} {string.Join(' ', args)} failed: {output}");
    }

    /// <summary>The game's own shown window, found by the process that shows it (not one a test before it left closing).</summary>
    public static string GameWindow(RunningGame game, IReadOnlyDictionary<string, string>? env = null) =>
        RunOn(env, "xdotool", "search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Telvira$")
            .Output.Split('\n')[0].Trim();

    /// <summary>The window's place on the screen and its size, in pixels.</summary>
    public static (int X, int Y, int Width, int Height) Geometry(string window, IReadOnlyDictionary<string, string>? env = null)
    {
        var geometry = RunOn(env, "xdotool", "getwindowgeometry", "--shell", window).Output.Split('\n')
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return (geometry["X"], geometry["Y"], geometry["WIDTH"], geometry["HEIGHT"]);
    }

    /// <summary>The window's size in pixels.</summary>
    public static (double Width, double Height) Size(string window)
    {
        var (_, _, width, height) = Geometry(window);
        return (width, height);
    }

    /// <summary>Puts text on the clipboard; xclip stays in the foreground to serve it until the returned process is ended.</summary>
    public static Process SetClipboard(string text)
    {
        var psi = new ProcessStartInfo("xclip") { RedirectStandardInput = true, UseShellExecute = false };
        foreach (var a in new[] { "-quiet", "-selection", "clipboard" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.StandardInput.Write(text);
        p.StandardInput.Close();
        // Ready once the display hands the text back.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (Run("xclip", "-o", "-selection", "clipboard").Output != text)
        {
            if (DateTime.UtcNow > deadline)
            {
                End(p);
                Assert.Fail("xclip never took the clipboard.");
            }
        }
        return p;
    }

    /// <summary>Ends a helper this test started, by its id, and waits for it.</summary>
    public static void End(Process? p)
    {
        if (p is null) return;
        using (p)
        {
            try
            {
                if (!p.HasExited) p.Kill();
                p.WaitForExit(TimeSpan.FromSeconds(10));
            }
            catch (InvalidOperationException) { }
        }
    }
}
