using Telvira.Platform.Services;
using Telvira.Platform.UI;

namespace Telvira.Platform.Notifications;

/// <summary>Keeps the schedule in memory and posts nothing; for tests and runs without a desktop.</summary>
public sealed class RecordingNotificationService(IClock clock) : INotificationService
{
    public List<ScheduledNotification> Scheduled { get; } = [];

    public int CancelCount { get; private set; }

    public void SendNotification(TimeSpan delay, string title, string message, ColorF smallIconTint, NotificationIcon smallIcon, string? key = null)
    {
        if (key is not null) Scheduled.RemoveAll(n => n.Key == key);
        Scheduled.Add(new ScheduledNotification(clock.Now + delay, title, message, smallIconTint, smallIcon, key));
    }

    public void CancelAllNotifications()
    {
        CancelCount++;
        Scheduled.Clear();
    }

    /// <summary>Notifications posted so far by <see cref="DeliverDue"/>, in the order they fell due.</summary>
    public List<ScheduledNotification> Delivered { get; } = [];

    /// <summary>Notifications whose time has come by now.</summary>
    public IEnumerable<ScheduledNotification> Due() => Scheduled.Where(n => n.DueAt <= clock.Now);

    /// <summary>Posts what is due by now, as the phone would while the game is away; each one once.</summary>
    public void DeliverDue()
    {
        var due = Due().OrderBy(n => n.DueAt).ToList();
        Delivered.AddRange(due);
        Scheduled.RemoveAll(due.Contains);
    }
}
