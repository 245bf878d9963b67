using System.Numerics;
using Telvira.Game.Flow;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;
using Telvira.Platform.UI;

namespace Telvira.Game.Symbols;

/// <summary>Holds the shape pictures and draws the three shapes of a request: a letter, a number and a symbol.</summary>
public sealed class SymbolManager : SingletonComponent<SymbolManager>
{
    private readonly DrawnCup _cup;

    /// <summary>A manager that keeps the cup it draws or shows in <paramref name="session"/>'s <see cref="FortuneSession.Cup"/>.</summary>
    public SymbolManager(FortuneSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        _cup = session.Cup;
    }

    public const string LetterFolder = "symbols/letter";
    public const string NumberFolder = "symbols/number";
    public const string SymbolFolder = "symbols/symbol";

    /// <summary>The cups seen from above, one picture a variant, in name order.</summary>
    public const string CupFolder = "cups";

    public Sprite[] letters = [];
    public Sprite[] numbers = [];
    public Sprite[] symbols = [];

    public Picture? letter;
    public Picture? number;
    public Picture? symbol;
    public Picture? fortune;

    /// <summary>The grounds the cup can show; the draw picks one and shows it in <see cref="fortune"/>.</summary>
    public Sprite[] cups = [];

    /// <summary>Which of <see cref="cups"/> the last draw (or <see cref="ShowCup"/>) put in the cup; 0 before any.</summary>
    public int CupVariant => _cup.Variant;

    public override void Start()
    {
        letters = Load(LetterFolder);
        numbers = Load(NumberFolder);
        symbols = Load(SymbolFolder);
        cups = Context.Resources.LoadAll(CupFolder);
        if (cups.Length > 0) ShowCup(0);
    }

    private Sprite[] Load(string folder)
    {
        var sprites = Context.Resources.LoadAll(folder);
        if (sprites.Length == 0) Log.Error("[SymbolManager] No pictures in " + folder + "; that shape is left out of the readings.");
        return sprites;
    }

    /// <summary>Draws and shows new shapes; returns their names: symbol, letter, number.</summary>
    public string[] SetRandomSymbols()
    {
        SetSymbol(letter, GetLetter(), 0);
        SetSymbol(number, GetNumber(), 1);
        SetSymbol(symbol, GetSymbol(), 2);
        SetAngle(Random.Range(0, 360));

        var symbolName = symbol?.sprite?.name ?? "";
        var letterName = LetterName(letter?.sprite);
        var numberName = number?.sprite?.name ?? "";

        if (letterName is "j" or "v" or "w" or "ğ")
        {
            SetSymbol(letter, GetLetter(), 0);
            letterName = LetterName(letter?.sprite);
        }
        if (numberName is "1" or "6")
        {
            SetSymbol(number, GetNumber(), 1);
            numberName = number?.sprite?.name ?? "";
        }
        // Drawn after everything else, so the shapes, places and angle come out as they would without it.
        if (cups.Length > 0) ShowCup(Random.Range(0, cups.Length));
        _cup.ShapeNames = [symbolName, letterName, numberName];
        return [symbolName, letterName, numberName];
    }

    /// <summary>Puts a cup back as it was kept: its shapes where they lay, its angle and grounds; a picture this build lacks is left out.</summary>
    public void Show(IEnumerable<DrawnShape> shapes, float angle, int variant)
    {
        var kept = shapes.ToList();
        Put(letter, letters, kept, "letter");
        Put(number, numbers, kept, "number");
        Put(symbol, symbols, kept, "symbol");
        ShowCup(variant);
        SetAngle(angle);
    }

    private void Put(Picture? widget, Sprite[] pictures, List<DrawnShape> kept, string kind)
    {
        if (widget is null) return;
        var shape = kept.Find(s => s.Kind == kind);
        var sprite = shape is null ? null : Find(pictures, shape.Picture);
        widget.sprite = sprite;
        _cup.Shapes.RemoveAll(s => s.Kind == kind);
        if (shape is null) return;
        widget.gameObject.localPosition = widget.gameObject.localPosition with { X = shape.X, Y = shape.Y };
        if (sprite is not null) _cup.Shapes.Add(shape);
    }

    /// <summary>The picture of that name among the shapes of one kind, or null.</summary>
    public static Sprite? Find(Sprite[] pictures, string name)
    {
        foreach (var s in pictures)
            if (s.name == name) return s;
        return null;
    }

    private void SetAngle(float degrees)
    {
        _cup.Angle = degrees;
        if (fortune is not null) fortune.gameObject.localEulerAngles = new Vector3(0, 0, degrees);
    }


    /// <summary>Shows the grounds of a variant, as drawn or as saved; a variant this build lacks wraps round to one it has.</summary>
    public void ShowCup(int variant)
    {
        if (cups.Length == 0) return;
        _cup.Variant = (variant % cups.Length + cups.Length) % cups.Length;
        if (fortune is not null) fortune.sprite = cups[_cup.Variant];
    }

    // One letter may have several pictures behind these prefixes.
    private static string LetterName(Sprite? sprite) =>
        sprite is null ? "" : sprite.name.Replace("harf4_", "").Replace("harf3_", "").Replace("harf2_", "").Replace("harf_", "");

    public Sprite? GetLetter() => Pick((Instance ?? this).letters);

    public Sprite? GetNumber() => Pick((Instance ?? this).numbers);

    public Sprite? GetSymbol() => Pick((Instance ?? this).symbols);

    // An empty folder gives nothing to show; no draw is made for it.
    private Sprite? Pick(Sprite[] sprites) => sprites.Length == 0 ? null : sprites[Random.Range(0, sprites.Length)];

    /// <summary>Shows the picture in the widget at a random spot of the band of its kind; z stays.</summary>
    public void SetSymbol(Picture? image, Sprite? sprite, int type)
    {
        if (image is null) return;
        image.sprite = sprite;
        var z = image.gameObject.localPosition.Z;
        var x = getRandomPosition(type);
        var y = getRandomPosition(type);
        image.gameObject.localPosition = new Vector3(x, y, z);
        // Only the scene's own three shape widgets are part of the cup.
        var kind = image == letter ? "letter" : image == number ? "number" : image == symbol ? "symbol" : null;
        if (kind is null) return;
        _cup.Shapes.RemoveAll(s => s.Kind == kind);
        if (sprite is not null) _cup.Shapes.Add(new DrawnShape(kind, sprite.name, x, y));
    }

    public int getRandomPosition(int type) => type switch
    {
        1 => Random.Range(-75, 75),
        0 => Random.Range(-250, -120),
        _ => Random.Range(120, 250),
    };

    public void RotateRight() => Rotate(-30);

    public void RotateLeft() => Rotate(30);

    private void Rotate(float by)
    {
        if (fortune is null) return;
        // Kept within 0 to 360 degrees, as angles read back from a rotation are.
        SetAngle(((_cup.Angle + by) % 360 + 360) % 360);
    }
}
