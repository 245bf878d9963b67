/*
 * Steps a game until the main screen exists, asks with a name that gets refused so that its
 * message shows, and then compares canvas rectangles pair by pair. It runs with and without a
 * photo reader, because the photo button is there only with one.
 */
using Telvira.Game.Screens;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Photos;

/// <summary>The main screen with "Fincanımı Oku" on it: nothing covers anything, also while a refused name's message shows.</summary>
public sealed class MainScreenLayoutTests
{
    // How far the focus ring reaches outside a control.
    private const float Ring = 12;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_control_or_its_ring_covers_another_nor_the_cup_nor_the_name_message(bool photosReadable)
    {
        using var game = new GameHost(photos: photosReadable ? new FakePhotoReader() : null);
        game.Host.Step();
        game.Ask("Abdurrahmanşükrüöztürkoğlu Yıldırımoğulları");
        var main = game.Host.Scene.Find(UIScreenController.MainScreenId)!;
        var message = main.Find("isimMessagePanel")!;
        Assert.True(message.ActiveInHierarchy, "the refused name's message shows");

        // Hidden controls are left out, since they cover nothing.
        var controls = main.SelfAndDescendants().Select(o => o.GetComponent<Widget>()).OfType<Widget>().Where(w => w.IsControl && w.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(photosReadable, controls.Any(c => c.GameObject.Name == "readPhotoButton"));
        var covered = controls.Select(c => (c.GameObject.Name, Rect: c.CanvasRect))
            .Append(("image", main.Find("image")!.Rect!.GetCanvasRect()))
            .Append(("isimMessagePanel", message.Rect!.GetCanvasRect()))
            .ToList();
        foreach (var c in controls)
        {
            // A negative inset grows the rectangle by 12 on each side. It is held against the
            // other's bare rectangle, so a gap of 12 passes and 11 fails.
            var ring = c.CanvasRect.Inset(-Ring);
            foreach (var (name, rect) in covered)
                if (name != c.GameObject.Name) Assert.False(Overlap(ring, rect), $"{c.GameObject.Name} ({ring}) over {name} ({rect})");
        }
        // The loop starts from controls, so the cup and the message are compared here.
        var cup = main.Find("image")!.Rect!.GetCanvasRect();
        Assert.False(Overlap(cup, message.Rect!.GetCanvasRect()), "the message over the cup");
    }
}
