using System.Globalization;

namespace Telvira.Platform.Services;

/// <summary>The dates the game can compute with for a whole run: birth years 90 back, reminders weeks ahead.</summary>
public static class GameDates
{
    public static readonly DateTime Earliest = new(1900, 1, 1, 0, 0, 0);
    public static readonly DateTime Latest = new(2999, 12, 31, 23, 59, 59);

    public static bool Contains(DateTime when) => when >= Earliest && when <= Latest;

    /// <summary>Reads a local date and time such as 2026-12-23T10:00:00; null with the reason when it is not one the game can use.</summary>
    public static DateTime? Parse(string? text, out string? problem)
    {
        problem = null;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var when))
        {
            problem = $"\"{text}\" is not a date and time such as 2026-12-23T10:00:00";
            return null;
        }
        if (Contains(when)) return when;
        problem = $"{text} is outside the years {Earliest.Year} to {Latest.Year}";
        return null;
    }
}
