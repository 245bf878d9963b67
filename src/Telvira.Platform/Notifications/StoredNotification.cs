using Telvira.Platform.UI;

namespace Telvira.Platform.Notifications;

/// <summary>One entry of the saved schedule: what to post, when (UTC), and whether the user's service manager holds a timer for it.</summary>
public sealed record StoredNotification(
    string Id, DateTime DueUtc, string Title, string Message, ColorF Tint, NotificationIcon Icon, bool HandedToServiceManager)
{
    /// <summary>The transient timer unit that posts this entry, without the ".timer" suffix.</summary>
    public string UnitName => "telvira-notify-" + Id;
}
