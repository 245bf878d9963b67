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
