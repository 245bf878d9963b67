using System.Numerics;
using Telvira.Game.Ads;
using Telvira.Game.Flow;
using Telvira.Game.Screens;
using Telvira.Game.Symbols;
using Telvira.Platform.Engine;
using Telvira.Platform.Physics;
using Telvira.Platform.UI;
using static Telvira.Game.Scene.UiFactory;
using SceneGraph = Telvira.Platform.Engine.Scene;

namespace Telvira.Game.Scene;

/// <summary>Builds the game's scene, the same for the window and for tests: every object, widget, picture and wire.</summary>
public static partial class GameScene
{
    // Layout, in canvas units from the top of each screen.
    private const float FormWidth = 860;
    private const float FieldHeight = 116;
    private const float CardTop = 760;
    private const float CardHeight = 950;
    private const float SlideMilliseconds = 350;
    private const float PreviewLabelWidth = 340;

    /// <summary>Builds the scene around a new session; the controller returned holds it as <see cref="FortuneController.Session"/>.</summary>
    public static FortuneController Build(SceneGraph scene) => Build(scene, new FortuneSession());

    /// <summary>Builds the scene around <paramref name="session"/>, which every part that keeps or shows game state is given.</summary>
    public static FortuneController Build(SceneGraph scene, FortuneSession session)
    {
        var resources = scene.Context.Resources;
        scene.Camera.backgroundColor = Theme.Roast;

        var fc = new FortuneController(session)
        {
            iliskiYokData = resources.PathOf("text/iliskiYok.txt"),
            iliskiVarData = resources.PathOf("text/iliskiVar.txt"),
            nisanliData = resources.PathOf("text/nisanli.txt"),
            evliCocuksuzData = resources.PathOf("text/evliCocuksuz.txt"),
            cocukSahibiData = resources.PathOf("text/cocukSahibi.txt"),
            ortakData = resources.PathOf("text/ortak.txt"),
            isimlerData = resources.PathOf("text/isimler.txt"),
        };

        if (scene.Context.Ads is { } ads) scene.InputOverlays.Add(ads);

        var main = BuildMain(scene, fc);
        var (preview, rewardedButton, rewardedPicture, rewardedText) = BuildPreview(scene, fc);
        var detail = BuildFortune(scene, fc);
        var (shapes, symbolManager, localAd) = BuildShapes(scene, session);
        var waiting = BuildWaiting(scene);
        // The journal's list is built after the main screen's other controls, so it covers them when open.
        BuildSounds(scene, main, fc);
        var (journal, _) = BuildJournal(scene, main, fc, symbolManager);
        journal.subtitle = scene.Find(UIScreenController.FortuneScreenId + "Subtitle")?.GetComponent<TextWidget>();
        BuildShareBar(scene, session, detail, symbolManager);
        // Drawn in this order, so the rate prompt's dim lies over the connection notice.
        BuildConnectionNotice(scene, fc);
        BuildRatePrompt(scene, fc);

        // Start steps run in this order: the shapes and adverts are ready before the screens' start-up resumes a request.
        scene.CreateObject("SymbolManager").AddComponent(symbolManager);
        scene.CreateObject("AdsController").AddComponent(new AdsController
        {
            fortuneController = fc,
            rewardedVideoButtonAtGameScreen = rewardedButton,
            rewardedVideoButtonImageAtGameScreen = rewardedPicture,
            rewardedActive = resources.Load("pictures/rewarded_active"),
            rewardedPassive = resources.Load("pictures/rewarded_passive"),
            rewardedOfferText = rewardedText,
        });
        scene.CreateObject("LocalAdController").AddComponent(localAd);
        scene.CreateObject("UIScreenController").AddComponent(new UIScreenController
        {
            animationSpeed = SlideMilliseconds,
            fortuneController = fc,
            uiScreens = [main, preview, detail, shapes, waiting],
        });
        scene.CreateObject("FortuneController").AddComponent(fc);
        return fc;
    }

    private static T Screen<T>(SceneGraph scene, string id) where T : UIScreen, new()
    {
        var obj = FullScreen(scene, id);
        return obj.AddComponent(new T { id = id, bannerPlacementColor = Theme.BannerStrip });
    }

    private static SceneObject Title(SceneGraph scene, SceneObject parent, string title, string subtitle) =>
        Title(scene, parent, title, subtitle, out _, out _);

    private static SceneObject Title(SceneGraph scene, SceneObject parent, string title, string subtitle, out TextWidget titleText, out TextWidget subtitleText)
    {
        titleText = TextLine(scene, parent.name + "Title", parent, title, 96, 1000, 180, Theme.ScreenTitleSize, Theme.GoldLight, face: FontFace.Title);
        subtitleText = TextLine(scene, parent.name + "Subtitle", parent, subtitle, 270, 960, 64, 42, Theme.CreamDim);
        return parent;
    }

    private static UIMain BuildMain(SceneGraph scene, FortuneController fc)
    {
        var resources = scene.Context.Resources;
        var screen = Screen<UIMain>(scene, UIScreenController.MainScreenId);
        var main = screen.gameObject;

        fc.title = TextLine(scene, "title", main, "Telvira", 96, 900, 180, Theme.TitleSize, Theme.GoldLight, face: FontFace.Title);
        fc.subtitle = TextLine(scene, "subtitle", main, "Fincanını kapat, telveler konuşsun.", 282, 940, 64, 42, Theme.CreamDim);
        // Takes the subtitle's place while it shows.
        fc.profileNoticeText = TextLine(scene, "profileNoticeText", main, "", 282, 1000, 64, 36, Theme.GoldLight);

        var cup = Picture(scene, "image", main, 350, 270, 270);
        cup.sprite = resources.Load("pictures/fincan");
        cup.color = cup.sprite is null ? ColorF.Transparent : ColorF.White;
        fc.image = cup;

        // Why a name was refused, just above the field, until the name is changed.
        // Tall enough for three lines of the longest refusal; a longer one is set smaller to fit.
        var message = Panel(scene, "isimMessagePanel", main, CardTop - 150, 960, 140, Theme.Field.WithAlpha(0.96f), 32);
        message.borderColor = Theme.GoldLight;
        message.borderWidth = 3;
        message.raycastTarget = false;
        fc.isimMessageText = TextLine(scene, "isimMessageText", message.gameObject, "", 8, 900, 124, FortuneController.NameMessageSize, Theme.GoldLight);
        message.gameObject.SetActive(false);
        fc.isimMessagePanel = message.gameObject;

        var form = Card(scene, "formCard", main, CardTop, 960, CardHeight);

        float row = 40;
        TextLine(scene, "isimLabel", form, "Adın", row, FormWidth, 56, Theme.LabelSize, Theme.Gold, TextAlign.Left);
        fc.isimInput = Input(scene, "isimInput", form, "Adını yaz", row + 60, FormWidth, FieldHeight);
        fc.isimInput.characterLimit = 40;
        fc.isimInput.onValueChanged += _ => message.gameObject.SetActive(false);
        row += 200;

        const float half = (FormWidth - 40) / 2;
        const float leftX = -(half + 40) / 2;
        const float rightX = (half + 40) / 2;
        TextLine(scene, "dogumYiliLabel", form, "Doğum yılın", row, half, 56, Theme.LabelSize, Theme.Gold, TextAlign.Left, x: leftX);
        fc.dogumYiliDropdown = Dropdown(scene, "dogumYiliDropdown", form, row + 60, half, FieldHeight, leftX);
        TextLine(scene, "cinsiyetLabel", form, "Cinsiyetin", row, half, 56, Theme.LabelSize, Theme.Gold, TextAlign.Left, x: rightX);
        fc.cinsiyetDropdown = Dropdown(scene, "cinsiyetDropdown", form, row + 60, half, FieldHeight, rightX);
        row += 200;

        TextLine(scene, "iliskiLabel", form, "İlişki durumun", row, FormWidth, 56, Theme.LabelSize, Theme.Gold, TextAlign.Left);
        fc.iliskiDurumuDropdown = Dropdown(scene, "iliskiDurumuDropdown", form, row + 60, FormWidth, FieldHeight);
        row += 210;

        fc.bilgileriHatirlaToggle = Toggle(scene, "bilgileriHatirlaToggle", form, "Bilgilerimi hatırla", row, FormWidth, 72);
        row += 120;

        var ask = Button(scene, "falBakButton", form, "Falıma Bak", row, FormWidth, 140, Theme.PrimaryButton());
        ask.onClick += fc.PreviewFortune;
        // Asking is also when the game finds out whether adverts and links can reach the internet.
        ask.onClick += fc.CheckConnection;
        // Enter in the name field asks, as the button does.
        fc.isimInput.onSubmit += ask.Click;

        Button(scene, "privacyButton", main, "Gizlilik Politikası", CardTop + CardHeight + 8, 420, 60, Theme.LinkButton()).onClick += fc.GoToPrivacyPolicy;
        return screen;
    }

    private static (UIFortunePreview, Button, Picture, TextWidget) BuildPreview(SceneGraph scene, FortuneController fc)
    {
        var screen = Screen<UIFortunePreview>(scene, UIScreenController.PreviewScreenId);
        var root = Title(scene, screen.gameObject, FortuneController.PreviewWaitingTitle, FortuneController.PreviewWaitingSubtitle,
            out fc.previewTitleText, out fc.previewSubtitleText);

        var card = Card(scene, "previewCard", root, 380, 960, 500);
        (string Label, string Name)[] rows = [("Adın", "isimPreviewText"), ("Doğum yılın", "dogumYiliPreviewText"), ("Cinsiyetin", "cinsiyetPreviewText"), ("İlişki durumun", "iliskiDurumuPreviewText")];
        var values = new TextWidget[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var y = 40 + i * 110;
            TextLine(scene, rows[i].Name + "Label", card, rows[i].Label, y, PreviewLabelWidth, 90, Theme.LabelSize, Theme.Gold, TextAlign.Left,
                x: -(FormWidth - PreviewLabelWidth) / 2);
            // The value keeps to its own column: a long name is shortened, never drawn over its label.
            values[i] = TextLine(scene, rows[i].Name, card, "", y, FormWidth - PreviewLabelWidth, 90, Theme.FieldTextSize, Theme.Cream, TextAlign.Right,
                x: PreviewLabelWidth / 2);
            values[i].wrap = false;
            values[i].ellipsis = true;
        }
        (fc.isimPreviewText, fc.dogumYiliPreviewText, fc.cinsiyetPreviewText, fc.iliskiDurumuPreviewText) = (values[0], values[1], values[2], values[3]);

        // The countdown stands right of the cooling cup.
        fc.kalanSurePreviewLabel = TextLine(scene, "kalanSurePreviewLabel", root, "Falının hazır olmasına kalan süre", 930, 560, 110, 40, Theme.CreamDim);
        fc.kalanSurePreviewLabel.rectTransform.anchoredPosition = new Vector2(180, 930);
        fc.kalanSurePreviewText = TextLine(scene, "kalanSurePreviewText", root, "", 1045, 560, 130, 100, Theme.GoldLight, face: FontFace.Title);
        fc.kalanSurePreviewText.rectTransform.anchoredPosition = new Vector2(180, 1045);
        BuildCoolingCup(scene, root, fc);

        fc.falSonucuPreviewLabel = TextLine(scene, "falSonucuPreviewLabel", root, "Falın hazır!", 980, 960, 160, 96, Theme.GoldLight, face: FontFace.Title);
        var resultPanel = Node(scene, "falSonucuPanel", root, 1190, FormWidth, 150);
        Button(scene, "falSonucuButton", resultPanel, "Falımı Göster", 0, FormWidth, 150, Theme.PrimaryButton()).onClick += fc.ShowFortuneClicked;
        fc.falSonucuPanel = resultPanel;

        var rewarded = Card(scene, "rewardedAdPanel", root, 1230, 960, 300);
        var offer = TextLine(scene, "rewardedAdText", rewarded, AdsController.RewardedLoadingText, 30, 880, 110, 40, Theme.Cream);
        var (watch, watchLabel) = LabelledButton(scene, "rewardedVideoButton", rewarded, "Reklamı İzle", 150, 560, 120, Theme.PrimaryButton());
        watch.onClick += screen.ShowRewardedAd;
        watchLabel.rectTransform.sizeDelta = new Vector2(-120, 0);
        watchLabel.rectTransform.anchoredPosition = new Vector2(50, 0);
        var play = scene.CreateUiObject("rewardedVideoButtonImage", watch.gameObject);
        play.Rect!.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(92, 92), new Vector2(0, 0.5f));
        var playPicture = play.AddComponent<Picture>();
        playPicture.fillWithoutSprite = false;
        fc.rewardedAdPanel = rewarded;

        Button(scene, "backToMainButton", root, "Vazgeç", 1620, 420, 110, Theme.SecondaryButton()).onClick += fc.ShowBackToMainFromPreviewPanel;

        var confirm = Dialog(scene, "backToMainFromPreviewPanel", root, "Falından vazgeçmek istiyor musun?", "Bekleyen falın silinecek; yeni bir fal istediğinde süre baştan başlar.");
        Button(scene, "backToMainYesButton", confirm.gameObject, "Evet, vazgeç", 370, 380, 120, Theme.SecondaryButton(), x: -210).onClick += fc.BackToMainFromPreview;
        var stay = Button(scene, "backToMainNoButton", confirm.gameObject, "Hayır, bekle", 370, 380, 120, Theme.PrimaryButton(), x: 210);
        stay.onClick += fc.CloseBackToMainFromPreviewPanel;
        confirm.cancelButton = stay;
        fc.backToMainFromPreviewPanel = confirm.gameObject;
        return (screen, watch, playPicture, offer);
    }

    private static UIFortuneDetail BuildFortune(SceneGraph scene, FortuneController fc)
    {
        var screen = Screen<UIFortuneDetail>(scene, UIScreenController.FortuneScreenId);
        var root = Title(scene, screen.gameObject, "Falın", "Fincanında gördüklerimizi senin için yazdık.");
        // The card leaves room below it for the sharing row.
        var card = Card(scene, "fortuneCard", root, 370, 960, 940);
        var text = TextLine(scene, "fortuneText", card, "", 50, 860, 840, 46, Theme.Cream, TextAlign.Left);
        text.verticalAlignment = VerticalAlign.Top;
        text.lineSpacing = 1.45f;
        text.scrollable = true;
        fc.fortuneText = text;

        Button(scene, "showSymbolsButton", root, "Fincanındaki Şekiller", 1530, FormWidth, 126, Theme.PrimaryButton()).onClick += screen.ShowSymbols;
        Button(scene, "backToMainFromFortuneButton", root, "Ana Sayfa", 1676, 420, 100, Theme.SecondaryButton()).onClick += fc.BackToMainFromFortune;

        // A heart floats up from beside the title, above the subtitle and the card, so it covers no text;
        // the world part of the screen slides with it.
        var world = scene.CreateObject("fortuneWorld");
        var heart = scene.CreateObject("heart", world);
        heart.AddComponent(new SpriteRenderer { sprite = scene.Context.Resources.Load("pictures/heart"), worldHeight = 0.55f });
        heart.AddComponent(new Rigidbody2D { mass = 2, gravityScale = 0, drag = 2 });
        var launch = scene.CreateObject("heartLaunch", world);
        launch.localPosition = new Vector3(1.9f, 3.95f, 0);
        launch.AddComponent(new Destroyer { heart = heart });
        screen.worldObjects.Add(world);
        return screen;
    }

    // The cup seen from above with the three shapes in it; each shape sits in its own band around the centre.
    private static (UIFortuneSymbols, SymbolManager, LocalAdController) BuildShapes(SceneGraph scene, FortuneSession session)
    {
        var resources = scene.Context.Resources;
        var screen = Screen<UIFortuneSymbols>(scene, UIScreenController.FortuneSymbolId);
        var root = Title(scene, screen.gameObject, "Fincanındaki Şekiller", "Fincanı çevir, şekillere her yönden bak.");
        var cup = Picture(scene, "fortune", root, 370, 900, 900);
        // Until its grounds are rendered the cup shows as nothing, never as a white box.
        cup.fillWithoutSprite = false;

        // The shapes' widgets hold what was drawn and where; the cup's own picture shows them laid into its grounds.
        Picture Shape(string name)
        {
            var obj = scene.CreateUiObject(name, cup.gameObject);
            obj.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Cups.CupGeometry.ShapeSide, Cups.CupGeometry.ShapeSide));
            var picture = obj.AddComponent<Picture>();
            picture.fillWithoutSprite = false;
            picture.enabled = false;
            return picture;
        }

        var manager = new SymbolManager(session) { fortune = cup, letter = Shape("letter"), number = Shape("number"), symbol = Shape("symbol"), cupFromSeed = true };
        screen.symbolManager = manager;

        const float w = 410;
        Button(scene, "rotateLeftButton", root, "Sola Çevir", 1320, w, 110, Theme.SecondaryButton(), x: -(w + 40) / 2).onClick += manager.RotateLeft;
        Button(scene, "rotateRightButton", root, "Sağa Çevir", 1320, w, 110, Theme.SecondaryButton(), x: (w + 40) / 2).onClick += manager.RotateRight;
        Button(scene, "symbolsBackButton", root, "Falıma Dön", 1480, FormWidth, 130, Theme.PrimaryButton()).onClick += screen.GoBack;

        // Our other games, one at a time.
        var (promo, caption) = LabelledButton(scene, "localAdButton", root, "", 1650, FormWidth, 120, Theme.SecondaryButton());
        var icon = scene.CreateUiObject("localAdImage", promo.gameObject);
        icon.Rect!.Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(92, 92), new Vector2(0, 0.5f));
        caption.alignment = TextAlign.Left;
        caption.rectTransform.sizeDelta = new Vector2(-150, 0);
        caption.rectTransform.anchoredPosition = new Vector2(60, 0);
        TextLine(scene, "localAdTag", promo.gameObject, "Diğer oyunlarımız", 40, 300, 40, 28, Theme.Muted, TextAlign.Right, x: 250);
        var localAd = new LocalAdController
        {
            localAdImage = icon.AddComponent(new Picture { fillWithoutSprite = false }),
            localAdText = caption,
            localAdSprites = [.. new[] { resources.Load("pictures/localad0"), resources.Load("pictures/localad1") }.OfType<Platform.Services.Sprite>()],
        };
        promo.onClick += localAd.GoToLocalAd;
        return (screen, manager, localAd);
    }

    private static UIWaiting BuildWaiting(SceneGraph scene)
    {
        var screen = Screen<UIWaiting>(scene, UIScreenController.WaitingScreenId);
        Title(scene, screen.gameObject, "Bir Dakika", "Telveler yerine oturuyor, lütfen bekle.");
        return screen;
    }

    private static void BuildRatePrompt(SceneGraph scene, FortuneController fc)
    {
        var dialog = Dialog(scene, "rateGamePanel", null, "Telvira'yı sevdin mi?", "Falların hoşuna gidiyorsa bize puan vererek destek olabilirsin.");
        var later = Button(scene, "rateNoButton", dialog.gameObject, "Şimdi Değil", 370, 380, 120, Theme.SecondaryButton(), x: -210);
        later.onClick += fc.noToRateGame;
        dialog.cancelButton = later;
        Button(scene, "rateYesButton", dialog.gameObject, "Puan Ver", 370, 380, 120, Theme.PrimaryButton(), x: 210).onClick += fc.yesToRateGame;
        fc.rateGamePanel = dialog.gameObject;
    }

    // A slim notice above every screen's title when the last check found no internet; the game goes on without it.
    private static void BuildConnectionNotice(SceneGraph scene, FortuneController fc)
    {
        var root = FullScreen(scene, "connectionRoot");
        // Ends above the screens' titles; the buttons stack at the right so the text keeps most of the width.
        var notice = Panel(scene, "connectionPanel", root, 6, 1040, 86, Theme.Field.WithAlpha(0.98f), 24);
        notice.borderColor = Theme.Gold;
        notice.borderWidth = 2;
        var text = TextLine(scene, "connectionText", notice.gameObject, "İnternet bağlantın yok gibi görünüyor.\nFalın yine hazırlanır; reklamlar açılmayabilir.", 4, 780, 78,
            Theme.SecondaryTextSize - 2, Theme.Cream, TextAlign.Left, x: -120);
        text.lineSpacing = 1.12f;
        Button(scene, "connectionRetryButton", notice.gameObject, "Tekrar Dene", 5, 200, 37, Theme.PrimaryButton().Sized(26), x: 404).onClick += fc.CheckConnection;
        var close = Button(scene, "connectionCloseButton", notice.gameObject, "Kapat", 45, 200, 36, Theme.SecondaryButton().Sized(26), x: 404);
        close.onClick += () => notice.gameObject.SetActive(false);
        notice.cancelButton = close;
        notice.gameObject.SetActive(false);
        fc.connectionPanel = notice.gameObject;
    }

    private static SceneObject Card(SceneGraph scene, string name, SceneObject parent, float y, float width, float height)
    {
        var card = Panel(scene, name, parent, y, width, height, Theme.Card, 48);
        card.borderColor = Theme.GoldDeep.WithAlpha(0.7f);
        card.borderWidth = 2;
        card.raycastTarget = false;
        return card.gameObject;
    }

    // A centred card over a dimmed screen that takes every press until it is closed.
    private static Panel Dialog(SceneGraph scene, string name, SceneObject? parent, string title, string message)
    {
        var obj = parent is null ? FullScreen(scene, name + "Root") : parent;
        var dialog = Panel(scene, name, obj, 620, 960, 540, Theme.Card.WithAlpha(1), 48);
        dialog.backdrop = new ColorF(0, 0, 0, 0.6f);
        dialog.focusCancelOnOpen = true;
        dialog.borderColor = Theme.Gold;
        dialog.borderWidth = 3;
        TextLine(scene, name + "Title", dialog.gameObject, title, 36, 880, 130, 50, Theme.GoldLight, face: FontFace.Title);
        TextLine(scene, name + "Message", dialog.gameObject, message, 176, 860, 140, 40, Theme.Cream);
        dialog.gameObject.SetActive(false);
        return dialog;
    }
}
