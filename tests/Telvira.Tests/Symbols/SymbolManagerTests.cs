/*
 * Tests how SymbolManager draws a letter, a number and a symbol, places them on the cup, turns it
 * and redraws it from a seed. Most tests call Build for a headless scene and queue exact random
 * numbers, so the order and ranges of the draws are checked as well as the results. The order of
 * draws is therefore part of what is tested: an added or moved draw shifts every later number in
 * the queue. The last two tests cover an empty picture folder and the pictures that ship with the
 * game.
 */
using System.Numerics;
using Telvira.Game.Symbols;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Symbols;

public sealed class SymbolManagerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ScriptedRandom _random = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// These have a name and a size but an empty path, which is enough where only names and
    /// positions are checked.
    /// </summary>
    private static Sprite[] Sprites(params string[] names) => names.Select(n => new Sprite(n, "", 256, 256)).ToArray();

    // The shipped masks of these names, as the game loads them.
    private static Sprite[] Masks(string folder, params string[] names) =>
        [.. names.Select(n => new Sprite(n, Path.Combine(AppContext.BaseDirectory, "Data", folder, n + ".png"), 192, 192))];

    private const string LetterFolder = SymbolManager.LetterFolder, NumberFolder = SymbolManager.NumberFolder, SymbolFolder = SymbolManager.SymbolFolder;

    /// <summary>
    /// Returns a running scene whose manager picks from the given names. The caller disposes the
    /// host, and queues random numbers before asking for a draw.
    /// </summary>
    private (HeadlessHost Host, SymbolManager Manager) Build(string[] letters, string[] numbers, string[] symbols)
    {
        SymbolManager? manager = null;
        var host = new HeadlessHost(s =>
        {
            Picture Widget(string name, float z)
            {
                var obj = s.CreateUiObject(name);
                // Each shape starts at its own depth, so the tests can see that placing it changes
                // x and y but keeps z.
                obj.LocalPosition = new Vector3(5, 5, z);
                return obj.AddComponent<Picture>();
            }
            manager = s.CreateObject("SymbolManager").AddComponent(new SymbolManager(new Telvira.Game.Flow.FortuneSession())
            {
                letter = Widget("letter", -1),
                number = Widget("number", -2),
                symbol = Widget("symbol", -3),
                fortune = Widget("fortune", 0),
            });
        }, _folder.Path, random: _random, dataRoot: _folder.Path);
        // The first frame comes before the pictures are set, so the manager's start-up load from
        // the empty folder is over and cannot replace them.
        host.Step();
        manager!.letters = Sprites(letters);
        manager.numbers = Sprites(numbers);
        manager.symbols = Sprites(symbols);
        return (host, manager);
    }

    [Fact]
    public void A_draw_places_each_shape_in_its_band_turns_the_cup_and_names_symbol_letter_number()
    {
        var (host, m) = Build(["a", "harf3_b"], ["2", "5"], ["agac", "kedi"]);
        using var _ = host;
        // letter pick, x, y; number pick, x, y; symbol pick, x, y; angle
        _random.Enqueue(1, -250, -121, 0, -75, 74, 1, 120, 249, 359);
        var names = m.SetRandomSymbols();

        // Names come back as symbol, letter, number, although the draws run letter, number,
        // symbol. Picks 1, 0 and 1 give harf3_b, 2 and kedi, and the letter's name is cut to the
        // part after the underscore.
        Assert.Equal(["kedi", "b", "2"], names);
        // Upper bounds are exclusive: the letter's range (-250, -120) can give -121 at most, and
        // the angle's (0, 360) stops at 359. The queued numbers sit on these edges.
        Assert.Equal([(0, 2), (-250, -120), (-250, -120), (0, 2), (-75, 75), (-75, 75), (0, 2), (120, 250), (120, 250), (0, 360)], _random.Requests);
        Assert.Equal(new Vector3(-250, -121, -1), m.letter!.GameObject.LocalPosition);
        Assert.Equal(new Vector3(-75, 74, -2), m.number!.GameObject.LocalPosition);
        Assert.Equal(new Vector3(120, 249, -3), m.symbol!.GameObject.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 359), m.fortune!.GameObject.LocalEulerAngles);
        // Only the returned name is shortened; the sprite keeps its full name.
        Assert.Equal("harf3_b", m.letter.Sprite!.Name);
    }

    [Theory]
    [InlineData("w", "w", "w")]
    [InlineData("j", "a", "a")]
    [InlineData("v", "ğ", "ğ")]
    [InlineData("ğ", "harf_c", "c")]
    public void Letters_j_v_w_and_ğ_are_drawn_again_exactly_once(string first, string second, string expected)
    {
        var (host, m) = Build([first, second], ["3"], ["agac"]);
        using var _ = host;
        // Three numbers each for letter, number and symbol, then angle 10. The last three are the
        // letter's redraw: pick 1 at (-130, -140).
        _random.Enqueue(0, -200, -200, 0, 0, 0, 0, 200, 200, 10, 1, -130, -140);
        var names = m.SetRandomSymbols();
        // In the case w, w the second draw is also a letter that calls for a redraw, yet it is
        // kept, so the redraw does not loop.
        Assert.Equal(expected, names[1]);
        Assert.Equal(new Vector3(-130, -140, -1), m.letter!.GameObject.LocalPosition);
        // Ten draws for a plain reading plus three for the one redraw.
        Assert.Equal(13, _random.Requests.Count);
    }

    [Theory]
    [InlineData("1", "1")]
    [InlineData("6", "0")]
    public void Numbers_1_and_6_are_drawn_again_exactly_once(string first, string second)
    {
        var (host, m) = Build(["a"], [first, second], ["agac"]);
        using var _ = host;
        // As with letters, the redraw comes after the angle: pick 1 at (50, -50).
        _random.Enqueue(0, -200, -200, 0, 0, 0, 0, 200, 200, 10, 1, 50, -50);
        Assert.Equal(second, m.SetRandomSymbols()[2]);
        Assert.Equal(new Vector3(50, -50, -2), m.number!.GameObject.LocalPosition);
    }

    [Fact]
    public void The_cups_seed_is_drawn_after_every_other_number_and_a_saved_one_gives_the_same_cup_again()
    {
        var (host, m) = Build(["j", "a"], ["6", "2"], ["agac"]);
        using var _ = host;
        m.CupFromSeed = true;
        m.CupPixels = 96;
        // Real mask files replace the pathless sprites from Build, since this test goes on to
        // compare the pixels of the finished cup.
        m.letters = Masks(LetterFolder, "j", "a");
        m.numbers = Masks(NumberFolder, "6", "2");
        m.symbols = Masks(SymbolFolder, "agac");
        // The shapes draw exactly as without a cup (both redraws included), then the seed.
        _random.Enqueue(0, -200, -200, 0, 0, 0, 0, 200, 200, 10, 1, -130, -140, 1, 50, -50, 123456);
        Assert.Equal(["agac", "a", "2"], m.SetRandomSymbols());
        Assert.Equal((0, int.MaxValue), _random.Requests[^1]);
        // Ten plain draws, three for the letter j, three for the number 6 and one for the seed
        // make 17.
        Assert.Equal(17, _random.Requests.Count);
        Assert.Equal(123456, m.CupSeed);
        Assert.Equal(3, m.Placed.Count);

        m.EnsureCup();
        // No copy is taken, so the comparisons below need later cups to leave these pixels
        // unchanged.
        var first = m.fortune!.Sprite!.Pixels!;
        // Showing seed 99 in between means the last comparison is with a cup that was switched
        // away from and back.
        m.ShowCup(99);
        m.EnsureCup();
        Assert.False(first.AsSpan().SequenceEqual(m.fortune.Sprite!.Pixels), "another seed gave the same grounds");
        m.ShowCup(123456);
        m.EnsureCup();
        Assert.True(first.AsSpan().SequenceEqual(m.fortune.Sprite!.Pixels), "the same seed and shapes gave another cup");
    }

    [Fact]
    public void Twelve_right_turns_come_back_and_a_left_turn_undoes_a_right_one()
    {
        var (host, m) = Build(["a"], ["2"], ["agac"]);
        using var _ = host;
        // Starts at 47 degrees. A right turn takes off 30, giving 17, and a left turn adds them
        // back.
        m.Show([], 47, 0);
        m.RotateRight();
        Assert.Equal(17, m.fortune!.GameObject.LocalEulerAngles.Z);
        m.RotateLeft();
        Assert.Equal(47, m.fortune.GameObject.LocalEulerAngles.Z);
        // Twelve turns of 30 make 360, so the angle must wrap to exactly 47 and not stay at -313.
        for (var i = 0; i < 12; i++) m.RotateRight();
        Assert.Equal(new Vector3(0, 0, 47), m.fortune.GameObject.LocalEulerAngles);
    }

    [Fact]
    public void An_empty_picture_folder_is_logged_and_its_shape_left_out_of_the_reading()
    {
        SymbolManager? manager = null;
        using var host = new HeadlessHost(s =>
        {
            Picture Widget(string name) => s.CreateUiObject(name).AddComponent<Picture>();
            manager = s.CreateObject("m").AddComponent(new SymbolManager(new Telvira.Game.Flow.FortuneSession()) { letter = Widget("l"), number = Widget("n"), symbol = Widget("s") });
        }, _folder.Path, random: new SeededRandom(3), dataRoot: _folder.Path);
        host.Step();
        Assert.Contains("[SymbolManager] No pictures in symbols/letter; that shape is left out of the readings.", host.Log.Messages);

        manager!.numbers = Sprites("4");
        manager.symbols = Sprites("ahize");
        var names = manager.SetRandomSymbols();
        // The missing letter leaves an empty string in the middle, so the number keeps its third
        // place for the code that reads names by position.
        Assert.Equal(["ahize", "", "4"], names);

        var text = SymbolFortuneUtility.getSymbolsText("", 0, 30, 0, names, new SeededRandom(5), host.Clock, host.Log);
        Assert.DoesNotContain("harfi", text);
        Assert.Contains("ahize", text);
        Assert.Contains("4 rakamı", text);
    }

    [Fact]
    public void The_shipped_pictures_load_at_start_and_every_name_has_sentences_for_every_gender_and_status()
    {
        // Reads the data folder beside the test program, not the temporary one, so it checks the
        // files that ship.
        var data = Path.Combine(AppContext.BaseDirectory, "Data");
        var resources = new Resources(data);
        var letters = resources.LoadAll(SymbolManager.LetterFolder);
        var numbers = resources.LoadAll(SymbolManager.NumberFolder);
        var symbols = resources.LoadAll(SymbolManager.SymbolFolder);
        // The alphabet and w without ğ; the digits without 0.
        Assert.Equal(29, letters.Length);
        // The 29 Turkish letters plus w, less ğ, make 29 letters; ten digits less 0 make 9.
        Assert.Equal(9, numbers.Length);
        // Compared both ways: a picture without sentences fails, and so do sentences without a
        // picture. Ordinal sorting keeps the order the same in every culture.
        Assert.Equal(SymbolFortuneData.SymbolKeys.Order(StringComparer.Ordinal), symbols.Select(s => s.Name).Order(StringComparer.Ordinal));

        var clock = new ManualClock(new DateTime(2026, 1, 31));
        // Tries each name with two genders and five statuses, and collects every gap as
        // name/gender/status, so one failure shows the whole list.
        var missing = (
            from sprite in letters.Concat(numbers).Concat(symbols)
            from gender in new[] { 0, 1 }
            from status in Enumerable.Range(0, 5)
            where SymbolFortuneData.getPossibleSymbolTextsForSymbol("", gender, 30, status, sprite.Name, "a", "2", clock).Count == 0
            select $"{sprite.Name}/{gender}/{status}").ToList();
        Assert.Empty(missing);
    }
}
