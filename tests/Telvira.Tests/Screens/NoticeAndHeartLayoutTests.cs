/*
 * Checks by geometry that floating things stay off what must be read. The notice's rectangle is
 * compared with each screen's title, and the flying heart's with the fortune's title, subtitle and
 * card, frame by frame. Ink narrows a text widget to the width its lines really take, and Overlap
 * decides each case. The heart lives in world units, so its place is first converted to canvas
 * units.
 */
using Telvira.Game.Screens;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Screens;

/// <summary>What floats over the screens keeps out of the way: the connection notice and the fortune's heart.</summary>
public sealed class NoticeAndHeartLayoutTests : IDisposable
{
    private readonly GameHost _game = new(new DateTime(2026, 12, 23, 10, 0, 0));

    public NoticeAndHeartLayoutTests() => _game.Host.Step();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    // Where a line of text is drawn, not its whole rectangle.
    private RectF Ink(TextWidget t)
    {
        // Only the width shrinks, to that of the widest line; the height stays the whole
        // rectangle's. A centred text 300 wide in a rectangle at 100 that is 400 wide starts at
        // 150.
        var r = t.CanvasRect;
        var m = _game.Host.Scene.Canvas.TextMeasurer;
        var width = t.Lines(m, r.Width).Max(l => m.Measure(l, t.FontSize, t.Face));
        var x = t.Alignment switch { TextAlign.Center => r.X + (r.Width - width) / 2, TextAlign.Right => r.Right - width, _ => r.X };
        return new RectF(x, r.Y, width, r.Height);
    }

    [Fact]
    public void The_connection_notice_covers_no_screens_title_and_lies_under_the_rate_prompts_dim()
    {
        var notice = _game.Controller.connectionPanel!;
        var noticeRect = notice.GetComponent<Panel>()!.CanvasRect;
        foreach (var screen in _game.Screens.uiScreens)
        {
            // A title is named after its screen or simply "title"; a screen with neither stops the
            // test with a null reference.
            var title = screen.GameObject.Find(screen.GameObject.Name + "Title")?.GetComponent<TextWidget>()
                ?? screen.GameObject.Find("title")!.GetComponent<TextWidget>()!;
            // Screens are parked beside the view; their titles are compared as if on view.
            var ink = Ink(title);
            // A screen on view has position 0, so taking its offset away moves the title to where
            // it will be seen: at -900 on a screen parked at -1080 it becomes 180.
            var onView = ink with { X = ink.X - screen.RectT.AnchoredPosition.X };
            Assert.False(Overlap(noticeRect, onView), screen.id + ": " + noticeRect + " over " + onView);
        }

        var roots = _game.Host.Scene.Canvas.Root.Children;
        var noticeRoot = roots.ToList().FindIndex(r => notice.IsSelfOrDescendantOf(r));
        var promptRoot = roots.ToList().FindIndex(r => _game.Controller.rateGamePanel!.IsSelfOrDescendantOf(r));
        Assert.True(noticeRoot < promptRoot, "the rate prompt and its dim are drawn after the notice");
    }

    [Fact]
    public void The_fortunes_heart_flies_over_no_text_and_clear_of_the_card()
    {
        // Shown without a slide, because the rectangles to keep clear are measured once, before
        // any frame runs, and must already be in their final place.
        _game.Screens.Show(UIScreenController.FortuneScreenId, fromLeft: false, animate: false);
        var fortune = _game.Host.Scene.Find(UIScreenController.FortuneScreenId)!;
        RectF[] keepClear =
        [
            Ink(fortune.Find(UIScreenController.FortuneScreenId + "Title")!.GetComponent<TextWidget>()!),
            Ink(fortune.Find(UIScreenController.FortuneScreenId + "Subtitle")!.GetComponent<TextWidget>()!),
            fortune.Find("fortuneCard")!.GetComponent<Panel>()!.CanvasRect,
        ];
        var heart = _game.Host.Scene.Find("heart")!;
        var sprite = heart.GetComponent<SpriteRenderer>()!;
        var camera = _game.Host.Scene.Camera;
        // The orthographic size is half the height the camera sees, hence the doubling. A canvas
        // 2000 high and a size of 5 would give 200 canvas units to one world unit.
        var perUnit = UICanvas.ReferenceHeight / (2 * camera.OrthographicSize);
        var height = sprite.WorldHeight * perUnit;
        // Follows the picture's proportions, or takes a square if the heart has no sprite.
        var width = sprite.Sprite is { } s ? height * s.Width / s.Height : height;

        // Two whole launches, sampled every frame.
        for (var frame = 0; frame < 600; frame++)
        {
            _game.Host.Step();
            var centre = heart.Position;
            // World positions count from the middle of the view with Y upwards, canvas positions
            // from the top left with Y downwards, so Y is subtracted. Half the size then leads
            // from the centre to the corner.
            var r = new RectF(UICanvas.ReferenceWidth / 2 + centre.X * perUnit - width / 2, UICanvas.ReferenceHeight / 2 - centre.Y * perUnit - height / 2, width, height);
            foreach (var clear in keepClear) Assert.False(Overlap(r, clear), $"frame {frame}: heart {r} over {clear}");
        }
    }
}
