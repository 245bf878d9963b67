using Telvira.Cups;
using Telvira.Game.Symbols;
using Telvira.Platform.Services;
using Telvira.Tests.Support;

namespace Telvira.Tests.Cups;

/// <summary>Draws made by the game as a player meets them: the same random numbers the draw always asked for, then shapes laid apart inside the rim.</summary>
public sealed class CupDrawTests
{
    private sealed class RecordingRandom(int seed) : IRandomSource
    {
        private readonly SeededRandom _random = new(seed);

        public List<(int Min, int Max)> Requests { get; } = [];

        public int Range(int minInclusive, int maxExclusive)
        {
            Requests.Add((minInclusive, maxExclusive));
            return _random.Range(minInclusive, maxExclusive);
        }
    }

    [Fact]
    public void Over_ten_thousand_draws_no_two_outlines_meet_none_crosses_the_rim_and_the_draw_asks_for_the_numbers_it_always_did()
    {
        var random = new RecordingRandom(2026);
        using var game = new GameHost(random: random);
        game.Host.Step();
        var m = game.Symbols;
        int letters = m.letters.Length, numbers = m.numbers.Length, symbols = m.symbols.Length;
        (int, int)[] Pick(int count, (int, int) band) => [(0, count), band, band];
        var usual = Pick(letters, (-250, -120)).Concat(Pick(numbers, (-75, 75))).Concat(Pick(symbols, (120, 250))).Append((0, 360)).ToArray();

        int moved = 0;
        var clashes = new List<string>();
        for (int draw = 0; draw < 10_000; draw++)
        {
            random.Requests.Clear();
            var names = m.SetRandomSymbols();

            // The shapes' draws, the letter's and number's second draws where their names call for them, then the cup's seed.
            var expected = usual.ToList();
            bool again = random.Requests.Count > usual.Length + 1;
            if (again && random.Requests[10] == (0, letters)) expected.AddRange(Pick(letters, (-250, -120)));
            if (again && random.Requests[^4] == (0, numbers)) expected.AddRange(Pick(numbers, (-75, 75)));
            expected.Add((0, int.MaxValue));
            Assert.Equal(expected, random.Requests);

            // Every shape the sentences name lies in the cup.
            Assert.Equal([names[1], names[2], names[0]], m.Placed.Select(p => p.Mask.Name));
            var drawn = new[] { m.letter!, m.number!, m.symbol! }.Select(w => w.GameObject.LocalPosition).ToArray();
            if (m.Placed.Select((p, i) => p.X != drawn[i].X || p.Y != drawn[i].Y).Any(b => b)) moved++;
            if (Clash(m.Placed) is { } clash) clashes.Add($"draw {draw}: {clash}");
        }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes.Take(10)));
        TestContext.Current.TestOutputHelper?.WriteLine($"{moved} of 10000 draws were moved apart");
    }

    // Looked at point by point, apart from the rule's own bookkeeping: two outlines on one point, or one past the rim.
    private static string? Clash(IReadOnlyList<PlacedShape> shapes)
    {
        const float Step = 4;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            float half = s.Side / 2;
            for (float y = s.Y - half; y <= s.Y + half; y += Step)
            {
                for (float x = s.X - half; x <= s.X + half; x += Step)
                {
                    if (s.CoverageAt(x, y) < CupGeometry.OutlineCoverage) continue;
                    if (x * x + y * y > CupGeometry.LipRadius * CupGeometry.LipRadius) return $"{s.Mask.Name} crosses the rim at ({x:F0}, {y:F0})";
                    for (int j = i + 1; j < shapes.Count; j++)
                        if (shapes[j].CoverageAt(x, y) >= CupGeometry.OutlineCoverage) return $"{s.Mask.Name} meets {shapes[j].Mask.Name} at ({x:F0}, {y:F0})";
                }
            }
        }
        return null;
    }
}
