using System.Numerics;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;
using Telvira.Platform.UI;

namespace Telvira.Game.Photos;

/// <summary>The player's Photo fitted into its rectangle, with outlines over it; pressing it reports the Photo pixel pressed.</summary>
public sealed class PhotoView : Widget
{
    public PhotoView() => RaycastTarget = true;

    public Sprite? Photo { get; set; }

    public List<PhotoMark> Marks { get; } = [];

    /// <summary>The part of the Photo shown (photo pixels): the cup and a little around it; null shows it whole.</summary>
    public RectF? Focus { get; set; }

    /// <summary>The part shown, within the photo.</summary>
    public RectF Region => Photo is not { Width: > 0, Height: > 0 } p ? new RectF(0, 0, 1, 1)
        : Focus is { Width: > 0, Height: > 0 } f ? f : new RectF(0, 0, p.Width, p.Height);

    /// <summary>Called with the pressed point in photo pixels.</summary>
    public Action<Vector2>? PhotoPressed { get; set; }

    /// <summary>Keys while the view has the focus; true when the key was used.</summary>
    public Func<Key, bool>? KeyPressed { get; set; }

    public ColorF Frame { get; set; } = new(0.84f, 0.66f, 0.31f);

    /// <summary>Enter or Space on the view, or a press on it while it holds no photo: choosing a photo. Null where there is no dialog.</summary>
    public Action? Activated { get; set; }

    /// <summary>While no photo shows: the view is where one can be dropped, and is drawn as such.</summary>
    public bool DropZone { get; set; }

    public override bool Focusable => IsControl && Interactable;

    // An empty view without a dialog to open does nothing, so the keyboard passes it by.
    public override bool IsControl => Photo is not null || Activated is not null;

    protected override void OnActivate() => Activated?.Invoke();

    protected override void OnClick()
    {
        if (Photo is null) Activated?.Invoke();
    }

    /// <summary>Where the Photo lies on the canvas: as large as fits, its sides kept in proportion, centred.</summary>
    public RectF PhotoRect
    {
        get
        {
            var r = CanvasRect;
            if (Photo is not { Width: > 0, Height: > 0 }) return r;
            var region = Region;
            var k = Math.Min(r.Width / region.Width, r.Height / region.Height);
            var (w, h) = (region.Width * k, region.Height * k);
            return new RectF(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
        }
    }

    public Vector2 ToCanvas(Vector2 photoPixel)
    {
        var r = PhotoRect;
        var region = Region;
        var k = r.Width / region.Width;
        return new Vector2(r.X + (photoPixel.X - region.X) * k, r.Y + (photoPixel.Y - region.Y) * k);
    }

    /// <summary>
    /// Where each mark's name tag goes on the canvas (an empty rectangle for a mark without one): above its outline,
    /// else below, left or right of it, whichever lies clearest of the other outlines and the tags already placed.
    /// </summary>
    public RectF[] TagRects(Func<string, float> width, float height)
    {
        var r = PhotoRect;
        // Drawn every frame: worked out again only when the marks or the view change.
        if (_tags is not null && r == _tagsFor && height == _tagsHeight && _tagsMarks.Length == Marks.Count)
        {
            var same = true;
            for (var i = 0; i < Marks.Count && same; i++) same = ReferenceEquals(_tagsMarks[i], Marks[i]);
            if (same) return _tags;
        }
        (_tagsFor, _tagsHeight, _tagsMarks) = (r, height, [.. Marks]);
        return _tags = PlaceTags(r, width, height);
    }

    private RectF[]? _tags;
    private RectF _tagsFor;
    private float _tagsHeight;
    private PhotoMark[] _tagsMarks = [];

    private RectF[] PlaceTags(RectF r, Func<string, float> width, float height)
    {
        const float Gap = 10;
        var boxes = Marks.Select(m => Bounds(m.Outline)).ToArray();
        var tags = new RectF[Marks.Count];
        for (var i = 0; i < Marks.Count; i++)
        {
            var mark = Marks[i];
            if (mark.Label.Length == 0 || mark.Outline.Length < 2) continue;
            var w = width(mark.Label);
            var b = boxes[i];
            var (cx, cy) = (b.X + b.Width / 2, b.Y + b.Height / 2);
            RectF[] candidates =
            [
                new(cx - w / 2, b.Y - Gap - height, w, height),
                new(cx - w / 2, b.Bottom + Gap, w, height),
                new(b.X - Gap - w, cy - height / 2, w, height),
                new(b.Right + Gap, cy - height / 2, w, height),
            ];
            var best = float.MaxValue;
            foreach (var candidate in candidates)
            {
                var at = Within(candidate, r);
                var cost = 0f;
                for (var j = 0; j < Marks.Count; j++)
                    cost += Overlap(at, boxes[j]) * (j == i || Marks[j].Chosen ? 1 : 0.25f);
                for (var j = 0; j < i; j++) cost += Overlap(at, tags[j]);
                // The first place that is as clear as any wins, so a tag stays above its shape wherever it can.
                if (cost < best - 0.5f) (best, tags[i]) = (cost, at);
            }
        }
        return tags;
    }

    private RectF Bounds(Vector2[] outline)
    {
        if (outline.Length == 0) return default;
        var (min, max) = (ToCanvas(outline[0]), ToCanvas(outline[0]));
        foreach (var p in outline)
        {
            var c = ToCanvas(p);
            (min, max) = (Vector2.Min(min, c), Vector2.Max(max, c));
        }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static RectF Within(RectF tag, RectF area) => tag with
    {
        X = Math.Clamp(tag.X, area.X, Math.Max(area.X, area.Right - tag.Width)),
        Y = Math.Clamp(tag.Y, area.Y, Math.Max(area.Y, area.Bottom - tag.Height)),
    };

    private static float Overlap(RectF a, RectF b) =>
        Math.Max(0, Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X)) * Math.Max(0, Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Y, b.Y));

    protected override void OnPointerDown(Vector2 pointer)
    {
        var r = PhotoRect;
        if (Photo is not { Width: > 0 } || !r.Contains(pointer)) return;
        var region = Region;
        var k = region.Width / r.Width;
        PhotoPressed?.Invoke(new Vector2(region.X + (pointer.X - r.X) * k, region.Y + (pointer.Y - r.Y) * k));
    }

    protected override bool OnKey(Key key) => KeyPressed?.Invoke(key) ?? false;
}
