/*
 * Checks what the game has ready right after launch: the form's choices and values, the ready
 * time, the loaded data and the scheduled reminders. Most tests go through Launched, which writes
 * an optional save, builds the host and runs the first step; Save composes that file's JSON with
 * chosen fields. The dropdown values in a save are indexes into lists, and the year list starts at
 * the launch year, so the launch date decides which year an index means.
 */
using Telvira.Game.Flow;
using Telvira.Platform.Notifications;
using Telvira.Tests.Support;

namespace Telvira.Tests.Flow;

public sealed class StartupTests
{
    private static readonly DateTime Launch = new(2026, 12, 23, 10, 0, 0);

    /// <summary>
    /// The caller owns the returned host and must dispose it. It has already taken its first step,
    /// so a test that needs the state before that builds GameHost itself.
    /// </summary>
    private static GameHost Launched(string? save = null, DateTime? at = null)
    {
        var game = new GameHost(at ?? Launch, saveFile: save);
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// isimJson is raw JSON, quotes included: null leaves the field out, the text null writes a
    /// JSON null, and a quoted null writes a four-letter string. The numbers are written unchecked,
    /// so out-of-range indexes can be stored too.
    /// </summary>
    private static string Save(string? isimJson, int remember, int dogumYili = 30, int cinsiyet = 1, int iliski = 3) =>
        "{" + (isimJson is null ? "" : "\"isim\":" + isimJson + ",") +
        $"\"cinsiyet\":{cinsiyet},\"dogumYili\":{dogumYili},\"iliskiDurumu\":{iliski},\"bilgileriHatirla\":{remember},\"timeToShowFortune\":null,\"state\":1,\"viewCount\":2}}";

    [Fact]
    public void The_first_launch_builds_the_choices_and_shows_the_defaults()
    {
        using var game = Launched();
        var fc = game.Controller;
        // Ninety years counted down from the launch year: 2026 - 89 = 1937 is the last.
        Assert.Equal(90, fc.dogumYiliList.Length);
        Assert.Equal(2026, fc.dogumYiliList[0]);
        Assert.Equal(1937, fc.dogumYiliList[^1]);
        // Options and list must agree in order as well as content, since a stored index is turned
        // into a year by position.
        Assert.Equal(fc.dogumYiliList.Select(y => y.ToString()), fc.dogumYiliDropdown!.Options);
        Assert.Equal(["Kadın", "Erkek"], fc.cinsiyetDropdown!.Options);
        Assert.Equal(["İlişkisi Yok", "İlişkisi Var", "Nişanlı", "Evli / Çocuksuz", "Çocuk Sahibi"], fc.iliskiDurumuDropdown!.Options);

        Assert.Equal("", fc.isimInput!.Text);
        Assert.Equal("2026", fc.dogumYiliDropdown.SelectedText);
        Assert.Equal("Kadın", fc.cinsiyetDropdown.SelectedText);
        Assert.Equal("İlişkisi Yok", fc.iliskiDurumuDropdown.SelectedText);
        Assert.False(fc.bilgileriHatirlaToggle!.IsOn);
        // Launching alone must not create a save.
        Assert.False(File.Exists(game.SavePath));
    }

    [Fact]
    public void A_profile_saved_without_remembering_still_shows_the_defaults()
    {
        // The save holds year index 30 and relationship index 3, so the zeros below show that they
        // were ignored, not that they were missing.
        using var game = Launched(Save("\"Ayşe\"", remember: 0));
        Assert.Equal("", game.Controller.isimInput!.Text);
        Assert.Equal(0, game.Controller.dogumYiliDropdown!.Value);
        Assert.Equal(0, game.Controller.iliskiDurumuDropdown!.Value);
        Assert.False(game.Controller.bilgileriHatirlaToggle!.IsOn);
    }

    /// <summary>
    /// A missing name, a JSON null and the literal word null all have to give an empty box, while
    /// the rest of the profile still loads.
    /// </summary>
    [Theory]
    [InlineData("\"Ayşe\"", "Ayşe")]
    [InlineData(null, "")]
    [InlineData("null", "")]
    [InlineData("\"null\"", "")]
    public void A_remembered_profile_fills_the_form(string? isimJson, string expectedName)
    {
        using var game = Launched(Save(isimJson, remember: 1));
        var fc = game.Controller;
        Assert.Equal(expectedName, fc.isimInput!.Text);
        Assert.Equal(30, fc.dogumYiliDropdown!.Value);
        Assert.Equal(1, fc.cinsiyetDropdown!.Value);
        Assert.Equal(3, fc.iliskiDurumuDropdown!.Value);
        Assert.True(fc.bilgileriHatirlaToggle!.IsOn);
        // Only reading: the file is as it was.
        Assert.Equal(Save(isimJson, remember: 1), File.ReadAllText(game.SavePath));
    }

    [Fact]
    public void The_birth_year_is_remembered_by_index_so_a_new_year_moves_it()
    {
        // Index 30 is 2026 - 30 = 1996 in one year and 2027 - 30 = 1997 in the next, from the same
        // save.
        using (var game = Launched(Save("\"Ali\"", 1, dogumYili: 30), new DateTime(2026, 6, 1)))
            Assert.Equal("1996", game.Controller.dogumYiliDropdown!.SelectedText);
        using (var game = Launched(Save("\"Ali\"", 1, dogumYili: 30), new DateTime(2027, 1, 2)))
            Assert.Equal("1997", game.Controller.dogumYiliDropdown!.SelectedText);
    }

    [Fact]
    public void A_run_past_midnight_on_new_year_keeps_the_list_built_at_launch()
    {
        using var game = Launched(at: new DateTime(2026, 12, 31, 23, 59, 0));
        // One hour from 23:59 lands on 1 January 2027. With no save the first option is selected,
        // so a list rebuilt at that point would show 2027.
        game.Host.Clock.Advance(TimeSpan.FromHours(1));
        game.Host.Step();
        game.Controller.LoadSavedInfo();
        Assert.Equal("2026", game.Controller.dogumYiliDropdown!.SelectedText);
    }

    /// <summary>
    /// 90 and 5 are one past the last index of the ninety years and the five relationship choices,
    /// 7 is well past the two genders, and -1 lies below them all. The name must still load, so a
    /// bad index does not discard the profile.
    /// </summary>
    [Theory]
    [InlineData(90, 7, 5)]
    [InlineData(-1, -1, -1)]
    public void Stored_indexes_outside_their_lists_select_the_first_option(int dogumYili, int cinsiyet, int iliski)
    {
        using var game = Launched(Save("\"Ali\"", 1, dogumYili, cinsiyet, iliski));
        Assert.Equal(0, game.Controller.dogumYiliDropdown!.Value);
        Assert.Equal(0, game.Controller.cinsiyetDropdown!.Value);
        Assert.Equal(0, game.Controller.iliskiDurumuDropdown!.Value);
        Assert.Equal("Ali", game.Controller.isimInput!.Text);
    }

    [Fact]
    public void The_ready_time_before_any_request_is_two_minutes_after_launch()
    {
        // No step is taken, so the ready time has to be set by the time the host is built.
        using var game = new GameHost(Launch);
        Assert.Equal(Launch.AddSeconds(FortuneController.KALAN_SURE), game.Controller.timeToShowFortune);
    }

    [Fact]
    public void Start_up_loads_the_shipped_data_and_schedules_the_three_reminders()
    {
        using var game = Launched();
        var fc = game.Controller;
        Assert.All(new[] { fc.iliskiYokFortunes, fc.iliskiVarFortunes, fc.nisanliFortunes, fc.evliCocuksuzFortunes, fc.cocukSahibiFortunes },
            list => Assert.True(list.Count >= 50));
        Assert.True(fc.kisiAdiListesi.Count >= 600);
        // The capitals without the cedilla must find the very entry whose name is Ayşe, not an
        // equal copy.
        Assert.Same(fc.kisiAdiListesi.First(k => k.isim == "Ayşe"), fc.checkForNamesInTheList("AYSE"));
        // Anything logged above or below Info during start-up fails the test, so a data problem
        // that is only logged is caught as well.
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Level != Telvira.Platform.Services.LogLevel.Info);

        var reminders = ((RecordingNotificationService)game.Host.Scene.Context.Notifications).Scheduled;
        // Rounding to a thousandth of a day allows about 43 seconds of drift. The comparison is
        // ordered, so the reminders must be scheduled nearest first.
        Assert.Equal([1d, 7d, 15d], reminders.Select(r => Math.Round((r.DueAt - Launch).TotalDays, 3)));
        Assert.All(reminders, r => Assert.Equal("Telvira", r.Title));
    }
}
