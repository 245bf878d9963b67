using System.Numerics;
using Telvira.Game.Ads;
using Telvira.Game.Flow;
using Telvira.Game.Photos;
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
    // Just below the cup's row (350 to 620).
    private const float NameMessageTop = 626;
    private const float CardHeight = 950;
    private const float SlideMilliseconds = 350;
    private const float PreviewLabelWidth = 340;

    private const string FortuneSubtitle = "Fincanında gördüklerimizi senin için yazdık.";

    /// <summary>Builds the scene around a new session; the controller returned holds it as <see cref="FortuneController.Session"/>.</summary>
    public static FortuneController Build(SceneGraph scene) => Build(scene, new FortuneSession());

    /// <summary>Builds the scene around <paramref name="session"/>, which every part that keeps or shows game state is given.</summary>
    public static FortuneController Build(SceneGraph scene, FortuneSession session)
    {
        var resources = scene.Context.Resources;
        scene.Camera.BackgroundColor = Theme.Roast;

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

        if (scene.Context.Ads is { } ads) scene.Router.Advert = ads;

        var main = BuildMain(scene, fc);
        var (preview, rewardedButton, rewardedPicture, rewardedText) = BuildPreview(scene, fc);
        var detail = BuildFortune(scene, fc);
        var (shapes, symbolManager, localAd) = BuildShapes(scene, session);
        var waiting = BuildWaiting(scene);
        var (photo, photoReading) = BuildPhoto(scene, main, fc, session);
        // The journal's list is built after the main screen's other controls, so it covers them when open.
        BuildSounds(scene, main, fc);
        var (journal, _) = BuildJournal(scene, main, fc, symbolManager);
        journal.Subtitle = scene.Find(UIScreenController.FortuneScreenId + "Subtitle")?.GetComponent<TextWidget>();
        journal.NewSubtitle = FortuneSubtitle;
        BuildShareBar(scene, session, detail, symbolManager);
        // Drawn in this order, so the rate prompt's dim lies over the connection notice.
        BuildConnectionNotice(scene, fc);
        BuildLinkNotice(scene, fc, localAd);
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
            RewardedOfferText = rewardedText,
            // The offer's card less its margins above and below.
            RewardedOfferAloneHeight = 240,
        });
        scene.CreateObject("LocalAdController").AddComponent(localAd);
        scene.CreateObject("UIScreenController").AddComponent(new UIScreenController
        {
            animationSpeed = SlideMilliseconds,
            fortuneController = fc,
            uiScreens = [main, preview, detail, shapes, waiting, photo],
        });
        scene.CreateObject("FortuneController").AddComponent(fc);
        scene.CreateObject("PhotoReadingController").AddComponent(photoReading);
        return fc;
    }

    private static T Screen<T>(SceneGraph scene, string id) where T : UIScreen, new()
    {
        var obj = FullScreen(scene, id);
        var face = new BannerStripFace { Near = Theme.Roast, Far = Theme.RoastDeep, Gold = Theme.Gold, Emblem = scene.Context.Resources.Load("pictures/fincan") };
        return obj.AddComponent(new T { id = id, bannerPlacementColor = Theme.BannerStrip, BannerFace = face });
    }

    private static SceneObject Title(SceneGraph scene, SceneObject parent, string title, string subtitle) =>
        Title(scene, parent, title, subtitle, out _, out _);

    private static SceneObject Title(SceneGraph scene, SceneObject parent, string title, string subtitle, out TextWidget titleText, out TextWidget subtitleText)
    {
        titleText = TextLine(scene, parent.Name + "Title", parent, title, 96, 1000, 180, Theme.ScreenTitleSize, Theme.GoldLight, face: FontFace.Title);
        subtitleText = TextLine(scene, parent.Name + "Subtitle", parent, subtitle, 270, 960, 64, 42, Theme.CreamDim);
        return parent;
    }

    private static UIMain BuildMain(SceneGraph scene, FortuneController fc)
    {
        var resources = scene.Context.Resources;
        var screen = Screen<UIMain>(scene, UIScreenController.MainScreenId);
        var main = screen.GameObject;

        fc.title = TextLine(scene, "title", main, "Telvira", 96, 900, 180, Theme.TitleSize, Theme.GoldLight, face: FontFace.Title);
        fc.Subtitle = TextLine(scene, "subtitle", main, "Fincanını kapat, telveler konuşsun.", 282, 940, 64, 42, Theme.CreamDim);
        // Takes the subtitle's place while it shows.
        fc.ProfileNoticeText = TextLine(scene, "profileNoticeText", main, "", 282, 1000, 64, 36, Theme.GoldLight);

        var cup = Picture(scene, "image", main, 350, 270, 270);
        cup.Sprite = resources.Load("pictures/fincan");
        cup.Color = cup.Sprite is null ? ColorF.Transparent : ColorF.White;
        fc.image = cup;

        // Why a name was refused, just above the field, until the name is changed: between the cup's row and the form, covering
        // neither. Tall enough for three lines of the longest refusal; a longer one is set smaller to fit.
        var message = Panel(scene, "isimMessagePanel", main, NameMessageTop, 960, CardTop - NameMessageTop - 6, Theme.Field.WithAlpha(0.96f), 32);
        message.BorderColor = Theme.GoldLight;
        message.BorderWidth = 3;
        message.RaycastTarget = false;
        fc.IsimMessageText = TextLine(scene, "isimMessageText", message.GameObject, "", 6, 900, CardTop - NameMessageTop - 18, FortuneController.NameMessageSize, Theme.GoldLight);
        message.GameObject.SetActive(false);
        fc.IsimMessagePanel = message.GameObject;

        var form = Card(scene, "formCard", main, CardTop, 960, CardHeight);

        float row = 40;
        // Labels sit a little higher than their row, so a focused field's ring clears their descenders (ğ, y, ş).
        const float LabelLift = 8;
        TextLine(scene, "isimLabel", form, "Adın", row - LabelLift, FormWidth, 56, Theme.LabelSize, Theme.Gold, TextAlign.Left);
        fc.isimInput = Input(scene, "isimInput", form, "Adını yaz", row + 60, FormWidth, FieldHeight);
        fc.isimInput.CharacterLimit = 40;
        fc.isimInput.ValueChanged += _ => message.GameObject.SetActive(false);
        row += 200;

        const float Half = (FormWidth - 40) / 2;
        const float LeftX = -(Half + 40) / 2;
        const float RightX = (Half + 40) / 2;
        TextLine(scene, "dogumYiliLabel", form, "Doğum yılın", row - LabelLift, Half, 56, Theme.LabelSize, Theme.Gold, TextAlign.Left, x: LeftX);
        fc.dogumYiliDropdown = Dropdown(scene, "dogumYiliDropdown", form, row + 60, Half, FieldHeight, LeftX);
        TextLine(scene, "cinsiyetLabel", form, "Cinsiyetin", row - LabelLift, Half, 56, Theme.LabelSize, Theme.Gold, TextAlign.Left, x: RightX);
        fc.cinsiyetDropdown = Dropdown(scene, "cinsiyetDropdown", form, row + 60, Half, FieldHeight, RightX);
        row += 200;

        TextLine(scene, "iliskiLabel", form, "İlişki durumun", row - LabelLift, FormWidth, 56, Theme.LabelSize, Theme.Gold, TextAlign.Left);
        fc.iliskiDurumuDropdown = Dropdown(scene, "iliskiDurumuDropdown", form, row + 60, FormWidth, FieldHeight);
        row += 210;

        fc.bilgileriHatirlaToggle = Toggle(scene, "bilgileriHatirlaToggle", form, "Bilgilerimi hatırla", row, FormWidth, 72);
        row += 120;

        var ask = Button(scene, "falBakButton", form, "Falıma Bak", row, FormWidth, 140, Theme.PrimaryButton());
        ask.Clicked += fc.PreviewFortune;
        // Asking is also when the game finds out whether adverts and links can reach the internet.
        ask.Clicked += fc.CheckConnection;
        // Enter in the name field asks, as the button does.
        fc.isimInput.Submitted += ask.Click;

        // Low enough to clear the form card and short enough that its focus ring stays clear of the banner below.
        Button(scene, "privacyButton", main, "Gizlilik Politikası", CardTop + CardHeight + 12, 420, 52, Theme.LinkButton()).Clicked += fc.GoToPrivacyPolicy;
        return screen;
    }

    private static (UIFortunePreview, Button, Picture, TextWidget) BuildPreview(SceneGraph scene, FortuneController fc)
    {
        var screen = Screen<UIFortunePreview>(scene, UIScreenController.PreviewScreenId);
        var root = Title(scene, screen.GameObject, FortuneController.PreviewWaitingTitle, FortuneController.PreviewWaitingSubtitle,
            out fc.PreviewTitleText, out fc.PreviewSubtitleText);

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
            values[i].Wrap = false;
            values[i].Ellipsis = true;
        }
        (fc.isimPreviewText, fc.dogumYiliPreviewText, fc.cinsiyetPreviewText, fc.iliskiDurumuPreviewText) = (values[0], values[1], values[2], values[3]);

        // The countdown stands right of the cooling cup.
        fc.kalanSurePreviewLabel = TextLine(scene, "kalanSurePreviewLabel", root, "Falının hazır olmasına kalan süre", 930, 560, 110, 40, Theme.CreamDim);
        fc.kalanSurePreviewLabel.RectTransform.AnchoredPosition = new Vector2(180, 930);
        fc.kalanSurePreviewText = TextLine(scene, "kalanSurePreviewText", root, "", 1045, 560, 130, 100, Theme.GoldLight, face: FontFace.Title);
        fc.kalanSurePreviewText.RectTransform.AnchoredPosition = new Vector2(180, 1045);
        BuildCoolingCup(scene, root, fc);

        fc.falSonucuPreviewLabel = TextLine(scene, "falSonucuPreviewLabel", root, "Falın hazır!", 980, 960, 160, 96, Theme.GoldLight, face: FontFace.Title);
        var resultPanel = Node(scene, "falSonucuPanel", root, 1190, FormWidth, 150);
        Button(scene, "falSonucuButton", resultPanel, "Falımı Göster", 0, FormWidth, 150, Theme.PrimaryButton()).Clicked += fc.ShowFortuneClicked;
        fc.falSonucuPanel = resultPanel;

        var rewarded = Card(scene, "rewardedAdPanel", root, 1230, 960, 300);
        var offer = TextLine(scene, "rewardedAdText", rewarded, AdsController.RewardedLoadingText, 30, 880, 110, 40, Theme.Cream);
        var (watch, watchLabel) = LabelledButton(scene, "rewardedVideoButton", rewarded, "Reklamı İzle", 150, 560, 120, Theme.PrimaryButton());
        watch.Clicked += screen.ShowRewardedAd;
        watchLabel.RectTransform.SizeDelta = new Vector2(-120, 0);
        watchLabel.RectTransform.AnchoredPosition = new Vector2(50, 0);
        var play = scene.CreateUiObject("rewardedVideoButtonImage", watch.GameObject);
        play.Rect!.Place(new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(92, 92), new Vector2(0, 0.5f));
        var playPicture = play.AddComponent<Picture>();
        playPicture.FillWithoutSprite = false;
        fc.rewardedAdPanel = rewarded;

        Button(scene, "backToMainButton", root, "Vazgeç", 1620, 420, 110, Theme.SecondaryButton()).Clicked += fc.ShowBackToMainFromPreviewPanel;

        var confirm = Dialog(scene, "backToMainFromPreviewPanel", root, "Falından vazgeçmek istiyor musun?", "Bekleyen falın silinecek; yeni bir fal istediğinde süre baştan başlar.");
        Button(scene, "backToMainYesButton", confirm.GameObject, "Evet, vazgeç", 370, 380, 120, Theme.SecondaryButton(), x: -210).Clicked += fc.BackToMainFromPreview;
        var stay = Button(scene, "backToMainNoButton", confirm.GameObject, "Hayır, bekle", 370, 380, 120, Theme.PrimaryButton(), x: 210);
        stay.Clicked += fc.CloseBackToMainFromPreviewPanel;
        confirm.CancelButton = stay;
        fc.backToMainFromPreviewPanel = confirm.GameObject;
        return (screen, watch, playPicture, offer);
    }

    private static UIFortuneDetail BuildFortune(SceneGraph scene, FortuneController fc)
    {
        var screen = Screen<UIFortuneDetail>(scene, UIScreenController.FortuneScreenId);
        var root = Title(scene, screen.GameObject, "Falın", FortuneSubtitle);
        // The card leaves room below it for the sharing row.
        var card = Card(scene, "fortuneCard", root, 370, 960, 920);
        var text = TextLine(scene, "fortuneText", card, "", 50, 860, 820, 46, Theme.Cream, TextAlign.Left);
        text.VerticalAlignment = VerticalAlign.Top;
        text.LineSpacing = 1.45f;
        text.Scrollable = true;
        text.EdgeFade = Theme.Card.WithAlpha(1);
        fc.fortuneText = text;

        Button(scene, "showSymbolsButton", root, "Fincanındaki Şekiller", 1530, FormWidth, 126, Theme.PrimaryButton()).Clicked += screen.ShowSymbols;
        Button(scene, "backToMainFromFortuneButton", root, "Ana Sayfa", 1676, 420, 100, Theme.SecondaryButton()).Clicked += fc.BackToMainFromFortune;

        // A heart floats up from beside the title, above the subtitle and the card, so it covers no text;
        // the world part of the screen slides with it.
        var world = scene.CreateObject("fortuneWorld");
        var heart = scene.CreateObject("heart", world);
        heart.AddComponent(new SpriteRenderer { Sprite = scene.Context.Resources.Load("pictures/heart"), WorldHeight = 0.55f });
        heart.AddComponent(new Rigidbody2D { Mass = 2, GravityScale = 0, Drag = 2 });
        var launch = scene.CreateObject("heartLaunch", world);
        launch.LocalPosition = new Vector3(1.9f, 3.95f, 0);
        launch.AddComponent(new Destroyer { heart = heart });
        screen.worldObjects.Add(world);
        return screen;
    }

    // The cup seen from above with the three shapes in it; each shape sits in its own band around the centre.
    private static (UIFortuneSymbols, SymbolManager, LocalAdController) BuildShapes(SceneGraph scene, FortuneSession session)
    {
        var resources = scene.Context.Resources;
        var screen = Screen<UIFortuneSymbols>(scene, UIScreenController.FortuneSymbolId);
        var root = Title(scene, screen.GameObject, "Fincanındaki Şekiller", UIFortuneSymbols.DrawnSubtitle, out _, out var shapesSubtitle);
        screen.Subtitle = shapesSubtitle;
        var cup = Picture(scene, "fortune", root, 370, 900, 900);
        // Until its grounds are rendered the cup shows as nothing, never as a white box.
        cup.FillWithoutSprite = false;

        // The shapes' widgets hold what was drawn and where; the cup's own picture shows them laid into its grounds.
        Picture Shape(string name)
        {
            var obj = scene.CreateUiObject(name, cup.GameObject);
            obj.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Cups.CupGeometry.ShapeSide, Cups.CupGeometry.ShapeSide));
            var picture = obj.AddComponent<Picture>();
            picture.FillWithoutSprite = false;
            picture.Enabled = false;
            return picture;
        }

        var manager = new SymbolManager(session) { fortune = cup, letter = Shape("letter"), number = Shape("number"), symbol = Shape("symbol"), CupFromSeed = true };
        screen.SymbolManager = manager;

        const float W = 410;
        var left = Button(scene, "rotateLeftButton", root, "Sola Çevir", 1320, W, 110, Theme.SecondaryButton(), x: -(W + 40) / 2);
        left.Clicked += manager.RotateLeft;
        var right = Button(scene, "rotateRightButton", root, "Sağa Çevir", 1320, W, 110, Theme.SecondaryButton(), x: (W + 40) / 2);
        right.Clicked += manager.RotateRight;
        // A fortune read from the player's photo shows that photo here instead of a drawn cup.
        screen.Session = session;
        screen.PhotoView = Node(scene, "shapesPhotoView", root, 370, 1000, 900).AddComponent<PhotoView>();
        screen.PhotoView.Interactable = false;
        screen.PhotoView.GameObject.SetActive(false);
        // Where the photo's copy is gone from the data folder, its outlines stay and this says why the cup is not there.
        var gone = Panel(scene, "shapesPhotoGone", root, UIFortuneSymbols.PhotoGoneTop, 820, 130, Theme.RoastDeep.WithAlpha(0.92f), 24);
        gone.RaycastTarget = false;
        gone.BorderColor = Theme.GoldDeep;
        gone.BorderWidth = 3;
        TextLine(scene, "shapesPhotoGoneText", gone.GameObject, PhotoLines.CopyGone, 0, 780, 130, 38, Theme.Cream);
        gone.GameObject.SetActive(false);
        screen.PhotoGone = gone.GameObject;
        screen.DrawnCupObjects = [cup.GameObject, left.GameObject, right.GameObject];
        Button(scene, "symbolsBackButton", root, "Falıma Dön", 1480, FormWidth, 130, Theme.PrimaryButton()).Clicked += screen.GoBack;

        // Our other games, one at a time.
        var (promo, caption) = LabelledButton(scene, "localAdButton", root, "", 1650, FormWidth, 120, Theme.SecondaryButton());
        var icon = scene.CreateUiObject("localAdImage", promo.GameObject);
        icon.Rect!.Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(92, 92), new Vector2(0, 0.5f));
        caption.Alignment = TextAlign.Left;
        caption.RectTransform.SizeDelta = new Vector2(-150, 0);
        caption.RectTransform.AnchoredPosition = new Vector2(60, 0);
        TextLine(scene, "localAdTag", promo.GameObject, "Diğer oyunlarımız", 40, 300, 40, 28, Theme.Muted, TextAlign.Right, x: 250);
        var localAd = new LocalAdController
        {
            localAdImage = icon.AddComponent(new Picture { FillWithoutSprite = false }),
            localAdText = caption,
            localAdSprites = [.. new[] { resources.Load("pictures/localad0"), resources.Load("pictures/localad1") }.OfType<Platform.Services.Sprite>()],
        };
        promo.Clicked += localAd.GoToLocalAd;
        return (screen, manager, localAd);
    }

    private static UIWaiting BuildWaiting(SceneGraph scene)
    {
        var screen = Screen<UIWaiting>(scene, UIScreenController.WaitingScreenId);
        Title(scene, screen.GameObject, "Bir Dakika", "Telveler yerine oturuyor, lütfen bekle.");
        return screen;
    }

    private static void BuildRatePrompt(SceneGraph scene, FortuneController fc)
    {
        var dialog = Dialog(scene, "rateGamePanel", null, "Telvira'yı sevdin mi?", "Falların hoşuna gidiyorsa bize puan vererek destek olabilirsin.");
        var later = Button(scene, "rateNoButton", dialog.GameObject, "Şimdi Değil", 370, 380, 120, Theme.SecondaryButton(), x: -210);
        later.Clicked += fc.noToRateGame;
        dialog.CancelButton = later;
        Button(scene, "rateYesButton", dialog.GameObject, "Puan Ver", 370, 380, 120, Theme.PrimaryButton(), x: 210).Clicked += fc.yesToRateGame;
        fc.rateGamePanel = dialog.GameObject;
    }

    // A slim notice above every screen's title when the last check found no internet; the game goes on without it.
    private static void BuildConnectionNotice(SceneGraph scene, FortuneController fc)
    {
        var root = FullScreen(scene, "connectionRoot");
        // Ends above the screens' titles; the buttons stand side by side at the right, far enough apart that the
        // focus ring of one stays off the other and inside the notice.
        var notice = Panel(scene, "connectionPanel", root, 2, 1040, 94, Theme.Field.WithAlpha(0.98f), 24);
        notice.BorderColor = Theme.Gold;
        notice.BorderWidth = 2;
        // Inset from the rounded border, so the İ's dot and the first letters keep clear of it.
        var text = TextLine(scene, "connectionText", notice.GameObject, "İnternet bağlantın yok gibi görünüyor.\nFalın yine hazırlanır; reklamlar açılmayabilir.", 10, 600, 74,
            Theme.SecondaryTextSize - 6, Theme.Cream, TextAlign.Left, x: -190);
        text.LineSpacing = 1.12f;
        // Tall enough that their letters are not clipped; the notice still ends above every screen's title.
        Button(scene, "connectionRetryButton", notice.GameObject, "Tekrar Dene", 23, 190, 48, Theme.PrimaryButton().Sized(28), x: 241).Clicked += fc.CheckConnection;
        var close = Button(scene, "connectionCloseButton", notice.GameObject, "Kapat", 23, 140, 48, Theme.SecondaryButton().Sized(28), x: 430);
        close.Clicked += () => notice.GameObject.SetActive(false);
        notice.CancelButton = close;
        notice.GameObject.SetActive(false);
        fc.connectionPanel = notice.GameObject;
    }

    // Low on the screen where a link was pressed, just above the links themselves (the privacy link, our other games):
    // the desktop could not open it.
    private static void BuildLinkNotice(SceneGraph scene, FortuneController fc, LocalAdController localAd)
    {
        var root = FullScreen(scene, "linkNoticeRoot");
        var notice = Panel(scene, "linkNoticePanel", root, 1500, 1040, 130, Theme.Field.WithAlpha(0.98f), 24);
        notice.BorderColor = Theme.Gold;
        notice.BorderWidth = 2;
        var text = TextLine(scene, "linkNoticeText", notice.GameObject, "", 8, 800, 114, Theme.SecondaryTextSize - 4, Theme.Cream, TextAlign.Left, x: -105);
        text.LineSpacing = 1.1f;
        var close = Button(scene, "linkNoticeCloseButton", notice.GameObject, "Kapat", 40, 200, 50, Theme.SecondaryButton().Sized(26), x: 404);
        close.Clicked += () => notice.GameObject.SetActive(false);
        notice.CancelButton = close;
        notice.GameObject.SetActive(false);
        fc.linkNoticePanel = localAd.linkNoticePanel = notice.GameObject;
        fc.linkNoticeText = localAd.linkNoticeText = text;
    }

    private static SceneObject Card(SceneGraph scene, string name, SceneObject parent, float y, float width, float height)
    {
        var card = Panel(scene, name, parent, y, width, height, Theme.Card, 48);
        card.BorderColor = Theme.GoldDeep.WithAlpha(0.7f);
        card.BorderWidth = 2;
        card.RaycastTarget = false;
        return card.GameObject;
    }

    // A centred card over a dimmed screen that takes every press until it is closed.
    private static Panel Dialog(SceneGraph scene, string name, SceneObject? parent, string title, string message)
    {
        var obj = parent is null ? FullScreen(scene, name + "Root") : parent;
        var dialog = Panel(scene, name, obj, 620, 960, 540, Theme.Card.WithAlpha(1), 48);
        dialog.Backdrop = new ColorF(0, 0, 0, 0.6f);
        dialog.FocusCancelOnOpen = true;
        dialog.BorderColor = Theme.Gold;
        dialog.BorderWidth = 3;
        TextLine(scene, name + "Title", dialog.GameObject, title, 36, 880, 130, 50, Theme.GoldLight, face: FontFace.Title);
        TextLine(scene, name + "Message", dialog.GameObject, message, 176, 860, 140, 40, Theme.Cream);
        dialog.GameObject.SetActive(false);
        return dialog;
    }
}
