using System.Numerics;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;

namespace Telvira.Tests.Support;

/// <summary>Widgets placed at a fixed canvas position, for tests that press and type at known points.</summary>
public static class PlacedWidgets
{
    public static T Add<T>(Scene s, string name, Vector2 at, Vector2 size, SceneObject? parent = null) where T : Widget, new()
    {
        var obj = s.CreateUiObject(name, parent);
        obj.Rect!.Place(Vector2.Zero, at, size, Vector2.Zero);
        return obj.AddComponent<T>();
    }
}
