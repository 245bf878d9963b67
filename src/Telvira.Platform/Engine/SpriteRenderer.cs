using Telvira.Platform.Services;
using Telvira.Platform.UI;

namespace Telvira.Platform.Engine;

/// <summary>Draws a picture at its world object's position through the camera.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Height of the picture in world units; the width follows its proportions.</summary>
    public float WorldHeight { get; set; } = 1;
}
