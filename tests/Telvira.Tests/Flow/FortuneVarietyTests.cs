using System.Text;
using Telvira.Game.Flow;
using Telvira.Game.Journal;
using Telvira.Platform.Services;
using Telvira.Tests.Support;

namespace Telvira.Tests.Flow;

public sealed class FortuneVarietyTests
{
    // Ages by candidate: null never used, else how many fortunes ago.
    [Theory]
    [InlineData(new[] { -1, -1, -1 }, 60, 2, 2)] // nothing used: the plain draw over all
    [InlineData(new[] { 0, -1, 5 }, 60, 0, 1)] // the used ones are left out; one draw among the rest
    [InlineData(new[] { 59, 60, -1 }, 60, 1, 2)] // sixty fortunes ago is outside the window
    [InlineData(new[] { 3, 7, 1 }, 60, 0, 1)] // all used: the one used longest ago
    [InlineData(new[] { 0, 1, 2 }, 1, 1, 2)] // a window of one only keeps the last pick from following itself
    public void A_pick_draws_once_among_the_candidates_the_window_did_not_use(int[] ages, int window, int drawn, int expected)
    {
        var random = new ScriptedRandom(drawn);
        var fresh = ages.Count(a => a < 0 || a >= window);

        var index = FortuneVariety.Pick(ages.Length, i => ages[i] < 0 ? null : ages[i], window, random);

        Assert.Equal(expected, index);
        Assert.Equal([(0, fresh == 0 ? 1 : fresh)], random.Requests);
    }

    [Fact]
    public void Without_a_history_every_pick_is_the_plain_draw()
    {
        var variety = new FortuneVariety([null, null]);
        var random = new ScriptedRandom(4, 7, 1);

        Assert.Equal(4, variety.PickFortune(["a", "b", "c", "d", "e"], random));
        Assert.Equal(7, variety.PickOpening(["1", "2", "3", "4", "5", "6", "7", "8", "9"], random));
        Assert.Equal(1, variety.PickShapeSentence("agac", 2, random));
        Assert.Equal([(0, 5), (0, 9), (0, 2)], random.Requests);
    }

    [Fact]
    public void Thirty_daily_fortunes_for_one_reader_never_repeat_a_paragraph_and_never_open_twice_alike()
    {
        using var game = new GameHost(new DateTime(2026, 3, 1, 9, 0, 0), random: new SeededRandom(30));
        game.Host.Step();
        for (var day = 0; day < 30; day++)
        {
            game.Controller.iliskiDurumuDropdown!.Value = 1;
            game.Ask("Elif");
            // The tenth request asks for a rating first.
            if (game.Controller.rateGamePanel!.ActiveSelf) game.Host.Press("rateNoButton");
            game.Host.Clock.Advance(TimeSpan.FromSeconds(121));
            game.Host.Step();
            game.Host.Press("falSonucuButton");
            game.Host.Wait(1);
            game.Host.Press("backToMainFromFortuneButton");
            game.Host.Wait(1);
            game.Host.Clock.Advance(TimeSpan.FromDays(1));
        }

        var journal = new JournalFile(Path.Combine(game.DataFolder, JournalFile.FileName), new MemoryLog());
        var kept = journal.Newest(100).Reverse().ToList();
        Assert.Equal(30, kept.Count);
        var paragraphs = game.Controller.iliskiVarFortunes;
        var read = kept.Select(e => paragraphs.FindIndex(p => FortuneVariety.KeyOf(p) == e.Picks?.Fortune)).ToList();
        Assert.All(kept, e => Assert.Equal(1, e.IliskiDurumu));
        Assert.DoesNotContain(-1, read);
        Assert.Equal(30, read.Distinct().Count());
        // The key names the paragraph the reader was given: its longest stretch without a placeholder is in the text.
        for (var i = 0; i < 30; i++)
            Assert.Contains(LongestPlainStretch(paragraphs[read[i]]), kept[i].Text, StringComparison.Ordinal);

        var openings = kept.Select(e => e.Picks!.Opening).ToList();
        Assert.All(openings, Assert.NotNull);
        for (var i = 1; i < openings.Count; i++) Assert.NotEqual(openings[i - 1], openings[i]);
        Assert.All(kept, e => Assert.InRange(e.Picks!.Shapes.Count, 1, 3));
    }

    // A journal the game cannot read leaves it where an empty one does: the same seed gives the same fortune.
    [Fact]
    public void An_unreadable_journal_gives_the_picks_of_an_empty_one()
    {
        using var plain = new GameHost(new DateTime(2026, 3, 1, 9, 0, 0), random: new SeededRandom(8));
        using var broken = new GameHost(new DateTime(2026, 3, 1, 9, 0, 0), random: new SeededRandom(8));
        File.WriteAllText(Path.Combine(broken.DataFolder, JournalFile.FileName), "not a journal\n{\"date\": 12}\n", new UTF8Encoding(false));
        plain.Host.Step();
        broken.Host.Step();

        plain.Ask("Elif");
        broken.Ask("Elif");

        Assert.Equal(plain.Controller.fortuneText!.Text, broken.Controller.fortuneText!.Text);
    }

    private static string LongestPlainStretch(string paragraph) =>
        System.Text.RegularExpressions.Regex.Split(paragraph, "<[^<>]*>").MaxBy(s => s.Length)!;
}
