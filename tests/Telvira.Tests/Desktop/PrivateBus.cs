/*
 * Starts a dbus-daemon for a test and holds its address. The constructor does the whole start: it
 * finds the program, writes a config, launches the daemon and waits for the printed address, so
 * Address can be used as soon as construction returns. Dispose ends the daemon first and then
 * removes the folder that holds its socket.
 */
using System.Diagnostics;
using Telvira.Tests.Support;

namespace Telvira.Tests.Desktop;

/// <summary>
/// A session bus of the test's own: dbus-daemon on a socket in a temporary folder, with no services to start, so
/// nothing of this machine's desktop answers on it. Ended by its process id.
/// </summary>
internal sealed class PrivateBus : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Process _daemon;

    public PrivateBus()
    {
        var daemon = Find("dbus-daemon");
        if (daemon is null)
        {
            // With CI set to "true" a missing daemon is a failure, so the bus tests cannot drop
            // out unnoticed there; elsewhere the test is skipped.
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail("dbus-daemon is missing: .ci/run installs dbus.");
            Assert.Skip("dbus-daemon is not installed here.");
        }
        var config = Path.Combine(_folder.Path, "bus.conf");
        File.WriteAllText(config, $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN" "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>unix:dir={_folder.Path}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default">
                <allow send_destination="*" eavesdrop="true"/>
                <allow eavesdrop="true"/>
                <allow own="*"/>
              </policy>
            </busconfig>
            """);
        var start = new ProcessStartInfo(daemon) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // --nofork keeps the daemon in the process started here, so Kill reaches it;
        // --print-address=1 sends the address to standard output, which is read below.
        foreach (var a in new[] { "--config-file=" + config, "--nofork", "--nopidfile", "--print-address=1" }) start.ArgumentList.Add(a);
        _daemon = Process.Start(start)!;
        // The daemon prints its address once it listens.
        var read = _daemon.StandardOutput.ReadLineAsync();
        // The line is null when the daemon ends without printing, so an early exit fails at once
        // and only a silent daemon costs the full 30 seconds.
        if (!read.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrEmpty(read.Result))
        {
            Dispose();
            Assert.Fail("dbus-daemon gave no address: " + _daemon.StandardError.ReadToEnd());
        }
        Address = read.Result!.Trim();
    }

    public string Address { get; } = "";

    public void Dispose()
    {
        try
        {
            if (!_daemon.HasExited) _daemon.Kill();
            _daemon.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
        }
        _daemon.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Gives the first match in PATH order, or null when no folder has the file.
    /// </summary>
    private static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
