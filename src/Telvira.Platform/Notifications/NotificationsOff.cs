using Telvira.Platform.UI;

namespace Telvira.Platform.Notifications;

/// <summary>Notifications switched off by the player's setting: nothing is scheduled, so nothing is ever posted.</summary>
public sealed class NotificationsOff : INotificationService
{
    public void SendNotification(TimeSpan delay, string title, string message, ColorF smallIconTint, NotificationIcon smallIcon, string? key = null)
    {
    }

    public void CancelAllNotifications()
    {
    }
}
