using Telvira.Game.Flow;
using Telvira.Game.Screens;
using Telvira.Game.Sharing;
using Telvira.Game.Symbols;
using static Telvira.Game.Scene.UiFactory;
using SceneGraph = Telvira.Platform.Engine.Scene;

namespace Telvira.Game.Scene;

public static partial class GameScene
{
    private const float ShareRowY = 1310;

    // Copy, picture card and reading aloud, in one row under the fortune's card, with a line for what happened.
    private static FortuneShareBar BuildShareBar(SceneGraph scene, FortuneSession session, UIFortuneDetail detail, SymbolManager shapes)
    {
        var root = detail.GameObject;
        var style = Theme.SecondaryButton().Sized(38);
        var copy = Button(scene, "copyButton", root, "Kopyala", ShareRowY, 250, 100, style);
        var card = Button(scene, "saveCardButton", root, "Resim olarak kaydet", ShareRowY, 400, 100, Theme.SecondaryButton().Sized(38));
        var speak = Button(scene, "speakButton", root, FortuneShareBar.SpeakText, ShareRowY, 250, 100, Theme.SecondaryButton().Sized(38));
        // Two lines, for a saved picture's path, kept clear of the shapes button below.
        var status = TextLine(scene, "shareStatusText", root, "", ShareRowY + 106, 960, 90, Theme.SecondaryTextSize, Theme.CreamDim);
        status.LineSpacing = 1.2f;
        // In the screen's order of reading, so Tab reaches the row between the text and the shapes button.
        var at = root.Find("showSymbolsButton")?.SiblingIndex ?? -1;
        if (at >= 0)
            foreach (var obj in new[] { copy.GameObject, card.GameObject, speak.GameObject, status.GameObject }) obj.SetSiblingIndex(at++);
        return scene.CreateObject("FortuneShareBar").AddComponent(new FortuneShareBar(session)
        {
            SymbolManager = shapes,
            CopyButton = copy,
            CardButton = card,
            SpeakButton = speak,
            StatusText = status,
            ThreeAcross = [-355, 0, 355],
            TwoAcross = [-215, 140],
        });
    }
}
