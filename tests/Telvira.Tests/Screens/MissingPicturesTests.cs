/*
 * Builds the game on an empty data root, so that no picture file can be found, and sends a request
 * through to the preview. It then looks for pictures that would show as blank white rectangles,
 * and for shape readings in the fortune text, which is already filled in while the preview is
 * showing.
 */
using Telvira.Game.Flow;
using Telvira.Game.Scene;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Screens;

public sealed class MissingPicturesTests
{
    [Fact]
    public void Without_any_picture_the_game_runs_a_request_and_no_picture_draws_as_a_white_box()
    {
        using var data = new TempFolder();
        using var emptyRoot = new TempFolder();
        FortuneController? fc = null;
        using var host = new HeadlessHost(s => fc = GameScene.Build(s), data.Path, dataRoot: emptyRoot.Path);
        host.Step();
        fc!.isimInput!.Text = "Ayşe";
        host.Press("falBakButton");
        host.Wait(1);

        // Picks active pictures without a sprite that still fill their rectangle in a visible,
        // nearly white colour. Parked screens are searched too, since they stay active.
        var boxes = host.Scene.RootObjects.SelectMany(r => r.SelfAndDescendants())
            .Select(o => o.GetComponent<Picture>())
            .OfType<Picture>()
            .Where(p => p.GameObject.ActiveInHierarchy && p.Sprite is null && p.FillWithoutSprite && p.Color.A > 0 && p.Color.R > 0.95f && p.Color.G > 0.95f && p.Color.B > 0.95f)
            .Select(p => p.GameObject.Name);
        Assert.Empty(boxes);
        // None of the three shapes has a picture, so none of them is read in the fortune.
        Assert.DoesNotContain("harfi", fc.fortuneText!.Text);
        Assert.DoesNotContain("rakamı", fc.fortuneText.Text);
    }
}
