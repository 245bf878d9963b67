namespace Telvira.Platform.Services;

/// <summary>Whole-number chance: every draw the game makes goes through this.</summary>
public interface IRandomSource
{
    /// <summary>A whole number from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    int Range(int minInclusive, int maxExclusive);
}
