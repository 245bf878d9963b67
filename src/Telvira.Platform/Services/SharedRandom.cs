/*
 * Draws come from the runtime's thread-safe Random.Shared, through one stateless instance.
 */
namespace Telvira.Platform.Services;

/// <summary>The process-wide random source used in production.</summary>
public sealed class SharedRandom : IRandomSource
{
    public static readonly SharedRandom Instance = new();

    private SharedRandom() { }

    /// <summary>
    /// Range(5, 2) gives 5, where Random.Next would throw.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Random.Shared.Next(minInclusive, maxExclusive);
}
