namespace Telvira.Platform.Engine;

/// <summary>
/// One layer of what the player sees that can take input: an advert, a dialog, a list over the screen, the screen.
/// The input router asks the open ones, innermost first; what a scope uses it takes out of the frame's input.
/// </summary>
public interface IInputScope
{
    /// <summary>Whether the scope is on view and asked for this frame's input.</summary>
    bool IsOpen { get; }

    /// <summary>Takes the pointer's presses, drags and wheel; true when no scope below may see them.</summary>
    bool TakePointer(InputState input);

    /// <summary>One press of Back (Escape, the mouse's back button); true when the scope used it.</summary>
    bool TakeBack();

    /// <summary>Takes the keys and typed text it uses; true when no scope below may see what is left.</summary>
    bool TakeKeys(InputState input);
}
