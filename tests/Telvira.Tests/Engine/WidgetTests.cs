/*
 * Checks the widgets from the user's side: buttons, text fields, drop-downs, layout and wrapped
 * text. Each test places widgets in a HeadlessHost, feeds it pointer, wheel, key or typed input,
 * and reads the widget's state. Input set directly on host.Input takes effect only in the next
 * Step, so one gesture may need several steps; Press, Click, Type, PressKey and Do are shorter
 * ways to the same end. Positions are canvas units with y growing downwards.
 */
using System.Numerics;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;
using Telvira.Tests.Support;
using static Telvira.Tests.Support.PlacedWidgets;

namespace Telvira.Tests.Engine;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// Counts the measurements, so a test can tell a fresh layout from a reused one. Each char is
    /// half the font size wide, which keeps widths predictable.
    /// </summary>
    private sealed class CountingMeasurer : ITextMeasurer
    {
        public int Calls { get; private set; }

        public float Measure(ReadOnlySpan<char> text, float fontSize, FontFace face)
        {
            Calls++;
            return text.Length * fontSize * 0.5f;
        }
    }

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_button_clicks_on_release_over_it_and_not_when_covered_by_a_panel_or_disabled()
    {
        Button? button = null;
        Panel? cover = null;
        using var host = new HeadlessHost(s =>
        {
            // The cover is added after the button and spans its whole area, so it lies on top and
            // takes the press until it is made inactive.
            button = Add<Button>(s, "button", new Vector2(100, 100), new Vector2(200, 100));
            cover = Add<Panel>(s, "cover", new Vector2(0, 0), new Vector2(1080, 400));
        }, _folder.Path);
        var clicks = 0;
        button!.Clicked += () => clicks++;

        host.Press("button");
        Assert.Equal(0, clicks);

        cover!.GameObject.SetActive(false);
        host.Press("button");
        Assert.Equal(1, clicks);

        // Pressed on the button, released elsewhere: no click.
        host.Input.Pointer = new Vector2(150, 150);
        // Press and release are separate frames with the pointer moved in between. A click needs
        // both on the button, so the count stays at 1.
        host.Input.PointerWentDown = true;
        host.Step();
        host.Input.Pointer = new Vector2(900, 900);
        host.Input.PointerWentUp = true;
        host.Step();
        Assert.Equal(1, clicks);

        button.Interactable = false;
        host.Press("button");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_text_field_takes_Turkish_letters_paste_backspace_and_caret_keys_on_one_line()
    {
        TextInput? field = null;
        using var host = new HeadlessHost(s => field = Add<TextInput>(s, "field", new Vector2(0, 0), new Vector2(600, 100)), _folder.Path);
        host.Type("field", "çğıİöşü");
        Assert.Equal("çğıİöşü", field!.Text);

        // Backspace removes the last letter, ü, and Home moves the caret to the front, so Ş is
        // inserted before the rest.
        host.PressKey(Key.Backspace);
        host.PressKey(Key.Home);
        host.Input.Typed = "Ş";
        host.Step();
        Assert.Equal("Şçğıİöş", field.Text);

        // Carriage return and line feed each turn into a space, hence the two spaces in the
        // expected text.
        host.PressKey(Key.End);
        host.Input.Typed = "ayla\r\nnur";
        host.Step();
        Assert.Equal("Şçğıİöşayla  nur", field.Text);

        // The field holds 16 characters, so only two of the six typed letters still fit.
        field.CharacterLimit = 18;
        host.Input.Typed = "abcdef";
        host.Step();
        Assert.Equal(18, field.Text.Length);
    }

    // Each step is a key ("Ctrl+A", "Shift+Home", "Left") or "=TEXT" typed; the field starts with "Ayşe", caret at the end.
    [Theory]
    [InlineData("Ctrl+A =Can", "Can")]
    [InlineData("Ctrl+A Backspace", "")]
    [InlineData("Ctrl+A Delete =Ali", "Ali")]
    [InlineData("Ctrl+A Left =X", "XAyşe")]
    [InlineData("Ctrl+A Right =X", "AyşeX")]
    [InlineData("Ctrl+A Home =X", "XAyşe")]
    [InlineData("Home Delete", "yşe")]
    [InlineData("Left Backspace", "Aye")]
    [InlineData("Home Right Right Delete =s", "Ayse")]
    [InlineData("Left Shift+Home =Ö", "Öe")]
    [InlineData("Shift+Left Shift+Left Delete", "Ay")]
    [InlineData("Home Shift+End Backspace", "")]
    [InlineData("Shift+Left Backspace Backspace", "Ay")]
    // Left and Right go over an emoji whole, and Backspace and Delete take it whole.
    [InlineData("=😀b Left Backspace", "Ayşeb")]
    [InlineData("=😀b Home End Left Left Delete", "Ayşeb")]
    // A name at the limit is still replaced whole by a longer one, cut to the limit.
    [InlineData("Ctrl+A =Abdurrahman", "Abdurrah")]
    public void A_text_field_edits_at_its_caret_and_its_selection_as_a_desktop_field_does(string steps, string expected)
    {
        TextInput? field = null;
        using var host = new HeadlessHost(s => field = Add<TextInput>(s, "field", new Vector2(0, 0), new Vector2(600, 100)), _folder.Path);
        // Eight characters leave room for "Ayşe", an emoji of two chars and one more letter. In
        // the replacing case the selection has to go before the limit is applied: otherwise only
        // four letters of the long name would fit, not eight.
        field!.CharacterLimit = 8;
        host.Type("field", "Ayşe");
        // Steps are split at spaces, so a typed text in a case cannot contain one.
        foreach (var step in steps.Split(' '))
            if (step.StartsWith('=')) host.Do("chars", step[1..]);
            else host.Do("key", step);
        Assert.Equal(expected, field.Text);
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void A_press_in_a_text_field_puts_the_caret_at_the_letter_pressed_also_when_the_text_is_scrolled()
    {
        TextInput? field = null;
        using var host = new HeadlessHost(s => field = Add<TextInput>(s, "field", new Vector2(0, 0), new Vector2(600, 100)), _folder.Path);
        host.Type("field", "Ayşe");
        // The test measurer gives every letter half the font size.
        var letter = field!.Style.FontSize / 2;
        // The press is measured from TextArea, not from the field's edge. At 2.4 letters the
        // nearest gap is the one after the second letter, so the caret goes to 2 and X lands
        // between y and ş.
        host.Click(new Vector2(field.TextArea.X + 2.4f * letter, 50));
        Assert.Equal(2, field.Caret);
        host.Do("chars", "X");
        Assert.Equal("AyXşe", field.Text);
        // Right of the last letter there is no gap to hit, so the caret goes to the end of the
        // text.
        host.Click(new Vector2(field.TextArea.Right - 5, 50));
        Assert.Equal(field.Text.Length, field.Caret);

        // A name longer than the field is shown from a later letter; a press at the left edge lands on that letter,
        // and the text stays where it was.
        field.Text = "";
        host.Do("chars", "Abdurrahmanşükrüöztürkoğlu");
        // The caret sits at the end after typing, which pushes the first letters out of view and
        // makes FirstShown greater than 0.
        var first = field.FirstShown;
        Assert.True(first > 0);
        // 0.3 letters from the edge rounds to the gap before the first shown letter, so the caret
        // equals FirstShown and not 0.
        host.Click(new Vector2(field.TextArea.X + 0.3f * letter, 50));
        Assert.Equal(first, field.Caret);
        Assert.Equal(first, field.FirstShown);

        // A press lets go of a selection.
        host.Do("key", "Ctrl+A");
        Assert.True(field.HasSelection);
        // 3.4 letters from the edge rounds to 3, counted from the first shown letter.
        host.Click(new Vector2(field.TextArea.X + 3.4f * letter, 50));
        Assert.False(field.HasSelection);
        Assert.Equal(first + 3, field.Caret);
    }

    /// <summary>
    /// Each row is a label for the test's name, the text put in and the text expected. The rows on
    /// the limit assume the 10 set in the test, counted in chars, where an emoji takes two: 9 + 2
    /// is too long, 8 + 2 just fits.
    /// </summary>
    public static TheoryData<string, string, string> CutsAndMarks => new()
    {
        // The limit falls between the two halves of an emoji: the emoji goes whole, never half of it.
        { "emoji at the limit", new string('a', 9) + "😀", new string('a', 9) },
        { "emoji inside the limit", new string('a', 8) + "😀b", new string('a', 8) + "😀" },
        // A letter and its combining accent are composed where Unicode has the letter, otherwise the accent goes.
        { "decomposed Turkish letters", "Ays\u0327e Gu\u0308l", "Ayşe Gül" },
        { "a stray accent", "Ali\u0307\u20DD", "Ali" },
        { "direction and joiner marks", "\u202BAy\u200Dşe\u200F\u2066", "Ayşe" },
        { "a lone half of a pair", "Ay\uD800şe\uDC00", "Ayşe" },
        // Noncharacters, which composing refuses, go like the other removed characters.
        { "noncharacters", "A\uFFFEy\uFFFFş\uFDD0e\U0001FFFE", "Ayşe" },
        { "a noncharacter beside a decomposed letter", "Ays\u0327\uFFFEe", "Ayşe" },
    };

    [Theory]
    [MemberData(nameof(CutsAndMarks))]
    public void A_text_field_cuts_at_whole_characters_and_keeps_only_what_it_can_draw(string _, string typed, string expected)
    {
        TextInput? field = null;
        using var host = new HeadlessHost(s => field = Add<TextInput>(s, "field", new Vector2(0, 0), new Vector2(600, 100)), _folder.Path);
        field!.CharacterLimit = 10;
        host.Type("field", typed);
        Assert.Equal(expected, field.Text);
        // The same rule must hold on three ways in: typing, setting Text and calling Fit. Clearing
        // the field first makes sure that the next check sees the result of the setter and not
        // what typing left behind.
        field.Text = "";
        field.Text = typed;
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.Fit(typed));
    }

    [Fact]
    public void Focus_follows_the_pointer_and_Enter_ends_editing()
    {
        TextInput? field = null;
        using var host = new HeadlessHost(s =>
        {
            field = Add<TextInput>(s, "field", new Vector2(0, 0), new Vector2(600, 100));
            Add<Button>(s, "elsewhere", new Vector2(0, 500), new Vector2(600, 100));
        }, _folder.Path);
        // EditEnded passes the text of the field, so the list shows both how often editing ended
        // and with what.
        var ended = new List<string>();
        field!.EditEnded += ended.Add;

        host.Press("field");
        Assert.True(field.IsFocused);
        host.Input.Typed = "Can";
        host.Step();
        host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["Can"], ended);

        host.Press("field");
        host.Press("elsewhere");
        Assert.False(field.IsFocused);
        // With the focus gone, typed letters reach no field and the text stays as it was.
        host.Input.Typed = "x";
        host.Step();
        Assert.Equal("Can", field.Text);
    }

    [Fact]
    public void A_long_drop_down_opens_around_the_selection_scrolls_and_picks_by_pointer_keys_or_typing()
    {
        Dropdown? years = null;
        using var host = new HeadlessHost(s =>
        {
            years = Add<Dropdown>(s, "years", new Vector2(100, 200), new Vector2(800, 100));
            years.RowHeight = 100;
            // The options run from 2026 down to 1937, so the index is 2026 minus the year; index
            // 40 is 1986.
            years.AddOptions(Enumerable.Range(0, 90).Select(i => (2026 - i).ToString()));
        }, _folder.Path);
        years!.Value = 40;

        host.Press("years");
        Assert.True(years.IsOpen);
        // Ninety rows do not fit on the canvas, so the list has to open at a window of rows that
        // includes the selected one.
        Assert.InRange(40, years.FirstVisibleRow, years.FirstVisibleRow + years.VisibleRows - 1);

        // The wheel scrolls the list, not the page; a press on a row picks it.
        var before = years.FirstVisibleRow;
        host.Input.Pointer = years.ListRect().Center;
        // A negative wheel value moves towards later rows, so FirstVisibleRow grows.
        host.Input.Wheel = -1;
        host.Step();
        Assert.True(years.FirstVisibleRow > before);
        var list = years.ListRect();
        // Two and a half rows below the top is the middle of the third visible row, away from any
        // row edge. The expected index is read before the click, because the click closes the
        // list.
        var rowPoint = new Vector2(list.Center.X, list.Y + years.RowHeight * 2.5f);
        var expected = years.RowAt(rowPoint);
        host.Click(rowPoint);
        Assert.False(years.IsOpen);
        Assert.Equal(expected, years.Value);

        // Typing "19" jumps to 1999, Enter picks it.
        host.Press("years");
        // The digits arrive in separate frames, so the list has to remember the first one. The
        // first option that starts with "19" is 1999, at index 27.
        host.Input.Typed = "1";
        host.Step();
        host.Input.Typed = "9";
        host.Step();
        host.PressKey(Key.Enter);
        Assert.Equal("1999", years.SelectedText);

        // Escape closes the list and is used up, so the back key does not also act this frame.
        host.Press("years");
        host.Input.PressKey(Key.Escape);
        // Steps the scene directly instead of through the host, so that BackPressed can be read
        // while this frame's input is still in place; BeginFrame is then called by hand.
        host.Scene.Step(0.016f);
        Assert.False(years.IsOpen);
        Assert.False(host.Input.BackPressed);
        host.Input.BeginFrame();

        // A press outside closes it without choosing.
        host.Press("years");
        host.Click(new Vector2(1000, 1800));
        Assert.False(years.IsOpen);
        Assert.Equal("1999", years.SelectedText);
    }

    [Fact]
    public void Selecting_an_index_outside_the_options_keeps_within_the_list()
    {
        Dropdown? d = null;
        using var host = new HeadlessHost(s =>
        {
            d = Add<Dropdown>(s, "d", Vector2.Zero, new Vector2(100, 100));
            d.AddOptions(["Kadın", "Erkek"]);
        }, _folder.Path);
        // Out-of-range values are moved to the nearest end instead of being refused: with two
        // options 7 becomes 1, and −3 becomes 0.
        d!.Value = 7;
        Assert.Equal(1, d.Value);
        d.Value = -3;
        Assert.Equal(0, d.Value);
    }

    [Fact]
    public void Anchors_pivot_and_a_vertical_layout_group_place_rectangles_on_the_canvas()
    {
        SceneObject? box = null, top = null, rest = null;
        using var host = new HeadlessHost(s =>
        {
            box = s.CreateUiObject("box");
            box.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(100, -50), new Vector2(200, 100));
            var screen = s.CreateUiObject("screen");
            screen.Rect!.Stretch();
            screen.AddComponent<VerticalLayoutGroup>();
            top = s.CreateUiObject("top", screen);
            top.AddComponent(new LayoutElement { PreferredHeight = 130 });
            rest = s.CreateUiObject("rest", screen);
            rest.AddComponent(new LayoutElement { PreferredHeight = 1790 });
            // Moves the whole screen one canvas width to the left; its children follow, as the
            // −1080 in their expected rectangles shows.
            screen.Rect.AnchoredPosition = new Vector2(-1080, 0);
        }, _folder.Path);
        // The canvas is 1080 by 1920, so its centre is (540, 960). The offset (100, −50) puts the
        // box's centre at (640, 910), and half its size less gives the corner (540, 860).
        Assert.Equal(new RectF(540, 860, 200, 100), box!.Rect!.GetCanvasRect());
        Assert.Equal(new RectF(-1080, 0, 1080, 130), top!.Rect!.GetCanvasRect());
        // The layout group stacks its children in creation order, so the second starts at 130,
        // where the first ends, and 130 + 1790 fills the height of 1920.
        Assert.Equal(new RectF(-1080, 130, 1080, 1790), rest!.Rect!.GetCanvasRect());
    }

    /// <summary>
    /// A text has one line more than it has breaks, so an empty text gives one empty line and a
    /// trailing break adds one. A carriage return with its line feed counts as a single break.
    /// </summary>
    public static TheoryData<string, string[]> HardBreaks => new()
    {
        { "", [""] },
        { "tek satır", ["tek satır"] },
        { "bir\niki", ["bir", "iki"] },
        { "bir\r\niki", ["bir", "iki"] },
        { "bir\n", ["bir", ""] },
        { "\n\nüç", ["", "", "üç"] },
    };

    [Theory]
    [MemberData(nameof(HardBreaks))]
    public void Hard_line_breaks_are_kept_and_a_line_that_fits_is_the_text_itself(string text, string[] expected)
    {
        var lines = new List<string>();
        // The width of 10,000 is far more than these texts need, so only the hard breaks can split
        // them.
        TextLayout.Wrap(text, 10_000, 40, FontFace.Body, new ApproximateTextMeasurer(), wrap: true, lines);
        Assert.Equal(expected, lines);
        // A one-line text is laid out without a copy: a countdown changing every second makes no garbage.
        if (expected.Length == 1) Assert.Same(text, lines[0]);
    }

    [Fact]
    public void Long_text_wraps_by_words_and_scrolls_with_the_wheel()
    {
        TextWidget? text = null;
        using var host = new HeadlessHost(s =>
        {
            text = Add<TextWidget>(s, "text", Vector2.Zero, new Vector2(400, 200));
            text.FontSize = 40;
            text.Scrollable = true;
        }, _folder.Path);
        text!.Text = string.Join(' ', Enumerable.Repeat("kahve fincanı", 30));
        var lines = text.Lines(host.Scene.Canvas.TextMeasurer, 400);
        Assert.True(lines.Count > 5);
        // Lines must fit the width as the canvas's own measurer sees it, and the space at which a
        // line breaks belongs to neither side.
        Assert.All(lines, l => Assert.True(host.Scene.Canvas.TextMeasurer.Measure(l, 40, FontFace.Body) <= 400, l));
        Assert.All(lines, l => Assert.False(l.StartsWith(' ') || l.EndsWith(' ')));
        // Laid out once: asking again for the same text and width measures nothing.
        var counting = new CountingMeasurer();
        text.Lines(counting, 400);
        // Taken after the first call as a baseline, so the test does not depend on whether that
        // call could reuse the layout made above with another measurer.
        var measured = counting.Calls;
        text.Lines(counting, 400);
        Assert.Equal(measured, counting.Calls);
        // A narrower width can change where lines break, so the kept layout no longer applies and
        // the text is measured again.
        text.Lines(counting, 380);
        Assert.True(counting.Calls > measured);
        // A new face or a change of wrapping lays the text out again too.
        measured = counting.Calls;
        text.Face = FontFace.Title;
        text.Lines(counting, 380);
        Assert.True(counting.Calls > measured);
        text.Wrap = false;
        // Without wrapping, a text with no hard breaks stays on one line however far it runs past
        // the width.
        Assert.Single(text.Lines(counting, 380));
        // Wrapping has to be on again for the wheel test below, since a single line would leave
        // nothing to scroll.
        text.Wrap = true;
        text.Face = FontFace.Body;

        host.Input.Pointer = new Vector2(200, 100);
        host.Input.Wheel = -3;
        host.Step();
        Assert.True(text.ScrollOffset > 0);
        // A new text starts from the top; keeping the old offset would push a short text out of
        // view.
        text.Text = "kısa";
        Assert.Equal(0, text.ScrollOffset);
    }
}
