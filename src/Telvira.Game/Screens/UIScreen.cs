using Telvira.Platform.Engine;
using Telvira.Platform.UI;

namespace Telvira.Game.Screens;

/// <summary>A full-screen panel that the screen controller slides in and out by its id.</summary>
public class UIScreen : Component
{
    public string id = "";
    public List<SceneObject> worldObjects = [];
    public int bannerPosition = 1;
    public ColorF bannerPlacementColor = new(0.07f, 0.04f, 0.02f, 1f);
    public int referenceHeight = 1920;
    public int bannerHeight = 130;
    public SceneObject? adPlacement;

    public RectTransform RectT => gameObject.Rect ?? throw new InvalidOperationException("A screen needs a UI object.");

    public virtual void Initialize() { }

    public virtual void OnShowing(object? data) { }
}
