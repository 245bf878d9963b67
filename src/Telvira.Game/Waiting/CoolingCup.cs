using Telvira.Game.Flow;
using Telvira.Platform.Engine;

namespace Telvira.Game.Waiting;

/// <summary>Moves the cooling cup with the countdown: the share of the wait that has passed, shown while the preview waits.</summary>
public sealed class CoolingCup : Component
{
    public FortuneController? FortuneController;
    public CoolingCupView? View;

    /// <summary>Shown while this is: the countdown's own text.</summary>
    public SceneObject? WaitingText;

    public override void Update()
    {
        if (View is null || FortuneController is null) return;
        var shown = WaitingText is null || WaitingText.ActiveSelf;
        if (View.GameObject.ActiveSelf != shown) View.GameObject.SetActive(shown);
        var left = (FortuneController.timeToShowFortune - Clock.Now).TotalSeconds;
        View.Progress = (float)Math.Clamp(1 - left / FortuneController.KALAN_SURE, 0, 1);
    }
}
