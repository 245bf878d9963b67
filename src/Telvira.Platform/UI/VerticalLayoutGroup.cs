using Telvira.Platform.Engine;

namespace Telvira.Platform.UI;

/// <summary>Stacks the active children top to bottom over the full width: preferred heights first, the rest shared by children without one.</summary>
public sealed class VerticalLayoutGroup : Component
{
    private float _spacing;

    public float Spacing
    {
        get => _spacing;
        set
        {
            if (_spacing == value) return;
            _spacing = value;
            LayoutChanged();
        }
    }

    internal RectF? SlotFor(SceneObject child, RectF parent)
    {
        var owner = GameObject;
        float fixedTotal = 0;
        var flexible = 0;
        foreach (var c in owner.Children)
        {
            if (!c.ActiveSelf || c.Rect is null) continue;
            var h = c.GetComponent<LayoutElement>()?.PreferredHeight ?? -1;
            if (h >= 0) fixedTotal += h;
            else flexible++;
        }
        var visible = 0;
        foreach (var c in owner.Children) if (c.ActiveSelf && c.Rect is not null) visible++;
        var free = Math.Max(0, parent.Height - fixedTotal - Spacing * Math.Max(0, visible - 1));
        var y = parent.Y;
        foreach (var c in owner.Children)
        {
            if (!c.ActiveSelf || c.Rect is null) continue;
            var h = c.GetComponent<LayoutElement>()?.PreferredHeight ?? -1;
            var height = h >= 0 ? h : flexible > 0 ? free / flexible : 0;
            if (c == child)
            {
                // The group places the slot; the child's own x offset still slides it sideways.
                return new RectF(parent.X + c.Rect.AnchoredPosition.X, y, parent.Width, height);
            }
            y += height + Spacing;
        }
        return null;
    }
}
