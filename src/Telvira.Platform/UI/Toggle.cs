namespace Telvira.Platform.UI;

/// <summary>An on/off switch with a label beside it.</summary>
public sealed class Toggle : Widget
{
    private bool _isOn;

    public Toggle() => raycastTarget = true;

    public event Action<bool>? onValueChanged;

    public override bool IsControl => true;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            onValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    protected internal override void OnClick()
    {
        if (interactable) isOn = !isOn;
    }
}
