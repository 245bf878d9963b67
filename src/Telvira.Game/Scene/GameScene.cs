using SceneGraph = Telvira.Platform.Engine.Scene;
using Telvira.Game.Flow;
using Telvira.Game.Symbols;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;
using static Telvira.Game.Scene.UiFactory;

namespace Telvira.Game.Scene;

/// <summary>Builds the game's scene, the same for the window and for tests: every object, widget, picture and wire.</summary>
public static class GameScene
{
    // The main screen's layout, in canvas units from the top.
    private const float FormWidth = 860;
    private const float FieldHeight = 116;
    private const float CardTop = 760;
    private const float CardHeight = 1000;

    public static FortuneController Build(SceneGraph scene)
    {
        var resources = scene.Context.Resources;

        var background = FullScreen(scene, "background").AddComponent<Picture>();
        background.color = Theme.Roast;
        background.sprite = resources.Load("pictures/background");
        background.preserveAspect = false;

        var main = FullScreen(scene, "main");

        var title = TextLine(scene, "title", main, "Telvira", 96, 900, 180, Theme.TitleSize, Theme.GoldLight, face: FontFace.Title);
        TextLine(scene, "subtitle", main, "Fincanın soğudu mu? Falın hazır olmak üzere.", 282, 940, 64, 42, Theme.CreamDim);

        var cup = Picture(scene, "image", main, 356, 400, 400);
        cup.sprite = resources.Load("pictures/fincan");
        cup.color = cup.sprite is null ? ColorF.Transparent : ColorF.White;

        var card = Panel(scene, "formCard", main, CardTop, 960, CardHeight, Theme.Card, 48);
        card.borderColor = Theme.GoldDeep.WithAlpha(0.7f);
        card.borderWidth = 2;
        card.raycastTarget = false;
        var form = card.gameObject;

        float row = 40;
        TextLine(scene, "isimLabel", form, "Adın", row, FormWidth, 56, Theme.LabelSize, Theme.Gold, TextAlign.Left);
        var isim = Input(scene, "isimInput", form, "Adını yaz", row + 60, FormWidth, FieldHeight);
        isim.characterLimit = 40;
        row += 200;

        const float half = (FormWidth - 40) / 2;
        const float leftX = -(half + 40) / 2;
        const float rightX = (half + 40) / 2;
        TextLine(scene, "dogumYiliLabel", form, "Doğum yılın", row, half, 56, Theme.LabelSize, Theme.Gold, TextAlign.Left)
            .rectTransform.anchoredPosition = new System.Numerics.Vector2(leftX, row);
        var yil = Dropdown(scene, "dogumYiliDropdown", form, row + 60, half, FieldHeight);
        yil.rectTransform.anchoredPosition = yil.rectTransform.anchoredPosition with { X = leftX };
        TextLine(scene, "cinsiyetLabel", form, "Cinsiyetin", row, half, 56, Theme.LabelSize, Theme.Gold, TextAlign.Left)
            .rectTransform.anchoredPosition = new System.Numerics.Vector2(rightX, row);
        var cinsiyet = Dropdown(scene, "cinsiyetDropdown", form, row + 60, half, FieldHeight);
        cinsiyet.rectTransform.anchoredPosition = cinsiyet.rectTransform.anchoredPosition with { X = rightX };
        row += 200;

        TextLine(scene, "iliskiLabel", form, "İlişki durumun", row, FormWidth, 56, Theme.LabelSize, Theme.Gold, TextAlign.Left);
        var iliski = Dropdown(scene, "iliskiDurumuDropdown", form, row + 60, FormWidth, FieldHeight);
        row += 210;

        var remember = Toggle(scene, "bilgileriHatirlaToggle", form, "Bilgilerimi hatırla", row, FormWidth, 72);
        row += 120;

        var ask = Button(scene, "falBakButton", form, "Falıma Bak", row, FormWidth, 140, Theme.PrimaryButton());

        BuildShapes(scene);

        var controllerObj = scene.CreateObject("FortuneController");
        var fc = controllerObj.AddComponent(new FortuneController
        {
            title = title,
            image = cup,
            isimInput = isim,
            dogumYiliDropdown = yil,
            cinsiyetDropdown = cinsiyet,
            iliskiDurumuDropdown = iliski,
            bilgileriHatirlaToggle = remember,
            iliskiYokData = resources.PathOf("text/iliskiYok.txt"),
            iliskiVarData = resources.PathOf("text/iliskiVar.txt"),
            nisanliData = resources.PathOf("text/nisanli.txt"),
            evliCocuksuzData = resources.PathOf("text/evliCocuksuz.txt"),
            cocukSahibiData = resources.PathOf("text/cocukSahibi.txt"),
            ortakData = resources.PathOf("text/ortak.txt"),
            isimlerData = resources.PathOf("text/isimler.txt"),
        });
        ask.interactable = true;
        return fc;
    }

    // The cup seen from above with the three shapes in it; each shape sits in its own band around the centre.
    private static SymbolManager BuildShapes(SceneGraph scene)
    {
        var resources = scene.Context.Resources;
        var screen = FullScreen(scene, "fortuneSymbol");
        screen.SetActive(false);
        var cup = Picture(scene, "fortune", screen, 420, 900, 900);
        cup.sprite = resources.Load("pictures/cup");
        var cupArea = cup.gameObject;

        Picture Shape(string name)
        {
            var obj = scene.CreateUiObject(name, cupArea);
            obj.Rect!.Place(new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(190, 190));
            var p = obj.AddComponent<Picture>();
            p.color = Theme.Ink;
            return p;
        }

        var manager = scene.CreateObject("SymbolManager").AddComponent(new SymbolManager
        {
            fortune = cup,
            letter = Shape("letter"),
            number = Shape("number"),
            symbol = Shape("symbol"),
        });
        return manager;
    }

}
