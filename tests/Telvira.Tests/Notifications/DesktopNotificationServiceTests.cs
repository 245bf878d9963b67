using Telvira.Platform.Notifications;
using Telvira.Platform.Services;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Notifications;

public sealed class DesktopNotificationServiceTests : IDisposable
{
    private const string NastyTitle = "Tel\"vira'; $(touch /tmp/x) `id` && echo -n \\";
    private static readonly ColorF Tint = new(0f, 0.6f, 1f, 1f);

    private readonly TempFolder _folder = new();
    private readonly FakeProcessRunner _runner = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 12, 23, 10, 0, 0));
    private readonly MemoryLog _log = new();
    private readonly Dictionary<string, string?> _env = [];

    public void Dispose() => _folder.Dispose();

    private string SchedulePath => _folder.File(NotificationSchedule.FileName);

    private string IconPath => Path.Combine(AppContext.BaseDirectory, "Data", "pictures", "fincan.png");

    private string IconHint => "--hint=string:image-path:" + new Uri(IconPath).AbsoluteUri;

    private DesktopNotificationService NewService() =>
        new(new NotificationSchedule(SchedulePath, _log), _runner, _clock, _log, IconPath, k => _env.GetValueOrDefault(k), pollEvery: null);

    private List<StoredNotification> Saved() => new NotificationSchedule(SchedulePath, new MemoryLog()).Load();

    private static void Send(DesktopNotificationService service, TimeSpan delay, string title = "Telvira", string message = "Telviranız hazırdır.") =>
        service.SendNotification(delay, title, message, Tint, NotificationIcon.Star);

    [Fact]
    public async Task With_a_service_manager_a_send_becomes_a_transient_timer_that_posts_through_notify_send()
    {
        _env["DBUS_SESSION_BUS_ADDRESS"] = "unix:path=/run/user/1000/bus";
        using var service = NewService();
        Send(service, TimeSpan.FromSeconds(119.2), NastyTitle, "Telviranız hazırdır.");
        await service.Idle();

        var entry = Assert.Single(Saved());
        Assert.True(entry.HandedToServiceManager);
        Assert.Equal(new DateTime(2026, 12, 23, 10, 1, 59, 200).ToUniversalTime(), entry.DueUtc);
        Assert.Equal((NastyTitle, Tint), (entry.Title, entry.Tint));
        Assert.Equal(
        [
            ["/usr/bin/systemctl", "--user", "is-system-running"],
            [
                "/usr/bin/systemd-run", "--user", "--unit=telvira-notify-" + entry.Id, "--on-active=120s", "--timer-property=AccuracySec=1s",
                "--collect", "--quiet", "--setenv=DBUS_SESSION_BUS_ADDRESS=unix:path=/run/user/1000/bus",
                "/usr/bin/notify-send", "--app-name=Telvira", "--icon=starred", IconHint, "--", NastyTitle, "Telviranız hazırdır.",
            ],
        ], _runner.Calls);
        Assert.True(service.UsesServiceManager);
    }

    [Fact]
    public async Task Cancelling_in_a_later_run_stops_exactly_the_timers_the_schedule_lists_and_empties_it()
    {
        using (var first = NewService())
        {
            Send(first, TimeSpan.FromDays(1));
            Send(first, TimeSpan.FromDays(7));
            await first.Idle();
        }
        var units = Saved().Select(e => e.UnitName + ".timer").ToArray();
        _runner.Calls.Clear();

        using var second = NewService();
        second.CancelAllNotifications();
        await second.Idle();

        Assert.Equal([["/usr/bin/systemctl", "--user", "stop", .. units]], _runner.CallsTo("systemctl").Where(c => c[2] == "stop"));
        Assert.Empty(_runner.CallsTo("systemd-run"));
        Assert.Empty(Saved());

        second.CancelAllNotifications();
        await second.Idle();
        Assert.Single(_runner.CallsTo("systemctl"), c => c[2] == "stop");
    }

    [Theory]
    [InlineData("offline\n")]
    [InlineData("")]
    public async Task Without_a_service_manager_the_game_posts_a_due_notification_once(string managerState)
    {
        _runner.ManagerState = managerState;
        using var service = NewService();
        Send(service, TimeSpan.FromSeconds(120), NastyTitle);
        Send(service, TimeSpan.FromDays(1), "Telvira", "Telvirana bakmadan güne devam etme!");
        await service.DeliverDue();
        Assert.Empty(_runner.CallsTo("systemd-run"));
        Assert.Empty(_runner.CallsTo("notify-send"));
        Assert.All(Saved(), e => Assert.False(e.HandedToServiceManager));

        _clock.Advance(TimeSpan.FromSeconds(120));
        await service.DeliverDue();
        await service.DeliverDue();

        Assert.Equal([["/usr/bin/notify-send", "--app-name=Telvira", "--icon=starred", IconHint, "--", NastyTitle, "Telviranız hazırdır."]],
            _runner.CallsTo("notify-send"));
        Assert.Equal(["Telvirana bakmadan güne devam etme!"], Saved().Select(e => e.Message));
        Assert.False(service.UsesServiceManager);
    }

    [Fact]
    public async Task Without_notify_send_gdbus_gets_each_text_as_one_quoted_value()
    {
        _runner.Installed.Remove("notify-send");
        _runner.ManagerState = "offline";
        using var service = NewService();
        Send(service, TimeSpan.Zero, NastyTitle, "iki\nsatır");
        await service.DeliverDue();

        var call = Assert.Single(_runner.CallsTo("gdbus"));
        Assert.Equal(
        [
            "/usr/bin/gdbus", "call", "--session", "--dest", "org.freedesktop.Notifications", "--object-path", "/org/freedesktop/Notifications",
            "--method", "org.freedesktop.Notifications.Notify",
            "--", "\"Telvira\"", "uint32 0", "\"starred\"", "\"Tel\\\"vira'; $(touch /tmp/x) `id` && echo -n \\\\\"", "\"iki\\nsatır\"",
            "@as []", "{'image-path': <\"" + new Uri(IconPath).AbsoluteUri + "\">}", "int32 -1",
        ], call);
    }

    [Fact]
    public async Task A_timer_the_service_manager_refuses_is_posted_by_the_game_instead()
    {
        _runner.Answer = (path, _) => path.EndsWith("systemd-run") ? new ProcessResult(true, false, 1, "", "Failed to start transient timer unit") : new ProcessResult(true, false, 0, "", "");
        using var service = NewService();
        Send(service, TimeSpan.FromSeconds(5));
        await service.Idle();
        Assert.False(Assert.Single(Saved()).HandedToServiceManager);
        Assert.Contains(_log.Messages, m => m.Contains("did not take the timer") && m.Contains("Failed to start transient timer unit"));

        _clock.Advance(TimeSpan.FromSeconds(5));
        await service.DeliverDue();
        Assert.Single(_runner.CallsTo("notify-send"));
        Assert.Empty(Saved());

        // Nothing handed over, so cancelling has no timer to stop.
        Send(service, TimeSpan.FromSeconds(5));
        service.CancelAllNotifications();
        await service.Idle();
        Assert.DoesNotContain(_runner.CallsTo("systemctl"), c => c[2] == "stop");
    }

    [Fact]
    public async Task With_no_tool_or_no_session_bus_the_failure_is_logged_once_and_the_game_goes_on()
    {
        _runner.ManagerState = "offline";
        _runner.Answer = (_, _) => new ProcessResult(true, false, 1, "", "Cannot autolaunch D-Bus without X11 $DISPLAY");
        using var service = NewService();
        for (var i = 0; i < 3; i++)
        {
            Send(service, TimeSpan.Zero);
            await service.DeliverDue();
        }
        Assert.Equal(3, _runner.CallsTo("notify-send").Count());
        Assert.Single(_log.Messages, m => m.Contains("Could not post") && m.Contains("autolaunch"));

        _runner.Installed.Remove("notify-send");
        _runner.Installed.Remove("gdbus");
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
        new NotificationSchedule(SchedulePath, _log).Save(
        [
            new("late", now.AddMinutes(-1), "Telvira", "Telviranız hazırdır.", Tint, NotificationIcon.Star, false),
            new("later", now.AddDays(1), "Telvira", "Telvirana bakmadan güne devam etme!", Tint, NotificationIcon.Star, false),
            new("fired", now.AddHours(-3), "Telvira", "Telviranız hazırdır.", Tint, NotificationIcon.Star, true),
        ]);
        _runner.ManagerState = "offline";
        using var service = NewService();
        await service.DeliverDue();

        Assert.Empty(_runner.CallsTo("notify-send"));
        Assert.Equal(["later", "fired"], Saved().Select(e => e.Id));

        // The manager is away this run: its timer stays listed for a run that can stop it.
        service.CancelAllNotifications();
        await service.Idle();
        Assert.Equal(["fired"], Saved().Select(e => e.Id));
    }

    [Theory]
    [InlineData("off", false)]
    [InlineData(" OFF ", false)]
    [InlineData(null, true)]
    [InlineData("on", true)]
    public void The_desktop_picker_only_records_when_notifications_are_switched_off(string? setting, bool desktop)
    {
        var service = NotificationServices.ForDesktop(_folder.Path, _log, _clock, k => k == "TELVIRA_NOTIFICATIONS" ? setting : null);
        Assert.Equal(desktop, service is DesktopNotificationService);
        Assert.Equal(!desktop, service is RecordingNotificationService);
        (service as IDisposable)?.Dispose();
    }
}
