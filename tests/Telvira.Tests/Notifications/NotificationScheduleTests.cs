/*
 * Drives NotificationSchedule against real files and checks what comes back from Load after a
 * save, and when the file is missing, broken, partly unreadable or a fifo. Each test makes its own
 * temporary folder, puts the file at its NotificationSchedule.FileName path and gives the schedule
 * a MemoryLog, so the warnings can be checked beside the entries. Loading is expected to return a
 * list in all these cases and not to throw.
 */
using Telvira.Platform.Notifications;
using Telvira.Platform.Services;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Notifications;

public sealed class NotificationScheduleTests
{
    private static readonly ColorF Tint = new(0f, 0.6f, 1f, 1f);

    [Fact]
    public void Entries_come_back_as_saved_with_their_due_time_in_utc()
    {
        using var folder = new TempFolder();
        var path = folder.File(NotificationSchedule.FileName);
        // 123 ms plus 4567 ticks of 100 ns make .1234567 s, so a format that keeps fewer than
        // seven decimals fails the equality below.
        var due = new DateTime(2026, 12, 24, 7, 0, 0, 123, DateTimeKind.Utc).AddTicks(4567);
        StoredNotification[] entries =
        [
            new("a1a1a1a1a1a1a1a1a1a1a1a1a1a1a1a1", due, "Telvira", "Telviranız hazırdır.", Tint, NotificationIcon.Star, true, "ready"),
            new("b2b2b2b2b2b2b2b2b2b2b2b2b2b2b2b2", due.AddDays(7), "\"$(rm -rf ~)\"; `x`", "satır\nikinci \\ satır", ColorF.Black, NotificationIcon.Star, false),
        ];
        var schedule = new NotificationSchedule(path, new MemoryLog());
        schedule.Save(entries);
        // The second save meets an existing file and must replace it; the folder listing at the
        // end shows that no helper file stays behind.
        schedule.Save(entries);

        // A second instance reads the file, so the entries cannot come from the first one's
        // memory.
        var back = new NotificationSchedule(path, new MemoryLog()).Load();
        Assert.Equal(entries, back);
        // DateTime equality compares ticks and ignores Kind, so the kind needs its own check.
        Assert.All(back, e => Assert.Equal(DateTimeKind.Utc, e.DueUtc.Kind));
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_missing_file_is_an_empty_schedule_and_nothing_is_logged()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        Assert.Empty(new NotificationSchedule(folder.File(NotificationSchedule.FileName), log).Load());
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("{\"notifications\": [")]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"notifications\": {}}")]
    [InlineData("null")]
    public void A_broken_file_is_an_empty_schedule_logged_and_kept_aside(string content)
    {
        using var folder = new TempFolder();
        var path = folder.File(NotificationSchedule.FileName);
        File.WriteAllText(path, content);
        var log = new MemoryLog();

        Assert.Empty(new NotificationSchedule(path, log).Load());
        Assert.False(File.Exists(path));
        Assert.Equal(content, File.ReadAllText(path + ".bad.1"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[NotificationSchedule] Broken schedule"));
    }

    [Fact]
    public void Unreadable_entries_are_skipped_and_the_good_ones_kept()
    {
        using var folder = new TempFolder();
        var path = folder.File(NotificationSchedule.FileName);
        // Ten elements, of which two load. The other eight give one warning each, even where both
        // the id and the due time are bad, as in "local".
        File.WriteAllText(path, """
            {"notifications": [
              {"id": "0123456789abcdef0123456789abcdef", "due": "2026-12-24T10:00:00.0000000Z", "title": "Telvira", "message": "m", "tint": [0, 0.6, 1, 1], "icon": "Star", "handedToServiceManager": true},
              {"id": "x.timer --user", "due": "2026-12-24T10:00:00.0000000Z"},
              {"id": "../../etc", "due": "2026-12-24T10:00:00.0000000Z"},
              {"id": "0123456789ABCDEF0123456789ABCDEF", "due": "2026-12-24T10:00:00.0000000Z"},
              {"id": "backup", "due": "2026-12-24T10:00:00.0000000Z"},
              {"id": "local", "due": "2026-12-24T10:00:00.0000000"},
              {"id": "nodue"},
              {"id": "fedcba9876543210fedcba9876543210", "due": "2026-12-25T10:00:00.0000000Z"},
              {"id": "half", "due": "2026-12-25T10:00:00.0000000Z", "title": "a\ud800"},
              42
            ]}
            """);
        var log = new MemoryLog();

        var entries = new NotificationSchedule(path, log).Load();
        Assert.Equal(["0123456789abcdef0123456789abcdef", "fedcba9876543210fedcba9876543210"], entries.Select(e => e.Id));
        Assert.Equal(new ColorF(0f, 0.6f, 1f, 1f), entries[0].Tint);
        Assert.True(entries[0].HandedToServiceManager);
        // The second good entry has only an id and a due time, so a missing flag must load as
        // false.
        Assert.False(entries[1].HandedToServiceManager);
        Assert.Equal(8, log.Entries.Count(e => e.Level == LogLevel.Warning));
        // Bad entries alone do not move the file aside, unlike a file that is broken as a whole.
        Assert.True(File.Exists(path));
    }

    [Fact]
    public async Task A_fifo_in_the_schedules_place_is_an_empty_schedule_and_does_not_hold_up_the_start()
    {
        using var folder = new TempFolder();
        var path = folder.File(NotificationSchedule.FileName);
        // Opening a fifo for reading blocks until someone opens it for writing, and nobody does
        // here.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", [path])) await mk.WaitForExitAsync(TestContext.Current.CancellationToken);
        var log = new MemoryLog();
        // Load is synchronous, so it runs on another thread; WaitAsync then fails the test after
        // 30 seconds where a direct call would hang.
        var loading = Task.Run(() => new NotificationSchedule(path, log).Load(), TestContext.Current.CancellationToken);
        Assert.Empty(await loading.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken));
        Assert.Contains(log.Entries, e => e.Message.Contains("is empty or not a regular file"));
    }
}
