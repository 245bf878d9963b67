using Telvira.Platform.Engine;

namespace Telvira.Platform.UI;

/// <summary>
/// The one path of the frame's keys and pointer. Its scopes are asked innermost first, and a scope that covers what
/// lies below keeps the rest of the frame from it:
/// <list type="number">
/// <item>the advert that covers the screen (it takes everything; a press on a banner is swallowed);</item>
/// <item>the open dialog: an open drop-down list, a dialog, or a notice with a cancel button (a notice takes only Back);</item>
/// <item>a list over the screen, such as the journal, that moves its own highlight;</item>
/// <item>the screen: its controls, its long text, its own keys and its back rule.</item>
/// </list>
/// The pointer goes first, then Back, once for each press, to the innermost scope that takes it, then the keys.
/// Within a dialog, a list or the screen, the control with the keyboard takes its keys before the scope's own.
/// </summary>
public sealed class InputRouter
{
    private readonly UiEvents _events;
    private readonly IInputScope?[] _order = new IInputScope?[4];

    internal InputRouter(UiEvents events)
    {
        _events = events;
        Dialog = new DialogScope(events, this);
        Screen = new ScreenScope(events);
    }

    /// <summary>The advertising network, whose covering adverts come before everything.</summary>
    public IInputScope? Advert { get; set; }

    public DialogScope Dialog { get; }

    /// <summary>A list shown over the screen with keys of its own (the journal); its panel is not a dialog.</summary>
    public IInputScope? List { get; set; }

    public ScreenScope Screen { get; }

    /// <summary>Routes one frame's input; called by the scene before any component's step.</summary>
    public void Route(InputState input)
    {
        _events.BeginFrame(input);
        // A fixed array, filled again each frame: a collection expression here would allocate every frame.
        _order[0] = Advert;
        _order[1] = Dialog;
        _order[2] = List;
        _order[3] = Screen;

        foreach (var scope in _order)
            if (scope is { IsOpen: true } && scope.TakePointer(input)) break;

        while (input.BackPresses > 0 && TakeBack()) input.ConsumeBack();

        foreach (var scope in _order)
            if (scope is { IsOpen: true } && scope.TakeKeys(input)) break;
        _events.EndFrame(input);
    }

    // A Back that no scope takes is left in the frame's input.
    private bool TakeBack()
    {
        foreach (var scope in _order)
            if (scope is { IsOpen: true } && scope.TakeBack()) return true;
        return false;
    }

    internal bool OwnsPanel(Panel panel) => panel.ListScope && List is { IsOpen: true };
}

/// <summary>
/// The open drop-down list, else the topmost open dialog or notice. A list takes the pointer and every key it knows;
/// Back closes it, or presses the dialog's cancel button. A dialog keeps the keyboard and the pointer from what lies under it.
/// </summary>
public sealed class DialogScope : IInputScope
{
    private readonly UiEvents _events;
    private readonly InputRouter _router;

    internal DialogScope(UiEvents events, InputRouter router)
    {
        _events = events;
        _router = router;
    }

    // The topmost open panel, unless it belongs to the list scope: that list takes its own keys.
    private Panel? Top => _events.TopPanel(modalOnly: false) is { } p && !_router.OwnsPanel(p) ? p : null;

    private bool ListOpen => _events.OpenDropdown is { IsOpen: true };

    public bool IsOpen => ListOpen || Top is not null;

    public bool TakePointer(InputState input)
    {
        if (ListOpen) return _events.TakeOpenListPointer(input);
        if (Top is not { IsModal: true }) return false;
        _events.TakeWidgetPointer(input);
        return true;
    }

    public bool TakeBack()
    {
        if (ListOpen)
        {
            _events.OpenDropdown!.Close();
            return true;
        }
        if (Top is not { } panel) return false;
        // A dialog without a cancel button keeps Back from the screen under it.
        panel.Cancel();
        return true;
    }

    public bool TakeKeys(InputState input)
    {
        if (ListOpen) return _events.TakeOpenListKeys(input);
        if (Top is not { IsModal: true }) return false;
        _events.TakeFocusKeys(input);
        _events.TakeScrollKeys(input);
        return true;
    }
}

/// <summary>The current screen: its controls and long text, then its own keys (say Left and Right), and its back rule.</summary>
public sealed class ScreenScope : IInputScope
{
    private readonly UiEvents _events;

    internal ScreenScope(UiEvents events) => _events = events;

    /// <summary>The screen's back rule; it gets Back only when nothing else was open to take it.</summary>
    public Action? Back { get; set; }

    /// <summary>The current screen's own keys: each key nothing above took, and says whether it used it.</summary>
    public Func<Key, bool>? Keys { get; set; }

    public bool IsOpen => true;

    public bool TakePointer(InputState input)
    {
        _events.TakeWidgetPointer(input);
        return true;
    }

    public bool TakeBack()
    {
        // Back while typing only leaves the field.
        if (_events.Focused is TextInput)
        {
            _events.Unfocus();
            return true;
        }
        if (Back is null) return false;
        Back();
        return true;
    }

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public bool TakeKeys(InputState input)
    {
        if (input.KeysDown.Count == 0 && input.Typed.Length == 0) return true;
        _events.TakeFocusKeys(input);
        _events.TakeScrollKeys(input);
        if (Keys is not null)
            foreach (var key in AllKeys)
                if (key != Key.Escape && input.GetKeyDown(key) && Keys(key)) input.ConsumeKey(key);
        return true;
    }
}
