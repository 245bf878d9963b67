using Telvira.Game.Flow;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Flow;

/// <summary>A link the desktop cannot open says so once, in the game's words, over the screen where it was pressed.</summary>
public sealed class LinkNoticeTests : IDisposable
{
    private readonly GameHost _game = new(new DateTime(2026, 12, 23, 10, 0, 0));

    public LinkNoticeTests() => _game.Host.Step();

    public void Dispose() => _game.Dispose();

    private SceneObjectView Notice => new(_game.Host.Scene.Find("linkNoticePanel")!.ActiveInHierarchy,
        _game.Host.Scene.Find("linkNoticeText")!.GetComponent<TextWidget>()!.Text);

    private readonly record struct SceneObjectView(bool Shown, string Text);

    [Fact]
    public void A_link_that_cannot_be_opened_shows_one_notice_with_its_address_and_one_that_opens_shows_none()
    {
        _game.Host.Press("privacyButton");
        _game.Host.Step();
        Assert.False(Notice.Shown);

        _game.Host.Application.Opens = false;
        _game.Host.Press("privacyButton");
        _game.Host.Step();
        Assert.True(Notice.Shown);
        Assert.Equal(LinkOpening.FailedText + "\n" + FortuneController.PrivacyPolicyAddress, Notice.Text);

        // Pressed again, it is still the one notice; Escape closes it.
        _game.Host.Press("privacyButton");
        _game.Host.Step();
        Assert.Equal(LinkOpening.FailedText + "\n" + FortuneController.PrivacyPolicyAddress, Notice.Text);
        _game.Host.PressKey(Telvira.Platform.Engine.Key.Escape);
        _game.Host.Step();
        Assert.False(Notice.Shown);

        // A link that then opens takes a notice left open away.
        _game.Controller.GoToPrivacyPolicy();
        _game.Host.Step();
        Assert.True(Notice.Shown);
        _game.Host.Application.Opens = true;
        _game.Controller.GoToPrivacyPolicy();
        _game.Host.Step();
        Assert.False(Notice.Shown);
    }
}
