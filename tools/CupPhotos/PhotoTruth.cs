using Telvira.Vision;

namespace CupPhotos;

/// <summary>What a generated photo shows: its size, the rim, where the handle is (if it shows) and the three shapes.</summary>
public sealed record PhotoTruth(int Seed, int Width, int Height, Ellipse Rim, bool HandleShown, float HandleX, float HandleY, TruthShape[] Shapes);
