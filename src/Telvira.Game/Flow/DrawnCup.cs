using Telvira.Game.Photos;

namespace Telvira.Game.Flow;

/// <summary>The cup on the shapes screen: the three shapes with their pictures and places, the cup's angle and its grounds.</summary>
public sealed class DrawnCup
{
    /// <summary>The names the reading uses, in the draw's order: symbol, letter, number; empty texts before any draw.</summary>
    public string[] ShapeNames { get; set; } = ["", "", ""];

    /// <summary>The pictures shown, at most one of each kind ("letter", "number", "symbol"); a kind without a picture is absent.</summary>
    public List<DrawnShape> Shapes { get; } = [];

    /// <summary>The cup's turn in degrees, 0 to 360.</summary>
    public float Angle { get; set; }

    /// <summary>The seed the cup's grounds are rendered from.</summary>
    public int Seed { get; set; }

    /// <summary>The player's own photo the shapes were read from; null for a cup the game drew.</summary>
    public PhotoCup? Photo { get; set; }

    /// <summary>The shape of one kind, or null.</summary>
    public DrawnShape? Of(string kind)
    {
        foreach (var s in Shapes)
            if (s.Kind == kind) return s;
        return null;
    }
}

/// <summary>One shape in the cup: its kind, the picture's name and its place from the cup's centre in canvas units.</summary>
public sealed record DrawnShape(string Kind, string Picture, float X, float Y);
