namespace Telvira.WindowTests;

/// <summary>A run on a moved clock (as every scripted run here is) with notifications on leaves the player's service manager alone.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class MovedClockTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-clock-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_clock_moved_run_with_notifications_on_enables_no_timer_and_says_why_in_the_log()
    {
        GameProcess.RequireDisplay();
        // Lives under the test's own folder, together with the record of calls and the
        // configuration, so Dispose removes them all.
        var bin = Directory.CreateDirectory(Path.Combine(_root, "bin")).FullName;
        var calls = Path.Combine(_root, "calls");
        // A service manager that is up and takes everything, and records what it was asked.
        foreach (var tool in new[] { "systemctl", "notify-send", "gdbus" })
        {
            var path = Path.Combine(bin, tool);
            // Each script appends its name and arguments to the calls file and succeeds. Asked
            // with is-system-running as second argument, as in "systemctl --user
            // is-system-running", it also answers "running", so the game cannot hold back merely
            // because no service manager is there.
            File.WriteAllText(path, $"#!/bin/sh\necho \"{tool} $*\" >> \"{calls}\"\n[ \"$2\" = is-system-running ] && echo running\nexit 0\n");
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        var config = Path.Combine(_root, "config");
        var data = Path.Combine(_root, "data");
        // Start applies these after its own settings, so "on" replaces its "off" for
        // notifications.
        var env = new Dictionary<string, string>
        {
            ["TELVIRA_NOTIFICATIONS"] = "on",
            ["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH"),
            ["HOME"] = _root,
            ["XDG_CONFIG_HOME"] = config,
        };

        var (exit, output) = GameProcess.Start("""
            type isimInput Ayşe
            press falBakButton
            wait 1
            clock +121
            print done
            quit
            """, data, env).Finish();

        Assert.True(exit == 0, output);
        // The file exists only once a tool has been called; without it there were no calls. Calls
        // to notify-send and gdbus are allowed.
        var made = File.Exists(calls) ? File.ReadAllLines(calls) : [];
        Assert.DoesNotContain(made, c => c.StartsWith("systemctl", StringComparison.Ordinal));
        Assert.False(Directory.Exists(Path.Combine(config, "systemd")), "unit files were written");
        Assert.Contains("clock was moved (--clock): nothing is scheduled with the user's service manager", File.ReadAllText(Path.Combine(data, "telvira.log")));
        Assert.DoesNotContain("\"handedToServiceManager\": true", File.ReadAllText(Path.Combine(data, "notifications.json")));
    }
}
