using Telvira.Platform.UI;

namespace Telvira.Platform.Notifications;

/// <summary>A notification to be posted with the game's icon once its time comes; a keyed one replaces its earlier self.</summary>
public sealed record ScheduledNotification(DateTime DueAt, string Title, string Message, ColorF Tint, NotificationIcon Icon, string? Key = null);
