/*
 * Checks that the kept lists and rectangles of a scene follow changes to its tree. The tests run
 * frames first, so that there is something kept, then change the tree and look at the result.
 * Small components serve as probes: Counter and FixedCounter count the calls they get, and
 * Switcher shows or hides another object from inside a frame. Walked compares the widget list with
 * the update list, while the last two tests read drawing order and canvas rectangles straight
 * after a change, with no frame between.
 */
using System.Numerics;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Engine;

/// <summary>
/// The scene keeps the lists a frame walks (components to update, widgets to draw and hit) until the tree
/// changes; a change that did not tell would leave a hidden screen drawn or a shown one dead.
/// </summary>
public sealed class KeptTreeWalksTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        public override void Update() => Updates++;
    }

    private sealed record Tree(Scene Scene, SceneObject Screen, SceneObject Other, Button Button, Counter Counter);

    /// <summary>
    /// These names are matched in the switch below. One without its own case falls to the default,
    /// which destroys the screen.
    /// </summary>
    public static TheoryData<string> Changes => ["screen hidden", "button disabled", "moved under a hidden screen", "object destroyed"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_the_tree_reaches_the_next_frame_and_undoing_it_too(string change)
    {
        Tree? tree = null;
        using var host = new HeadlessHost(s =>
        {
            var screen = s.CreateUiObject("screen");
            var other = s.CreateUiObject("other");
            var item = s.CreateUiObject("item", screen);
            tree = new Tree(s, screen, other, item.AddComponent<Button>(), item.AddComponent<Counter>());
        }, _folder.Path);
        var (scene, screen, other, button, counter) = tree!;
        // A frame before the change fills the kept lists; without it there would be nothing out of
        // date to catch.
        host.Step();
        Assert.True(Walked(scene, button, counter, host));

        Action undo;
        switch (change)
        {
            case "screen hidden": screen.SetActive(false); undo = () => screen.SetActive(true); break;
            // Button and counter are two components of one object and are switched together,
            // because Walked demands that both lists agree.
            case "button disabled": button.Enabled = false; counter.Enabled = false; undo = () => { button.Enabled = true; counter.Enabled = true; }; break;
            case "moved under a hidden screen":
                // "other" stays hidden through the undo; moving the item back under the visible
                // screen is enough to bring it back.
                other.SetActive(false);
                button.GameObject.SetParent(other);
                undo = () => button.GameObject.SetParent(screen);
                break;
            // Destroying cannot be undone, so the undo is empty and the last check expects the
            // item to stay gone.
            default: scene.Destroy(screen); undo = () => { }; break;
        }
        Assert.False(Walked(scene, button, counter, host), change);
        undo();
        Assert.Equal(change != "object destroyed", Walked(scene, button, counter, host));
    }

    // One frame: whether the button is among the canvas's widgets and the counter was updated.
    private static bool Walked(Scene scene, Button button, Counter counter, HeadlessHost host)
    {
        var before = counter.Updates;
        host.Step();
        var widgets = new List<Widget>();
        scene.Canvas.CollectWidgets(widgets);
        var listed = widgets.Contains(button) && button.GameObject.ActiveInHierarchy;
        var updated = counter.Updates > before;
        // The two lists must tell the same story: a button still listed whose counter has stopped
        // fails here, before the caller's own check.
        Assert.Equal(listed, updated);
        return listed;
    }

    private sealed class Switcher : Component
    {
        public SceneObject? Target { get; set; }

        public bool Show { get; set; }

        /// <summary>
        /// Both kinds of step set the target, so the switch takes effect in whichever comes first
        /// in a frame.
        /// </summary>
        public override void Update() => Target?.SetActive(Show);

        public override void FixedUpdate() => Target?.SetActive(Show);
    }

    private sealed class FixedCounter : Component
    {
        public int Steps { get; private set; }

        public override void FixedUpdate() => Steps++;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_step_that_shows_or_hides_a_later_object_counts_in_the_same_frame(bool show)
    {
        Switcher? switcher = null;
        Counter? counter = null;
        FixedCounter? fixedCounter = null;
        using var host = new HeadlessHost(s =>
        {
            // The switcher is created before its target and so runs ahead of it, which the counts
            // below depend on.
            switcher = s.CreateObject("switcher").AddComponent<Switcher>();
            var later = s.CreateObject("later");
            counter = later.AddComponent<Counter>();
            fixedCounter = later.AddComponent<FixedCounter>();
            switcher.Target = later;
            later.SetActive(!show);
        }, _folder.Path);
        host.Step();
        // The first frame ran with Show at its default of false, so the target was hidden in both
        // cases. Three frames with the opposite of the tested state bring it to its starting point
        // before the counts are noted.
        switcher!.Show = !show;
        host.Step(3);
        var (updates, steps) = (counter!.Updates, fixedCounter!.Steps);

        // The switch runs first in each frame and in each physics step; the later object's own step follows it at once.
        switcher.Show = show;
        host.Step(6);
        // Showing must count in all six frames, and a switch that worked one frame late would give
        // 5. Hiding must add nothing, where a late switch would add 1.
        Assert.Equal(show ? updates + 6 : updates, counter.Updates);
        // Six frames hold five physics steps here, so the expected number differs from that of the
        // updates.
        Assert.Equal(show ? steps + 5 : steps, fixedCounter.Steps);
    }

    [Fact]
    public void A_widget_brought_to_the_front_is_drawn_last()
    {
        Tree? tree = null;
        using var host = new HeadlessHost(s =>
        {
            var screen = s.CreateUiObject("screen");
            var under = s.CreateUiObject("under", screen).AddComponent<Button>();
            var over = s.CreateUiObject("over", screen).AddComponent<Button>();
            // The record is borrowed with other roles: Other holds the lower button's object and
            // Button the upper button. The counter only fills its place and is attached to
            // nothing.
            tree = new Tree(s, screen, under.GameObject, over, new Counter());
        }, _folder.Path);
        host.Step();
        var widgets = new List<Widget>();
        tree!.Scene.Canvas.CollectWidgets(widgets);
        Assert.Same(tree.Button, widgets[^1]);

        tree.Other.SetAsLastSibling();
        // No frame runs after the move, so collecting the widgets must itself notice the new
        // order.
        tree.Scene.Canvas.CollectWidgets(widgets);
        Assert.Same(tree.Other.GetComponent<Button>(), widgets[^1]);
    }

    // A screen stacked by a layout group: a 130-high bar over the rest, and an item placed in the rest.
    public static TheoryData<string, RectF> LayoutChanges => new()
    {
        { "nothing", new RectF(10, 150, 100, 50) },
        { "screen slid aside", new RectF(-1070, 150, 100, 50) },
        { "bar taller", new RectF(10, 320, 100, 50) },
        { "group spacing", new RectF(10, 170, 100, 50) },
        { "bar hidden", new RectF(10, 20, 100, 50) },
        { "group disabled", new RectF(500, 930, 100, 50) },
        { "item resized", new RectF(10, 150, 200, 60) },
        { "item moved", new RectF(30, 170, 100, 50) },
        { "item moved into the bar", new RectF(10, 20, 100, 50) },
    };

    [Theory]
    [MemberData(nameof(LayoutChanges))]
    public void A_kept_canvas_rectangle_follows_every_change_that_moves_it(string change, RectF expected)
    {
        SceneObject? screen = null, bar = null, item = null;
        using var host = new HeadlessHost(s =>
        {
            screen = s.CreateUiObject("screen");
            screen.Rect!.Stretch();
            screen.AddComponent<VerticalLayoutGroup>();
            bar = s.CreateUiObject("bar", screen);
            // The bar takes the top 130 units, so "rest" begins at y 130 and the item, placed 20
            // below that, at y 150.
            bar.AddComponent(new LayoutElement { PreferredHeight = 130 });
            var rest = s.CreateUiObject("rest", screen);
            item = s.CreateUiObject("item", rest);
            item.Rect!.Place(Vector2.Zero, new Vector2(10, 20), new Vector2(100, 50));
        }, _folder.Path);
        host.Step();
        // This reading also makes the scene work out the rectangle once, so that the later one
        // could be out of date.
        Assert.Equal(new RectF(10, 150, 100, 50), item!.Rect!.GetCanvasRect());

        // "nothing" matches no case and checks that a second reading gives the same. The other
        // results are sums: a slid screen gives 10 - 1080 = -1070, a taller bar 300 + 20 = 320,
        // and spacing 130 + 20 + 20 = 170.
        switch (change)
        {
            case "screen slid aside": screen!.Rect!.AnchoredPosition = new Vector2(-1080, 0); break;
            case "bar taller": bar!.GetComponent<LayoutElement>()!.PreferredHeight = 300; break;
            case "group spacing": screen!.GetComponent<VerticalLayoutGroup>()!.Spacing = 20; break;
            case "bar hidden": bar!.SetActive(false); break;
            // Without the group "rest" keeps its own place, with its corner at (490, 910), and the
            // item's offset of (10, 20) leads to (500, 930).
            case "group disabled": screen!.GetComponent<VerticalLayoutGroup>()!.Enabled = false; break;
            case "item resized": item.Rect.SizeDelta = new Vector2(200, 60); break;
            case "item moved": item.LocalPosition = new Vector3(30, 40, 0); break;
            // The offset is kept and now counts from the bar's corner at the top of the screen,
            // which gives y 20.
            case "item moved into the bar": item.SetParent(bar); break;
        }
        // No frame runs between the change and this reading, so GetCanvasRect has to notice the
        // change by itself.
        Assert.Equal(expected, item.Rect.GetCanvasRect());
    }
}
