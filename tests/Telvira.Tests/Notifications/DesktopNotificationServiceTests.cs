/*
 * Checks that a delayed notification becomes a systemd user timer, or is posted by the running
 * game when no timer can be had. The scheduling tests build a service over a temporary folder, a
 * fake service manager, a hand-moved clock and an in-memory log. They send or cancel, await Idle
 * or DeliverDue, then read back the schedule file, the unit files and the recorded process calls.
 * Schedule and manager outlive a single service, so a second service over them stands for a later
 * run of the game. The last tests cover the on/off setting and the choice of unit folder.
 */
using Telvira.Desktop;
using Telvira.Platform.Notifications;
using Telvira.Platform.Services;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Notifications;

/// <summary>
/// xUnit builds a new instance for each test case, so the folder, clock, log and recorded calls
/// below are never shared between tests.
/// </summary>
public sealed class DesktopNotificationServiceTests : IDisposable
{
    /// <summary>
    /// Holds characters that mean something to a shell, to a unit file or to a quoted string: both
    /// quotes, $( ), backticks, % and a closing backslash that could swallow the quote after it.
    /// The tests expect it to arrive as plain text.
    /// </summary>
    private const string NastyTitle = "Tel\"vira'; $(touch /tmp/x) `id` %h && echo -n \\";
    private static readonly ColorF Tint = new(0f, 0.6f, 1f, 1f);

    private readonly TempFolder _folder = new();
    private readonly FakeServiceManager _manager;
    /// <summary>
    /// Time stands still here until a test calls Advance, so due times can be compared exactly.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc));
    private readonly MemoryLog _log = new();
    /// <summary>
    /// Stands in for the process environment. A name that was not added reads as null, so the
    /// machine's own variables cannot change a result.
    /// </summary>
    private readonly Dictionary<string, string?> _env = [];

    /// <summary>
    /// Done in the constructor because UnitFolder reads _folder, and a field initializer cannot use
    /// another instance member. The fake gets the same folder the service writes to, so both work
    /// on the same unit files.
    /// </summary>
    public DesktopNotificationServiceTests() => _manager = new FakeServiceManager(UnitFolder);

    public void Dispose() => _folder.Dispose();

    private string SchedulePath => _folder.File(NotificationSchedule.FileName);

    private string UnitFolder => Path.Combine(_folder.Path, "config", "systemd", "user");

    private string IconPath => Path.Combine(AppContext.BaseDirectory, "Data", "pictures", "fincan.png");

    private string IconHint => "--hint=string:image-path:" + new Uri(IconPath).AbsoluteUri;

    /// <summary>
    /// Each call gives a new service over the same schedule file, manager and log. Unless a test
    /// passes its own wallClock, the game's clock and the machine's clock are one and cannot
    /// disagree.
    /// </summary>
    private DesktopNotificationService NewService(TimeSpan? pollEvery = null, IClock? wallClock = null, bool serviceManagerAllowed = true) =>
        new(new NotificationSchedule(SchedulePath, _log), _manager, _clock, wallClock ?? _clock, serviceManagerAllowed, _log, UnitFolder, IconPath,
            k => _env.GetValueOrDefault(k), pollEvery);

    /// <summary>
    /// Reads the file through a fresh schedule, so the tests see what was really written and not
    /// what a service holds in memory. Its separate log keeps load messages out of the one the
    /// tests search.
    /// </summary>
    private List<StoredNotification> Saved() => new NotificationSchedule(SchedulePath, new MemoryLog()).Load();

    /// <summary>
    /// Sorted names, so a unit's .service comes before its .timer. A folder that was never created
    /// counts as empty, which lets the tests without a timer use the same check.
    /// </summary>
    private string[] UnitFiles() => Directory.Exists(UnitFolder) ? Directory.GetFiles(UnitFolder).Select(f => Path.GetFileName(f)).Order().ToArray() : [];

    private static void Send(DesktopNotificationService service, TimeSpan delay, string title = "Telvira", string message = "Telviranız hazırdır.", string? key = null) =>
        service.SendNotification(delay, title, message, Tint, NotificationIcon.Star, key);

    [Fact]
    public async Task With_a_service_manager_a_send_becomes_a_persistent_calendar_timer_that_survives_a_reboot()
    {
        _env["DBUS_SESSION_BUS_ADDRESS"] = "unix:path=/run/user/1000/bus";
        using (var service = NewService())
        {
            // The fraction is deliberate: 10:00:00 plus 119.2 s is 10:01:59.2, which shows how the
            // timer rounds.
            Send(service, TimeSpan.FromSeconds(119.2), NastyTitle, "Telviranız hazırdır.");
            // Send returns nothing to await, so Idle is the point after which files and calls can
            // be checked.
            await service.Idle();
            Assert.True(service.UsesServiceManager);
        }

        var entry = Assert.Single(Saved());
        Assert.True(entry.HandedToServiceManager);
        // The schedule keeps the exact 59.2 s, while the timer is written as 10:02:00. Rounding up
        // means it cannot fire before the notification is due.
        Assert.Equal(new DateTime(2026, 12, 23, 10, 1, 59, 200, DateTimeKind.Utc), entry.DueUtc);
        Assert.Equal([entry.UnitName + ".service", entry.UnitName + ".timer"], UnitFiles());
        var timer = File.ReadAllText(Path.Combine(UnitFolder, entry.UnitName + ".timer"));
        // A calendar time is not paused by a suspend, and an enabled unit with a file comes back after a reboot.
        Assert.Contains("OnCalendar=2026-12-23 10:02:00 UTC\n", timer);
        Assert.Contains("Persistent=true\n", timer);
        Assert.Contains("[Install]\nWantedBy=timers.target\n", timer);
        Assert.DoesNotContain("OnActive", timer);
        var unit = File.ReadAllText(Path.Combine(UnitFolder, entry.UnitName + ".service"));
        // The bus address is copied from the environment lookup into the unit, so the started
        // program can reach the session bus without the game.
        Assert.Contains("Environment=\"DBUS_SESSION_BUS_ADDRESS=unix:path=/run/user/1000/bus\"\n", unit);
        // Quoted word by word, with nothing left for the manager to expand.
        Assert.Contains(
            "ExecStart=\"/usr/bin/notify-send\" \"--app-name=Telvira\" \"--icon=starred\" \"" + IconHint + "\" \"--\" "
            + "\"Tel\\\"vira'; $$(touch /tmp/x) `id` %%h && echo -n \\\\\" \"Telviranız hazırdır.\"\n", unit);
        // The whole list is compared, so order counts and an extra call fails. The reload must
        // come before enable, or the manager would not yet know the new files.
        Assert.Equal(
        [
            ["/usr/bin/systemctl", "--user", "is-system-running"],
            ["/usr/bin/systemctl", "--user", "daemon-reload"],
            ["/usr/bin/systemctl", "--user", "enable", "--now", entry.UnitName + ".timer"],
        ], _manager.Calls);

        // Only what is enabled and on disk should come back here, which is the point of writing
        // files instead of asking for a transient timer.
        _manager.Reboot();
        Assert.Equal([entry.UnitName], _manager.Running);
        Assert.Equal(new DateTime(2026, 12, 23, 10, 2, 0, DateTimeKind.Utc), _manager.FiresAt(entry.UnitName));
    }

    [Fact]
    public async Task The_service_manager_reads_the_written_units_without_a_complaint()
    {
        const string Analyze = "/usr/bin/systemd-analyze";
        // A developer's machine may lack the tool and skips the test, but on CI a skip would hide
        // a lost check, so there it fails.
        if (!File.Exists(Analyze))
        {
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail("systemd-analyze is missing: .ci/run installs systemd.");
            Assert.Skip("systemd-analyze is not installed here.");
        }
        // A program that exists, so the check looks at the quoting and not at whether notify-send is installed.
        _manager.Installed["notify-send"] = "/usr/bin/env";
        _env["DBUS_SESSION_BUS_ADDRESS"] = "unix:path=/run/user/1000/bus";
        using (var service = NewService())
        {
            // The message adds a line break, %s, $HOME, a backslash and quotes, since a raw line
            // break would end the ExecStart line early.
            Send(service, TimeSpan.FromDays(1), NastyTitle, "satır\nikinci %s $HOME \\ \"tırnak\"");
            await service.Idle();
        }

        var psi = new System.Diagnostics.ProcessStartInfo(Analyze) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "verify", "--user" }.Concat(Directory.GetFiles(UnitFolder).Order())) psi.ArgumentList.Add(a);
        // The check wants a runtime folder of the user's own; the test's folder is one.
        psi.Environment["XDG_RUNTIME_DIR"] = _folder.Path;
        using var verify = System.Diagnostics.Process.Start(psi)!;
        var token = TestContext.Current.CancellationToken;
        var output = await verify.StandardOutput.ReadToEndAsync(token) + await verify.StandardError.ReadToEndAsync(token);
        await verify.WaitForExitAsync(token);
        // The exit code alone is not enough, because a warning can be printed with code 0. Output
        // must be empty too, and it doubles as the failure message.
        Assert.True(verify.ExitCode == 0 && output.Trim().Length == 0, output);
    }

    // The game's clock set days back (a scripted run, --clock): a reminder due before the machine's now would fire at once.
    [Fact]
    public async Task A_reminder_whose_time_has_passed_on_the_machines_clock_is_not_scheduled()
    {
        // The game's clock says 23 December and the machine's 26 December. The one-day reminder
        // falls on the 24th, already past for the machine; the seven-day one falls on the 30th and
        // is kept.
        var wall = new ManualClock(_clock.Now.AddDays(3));
        using var service = NewService(wallClock: wall);
        Send(service, TimeSpan.FromDays(1));
        Send(service, TimeSpan.FromDays(7));
        await service.Idle();

        var entry = Assert.Single(Saved());
        // The due time still counts from the game's clock; the machine's clock only decides
        // whether it is scheduled at all.
        Assert.Equal(_clock.Now.AddDays(7).ToUniversalTime(), entry.DueUtc);
        Assert.Single(_manager.Calls, c => c is [_, "--user", "enable", "--now", _]);
        Assert.Contains(_log.Messages, m => m.StartsWith("[DesktopNotificationService] Not scheduled, its time has already passed", StringComparison.Ordinal));
    }

    [Fact]
    public async Task On_a_moved_clock_nothing_goes_to_the_service_manager_and_the_log_says_so()
    {
        using var service = NewService(serviceManagerAllowed: false);
        Send(service, TimeSpan.FromDays(1));
        service.CancelAllNotifications();
        Send(service, TimeSpan.FromDays(7));
        await service.Idle();

        Assert.False(service.UsesServiceManager);
        // Not even the is-system-running question is asked, so a run on a moved clock leaves the
        // user's manager alone.
        Assert.Empty(_manager.CallsTo("systemctl"));
        Assert.Empty(UnitFiles());
        // The cancel removed the first entry without the manager's help, as it was never handed
        // over. The later send is still listed, for the game to post itself.
        Assert.False(Assert.Single(Saved()).HandedToServiceManager);
        Assert.Contains(_log.Messages, m => m.Contains("clock was moved (--clock): nothing is scheduled with the user's service manager", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Cancelling_in_a_later_run_stops_the_listed_timers_and_every_unit_of_the_game_found_by_its_name()
    {
        using (var first = NewService())
        {
            Send(first, TimeSpan.FromDays(1));
            Send(first, TimeSpan.FromDays(7));
            await first.Idle();
        }
        // The first service is disposed by now, so this also shows that closing the game leaves
        // its timers running.
        Assert.Equal(2, _manager.Running.Count());
        // The schedule breaks, and an earlier version left a timer without a file.
        File.WriteAllText(SchedulePath, "{\"notifications\": [");
        // No file names this timer, so a look through the unit folder cannot find it; it has to
        // come from the manager's own list of units.
        _manager.AddTransient("telvira-notify-00000000000000000000000000000000");
        // Units that only look like the game's (a user's own, another letter case, a longer id) are never touched.
        string[] foreign = ["telvira-notify-backup", "telvira-notify-0123456789ABCDEF0123456789ABCDEF", "telvira-notify-0123456789abcdef0123456789abcdef0"];
        // Each foreign unit exists both as files and in the manager, so a name match that is too
        // loose in either search shows up. A name of the game's ends in exactly 32 lower-case hex
        // digits; the last one here has 33.
        foreach (var unit in foreign)
        {
            File.WriteAllText(Path.Combine(UnitFolder, unit + ".timer"), "[Timer]\nOnCalendar=2030-01-01 00:00:00 UTC\n");
            File.WriteAllText(Path.Combine(UnitFolder, unit + ".service"), "[Service]\n");
            _manager.AddTransient(unit);
        }
        _manager.ClearCalls();

        using var second = NewService();
        second.CancelAllNotifications();
        await second.Idle();

        Assert.Equal(foreign.Order(StringComparer.Ordinal), _manager.Running);
        Assert.Equal(foreign.SelectMany(u => new[] { u + ".service", u + ".timer" }).Order(StringComparer.Ordinal),
            Directory.GetFiles(UnitFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The added dot makes this a match on the whole unit name, so a longer name with the same
        // start is not mistaken for it.
        Assert.DoesNotContain(_manager.Calls, c => foreign.Any(f => c.Any(a => a.StartsWith(f + ".", StringComparison.Ordinal))));
        Assert.Empty(Saved());
        Assert.Contains(_manager.Calls, c => c is [_, "--user", "stop", "telvira-notify-00000000000000000000000000000000.timer"]);
        // The two timers with files are disabled, which also undoes their start at login; the one
        // without a file can only be stopped.
        Assert.Equal(2, _manager.Calls.Count(c => c is [_, "--user", "disable", "--now", _]));
        Assert.Empty(_manager.CallsTo("notify-send"));

        _manager.ClearCalls();
        second.CancelAllNotifications();
        await second.Idle();
        // With nothing of the game's left, a repeated cancel may look for units but must not stop
        // or disable any.
        Assert.DoesNotContain(_manager.Calls, c => c is [_, _, "stop" or "disable", ..]);
    }

    [Fact]
    public async Task A_timer_whose_stop_failed_stays_in_the_schedule_and_is_stopped_at_the_next_cancel()
    {
        using var service = NewService();
        Send(service, TimeSpan.FromDays(1));
        Send(service, TimeSpan.FromDays(7));
        await service.Idle();
        var stuck = Saved()[0].UnitName;
        _manager.CannotStop.Add(stuck + ".timer");

        service.CancelAllNotifications();
        await service.Idle();
        // One failed stop does not hold up the rest: the other timer is gone. The stuck one keeps
        // its entry and both files, since without them the next cancel could lose track of it.
        Assert.Equal([stuck], _manager.Running);
        Assert.Equal([stuck], Saved().Select(e => e.UnitName));
        Assert.Equal([stuck + ".service", stuck + ".timer"], UnitFiles());
        Assert.Contains(_log.Messages, m => m.Contains("Could not stop " + stuck));

        _manager.CannotStop.Clear();
        service.CancelAllNotifications();
        await service.Idle();
        Assert.Empty(_manager.Running);
        Assert.Empty(Saved());
        Assert.Empty(UnitFiles());
    }

    [Fact]
    public async Task A_keyed_notification_replaces_the_one_sent_before_with_its_key()
    {
        using var service = NewService();
        Send(service, TimeSpan.FromDays(1), message: "Telvirana bakmadan güne devam etme!");
        Send(service, TimeSpan.FromSeconds(120), key: "ready");
        // Replaces the 120 s send although it is due sooner: the last send with a key wins, not
        // the latest due time. The send without a key is left alone.
        Send(service, TimeSpan.FromSeconds(90), key: "ready");
        await service.Idle();

        var saved = Saved();
        Assert.Equal([(string?)null, "ready"], saved.Select(e => e.Key));
        Assert.Equal(_clock.Now.AddSeconds(90), saved[1].DueUtc);
        Assert.Equal(saved.Select(e => e.UnitName).Order(), _manager.Running);
        // Two notifications with a .service and a .timer each; six files would mean the replaced
        // unit was left behind.
        Assert.Equal(4, UnitFiles().Length);
    }

    [Fact]
    public async Task A_timer_the_service_manager_refuses_is_posted_by_the_game_while_it_runs()
    {
        _manager.RefusesTimers = true;
        // The poll runs in real time while due times follow the manual clock, so a short interval
        // keeps the wait below brief.
        using var service = NewService(pollEvery: TimeSpan.FromMilliseconds(20));
        Send(service, TimeSpan.FromSeconds(5));
        await service.Idle();
        Assert.False(Assert.Single(Saved()).HandedToServiceManager);
        // Files left after a refusal could bring the timer up later and show the notification a
        // second time.
        Assert.Empty(UnitFiles());
        Assert.Contains(_log.Messages, m => m.Contains("did not take the timer") && m.Contains("Access denied"));

        // Moves the clock exactly to the due time, so an entry counts as due at that moment and
        // not only after it.
        _clock.Advance(TimeSpan.FromSeconds(5));
        // A limit in real time: if the post never comes, the delay throws and the test fails
        // instead of hanging.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        while (!_manager.CallsTo("notify-send").Any()) await Task.Delay(10, limit.Token);
        // Seeing the call does not prove that the entry has left the schedule yet, so wait before
        // reading it.
        await service.Idle();
        Assert.Single(_manager.CallsTo("notify-send"));
        Assert.Empty(Saved());
    }

    /// <summary>
    /// An empty answer counts as no manager, just like an explicit "offline".
    /// </summary>
    [Theory]
    [InlineData("offline\n")]
    [InlineData("")]
    public async Task Without_a_service_manager_the_game_posts_a_due_notification_once(string managerState)
    {
        _manager.ManagerState = managerState;
        using var service = NewService();
        Send(service, TimeSpan.FromSeconds(120), NastyTitle);
        Send(service, TimeSpan.FromDays(1), "Telvira", "Telvirana bakmadan güne devam etme!");
        await service.DeliverDue();
        Assert.DoesNotContain(_manager.Calls, c => c is [_, _, "enable", ..]);
        Assert.Empty(_manager.CallsTo("notify-send"));
        Assert.All(Saved(), e => Assert.False(e.HandedToServiceManager));

        _clock.Advance(TimeSpan.FromSeconds(120));
        await service.DeliverDue();
        // Delivers again at the same time: an entry that stayed listed after its post would give a
        // second call.
        await service.DeliverDue();

        // The title is passed raw, because each argument goes to the program as it is; only the
        // unit file needs escaping. The "--" ends the options, so a text starting with a dash is
        // not read as one.
        Assert.Equal([["/usr/bin/notify-send", "--app-name=Telvira", "--icon=starred", IconHint, "--", NastyTitle, "Telviranız hazırdır."]],
            _manager.CallsTo("notify-send"));
        Assert.Equal(["Telvirana bakmadan güne devam etme!"], Saved().Select(e => e.Message));
        Assert.False(service.UsesServiceManager);
        Assert.Empty(UnitFiles());
    }

    [Fact]
    public async Task Without_notify_send_gdbus_gets_each_text_as_one_quoted_value()
    {
        _manager.Installed.Remove("notify-send");
        _manager.ManagerState = "offline";
        using var service = NewService();
        Send(service, TimeSpan.Zero, NastyTitle, "iki\nsatır");
        await service.DeliverDue();

        var call = Assert.Single(_manager.CallsTo("gdbus"));
        // gdbus parses each parameter as a typed value, so texts are quoted, with quotes,
        // backslashes and line breaks escaped. Unlike in the unit file, $ and % are not doubled
        // here, as nothing expands them.
        Assert.Equal(
        [
            "/usr/bin/gdbus", "call", "--session", "--dest", "org.freedesktop.Notifications", "--object-path", "/org/freedesktop/Notifications",
            "--method", "org.freedesktop.Notifications.Notify",
            "--", "\"Telvira\"", "uint32 0", "\"starred\"", "\"Tel\\\"vira'; $(touch /tmp/x) `id` %h && echo -n \\\\\"", "\"iki\\nsatır\"",
            "@as []", "{'image-path': <\"" + new Uri(IconPath).AbsoluteUri + "\">}", "int32 -1",
        ], call);
    }

    [Fact]
    public async Task With_no_tool_or_no_session_bus_the_failure_is_logged_once_and_the_game_goes_on()
    {
        _manager.ManagerState = "offline";
        _manager.Answer = (_, _) => new ProcessResult(true, false, 1, "", "Cannot autolaunch D-Bus without X11 $DISPLAY");
        using var service = NewService();
        for (var i = 0; i < 3; i++)
        {
            Send(service, TimeSpan.Zero);
            await service.DeliverDue();
        }
        // One attempt for each send. Had failed entries stayed in the schedule, the three rounds
        // would have made 1 + 2 + 3 = 6 calls.
        Assert.Equal(3, _manager.CallsTo("notify-send").Count());
        Assert.Single(_log.Messages, m => m.Contains("Could not post") && m.Contains("autolaunch"));

        _manager.Installed.Remove("notify-send");
        _manager.Installed.Remove("gdbus");
        using var bare = NewService();
        for (var i = 0; i < 3; i++)
        {
            Send(bare, TimeSpan.Zero);
            await bare.DeliverDue();
        }
        Assert.Single(_log.Messages, m => m.Contains("Neither notify-send nor gdbus"));
        Assert.Empty(Saved());
    }

    [Fact]
    public async Task A_launch_drops_what_the_game_was_to_post_while_it_was_closed_but_keeps_the_timers()
    {
        var now = _clock.Now.ToUniversalTime();
        // Three cases: overdue by a minute and the game's to post, due tomorrow and the game's to
        // post, and overdue by three hours but handed to the manager. Only the first is to be
        // dropped.
        new NotificationSchedule(SchedulePath, _log).Save(
        [
            new(new string('1', 32), now.AddMinutes(-1), "Telvira", "Telviranız hazırdır.", Tint, NotificationIcon.Star, false),
            new(new string('2', 32), now.AddDays(1), "Telvira", "Telvirana bakmadan güne devam etme!", Tint, NotificationIcon.Star, false),
            new(new string('3', 32), now.AddHours(-3), "Telvira", "Telviranız hazırdır.", Tint, NotificationIcon.Star, true),
        ]);
        _manager.ManagerState = "offline";
        using var service = NewService();
        await service.DeliverDue();

        Assert.Empty(_manager.CallsTo("notify-send"));
        Assert.Equal([new string('2', 32), new string('3', 32)], Saved().Select(e => e.Id));

        // The manager is away this run: its timer stays listed for a run that can stop it.
        service.CancelAllNotifications();
        await service.Idle();
        // Cancelling removes the game's own entry at once, but the handed-over one stays, as its
        // timer may still be running.
        Assert.Equal([new string('3', 32)], Saved().Select(e => e.Id));
    }

    /// <summary>
    /// Only "off" turns notifications off, whatever its case or surrounding spaces; an unset
    /// variable leaves them on.
    /// </summary>
    [Theory]
    [InlineData("off", false)]
    [InlineData(" OFF ", false)]
    [InlineData(null, true)]
    [InlineData("on", true)]
    public void The_desktop_picker_schedules_nothing_when_notifications_are_switched_off(string? setting, bool desktop)
    {
        var service = NotificationServices.ForDesktop(_folder.Path, _log, _clock, clockMoved: false, k => k == "TELVIRA_NOTIFICATIONS" ? setting : null);
        Assert.Equal(desktop, service is DesktopNotificationService);
        Assert.Equal(!desktop, service is NotificationsOff);
        (service as IDisposable)?.Dispose();
    }

    /// <summary>
    /// An empty or relative XDG_CONFIG_HOME is ignored in favour of .config under HOME; a relative
    /// path would depend on the folder the game was started from.
    /// </summary>
    [Theory]
    [InlineData("/home/ayse/.cfg", "/home/ayse", "/home/ayse/.cfg/systemd/user")]
    [InlineData("", "/home/ayse", "/home/ayse/.config/systemd/user")]
    [InlineData("relative/cfg", "/home/ayse", "/home/ayse/.config/systemd/user")]
    public void Units_go_under_the_users_configuration_folder(string config, string home, string expected) =>
        Assert.Equal(expected, DesktopNotificationService.UnitFolderFor(k => k switch { "XDG_CONFIG_HOME" => config, "HOME" => home, _ => null }));
}
