using System.Globalization;
using System.Numerics;
using System.Text;
using Telvira.Platform.Engine;

namespace Telvira.Platform.UI;

/// <summary>A one-line text field: typing, paste, backspace and delete, caret keys.</summary>
public sealed class TextInput : Widget
{
    private string _text = "";

    public TextInput() => RaycastTarget = true;

    public event Action<string>? ValueChanged;

    public event Action<string>? EditEnded;

    /// <summary>Enter in the field: editing ends, then this runs, as the form's main button would.</summary>
    public event Action? Submitted;

    public override bool IsControl => true;

    public override bool Focusable => true;

    public string Text
    {
        get => _text;
        set
        {
            var v = Fit(value);
            if (v == _text) { Caret = Math.Min(Caret, _text.Length); return; }
            _text = v;
            Caret = _text.Length;
            ValueChanged?.Invoke(_text);
        }
    }

    public string Placeholder { get; set; } = "";

    /// <summary>Most UTF-16 units the field takes, cut at whole characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Caret position as an index into the text.</summary>
    public int Caret { get; set; }

    /// <summary>Game time of the last edit or caret move, so the caret shows steadily while typing.</summary>
    public double LastEditTime { get; private set; }

    protected internal override void OnPointerDown(Vector2 pointer) => Caret = _text.Length;

    // Reached with Tab, the field already takes the keys; Enter there submits instead.
    protected internal override void OnActivate() { }

    protected internal override void OnTyped(string typed)
    {
        if (!Interactable) return;
        var add = Clean(typed);
        if (CharacterLimit > 0) add = CutToWhole(add, CharacterLimit - _text.Length);
        if (add.Length == 0) return;
        var at = Math.Clamp(Caret, 0, _text.Length);
        _text = _text.Insert(at, add);
        Caret = at + add.Length;
        Touch();
        ValueChanged?.Invoke(_text);
    }

    protected internal override bool OnKey(Key key)
    {
        if (!Interactable) return false;
        var at = Math.Clamp(Caret, 0, _text.Length);
        switch (key)
        {
            case Key.Backspace when at > 0:
                var remove = char.IsLowSurrogate(_text[at - 1]) && at > 1 ? 2 : 1;
                _text = _text.Remove(at - remove, remove);
                Caret = at - remove;
                ValueChanged?.Invoke(_text);
                break;
            case Key.Delete when at < _text.Length:
                var del = char.IsHighSurrogate(_text[at]) && at + 1 < _text.Length ? 2 : 1;
                _text = _text.Remove(at, del);
                ValueChanged?.Invoke(_text);
                break;
            case Key.Left: Caret = Math.Max(0, at - 1); break;
            case Key.Right: Caret = Math.Min(_text.Length, at + 1); break;
            case Key.Home: Caret = 0; break;
            case Key.End: Caret = _text.Length; break;
            case Key.Backspace or Key.Delete: break;
            // The space itself arrives as a typed character; the key must not also press a button.
            case Key.Space: return true;
            case Key.Enter:
                GameObject.Scene.Canvas.Events.Unfocus();
                Submitted?.Invoke();
                return true;
            default: return false;
        }
        Touch();
        return true;
    }

    protected internal override void OnFocusLost() => EditEnded?.Invoke(_text);

    private void Touch() => LastEditTime = Scene.Context.Time.Elapsed;

    /// <summary>A text as the field would hold it: cleaned as typed text is, and cut to the limit at whole characters.</summary>
    public string Fit(string? value)
    {
        var v = Clean(value ?? "");
        return CharacterLimit > 0 ? CutToWhole(v, CharacterLimit) : v;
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
