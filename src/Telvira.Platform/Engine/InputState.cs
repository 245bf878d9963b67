using System.Numerics;

namespace Telvira.Platform.Engine;

/// <summary>What the player did in this frame: keys that went down, the pointer, the wheel, typed characters.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> _keysDown = [];

    /// <summary>Pointer position in canvas units.</summary>
    public Vector2 Pointer { get; set; } = new(-1, -1);

    /// <summary>True while the primary button is held.</summary>
    public bool PointerHeld { get; set; }

    public bool PointerWentDown { get; set; }

    public bool PointerWentUp { get; set; }

    /// <summary>Wheel movement in this frame; positive scrolls up.</summary>
    public float Wheel { get; set; }

    /// <summary>True while a Shift key is held; Shift+Tab walks the focus backwards.</summary>
    public bool ShiftHeld { get; set; }

    /// <summary>Characters typed in this frame, pasted text included.</summary>
    public string Typed { get; set; } = "";

    public IReadOnlyCollection<Key> KeysDown => _keysDown;

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>The device's back button: Escape on a keyboard.</summary>
    public bool BackPressed => _keysDown.Contains(Key.Escape);

    public void PressKey(Key key) => _keysDown.Add(key);

    /// <summary>Takes a key press away so later handlers of this frame do not see it.</summary>
    public bool ConsumeKey(Key key) => _keysDown.Remove(key);

    /// <summary>Clears everything that belongs to one frame only; the pointer position and held state stay.</summary>
    public void BeginFrame()
    {
        _keysDown.Clear();
        PointerWentDown = false;
        PointerWentUp = false;
        Wheel = 0;
        Typed = "";
    }
}
