using Telvira.Platform.Services;

namespace Telvira.Platform.UI;

/// <summary>A picture, or a plain filled rectangle when it has none (unless told not to be).</summary>
public sealed class Picture : Widget
{
    public Sprite? sprite { get; set; }

    public ColorF color { get; set; } = ColorF.White;

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool preserveAspect { get; set; } = true;

    public float cornerRadius { get; set; }

    public PictureBlend blend { get; set; }

    /// <summary>Whether the rectangle is filled with the colour while there is no sprite; off for a picture that is nothing without its sprite.</summary>
    public bool fillWithoutSprite { get; set; } = true;
}
