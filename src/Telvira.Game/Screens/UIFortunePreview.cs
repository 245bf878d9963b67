using Telvira.Game.Ads;

namespace Telvira.Game.Screens;

/// <summary>The echo of the request, the countdown, the rewarded-video offer and the control that opens the fortune.</summary>
public sealed class UIFortunePreview : UIScreen
{
    public UIFortunePreview()
    {
        referenceHeight = 1920;
        bannerHeight = 130;
    }

    // Each opening of the preview gives a video that could not be loaded before a fresh run of attempts.
    public override void OnShowing(object? data)
    {
        base.OnShowing(data);
        if (Scene.Singletons.Exists<AdsController>()) Scene.Singletons.Instance<AdsController>()?.RewardedOfferShown();
    }

    /// <summary>Asks for the rewarded video, allowing a fresh run of load attempts.</summary>
    public void ShowRewardedAd()
    {
        if (Scene.Singletons.Instance<AdsController>() is not { } ads) return;
        ads.ADD_REQUEST_ATTEMPT = 5;
        ads.ShowRewardedAd();
    }
}
