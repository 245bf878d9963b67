using Telvira.Platform.Services;

namespace Telvira.Platform.UI;

/// <summary>A rounded control that runs its handlers when clicked.</summary>
public sealed class Button : Widget
{
    public Button() => RaycastTarget = true;

    public event Action? Clicked;

    /// <summary>An optional picture drawn on the button, such as an icon.</summary>
    public Sprite? Sprite { get; set; }

    public ColorF SpriteColor { get; set; } = ColorF.White;

    public override bool IsControl => true;

    /// <summary>Clicks the button as the player would; nothing happens while it is not interactable.</summary>
    public void Click()
    {
        if (Interactable) Clicked?.Invoke();
    }

    protected internal override void OnClick() => Click();
}
