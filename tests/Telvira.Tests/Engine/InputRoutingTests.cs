/*
 * Drives real widgets in a headless scene and checks what the pointer, the wheel and the keyboard
 * do to them. A test builds its widgets in the HeadlessHost callback, sends input, and reads the
 * result from the widgets or from counters hooked to their events. Input is either sent by a host
 * helper such as PressKey or Click, or queued on host.Input and then played by Step; queuing is
 * how several presses are put into one frame. Positions are in canvas units, on a canvas 1080 wide
 * and 1920 high.
 */
using System.Numerics;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;
using Telvira.Tests.Support;
using static Telvira.Tests.Support.PlacedWidgets;

namespace Telvira.Tests.Engine;

/// <summary>Where presses and keys land: only on the canvas, the topmost taker first, each key used once.</summary>
public sealed class InputRoutingTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first four points lie 30 units outside the canvas, one beyond each edge. The button
    /// reaches from -400 to 1480 across and from -400 to 2320 down, so it is under all five points
    /// and only the canvas edge can decide. Hover has to follow the same rule as the click.
    /// </summary>
    [Theory]
    [InlineData(-30, 960, 0)]
    [InlineData(1110, 960, 0)]
    [InlineData(540, -30, 0)]
    [InlineData(540, 1950, 0)]
    [InlineData(540, 960, 1)]
    public void A_press_in_a_letterbox_bar_reaches_nothing_even_under_a_widget_larger_than_the_canvas(float x, float y, int expected)
    {
        Button? big = null;
        using var host = new HeadlessHost(s => big = Add<Button>(s, "big", new Vector2(-400, -400), new Vector2(1880, 2720)), _folder.Path);
        var clicks = 0;
        big!.Clicked += () => clicks++;
        host.Click(new Vector2(x, y));
        Assert.Equal(expected, clicks);
        Assert.Equal(expected == 1, big.IsHovered);
    }

    [Fact]
    public void A_script_step_refuses_a_widget_that_is_parked_beside_the_canvas()
    {
        // The button spans x from -1000 to -700, wholly left of the canvas. Press must throw and
        // name the widget, so a script cannot pass by using a control that is out of view.
        using var host = new HeadlessHost(s => Add<Button>(s, "parked", new Vector2(-1000, 100), new Vector2(300, 100)), _folder.Path);
        var e = Assert.Throws<InvalidOperationException>(() => host.Press("parked"));
        Assert.Contains("parked is not on view", e.Message);
    }

    [Fact]
    public void Tab_walks_the_controls_in_reading_order_inside_an_open_dialog_only_and_wraps_both_ways()
    {
        Panel? dialog = null;
        using var host = new HeadlessHost(s =>
        {
            // Added out of reading order on purpose; the two on one row differ a little in height.
            Add<Button>(s, "bottom", new Vector2(100, 1500), new Vector2(300, 100));
            // "right" starts at y 500 and "left" at y 510, yet both have their centre at 550.
            // Sorting by the top edge alone would visit "right" first; the walk has to see one row
            // and go from left to right.
            Add<Button>(s, "right", new Vector2(600, 500), new Vector2(300, 100));
            Add<TextInput>(s, "left", new Vector2(100, 510), new Vector2(300, 80));
            Add<Button>(s, "top", new Vector2(100, 100), new Vector2(300, 100));
            // This control and the next two must not be stops: one is disabled, one starts at x
            // 1200 beyond the canvas, and one is only text. The dialog's buttons are left out as
            // well while it is hidden.
            Add<Button>(s, "disabled", new Vector2(100, 300), new Vector2(300, 100)).Interactable = false;
            Add<Button>(s, "parked", new Vector2(1200, 300), new Vector2(300, 100));
            Add<TextWidget>(s, "label", new Vector2(100, 700), new Vector2(300, 100));
            dialog = Add<Panel>(s, "dialog", new Vector2(100, 800), new Vector2(800, 400));
            dialog.Backdrop = new ColorF(0, 0, 0, 0.5f);
            Add<Button>(s, "yes", new Vector2(20, 200), new Vector2(300, 100), dialog.GameObject);
            Add<Button>(s, "no", new Vector2(400, 200), new Vector2(300, 100), dialog.GameObject);
            dialog.GameObject.SetActive(false);
        }, _folder.Path);

        string? Focused() => host.Scene.Canvas.Events.Focused?.GameObject.Name;
        // Notes the focused name after each press, with null for no focus. The focus carries over
        // from one call to the next, so the order of the walks below matters.
        List<string?> Walk(int presses, bool shift = false)
        {
            var seen = new List<string?>();
            for (var i = 0; i < presses; i++)
            {
                host.PressKey(Key.Tab, shift);
                seen.Add(Focused());
            }
            return seen;
        }

        // Four controls take four presses, and the fifth wraps to the first. The backward walk
        // then starts on "top" and wraps at once to "bottom".
        Assert.Equal(["top", "left", "right", "bottom", "top"], Walk(5));
        Assert.True(host.Scene.Canvas.Events.FocusVisible);
        Assert.Equal(["bottom", "right", "left"], Walk(3, shift: true));

        // A dialog takes the ring, and the field under it lets go of the keyboard.
        dialog!.GameObject.SetActive(true);
        // The focus was on "left", under the dialog, so the first Tab has to jump into the dialog.
        // With two stops there, the third press wraps.
        Assert.Equal(["yes", "no", "yes"], Walk(3));

        // A press of the pointer hides the ring.
        host.Click(new Vector2(50, 50));
        Assert.False(host.Scene.Canvas.Events.FocusVisible);
    }

    [Fact]
    public void Enter_and_Space_press_the_focused_control_and_Escape_goes_to_the_topmost_taker_once()
    {
        Button? go = null;
        Toggle? toggle = null;
        Dropdown? list = null;
        Panel? notice = null;
        using var host = new HeadlessHost(s =>
        {
            go = Add<Button>(s, "go", new Vector2(100, 100), new Vector2(300, 100));
            toggle = Add<Toggle>(s, "toggle", new Vector2(100, 300), new Vector2(300, 100));
            list = Add<Dropdown>(s, "list", new Vector2(100, 500), new Vector2(300, 100));
            list.AddOptions(["bir", "iki", "üç"]);
            // This panel has no Backdrop, and Tab still reaches the controls outside it while it
            // is open.
            notice = Add<Panel>(s, "notice", new Vector2(100, 1400), new Vector2(800, 300));
            notice.CancelButton = Add<Button>(s, "close", new Vector2(20, 20), new Vector2(200, 100), notice.GameObject);
            notice.CancelButton.Clicked += () => notice.GameObject.SetActive(false);
        }, _folder.Path);
        var clicks = 0;
        go!.Clicked += () => clicks++;
        var backs = 0;
        host.Scene.Router.Screen.Back = () => backs++;

        // The first Tab lands on "go", the topmost control; Enter and Space then count one click
        // each.
        host.PressKey(Key.Tab);
        host.PressKey(Key.Enter);
        host.PressKey(Key.Space);
        Assert.Equal(2, clicks);

        host.PressKey(Key.Tab);
        host.PressKey(Key.Space);
        Assert.True(toggle!.IsOn);

        host.PressKey(Key.Tab);
        host.PressKey(Key.Enter);
        Assert.True(list!.IsOpen);
        // The highlight starts on row 0, the current choice, so one Down and Enter choose row 1
        // and close the list.
        host.PressKey(Key.Down);
        host.PressKey(Key.Enter);
        Assert.Equal(1, list.Value);
        Assert.False(list.IsOpen);

        // Escape closes the open list, then the notice, and only then reaches the back rule.
        host.PressKey(Key.Enter);
        host.PressKey(Key.Escape);
        Assert.False(list.IsOpen);
        // The counter stays at 0 until nothing else is left to close; a rise here would mean that
        // one Escape was used twice.
        Assert.Equal(0, backs);
        host.PressKey(Key.Escape);
        Assert.False(notice!.GameObject.ActiveSelf);
        Assert.Equal(0, backs);
        host.PressKey(Key.Escape);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void An_open_list_has_one_highlight_that_keys_take_from_a_resting_pointer_and_Enter_takes_it()
    {
        Dropdown? list = null;
        using var host = new HeadlessHost(s =>
        {
            list = Add<Dropdown>(s, "list", new Vector2(100, 300), new Vector2(600, 100));
            list.AddOptions(["bir", "iki", "üç", "dört", "beş"]);
        }, _folder.Path);
        host.PressKey(Key.Tab);
        host.PressKey(Key.Enter);
        var rows = list!.ListRect();
        // The middle of row i, counted from the top of the list: row 1 lies 1.5 row heights down.
        // This holds only while the list is not scrolled, as with the five options here.
        Vector2 Row(int i) => new(rows.Center.X, rows.Y + (i + 0.5f) * list.RowHeight);

        // The pointer moves over row 1 and takes the highlight; then it rests there while the keys move.
        host.Input.Pointer = Row(1);
        host.Step();
        Assert.Equal((1, 1), (list.HighlightedRow, list.HoveredRow));
        // End moves the highlight to the last row, index 4, and clears the hover to -1 although
        // the pointer still lies over row 1.
        host.PressKey(Key.End);
        Assert.Equal((4, -1), (list.HighlightedRow, list.HoveredRow));
        // Three frames without a pointer move show that a resting pointer does not win the
        // highlight back.
        host.Step(3);
        Assert.Equal((4, -1), (list.HighlightedRow, list.HoveredRow));
        host.PressKey(Key.Enter);
        Assert.Equal(4, list.Value);

        // Opened again under the resting pointer, the list highlights the choice; a move of the pointer takes it back.
        host.PressKey(Key.Enter);
        Assert.Equal((4, -1), (list.HighlightedRow, list.HoveredRow));
        host.Input.Pointer = Row(2);
        host.Step();
        // Enter takes the highlighted row, so a value of 2 proves that the move of the pointer had
        // replaced the highlight on row 4.
        host.PressKey(Key.Enter);
        Assert.Equal(2, list.Value);
    }

    [Fact]
    public void A_long_list_scrolled_to_its_end_by_End_the_wheel_or_a_last_choice_shows_its_last_row_at_the_bottom()
    {
        Dropdown? list = null;
        using var host = new HeadlessHost(s =>
        {
            list = Add<Dropdown>(s, "list", new Vector2(100, 300), new Vector2(600, 100));
            list.AddOptions(Enumerable.Range(1, 30).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }, _folder.Path);
        host.PressKey(Key.Tab);
        host.PressKey(Key.Enter);
        var rows = list!.ListRect();
        // Half a row above the lower edge is the middle of the bottom row when the list is
        // scrolled fully; one unit below the edge must already count as outside.
        var bottomRow = new Vector2(rows.Center.X, rows.Bottom - list.RowHeight / 2);
        var belowList = new Vector2(rows.Center.X, rows.Bottom + 1);
        // With 30 options the last index is 29. The first visible row has to be 30 less the rows
        // in view, for example 22 if 8 fit, so no blank space follows the last row.
        void LastRowAtTheBottom(string how)
        {
            Assert.True(list.RowAt(bottomRow) == 29, how + ": the bottom row shows " + list.RowAt(bottomRow));
            Assert.Equal(30 - list.VisibleRows, list.FirstVisibleRow);
            Assert.Equal(-1, list.RowAt(belowList));
        }

        host.PressKey(Key.End);
        LastRowAtTheBottom("End");
        // Home takes the list back to its start, since the wheel would otherwise have nothing left
        // to scroll. The pointer is put over the list for the wheel, whose large turn must stop at
        // the last row.
        host.PressKey(Key.Home);
        host.Input.Pointer = rows.Center;
        host.Input.Wheel = -100;
        host.Step();
        LastRowAtTheBottom("the wheel");
        // Choosing the last row closes the list, so the next Enter opens it afresh and it has to
        // scroll to its choice by itself.
        host.PressKey(Key.End);
        host.PressKey(Key.Enter);
        Assert.Equal(29, list.Value);
        host.PressKey(Key.Enter);
        LastRowAtTheBottom("opened on the last choice");
    }

    [Fact]
    public void Presses_of_one_key_within_a_frame_each_count_in_a_field_and_in_an_open_list()
    {
        TextInput? field = null;
        Dropdown? list = null;
        using var host = new HeadlessHost(s =>
        {
            field = Add<TextInput>(s, "field", new Vector2(100, 100), new Vector2(600, 100));
            list = Add<Dropdown>(s, "list", new Vector2(100, 300), new Vector2(600, 100));
            list.AddOptions(Enumerable.Range(1, 20).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }, _folder.Path);
        host.Type("field", "Abdurrahmanoğlu");
        // Ten presses wait for a single frame. The name has 15 letters, so 5 remain; if a key
        // counted once a frame, only the last letter would go.
        for (var i = 0; i < 10; i++) host.Input.PressKey(Key.Backspace);
        host.Step();
        Assert.Equal("Abdur", field!.Text);

        list!.Open();
        // Three presses from row 0 in one frame must end on row 3, not on row 1.
        for (var i = 0; i < 3; i++) host.Input.PressKey(Key.Down);
        host.Step();
        Assert.Equal(3, list.HighlightedRow);
    }

    [Fact]
    public void In_a_text_field_Escape_only_leaves_it_Space_types_and_Enter_submits()
    {
        TextInput? field = null;
        Button? other = null;
        using var host = new HeadlessHost(s =>
        {
            field = Add<TextInput>(s, "field", new Vector2(100, 100), new Vector2(600, 100));
            other = Add<Button>(s, "other", new Vector2(100, 300), new Vector2(300, 100));
        }, _folder.Path);
        var backs = 0;
        var submits = 0;
        var presses = 0;
        host.Scene.Router.Screen.Back = () => backs++;
        field!.Submitted += () => submits++;
        other!.Clicked += () => presses++;

        host.Type("field", "Ayşe");
        host.PressKey(Key.Escape);
        // Escape gives up the focus but keeps the typed text, and the screen's back rule must not
        // see it.
        Assert.Equal((0, "Ayşe"), (backs, field.Text));
        Assert.Null(host.Scene.Canvas.Events.Focused);

        // Reached with Tab, the field takes the space as typing; Enter ends the edit and submits.
        host.PressKey(Key.Tab);
        Assert.Same(field, host.Scene.Canvas.Events.Focused);
        // Typed carries the character and PressKey the key itself. Exactly one space may be added,
        // and the key must not press a control as it does on a button.
        host.Input.Typed = " ";
        host.PressKey(Key.Space);
        host.PressKey(Key.Enter);
        // The space is at the end of the kept text, the edit is submitted once, and neither the
        // other button nor the back rule was touched.
        Assert.Equal(("Ayşe ", 1, 0, 0), (field.Text, submits, presses, backs));
        Assert.Null(host.Scene.Canvas.Events.Focused);
    }

    [Fact]
    public void Long_text_scrolls_by_keys_by_dragging_and_by_its_scroll_bar_within_its_length()
    {
        TextWidget? text = null;
        using var host = new HeadlessHost(s =>
        {
            text = Add<TextWidget>(s, "text", new Vector2(100, 100), new Vector2(800, 600));
            text.Text = string.Join(' ', Enumerable.Repeat("telve fincan kahve", 200));
            text.Scrollable = true;
        }, _folder.Path);
        host.Step();
        var max = text!.MaxScroll;
        // The text must be long enough that the single line, the page and the 200 unit drag below
        // all stay clear of the end, where clamping would hide a wrong distance.
        Assert.True(max > 2000);

        host.PressKey(Key.Down);
        Assert.Equal(text.LineHeight, text.ScrollOffset, 3);
        host.PressKey(Key.PageDown);
        // A page is the view's height of 600 less one line, so one line stays in sight. Added to
        // the line already scrolled, the offset is 600.
        Assert.Equal(text.LineHeight + 600 - text.LineHeight, text.ScrollOffset, 3);
        host.PressKey(Key.End);
        Assert.Equal(max, text.ScrollOffset);
        // One more Down at the end must leave the offset at its maximum.
        host.PressKey(Key.Down);
        Assert.Equal(max, text.ScrollOffset);
        host.PressKey(Key.Home);
        Assert.Equal(0, text.ScrollOffset);

        // Dragging the text up by 200 units scrolls it down by as much.
        Drag(host, new Vector2(400, 500), new Vector2(400, 300));
        Assert.Equal(200, text.ScrollOffset, 3);

        // The thumb dragged to the bottom of its track is the end of the text; a press on the track's top is the start.
        var thumb = text.ScrollThumb;
        // The thumb is read while the text is at its start. The drag goes on to y 5000, far below
        // both track and canvas, and still has to stop at the end of the text.
        Drag(host, thumb.Center, new Vector2(thumb.Center.X, 5000));
        Assert.Equal(max, text.ScrollOffset, 3);
        host.Click(new Vector2(text.ScrollTrack.Center.X, text.ScrollTrack.Y + 1));
        Assert.Equal(0, text.ScrollOffset, 3);
    }

    /// <summary>
    /// Plays a drag over six frames: the press, four equal moves and the release. From y 500 to 300
    /// the moves stop at 450, 400, 350 and 300, so a widget has to add up the steps rather than see
    /// one jump.
    /// </summary>
    private static void Drag(HeadlessHost host, Vector2 from, Vector2 to)
    {
        var input = host.Input;
        input.Pointer = from;
        input.PointerHeld = true;
        input.PointerWentDown = true;
        host.Step();
        for (var k = 1; k <= 4; k++)
        {
            input.Pointer = Vector2.Lerp(from, to, k / 4f);
            input.PointerHeld = true;
            host.Step();
        }
        input.PointerHeld = false;
        input.PointerWentUp = true;
        host.Step();
    }
}
