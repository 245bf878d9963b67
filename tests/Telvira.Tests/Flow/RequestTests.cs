using System.Globalization;
using Telvira.Game.Flow;
using Telvira.Game.Screens;
using Telvira.Platform.Notifications;
using Telvira.Tests.Support;

namespace Telvira.Tests.Flow;

[Collection(SceneCollection.Name)]
public sealed class RequestTests : IDisposable
{
    private static readonly DateTime Launch = new(2026, 12, 23, 10, 0, 0);
    private readonly TempFolder _data = new();
    private GameHost _game;

    public RequestTests() => _game = Launched();

    public void Dispose()
    {
        _game.Dispose();
        _data.Dispose();
    }

    private GameHost Launched(DateTime? at = null)
    {
        var game = new GameHost(at ?? Launch, dataFolder: _data.Path);
        game.Host.Step();
        return game;
    }

    private void Relaunch(DateTime at)
    {
        _game.Dispose();
        _game = Launched(at);
    }

    private FortuneController Fc => _game.Controller;

    private string Remaining => Fc.kalanSurePreviewText!.text;

    private bool Ready => Fc.falSonucuPanel!.activeSelf;

    private void Ask(string name = "Ayşe", int year = 30, int gender = 0, int status = 1)
    {
        Fc.isimInput!.text = name;
        Fc.dogumYiliDropdown!.value = year;
        Fc.cinsiyetDropdown!.value = gender;
        Fc.iliskiDurumuDropdown!.value = status;
        _game.Host.Press("falBakButton");
    }

    private RecordingNotificationService Notifications => (RecordingNotificationService)_game.Host.Scene.Context.Notifications;

    [Fact]
    public void A_new_request_is_recorded_echoed_notified_and_counted_down()
    {
        Fc.bilgileriHatirlaToggle!.isOn = true;
        Ask(" Ayşe ");
        var now = _game.Host.Clock.Now;
        var saved = Fc.LoadHistoryState()!;
        Assert.Equal(("Ayşe", 0, 30, 1, 1, 0, 1), (saved.isim, saved.cinsiyet, saved.dogumYili, saved.iliskiDurumu, saved.bilgileriHatirla, saved.state, saved.viewCount));
        Assert.Equal(Fc.timeToShowFortune.ToString("dd.MM.yyyy HH:mm:ss", CultureInfo.InvariantCulture), saved.timeToShowFortune);
        Assert.InRange((Fc.timeToShowFortune - now).TotalSeconds, 119.9, 120);
        Assert.Equal("120 saniye", Remaining);
        Assert.Equal(("Ayşe", "1996", "Kadın", "İlişkisi Var"), (Fc.isimPreviewText!.text, Fc.dogumYiliPreviewText!.text, Fc.cinsiyetPreviewText!.text, Fc.iliskiDurumuPreviewText!.text));
        Assert.False(Ready);
        Assert.True(Fc.rewardedAdPanel!.activeSelf);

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
        _game.Host.Clock.Set(Fc.timeToShowFortune.AddSeconds(-1.2));
        _game.Host.Scene.Step(0.001f);
        Assert.Equal("1 saniye", Remaining);
        Assert.False(Ready);
        _game.Host.Clock.Set(Fc.timeToShowFortune.AddSeconds(-0.6));
        _game.Host.Scene.Step(0.001f);
        Assert.True(Ready);
        Assert.True(Fc.falSonucuPreviewLabel!.gameObject.activeSelf);
        Assert.False(Fc.kalanSurePreviewText!.gameObject.activeSelf);
        Assert.False(Fc.rewardedAdPanel!.activeSelf);
    }

    [Fact]
    public void Only_the_tenth_new_request_opens_the_rate_prompt()
    {
        for (var i = 1; i <= 11; i++)
        {
            Ask();
            // The preview slides in before the test leaves it again, so the main screen is back on view for the next request.
            _game.Host.Wait(1);
            Assert.Equal(i == 10, Fc.rateGamePanel!.activeSelf);
            // A request while one is pending does not count.
            Fc.PreviewFortune();
            _game.Host.Wait(1);
            Assert.Equal(i, Fc.LoadHistoryState()!.viewCount);
            Fc.rateGamePanel.SetActive(false);
            Fc.BackToMainFromPreview();
            _game.Host.Wait(1);
        }
    }

    [Fact]
    public void A_pending_request_comes_back_at_the_next_launch_with_its_saved_profile_and_ready_time()
    {
        Ask("Işıl", year: 20, gender: 0, status: 2);
        var readyAt = Fc.timeToShowFortune;
        Relaunch(Launch.AddSeconds(30));

        Assert.Equal(UIScreenController.PreviewScreenId, UIScreenController.Instance!.currentUIScreen!.id);
        Assert.Equal(("Işıl", "Nişanlı"), (Fc.isimPreviewText!.text, Fc.iliskiDurumuPreviewText!.text));
        // Read back from its text, to the second.
        Assert.Equal(readyAt.AddTicks(-(readyAt.Ticks % TimeSpan.TicksPerSecond)), Fc.timeToShowFortune);
        Assert.Equal(1, Fc.LoadHistoryState()!.viewCount);
        // The launch cancelled the old ready notification and the restored request scheduled a new one.
        Assert.Single(Notifications.Scheduled, n => n.Message == "Telviranız hazırdır.");
        Assert.Equal(3, Notifications.Scheduled.Count(n => n.Message != "Telviranız hazırdır."));

        // Asked again while pending, with other values in the form: the saved request stands.
        Fc.isimInput!.text = "Zeynep";
        Fc.iliskiDurumuDropdown!.value = 4;
        Fc.PreviewFortune();
        Assert.Equal(("Işıl", "Nişanlı"), (Fc.isimPreviewText.text, Fc.iliskiDurumuPreviewText.text));

        Relaunch(Launch.AddMinutes(10));
        _game.Host.Step();
        Assert.True(Ready);
    }

    [Fact]
    public void A_saved_ready_time_that_cannot_be_read_makes_the_fortune_ready_at_once()
    {
        _game.Dispose();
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
        _game.Host.Wait(30);
        _game.Host.Press("backToMainButton");
        Assert.True(Fc.backToMainFromPreviewPanel!.activeSelf);
        _game.Host.Press("backToMainYesButton");
        _game.Host.Wait(1);
        Assert.Equal("main", UIScreenController.Instance!.currentUIScreen!.id);
        var saved = Fc.LoadHistoryState()!;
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
        _game.Host.Clock.Advance(TimeSpan.FromSeconds(121));
        _game.Host.Step();
        _game.Host.Press("falSonucuButton");
        _game.Host.Wait(1);
        Assert.Equal("fortune", UIScreenController.Instance!.currentUIScreen!.id);
        Assert.Equal(1, Fc.LoadHistoryState()!.state);
        var now = _game.Host.Clock.Now;
        Assert.Equal([1d, 7d, 15d], Notifications.Scheduled.Select(n => Math.Round((n.DueAt - now).TotalDays, 2)));

        // Back to the main screen from the fortune leaves the reminders as they were.
        var before = Notifications.CancelCount;
        _game.Host.Press("backToMainFromFortuneButton");
        Assert.Equal(before, Notifications.CancelCount);
    }

    [Fact]
    public void A_rejected_name_is_still_recorded_and_counted()
    {
        Ask("A");
        Assert.Equal(1, Fc.LoadHistoryState()!.viewCount);
        Assert.Equal("Lütfen falınıza bakabilmemiz için, kişi ismini boş bırakmayınız ve doğru olarak giriniz.", Fc.fortuneText!.text);
    }

    [Fact]
    public void A_pending_record_is_input_too_its_name_is_held_to_the_field_and_the_count_does_not_wrap()
    {
        var name = "Ay\\u0007şe\\u202E" + new string('a', 35) + "😀b";
        File.WriteAllText(Path.Combine(_data.Path, "save.dat"),
            "{\"isim\":\"" + name + "\",\"cinsiyet\":0,\"dogumYili\":30,\"iliskiDurumu\":1,\"bilgileriHatirla\":0,\"timeToShowFortune\":\"23.12.2026 10:01:00\",\"state\":0,\"viewCount\":2147483647}");
        Relaunch(Launch);
        // The control and direction marks go, and the cut at 40 falls before the emoji rather than inside it.
        Assert.Equal("Ayşe" + new string('a', 35), Fc.isimPreviewText!.text);

        _game.Host.Wait(1);
        Fc.BackToMainFromPreview();
        _game.Host.Wait(1);
        Ask();
        Assert.Equal(int.MaxValue, Fc.LoadHistoryState()!.viewCount);
    }
}
