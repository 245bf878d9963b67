using Telvira.Platform.Animation;

namespace Telvira.Game.Screens;

/// <summary>The three cup shapes of the fortune; goes back to the fortune text.</summary>
public sealed class UIFortuneSymbols : UIScreen
{
    public UIFortuneSymbols()
    {
        referenceHeight = 1920;
        bannerHeight = 130;
    }

    public void GoBack() =>
        UIScreenController.Instance?.Show(UIScreenController.FortuneScreenId, false, true, false, Ease.EaseOut, null, null);
}
