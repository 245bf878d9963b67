using Telvira.Game.Flow;
using Telvira.Game.Symbols;

namespace Telvira.Game.Journal;

/// <summary>Copies the session's cup into an entry, and puts a kept cup back on the shapes screen exactly as it was.</summary>
public static class JournalCup
{
    public static void Capture(DrawnCup cup, JournalEntry into)
    {
        into.angle = cup.Angle;
        into.cupVariant = cup.Variant;
        into.shapes.Clear();
        foreach (var kind in (ReadOnlySpan<string>)["letter", "number", "symbol"])
            if (cup.Of(kind) is { } s) into.shapes.Add(new JournalShape { kind = s.Kind, picture = s.Picture, x = s.X, y = s.Y });
    }

    /// <summary>Shows the entry's shapes in their places and turns the cup to its angle; a picture the game no longer has is left out.</summary>
    public static void Apply(SymbolManager shapes, JournalEntry entry) =>
        shapes.Show(entry.shapes.Select(s => new DrawnShape(s.kind, s.picture, s.x, s.y)), entry.angle, entry.cupVariant);
}
