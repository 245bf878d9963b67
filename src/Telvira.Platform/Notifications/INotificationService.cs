using Telvira.Platform.UI;

namespace Telvira.Platform.Notifications;

/// <summary>Local notifications: post one after a delay, or cancel every one not yet posted.</summary>
public interface INotificationService
{
    void SendNotification(TimeSpan delay, string title, string message, ColorF smallIconTint, NotificationIcon smallIcon);

    void CancelAllNotifications();
}
