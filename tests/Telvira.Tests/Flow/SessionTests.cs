/*
 * Drives a hosted game through whole flows and checks what the controller's session holds against
 * the save file, the widgets, the journal on disk and the cup on screen. A test builds a GameHost
 * at a fixed launch time, steps it once to start the scene, then asks, reveals or presses buttons,
 * waiting after those that change the screen. The clock moves only when a test moves it, so the
 * wait for a fortune costs no real time.
 */
using Telvira.Game.Journal;
using Telvira.Platform.Services;
using Telvira.Tests.Support;

namespace Telvira.Tests.Flow;

public sealed class SessionTests
{
    private static readonly DateTime Launch = new(2026, 12, 23, 10, 0, 0);

    private const string Idle = """{"isim":"Ayşe","cinsiyet":0,"dogumYili":30,"iliskiDurumu":1,"bilgileriHatirla":1,"timeToShowFortune":null,"state":1,"viewCount":4}""";

    // The same length as Idle, so only the write time tells the two apart.
    private const string EditedOutside = """{"isim":"Ayşe","cinsiyet":0,"dogumYili":30,"iliskiDurumu":1,"bilgileriHatirla":1,"timeToShowFortune":null,"state":1,"viewCount":7}""";

    /// <summary>
    /// Both cases put viewCount 7 in the file. With the old write time the game counts on from its
    /// own 4, giving 5; with a later one it reads the 7 first, giving 8.
    /// </summary>
    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 8)]
    public void The_save_file_is_read_at_start_and_again_only_after_a_change_from_outside(bool writeTimeMoves, int countAfterAsking)
    {
        using var game = new GameHost(Launch, saveFile: Idle);
        game.Host.Step();
        // Taken before the overwrite, because writing the file moves its time and the unchanged
        // case has to put the old one back.
        var written = File.GetLastWriteTimeUtc(game.SavePath);

        File.WriteAllText(game.SavePath, EditedOutside);
        File.SetLastWriteTimeUtc(game.SavePath, writeTimeMoves ? written.AddMinutes(1) : written);
        game.Ask();

        // Unchanged on the outside, the game's own record is counted on; changed, the file is read again first.
        Assert.Equal(countAfterAsking, game.Controller.LoadHistoryState()!.viewCount);
        Assert.Equal(countAfterAsking, game.Controller.Session.Saved!.viewCount);
    }

    [Fact]
    public void The_kept_fortune_is_the_composed_one_whatever_a_widget_shows()
    {
        using var game = new GameHost(Launch);
        game.Host.Step();
        game.Ask("Ayşe");
        var composed = game.Controller.Session.Text;
        // Guards the comparisons below, which two empty strings would also satisfy.
        Assert.NotEmpty(composed);

        // Something writes over the hidden fortune screen's text before the reveal.
        game.Controller.fortuneText!.Text = "Bu metin falın kendisi değil.";
        game.Host.Clock.Advance(TimeSpan.FromSeconds(121));
        game.Host.Step();
        game.Host.Press("falSonucuButton");
        game.Host.Wait(1);

        Assert.Equal(composed, game.Controller.Session.OnView!.Text);
        Assert.Equal(composed, game.Controller.fortuneText.Text);
        // A second JournalFile loads from disk, so the check covers what was written and not what
        // the running game remembers. Asking for ten and getting a single entry shows that the
        // reveal was recorded once.
        var file = new JournalFile(Path.Combine(game.DataFolder, JournalFile.FileName), new MemoryLog());
        file.Load();
        Assert.Equal(composed, Assert.Single(file.Newest(10)).Text);
    }

    [Fact]
    public void The_session_holds_the_cup_on_screen_and_a_reopened_fortune_puts_its_own_back()
    {
        using var game = new GameHost(Launch);
        game.Host.Step();
        game.Reveal("Ayşe");
        // Fetched once and used to the end: the later checks rely on the session refilling this
        // same object for the second and the reopened fortune.
        var cup = game.Controller.Session.Cup;
        var symbols = game.Symbols;
        Assert.Equal(3, cup.Shapes.Count);
        foreach (var (kind, picture) in new[] { ("letter", symbols.letter!), ("number", symbols.number!), ("symbol", symbols.symbol!) })
        {
            var shape = cup.Of(kind)!;
            Assert.Equal((picture.Sprite!.Name, picture.GameObject.LocalPosition.X, picture.GameObject.LocalPosition.Y), (shape.Picture, shape.X, shape.Y));
        }
        Assert.Equal(symbols.fortune!.GameObject.LocalEulerAngles.Z, cup.Angle);
        var kept = game.Controller.Session.OnView!;

        game.Host.Press("backToMainFromFortuneButton");
        game.Host.Wait(1);
        game.Reveal("Mehmet");
        var secondAngle = cup.Angle;
        symbols.RotateLeft();
        // The turn wraps at a full circle: from 340 the expected angle is 10, not 370.
        Assert.Equal((secondAngle + 30) % 360, cup.Angle);

        game.Host.Press("backToMainFromFortuneButton");
        game.Host.Wait(1);
        game.Host.Scene.Find("FortuneJournal")!.GetComponent<FortuneJournal>()!.Open(kept);
        game.Host.Wait(1);
        Assert.Same(kept, game.Controller.Session.OnView);
        // The picture names are joined into one string because lists inside a tuple would be
        // compared by reference, not by content.
        Assert.Equal((kept.Angle, string.Join(" ", kept.Shapes.Select(s => s.Picture))), (cup.Angle, string.Join(" ", cup.Shapes.Select(s => s.Picture))));
        Assert.Equal(kept.Text, game.Controller.fortuneText!.Text);
    }
}
