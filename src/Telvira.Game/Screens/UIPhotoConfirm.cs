using Telvira.Game.Photos;
using Telvira.Platform.Engine;

namespace Telvira.Game.Screens;

/// <summary>The player's photo with the shapes found in it, to confirm or correct before the fortune is asked for.</summary>
public sealed class UIPhotoConfirm : UIScreen
{
    public UIPhotoConfirm()
    {
        referenceHeight = 1920;
        bannerHeight = 130;
    }

    public PhotoReadingController? Reading { get; set; }

    // Left and Right move the chosen row's shape to the next likeliest lump of grounds.
    public override bool OnKey(Key key)
    {
        if (Reading is null) return false;
        if (key == Key.Left) return Reading.MoveToNextBlob(-1);
        if (key == Key.Right) return Reading.MoveToNextBlob(1);
        return false;
    }
}
