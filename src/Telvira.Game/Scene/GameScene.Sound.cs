using System.Numerics;
using Telvira.Game.Flow;
using Telvira.Game.Screens;
using Telvira.Game.Sound;
using Telvira.Platform.UI;
using static Telvira.Game.Scene.UiFactory;
using SceneGraph = Telvira.Platform.Engine.Scene;

namespace Telvira.Game.Scene;

public static partial class GameScene
{
    // The sound switch sits right of the cup on the main screen, across from the journal.
    private static GameSounds BuildSounds(SceneGraph scene, UIMain main, FortuneController fc)
    {
        var toggle = Toggle(scene, "soundToggle", main.gameObject, "Ses", 445, 180, 80);
        toggle.rectTransform.anchoredPosition = new Vector2(320, 445);
        toggle.gameObject.SetSiblingIndex(main.gameObject.Find("image")!.SiblingIndex + 1);
        var sounds = scene.CreateObject("GameSounds").AddComponent(new GameSounds
        {
            fortuneController = fc,
            soundToggle = toggle,
            readyPanel = fc.falSonucuPanel,
        });
        scene.Find("falBakButton")!.GetComponent<Button>()!.onClick += sounds.OnRequest;
        return sounds;
    }
}
