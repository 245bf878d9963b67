using Telvira.Game.Flow;
using Telvira.Platform.Engine;

namespace Telvira.Game.Waiting;

/// <summary>Moves the cooling cup with the countdown: the share of the wait that has passed, shown while the preview waits.</summary>
public sealed class CoolingCup : Component
{
    public FortuneController? fortuneController;
    public CoolingCupView? view;

    /// <summary>Shown while this is: the countdown's own text.</summary>
    public SceneObject? waitingText;

    public override void Update()
    {
        if (view is null || fortuneController is null) return;
        var shown = waitingText is null || waitingText.activeSelf;
        if (view.gameObject.activeSelf != shown) view.gameObject.SetActive(shown);
        var left = (fortuneController.timeToShowFortune - Clock.Now).TotalSeconds;
        view.progress = (float)Math.Clamp(1 - left / FortuneController.KALAN_SURE, 0, 1);
    }
}
