/*
 * Schedules reminders one, seven and fifteen days ahead, starting the delays afresh when a fortune
 * is opened or a waiting request is dropped.
 */
using Telvira.Platform.Notifications;
using Telvira.Platform.UI;

namespace Telvira.Game.Flow;

public sealed partial class FortuneController
{
    private static readonly ColorF NotificationTint = new(0f, 0.6f, 1f, 1f);

    /// <summary>Cancels every scheduled notification and schedules the three reminders from now.</summary>
    public void CancelAndRescheduleNotifications()
    {
        // Takes the keyed ready notification too, so call this only when the request is ending.
        Context.Notifications.CancelAllNotifications();
        ScheduleNormal();
        ScheduleMidPeriod();
        ScheduleLongPeriod();
    }

    public void ScheduleNormal() => Remind(TimeSpan.FromDays(1), "Telvirana bakmadan güne devam etme!");

    public void ScheduleMidPeriod() => Remind(TimeSpan.FromDays(7), "Kahve içmediysen bile Telvirana bakabilirsin.");

    public void ScheduleLongPeriod() => Remind(TimeSpan.FromDays(15), "Seni özledik! Telvirana bak.");

    /// <summary>
    /// Passes no key, unlike the ready notification, so replacing earlier reminders rests on the
    /// cancel above.
    /// </summary>
    private void Remind(TimeSpan delay, string message) =>
        Context.Notifications.SendNotification(delay, "Telvira", message, NotificationTint, NotificationIcon.Star);
}
