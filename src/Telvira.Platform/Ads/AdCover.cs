namespace Telvira.Platform.Ads;

/// <summary>What full-screen advert, if any, covers the game.</summary>
public enum AdCover
{
    None,
    Interstitial,
    RewardedVideo,
}
