using System.Numerics;
using Telvira.Platform.Engine;

namespace Telvira.Platform.UI;

/// <summary>The rectangle of a UI object: anchors in its parent, a pivot, an anchored position and a size.</summary>
public sealed class RectTransform
{
    internal RectTransform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    /// <summary>The upper-left anchor, as fractions of the parent (0,0 top left; 1,1 bottom right).</summary>
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that the anchored position places, as fractions of its size.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in canvas units.</summary>
    public Vector2 anchoredPosition { get; set; }

    /// <summary>Size beyond the anchors' span; with equal anchors it is the size.</summary>
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    public float localScale { get; set; } = 1f;

    /// <summary>Stretches over the whole parent.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>A fixed size at a point of the parent given by <paramref name="anchor"/>.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>The rectangle in canvas units, after the parent's rectangle and any layout group.</summary>
    public RectF GetCanvasRect()
    {
        var parent = Owner.Parent;
        if (parent?.Rect is null) return Compute(new RectF(0, 0, UICanvas.ReferenceWidth, UICanvas.ReferenceHeight));
        var parentRect = parent.Rect.GetCanvasRect();
        var group = parent.GetComponent<VerticalLayoutGroup>();
        if (group is not null && group.enabled)
        {
            var slot = group.SlotFor(Owner, parentRect);
            if (slot is { } s) return s;
        }
        return Compute(parentRect);
    }

    /// <summary>The rectangle inside a given parent rectangle.</summary>
    public RectF Compute(RectF parent)
    {
        var minX = parent.X + parent.Width * anchorMin.X;
        var minY = parent.Y + parent.Height * anchorMin.Y;
        var maxX = parent.X + parent.Width * anchorMax.X;
        var maxY = parent.Y + parent.Height * anchorMax.Y;
        var w = (maxX - minX + sizeDelta.X) * localScale;
        var h = (maxY - minY + sizeDelta.Y) * localScale;
        var px = minX + (maxX - minX) * pivot.X + anchoredPosition.X;
        var py = minY + (maxY - minY) * pivot.Y + anchoredPosition.Y;
        return new RectF(px - w * pivot.X, py - h * pivot.Y, w, h);
    }

    /// <summary>Width of the rectangle in canvas units.</summary>
    public float Width => GetCanvasRect().Width;
}
