/*
 * Checks the reminders that a launch schedules for one, seven and fifteen days later, and that a
 * later launch replaces them. Run opens a game on the shared folder, clock and notification
 * service, steps it once and closes it, so calling it again is a second launch. Between launches
 * the tests advance the clock and call DeliverDue, which moves due entries from Scheduled to
 * Delivered.
 */
using Telvira.Platform.Notifications;
using Telvira.Platform.Services;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Flow;

public sealed class RemindersTests : IDisposable
{
    private static readonly DateTime Launch = new(2026, 12, 23, 10, 0, 0);

    // The phone's notification service outlives the game, so one service and one clock serve every launch.
    private readonly ManualClock _clock = new(Launch);
    private readonly RecordingNotificationService _phone;
    private readonly TempFolder _folder = new();

    public RemindersTests() => _phone = new RecordingNotificationService(_clock);

    public void Dispose() => _folder.Dispose();

    private void Run(Action<GameHost>? whileOpen = null)
    {
        using var game = new GameHost(dataFolder: _folder.Path, notifications: _phone, clock: _clock);
        game.Host.Step();
        whileOpen?.Invoke(game);
    }

    /// <summary>
    /// Rounding to 0.001 day, about 86 seconds, keeps small clock steps within a launch out of the
    /// comparison.
    /// </summary>
    private static double[] DaysFrom(DateTime from, IEnumerable<ScheduledNotification> list) =>
        list.Select(n => Math.Round((n.DueAt - from).TotalDays, 3)).ToArray();

    [Fact]
    public void After_a_launch_and_two_days_away_only_the_one_day_reminder_has_fired_once()
    {
        Run();
        _clock.Advance(TimeSpan.FromDays(2));
        _phone.DeliverDue();
        // A second delivery at the same moment must find nothing due, which is how the test sees
        // that the reminder fired once.
        _phone.DeliverDue();

        var fired = Assert.Single(_phone.Delivered);
        Assert.Equal(("Telvira", "Telvirana bakmadan güne devam etme!"), (fired.Title, fired.Message));
        Assert.Equal(new DateTime(2026, 12, 24, 10, 0, 0), fired.DueAt, TimeSpan.FromSeconds(1));
        Assert.Equal(["Kahve içmediysen bile Telvirana bakabilirsin.", "Seni özledik! Telvirana bak."], _phone.Scheduled.Select(n => n.Message));
        Assert.Equal([7d, 15d], DaysFrom(Launch, _phone.Scheduled));
        Assert.All(_phone.Scheduled.Append(fired), n => Assert.Equal((new ColorF(0f, 0.6f, 1f, 1f), NotificationIcon.Star), (n.Tint, n.Icon)));
    }

    [Fact]
    public void A_second_launch_next_morning_moves_all_three_reminders_before_any_fires()
    {
        Run();
        _clock.Advance(TimeSpan.FromHours(21));
        _phone.DeliverDue();
        var second = _clock.Now;
        Run();
        // The second launch comes 21 hours in, and 23 more make 44: past the first launch's
        // 24-hour reminder, but an hour short of the second's, due at 45.
        _clock.Advance(TimeSpan.FromHours(23));
        _phone.DeliverDue();

        Assert.Empty(_phone.Delivered);
        Assert.Equal([1d, 7d, 15d], DaysFrom(second, _phone.Scheduled));
        Assert.Equal(2, _phone.CancelCount);
    }
}
