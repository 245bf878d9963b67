/*
 * Keeps an on/off state that a click flips through IsOn, whose setter tells ValueChanged listeners
 * only about real changes.
 */
namespace Telvira.Platform.UI;

/// <summary>An on/off switch with a label beside it.</summary>
public sealed class Toggle : Widget
{
    private bool _isOn;

    public Toggle() => RaycastTarget = true;

    public event Action<bool>? ValueChanged;

    public override bool IsControl => true;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            // Stored before the event, so a handler reading IsOn sees the new value and setting it
            // again stops at the check.
            _isOn = value;
            ValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    protected internal override void OnClick()
    {
        if (Interactable) IsOn = !IsOn;
    }
}
