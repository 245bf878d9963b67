using Telvira.Game.Symbols;
using Telvira.Platform.Animation;
using Telvira.Platform.Engine;

namespace Telvira.Game.Screens;

/// <summary>The three cup shapes of the fortune; goes back to the fortune text.</summary>
public sealed class UIFortuneSymbols : UIScreen
{
    public UIFortuneSymbols()
    {
        referenceHeight = 1920;
        bannerHeight = 130;
    }

    public SymbolManager? SymbolManager;

    public override void OnShowing(object? data)
    {
        base.OnShowing(data);
        SymbolManager?.EnsureCup();
    }

    // The arrow keys turn the cup as its two buttons do.
    public override bool OnKey(Key key)
    {
        if (SymbolManager is null) return false;
        if (key == Key.Left) SymbolManager.RotateLeft();
        else if (key == Key.Right) SymbolManager.RotateRight();
        else return false;
        return true;
    }

    public void GoBack() =>
        Scene.Singletons.Instance<UIScreenController>()?.Show(UIScreenController.FortuneScreenId, fromLeft: false, animate: true);
}
