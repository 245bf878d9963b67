using System.Numerics;
using Telvira.Platform.UI;

namespace Telvira.Platform.Engine;

/// <summary>A named node of the scene: tag, active flag, parent and children, position and rotation, components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name, bool isUi)
    {
        Scene = scene;
        Name = name;
        if (isUi) Rect = new RectTransform(this);
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public SceneObject? Parent { get; private set; }

    public ReadOnlyItems<SceneObject> Children => new(_children);

    public ReadOnlyItems<Component> Components => new(_components);

    /// <summary>The UI rectangle, for objects on the canvas; null for world objects.</summary>
    public RectTransform? Rect { get; }

    private Vector3 _localPosition;

    /// <summary>Position relative to the parent: world units, or for UI objects the anchored position in canvas units (y down).</summary>
    public Vector3 LocalPosition
    {
        get => Rect is null ? _localPosition : new Vector3(Rect.AnchoredPosition, _localPosition.Z);
        set
        {
            _localPosition = value;
            if (Rect is not null) Rect.AnchoredPosition = new Vector2(value.X, value.Y);
        }
    }

    /// <summary>Rotation as Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles { get; set; }

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.Position + LocalPosition;
        set => LocalPosition = Parent is null ? value : value - Parent.Position;
    }

    public bool ActiveSelf => _activeSelf;

    private int _activeVersion = -1;
    private bool _activeInHierarchy;

    // Asked for every component of every frame; it can only change when the tree does.
    public bool ActiveInHierarchy
    {
        get
        {
            if (_activeVersion == Scene.StructureVersion) return _activeInHierarchy;
            _activeInHierarchy = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
            _activeVersion = Scene.StructureVersion;
            return _activeInHierarchy;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Scene.StructureChanged();
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Scene.Roots.IndexOf(this);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        Scene.StructureChanged();
        component.OnCreated();
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Moves this object under <paramref name="parent"/> (or to the scene root), at <paramref name="index"/> or last.</summary>
    public void SetParent(SceneObject? parent, int index = -1)
    {
        if (parent is not null && parent.Scene != Scene) throw new ArgumentException("Objects of different scenes.");
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new ArgumentException("An object cannot be its own ancestor.");
        if (Parent is not null) Parent._children.Remove(this);
        else Scene.Roots.Remove(this);
        Parent = parent;
        var list = parent?._children ?? Scene.Roots;
        if (index < 0 || index > list.Count) list.Add(this);
        else list.Insert(index, this);
        Scene.StructureChanged();
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children ?? Scene.Roots;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Scene.StructureChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The first descendant (or this object) with the given name.</summary>
    public SceneObject? Find(string objectName)
    {
        if (Name == objectName) return this;
        foreach (var child in _children)
        {
            var found = child.Find(objectName);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>This object and every descendant, parents before children.</summary>
    /// <summary>Whether this object is <paramref name="ancestor"/> or lies somewhere under it.</summary>
    public bool IsSelfOrDescendantOf(SceneObject ancestor)
    {
        for (var o = this; o is not null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in _children)
            foreach (var d in child.SelfAndDescendants())
                yield return d;
    }

    public override string ToString() => Name;
}
