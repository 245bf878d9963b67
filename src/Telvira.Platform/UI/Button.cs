using Telvira.Platform.Services;

namespace Telvira.Platform.UI;

/// <summary>A rounded control that runs its handlers when clicked.</summary>
public sealed class Button : Widget
{
    public Button() => raycastTarget = true;

    public event Action? onClick;

    /// <summary>An optional picture drawn on the button, such as an icon.</summary>
    public Sprite? sprite { get; set; }

    public ColorF spriteColor { get; set; } = ColorF.White;

    public override bool IsControl => true;

    /// <summary>Clicks the button as the player would; nothing happens while it is not interactable.</summary>
    public void Click()
    {
        if (interactable) onClick?.Invoke();
    }

    protected internal override void OnClick() => Click();
}
