/*
 * Range answers from a queue filled by the constructor and Enqueue, and throws when the queue is
 * empty or the next value does not fit.
 */
namespace Telvira.Platform.Services;

/// <summary>Hands out prepared values in order and records every range asked for; for tests that pin each draw.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _values;

    public ScriptedRandom(params int[] values) => _values = new Queue<int>(values);

    public List<(int Min, int Max)> Requests { get; } = [];

    public void Enqueue(params int[] values)
    {
        foreach (var v in values) _values.Enqueue(v);
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        // Recorded before the checks, so a draw that throws is still listed.
        Requests.Add((minInclusive, maxExclusive));
        if (_values.Count == 0)
            throw new InvalidOperationException($"No scripted value left for Range({minInclusive}, {maxExclusive}).");
        var v = _values.Dequeue();
        // With max at or below min only the lower bound counts: Range(3, 3) accepts 3 or 7, not 2.
        if (v < minInclusive || (v >= maxExclusive && maxExclusive > minInclusive))
            throw new InvalidOperationException($"Scripted value {v} is outside Range({minInclusive}, {maxExclusive}).");
        return v;
    }
}
