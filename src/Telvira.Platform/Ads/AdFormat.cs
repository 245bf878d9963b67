namespace Telvira.Platform.Ads;

/// <summary>The kinds of advert the network serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    RewardedVideo,
}
