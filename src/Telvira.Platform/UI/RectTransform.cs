using System.Numerics;
using Telvira.Platform.Engine;

namespace Telvira.Platform.UI;

/// <summary>The rectangle of a UI object: anchors in its parent, a pivot, an anchored position and a size.</summary>
public sealed class RectTransform
{
    internal RectTransform(SceneObject owner) => Owner = owner;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private float _localScale = 1f;
    private RectF _canvasRect;
    private int _canvasRectVersion = -1;

    // A still frame asks for the same rectangles many times; they are worked out again only after a layout change.
    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Owner.Scene.LayoutChanged();
    }

    public SceneObject Owner { get; }

    /// <summary>The upper-left anchor, as fractions of the parent (0,0 top left; 1,1 bottom right).</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point of the rectangle that the anchored position places, as fractions of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Offset of the pivot from the anchor point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>Size beyond the anchors' span; with equal anchors it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    public float LocalScale
    {
        get => _localScale;
        set => Set(ref _localScale, value);
    }

    /// <summary>Stretches over the whole parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>A fixed size at a point of the parent given by <paramref name="anchor"/>.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivotAt ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>The rectangle in canvas units, after the parent's rectangle and any layout group.</summary>
    public RectF GetCanvasRect()
    {
        var version = Owner.Scene.LayoutVersion;
        if (_canvasRectVersion == version) return _canvasRect;
        _canvasRect = ComputeCanvasRect();
        _canvasRectVersion = version;
        return _canvasRect;
    }

    private RectF ComputeCanvasRect()
    {
        var parent = Owner.Parent;
        if (parent?.Rect is null) return Compute(new RectF(0, 0, UICanvas.ReferenceWidth, UICanvas.ReferenceHeight));
        var parentRect = parent.Rect.GetCanvasRect();
        var group = parent.GetComponent<VerticalLayoutGroup>();
        if (group is not null && group.Enabled)
        {
            var slot = group.SlotFor(Owner, parentRect);
            if (slot is { } s) return s;
        }
        return Compute(parentRect);
    }

    /// <summary>The rectangle inside a given parent rectangle.</summary>
    public RectF Compute(RectF parent)
    {
        var minX = parent.X + parent.Width * AnchorMin.X;
        var minY = parent.Y + parent.Height * AnchorMin.Y;
        var maxX = parent.X + parent.Width * AnchorMax.X;
        var maxY = parent.Y + parent.Height * AnchorMax.Y;
        var w = (maxX - minX + SizeDelta.X) * LocalScale;
        var h = (maxY - minY + SizeDelta.Y) * LocalScale;
        var px = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
        var py = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
        return new RectF(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }

    /// <summary>Width of the rectangle in canvas units.</summary>
    public float Width => GetCanvasRect().Width;
}
