using System.Globalization;
using System.Numerics;
using System.Text;
using Telvira.Platform.Engine;

namespace Telvira.Platform.UI;

/// <summary>
/// A one-line text field: typing, paste, backspace and delete, caret keys, a selection (Ctrl+A selects all, Shift with
/// the caret keys extends it) that typing replaces and Backspace or Delete clears, and a press that puts the caret
/// at the letter pressed.
/// </summary>
public sealed class TextInput : Widget
{
    /// <summary>Room between the field's sides and its text, in canvas units.</summary>
    public const float TextPadding = 36;

    private string _text = "";
    private int _caret;
    // The other end of the selection; equal to the caret when nothing is selected.
    private int _anchor;
    // The first letter shown, and what it was worked out for.
    private int _first;
    private (string Text, int Caret, float Width, float Size, ITextMeasurer? Measurer) _scrolledFor;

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

    /// <summary>Caret position as an index into the text; setting it lets go of the selection.</summary>
    public int Caret
    {
        get => _caret;
        set => _caret = _anchor = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>Where the selection starts; equal to <see cref="SelectionEnd"/> when nothing is selected.</summary>
    public int SelectionStart => Math.Min(_caret, _anchor);

    public int SelectionEnd => Math.Max(_caret, _anchor);

    public bool HasSelection => _caret != _anchor;

    /// <summary>Game time of the last edit or caret move, so the caret shows steadily while typing.</summary>
    public double LastEditTime { get; private set; }

    /// <summary>Where the text is drawn: the field less its padding at the sides.</summary>
    public RectF TextArea
    {
        get
        {
            var r = CanvasRect;
            return new RectF(r.X + TextPadding, r.Y, Math.Max(0, r.Width - 2 * TextPadding), r.Height);
        }
    }

    private ITextMeasurer Measurer => Scene.Canvas.TextMeasurer;

    private float Measure(int from, int to) => Measurer.Measure(_text.AsSpan(from, to - from), Style.FontSize, FontFace.Body);

    /// <summary>
    /// The first letter shown. The text scrolls by whole letters, only as far as keeps the caret inside the field, and
    /// back when room opens at its right, so no letter is cut at the left edge and a press lands where it was aimed.
    /// </summary>
    public int FirstShown
    {
        get
        {
            var width = TextArea.Width - 4;
            var key = (_text, _caret, width, Style.FontSize, Measurer);
            if (_scrolledFor == key) return _first;
            _scrolledFor = key;
            var first = Math.Clamp(_first, 0, _caret);
            if (first > 0 && first < _text.Length && char.IsLowSurrogate(_text[first])) first--;
            while (first < _caret && Measure(first, _caret) > width) first = NextLetter(first);
            while (first > 0 && Measure(PreviousLetter(first), _text.Length) <= width) first = PreviousLetter(first);
            return _first = first;
        }
    }

    /// <summary>The caret place nearest to a point of the canvas, for the text as it is shown.</summary>
    public int IndexAt(float canvasX)
    {
        var x = canvasX - TextArea.X;
        var first = FirstShown;
        var best = first;
        var bestDistance = MathF.Abs(x);
        for (var i = NextLetter(first); i <= _text.Length && first < _text.Length; i = NextLetter(i))
        {
            var distance = MathF.Abs(Measure(first, i) - x);
            if (distance < bestDistance) (best, bestDistance) = (i, distance);
            if (i == _text.Length) break;
        }
        return best;
    }

    private int NextLetter(int at) => Math.Min(_text.Length, at + (at + 1 < _text.Length && char.IsHighSurrogate(_text[at]) && char.IsLowSurrogate(_text[at + 1]) ? 2 : 1));

    private int PreviousLetter(int at) => Math.Max(0, at - (at > 1 && char.IsLowSurrogate(_text[at - 1]) && char.IsHighSurrogate(_text[at - 2]) ? 2 : 1));

    protected internal override void OnPointerDown(Vector2 pointer)
    {
        Caret = IndexAt(pointer.X);
        Touch();
    }

    // Reached with Tab, the field already takes the keys; Enter there submits instead.
    protected internal override void OnActivate() { }

    protected internal override void OnTyped(string typed)
    {
        if (!Interactable) return;
        var add = Clean(typed);
        var (start, end) = (SelectionStart, SelectionEnd);
        if (CharacterLimit > 0) add = CutToWhole(add, CharacterLimit - (_text.Length - (end - start)));
        // Typing over a selection replaces it; with nothing to put in its place the selection stays.
        if (add.Length == 0) return;
        _text = _text.Remove(start, end - start).Insert(start, add);
        Caret = start + add.Length;
        Touch();
        ValueChanged?.Invoke(_text);
    }

    protected internal override bool OnKey(Key key)
    {
        if (!Interactable) return false;
        var input = Scene.Context.Input;
        var extend = input.ShiftHeld;
        switch (key)
        {
            case Key.A when input.CtrlHeld:
                _anchor = 0;
                _caret = _text.Length;
                break;
            case Key.Backspace or Key.Delete when HasSelection:
                RemoveText(SelectionStart, SelectionEnd);
                break;
            case Key.Backspace when _caret > 0:
                RemoveText(PreviousLetter(_caret), _caret);
                break;
            case Key.Delete when _caret < _text.Length:
                RemoveText(_caret, NextLetter(_caret));
                break;
            case Key.Backspace or Key.Delete: break;
            // Without Shift, Left and Right first let go of a selection at its own end.
            case Key.Left: MoveCaret(HasSelection && !extend ? SelectionStart : PreviousLetter(_caret), extend); break;
            case Key.Right: MoveCaret(HasSelection && !extend ? SelectionEnd : NextLetter(_caret), extend); break;
            case Key.Home: MoveCaret(0, extend); break;
            case Key.End: MoveCaret(_text.Length, extend); break;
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

    private void MoveCaret(int to, bool extend)
    {
        if (extend) _caret = to;
        else Caret = to;
    }

    private void RemoveText(int from, int to)
    {
        _text = _text.Remove(from, to - from);
        Caret = from;
        ValueChanged?.Invoke(_text);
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
