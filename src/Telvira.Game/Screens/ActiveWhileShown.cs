using Telvira.Platform.Engine;

namespace Telvira.Game.Screens;

/// <summary>Keeps an object active only while one of some screens is the current one, such as the fortune's detail panel.</summary>
public sealed class ActiveWhileShown : Component
{
    public SceneObject? target;
    public string[] screenIds = [];

    public override void Update()
    {
        if (target is null) return;
        var current = UIScreenController.Exists() ? UIScreenController.Instance?.currentUIScreen?.id : null;
        var show = current is not null && Array.IndexOf(screenIds, current) >= 0;
        if (target.activeSelf != show) target.SetActive(show);
    }
}
