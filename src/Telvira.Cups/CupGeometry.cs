namespace Telvira.Cups;

/// <summary>
/// The cup seen from above, in cup units: the picture is <see cref="Side"/> units square with the cup's centre in
/// its middle, x to the right and y down, the handle straight up. The shapes' places are in the same units.
/// </summary>
public static class CupGeometry
{
    public const float Side = 900;

    /// <summary>Where the saucer's edge ends; nothing is drawn beyond it but the handle's tip.</summary>
    public const float SaucerRadius = 440;

    /// <summary>The cup's outer edge, where the rim meets the saucer.</summary>
    public const float CupRadius = 392;

    /// <summary>The inner edge of the rim: the grounds lie inside it.</summary>
    public const float LipRadius = 370;

    /// <summary>Where the bottom ends and the wall begins.</summary>
    public const float BottomRadius = 200;

    /// <summary>No shape's outline reaches beyond this: a clear band of the wall stays under the rim.</summary>
    public const float ShapeLimit = LipRadius - 16;

    /// <summary>Side of a shape's square at its usual size; the form itself fills about five sixths of it.</summary>
    public const float ShapeSide = 210;

    /// <summary>The least gap between two shapes' outlines.</summary>
    public const float ShapeGap = 14;

    /// <summary>Coverage above which a point belongs to a shape's outline.</summary>
    public const float OutlineCoverage = 0.3f;
}
