namespace CupPhotos;

/// <summary>The seeds of the photos kept out of training, for the tests and the benchmark.</summary>
public static class HeldOut
{
    public const int FirstSeed = 900_000;

    public static IEnumerable<int> Seeds(int count) => Enumerable.Range(FirstSeed, count);
}
