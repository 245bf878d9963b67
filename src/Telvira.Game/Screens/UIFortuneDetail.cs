using Telvira.Platform.Animation;

namespace Telvira.Game.Screens;

/// <summary>The composed fortune; opens the shapes screen.</summary>
public sealed class UIFortuneDetail : UIScreen
{
    public UIFortuneDetail()
    {
        referenceHeight = 1920;
        bannerHeight = 130;
    }

    public void ShowSymbols() =>
        UIScreenController.Instance?.Show(UIScreenController.FortuneSymbolId, false, true, false, Ease.EaseOut, null, null);
}
