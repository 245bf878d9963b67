using System.Numerics;
using Telvira.Platform.Photos;

namespace Telvira.Tests.Photos;

/// <summary>
/// A reader that finds four lumps in any photo: a letter A (or E, O), a digit 8 (or 6, 9), a heart and a star;
/// or turns every photo away with one problem. Its copy is a few bytes, enough for the journal to keep.
/// </summary>
internal sealed class FakePhotoReader(PhotoProblem? refuse = null) : ICupPhotoReader
{
    public const int Width = 2000;
    public const int Height = 1500;

    public List<ReadingStage> Stages { get; } = [];

    /// <summary>When set, a reading waits for it after its last step, as a slow photo would.</summary>
    public ManualResetEventSlim? Hold { get; init; }

    public bool Available => true;

    public CupReading Read(string path, IProgress<ReadingStage>? progress = null)
    {
        foreach (var stage in Enum.GetValues<ReadingStage>())
        {
            lock (Stages) Stages.Add(stage);
            progress?.Report(stage);
        }
        Hold?.Wait(TimeSpan.FromSeconds(30));
        if (refuse is { } problem) throw new PhotoRejectedException(problem, "refused by the test");
        return new CupReading(Width, Height, new Ellipse(1000, 750, 600, 520, 0),
        [
            Blob(700, 600, [("a", 0.7f), ("e", 0.2f), ("o", 0.05f)], [("1", 0.01f), ("4", 0.01f), ("7", 0.01f)], [("el", 0.02f), ("ev", 0.01f), ("yol", 0.01f)]),
            Blob(1000, 800, [("b", 0.02f), ("s", 0.01f), ("z", 0.01f)], [("8", 0.6f), ("6", 0.25f), ("9", 0.1f)], [("simit", 0.02f), ("kalp", 0.01f), ("yol", 0.01f)]),
            Blob(1300, 600, [("c", 0.02f), ("u", 0.01f), ("ü", 0.01f)], [("2", 0.01f), ("3", 0.01f), ("5", 0.01f)], [("kalp", 0.8f), ("kalp-oklu", 0.1f), ("alisveris-arabasi", 0.05f)]),
            Blob(1000, 1050, [("y", 0.05f), ("v", 0.01f), ("ı", 0.01f)], [("7", 0.01f), ("1", 0.01f), ("2", 0.01f)], [("yildiz", 0.5f), ("gunes", 0.2f), ("kalp", 0.1f)]),
        ], 0, 1, 2, 0);
    }

    public void SaveCopy(string photo, string copy, int longerSide)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        File.WriteAllBytes(copy, [0x89, 0x50, 0x4E, 0x47]);
    }

    private static CupBlob Blob(float x, float y, (string, float)[] letters, (string, float)[] digits, (string, float)[] symbols) =>
        new(new Vector2(x, y), 100, [new(x - 100, y - 100), new(x + 100, y - 100), new(x + 100, y + 100), new(x - 100, y + 100)],
            new Dictionary<ShapeKind, ShapeGuess[]>
            {
                [ShapeKind.Letter] = letters.Select(g => new ShapeGuess(g.Item1, g.Item2)).ToArray(),
                [ShapeKind.Digit] = digits.Select(g => new ShapeGuess(g.Item1, g.Item2)).ToArray(),
                [ShapeKind.Symbol] = symbols.Select(g => new ShapeGuess(g.Item1, g.Item2)).ToArray(),
            });
}
