/*
 * Drives the share buttons of the fortune screen in a headless game: copy, save card and read
 * aloud. The constructor builds the game with a recording share service and a recording voice, and
 * each test first calls Reveal to reach the fortune screen. Presses go through the real widgets,
 * and the tests then compare what the recorders received with the label and status line on screen.
 * xUnit makes a new instance for each test, so the recorders start out empty.
 */
using Telvira.Game.Screens;
using Telvira.Game.Symbols;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Sharing;

public sealed class ShareBarTests : IDisposable
{
    private readonly RecordingSharing _sharing = new();
    private readonly RecordingSpeech _speech = new();
    private readonly GameHost _game;

    public ShareBarTests()
    {
        _game = new GameHost(new DateTime(2026, 12, 23, 10, 0, 0), sharing: _sharing, speech: _speech);
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private HeadlessHost Host => _game.Host;

    private string Status => Host.Get<TextWidget>("shareStatusText").Text;

    private void Reveal(string name)
    {
        _game.Reveal(name);
        // Fails here if the reading did not end on the fortune screen, before a later widget check
        // could fail for a less obvious reason.
        Assert.Equal("fortune", _game.Screens.currentUIScreen!.id);
    }

    [Fact]
    public void The_status_line_keeps_clear_of_the_buttons_above_and_below_it()
    {
        Reveal("Ayşe");
        var status = Host.Get<TextWidget>("shareStatusText").CanvasRect;
        foreach (var name in new[] { "copyButton", "saveCardButton", "speakButton" })
            Assert.True(Host.Get<Button>(name).CanvasRect.Bottom <= status.Y, name + " reaches into the status line");
        // Canvas Y grows downwards, so the gap is this button's top minus the status line's
        // bottom.
        var below = Host.Get<Button>("showSymbolsButton").CanvasRect;
        // A two-line path fills its rectangle, so the gap has to be in the layout.
        Assert.True(below.Y - status.Bottom >= 16, "status ends at " + status.Bottom + ", the shapes button starts at " + below.Y);
    }

    [Fact]
    public void Copy_puts_the_dated_fortune_on_the_clipboard_and_the_card_carries_the_cup_as_it_lies()
    {
        Reveal("Ayşe");
        var text = _game.Controller.fortuneText!.Text;
        Host.Press("copyButton");
        var copied = Assert.Single(_sharing.Copied);
        // The game is launched at 10:00 but the reading is dated 10:02, so the stamp is not the
        // launch time.
        Assert.StartsWith("Telvira falı, 23 Aralık 2026, 10:02 (Ayşe)\n\n", copied);
        Assert.EndsWith(text, copied);
        Assert.Equal("Falın, tarihiyle birlikte panoya kopyalandı.", Status);

        Host.Press("saveCardButton");
        var card = Assert.Single(_sharing.Cards);
        Assert.Equal(("Ayşe", "23 Aralık 2026, 10:02", text, "telvira-fal-2026-12-23-1002"), (card.Name, card.Date, card.Text, card.FileStem));
        var m = _game.Symbols;
        // The card's cup is the reading's own, its shapes laid into it where they lie.
        m.EnsureCup();
        // Compares pixel by pixel, so a cup drawn afresh with other shapes would fail even if its
        // size and angle matched.
        Assert.True(m.fortune!.Sprite!.Pixels.AsSpan().SequenceEqual(card.Cup!.Pixels), "the card shows another cup");
        Assert.Equal(m.fortune.GameObject.LocalEulerAngles.Z, card.CupAngle);
        // The shapes are already part of the cup's pixels; listing them here as well would hand
        // them over twice.
        Assert.Empty(card.Shapes);
        Assert.Equal("Resim kaydedildi: /resimler/telvira-fal-2026-12-23-1002-1.png", Status);

        // The message belongs to this visit of the screen.
        Host.Press("showSymbolsButton");
        Host.Wait(1);
        Host.Press("symbolsBackButton");
        Host.Wait(1);
        Assert.Equal("", Status);
    }

    [Fact]
    public void Reading_aloud_toggles_and_ends_when_the_fortune_screen_is_left()
    {
        Reveal("Ayşe");
        var label = Host.Get<TextWidget>("speakButtonLabel");
        Assert.Equal("Sesli oku", label.Text);
        Host.Press("speakButton");
        Assert.Equal(_game.Controller.fortuneText!.Text, Assert.Single(_speech.Spoken));
        Assert.Equal("Durdur", label.Text);
        Host.Press("speakButton");
        Assert.False(_speech.Speaking);
        Assert.Equal("Sesli oku", label.Text);

        // A reading that ends by itself gives the control back.
        Host.Press("speakButton");
        _speech.Finish();
        // The press changes the label at once, but an ending that comes from the voice is noticed
        // only when a frame is stepped.
        Host.Step();
        Assert.Equal("Sesli oku", label.Text);
        Assert.Equal("", Status);

        // One that breaks off at once says so, and the next try clears the message.
        Host.Press("speakButton");
        _speech.Fail();
        Host.Step();
        Assert.Equal(("Sesli oku", "Sesli okuma şu an çalışmıyor."), (label.Text, Status));
        Host.Press("speakButton");
        Assert.Equal(("Durdur", ""), (label.Text, Status));
        Host.Press("speakButton");
        Host.Step();
        // Stopping by hand must not be taken for a failure, even after a frame in which the voice
        // is found silent.
        Assert.Equal("", Status);

        Host.Press("speakButton");
        Host.Press("showSymbolsButton");
        Host.Step();
        Assert.False(_speech.Speaking);
        // Five readings were started. Two were stopped by the button and one by leaving the
        // screen; those that finished or failed by themselves add no stop, which makes three.
        Assert.Equal(3, _speech.Stops);
    }
}
