using Telvira.Game.Flow;
using Telvira.Game.Photos;
using Telvira.Game.Symbols;
using Telvira.Platform.Services;

namespace Telvira.Game.Journal;

/// <summary>Copies the session's cup into an entry, and puts a kept cup back on the shapes screen exactly as it was.</summary>
public static class JournalCup
{
    public static void Capture(DrawnCup cup, JournalEntry into)
    {
        into.Angle = cup.Angle;
        // The grounds' seed, kept under the name the journal has always used for them.
        into.CupVariant = cup.Seed;
        into.Shapes.Clear();
        foreach (var kind in (ReadOnlySpan<string>)["letter", "number", "symbol"])
            if (cup.Of(kind) is { } s) into.Shapes.Add(new JournalShape { Kind = s.Kind, Picture = s.Picture, X = s.X, Y = s.Y });
        into.Photo = cup.Photo is { } photo ? PhotoJournal.Keep(photo) : null;
    }

    /// <summary>Shows the entry's shapes in their places and turns the cup to its angle; a picture the game no longer has is left out.</summary>
    public static void Apply(SymbolManager shapes, JournalEntry entry) =>
        shapes.Show(Shapes(entry), entry.Angle, entry.CupVariant);

    /// <summary>The kept cup rendered small (or at the card's size), from its seed with its shapes where they lay.</summary>
    public static Sprite? Picture(SymbolManager shapes, JournalEntry entry, int size) =>
        shapes.Thumbnail(entry.CupVariant, Shapes(entry), size);

    /// <summary>The same for a row of a list: null while it is still being rendered on a worker.</summary>
    public static Sprite? PictureSoon(SymbolManager shapes, JournalEntry entry, int size) =>
        shapes.ThumbnailSoon(entry.CupVariant, Shapes(entry), size);

    private static IEnumerable<DrawnShape> Shapes(JournalEntry entry) => entry.Shapes.Select(s => new DrawnShape(s.Kind, s.Picture, s.X, s.Y));
}
