using Telvira.Platform.UI;

namespace Telvira.Game.Photos;

/// <summary>
/// A cup read from the player's photo and confirmed: the small copy kept in the data folder, its size, and the
/// three shapes with their outlines on it (copy pixels), and the part of it the cup takes up.
/// </summary>
public sealed record PhotoCup(string CopyPath, int Width, int Height, IReadOnlyList<PhotoShape> Shapes, RectF? Focus = null)
{
    /// <summary>The names the reading uses, in the draw's order: symbol, letter, number.</summary>
    public string[] ShapeNames => [NameOf("symbol"), NameOf("letter"), NameOf("number")];

    private string NameOf(string kind) => Shapes.FirstOrDefault(s => s.Kind == kind)?.Name ?? "";
}
