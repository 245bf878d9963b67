using Telvira.Cups;
using Telvira.Vision;

namespace CupPhotos;

/// <summary>A shape as the game lays it in a cup: its kind, its name and its mask.</summary>
public sealed record ShapePicture(ShapeKind Kind, string Name, ShapeMask Mask);
