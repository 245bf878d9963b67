using Telvira.Platform.Engine;

namespace Telvira.Platform.UI;

/// <summary>The 1080 × 1920 canvas that holds every UI object; the window scales it to fit.</summary>
public sealed class UICanvas
{
    public const float ReferenceWidth = 1080;
    public const float ReferenceHeight = 1920;

    internal UICanvas(Scene scene)
    {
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
        into.Clear();
        Collect(Root, into);
    }

    private static void Collect(SceneObject obj, List<Widget> into)
    {
        if (!obj.ActiveSelf) return;
        foreach (var c in obj.Components)
            if (c is Widget w && w.Enabled) into.Add(w);
        foreach (var child in obj.Children) Collect(child, into);
    }
}
