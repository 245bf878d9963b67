/*
 * Drives the built game through key presses, typed text and clicks, and checks focus, the drawn
 * ring, the current screen and the saved state. Ask brings the game from the main screen to the
 * preview, and OpenFortune goes on from there to the fortune, so the tests on later screens start
 * with one of the two. Time passes only through the host: Step and Wait run frames, while
 * Clock.Advance jumps the clock and needs a step after it to take effect. Each test gets its own
 * game, settled by the constructor.
 */
using System.Globalization;
using System.Numerics;
using Telvira.Game.Screens;
using Telvira.Game.Symbols;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Screens;

/// <summary>The real screens from the keyboard, and the pointer kept to what is on view.</summary>
public sealed class KeyboardTests : IDisposable
{
    private readonly GameHost _game = new(new DateTime(2026, 12, 23, 10, 0, 0));

    public KeyboardTests()
    {
        _game.Host.Step();
        _game.SettleAdverts();
    }

    public void Dispose() => _game.Dispose();

    private HeadlessHost Host => _game.Host;

    private UIScreenController Screens => _game.Screens;

    /// <summary>
    /// Returns one second after the press, when the slide to the preview is over. The countdown
    /// test counts that second as already spent.
    /// </summary>
    private void Ask()
    {
        Host.Type("isimInput", "Ayşe");
        Host.Press("falBakButton");
        Host.Wait(1);
    }

    /// <summary>
    /// 121 seconds is just past the 120 second countdown, so falSonucuButton can be pressed. The
    /// closing assertion makes a failed way here show up here, not as a puzzling failure in the
    /// calling test.
    /// </summary>
    private void OpenFortune()
    {
        Ask();
        Host.Clock.Advance(TimeSpan.FromSeconds(121));
        Host.Step(2);
        Host.Press("falSonucuButton");
        Host.Wait(1);
        // The interstitial in front of the fortune.
        Host.PressKey(Key.Escape);
        _game.SettleAdverts();
        Host.Wait(1);
        Assert.Equal("fortune", Screens.currentUIScreen!.id);
    }

    public static TheoryData<string, string[]> Screens_and_their_controls => new()
    {
        { "main", ["isimInput", "dogumYiliDropdown", "cinsiyetDropdown", "iliskiDurumuDropdown", "bilgileriHatirlaToggle", "falBakButton", "privacyButton"] },
        { "preview", ["rewardedVideoButton", "backToMainButton"] },
        { "preview with the leave panel", ["backToMainYesButton", "backToMainNoButton"] },
        { "rate prompt", ["rateNoButton", "rateYesButton"] },
        { "fortune", ["showSymbolsButton", "backToMainFromFortuneButton"] },
        { "shapes", ["rotateLeftButton", "rotateRightButton", "symbolsBackButton", "localAdButton"] },
    };

    [Theory]
    [MemberData(nameof(Screens_and_their_controls))]
    public void Tab_walks_each_screen_in_reading_order_through_what_is_on_view_and_wraps(string situation, string[] controls)
    {
        // The first switch brings the game into the situation; the second picks the object every
        // stop must lie under. For a dialog that is its panel, so a Tab that escapes to the screen
        // beneath fails the test.
        SceneObject scope;
        switch (situation)
        {
            case "main":
                break;
            case "preview":
                Ask();
                _game.SettleAdverts();
                break;
            case "preview with the leave panel":
                Ask();
                Host.Press("backToMainButton");
                break;
            case "rate prompt":
                Ask();
                _game.Controller.rateGamePanel!.SetActive(true);
                break;
            case "fortune":
                OpenFortune();
                break;
            case "shapes":
                OpenFortune();
                Host.Press("showSymbolsButton");
                Host.Wait(1);
                break;
        }
        scope = situation switch
        {
            "preview with the leave panel" => Host.Scene.Find("backToMainFromPreviewPanel")!,
            "rate prompt" => Host.Scene.Find("rateGamePanel")!,
            _ => Screens.currentUIScreen!.GameObject,
        };

        var walk = new List<Widget>();
        // The walk ends when the focus is back on its first stop, which is not added twice. A walk
        // caught in a loop that misses the first stop runs to 40 entries and then fails the check
        // for repeated names.
        for (var i = 0; i < 40; i++)
        {
            Host.PressKey(Key.Tab);
            var focused = Host.Scene.Canvas.Events.Focused!;
            if (walk.Count > 0 && focused == walk[0]) break;
            walk.Add(focused);
        }
        // Taken before the list is turned: the focus now stands on the first stop walked, so one
        // step back must reach the last one walked.
        var last = walk[^1].GameObject.Name;
        // A dialog starts on its safe choice, so the round may begin in its middle; it is read from the ring's top.
        var top = walk.IndexOf(Host.Scene.Canvas.Events.FocusRing()[0]);
        // Turns the round without changing its order: for a walk of B, C, A with A at the top of
        // the ring, top is 2 and the result is A, B, C.
        walk = [.. walk.Skip(top), .. walk.Take(top)];
        var names = walk.Select(w => w.GameObject.Name).ToList();

        // Every stop is a control of this screen or dialog, on view, each once, top to bottom.
        Assert.All(walk, w => Assert.True(w.GameObject.IsSelfOrDescendantOf(scope) && Host.Scene.Canvas.Events.IsOnView(w), w.GameObject.Name));
        Assert.Equal(names.Count, names.Distinct().Count());
        // Compares a control's centre with the top edge of the one before, so neighbours in one
        // row may differ a little in height. After a control whose top is at 100, a centre at 130
        // passes and one at 95 fails.
        for (var i = 1; i < walk.Count; i++)
            Assert.True(walk[i].CanvasRect.Center.Y >= walk[i - 1].CanvasRect.Y, $"{names[i]} comes before {names[i - 1]} in reading order");
        // The screen's own controls come in this order (other controls may sit between them).
        Assert.Equal(controls, names.Where(controls.Contains));

        // Shift+Tab goes back the same way.
        Host.PressKey(Key.Tab, shift: true);
        Assert.Equal(last, Host.Scene.Canvas.Events.Focused!.GameObject.Name);
    }

    public static TheoryData<string, string, string> Dialogs_opened_from_the_keyboard => new()
    {
        // How it opens, the control that had the ring, the dialog's safe choice.
        { "Enter on Vazgeç", "backToMainButton", "backToMainNoButton" },
        { "Escape on the preview", "rewardedVideoButton", "backToMainNoButton" },
        { "the rate prompt", "rewardedVideoButton", "rateNoButton" },
    };

    [Theory]
    [MemberData(nameof(Dialogs_opened_from_the_keyboard))]
    public void A_dialog_opened_from_the_keyboard_starts_on_its_safe_choice_and_gives_the_ring_back_when_it_closes(string how, string opener, string safe)
    {
        var events = Host.Scene.Canvas.Events;
        // Reads the drawn ring, not the focus: it is null while a control has the focus but no
        // ring is shown.
        string? Ring() => events.RingTarget?.GameObject.Name;
        Ask();
        // Looks before it presses, so an opener that already has the focus takes no Tab. Five
        // presses without reaching it fail the next assertion.
        for (var i = 0; i < 5 && events.Focused?.GameObject.Name != opener; i++) Host.PressKey(Key.Tab);
        Assert.Equal(opener, Ring());

        switch (how)
        {
            case "Enter on Vazgeç": Host.PressKey(Key.Enter); break;
            case "Escape on the preview": Host.PressKey(Key.Escape); break;
            default:
                _game.Controller.rateGamePanel!.SetActive(true);
                // Opened by the game between two frames: the ring under the dim is not drawn even before the keyboard moves.
                Assert.Null(Ring());
                // The dialog takes the ring during this frame. The two dialogs opened by a key
                // need no extra step.
                Host.Step();
                break;
        }
        Assert.Equal(safe, Ring());

        // Enter at once takes the safe choice: the request is still waiting, and the ring is back where it was.
        Host.PressKey(Key.Enter);
        Host.Step();
        Assert.False(Host.Get<Panel>("backToMainFromPreviewPanel").GameObject.ActiveInHierarchy);
        Assert.False(_game.Controller.rateGamePanel!.ActiveInHierarchy);
        Assert.Equal("preview", Screens.currentUIScreen!.id);
        Assert.Empty(Host.Application.OpenedUrls);
        Assert.Equal(opener, Ring());
    }

    [Fact]
    public void The_leave_question_answers_Enter_with_its_safe_choice_whether_Escape_or_a_click_opened_it()
    {
        Ask();
        // Ask leaves no ring behind, so the ring seen after the next key is brought up by Escape
        // itself.
        Assert.Null(Host.Scene.Canvas.Events.RingTarget);
        Host.PressKey(Key.Escape);
        Host.Step();
        Assert.Equal("backToMainNoButton", Host.Scene.Canvas.Events.RingTarget?.GameObject.Name);

        Host.PressKey(Key.Enter);
        Host.Step();
        Assert.False(Host.Get<Panel>("backToMainFromPreviewPanel").GameObject.ActiveInHierarchy);
        Assert.Equal("preview", Screens.currentUIScreen!.id);

        // After a click the same question opens without the ring, as a pointer user expects, yet Enter still keeps
        // waiting; Tab then shows the ring.
        Host.Press("backToMainButton");
        Host.Step();
        Assert.Null(Host.Scene.Canvas.Events.RingTarget);
        Host.PressKey(Key.Enter);
        Host.Step();
        Assert.False(Host.Get<Panel>("backToMainFromPreviewPanel").GameObject.ActiveInHierarchy);
        Assert.Equal("preview", Screens.currentUIScreen!.id);

        Host.Press("backToMainButton");
        // The hidden start is on backToMainNoButton, the last of the two buttons, so Tab wraps
        // round to backToMainYesButton.
        Host.PressKey(Key.Tab);
        Assert.Equal("backToMainYesButton", Host.Scene.Canvas.Events.RingTarget?.GameObject.Name);
    }

    [Fact]
    public void The_whole_request_works_from_the_keyboard_alone()
    {
        // Moves forward only and relies on the wrap to reach controls that lie behind, as when it
        // returns to isimInput. It presses nothing if the focus is already there, and fails after
        // 20 presses.
        void Tab(string to)
        {
            for (var i = 0; i < 20 && Host.Scene.Canvas.Events.Focused?.GameObject.Name != to; i++) Host.PressKey(Key.Tab);
            Assert.Equal(to, Host.Scene.Canvas.Events.Focused?.GameObject.Name);
        }

        Tab("isimInput");
        // Goes in as raw typed text, without naming a control, so it lands in the name only if Tab
        // really gave that field the focus. The step is what delivers it.
        Host.Input.Typed = "Ayşe";
        Host.Step();
        Tab("iliskiDurumuDropdown");
        // Enter opens the list, Down moves one entry on and the second Enter takes it, which the
        // preview later shows as "İlişkisi Var".
        Host.PressKey(Key.Enter);
        Host.PressKey(Key.Down);
        Host.PressKey(Key.Enter);
        Tab("bilgileriHatirlaToggle");
        Host.PressKey(Key.Space);
        // Enter in the name field asks, as the button does.
        Tab("isimInput");
        Host.PressKey(Key.Enter);
        Host.Wait(1);
        Assert.Equal("preview", Screens.currentUIScreen!.id);
        Assert.Equal(("Ayşe", "İlişkisi Var"), (_game.Controller.isimPreviewText!.Text, _game.Controller.iliskiDurumuPreviewText!.Text));
        Assert.True(_game.Controller.bilgileriHatirlaToggle!.IsOn);

        Host.Clock.Advance(TimeSpan.FromSeconds(121));
        Host.Step(2);
        Tab("falSonucuButton");
        Host.PressKey(Key.Enter);
        Host.Wait(1);
        Host.PressKey(Key.Escape);
        Host.Wait(1);
        Assert.Equal("fortune", Screens.currentUIScreen!.id);

        var text = _game.Controller.fortuneText!;
        Host.PressKey(Key.PageDown);
        // A text short enough to fit has nothing to scroll, so an offset of zero is right for it.
        Assert.True(text.ScrollOffset > 0 || text.MaxScroll == 0);
        Host.PressKey(Key.End);
        Assert.Equal(text.MaxScroll, text.ScrollOffset);

        Tab("showSymbolsButton");
        Host.PressKey(Key.Enter);
        Host.Wait(1);
        Assert.Equal("fortuneSymbol", Screens.currentUIScreen!.id);
        // Escape leads from the shapes to the main screen, not back to the fortune, and the last
        // assertion checks that the same key press did not also ask to quit.
        Host.PressKey(Key.Escape);
        Host.Wait(1);
        Assert.Equal("main", Screens.currentUIScreen!.id);
        Assert.False(Host.Application.QuitRequested);
    }

    [Fact]
    public void Left_and_Right_turn_the_cup_on_the_shapes_screen_unless_a_dialog_is_open()
    {
        OpenFortune();
        Host.Press("showSymbolsButton");
        Host.Wait(1);
        var cup = _game.Symbols.fortune!.GameObject;
        float Angle() => cup.LocalEulerAngles.Z;
        var start = Angle();

        Host.PressKey(Key.Left);
        Assert.Equal((start + 30) % 360, Angle(), 3);
        // With the ring on a button the arrows still turn the cup.
        Host.PressKey(Key.Tab);
        Host.PressKey(Key.Right);
        Host.PressKey(Key.Right);
        // Left adds 30 degrees and Right takes 30 away, so one Left and two Rights end 30 below
        // the start. Adding 330 says the same without going negative: from 0 the angles are 30, 0
        // and 330.
        Assert.Equal((start + 330) % 360, Angle(), 3);

        // The dialog is given a frame to open before the key is pressed; the angle must then stay
        // where the last Right left it.
        _game.Controller.rateGamePanel!.SetActive(true);
        Host.Step();
        Host.PressKey(Key.Left);
        Assert.Equal((start + 330) % 360, Angle(), 3);
    }

    [Fact]
    public void A_click_on_a_parked_screen_beside_the_canvas_does_nothing()
    {
        // On the main screen, the shapes screen waits one width to the left with its link to our other games.
        var link = Host.Get<Button>("localAdButton");
        // Makes sure the link really is outside the canvas; otherwise the clicks below would prove
        // nothing about parked screens.
        Assert.True(link.CanvasRect.Right <= 0);
        Host.Click(link.CanvasRect.Center);
        // One unit outside the left edge, at the link's height, to try the border as well as a
        // point far out.
        Host.Click(new Vector2(-1, link.CanvasRect.Center.Y));
        Assert.Empty(Host.Application.OpenedUrls);

        // On the preview, the main screen waits one width to the right.
        Ask();
        var ask = Host.Get<Button>("falBakButton");
        Assert.True(ask.CanvasRect.X >= UICanvas.ReferenceWidth);
        Host.Click(ask.CanvasRect.Center);
        Host.Wait(1);
        Assert.Equal("preview", Screens.currentUIScreen!.id);
        // Looks past the screen on view: a second request would leave the preview showing too, but
        // the saved count must still be one.
        Assert.Equal(1, _game.Controller.LoadHistoryState()!.viewCount);
    }

    [Fact]
    public void A_click_on_the_screen_sliding_away_does_nothing()
    {
        Host.Type("isimInput", "Ayşe");
        Host.Press("falBakButton");
        // No frame runs between the press and the click, so the slide has only begun and the link
        // is still on the canvas. The click must then be refused because of the slide, not because
        // of where it lands.
        Assert.True(Screens.isAnimating);
        var link = Host.Get<Button>("privacyButton");
        Assert.True(UiEvents.OnCanvas(link.CanvasRect.Center));
        Host.Click(link.CanvasRect.Center);
        Host.Wait(1);
        Assert.Empty(Host.Application.OpenedUrls);
        Assert.Equal("preview", Screens.currentUIScreen!.id);
    }

    [Fact]
    public void The_countdown_shows_the_same_seconds_as_game_time_passes_at_any_frame_rate()
    {
        Ask();
        // Starts with the second Ask has already waited, counted as 60 frames.
        var elapsed = (double)HeadlessHost.FrameSeconds * 60;
        // The fixed seed gives the same run of frame lengths each time, so a failure can be
        // repeated.
        var rates = new Random(11);
        var last = int.MaxValue;
        while (!_game.Controller.falSonucuPanel!.ActiveSelf)
        {
            // From 5 to 200 frames a second, changing every frame.
            var dt = 1f / (5 + rates.Next(196));
            Host.Step(1, dt);
            elapsed += dt;
            // The frame that ends the countdown brings up the panel, and the remaining seconds are
            // no longer read from then on.
            if (_game.Controller.falSonucuPanel.ActiveSelf) break;
            var shown = int.Parse(_game.Controller.kalanSurePreviewText!.Text.Split(' ')[0], CultureInfo.InvariantCulture);
            // The text must be the time left, rounded to the nearest second, with 0.01 to spare
            // for summing floats. At 30.3 seconds 89.7 are left, the range is 89.19 to 90.21, and
            // only 90 fits.
            Assert.InRange(shown, 120 - elapsed - 0.51, 120 - elapsed + 0.51);
            Assert.True(shown <= last);
            last = shown;
        }
        // The longest frame is 0.2 seconds, so a panel due at 119 seconds may come that much late
        // and still be inside the range.
        Assert.InRange(elapsed, 119, 119.25);
    }
}
