/*
 * Finds places where the focus ring of one control would lie over another control. Each screen is
 * shown in turn, then each panel that has a cancel button, then the photo screen after a dropped
 * photo was read. Covered compares the active controls under one root and returns a line of text
 * for each clash. The lines gather in one list that is asserted only at the end, so a single run
 * reports them all.
 */
using Telvira.Game.Screens;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;
using Telvira.Tests.Photos;
using Telvira.Tests.Support;

namespace Telvira.Tests.Screens;

/// <summary>Wherever the keyboard goes, the ring drawn round the focused control covers no other control.</summary>
public sealed class FocusRingLayoutTests : IDisposable
{
    // How far the focus ring reaches outside a control.
    private const float Ring = 12;

    private readonly GameHost _game = new(new DateTime(2026, 12, 23, 10, 0, 0), photos: new FakePhotoReader());

    public FocusRingLayoutTests() => _game.Host.Step();

    public void Dispose() => _game.Dispose();

    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>
    /// A negative inset grows the rectangle: a control from 100 to 200 is tested as 88 to 212. A
    /// neighbour starting at 210 is reported and one starting at 212 is not, as touching edges do
    /// not overlap. A close pair gives two lines, one from each side.
    /// </summary>
    private static List<string> Covered(SceneObject root, string where)
    {
        var controls = root.SelfAndDescendants().Select(o => o.GetComponent<Widget>()).OfType<Widget>()
            .Where(w => w.IsControl && w.GameObject.ActiveInHierarchy).ToList();
        return [.. from c in controls
                   from other in controls
                   where c != other && Overlap(c.CanvasRect.Inset(-Ring), other.CanvasRect)
                   select $"{where}: the ring of {c.GameObject.Name} covers {other.GameObject.Name}"];
    }

    [Fact]
    public void No_ring_covers_another_control_on_any_screen_notice_or_dialog()
    {
        var problems = new List<string>();
        foreach (var screen in _game.Screens.uiScreens)
        {
            _game.Screens.Show(screen.id, fromLeft: false, animate: false);
            _game.Host.Step();
            problems.AddRange(Covered(screen.GameObject, screen.id));
        }
        // Notices and dialogs: whatever Escape closes.
        var panels = _game.Host.Scene.Canvas.Root.SelfAndDescendants().Select(o => o.GetComponent<Panel>()).OfType<Panel>()
            .Where(p => p.CancelButton is not null).ToList();
        // Without a known member, an empty list would let the loop below pass with nothing
        // checked.
        Assert.Contains(panels, p => p.GameObject.Name == "connectionPanel");
        foreach (var panel in panels)
        {
            var shown = panel.GameObject.ActiveSelf;
            panel.GameObject.SetActive(true);
            _game.Host.Step();
            problems.AddRange(Covered(panel.GameObject, panel.GameObject.Name));
            panel.GameObject.SetActive(shown);
        }

        // The photo screen once a photo was read: its rows, their next readings and the buttons below them.
        _game.Host.Do("drop", "/home/ayse/fincan.jpg");
        var reading = _game.Host.Scene.Singletons.Instance<Telvira.Game.Photos.PhotoReadingController>()!;
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // Each step lets the game take up what the reader queued for the main thread. The deadline
        // is real time; if it runs out the loop just ends, and the check on photoConfirmButton
        // fails.
        while ((reading.Busy || _game.Host.Scene.Context.MainThread.Pending > 0) && DateTime.UtcNow < deadline)
        {
            SpinWait.SpinUntil(() => _game.Host.Scene.Context.MainThread.Pending > 0, TimeSpan.FromMilliseconds(50));
            _game.Host.Step();
        }
        _game.Host.Wait(1);
        Assert.True(_game.Host.Scene.Find("photoConfirmButton")!.ActiveInHierarchy, "the photo was read");
        problems.AddRange(Covered(_game.Host.Scene.Find(UIScreenController.PhotoConfirmId)!, "photo read"));

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
