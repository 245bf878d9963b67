using System.Globalization;
using System.Numerics;
using System.Text;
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
            var v = Fit(value);
            if (v == _text) { caret = Math.Min(caret, _text.Length); return; }
            _text = v;
            caret = _text.Length;
            onValueChanged?.Invoke(_text);
        }
    }

    public string placeholder { get; set; } = "";

    /// <summary>Most UTF-16 units the field takes, cut at whole characters; 0 for no limit.</summary>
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
        if (characterLimit > 0) add = CutToWhole(add, characterLimit - _text.Length);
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

    private void Touch() => lastEditTime = Scene.Context.Time.Elapsed;

    /// <summary>A text as the field would hold it: cleaned as typed text is, and cut to the limit at whole characters.</summary>
    public string Fit(string? value)
    {
        var v = Clean(value ?? "");
        return characterLimit > 0 ? CutToWhole(v, characterLimit) : v;
    }

    // A cut never splits a character: an emoji's two halves or a letter and its accent go together.
    private static string CutToWhole(string s, int limit)
    {
        if (s.Length <= limit) return s;
        var end = 0;
        while (end < s.Length)
        {
            var next = end + StringInfo.GetNextTextElementLength(s.AsSpan(end));
            if (next > limit) break;
            end = next;
        }
        return s[..end];
    }

    // One line of drawable text: line breaks become spaces; other control characters, direction and joiner marks,
    // and accents left over once letters are composed (ş typed as s and a cedilla) are dropped.
    private static string Clean(string s)
    {
        if (IsClean(s)) return s;
        var b = new StringBuilder(s.Length);
        // A lone half of a surrogate pair and the noncharacters go first: nothing can be composed or drawn with them,
        // and composing refuses a text that holds one.
        for (var i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                if (!IsNoncharacter(char.ConvertToUtf32(s[i], s[i + 1]))) b.Append(s[i]).Append(s[i + 1]);
                i++;
            }
            else if (!char.IsSurrogate(s[i]) && !IsNoncharacter(s[i])) b.Append(s[i]);
        }
        string composed;
        try { composed = b.ToString().Normalize(NormalizationForm.FormC); }
        catch (ArgumentException)
        {
            // Whatever else composing may refuse is kept uncomposed; the drop of marks below still applies.
            composed = b.ToString();
        }
        b.Clear();
        for (var i = 0; i < composed.Length; i++)
        {
            var ch = composed[i];
            if (ch is '\n' or '\r' or '\t') b.Append(' ');
            else if (char.IsHighSurrogate(ch))
            {
                if (Keeps(CharUnicodeInfo.GetUnicodeCategory(composed, i))) b.Append(ch).Append(composed[i + 1]);
                i++;
            }
            else if (Keeps(CharUnicodeInfo.GetUnicodeCategory(ch))) b.Append(ch);
        }
        return b.ToString();
    }

    // U+FDD0 to U+FDEF, and the last two code points of every plane.
    private static bool IsNoncharacter(int c) => c is >= 0xFDD0 and <= 0xFDEF || (c & 0xFFFE) == 0xFFFE;

    private static bool IsClean(string s)
    {
        foreach (var ch in s)
            if (ch >= 0x300 || char.IsControl(ch)) return false;
        return true;
    }

    private static bool Keeps(UnicodeCategory c) => c is not (UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Surrogate
        or UnicodeCategory.OtherNotAssigned or UnicodeCategory.PrivateUse);
}
