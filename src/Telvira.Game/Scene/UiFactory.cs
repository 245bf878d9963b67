/*
 * Builds the scene's widgets in code: each builder creates a UI object under a parent, places it,
 * adds one widget component and returns that widget for the caller to wire up. Most builders go
 * through Node, which sets a fixed size and a top-centre anchor, while FullScreen and the label
 * builders stretch to their parent instead. Buttons and toggles get their caption as a separate
 * child text object. The two fitting methods work afterwards on text that already has its content,
 * shrinking the font until it fits.
 */
using System.Numerics;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;
using SceneGraph = Telvira.Platform.Engine.Scene;

namespace Telvira.Game.Scene;

/// <summary>Small builders for the scene's widgets, styled in the game's look.</summary>
public static class UiFactory
{
    private static readonly Vector2 TopCenter = new(0.5f, 0);

    /// <summary>A fixed-size object placed from the top centre of its parent.</summary>
    public static SceneObject Node(SceneGraph scene, string name, SceneObject parent, float y, float width, float height, float x = 0)
    {
        var obj = scene.CreateUiObject(name, parent);
        // The x offset is counted from the parent's middle, so the default of 0 centres the
        // object. The size stays fixed whatever the parent's size.
        obj.Rect!.Place(TopCenter, new Vector2(x, y), new Vector2(width, height));
        return obj;
    }

    public static SceneObject FullScreen(SceneGraph scene, string name, SceneObject? parent = null)
    {
        var obj = scene.CreateUiObject(name, parent);
        obj.Rect!.Stretch();
        return obj;
    }

    public static TextWidget TextLine(SceneGraph scene, string name, SceneObject parent, string text, float y, float width, float height,
        float size, ColorF color, TextAlign align = TextAlign.Center, FontFace face = FontFace.Body, float x = 0)
    {
        var t = Node(scene, name, parent, y, width, height, x).AddComponent<TextWidget>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        t.VerticalAlignment = VerticalAlign.Middle;
        t.Face = face;
        return t;
    }

    /// <summary>Sets text of unknown length (a quoted name, a file's path) as large as it can be, up to largest, and still fit its rectangle.</summary>
    public static void FitText(TextWidget text, float largest, float smallest)
    {
        // The measurer is reached through the text's own object and scene, so the widget must
        // already be attached. Set its text, face and rectangle before calling, since all of them
        // feed the measurement.
        var measurer = text.GameObject.Scene.Canvas.TextMeasurer;
        var rect = text.CanvasRect;
        // Starts at the largest size and steps down by 1 until the wrapped height fits. With 40
        // and 30, it tries 40, 39, 38 and so on, and stops at 30 even if the text is still too
        // tall there. If largest is not above smallest, the size stays at largest.
        text.FontSize = largest;
        while (text.FontSize > smallest && text.ContentHeight(measurer, rect.Width) > rect.Height) text.FontSize -= 1;
    }

    /// <summary>Sets a one-line text of unknown length (a long symbol name) as large as it can be, up to largest, within room.</summary>
    public static void FitTextOnOneLine(TextWidget text, float room, float largest, float smallest)
    {
        var measurer = text.GameObject.Scene.Canvas.TextMeasurer;
        // Compares the unwrapped width with the room given by the caller, not with the widget's
        // own rectangle. If the text measures wider than room at 60, 59 is tried next, down to
        // smallest, where it stops whether or not it fits.
        text.FontSize = largest;
        while (text.FontSize > smallest && measurer.Measure(text.Text, text.FontSize, text.Face) > room) text.FontSize -= 1;
    }

    /// <summary>A label filling its parent, for buttons and toggles.</summary>
    public static TextWidget Label(SceneGraph scene, SceneObject parent, string text, WidgetStyle style, TextAlign align = TextAlign.Center)
    {
        // The name follows the parent's, so a button called Play gets a child called PlayLabel.
        var obj = scene.CreateUiObject(parent.Name + "Label", parent);
        obj.Rect!.Stretch();
        var t = obj.AddComponent<TextWidget>();
        t.Text = text;
        // Size and colour are read from the style here, so a style must go through Sized before it
        // is handed to a button builder for the label to match.
        t.FontSize = style.FontSize;
        t.Color = style.Text;
        t.Alignment = align;
        t.VerticalAlignment = VerticalAlign.Middle;
        t.Wrap = false;
        return t;
    }

    public static Button Button(SceneGraph scene, string name, SceneObject parent, string label, float y, float width, float height, WidgetStyle style,
        float x = 0) => LabelledButton(scene, name, parent, label, y, width, height, style, x).Button;

    /// <summary>A button with the label it carries, for callers that place or change the label.</summary>
    public static (Button Button, TextWidget Label) LabelledButton(SceneGraph scene, string name, SceneObject parent, string label, float y,
        float width, float height, WidgetStyle style, float x = 0)
    {
        var obj = Node(scene, name, parent, y, width, height, x);
        var b = obj.AddComponent<Button>();
        b.Style = style;
        return (b, Label(scene, obj, label, style));
    }

    public static TextInput Input(SceneGraph scene, string name, SceneObject parent, string placeholder, float y, float width, float height)
    {
        var input = Node(scene, name, parent, y, width, height).AddComponent<TextInput>();
        input.Style = Theme.FieldStyle();
        input.Placeholder = placeholder;
        return input;
    }

    public static Dropdown Dropdown(SceneGraph scene, string name, SceneObject parent, float y, float width, float height, float x = 0)
    {
        var d = Node(scene, name, parent, y, width, height, x).AddComponent<Dropdown>();
        d.Style = Theme.FieldStyle();
        // Rows of the opened list get the same height as the closed control, so a taller drop-down
        // also has taller rows.
        d.RowHeight = height;
        return d;
    }

    public static Toggle Toggle(SceneGraph scene, string name, SceneObject parent, string label, float y, float width, float height)
    {
        var obj = Node(scene, name, parent, y, width, height);
        var toggle = obj.AddComponent<Toggle>();
        toggle.Style = Theme.ToggleStyle();
        // The label sits right of the box, which the window draws at the left edge.
        var labelObj = scene.CreateUiObject(name + "Label", obj);
        labelObj.Rect!.Stretch();
        labelObj.Rect.AnchorMin = new Vector2(0, 0);
        // Leaves room for a box as wide as the toggle is high, plus a gap of 24. For a 600 by 60
        // toggle the label becomes 84 narrower, 516 wide, and the next line moves its centre right
        // by 42, half of that, so it spans 84 to 600. Change both lines together, or the label no
        // longer ends at the right edge.
        labelObj.Rect.SizeDelta = new Vector2(-height - 24, 0);
        labelObj.Rect.AnchoredPosition = new Vector2((height + 24) / 2, 0);
        var t = labelObj.AddComponent<TextWidget>();
        t.Text = label;
        t.FontSize = toggle.Style.FontSize;
        t.Color = toggle.Style.Text;
        t.Alignment = TextAlign.Left;
        t.VerticalAlignment = VerticalAlign.Middle;
        t.Wrap = false;
        return toggle;
    }

    public static Panel Panel(SceneGraph scene, string name, SceneObject parent, float y, float width, float height, ColorF color, float radius = 40)
    {
        var p = Node(scene, name, parent, y, width, height).AddComponent<Panel>();
        p.Color = color;
        p.CornerRadius = radius;
        return p;
    }

    public static Picture Picture(SceneGraph scene, string name, SceneObject parent, float y, float width, float height)
    {
        // Only the placement is set here; the caller gives the returned widget its content.
        var p = Node(scene, name, parent, y, width, height).AddComponent<Picture>();
        return p;
    }
}
