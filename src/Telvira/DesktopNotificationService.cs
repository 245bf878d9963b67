using System.Text;
using Telvira.Platform.Notifications;
using Telvira.Platform.Services;
using Telvira.Platform.UI;

namespace Telvira;

/// <summary>
/// Notifications on a Linux desktop: each one is saved in the schedule and, where the user's service manager runs,
/// handed to it as a transient timer so it fires after the game has closed; otherwise the game posts it while it runs.
/// </summary>
/// <remarks>
/// Every process runs on one background chain in call order, so the frame never waits on a helper and the
/// schedule is only touched there.
/// </remarks>
internal sealed class DesktopNotificationService : INotificationService, IDisposable
{
    public const string AppName = "Telvira";
    public const string StarIconName = "starred";

    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan CommandTimeout = TimeSpan.FromSeconds(5);
    private static readonly string[] ManagerUpStates = ["running", "degraded", "starting", "initializing", "maintenance"];

    private readonly NotificationSchedule _schedule;
    private readonly IProcessRunner _runner;
    private readonly IClock _clock;
    private readonly ILog _log;
    private readonly string? _imageUri;
    private readonly Func<string, string?> _env;
    private readonly TimeSpan? _pollEvery;
    private readonly Lock _chainGate = new();
    private Task _chain = Task.CompletedTask;
    private Timer? _poll;
    private int _pollQueued;

    // Owned by the background chain.
    private bool _ready;
    private List<StoredNotification> _entries = [];
    private string? _systemdRun, _systemctl, _notifySend, _gdbus;
    private bool _warnedNoTool, _warnedDeliveryFailed;

    /// <param name="pollEvery">How often due entries are looked for when there is no service manager; null for never (tests call <see cref="DeliverDue"/>).</param>
    public DesktopNotificationService(NotificationSchedule schedule, IProcessRunner runner, IClock clock, ILog log,
        string? iconPath, Func<string, string?> env, TimeSpan? pollEvery)
    {
        _schedule = schedule;
        _runner = runner;
        _clock = clock;
        _log = log;
        _imageUri = iconPath is not null && File.Exists(iconPath) ? new Uri(Path.GetFullPath(iconPath)).AbsoluteUri : null;
        _env = env;
        _pollEvery = pollEvery;
    }

    /// <summary>Known once the first call has run: whether timers go to the user's service manager.</summary>
    public bool? UsesServiceManager { get; private set; }

    public void SendNotification(TimeSpan delay, string title, string message, ColorF smallIconTint, NotificationIcon smallIcon)
    {
        var entry = new StoredNotification(Guid.NewGuid().ToString("N"), (_clock.Now + delay).ToUniversalTime(),
            title, message, smallIconTint, smallIcon, HandedToServiceManager: false);
        Run(() => ScheduleAsync(entry, delay));
    }

    public void CancelAllNotifications() => Run(CancelAsync);

    /// <summary>Posts the entries that have fallen due and are not held by the service manager.</summary>
    public Task DeliverDue() => Run(DeliverDueAsync);

    /// <summary>Completes when everything asked so far has run.</summary>
    public Task Idle()
    {
        lock (_chainGate) return _chain;
    }

    public void Dispose()
    {
        _poll?.Dispose();
        // Let a pending save finish, but never hold up quitting for long.
        Idle().Wait(TimeSpan.FromSeconds(3));
    }

    private Task Run(Func<Task> work)
    {
        lock (_chainGate)
        {
            _chain = _chain.ContinueWith(async _ =>
            {
                try { await work().ConfigureAwait(false); }
                catch (Exception e)
                {
                    _log.Error("[DesktopNotificationService] " + e.GetType().Name + ": " + e.Message);
                }
            }, TaskScheduler.Default).Unwrap();
            return _chain;
        }
    }

    private async Task ReadyAsync()
    {
        if (_ready) return;
        _ready = true;

        // What fell due while the game was closed is not posted late: the game reschedules everything at launch.
        // Timers stay listed whatever their time, so that cancelling reaches each one.
        var now = _clock.Now.ToUniversalTime();
        var loaded = _schedule.Load();
        _entries = loaded.Where(e => e.HandedToServiceManager || e.DueUtc > now).ToList();
        if (_entries.Count != loaded.Count)
        {
            _log.Info($"[DesktopNotificationService] Dropped {loaded.Count - _entries.Count} notification(s) whose time passed while the game was closed");
            Save();
        }

        _notifySend = _runner.FindExecutable("notify-send");
        _gdbus = _runner.FindExecutable("gdbus");
        _systemdRun = _runner.FindExecutable("systemd-run");
        _systemctl = _runner.FindExecutable("systemctl");
        var manager = false;
        if (_systemdRun is not null && _systemctl is not null)
        {
            var probe = await _runner.RunAsync(_systemctl, ["--user", "is-system-running"], ProbeTimeout).ConfigureAwait(false);
            var state = probe.Started && !probe.TimedOut ? probe.Output.Trim().Split('\n')[0].Trim() : "";
            manager = ManagerUpStates.Contains(state);
        }
        UsesServiceManager = manager;
        _log.Info(manager
            ? "[DesktopNotificationService] Notifications are handed to the user's service manager"
            : "[DesktopNotificationService] No user service manager: notifications are posted while the game runs");
        if (!manager && _pollEvery is { } every) _poll = new Timer(_ => PollTick(), null, every, every);
    }

    private void PollTick()
    {
        // One poll waiting in the chain is enough.
        if (Interlocked.Exchange(ref _pollQueued, 1) == 1) return;
        DeliverDue().ContinueWith(_ => Volatile.Write(ref _pollQueued, 0), TaskScheduler.Default);
    }

    private async Task ScheduleAsync(StoredNotification entry, TimeSpan delay)
    {
        await ReadyAsync().ConfigureAwait(false);
        if (UsesServiceManager == true && PostCommand(entry) is { } post)
        {
            var result = await _runner.RunAsync(_systemdRun!, TimerArguments(entry, delay, post), CommandTimeout).ConfigureAwait(false);
            if (result.Succeeded) entry = entry with { HandedToServiceManager = true };
            else _log.Warning("[DesktopNotificationService] The service manager did not take the timer, the game posts it instead: " + Describe(result));
        }
        _entries.Add(entry);
        Save();
    }

    private async Task CancelAsync()
    {
        await ReadyAsync().ConfigureAwait(false);
        // The game's clock can be moved, so a timer that looks fired may still be waiting: stop them all.
        var waiting = _entries.Where(e => e.HandedToServiceManager).ToList();
        var kept = new List<StoredNotification>();
        if (waiting.Count > 0)
        {
            if (UsesServiceManager == true)
            {
                var result = await _runner.RunAsync(_systemctl!, ["--user", "stop", .. waiting.Select(e => e.UnitName + ".timer")], CommandTimeout)
                    .ConfigureAwait(false);
                // Fired timers are gone already, so "not loaded" here is expected.
                if (!result.Succeeded) _log.Info("[DesktopNotificationService] Stopping the timers: " + Describe(result));
            }
            else
            {
                // Kept so that a later run with the service manager back can still stop them.
                kept = waiting;
                _log.Warning($"[DesktopNotificationService] The service manager is gone; {waiting.Count} timer(s) could not be stopped");
            }
        }
        _entries = kept;
        Save();
    }

    private async Task DeliverDueAsync()
    {
        await ReadyAsync().ConfigureAwait(false);
        var now = _clock.Now.ToUniversalTime();
        var due = _entries.Where(e => !e.HandedToServiceManager && e.DueUtc <= now).OrderBy(e => e.DueUtc).ToList();
        if (due.Count == 0) return;
        foreach (var entry in due)
        {
            if (PostCommand(entry) is not { } post) continue;
            var result = await _runner.RunAsync(post[0], post[1..], CommandTimeout).ConfigureAwait(false);
            if (!result.Succeeded && !_warnedDeliveryFailed)
            {
                _warnedDeliveryFailed = true;
                _log.Warning("[DesktopNotificationService] Could not post a notification (no session bus or no notification service?): " + Describe(result));
            }
        }
        _entries.RemoveAll(due.Contains);
        Save();
    }

    /// <summary>The program and arguments that post one notification through the freedesktop service; null when no tool exists.</summary>
    private string[]? PostCommand(StoredNotification entry)
    {
        // The freedesktop service has no tint, so it stays in the schedule only.
        var icon = IconName(entry.Icon);
        if (_notifySend is not null)
        {
            List<string> args = [_notifySend, "--app-name=" + AppName, "--icon=" + icon];
            if (_imageUri is not null) args.Add("--hint=string:image-path:" + _imageUri);
            // After "--" a title that starts with a dash is still a title.
            args.AddRange(["--", entry.Title, entry.Message]);
            return [.. args];
        }
        if (_gdbus is not null)
        {
            var hints = _imageUri is null ? "@a{sv} {}" : "{'image-path': <" + GVariantString(_imageUri) + ">}";
            return
            [
                _gdbus, "call", "--session",
                "--dest", "org.freedesktop.Notifications",
                "--object-path", "/org/freedesktop/Notifications",
                "--method", "org.freedesktop.Notifications.Notify",
                // Typed values parse the same whether or not gdbus could look up the method's signature first.
                "--", GVariantString(AppName), "uint32 0", GVariantString(icon), GVariantString(entry.Title), GVariantString(entry.Message),
                "@as []", hints, "int32 -1",
            ];
        }
        if (!_warnedNoTool)
        {
            _warnedNoTool = true;
            _log.Warning("[DesktopNotificationService] Neither notify-send nor gdbus is installed: notifications are not posted");
        }
        return null;
    }

    private static string IconName(NotificationIcon icon) => icon switch
    {
        NotificationIcon.Star => StarIconName,
        _ => "dialog-information",
    };

    private List<string> TimerArguments(StoredNotification entry, TimeSpan delay, string[] post)
    {
        var seconds = Math.Max(1L, (long)Math.Ceiling(delay.TotalSeconds));
        List<string> args =
        [
            "--user", "--unit=" + entry.UnitName, $"--on-active={seconds}s", "--timer-property=AccuracySec=1s", "--collect", "--quiet",
        ];
        // The manager's own environment may lack the session bus the game sees.
        if (_env("DBUS_SESSION_BUS_ADDRESS") is { Length: > 0 } bus) args.Add("--setenv=DBUS_SESSION_BUS_ADDRESS=" + bus);
        args.AddRange(post);
        return args;
    }

    /// <summary>A string in the GVariant text form gdbus parses its arguments with.</summary>
    internal static string GVariantString(string text)
    {
        var sb = new StringBuilder("\"");
        foreach (var c in text)
        {
            switch (c)
            {
                case '\\': sb.Append(@"\\"); break;
                case '"': sb.Append("\\\""); break;
                case '\n': sb.Append(@"\n"); break;
                case '\r': sb.Append(@"\r"); break;
                case '\t': sb.Append(@"\t"); break;
                default:
                    if (char.IsControl(c)) sb.Append($"\\u{(int)c:x4}");
                    else sb.Append(c);
                    break;
            }
        }
        return sb.Append('"').ToString();
    }

    private void Save()
    {
        try { _schedule.Save(_entries); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("[DesktopNotificationService] Cannot save the schedule: " + e.Message);
        }
    }

    private static string Describe(ProcessResult r) =>
        !r.Started ? "could not start" : r.TimedOut ? "timed out"
        : $"exit {r.ExitCode}: " + r.Error.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
}
