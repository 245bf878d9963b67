namespace Telvira.Vision;

/// <summary>One class the model tells apart: a kind and a name ("letter a", "digit 7", "symbol kalp", "none -").</summary>
public readonly record struct ShapeLabel(ShapeKind Kind, string Name)
{
    public static ShapeLabel Parse(string line)
    {
        var parts = line.Trim().Split(' ', 2);
        var kind = parts[0] switch
        {
            "letter" => ShapeKind.Letter,
            "digit" => ShapeKind.Digit,
            "symbol" => ShapeKind.Symbol,
            "none" => ShapeKind.None,
            _ => throw new FormatException("unknown kind in label: " + line),
        };
        return new ShapeLabel(kind, parts.Length > 1 ? parts[1] : "-");
    }

    public override string ToString() => Kind.ToString().ToLowerInvariant() + " " + Name;
}
