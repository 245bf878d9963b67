namespace Telvira.Platform.Photos;

/// <summary>
/// What a photo showed: the rim, the blobs inside it, and which blob was chosen as the letter, the digit
/// and the symbol. <see cref="UpDegrees"/> is the turn that stood the shapes upright.
/// </summary>
public sealed record CupReading(int Width, int Height, Ellipse Rim, IReadOnlyList<CupBlob> Blobs, int LetterBlob, int DigitBlob, int SymbolBlob, float UpDegrees)
{
    public int ChosenBlob(ShapeKind kind) => kind switch
    {
        ShapeKind.Letter => LetterBlob,
        ShapeKind.Digit => DigitBlob,
        _ => SymbolBlob,
    };

    public ShapeGuess Best(ShapeKind kind) => Blobs[ChosenBlob(kind)].Guesses[kind][0];
}
