using System.Globalization;
using System.Text;
using Telvira.Platform.Notifications;
using Telvira.Platform.Services;
using Telvira.Platform.UI;

namespace Telvira.Desktop;

/// <summary>
/// Notifications on a Linux desktop: each one is saved in the schedule and, where the user's service manager runs,
/// written as a persistent timer unit with a calendar time, so it fires after the game has closed, after a suspend and
/// after a reboot; whatever the manager does not hold, the game posts itself while it runs.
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
    private readonly IClock _wallClock;
    private readonly bool _serviceManagerAllowed;
    private readonly ILog _log;
    private readonly string _unitFolder;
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
    private string? _systemctl, _notifySend, _gdbus;
    private bool _warnedNoTool, _warnedDeliveryFailed;

    /// <param name="unitFolder">The user's unit folder of the service manager (…/systemd/user under the configuration folder).</param>
    /// <param name="pollEvery">How often due entries are looked for; null for never (tests call <see cref="DeliverDue"/>).</param>
    /// <param name="clock">The game's clock, which --clock may have moved; due times are counted on it.</param>
    /// <param name="wallClock">The machine's own clock, which the service manager fires timers by.</param>
    /// <param name="serviceManagerAllowed">False on a moved clock: nothing then goes to the service manager, whose timers would
    /// fire by the real date.</param>
    public DesktopNotificationService(NotificationSchedule schedule, IProcessRunner runner, IClock clock, IClock wallClock,
        bool serviceManagerAllowed, ILog log, string unitFolder, string? iconPath, Func<string, string?> env, TimeSpan? pollEvery)
    {
        _schedule = schedule;
        _runner = runner;
        _clock = clock;
        _wallClock = wallClock;
        _serviceManagerAllowed = serviceManagerAllowed;
        _log = log;
        _unitFolder = unitFolder;
        _imageUri = iconPath is not null && File.Exists(iconPath) ? new Uri(Path.GetFullPath(iconPath)).AbsoluteUri : null;
        _env = env;
        _pollEvery = pollEvery;
    }

    /// <summary>Known once the first call has run: whether timers go to the user's service manager.</summary>
    public bool? UsesServiceManager { get; private set; }

    /// <summary>The user's unit folder: $XDG_CONFIG_HOME/systemd/user, else ~/.config/systemd/user.</summary>
    public static string UnitFolderFor(Func<string, string?> env)
    {
        var config = env("XDG_CONFIG_HOME") is { Length: > 0 } x && Path.IsPathRooted(x)
            ? x
            : Path.Combine(env("HOME") is { Length: > 0 } home ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "systemd", "user");
    }

    public void SendNotification(TimeSpan delay, string title, string message, ColorF smallIconTint, NotificationIcon smallIcon, string? key = null)
    {
        var entry = new StoredNotification(Guid.NewGuid().ToString("N"), (_clock.Now + delay).ToUniversalTime(),
            title, message, smallIconTint, smallIcon, HandedToServiceManager: false, key);
        Run(() => ScheduleAsync(entry));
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
        _systemctl = _runner.FindExecutable("systemctl");
        var manager = false;
        if (!_serviceManagerAllowed)
        {
            _systemctl = null;
            UsesServiceManager = false;
            _log.Info("[DesktopNotificationService] The game's clock was moved (--clock): nothing is scheduled with the user's service manager;"
                + " notifications are posted only while the game runs");
            if (_pollEvery is { } pollEvery) _poll = new Timer(_ => PollTick(), null, pollEvery, pollEvery);
            return;
        }
        if (_systemctl is not null)
        {
            var probe = await _runner.RunAsync(_systemctl, ["--user", "is-system-running"], ProbeTimeout).ConfigureAwait(false);
            var state = probe.Started && !probe.TimedOut ? probe.Output.Trim().Split('\n')[0].Trim() : "";
            manager = ManagerUpStates.Contains(state);
        }
        UsesServiceManager = manager;
        _log.Info(manager
            ? "[DesktopNotificationService] Notifications are handed to the user's service manager as timers in " + _unitFolder
            : "[DesktopNotificationService] No user service manager: notifications are posted while the game runs");
        // Also with a manager: a timer it refused is the game's to post.
        if (_pollEvery is { } every) _poll = new Timer(_ => PollTick(), null, every, every);
    }

    private void PollTick()
    {
        // One poll waiting in the chain is enough.
        if (Interlocked.Exchange(ref _pollQueued, 1) == 1) return;
        DeliverDue().ContinueWith(_ => Volatile.Write(ref _pollQueued, 0), TaskScheduler.Default);
    }

    private async Task ScheduleAsync(StoredNotification entry)
    {
        await ReadyAsync().ConfigureAwait(false);
        // A time already past on the machine's clock (a clock moved back) would fire at once, or at the next boot.
        if (entry.DueUtc < _wallClock.Now.ToUniversalTime())
        {
            _log.Info("[DesktopNotificationService] Not scheduled, its time has already passed: " + LogText.Quote(entry.Message));
            return;
        }
        if (entry.Key is { } key)
        {
            var replaced = _entries.Where(e => e.Key == key).ToList();
            _entries.RemoveAll(replaced.Contains);
            _entries.AddRange(await StopAsync(replaced.Where(e => e.HandedToServiceManager).ToList()).ConfigureAwait(false));
        }
        if (UsesServiceManager == true && PostCommand(entry) is { } post)
        {
            if (await StartTimerAsync(entry, post).ConfigureAwait(false)) entry = entry with { HandedToServiceManager = true };
        }
        _entries.Add(entry);
        Save();
    }

    private async Task<bool> StartTimerAsync(StoredNotification entry, string[] post)
    {
        var timer = UnitPath(entry.UnitName + ".timer");
        var service = UnitPath(entry.UnitName + ".service");
        try
        {
            AtomicFile.WriteAllText(service, ServiceUnit(entry, post));
            AtomicFile.WriteAllText(timer, TimerUnit(entry));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("[DesktopNotificationService] Cannot write the timer, the game posts it instead: " + e.Message);
            DeleteUnitFiles(entry.UnitName);
            return false;
        }
        var reload = await Systemctl("daemon-reload").ConfigureAwait(false);
        var start = reload.Succeeded ? await Systemctl("enable", "--now", entry.UnitName + ".timer").ConfigureAwait(false) : reload;
        if (start.Succeeded) return true;
        _log.Warning("[DesktopNotificationService] The service manager did not take the timer, the game posts it instead: " + Describe(start));
        DeleteUnitFiles(entry.UnitName);
        await Systemctl("daemon-reload").ConfigureAwait(false);
        return false;
    }

    private async Task CancelAsync()
    {
        await ReadyAsync().ConfigureAwait(false);
        // The game's clock can be moved, so a timer that looks fired may still be waiting: stop them all.
        var waiting = _entries.Where(e => e.HandedToServiceManager).ToList();
        if (UsesServiceManager == true)
        {
            // Units of the game that no schedule lists any more (a schedule that broke, an older version's) are stopped too.
            var listed = waiting.Select(e => e.UnitName).ToHashSet();
            foreach (var unit in await OwnUnitsAsync().ConfigureAwait(false))
                if (listed.Add(unit))
                    waiting.Add(new StoredNotification(unit[StoredNotification.UnitPrefix.Length..], DateTime.UnixEpoch, "", "", ColorF.White,
                        NotificationIcon.Star, HandedToServiceManager: true));
            _entries = await StopAsync(waiting).ConfigureAwait(false);
        }
        else
        {
            // Kept so that a later run with the service manager back can still stop them.
            _entries = waiting;
            if (waiting.Count > 0 && _serviceManagerAllowed)
                _log.Warning($"[DesktopNotificationService] The service manager is gone; {waiting.Count} timer(s) could not be stopped");
        }
        Save();
    }

    /// <summary>Stops and removes the timers of these entries; returns the ones whose timer could not be stopped.</summary>
    private async Task<List<StoredNotification>> StopAsync(List<StoredNotification> handed)
    {
        var failed = new List<StoredNotification>();
        if (handed.Count == 0) return failed;
        if (UsesServiceManager != true) return handed;
        var removedFiles = false;
        foreach (var entry in handed)
        {
            var timer = entry.UnitName + ".timer";
            var hasFile = File.Exists(UnitPath(timer));
            var result = hasFile ? await Systemctl("disable", "--now", timer).ConfigureAwait(false) : await Systemctl("stop", timer).ConfigureAwait(false);
            // A timer that has fired and been collected is gone already, which is what stopping wants.
            if (result.Succeeded || (!hasFile && result.Started && !result.TimedOut && result.Error.Contains("not loaded", StringComparison.Ordinal)))
            {
                removedFiles |= DeleteUnitFiles(entry.UnitName);
                continue;
            }
            _log.Warning("[DesktopNotificationService] Could not stop " + timer + ", kept to try again: " + Describe(result));
            failed.Add(entry);
        }
        if (removedFiles) await Systemctl("daemon-reload").ConfigureAwait(false);
        return failed;
    }

    /// <summary>The game's timer units the service manager knows or the unit folder holds, found by their name prefix.</summary>
    private async Task<List<string>> OwnUnitsAsync()
    {
        var units = new List<string>();
        var listing = await Systemctl("list-units", "--all", "--plain", "--no-legend", "--type=timer", StoredNotification.UnitPrefix + "*")
            .ConfigureAwait(false);
        if (listing.Succeeded)
            foreach (var line in listing.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (line.Split(' ', 2)[0] is var unit && IsOwnTimer(unit)) units.Add(unit[..^".timer".Length]);
        try
        {
            if (Directory.Exists(_unitFolder))
                foreach (var path in Directory.EnumerateFiles(_unitFolder, StoredNotification.UnitPrefix + "*.timer"))
                    if (Path.GetFileName(path) is var name && IsOwnTimer(name) && !units.Contains(name[..^".timer".Length]))
                        units.Add(name[..^".timer".Length]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("[DesktopNotificationService] Cannot look into " + _unitFolder + ": " + e.Message);
        }
        return units;
    }

    private static bool IsOwnTimer(string unit) =>
        unit.StartsWith(StoredNotification.UnitPrefix, StringComparison.Ordinal) && unit.EndsWith(".timer", StringComparison.Ordinal)
        && NotificationSchedule.IsValidId(unit[StoredNotification.UnitPrefix.Length..^".timer".Length]);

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

    private string ServiceUnit(StoredNotification entry, string[] post)
    {
        var b = new StringBuilder();
        b.Append("# Written by Telvira for one notification; removed when the game cancels it.\n");
        b.Append("[Unit]\nDescription=Telvira notification\n\n[Service]\nType=oneshot\n");
        // The manager's own environment may lack the session bus the game sees.
        if (_env("DBUS_SESSION_BUS_ADDRESS") is { Length: > 0 } bus) b.Append("Environment=").Append(UnitWord("DBUS_SESSION_BUS_ADDRESS=" + bus)).Append('\n');
        b.Append("ExecStart=").AppendJoin(' ', post.Select(UnitWord)).Append('\n');
        return b.ToString();
    }

    /// <summary>A calendar time rather than a delay: it is kept across a reboot and is not paused by a suspend.</summary>
    internal static string TimerUnit(StoredNotification entry)
    {
        // Whole seconds, rounded up so it never fires early.
        var due = entry.DueUtc.ToUniversalTime();
        var ticks = due.Ticks % TimeSpan.TicksPerSecond;
        if (ticks != 0) due = due.AddTicks(TimeSpan.TicksPerSecond - ticks);
        var at = due.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " UTC";
        return "# Written by Telvira for one notification; removed when the game cancels it.\n"
            + "[Unit]\nDescription=Telvira notification at " + at + "\n\n"
            + "[Timer]\nOnCalendar=" + at + "\n"
            // Fires at the next start when its time passed while the machine was off.
            + "Persistent=true\nAccuracySec=1s\nUnit=" + entry.UnitName + ".service\n\n"
            + "[Install]\nWantedBy=timers.target\n";
    }

    /// <summary>One word of a unit file's command line: quoted, with its escapes, and with no specifier or variable left to expand.</summary>
    internal static string UnitWord(string word) => Quoted(word, forUnitFile: true);

    /// <summary>A string in the GVariant text form gdbus parses its arguments with.</summary>
    internal static string GVariantString(string text) => Quoted(text, forUnitFile: false);

    // Both forms share the C escapes; a unit file also doubles its specifier and variable marks.
    private static string Quoted(string text, bool forUnitFile)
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
                case '%' when forUnitFile: sb.Append("%%"); break;
                case '$' when forUnitFile: sb.Append("$$"); break;
                default:
                    if (!char.IsControl(c)) sb.Append(c);
                    else if (forUnitFile) sb.Append($"\\x{(int)c:x2}");
                    else sb.Append($"\\u{(int)c:x4}");
                    break;
            }
        }
        return sb.Append('"').ToString();
    }

    private string UnitPath(string fileName) => Path.Combine(_unitFolder, fileName);

    private bool DeleteUnitFiles(string unitName)
    {
        var any = false;
        foreach (var suffix in (ReadOnlySpan<string>)[".timer", ".service"])
        {
            var path = UnitPath(unitName + suffix);
            try
            {
                if (!File.Exists(path)) continue;
                File.Delete(path);
                any = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning("[DesktopNotificationService] Cannot remove " + path + ": " + e.Message);
            }
        }
        return any;
    }

    private Task<ProcessResult> Systemctl(params string[] arguments) =>
        _runner.RunAsync(_systemctl!, ["--user", .. arguments], CommandTimeout);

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
