namespace Telvira.Platform.Ads;

/// <summary>How big a banner is drawn.</summary>
public enum BannerSize
{
    /// <summary>The full width of the screen, with a height that suits the device.</summary>
    FullWidthAdaptive,
}
