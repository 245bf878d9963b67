using System.Numerics;

namespace Telvira.Platform.Photos;

/// <summary>A lump of grounds in the photo: where it is (photo pixels), its outline, and its best readings of each kind.</summary>
public sealed record CupBlob(Vector2 Centre, float Radius, Vector2[] Outline, IReadOnlyDictionary<ShapeKind, ShapeGuess[]> Guesses);
