using Telvira.Platform.UI;

namespace Telvira.Platform.Ads;

/// <summary>Where adverts sit on the canvas; the drawing and the input both read these rectangles.</summary>
public static class AdLayout
{
    public const float BannerHeight = 130;

    private const float Width = UICanvas.ReferenceWidth;
    private const float Height = UICanvas.ReferenceHeight;

    /// <summary>The strip of a banner at its edge.</summary>
    public static RectF Banner(AdPosition position) =>
        position == AdPosition.Top ? new RectF(0, 0, Width, BannerHeight) : new RectF(0, Height - BannerHeight, Width, BannerHeight);

    /// <summary>The card of an interstitial, below the close button.</summary>
    public static readonly RectF InterstitialCard = new(80, 250, Width - 160, 1420);

    /// <summary>The close button of a full-screen advert, at the top right.</summary>
    public static readonly RectF CloseButton = new(Width - 300, 110, 250, 100);

    /// <summary>The progress bar of a rewarded video.</summary>
    public static readonly RectF VideoProgressBar = new(120, 1700, Width - 240, 28);
}
