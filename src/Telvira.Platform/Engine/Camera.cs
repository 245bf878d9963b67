using Telvira.Platform.UI;

namespace Telvira.Platform.Engine;

/// <summary>The main orthographic camera: world units on view, centred on the origin, y up.</summary>
public sealed class Camera
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    public float Aspect { get; set; } = 1080f / 1920f;

    /// <summary>What the view shows behind the world and the canvas.</summary>
    public ColorF BackgroundColor { get; set; } = ColorF.Black;
}
