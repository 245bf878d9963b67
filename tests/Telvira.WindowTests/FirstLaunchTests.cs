/*
 * Runs the game from different starting data (none, a remembered profile, a save cut short) and
 * through a first request, each driven by a script. The expect lines check the screen while the
 * game runs, and the test learns the outcome from the exit code, with the game's output as the
 * failure message. Files on disk are checked after Run returns, when the process has ended.
 */
namespace Telvira.WindowTests;

public sealed class FirstLaunchTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-window-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_first_launch_opens_the_window_with_the_form_and_its_defaults()
    {
        GameProcess.RequireDisplay();
        var data = Path.Combine(_root, "data");
        var shot = Path.Combine(_root, "first-launch.png");
        // The year 2026 comes from the fixed clock that GameProcess.Start passes, not from the
        // machine's date.
        var (code, output) = GameProcess.Run($"""
            frames 5
            expect title Telvira
            expect isimInput
            expect dogumYiliDropdown 2026
            expect cinsiyetDropdown Kadın
            expect iliskiDurumuDropdown İlişkisi Yok
            expect bilgileriHatirlaToggle off
            expect falBakButton Falıma Bak
            screenshot {shot}
            frames 2
            quit
            """, data);

        Assert.True(code == 0, output);
        var png = File.ReadAllBytes(shot);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // A drawn screen, not an empty one: a blank 540 × 960 picture compresses to a few kilobytes.
        Assert.True(png.Length > 20_000, $"screenshot is only {png.Length} bytes");
        // Showing the form, with no fortune asked for, must not write a save.
        Assert.False(File.Exists(Path.Combine(data, "save.dat")));
    }

    [Fact]
    public void A_remembered_profile_is_filled_in_and_a_broken_save_file_is_shrugged_off()
    {
        GameProcess.RequireDisplay();
        var remembered = Path.Combine(_root, "remembered");
        Directory.CreateDirectory(remembered);
        // dogumYili counts back from the clock's year, so 30 shows as 2026 - 30 = 1996;
        // iliskiDurumu 2 shows as Nişanlı.
        File.WriteAllText(Path.Combine(remembered, "save.dat"),
            "{\"isim\":\"Işıl\",\"cinsiyet\":0,\"dogumYili\":30,\"iliskiDurumu\":2,\"bilgileriHatirla\":1,\"timeToShowFortune\":null,\"state\":1,\"viewCount\":4}");
        var (code, output) = GameProcess.Run("""
            frames 3
            expect isimInput Işıl
            expect dogumYiliDropdown 1996
            expect iliskiDurumuDropdown Nişanlı
            expect bilgileriHatirlaToggle on
            quit
            """, remembered);
        Assert.True(code == 0, output);

        var broken = Path.Combine(_root, "broken");
        Directory.CreateDirectory(broken);
        // The JSON stops inside a string, like a write broken off halfway.
        File.WriteAllText(Path.Combine(broken, "save.dat"), "{\"isim\":\"Ay");
        (code, output) = GameProcess.Run("""
            frames 3
            expect isimInput
            expect dogumYiliDropdown 2026
            quit
            """, broken);
        Assert.True(code == 0, output);
        // The unreadable save must still be there under a new name, so its contents are not lost.
        Assert.True(File.Exists(Path.Combine(broken, "save.dat.bad.1")));
    }

    [Fact]
    public void A_request_counts_down_opens_and_reads_the_cup()
    {
        GameProcess.RequireDisplay();
        var shot = Path.Combine(_root, "fortune.png");
        // The countdown starts from 120 seconds: after one second of waiting it reads 119, and
        // moving the clock by 120 carries it past the end, so the button changes without a
        // two-minute wait.
        var (code, output) = GameProcess.Run($"""
            frames 3
            type isimInput Ayşe
            choose iliskiDurumuDropdown 1
            press falBakButton
            wait 1
            expect isimPreviewText Ayşe
            expect iliskiDurumuPreviewText İlişkisi Var
            expect kalanSurePreviewText 119 saniye
            clock +120
            frames 3
            expect falSonucuButton Falımı Göster
            press falSonucuButton
            wait 1
            screenshot {shot}
            quit
            """, Path.Combine(_root, "request"));
        Assert.True(code == 0, output);
        Assert.True(new FileInfo(shot).Length > 20_000);
        // Opening the fortune must have reached the save, counted as one view.
        var saved = File.ReadAllText(Path.Combine(_root, "request", "save.dat"));
        Assert.Contains("\"state\":1", saved);
        Assert.Contains("\"viewCount\":1", saved);
    }
}
