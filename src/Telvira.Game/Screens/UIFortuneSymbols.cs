using Telvira.Game.Flow;
using Telvira.Game.Photos;
using Telvira.Game.Symbols;
using Telvira.Platform.Animation;
using Telvira.Platform.Engine;

namespace Telvira.Game.Screens;

/// <summary>The three cup shapes of the fortune; goes back to the fortune text.</summary>
public sealed class UIFortuneSymbols : UIScreen
{
    public UIFortuneSymbols()
    {
        referenceHeight = 1920;
        bannerHeight = 130;
    }

    public SymbolManager? SymbolManager;

    public override void OnShowing(object? data)
    {
        base.OnShowing(data);
        SymbolManager?.EnsureCup();
    }

    public FortuneSession? Session { get; set; }

    /// <summary>Shows the player's own photo in place of the drawn cup, with the confirmed shapes outlined.</summary>
    public PhotoView? PhotoView { get; set; }

    /// <summary>The drawn cup and its turning buttons, hidden while a photo shows.</summary>
    public SceneObject[] DrawnCupObjects { get; set; } = [];

    /// <summary>Shown over the photo's place when its copy cannot be found.</summary>
    public SceneObject? PhotoGone { get; set; }

    private PhotoCup? _shown;

    public const string DrawnSubtitle = "Fincanı çevir: kulpu yukarıdayken şekiller dik durur.";
    public const string PhotoSubtitle = "Fotoğrafındaki fincanda okuduğum şekiller.";

    public Platform.UI.TextWidget? Subtitle { get; set; }

    public override double NextChange => ReferenceEquals(Session?.Cup.Photo, _shown) ? double.PositiveInfinity : double.NegativeInfinity;

    public override void Update()
    {
        var photo = Session?.Cup.Photo;
        if (ReferenceEquals(photo, _shown)) return;
        _shown = photo;
        foreach (var obj in DrawnCupObjects) obj.SetActive(photo is null);
        PhotoGone?.SetActive(photo is not null && !File.Exists(photo.CopyPath));
        if (Subtitle is not null) Subtitle.Text = photo is null ? DrawnSubtitle : PhotoSubtitle;
        if (PhotoView is null) return;
        PhotoView.GameObject.SetActive(photo is not null);
        PhotoView.Marks.Clear();
        if (photo is null)
        {
            PhotoView.Photo = null;
            return;
        }
        PhotoView.Photo = new Platform.Services.Sprite("photo", photo.CopyPath, photo.Width, photo.Height);
        PhotoView.Focus = photo.Focus;
        foreach (var shape in photo.Shapes)
        {
            var k = Array.IndexOf(PhotoReadingController.Kinds, shape.Kind);
            PhotoView.Marks.Add(new PhotoMark(shape.Outline, PhotoReadingController.KindColors[Math.Max(0, k)], ShapeNames.Display(shape.Kind, shape.Name), true));
        }
        PlacePhotoGone();
    }

    /// <summary>Where the line about a missing photo stands: at the top of the photo's place, or below it when a shape or its name lies there.</summary>
    public const float PhotoGoneTop = 390;
    public const float PhotoGoneBelow = 1300;

    // Room a shape's name takes above its outline.
    private const float TagRoom = 70;

    private void PlacePhotoGone()
    {
        if (PhotoGone?.Rect is not { } rect || !PhotoGone.ActiveSelf || PhotoView is null) return;
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = PhotoGoneTop };
        var bottom = rect.GetCanvasRect().Bottom;
        var view = PhotoView;
        if (view.Marks.Any(m => m.Outline.Any(p => view.ToCanvas(p).Y < bottom + TagRoom)))
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = PhotoGoneBelow };
    }

    // The arrow keys turn the cup as its two buttons do.
    public override bool OnKey(Key key)
    {
        if (SymbolManager is null || _shown is not null) return false;
        if (key == Key.Left) SymbolManager.RotateLeft();
        else if (key == Key.Right) SymbolManager.RotateRight();
        else return false;
        return true;
    }

    public void GoBack() =>
        Scene.Singletons.Instance<UIScreenController>()?.Show(UIScreenController.FortuneScreenId, fromLeft: false, animate: true);
}
