using Telvira.Platform.UI;

namespace Telvira.Game.Waiting;

/// <summary>The cup turned over on its saucer while the fortune waits: a ring around it fills and its steam thins.</summary>
public sealed class CoolingCupView : Widget
{
    /// <summary>How much of the wait has passed, 0 to 1.</summary>
    public float Progress { get; set; }

    public ColorF Porcelain { get; set; } = new(0.96f, 0.91f, 0.82f);

    public ColorF Gold { get; set; } = new(0.84f, 0.66f, 0.31f);

    public ColorF Track { get; set; } = new(0.66f, 0.49f, 0.18f, 0.3f);

    public ColorF Steam { get; set; } = new(0.96f, 0.91f, 0.82f, 0.7f);
}
