namespace Telvira.Platform.Engine;

/// <summary>Something drawn over the whole canvas, such as an advert, that takes the frame's input before the widgets do.</summary>
public interface IInputOverlay
{
    /// <summary>Handles the frame's input; returns true when the overlay covers the screen and the widgets must not see it.</summary>
    bool Capture(InputState input);
}
