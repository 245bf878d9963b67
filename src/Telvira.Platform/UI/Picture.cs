using Telvira.Platform.Services;

namespace Telvira.Platform.UI;

/// <summary>A picture, or a plain filled rectangle when it has none.</summary>
public sealed class Picture : Widget
{
    public Sprite? sprite { get; set; }

    public ColorF color { get; set; } = ColorF.White;

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool preserveAspect { get; set; } = true;

    public float cornerRadius { get; set; }

    public PictureBlend blend { get; set; }
}
