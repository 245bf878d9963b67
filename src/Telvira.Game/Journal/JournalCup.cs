using System.Numerics;
using Telvira.Game.Symbols;
using Telvira.Platform.Services;
using Telvira.Platform.UI;

namespace Telvira.Game.Journal;

/// <summary>Reads the cup of the shapes screen into an entry, and puts a kept cup back exactly as it was.</summary>
public static class JournalCup
{
    public static void Capture(SymbolManager shapes, JournalEntry into)
    {
        into.angle = shapes.fortune?.gameObject.localEulerAngles.Z ?? 0;
        into.cupVariant = shapes.CupVariant;
        into.shapes.Clear();
        Add(into, "letter", shapes.letter);
        Add(into, "number", shapes.number);
        Add(into, "symbol", shapes.symbol);
    }

    private static void Add(JournalEntry entry, string kind, Picture? picture)
    {
        if (picture?.sprite is not { } sprite) return;
        var p = picture.gameObject.localPosition;
        entry.shapes.Add(new JournalShape { kind = kind, picture = sprite.name, x = p.X, y = p.Y });
    }

    /// <summary>Shows the entry's shapes in their places and turns the cup to its angle; a picture the game no longer has is left out.</summary>
    public static void Apply(SymbolManager shapes, JournalEntry entry)
    {
        Put(shapes.letter, shapes.letters, entry, "letter");
        Put(shapes.number, shapes.numbers, entry, "number");
        Put(shapes.symbol, shapes.symbols, entry, "symbol");
        shapes.ShowCup(entry.cupVariant);
        if (shapes.fortune is not null) shapes.fortune.gameObject.localEulerAngles = new Vector3(0, 0, entry.angle);
    }

    private static void Put(Picture? widget, Sprite[] pictures, JournalEntry entry, string kind)
    {
        if (widget is null) return;
        var shape = entry.shapes.Find(s => s.kind == kind);
        var sprite = shape is null ? null : Find(pictures, shape.picture);
        widget.sprite = sprite;
        if (shape is null) return;
        var z = widget.gameObject.localPosition.Z;
        widget.gameObject.localPosition = new Vector3(shape.x, shape.y, z);
    }

    /// <summary>The picture of that name among the shapes of one kind, or null.</summary>
    public static Sprite? Find(Sprite[] pictures, string name)
    {
        foreach (var s in pictures)
            if (s.name == name) return s;
        return null;
    }
}
