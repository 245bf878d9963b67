using Telvira.Platform.Services;

namespace Telvira.Platform.UI;

/// <summary>A picture, or a plain filled rectangle when it has none (unless told not to be).</summary>
public sealed class Picture : Widget
{
    public Sprite? Sprite { get; set; }

    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; } = true;

    public float CornerRadius { get; set; }

    public PictureBlend Blend { get; set; }

    /// <summary>Whether the rectangle is filled with the colour while there is no sprite; off for a picture that is nothing without its sprite.</summary>
    public bool FillWithoutSprite { get; set; } = true;
}
