/*
 * Drives a fortune request from the form through its two-minute wait to the result, over a real
 * save file and a clock the tests move. The constructor launches a game on a temporary folder; Ask
 * fills the form and presses the button, and Relaunch closes that game and opens another on the
 * same folder, so only what was saved carries over. Tests of resumed requests often dispose the
 * game, write a record to save.dat, mostly built by Pending, and launch again. Results are read
 * from the controller's widgets, the saved record and the scheduled notifications.
 */
using System.Globalization;
using Telvira.Game.Flow;
using Telvira.Game.Screens;
using Telvira.Platform.Notifications;
using Telvira.Tests.Support;

namespace Telvira.Tests.Flow;

public sealed class RequestTests : IDisposable
{
    private static readonly DateTime Launch = new(2026, 12, 23, 10, 0, 0);
    private readonly TempFolder _data = new();
    /// <summary>
    /// Not readonly, because a test that relaunches puts a new game here; Dispose then closes
    /// whichever game is current.
    /// </summary>
    private GameHost _game;

    public RequestTests() => _game = Launched();

    public void Dispose()
    {
        // The game goes first, since it still works in the folder disposed after it.
        _game.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// The single step runs the launch's first frame, so a saved request is already restored when a
    /// test looks.
    /// </summary>
    private GameHost Launched(DateTime? at = null)
    {
        var game = new GameHost(at ?? Launch, dataFolder: _data.Path);
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// The old game is closed before another opens on the same folder. The new one starts its clock
    /// at the given time, which is how a test lets time pass between launches.
    /// </summary>
    private void Relaunch(DateTime at)
    {
        _game.Dispose();
        _game = Launched(at);
    }

    private FortuneController Fc => _game.Controller;

    private string Remaining => Fc.kalanSurePreviewText!.Text;

    private bool Ready => Fc.falSonucuPanel!.ActiveSelf;

    /// <summary>
    /// The numbers are dropdown indexes: with the clock in 2026, year 30 is shown as 1996, gender 0
    /// as Kadın and status 1 as İlişkisi Var. The button is pressed, rather than PreviewFortune
    /// called, so the request starts the way a player starts it.
    /// </summary>
    private void Ask(string name = "Ayşe", int year = 30, int gender = 0, int status = 1)
    {
        Fc.isimInput!.Text = name;
        Fc.dogumYiliDropdown!.Value = year;
        Fc.cinsiyetDropdown!.Value = gender;
        Fc.iliskiDurumuDropdown!.Value = status;
        _game.Host.Press("falBakButton");
    }

    private RecordingNotificationService Notifications => (RecordingNotificationService)_game.Host.Scene.Context.Notifications;

    [Fact]
    public void A_new_request_is_recorded_echoed_notified_and_counted_down()
    {
        Fc.bilgileriHatirlaToggle!.IsOn = true;
        // The spaces around the name must be gone from both the record and the preview.
        Ask(" Ayşe ");
        var now = _game.Host.Clock.Now;
        var saved = Fc.LoadHistoryState()!;
        Assert.Equal(("Ayşe", 0, 30, 1, 1, 0, 1), (saved.isim, saved.cinsiyet, saved.dogumYili, saved.iliskiDurumu, saved.bilgileriHatirla, saved.state, saved.viewCount));
        // The record holds the time as text in whole seconds, so the texts are compared and not
        // the moments.
        Assert.Equal(Fc.timeToShowFortune.ToString("dd.MM.yyyy HH:mm:ss", CultureInfo.InvariantCulture), saved.timeToShowFortune);
        // The clock is read after the press, so slightly less than 120 seconds may remain by then.
        Assert.InRange((Fc.timeToShowFortune - now).TotalSeconds, 119.9, 120);
        Assert.Equal("120 saniye", Remaining);
        Assert.Equal(("Ayşe", "1996", "Kadın", "İlişkisi Var"), (Fc.isimPreviewText!.Text, Fc.dogumYiliPreviewText!.Text, Fc.cinsiyetPreviewText!.Text, Fc.iliskiDurumuPreviewText!.Text));
        Assert.False(Ready);
        Assert.True(Fc.rewardedAdPanel!.ActiveSelf);

        var ready = Assert.Single(Notifications.Scheduled, n => n.Message == "Telviranız hazırdır.");
        Assert.Equal(("Telvira", NotificationIcon.Star), (ready.Title, ready.Icon));
        Assert.Equal(new Telvira.Platform.UI.ColorF(0, 0.6f, 1, 1), ready.Tint);
        Assert.InRange((ready.DueAt - now).TotalSeconds, 119.9, 120.1);

        _game.Host.Wait(1);
        Assert.Equal("119 saniye", Remaining);
    }

    [Fact]
    public void The_countdown_reaches_one_second_and_turns_ready_below_it()
    {
        Ask();
        // The clock is set against the ready time itself and the scene stepped by only a
        // millisecond, so the frame sees about 1.2 seconds left and shows 1. At 0.6 the ready time
        // has still not come, yet less than one second counts as ready, so "0 saniye" is not what
        // the player sees.
        _game.Host.Clock.Set(Fc.timeToShowFortune.AddSeconds(-1.2));
        _game.Host.Scene.Step(0.001f);
        Assert.Equal("1 saniye", Remaining);
        Assert.False(Ready);
        _game.Host.Clock.Set(Fc.timeToShowFortune.AddSeconds(-0.6));
        _game.Host.Scene.Step(0.001f);
        Assert.True(Ready);
        Assert.True(Fc.falSonucuPreviewLabel!.GameObject.ActiveSelf);
        Assert.False(Fc.kalanSurePreviewText!.GameObject.ActiveSelf);
        Assert.False(Fc.rewardedAdPanel!.ActiveSelf);
    }

    [Fact]
    public void Only_the_tenth_new_request_opens_the_rate_prompt()
    {
        // Eleven rounds rather than ten, so that the prompt is seen to stay closed after the tenth
        // request as well as before it.
        for (var i = 1; i <= 11; i++)
        {
            Ask();
            // The preview slides in before the test leaves it again, so the main screen is back on view for the next request.
            _game.Host.Wait(1);
            Assert.Equal(i == 10, Fc.rateGamePanel!.ActiveSelf);
            _game.Host.Wait(1);
            // A request while one is pending does not count.
            Fc.PreviewFortune();
            _game.Host.Wait(1);
            Assert.Equal(i, Fc.LoadHistoryState()!.viewCount);
            // Hidden by hand, so that the prompt opened in round ten is not still showing in round
            // eleven.
            Fc.rateGamePanel.SetActive(false);
            // Leaving ends the request. Without it the next Ask would meet a pending request,
            // which does not count, and viewCount would fall behind i.
            Fc.BackToMainFromPreview();
            _game.Host.Wait(1);
        }
    }

    [Fact]
    public void A_pending_request_comes_back_at_the_next_launch_with_its_saved_profile_and_ready_time()
    {
        Ask("Işıl", year: 20, gender: 0, status: 2);
        // Kept with its fraction of a second: a ready time of 10:02:00.4 would be saved, and so
        // restored, as 10:02:00.
        var readyAt = Fc.timeToShowFortune;
        Relaunch(Launch.AddSeconds(30));

        Assert.Equal(UIScreenController.PreviewScreenId, _game.Screens.currentUIScreen!.id);
        Assert.Equal(("Işıl", "Nişanlı"), (Fc.isimPreviewText!.Text, Fc.iliskiDurumuPreviewText!.Text));
        // Read back from its text, to the second.
        Assert.Equal(readyAt.AddTicks(-(readyAt.Ticks % TimeSpan.TicksPerSecond)), Fc.timeToShowFortune);
        // Restoring is not a new request, so the count stays at the 1 saved by the first press.
        Assert.Equal(1, Fc.LoadHistoryState()!.viewCount);
        // The launch cancelled the old ready notification and the restored request scheduled a new one.
        Assert.Single(Notifications.Scheduled, n => n.Message == "Telviranız hazırdır.");
        // The three others are the reminders that the launch schedules for one, seven and fifteen
        // days ahead.
        Assert.Equal(3, Notifications.Scheduled.Count(n => n.Message != "Telviranız hazırdır."));

        // Asked again while pending, with other values in the form: the saved request stands.
        Fc.isimInput!.Text = "Zeynep";
        Fc.iliskiDurumuDropdown!.Value = 4;
        Fc.PreviewFortune();
        Assert.Equal(("Işıl", "Nişanlı"), (Fc.isimPreviewText.Text, Fc.iliskiDurumuPreviewText.Text));

        // Ten minutes is well past the two-minute wait, so this time the saved request comes back
        // already ready.
        Relaunch(Launch.AddMinutes(10));
        _game.Host.Step();
        Assert.True(Ready);
        // Ready on the screen already: no notification to say so.
        Assert.DoesNotContain(Notifications.Scheduled, n => n.Message == "Telviranız hazırdır.");
    }

    [Fact]
    public void A_saved_ready_time_that_cannot_be_read_makes_the_fortune_ready_at_once()
    {
        // The constructor's game is closed before the record is put in place; the launch that
        // follows is the one that reads it.
        _game.Dispose();
        // State 0 makes the record a pending request, while "yarın" does not fit the date format.
        // The request must become ready rather than wait for a time nobody can tell.
        File.WriteAllText(Path.Combine(_data.Path, "save.dat"),
            "{\"isim\":\"Ali\",\"cinsiyet\":1,\"dogumYili\":40,\"iliskiDurumu\":0,\"bilgileriHatirla\":1,\"timeToShowFortune\":\"yarın\",\"state\":0,\"viewCount\":2}");
        _game = Launched();
        _game.Host.Step();
        Assert.True(Ready);
        Assert.Contains(_game.Host.Log.Messages, m => m.StartsWith("[FortuneController] The saved ready time"));
    }

    [Fact]
    public void Leaving_the_preview_drops_the_request_and_the_next_one_starts_afresh()
    {
        Ask();
        // Thirty seconds pass so that a leftover wait would show: the second request must read
        // 120, not about 90.
        _game.Host.Wait(30);
        _game.Host.Press("backToMainButton");
        // The back button only opens the question; the request ends with the yes button.
        Assert.True(Fc.backToMainFromPreviewPanel!.ActiveSelf);
        _game.Host.Press("backToMainYesButton");
        _game.Host.Wait(1);
        Assert.Equal("main", _game.Screens.currentUIScreen!.id);
        var saved = Fc.LoadHistoryState()!;
        // Leaving sets the state to 1 and empties the ready time but keeps the count, which is why
        // the next request makes it 2.
        Assert.Equal((1, (string?)null, 1), (saved.state, saved.timeToShowFortune, saved.viewCount));
        Assert.DoesNotContain(Notifications.Scheduled, n => n.Message == "Telviranız hazırdır.");

        Ask();
        Assert.Equal("120 saniye", Remaining);
        Assert.Equal(2, Fc.LoadHistoryState()!.viewCount);
    }

    [Fact]
    public void Opening_the_result_shows_the_fortune_ends_the_request_and_moves_the_reminders()
    {
        Ask();
        _game.Host.Wait(1);
        // With the second spent on the slide, this takes the clock past the 120-second wait, so
        // the next step turns the preview ready.
        _game.Host.Clock.Advance(TimeSpan.FromSeconds(121));
        _game.Host.Step();
        _game.Host.Press("falSonucuButton");
        _game.Host.Wait(1);
        Assert.Equal("fortune", _game.Screens.currentUIScreen!.id);
        Assert.Equal(1, Fc.LoadHistoryState()!.state);
        var now = _game.Host.Clock.Now;
        // The list must hold these three and nothing else, so it also shows that no ready
        // notification is still scheduled. Two decimals of a day are steps of about 14 minutes, so
        // the second waited after the press does not matter.
        Assert.Equal([1d, 7d, 15d], Notifications.Scheduled.Select(n => Math.Round((n.DueAt - now).TotalDays, 2)));

        // Back to the main screen from the fortune leaves the reminders as they were.
        var before = Notifications.CancelCount;
        _game.Host.Press("backToMainFromFortuneButton");
        // Scheduling the reminders anew goes with a cancel, so an unchanged count shows that they
        // were left alone.
        Assert.Equal(before, Notifications.CancelCount);
    }

    /// <summary>
    /// Each row is the typed text and the exact message. Nothing, or a single letter once trimmed,
    /// gets the message about an empty name; the others get the one that quotes the trimmed name.
    /// The 39-character name with a digit is also over 20, but gets no line about length: that line
    /// comes only when length is the sole objection.
    /// </summary>
    public static TheoryData<string, string> RefusedNames => new()
    {
        { "", "Lütfen falınıza bakabilmemiz için, kişi ismini boş bırakmayınız ve doğru olarak giriniz." },
        { "  A ", "Lütfen falınıza bakabilmemiz için, kişi ismini boş bırakmayınız ve doğru olarak giriniz." },
        { "Ayşe2", "Lütfen falınıza bakabilmemiz için, kişi ismine gerçek isim giriniz. Başka karakter girmeyiniz. Girdiğiniz isim: Ayşe2" },
        { " bcdfg ", "Lütfen falınıza bakabilmemiz için, kişi ismine gerçek isim giriniz. Başka karakter girmeyiniz. Girdiğiniz isim: bcdfg" },
        // Near the field's longest name, with room to mend it by one letter.
        { "Ayşe2 Gülizar Nurhayat Şükriye Çiğdemmm", "Lütfen falınıza bakabilmemiz için, kişi ismine gerçek isim giriniz. Başka karakter girmeyiniz. Girdiğiniz isim: Ayşe2 Gülizar Nurhayat Şükriye Çiğdemmm" },
        // Refused for its length alone (21 and 39 characters): the refusal, and a line that says how long a name may be.
        { "Ayşegül Nurhayat Şule", "Lütfen falınıza bakabilmemiz için, kişi ismine gerçek isim giriniz. Başka karakter girmeyiniz. Girdiğiniz isim: Ayşegül Nurhayat Şule\nİsim en fazla 20 karakter olabilir; boşluklar da sayılır." },
        { "Ayşegül Nurhayat Şükriye Çiğdem Gülizar", "Lütfen falınıza bakabilmemiz için, kişi ismine gerçek isim giriniz. Başka karakter girmeyiniz. Girdiğiniz isim: Ayşegül Nurhayat Şükriye Çiğdem Gülizar\nİsim en fazla 20 karakter olabilir; boşluklar da sayılır." },
    };

    [Theory]
    [MemberData(nameof(RefusedNames))]
    public void A_name_that_cannot_be_read_is_refused_at_the_button_and_nothing_else_happens(string typed, string message)
    {
        var cancelsBefore = Notifications.CancelCount;
        // The text is typed, not assigned, so it passes through the field as a player's keys
        // would, including the field's own limit on length.
        _game.Host.Type("isimInput", typed);
        _game.Host.Press("falBakButton");
        _game.Host.Wait(1);

        Assert.Equal(UIScreenController.MainScreenId, _game.Screens.currentUIScreen!.id);
        Assert.True(Fc.IsimMessagePanel!.ActiveInHierarchy);
        Assert.Equal(message, Fc.IsimMessageText!.Text);
        // The message sits inside its box, and the box clear of the form below.
        var textRect = Fc.IsimMessageText.CanvasRect;
        // The text is measured as wrapped at the box's width, so the rows with the long names and
        // the added line are the hard cases here.
        Assert.True(Fc.IsimMessageText.ContentHeight(_game.Host.Scene.Canvas.TextMeasurer, textRect.Width) <= textRect.Height);
        // Canvas y grows downwards, so a bottom smaller than the form's top means that the two do
        // not overlap.
        Assert.True(Fc.IsimMessagePanel.Rect!.GetCanvasRect().Bottom < _game.Host.Scene.Find("formCard")!.Rect!.GetCanvasRect().Y);
        // The field keeps what was typed, outer spaces included, although the message quotes it
        // trimmed.
        Assert.Equal(typed, Fc.isimInput!.Text);
        // The field has the focus after the refusal, so the player can go on typing at once, as
        // the test does below.
        Assert.Same(Fc.isimInput, _game.Host.Scene.Canvas.Events.Focused);
        // No request was ever made in this folder, so a save file could only come from the refused
        // one.
        Assert.False(File.Exists(_game.SavePath));
        Assert.DoesNotContain(Notifications.Scheduled, n => n.Message == FortuneController.ReadyNotificationMessage);
        Assert.Equal(cancelsBefore, Notifications.CancelCount);
        Assert.Equal(Telvira.Platform.Ads.AdCover.None, _game.Ads.Cover);

        // Mending the name takes the message away, and the request then goes through.
        _game.Host.Type("isimInput", "e");
        Assert.False(Fc.IsimMessagePanel.ActiveSelf);
        Fc.isimInput.Text = "Ayşe";
        _game.Host.Press("falBakButton");
        Assert.Equal(UIScreenController.PreviewScreenId, _game.Screens.currentUIScreen!.id);
        // The count is 1 and not 2: the refused press left no trace in it.
        Assert.Equal(1, Fc.LoadHistoryState()!.viewCount);
    }

    [Fact]
    public void A_pending_request_with_a_name_saved_before_the_check_still_opens_with_the_message()
    {
        _game.Dispose();
        // "A1" holds a digit, which the button would refuse, so such a name can reach the preview
        // only through the save file. The request is still resumed, and the refusal takes the
        // place of the fortune's text.
        File.WriteAllText(Path.Combine(_data.Path, "save.dat"), Pending("A1", 30, 0, 1, Launch.AddSeconds(60)));
        _game = Launched();
        Assert.Equal(UIScreenController.PreviewScreenId, _game.Screens.currentUIScreen!.id);
        Assert.StartsWith("Lütfen falınıza bakabilmemiz için, kişi ismine gerçek isim giriniz.", Fc.fortuneText!.Text);
    }

    [Fact]
    public void A_launch_that_resumes_a_request_shows_the_preview_in_place_at_once()
    {
        _game.Dispose();
        File.WriteAllText(Path.Combine(_data.Path, "save.dat"), Pending("Ayşe", 30, 0, 1, Launch.AddSeconds(60)));
        _game = Launched();
        var screens = _game.Screens;
        // After a launch there is no screen to slide away from, so the preview must stand at x 0
        // with the main screen off its place, and no animation running. The wait is the 60 seconds
        // left in the record, not a new 120.
        Assert.False(screens.isAnimating);
        Assert.Equal(0, screens.GetScreenInfo(UIScreenController.PreviewScreenId)!.RectT.AnchoredPosition.X);
        Assert.NotEqual(0, screens.GetScreenInfo(UIScreenController.MainScreenId)!.RectT.AnchoredPosition.X);
        Assert.Equal("60 saniye", Remaining);
    }

    /// <summary>
    /// Builds a pending record, state 0, with a count of 3. The parameters take year before gender,
    /// while the file has them the other way round. The name goes in as it is, so a name that needs
    /// JSON escapes must be passed already escaped.
    /// </summary>
    private static string Pending(string name, int year, int gender, int status, DateTime readyAt) =>
        $"{{\"isim\":\"{name}\",\"cinsiyet\":{gender},\"dogumYili\":{year},\"iliskiDurumu\":{status},\"bilgileriHatirla\":1,"
        + $"\"timeToShowFortune\":\"{readyAt.ToString(FortuneController.ReadyTimeFormat, CultureInfo.InvariantCulture)}\",\"state\":0,\"viewCount\":3}}";

    private IEnumerable<Telvira.Platform.Notifications.ScheduledNotification> ReadyNotifications =>
        Notifications.Scheduled.Where(n => n.Message == FortuneController.ReadyNotificationMessage);

    [Fact]
    public void The_ready_notification_is_due_at_the_ready_time_and_a_second_press_never_adds_another()
    {
        Ask();
        // A second press on the button while the main screen slides away is dropped whole.
        _game.Host.Click(_game.Host.Get<Telvira.Platform.UI.Button>("falBakButton").CanvasRect.Center);
        Assert.Single(ReadyNotifications);
        _game.Host.Wait(1);
        // Called directly, past the button, to show that the pending request itself also holds off
        // a second notification.
        Fc.PreviewFortune();
        var ready = Assert.Single(ReadyNotifications);
        Assert.Equal(Fc.timeToShowFortune, ready.DueAt);
        Assert.Equal(1, Fc.LoadHistoryState()!.viewCount);

        // A relaunch 50 s into the wait: due at the saved ready time, not two minutes after the relaunch.
        var readyAt = Fc.timeToShowFortune;
        // The ready time is 120 seconds after launch, so 70 remain at this relaunch.
        Relaunch(Launch.AddSeconds(50));
        var restored = Assert.Single(ReadyNotifications);
        Assert.Equal(readyAt.AddTicks(-(readyAt.Ticks % TimeSpan.TicksPerSecond)), restored.DueAt);
        Assert.Equal("70 saniye", Remaining);
    }

    [Fact]
    public void A_leave_and_a_new_request_pressed_within_one_slide_never_leave_a_request_behind_the_main_screen()
    {
        Ask();
        _game.Host.Wait(1);
        _game.Host.Press("backToMainButton");
        _game.Host.Press("backToMainYesButton");
        _game.Host.Wait(0.2f);
        // The main screen's button is on view, but the slide back has not ended.
        Assert.True(_game.Screens.isAnimating);
        // The press falls inside the slide, so it must be dropped whole. Were it accepted, a
        // pending request and its notification would exist while the main screen is the current
        // one.
        _game.Host.Press("falBakButton");
        _game.Host.Wait(1);

        Assert.Equal(UIScreenController.MainScreenId, _game.Screens.currentUIScreen!.id);
        Assert.Equal(1, Fc.LoadHistoryState()!.state);
        Assert.Empty(ReadyNotifications);
    }

    /// <summary>
    /// One hour and ten years ahead. A wait is at most 120 seconds, so either is cut to that,
    /// counted from the launch, for the countdown and the notification alike.
    /// </summary>
    [Theory]
    [InlineData(3600)]
    [InlineData(10 * 365 * 24 * 3600.0)]
    public void A_saved_ready_time_far_ahead_counts_as_the_full_wait_from_now(double secondsAhead)
    {
        _game.Dispose();
        File.WriteAllText(Path.Combine(_data.Path, "save.dat"), Pending("Ayşe", 30, 0, 1, Launch.AddSeconds(secondsAhead)));
        _game = Launched();
        Assert.Equal("120 saniye", Remaining);
        Assert.InRange((Assert.Single(ReadyNotifications).DueAt - _game.Host.Clock.Now).TotalSeconds, 119.9, 120);
        // Waiting out the full 120 seconds shows that the shortened time is really used, not just
        // displayed.
        _game.Host.Wait(120);
        Assert.True(Ready);
    }

    [Fact]
    public void A_clock_moved_back_during_the_wait_restarts_it_instead_of_growing_it()
    {
        Ask();
        _game.Host.Wait(30);
        // About 90 seconds were left; an hour back would make that 3690. The wait starts over at
        // 120 instead, and the notification must move with it, or it would come an hour late.
        _game.Host.Clock.Advance(TimeSpan.FromHours(-1));
        _game.Host.Step();
        Assert.Equal("120 saniye", Remaining);
        Assert.InRange((Assert.Single(ReadyNotifications).DueAt - _game.Host.Clock.Now).TotalSeconds, 119.9, 120.1);
    }

    [Fact]
    public void Indexes_out_of_range_in_a_saved_request_are_read_once_and_the_preview_and_the_fortune_agree()
    {
        _game.Dispose();
        // Year 500, gender 5 and status 7 lie outside their lists. Year 30 is shown as 1996, so
        // the 2026 expected here is index 0, and gender 5 likewise reads as 0, Kadın.
        File.WriteAllText(Path.Combine(_data.Path, "save.dat"), Pending("Ayşe", 500, 5, 7, Launch.AddSeconds(60)));
        _game = Launched();
        Assert.Equal(("2026", "Kadın", "İlişkisi Yok"), (Fc.dogumYiliPreviewText!.Text, Fc.cinsiyetPreviewText!.Text, Fc.iliskiDurumuPreviewText!.Text));
        // The fortune has its main paragraph, from the list the preview names, before the shapes.
        Assert.False(Fc.fortuneText!.Text.StartsWith(' '), Fc.fortuneText.Text);
    }

    [Fact]
    public void The_ready_preview_says_so_in_its_title_and_a_new_request_waits_again()
    {
        Ask();
        Assert.Equal((FortuneController.PreviewWaitingTitle, FortuneController.PreviewWaitingSubtitle), (Fc.PreviewTitleText!.Text, Fc.PreviewSubtitleText!.Text));
        _game.Host.Wait(1);
        // Together with the one-second slide this passes the 120-second wait, so the title and
        // subtitle change on the next step.
        _game.Host.Clock.Advance(TimeSpan.FromSeconds(120));
        _game.Host.Step();
        Assert.Equal(("Falın Hazır", FortuneController.PreviewReadySubtitle), (Fc.PreviewTitleText.Text, Fc.PreviewSubtitleText.Text));

        _game.Host.Press("backToMainButton");
        _game.Host.Press("backToMainYesButton");
        _game.Host.Wait(1);
        Ask();
        // The ready title of the request that was left must not stay on the new one.
        Assert.Equal(FortuneController.PreviewWaitingTitle, Fc.PreviewTitleText.Text);
    }

    [Fact]
    public void A_long_name_is_shortened_in_its_own_column_of_the_preview()
    {
        _game.Dispose();
        // The name has 39 characters: within the field's 40 but over the 20 that the button
        // accepts, so it is brought in through the save file.
        File.WriteAllText(Path.Combine(_data.Path, "save.dat"), Pending("Muhammed Mustafa Kemalettin Abdurrahman", 30, 0, 1, Launch.AddSeconds(60)));
        _game = Launched();
        var value = Fc.isimPreviewText!;
        var label = _game.Host.Get<Telvira.Platform.UI.TextWidget>("isimPreviewTextLabel");
        var measurer = _game.Host.Scene.Canvas.TextMeasurer;
        var rect = value.CanvasRect;
        // The name must be cut to a single line. Wrapped onto a second one it would run into the
        // row below.
        var line = Assert.Single(value.Lines(measurer, rect.Width));
        Assert.EndsWith("…", line);
        Assert.StartsWith("Muhammed Mustafa", line);
        Assert.True(measurer.Measure(line, value.FontSize, value.Face) <= rect.Width);
        var labelRect = label.CanvasRect;
        Assert.True(labelRect.X + measurer.Measure(label.Text, label.FontSize, label.Face) <= rect.X, "the value's column starts after its label");
    }

    [Fact]
    public void A_pending_record_is_input_too_its_name_is_held_to_the_field_and_the_count_does_not_wrap()
    {
        // The doubled backslashes leave JSON escapes in the file, so the marks appear only when it
        // is read. Without them the name is 4 letters and 35 times "a", 39 in all; the emoji takes
        // two UTF-16 units, 40 and 41, so a cut at exactly 40 would keep half of it.
        var name = "Ay\\u0007şe\\u202E" + new string('a', 35) + "😀b";
        File.WriteAllText(Path.Combine(_data.Path, "save.dat"),
            "{\"isim\":\"" + name + "\",\"cinsiyet\":0,\"dogumYili\":30,\"iliskiDurumu\":1,\"bilgileriHatirla\":0,\"timeToShowFortune\":\"23.12.2026 10:01:00\",\"state\":0,\"viewCount\":2147483647}");
        // The record was written while the first game was open, so this also relies on closing a
        // game not writing save.dat. The saved time is one minute after launch, which keeps the
        // request pending.
        Relaunch(Launch);
        // The control and direction marks go, and the cut at 40 falls before the emoji rather than inside it.
        Assert.Equal("Ayşe" + new string('a', 35), Fc.isimPreviewText!.Text);

        _game.Host.Wait(1);
        Fc.BackToMainFromPreview();
        _game.Host.Wait(1);
        Ask();
        // One more than int.MaxValue would wrap to a negative number; the count stays at the limit
        // instead.
        Assert.Equal(int.MaxValue, Fc.LoadHistoryState()!.viewCount);
    }
}
