/*
 * Walks through one visit with key presses alone, from filling in the form to the fortune, its
 * shapes and back to the main screen. One script does the whole walk, and each showing or expect
 * line confirms a step before the next key depends on it. The test then checks how the game ended
 * and what it saved.
 */
namespace Telvira.WindowTests;

public sealed class KeyboardWalkTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-keys-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The order of the Escapes matters, since each closes only what is on top: first the
    /// connection notice, next it opens the question about leaving, then it closes that question
    /// with the preview still showing. A step added or removed here shifts the meaning of those
    /// that follow.
    /// </summary>
    [Fact]
    public void A_whole_visit_from_first_launch_to_the_shapes_and_back_needs_only_the_keyboard()
    {
        GameProcess.RequireDisplay();
        var shot = Path.Combine(_root, "ring.png");
        // Only keys: Tab walks to a control, Enter and Space press it, arrows pick, Escape goes back.
        var game = GameProcess.Start($"""
            frames 3
            tab isimInput
            chars Ayşe
            tab iliskiDurumuDropdown
            key Enter
            key Down
            key Enter
            expect iliskiDurumuDropdown İlişkisi Var
            tab bilgileriHatirlaToggle
            key Space
            expect bilgileriHatirlaToggle on
            screenshot {shot}
            tab isimInput
            key Enter
            wait 1
            showing isimPreviewText on
            expect isimPreviewText Ayşe
            expect kalanSurePreviewText 119 saniye
            # Offline here, so the connection notice is open: Escape closes it, then asks before leaving.
            key Escape
            showing connectionPanel off
            key Escape
            showing backToMainFromPreviewPanel on
            key Escape
            showing backToMainFromPreviewPanel off
            showing isimPreviewText on
            clock +120
            frames 3
            tab falSonucuButton
            key Enter
            wait 1
            # The interstitial before the fortune closes with Escape too.
            key Escape
            wait 1
            showing fortuneText on
            key PageDown
            key End
            tab showSymbolsButton
            key Enter
            wait 1
            showing rotateLeftButton on
            tab rotateRightButton
            key Enter
            key Escape
            wait 1
            showing falBakButton on
            expect isimInput Ayşe
            key Escape
            frames 30
            print still running after the last Escape
            """, Path.Combine(_root, "data"));
        // The script has no quit, so the game has to end through the last Escape.
        var (code, output) = game.Finish();

        // The last Escape, on the bare main screen, is the game's own way out.
        Assert.True(code == 0, output);
        // That line is printed 30 frames after the last Escape, so it appears only if the game
        // outlived the key.
        Assert.DoesNotContain("still running", output);
        Assert.True(new FileInfo(shot).Length > 20_000);
        // Leaving by Escape must keep the opened fortune and the toggle that Space switched on.
        var saved = File.ReadAllText(Path.Combine(_root, "data", "save.dat"));
        Assert.Contains("\"state\":1", saved);
        Assert.Contains("\"bilgileriHatirla\":1", saved);
    }
}
