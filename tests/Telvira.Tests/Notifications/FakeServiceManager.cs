using System.Globalization;
using Telvira.Desktop;

namespace Telvira.Tests.Notifications;

/// <summary>
/// Stands in for the desktop's helpers: a user service manager that reads timer units from a folder on reload, keeps
/// which are enabled and running, forgets running ones at a reboot and starts the enabled ones again; and the
/// notification tools, which only record their calls.
/// </summary>
internal sealed class FakeServiceManager(string unitFolder) : IProcessRunner
{
    private readonly HashSet<string> _loaded = [];
    private readonly HashSet<string> _enabled = [];
    private readonly HashSet<string> _active = [];

    public Dictionary<string, string> Installed { get; } = new()
    {
        ["systemctl"] = "/usr/bin/systemctl",
        ["notify-send"] = "/usr/bin/notify-send",
        ["gdbus"] = "/usr/bin/gdbus",
    };

    /// <summary>What "systemctl --user is-system-running" prints.</summary>
    public string ManagerState { get; set; } = "running\n";

    /// <summary>Timers that the manager will not take.</summary>
    public bool RefusesTimers { get; set; }

    /// <summary>Timers that the manager cannot stop (a unit it is stuck on).</summary>
    public HashSet<string> CannotStop { get; } = [];

    /// <summary>The answer to the notification tools.</summary>
    public Func<string, IReadOnlyList<string>, ProcessResult> Answer { get; set; } = (_, _) => new ProcessResult(true, false, 0, "", "");

    private readonly Lock _gate = new();
    private readonly List<string[]> _calls = [];

    /// <summary>Every command run so far, program first; safe to read while the game's helpers run.</summary>
    public List<string[]> Calls
    {
        get { lock (_gate) return [.. _calls]; }
    }

    public void ClearCalls()
    {
        lock (_gate) _calls.Clear();
    }

    public IEnumerable<string[]> CallsTo(string program) => Calls.Where(c => c[0] == Installed.GetValueOrDefault(program));

    /// <summary>The timers the manager runs now, without the suffix.</summary>
    public IEnumerable<string> Running => _active.Select(u => u[..^".timer".Length]).Order();

    /// <summary>A timer started without a unit file, as earlier versions of the game made them.</summary>
    public void AddTransient(string unit) => _active.Add(unit + ".timer");

    /// <summary>The machine restarts: running timers are forgotten, enabled ones come back from their files.</summary>
    public void Reboot()
    {
        _active.Clear();
        _loaded.Clear();
        Reload();
        foreach (var u in _enabled) if (_loaded.Contains(u)) _active.Add(u);
    }

    /// <summary>When the running timer fires: its calendar time, read from its unit file.</summary>
    public DateTime FiresAt(string unit)
    {
        var line = File.ReadAllLines(Path.Combine(unitFolder, unit + ".timer")).Single(l => l.StartsWith("OnCalendar="));
        var text = line["OnCalendar=".Length..];
        Assert.EndsWith(" UTC", text);
        return DateTime.ParseExact(text[..^4], "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
    }

    public string? FindExecutable(string name) => Installed.GetValueOrDefault(name);

    public Task<ProcessResult> RunAsync(string path, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        lock (_gate) return Task.FromResult(Run(path, arguments));
    }

    private ProcessResult Run(string path, IReadOnlyList<string> arguments)
    {
        _calls.Add([path, .. arguments]);
        if (path != Installed.GetValueOrDefault("systemctl")) return Answer(path, arguments);
        return arguments switch
        {
            ["--user", "is-system-running"] => new ProcessResult(true, false, ManagerState.StartsWith("running") ? 0 : 1, ManagerState, ""),
            ["--user", "daemon-reload"] => Reload(),
            ["--user", "enable", "--now", var unit] => Enable(unit),
            ["--user", "disable", "--now", var unit] => Stop(unit, disable: true),
            ["--user", "stop", var unit] => Stop(unit, disable: false),
            ["--user", "list-units", "--all", "--plain", "--no-legend", "--type=timer", var pattern] => List(pattern),
            _ => Fail(1, "Unknown command " + string.Join(' ', arguments)),
        };
    }

    private ProcessResult Reload()
    {
        _loaded.Clear();
        if (Directory.Exists(unitFolder))
            foreach (var f in Directory.GetFiles(unitFolder, "*.timer")) _loaded.Add(Path.GetFileName(f));
        return Ok();
    }

    private ProcessResult Enable(string unit)
    {
        if (!_loaded.Contains(unit)) return Fail(1, $"Failed to enable unit: Unit file {unit} does not exist.");
        if (RefusesTimers) return Fail(1, "Failed to start " + unit + ": Access denied");
        _enabled.Add(unit);
        _active.Add(unit);
        return Ok();
    }

    private ProcessResult Stop(string unit, bool disable)
    {
        if (CannotStop.Contains(unit)) return Fail(1, "Failed to stop " + unit + ": Access denied");
        if (disable)
        {
            if (!_loaded.Contains(unit)) return Fail(1, $"Failed to disable unit: Unit file {unit} does not exist.");
            _enabled.Remove(unit);
            _active.Remove(unit);
            return Ok();
        }
        return _active.Remove(unit) ? Ok() : Fail(5, $"Failed to stop {unit}: Unit {unit} not loaded.");
    }

    private ProcessResult List(string pattern)
    {
        var prefix = pattern.TrimEnd('*');
        var lines = _active.Union(_loaded).Where(u => u.StartsWith(prefix)).Order()
            .Select(u => $"{u} loaded {(_active.Contains(u) ? "active waiting" : "inactive dead")} Telvira notification");
        return new ProcessResult(true, false, 0, string.Join('\n', lines) + "\n", "");
    }

    private static ProcessResult Ok() => new(true, false, 0, "", "");

    private static ProcessResult Fail(int code, string error) => new(true, false, code, "", error);
}
