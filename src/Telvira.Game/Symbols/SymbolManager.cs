using System.Numerics;
using Telvira.Cups;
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

#pragma warning disable IDE1006 // names fixed by the game's design
    public Sprite[] letters = [];
    public Sprite[] numbers = [];
    public Sprite[] symbols = [];

    public Picture? letter;
    public Picture? number;
    public Picture? symbol;
    public Picture? fortune;
#pragma warning restore IDE1006

    /// <summary>Whether each draw ends with the seed of its cup's grounds, and the cup is rendered from it into <see cref="fortune"/>.</summary>
    public bool CupFromSeed;

    /// <summary>Whether the cup is rendered on a worker as soon as it is drawn, rather than when it is first needed.</summary>
    public bool RenderAhead;

    /// <summary>
    /// Whether a list's small cups are rendered on a worker and fill their rows when ready. A scripted run renders them
    /// at once, so it sees the same in every frame on any machine.
    /// </summary>
    public bool ThumbnailsAhead;

    /// <summary>Side of the rendered cup in pixels.</summary>
    public int CupPixels = 720;

    /// <summary>The seed of the grounds the last draw (or <see cref="ShowCup"/>) put in the cup; 0 before any.</summary>
    public int CupSeed => _cup.Seed;

    /// <summary>The shapes as they lie in the rendered cup: sized for the reading and moved apart.</summary>
    public IReadOnlyList<PlacedShape> Placed { get; private set; } = [];

    private readonly Dictionary<string, ShapeMask?> _masks = [];
    // A cup that could not be rendered is kept as null, so it is not asked for again.
    private readonly Dictionary<JournalKey, Sprite?> _thumbnails = [];
    // Small cups asked for and not yet made, the latest last; one is rendered on a worker at a time.
    private readonly List<(JournalKey Key, int Seed, List<DrawnShape> Shapes, int Size)> _thumbnailsWanted = [];
    private bool _thumbnailing;
    private Task<byte[]>? _rendering;
    private int _renderingFor;

    // More than a window of rows; rows scrolled past long ago are forgotten first.
    private const int ThumbnailsWanted = 16;

    private readonly record struct JournalKey(int Seed, string Shapes);

    /// <summary>Grows each time a small cup made on a worker arrives, so a list knows to look for its pictures again.</summary>
    public int ThumbnailsMade { get; private set; }

    public override void Start()
    {
        letters = Load(LetterFolder);
        numbers = Load(NumberFolder);
        symbols = Load(SymbolFolder);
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

        var symbolName = symbol?.Sprite?.Name ?? "";
        var letterName = LetterName(letter?.Sprite);
        var numberName = number?.Sprite?.Name ?? "";

        if (letterName is "j" or "v" or "w" or "ğ")
        {
            SetSymbol(letter, GetLetter(), 0);
            letterName = LetterName(letter?.Sprite);
        }
        if (numberName is "1" or "6")
        {
            SetSymbol(number, GetNumber(), 1);
            numberName = number?.Sprite?.Name ?? "";
        }
        // Drawn after everything else, so the shapes, places and angle come out as they would without it.
        if (CupFromSeed) ShowCup(Random.Range(0, int.MaxValue));
        _cup.ShapeNames = [symbolName, letterName, numberName];
        return [symbolName, letterName, numberName];
    }

    /// <summary>Puts a cup back as it was kept: its shapes where they lay, its angle and grounds; a picture this build lacks is left out.</summary>
    public void Show(IEnumerable<DrawnShape> shapes, float angle, int seed)
    {
        var kept = shapes.ToList();
        Put(letter, letters, kept, "letter");
        Put(number, numbers, kept, "number");
        Put(symbol, symbols, kept, "symbol");
        ShowCup(seed);
        SetAngle(angle);
    }

    private void Put(Picture? widget, Sprite[] pictures, List<DrawnShape> kept, string kind)
    {
        if (widget is null) return;
        var shape = kept.Find(s => s.Kind == kind);
        var sprite = shape is null ? null : Find(pictures, shape.Picture);
        widget.Sprite = sprite;
        _cup.Shapes.RemoveAll(s => s.Kind == kind);
        if (shape is null) return;
        widget.GameObject.LocalPosition = widget.GameObject.LocalPosition with { X = shape.X, Y = shape.Y };
        if (sprite is not null) _cup.Shapes.Add(shape);
    }

    /// <summary>The picture of that name among the shapes of one kind, or null.</summary>
    public static Sprite? Find(Sprite[] pictures, string name)
    {
        foreach (var s in pictures)
            if (s.Name == name) return s;
        return null;
    }

    private void SetAngle(float degrees)
    {
        _cup.Angle = degrees;
        if (fortune is not null) fortune.GameObject.LocalEulerAngles = new Vector3(0, 0, degrees);
    }

    /// <summary>
    /// Lays the shapes now in the widgets into the grounds of this seed, as drawn or as saved: sized for the
    /// reading and moved apart by the fixed rule. The picture follows (see <see cref="RenderAhead"/>).
    /// </summary>
    public void ShowCup(int seed)
    {
        _cup.Seed = seed;
        Placed = CupLayout.Arrange(seed, Drawn(
            (letter?.Sprite, letter?.GameObject.LocalPosition ?? default),
            (number?.Sprite, number?.GameObject.LocalPosition ?? default),
            (symbol?.Sprite, symbol?.GameObject.LocalPosition ?? default)));
        if (fortune is null) return;
        fortune.Sprite = null;
        _rendering = null;
        _renderingFor++;
        if (!RenderAhead) return;
        var job = _renderingFor;
        var placed = Placed;
        var size = CupPixels;
        var queue = Context.MainThread;
        _rendering = Task.Run(() => CupRenderer.Render(seed, placed, size));
        _rendering.ContinueWith(_ => queue.Enqueue(() => { if (job == _renderingFor) FinishCup(); }), TaskScheduler.Default);
    }

    /// <summary>Puts the rendered cup in <see cref="fortune"/>, rendering it now (or waiting for the worker) if it is not there yet.</summary>
    public void EnsureCup()
    {
        if (fortune is null || fortune.Sprite is not null || !CupFromSeed) return;
        FinishCup();
    }

    private void FinishCup()
    {
        if (fortune is null || fortune.Sprite is not null) return;
        byte[] pixels;
        try
        {
            pixels = _rendering?.GetAwaiter().GetResult() ?? CupRenderer.Render(CupSeed, Placed, CupPixels);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error("[SymbolManager] The cup could not be rendered: " + e.Message);
            return;
        }
        _rendering = null;
        fortune.Sprite = new Sprite("cup" + CupSeed, CupPixels, CupPixels, pixels);
    }

    /// <summary>A small picture of a kept cup, its shapes where they lay; made once per cup and kept.</summary>
    public Sprite? Thumbnail(int seed, IEnumerable<DrawnShape> shapes, int size)
    {
        var list = shapes.ToList();
        var key = KeyOf(seed, list, size);
        if (_thumbnails.TryGetValue(key, out var cached) && cached is not null) return cached;
        var sprite = new Sprite("cup" + seed, size, size, CupRenderer.Render(seed, Arranged(seed, list), size));
        _thumbnails[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// The same picture when it is made; otherwise, where cups render on a worker (<see cref="ThumbnailsAhead"/>), null now
    /// and made there, and <see cref="ThumbnailsMade"/> grows when it arrives. A list of rows then shows at once.
    /// </summary>
    public Sprite? ThumbnailSoon(int seed, IEnumerable<DrawnShape> shapes, int size)
    {
        if (!ThumbnailsAhead) return Thumbnail(seed, shapes, size);
        var list = shapes.ToList();
        var key = KeyOf(seed, list, size);
        if (_thumbnails.TryGetValue(key, out var cached)) return cached;
        _thumbnailsWanted.RemoveAll(w => w.Key == key);
        _thumbnailsWanted.Add((key, seed, list, size));
        if (_thumbnailsWanted.Count > ThumbnailsWanted) _thumbnailsWanted.RemoveAt(0);
        if (!_thumbnailing) RenderNextThumbnail();
        return null;
    }

    // The latest asked for first: those are the rows on view now. The masks are read here, once, on the frame thread.
    private void RenderNextThumbnail()
    {
        if (_thumbnailsWanted.Count == 0) return;
        var (key, seed, list, size) = _thumbnailsWanted[^1];
        _thumbnailsWanted.RemoveAt(_thumbnailsWanted.Count - 1);
        var drawn = Drawn(Of("letter", letters, list), Of("number", numbers, list), Of("symbol", symbols, list));
        _thumbnailing = true;
        var queue = Context.MainThread;
        Task.Run(() => CupRenderer.Render(seed, CupLayout.Arrange(seed, drawn), size))
            .ContinueWith(t => queue.Enqueue(() =>
            {
                _thumbnailing = false;
                if (t.IsCompletedSuccessfully) _thumbnails[key] = new Sprite("cup" + seed, size, size, t.Result);
                else
                {
                    _thumbnails[key] = null;
                    Log.Error("[SymbolManager] A kept cup could not be rendered: " + t.Exception?.GetBaseException().Message);
                }
                ThumbnailsMade++;
                RenderNextThumbnail();
            }), TaskScheduler.Default);
    }

    private static JournalKey KeyOf(int seed, List<DrawnShape> shapes, int size) => new(seed, string.Join('|', shapes) + "@" + size);

    private IReadOnlyList<PlacedShape> Arranged(int seed, List<DrawnShape> shapes) =>
        CupLayout.Arrange(seed, Drawn(Of("letter", letters, shapes), Of("number", numbers, shapes), Of("symbol", symbols, shapes)));

    private static (Sprite?, Vector3) Of(string kind, Sprite[] pictures, List<DrawnShape> shapes)
    {
        foreach (var s in shapes)
            if (s.Kind == kind) return (Find(pictures, s.Picture), new Vector3(s.X, s.Y, 0));
        return (null, default);
    }

    // The shapes of a cup in band order (letter, number, symbol); one whose mask cannot be read is left out.
    private List<(ShapeMask Mask, float X, float Y)> Drawn(params (Sprite? Sprite, Vector3 At)[] shapes)
    {
        var drawn = new List<(ShapeMask, float, float)>(3);
        foreach (var (sprite, at) in shapes)
            if (MaskOf(sprite) is { } mask) drawn.Add((mask, at.X, at.Y));
        return drawn;
    }

    /// <summary>The outline of a shape picture, read once; null for a picture that is not a readable mask.</summary>
    public ShapeMask? MaskOf(Sprite? sprite)
    {
        if (sprite is null || sprite.Path.Length == 0) return null;
        if (_masks.TryGetValue(sprite.Path, out var known)) return known;
        ShapeMask? mask = null;
        try
        {
            mask = ShapeMask.Load(sprite.Path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error("[SymbolManager] The shape " + sprite.Name + " cannot be read (" + e.Message + "); it is left out of the cup.");
        }
        _masks[sprite.Path] = mask;
        return mask;
    }

    // One letter may have several pictures behind these prefixes.
    private static string LetterName(Sprite? sprite) =>
        sprite is null ? "" : sprite.Name.Replace("harf4_", "").Replace("harf3_", "").Replace("harf2_", "").Replace("harf_", "");

    public Sprite? GetLetter() => Pick((Instance ?? this).letters);

    public Sprite? GetNumber() => Pick((Instance ?? this).numbers);

    public Sprite? GetSymbol() => Pick((Instance ?? this).symbols);

    // An empty folder gives nothing to show; no draw is made for it.
    private Sprite? Pick(Sprite[] sprites) => sprites.Length == 0 ? null : sprites[Random.Range(0, sprites.Length)];

    /// <summary>Shows the picture in the widget at a random spot of the band of its kind; z stays.</summary>
    public void SetSymbol(Picture? image, Sprite? sprite, int type)
    {
        if (image is null) return;
        image.Sprite = sprite;
        var z = image.GameObject.LocalPosition.Z;
        var x = getRandomPosition(type);
        var y = getRandomPosition(type);
        image.GameObject.LocalPosition = new Vector3(x, y, z);
        // Only the scene's own three shape widgets are part of the cup.
        var kind = image == letter ? "letter" : image == number ? "number" : image == symbol ? "symbol" : null;
        if (kind is null) return;
        _cup.Shapes.RemoveAll(s => s.Kind == kind);
        if (sprite is not null) _cup.Shapes.Add(new DrawnShape(kind, sprite.Name, x, y));
    }

#pragma warning disable IDE1006 // names fixed by the game's design
    public int getRandomPosition(int type) => type switch
#pragma warning restore IDE1006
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
