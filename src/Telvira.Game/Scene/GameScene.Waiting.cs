/*
 * Places the cooling cup on the preview screen and connects its view to a CoolingCup component; it
 * runs after the countdown text is made, because that text's object is handed over here.
 */
using System.Numerics;
using Telvira.Game.Flow;
using Telvira.Game.Waiting;
using Telvira.Platform.Engine;
using static Telvira.Game.Scene.UiFactory;
using SceneGraph = Telvira.Platform.Engine.Scene;

namespace Telvira.Game.Scene;

public static partial class GameScene
{
    // The cup cools left of the countdown while the preview waits.
    private static void BuildCoolingCup(SceneGraph scene, SceneObject previewRoot, FortuneController fc)
    {
        var obj = Node(scene, "coolingCup", previewRoot, 900, 310, 310);
        // 310 wide and centred at -300, it ends at -145, clear of the countdown's left edge at
        // -100.
        obj.Rect!.AnchoredPosition = new Vector2(-300, 900);
        var view = obj.AddComponent(new CoolingCupView
        {
            Porcelain = Theme.Cream,
            Gold = Theme.Gold,
            Track = Theme.GoldDeep.WithAlpha(0.3f),
            Steam = Theme.Cream.WithAlpha(0.6f),
        });
        scene.CreateObject("CoolingCup").AddComponent(new CoolingCup { FortuneController = fc, View = view, WaitingText = fc.kalanSurePreviewText?.GameObject });
    }
}
