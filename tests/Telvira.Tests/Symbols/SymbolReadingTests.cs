/*
 * Tests how the sentences about the shapes in a cup are chosen and joined into a paragraph.
 * Expected texts are not copied out but taken from the same candidate lists the game picks from,
 * through Candidates, while a scripted random source fixes which entry is picked. Its recorded
 * requests then show the order of the draws and the size of each list. Log entries show when a
 * shape had no sentence.
 */
using Telvira.Game.Symbols;
using Telvira.Platform.Services;

namespace Telvira.Tests.Symbols;

public class SymbolReadingTests
{
    /// <summary>
    /// Shared by all tests and moved by none, so expected and actual texts are built for the same
    /// moment.
    /// </summary>
    private static readonly ManualClock Clock = new(new DateTime(2025, 6, 10, 12, 0, 0));

    /// <summary>
    /// Uses one fixed person. Some tests ask the game about a person with other values and still
    /// compare with these lists, so the sentences they pick must read the same for both.
    /// </summary>
    private static List<FalBilgisi> Candidates(string name, string letter, string number) =>
        SymbolFortuneData.getPossibleSymbolTextsForSymbol("Ali", 1, 25, 0, name, letter, number, Clock);

    [Fact]
    public void Opening_sentences_are_the_nine_in_order_and_each_call_gets_its_own_list()
    {
        var list = SymbolFortuneData.getSembolIfadeleriBaslangicIfadeleri();
        Assert.Equal(
        [
            "Falındaki şekillere bakalım, <canımcığım>.",
            "Şimdi de falındaki şekillere bakalım, <canımcığım>.",
            "Şimdi de falında oluşan şekillere bakalım, <canımcığım>.",
            "Falında oluşan şekillere bakalım, <canımcığım>.",
            "Falında oluşan şekillere göz atalım, <canımcığım>.",
            "Falında ne şekiller var, bir göz atalım, <canımcığım>.",
            "Falındaki şekillerin anlamlarına bakalım, <canımcığım>.",
            "Biraz da falındaki şekillere bakalım, <canımcığım>.",
            "Biraz da falında görünen şekillere bakalım, <canımcığım>.",
        ], list);
        // Emptying the returned list must not affect the next call, which would happen if a shared
        // list were handed out.
        list.Clear();
        Assert.Equal(9, SymbolFortuneData.getSembolIfadeleriBaslangicIfadeleri().Count);
    }

    // The symbol's candidate is picked by its flags, so the paragraph shows which shapes are left out.
    [Theory]
    [InlineData("agac", false, false)]
    [InlineData("yol", true, false)]
    [InlineData("gitar", false, true)]
    [InlineData("ahize", true, true)]
    public void Paragraph_leaves_out_the_shapes_that_the_symbol_sentence_already_reads(string symbol, bool letterUsed, bool numberUsed)
    {
        string[] names = [symbol, "k", "4"];
        var symbolCandidates = Candidates(symbol, "k", "4");
        // Takes the first candidate with exactly these flags; -1 means the data no longer has such
        // a sentence, and the next check stops there.
        var symbolIndex = symbolCandidates.FindIndex(f => f.letterKullanildi == letterUsed && f.numberKullanildi == numberUsed);
        Assert.True(symbolIndex >= 0);
        var letterCandidates = Candidates("k", "k", "4");
        var numberCandidates = Candidates("4", "k", "4");
        // Index 6 is the seventh opening, the one expected below; 2 and 3 pick the letter's and
        // the number's sentence.
        var random = new ScriptedRandom(6, symbolIndex, 2, 3);
        var log = new MemoryLog();

        var text = SymbolFortuneUtility.getSymbolsText("Ali", 1, 25, 0, names, random, Clock, log);

        var expected = "Falındaki şekillerin anlamlarına bakalım, <canımcığım>. " + symbolCandidates[symbolIndex].fal;
        // A letter or number already read in the symbol's sentence gets none of its own, though
        // its draw is still made.
        if (!letterUsed) expected += " " + letterCandidates[2].fal;
        if (!numberUsed) expected += " " + numberCandidates[3].fal;
        Assert.Equal(expected, text);
        Assert.DoesNotContain("  ", text);
        Assert.False(text.EndsWith(' '));
        // Opening first, then every shape is drawn, the left-out ones too.
        Assert.Equal([(0, 9), (0, symbolCandidates.Count), (0, letterCandidates.Count), (0, numberCandidates.Count)], random.Requests);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_shape_without_sentences_is_logged_and_left_out_without_a_draw()
    {
        // Three numbers serve the opening, the letter and the number; the unknown shape uses none.
        var random = new ScriptedRandom(0, 0, 0);
        var log = new MemoryLog();

        var text = SymbolFortuneUtility.getSymbolsText("Ali", 0, 25, 1, ["yok-boyle-sekil", "w", "5"], random, Clock, log);

        Assert.Equal(
            "Falındaki şekillere bakalım, <canımcığım>. " + Candidates("w", "w", "5")[0].fal + " " + Candidates("5", "w", "5")[0].fal,
            text);
        // Nine openings, three sentences for w and eighteen for 5. Adding sentences to the data
        // changes these counts.
        Assert.Equal([(0, 9), (0, 3), (0, 18)], random.Requests);
        var entry = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Equal("[SymbolFortuneData] No sentence for the shape yok-boyle-sekil", entry.Message);
    }

    [Fact]
    public void Fewer_than_three_shapes_read_what_is_there_and_never_name_a_missing_one()
    {
        var random = new SeededRandom(11);
        var log = new MemoryLog();
        // Each sentence is returned with a space before it, so the expected ones get one too.
        // Those that use a letter or number are dropped, as neither is given.
        var plain = Candidates("cep-telefonu", "", "").Where(f => !f.letterKullanildi && !f.numberKullanildi).Select(f => " " + f.fal).ToList();
        // Fifty draws give a sentence naming a missing shape many chances to turn up.
        for (var i = 0; i < 50; i++)
            Assert.Contains(SymbolFortuneData.getTextsForSymbols("", 0, 30, 0, ["cep-telefonu"], random, Clock, log), plain);

        var noNumber = new ScriptedRandom(1, 0);
        var text = SymbolFortuneData.getTextsForSymbols("", 0, 30, 0, ["gitar", "a"], noNumber, Clock, log);
        // With no number given, gitar has two sentences left to choose from; the letter has ten.
        Assert.Equal([(0, 2), (0, 10)], noNumber.Requests);
        var gitarPlain = Candidates("gitar", "a", "").Where(f => !f.numberKullanildi).ToList();
        Assert.Equal(" " + gitarPlain[1].fal + " " + Candidates("a", "a", "")[0].fal, text);

        // No shapes give an empty string, not null, and no log entry.
        Assert.Equal("", SymbolFortuneData.getTextsForSymbols("", 0, 30, 0, [], random, Clock, log));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Random_text_for_a_shape_is_a_uniform_pick_or_null_when_there_is_none()
    {
        var random = new ScriptedRandom(4);
        var fal = SymbolFortuneData.getRandomTextForSymbol("", 0, 30, 2, "ahize", "e", "2", random, Clock);
        // Index 4 is the last of the five candidates.
        Assert.Equal(Candidates("ahize", "e", "2")[4], fal);
        Assert.Equal([(0, 5)], random.Requests);

        var none = new ScriptedRandom();
        // The capital A is enough to find nothing, as names are matched by case. The result is
        // null, and no random number is asked for.
        Assert.Null(SymbolFortuneData.getRandomTextForSymbol("", 0, 30, 2, "Ahize", "e", "2", none, Clock));
        Assert.Empty(none.Requests);
    }
}
