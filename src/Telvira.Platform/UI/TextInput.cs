using System.Numerics;
using Telvira.Platform.Engine;

namespace Telvira.Platform.UI;

/// <summary>A one-line text field: typing, paste, backspace and delete, caret keys.</summary>
public sealed class TextInput : Widget
{
    private string _text = "";

    public TextInput() => raycastTarget = true;

    public event Action<string>? onValueChanged;

    public event Action<string>? onEndEdit;

    /// <summary>Enter in the field: editing ends, then this runs, as the form's main button would.</summary>
    public event Action? onSubmit;

    public override bool IsControl => true;

    public override bool Focusable => true;

    public string text
    {
        get => _text;
        set
        {
            var v = Clean(value ?? "");
            if (characterLimit > 0 && v.Length > characterLimit) v = v[..characterLimit];
            if (v == _text) { caret = Math.Min(caret, _text.Length); return; }
            _text = v;
            caret = _text.Length;
            onValueChanged?.Invoke(_text);
        }
    }

    public string placeholder { get; set; } = "";

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    /// <summary>Caret position as an index into the text.</summary>
    public int caret { get; set; }

    /// <summary>Game time of the last edit or caret move, so the caret shows steadily while typing.</summary>
    public double lastEditTime { get; private set; }

    protected internal override void OnPointerDown(Vector2 pointer) => caret = _text.Length;

    // Reached with Tab, the field already takes the keys; Enter there submits instead.
    protected internal override void OnActivate() { }

    protected internal override void OnTyped(string typed)
    {
        if (!interactable) return;
        var add = Clean(typed);
        if (add.Length == 0) return;
        if (characterLimit > 0) add = add[..Math.Min(add.Length, Math.Max(0, characterLimit - _text.Length))];
        if (add.Length == 0) return;
        var at = Math.Clamp(caret, 0, _text.Length);
        _text = _text.Insert(at, add);
        caret = at + add.Length;
        Touch();
        onValueChanged?.Invoke(_text);
    }

    protected internal override bool OnKey(Key key)
    {
        if (!interactable) return false;
        var at = Math.Clamp(caret, 0, _text.Length);
        switch (key)
        {
            case Key.Backspace when at > 0:
                var remove = char.IsLowSurrogate(_text[at - 1]) && at > 1 ? 2 : 1;
                _text = _text.Remove(at - remove, remove);
                caret = at - remove;
                onValueChanged?.Invoke(_text);
                break;
            case Key.Delete when at < _text.Length:
                var del = char.IsHighSurrogate(_text[at]) && at + 1 < _text.Length ? 2 : 1;
                _text = _text.Remove(at, del);
                onValueChanged?.Invoke(_text);
                break;
            case Key.Left: caret = Math.Max(0, at - 1); break;
            case Key.Right: caret = Math.Min(_text.Length, at + 1); break;
            case Key.Home: caret = 0; break;
            case Key.End: caret = _text.Length; break;
            case Key.Backspace or Key.Delete: break;
            // The space itself arrives as a typed character; the key must not also press a button.
            case Key.Space: return true;
            // Escape only leaves the field; it is not the back key while typing.
            case Key.Escape:
                gameObject.Scene.Canvas.Events.Unfocus();
                return true;
            case Key.Enter:
                gameObject.Scene.Canvas.Events.Unfocus();
                onSubmit?.Invoke();
                return true;
            default: return false;
        }
        Touch();
        return true;
    }

    protected internal override void OnFocusLost() => onEndEdit?.Invoke(_text);

    private void Touch() => lastEditTime = Scene.Context.Time.time;

    // One line only: line breaks and other control characters never enter the field.
    private static string Clean(string s)
    {
        var ok = true;
        foreach (var ch in s) if (char.IsControl(ch)) { ok = false; break; }
        if (ok) return s;
        var b = new System.Text.StringBuilder(s.Length);
        foreach (var ch in s)
        {
            if (ch is '\n' or '\r' or '\t') b.Append(' ');
            else if (!char.IsControl(ch)) b.Append(ch);
        }
        return b.ToString();
    }
}
