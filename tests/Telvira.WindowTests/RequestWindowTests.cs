/*
 * Runs the game from short scripts and judges each run by its exit code, its output and what it
 * leaves in the data folder. One script enters a name with a digit and expects the refusal; the
 * other watches a rewarded video and looks for the result in the save. Each test has its own
 * folder under a temporary root that Dispose deletes.
 */
namespace Telvira.WindowTests;

/// <summary>The way to a fortune in the real window: a name refused at once, and a video ready from the first frame.</summary>
public sealed class RequestWindowTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-window-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_name_that_cannot_be_read_is_refused_on_the_main_screen_without_a_wait()
    {
        GameProcess.RequireDisplay();
        var data = Path.Combine(_root, "refused");
        var shot = Path.Combine(_root, "refused.png");
        // Only two frames pass between the press and the expected message, so a refusal that came
        // after a longer wait would fail here.
        var (code, output) = GameProcess.Run($"""
            frames 3
            type isimInput Ayşe2
            press falBakButton
            frames 2
            expect isimMessageText Lütfen falınıza bakabilmemiz için, kişi ismine gerçek isim giriniz. Başka karakter girmeyiniz. Girdiğiniz isim: Ayşe2
            expect isimInput Ayşe2
            expect falBakButton Falıma Bak
            screenshot {shot}
            quit
            """, data);
        Assert.True(code == 0, output);
        // Length throws when no screenshot was written, so this also proves the file exists.
        Assert.True(new FileInfo(shot).Length > 20_000);
        Assert.False(File.Exists(Path.Combine(data, "save.dat")));
    }

    [Fact]
    public void A_video_that_loads_before_the_first_frame_can_be_watched_and_opens_the_fortune()
    {
        GameProcess.RequireDisplay();
        var data = Path.Combine(_root, "video");
        // The network answers at once, before the first frame; the video lasts two seconds.
        var (code, output) = GameProcess.Run("""
            frames 2
            type isimInput Ayşe
            press falBakButton
            wait 1
            expect rewardedAdText Beklemek istemiyor musun? Kısa bir reklam izle, falın hemen açılsın.
            press rewardedVideoButton
            wait 5
            quit
            """, data);
        Assert.True(code == 0, output);
        // The five-second wait outlasts the two-second video, and the save is read only after the
        // game has exited.
        var saved = File.ReadAllText(Path.Combine(data, "save.dat"));
        Assert.Contains("\"state\":1", saved);
    }
}
