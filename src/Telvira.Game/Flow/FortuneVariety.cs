using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Telvira.Platform.Services;

namespace Telvira.Game.Flow;

/// <summary>
/// Keeps a player who asks every day from meeting the same paragraph or sentence again soon: each pick is one draw
/// among the candidates the newest fortunes did not use. Without a history every candidate stays, and the pick is
/// the plain one, the same draw with the same result.
/// </summary>
public sealed class FortuneVariety
{
    /// <summary>How many of the newest fortunes a paragraph or a shape's sentence must not appear in.</summary>
    public const int Window = 60;

    // Openings only must not follow themselves: with nine of them a longer memory would leave no chance.
    private const int OpeningWindow = 1;

    private readonly Dictionary<string, int> _fortunes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _openings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _shapes = new(StringComparer.Ordinal);

    /// <param name="newestFirst">The picks of the newest fortunes, the newest first; null for a fortune kept before picks were recorded.</param>
    public FortuneVariety(IEnumerable<FortunePicks?> newestFirst)
    {
        var age = 0;
        foreach (var picks in newestFirst)
        {
            if (age >= Window) break;
            if (picks is not null)
            {
                if (picks.Fortune is { } f) _fortunes.TryAdd(f, age);
                if (picks.Opening is { } o) _openings.TryAdd(o, age);
                foreach (var s in picks.Shapes) _shapes.TryAdd(s, age);
            }
            age++;
        }
    }

    /// <summary>What this fortune is made of, filled in as it is picked.</summary>
    public FortunePicks Made { get; } = new();

    public int PickFortune(IReadOnlyList<string> fortunes, IRandomSource random)
    {
        var keys = fortunes.Select(KeyOf).ToArray();
        var index = Pick(keys.Length, i => Age(_fortunes, keys[i]), Window, random);
        Made.Fortune = keys[index];
        return index;
    }

    public int PickOpening(IReadOnlyList<string> openings, IRandomSource random)
    {
        var keys = openings.Select(KeyOf).ToArray();
        var index = Pick(keys.Length, i => Age(_openings, keys[i]), OpeningWindow, random);
        Made.Opening = keys[index];
        return index;
    }

    /// <summary>One of a shape's candidates; <see cref="Shown"/> records it once it is read out.</summary>
    public int PickShapeSentence(string shape, int count, IRandomSource random) =>
        Pick(count, i => Age(_shapes, ShapeKey(shape, i)), Window, random);

    public void Shown(string shape, int index) => Made.Shapes.Add(ShapeKey(shape, index));

    /// <summary>
    /// One draw among the candidates not used within the window. When every one was, the one used longest ago is
    /// left: a shape with two sentences then alternates rather than repeating.
    /// </summary>
    public static int Pick(int count, Func<int, int?> ageOf, int window, IRandomSource random)
    {
        var fresh = new List<int>(count);
        var oldest = -1;
        var oldestAge = -1;
        for (var i = 0; i < count; i++)
        {
            var age = ageOf(i);
            if (age is null || age >= window) fresh.Add(i);
            else if (age > oldestAge) (oldest, oldestAge) = (i, age.Value);
        }
        if (fresh.Count == count) return random.Range(0, count);
        if (fresh.Count == 0) fresh.Add(oldest);
        return fresh[random.Range(0, fresh.Count)];
    }

    private static int? Age(Dictionary<string, int> used, string key) => used.TryGetValue(key, out var age) ? age : null;

    private static string ShapeKey(string shape, int index) => shape + "#" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The key of a paragraph or an opening: short, and stable across runs; an edited paragraph counts as a new one.</summary>
    public static string KeyOf(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)).AsSpan(0, 8));
}
