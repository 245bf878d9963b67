using Telvira.Platform.UI;

namespace Telvira.Platform.Notifications;

/// <summary>One entry of the saved schedule: what to post, when (UTC), and whether the user's service manager holds a timer for it.</summary>
public sealed record StoredNotification(
    string Id, DateTime DueUtc, string Title, string Message, ColorF Tint, NotificationIcon Icon, bool HandedToServiceManager, string? Key = null)
{
    /// <summary>What every unit of the game is named with, so that units no schedule lists can still be found.</summary>
    public const string UnitPrefix = "telvira-notify-";

    /// <summary>The timer unit (and its service) that posts this entry, without the suffix.</summary>
    public string UnitName => UnitPrefix + Id;
}
