using Telvira.Game.Ads;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;

namespace Telvira.Game.Screens;

/// <summary>A full-screen panel that the screen controller slides in and out by its id.</summary>
public class UIScreen : Component
{
#pragma warning disable IDE1006 // names fixed by the game's design
    public string id = "";
    public List<SceneObject> worldObjects = [];
    public AdsController.BannerPosition bannerPosition = AdsController.BannerPosition.Bottom;
    public ColorF bannerPlacementColor = new(0.07f, 0.04f, 0.02f, 1f);
    public int referenceHeight = 1920;
    public int bannerHeight = 130;
    public SceneObject? adPlacement;
#pragma warning restore IDE1006

    /// <summary>Drawn over the strip's plain fill while no banner covers it; none leaves the fill alone.</summary>
    public BannerStripFace? BannerFace { get; set; }

    public RectTransform RectT => GameObject.Rect ?? throw new InvalidOperationException("A screen needs a UI object.");

    private bool BannersOn => Scene.Singletons.Exists<AdsController>() && Scene.Singletons.Instance<AdsController>() is { IsBannerAdsEnabled: true };

    /// <summary>A key that nothing on top of the screen took; true when the screen used it.</summary>
    public virtual bool OnKey(Key key) => false;

    public virtual void Initialize()
    {
        if (BannersOn) SetupScreenToShowBannerAds();
    }

    public virtual void OnShowing(object? data)
    {
        if (BannersOn) Scene.Singletons.Instance<AdsController>()!.ShowBannerAd(AdsController.BannerPosition.Bottom);
    }

    // Splits the screen into its content and a strip that keeps the banner's room free.
    private void SetupScreenToShowBannerAds()
    {
        var screen = GameObject;
        var content = Scene.CreateUiObject("screen_content", screen);
        content.AddComponent(new LayoutElement { PreferredHeight = referenceHeight - bannerHeight });
        content.Rect!.Stretch();
        for (var i = screen.Children.Count - 1; i >= 0; i--)
        {
            var child = screen.Children[i];
            if (child == content) continue;
            child.SetParent(content, 0);
        }

        var strip = Scene.CreateUiObject("ad_placement", screen);
        strip.AddComponent(new LayoutElement { PreferredHeight = bannerHeight });
        strip.Rect!.Stretch();
        strip.AddComponent(new Picture { Color = bannerPlacementColor, PreserveAspect = false });
        // Until an advert lies on it (or when none comes) the strip is the screen's own footer, not an empty band.
        if (BannerFace is { } face)
        {
            var faceObj = Scene.CreateUiObject("ad_placement_face", strip);
            faceObj.Rect!.Stretch();
            face.ContentAbove = bannerPosition != AdsController.BannerPosition.Top;
            faceObj.AddComponent(face);
        }
        adPlacement = strip;
        if (bannerPosition == AdsController.BannerPosition.Top) strip.SetAsFirstSibling();
        else strip.SetAsLastSibling();

        screen.AddComponent<VerticalLayoutGroup>();
    }
}
