namespace Telvira.Game.Screens;

/// <summary>The profile form and the request.</summary>
public sealed class UIMain : UIScreen
{
    public UIMain()
    {
        referenceHeight = 1920;
        bannerHeight = 130;
    }
}
