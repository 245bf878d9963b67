namespace Telvira.Platform.Services;

/// <summary>What a shared picture card shows: a title, a cup picture with shapes laid on it, a name, a date and a text.</summary>
public sealed class PictureCard
{
    public string Title { get; init; } = "";

    public string Name { get; init; } = "";

    public string Date { get; init; } = "";

    public string Text { get; init; } = "";

    public Sprite? Cup { get; init; }

    /// <summary>The cup's turn in degrees, as the shapes screen keeps it (anticlockwise positive).</summary>
    public float CupAngle { get; init; }

    /// <summary>The size of the cup, and of each shape, in the units of the shapes' positions.</summary>
    public float CupSize { get; init; } = 900;

    public float ShapeSize { get; init; } = 190;

    public IReadOnlyList<CardShape> Shapes { get; init; } = [];

    /// <summary>The start of the file name; the saver adds a number when a card of that name exists.</summary>
    public string FileStem { get; init; } = "card";
}
