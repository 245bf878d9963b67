/*
 * Sets its layout figures on construction and changes screens through the shared
 * UIScreenController.
 */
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

    /// <summary>
    /// Does nothing when Instance returns no controller.
    /// </summary>
    public void ShowSymbols() =>
        Scene.Singletons.Instance<UIScreenController>()?.Show(UIScreenController.FortuneSymbolId, fromLeft: false, animate: true);
}
