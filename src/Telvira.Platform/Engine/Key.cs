namespace Telvira.Platform.Engine;

/// <summary>The keys the game reacts to. Escape is the back key.</summary>
public enum Key
{
    Escape,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Tab,
    PageUp,
    PageDown,
    Space,

    /// <summary>The letter key, reported with Ctrl held (Ctrl+A selects all); a typed letter arrives as text.</summary>
    A,
}
