using Telvira.Platform.Services;
using Telvira.Platform.UI;

namespace Telvira.Game.Screens;

/// <summary>
/// What the banner strip shows of its own while no advert lies on it: the screen's floor darkening towards the
/// window's edge, a gold rule that fades out at both ends, and the game's cup between two lozenges.
/// </summary>
public sealed class BannerStripFace : Widget
{
    /// <summary>The colour where the strip meets the screen's content.</summary>
    public ColorF Near { get; set; } = new(0.11f, 0.07f, 0.04f);

    /// <summary>The colour at the window's edge.</summary>
    public ColorF Far { get; set; } = new(0.07f, 0.04f, 0.02f);

    public ColorF Gold { get; set; } = new(0.84f, 0.66f, 0.31f);

    /// <summary>True when the content lies above the strip (a bottom strip).</summary>
    public bool ContentAbove { get; set; } = true;

    /// <summary>The game's cup in the middle; none leaves the ornament alone.</summary>
    public Sprite? Emblem { get; set; }
}
