using Telvira.Platform.Engine;

namespace Telvira.Platform.UI;

/// <summary>Tells a layout group how tall this object wants to be.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Preferred height in canvas units; negative means none.</summary>
    public float PreferredHeight
    {
        get => _preferredHeight;
        set
        {
            if (_preferredHeight == value) return;
            _preferredHeight = value;
            LayoutChanged();
        }
    }

    private float _preferredHeight = -1;
}
