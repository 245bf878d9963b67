namespace Telvira.Platform.UI;

/// <summary>Horizontal placement of text lines.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
