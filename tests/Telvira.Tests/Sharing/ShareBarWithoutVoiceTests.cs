/*
 * Checks the share row when the game is built with no speech service: the reading button stays in
 * the scene but inactive, and the remaining two buttons are centred.
 */
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Sharing;

public sealed class ShareBarWithoutVoiceTests
{
    [Fact]
    public void Without_a_voice_there_is_no_reading_control_and_the_other_two_are_centred()
    {
        using var game = new GameHost(new DateTime(2026, 12, 23, 10, 0, 0));
        game.Host.Step();
        Assert.False(game.Host.Scene.Find("speakButton")!.ActiveSelf);
        var copy = game.Host.Get<Button>("copyButton").CanvasRect;
        var card = game.Host.Get<Button>("saveCardButton").CanvasRect;
        var screen = game.Screens.GetScreenInfo("fortune")!.RectT.GetCanvasRect();
        // Left and right margins must agree after rounding to one decimal place.
        Assert.Equal(copy.X - screen.X, screen.Right - card.Right, 1);
    }
}
