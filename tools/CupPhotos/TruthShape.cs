using Telvira.Vision;

namespace CupPhotos;

/// <summary>A shape laid in a generated photo: its kind and name, its centre (photo pixels) and which way its top points.</summary>
public sealed record TruthShape(ShapeKind Kind, string Name, float X, float Y, float UpX, float UpY);
