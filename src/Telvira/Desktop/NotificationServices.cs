using Telvira.Platform.Notifications;
using Telvira.Platform.Services;

namespace Telvira.Desktop;

/// <summary>Picks the notification back-end for the desktop program.</summary>
internal static class NotificationServices
{
    private static readonly TimeSpan PollEvery = TimeSpan.FromSeconds(5);

    /// <summary>The desktop service, or, when TELVIRA_NOTIFICATIONS is "off" (window tests, CI), one that schedules and posts nothing.</summary>
    /// <param name="clockMoved">Whether --clock set the game's clock, so that no timer of the user's service manager is made from it.</param>
    public static INotificationService ForDesktop(string dataFolder, ILog log, IClock clock, bool clockMoved, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (string.Equals(env("TELVIRA_NOTIFICATIONS")?.Trim(), "off", StringComparison.OrdinalIgnoreCase))
            return new NotificationsOff();
        var schedule = new NotificationSchedule(Path.Combine(dataFolder, NotificationSchedule.FileName), log);
        var icon = Path.Combine(AppContext.BaseDirectory, "Data", "pictures", "fincan.png");
        return new DesktopNotificationService(schedule, new ProcessRunner(env), clock, new SystemClock(), !clockMoved, log,
            DesktopNotificationService.UnitFolderFor(env), icon, env, PollEvery);
    }
}
