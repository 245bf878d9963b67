namespace Telvira.Platform.Photos;

/// <summary>What a blob of grounds can be read as; <see cref="None"/> is a lump that is no shape.</summary>
public enum ShapeKind
{
    Letter,
    Digit,
    Symbol,
    None,
}
