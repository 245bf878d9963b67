using Telvira.Game.Flow;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;

namespace Telvira.Game.Waiting;

/// <summary>Moves the cooling cup with the countdown: the share of the wait that has passed, shown while the preview waits.</summary>
public sealed class CoolingCup : Component
{
    public FortuneController? FortuneController;
    public CoolingCupView? View;

    /// <summary>Shown while this is: the countdown's own text.</summary>
    public SceneObject? WaitingText;

    // On view, the cup moves with every frame; parked beside the canvas or hidden it is not seen, and its progress is
    // set again in the frames that bring it back.
    public override double NextChange
    {
        get
        {
            if (View is null || FortuneController is null) return double.PositiveInfinity;
            var shown = WaitingText is null || WaitingText.ActiveSelf;
            if (View.GameObject.ActiveSelf != shown) return double.NegativeInfinity;
            return shown && UICanvas.Shows(View.CanvasRect) ? double.NegativeInfinity : double.PositiveInfinity;
        }
    }

    public override void Update()
    {
        if (View is null || FortuneController is null) return;
        var shown = WaitingText is null || WaitingText.ActiveSelf;
        if (View.GameObject.ActiveSelf != shown) View.GameObject.SetActive(shown);
        var left = (FortuneController.timeToShowFortune - Clock.Now).TotalSeconds;
        View.Progress = (float)Math.Clamp(1 - left / FortuneController.KALAN_SURE, 0, 1);
    }
}
