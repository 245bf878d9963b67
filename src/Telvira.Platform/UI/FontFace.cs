namespace Telvira.Platform.UI;

/// <summary>Which of the game's two typefaces a text uses.</summary>
public enum FontFace
{
    Body,
    Title,
}
