using System.Numerics;

namespace Telvira.Platform.Engine;

/// <summary>What the player did in this frame: keys that went down, the pointer, the wheel, typed characters.</summary>
public sealed class InputState
{
    // Each key that went down in this frame, and how often: presses that fall inside one frame each count.
    private readonly Dictionary<Key, int> _keysDown = [];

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

    /// <summary>True while a Ctrl key is held: Ctrl+A selects a field's text.</summary>
    public bool CtrlHeld { get; set; }

    /// <summary>Characters typed in this frame, pasted text included.</summary>
    public string Typed { get; set; } = "";

    /// <summary>Files dropped onto the window in this frame, full paths in the order the desktop gave them.</summary>
    public List<string> DroppedFiles { get; } = [];

    public IReadOnlyCollection<Key> KeysDown => _keysDown.Keys;

    public bool GetKeyDown(Key key) => _keysDown.ContainsKey(key);

    /// <summary>How often the key went down in this frame: ten quick Backspaces are ten, not one.</summary>
    public int KeyPresses(Key key) => _keysDown.GetValueOrDefault(key);

    /// <summary>Presses of the mouse's back button in this frame.</summary>
    public int BackButtonPresses { get; private set; }

    /// <summary>How often Back was asked for in this frame and not yet used: Escape and the mouse's back button.</summary>
    public int BackPresses => KeyPresses(Key.Escape) + BackButtonPresses;

    public bool BackPressed => BackPresses > 0;

    public void PressBackButton() => BackButtonPresses++;

    /// <summary>Takes one press of Back away, the mouse's first.</summary>
    public void ConsumeBack()
    {
        if (BackButtonPresses > 0) BackButtonPresses--;
        else if (KeyPresses(Key.Escape) > 1) _keysDown[Key.Escape]--;
        else _keysDown.Remove(Key.Escape);
    }

    public void PressKey(Key key) => _keysDown[key] = KeyPresses(key) + 1;

    /// <summary>Takes a key press away so later handlers of this frame do not see it.</summary>
    public bool ConsumeKey(Key key) => _keysDown.Remove(key);

    /// <summary>Clears everything that belongs to one frame only; the pointer position and held state stay.</summary>
    public void BeginFrame()
    {
        _keysDown.Clear();
        BackButtonPresses = 0;
        PointerWentDown = false;
        PointerWentUp = false;
        Wheel = 0;
        Typed = "";
        DroppedFiles.Clear();
    }
}
