/*
 * Puts the sound toggle on the main screen and creates the GameSounds component that works with
 * it; the main and preview screens must be built first, as their widgets are looked up or passed
 * on here.
 */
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
        var toggle = Toggle(scene, "soundToggle", main.GameObject, "Ses", 445, 180, 80);
        toggle.RectTransform.AnchoredPosition = new Vector2(320, 445);
        // The journal button is later inserted at this same place, which moves the toggle one
        // further along.
        toggle.GameObject.SetSiblingIndex(main.GameObject.Find("image")!.SiblingIndex + 1);
        var sounds = scene.CreateObject("GameSounds").AddComponent(new GameSounds
        {
            FortuneController = fc,
            SoundToggle = toggle,
            ReadyPanel = fc.falSonucuPanel,
        });
        scene.Find("falBakButton")!.GetComponent<Button>()!.Clicked += sounds.OnRequest;
        return sounds;
    }
}
