using Telvira.Platform.Engine;

namespace Telvira.Platform.UI;

/// <summary>The 1080 × 1920 canvas that holds every UI object; the window scales it to fit.</summary>
public sealed class UICanvas
{
    public const float ReferenceWidth = 1080;
    public const float ReferenceHeight = 1920;

    /// <summary>Whether any of the rectangle lies on the canvas; a screen parked beside it does not.</summary>
    public static bool Shows(RectF r) => r.Right > 0 && r.X < ReferenceWidth && r.Bottom > 0 && r.Y < ReferenceHeight;

    private readonly Scene _scene;
    private readonly List<Widget> _widgets = [];
    private int _widgetsVersion = -1;

    internal UICanvas(Scene scene)
    {
        _scene = scene;
        Root = scene.CreateCanvasRoot();
        Root.Rect!.Stretch();
        Events = new UiEvents(this);
    }

    public SceneObject Root { get; }

    public UiEvents Events { get; }

    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Every widget of active objects in drawing order: parents before children, later siblings on top.</summary>
    public void CollectWidgets(List<Widget> into)
    {
        // Walked again only when the tree changed: every frame asks several times.
        if (_widgetsVersion != _scene.StructureVersion)
        {
            _widgets.Clear();
            Collect(Root, _widgets);
            _widgetsVersion = _scene.StructureVersion;
        }
        into.Clear();
        into.AddRange(_widgets);
    }

    private static void Collect(SceneObject obj, List<Widget> into)
    {
        if (!obj.ActiveSelf) return;
        foreach (var c in obj.Components)
            if (c is Widget w && w.Enabled) into.Add(w);
        foreach (var child in obj.Children) Collect(child, into);
    }
}
