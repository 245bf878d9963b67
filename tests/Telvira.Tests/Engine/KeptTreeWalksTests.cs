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
        host.Step();
        Assert.True(Walked(scene, button, counter, host));

        Action undo;
        switch (change)
        {
            case "screen hidden": screen.SetActive(false); undo = () => screen.SetActive(true); break;
            case "button disabled": button.Enabled = false; counter.Enabled = false; undo = () => { button.Enabled = true; counter.Enabled = true; }; break;
            case "moved under a hidden screen":
                other.SetActive(false);
                button.GameObject.SetParent(other);
                undo = () => button.GameObject.SetParent(screen);
                break;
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
        Assert.Equal(listed, updated);
        return listed;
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
            tree = new Tree(s, screen, under.GameObject, over, new Counter());
        }, _folder.Path);
        host.Step();
        var widgets = new List<Widget>();
        tree!.Scene.Canvas.CollectWidgets(widgets);
        Assert.Same(tree.Button, widgets[^1]);

        tree.Other.SetAsLastSibling();
        tree.Scene.Canvas.CollectWidgets(widgets);
        Assert.Same(tree.Other.GetComponent<Button>(), widgets[^1]);
    }
}
