namespace Telvira.Platform.Notifications;

/// <summary>The small icon a notification shows.</summary>
public enum NotificationIcon
{
    Star,
}
