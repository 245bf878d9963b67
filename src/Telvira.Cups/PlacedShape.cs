namespace Telvira.Cups;

/// <summary>
/// A shape where it lies in a cup: its centre in cup units (<see cref="CupGeometry"/>), its size as a part of
/// <see cref="CupGeometry.ShapeSide"/>, and its weight: how heavy its grounds lie, from -1 (thin) to 1 (heavy).
/// </summary>
public readonly record struct PlacedShape(ShapeMask Mask, float X, float Y, float Scale = 1, float Weight = 0)
{
    /// <summary>Side of the shape's square in cup units.</summary>
    public float Side => CupGeometry.ShapeSide * Scale;

    /// <summary>Outline coverage at a point of the cup.</summary>
    public float CoverageAt(float x, float y) => Mask.Sample((x - X) / Side + 0.5f, (y - Y) / Side + 0.5f);
}
