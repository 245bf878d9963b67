using Telvira.Platform.UI;

namespace Telvira.Platform.Notifications;

/// <summary>Local notifications: post one after a delay, or cancel every one not yet posted.</summary>
public interface INotificationService
{
    /// <param name="key">When given, the notification replaces one scheduled earlier with the same key.</param>
    void SendNotification(TimeSpan delay, string title, string message, ColorF smallIconTint, NotificationIcon smallIcon, string? key = null);

    void CancelAllNotifications();
}
