namespace Telvira.Platform.UI;

/// <summary>How a picture meets what is drawn under it.</summary>
public enum PictureBlend
{
    /// <summary>Painted over what is under it, by its alpha.</summary>
    Normal,

    /// <summary>Darkens what is under it by its colours, as a stain does; white leaves it unchanged.</summary>
    Multiply,
}
