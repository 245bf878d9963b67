/*
 * Adds the photo way of asking for a fortune: a second button in the main form, and a screen that
 * shows the chosen photo with controls for three kinds of shape. BuildPhoto makes the
 * PhotoReadingController first, then fills it with the widgets it drives and points the buttons'
 * clicks at its methods. Screen and controller hold each other, and both are returned so that
 * Build can register the screen and add the controller to the scene later. The main form must
 * already be built, since its ask button is looked up, measured and narrowed here.
 */
using Telvira.Game.Flow;
using Telvira.Game.Photos;
using Telvira.Game.Screens;
using Telvira.Platform.UI;
using static Telvira.Game.Scene.UiFactory;
using SceneGraph = Telvira.Platform.Engine.Scene;

namespace Telvira.Game.Scene;

public static partial class GameScene
{
    /// <summary>
    /// Three rows of 122 from 1150 end at 1516, just above the confirm button at 1530.
    /// </summary>
    private const float PhotoRowsTop = 1150;
    private const float PhotoRowStep = 122;
    private const float ReadPhotoWidth = 340;
    private const float ActionGap = 20;

    /// <summary>"Başka Fotoğraf" and "Vazgeç" at the photo screen's foot.</summary>
    public const float PhotoButtonWidth = 410;

    // "Fincanımı Oku" on the form, and the screen that shows the photo with the three shapes found in it.
    private static (UIPhotoConfirm, PhotoReadingController) BuildPhoto(SceneGraph scene, UIMain main, FortuneController fc, FortuneSession session)
    {
        var controller = new PhotoReadingController { FortuneController = fc, Session = session };
        // Beside "Falıma Bak" in the form, as the other way of asking; where no photo can be read, that button keeps the row.
        var ask = main.GameObject.Find("formCard")!.Find("falBakButton")!;
        var askAt = ask.Rect!.AnchoredPosition;
        var read = Button(scene, "readPhotoButton", ask.Parent!, "Fincanımı Oku", askAt.Y, ReadPhotoWidth, ask.Rect.SizeDelta.Y,
            Theme.SecondaryButton().Sized(40), x: (FormWidth - ReadPhotoWidth) / 2);
        read.Clicked += controller.ChooseFile;
        read.GameObject.SetSiblingIndex(ask.SiblingIndex + 1);
        if (scene.Context.Photos.Available)
        {
            // 860 - 340 - 20 leaves 500 for the ask button. Centred at -180 it spans -430 to 70,
            // and the photo button, centred at 260, spans 90 to 430, so the two fill the form's
            // width with the gap between.
            var askWidth = FormWidth - ReadPhotoWidth - ActionGap;
            ask.Rect.SizeDelta = new(askWidth, ask.Rect.SizeDelta.Y);
            ask.Rect.AnchoredPosition = new(-(FormWidth - askWidth) / 2, askAt.Y);
        }
        else read.GameObject.SetActive(false);

        var screen = Screen<UIPhotoConfirm>(scene, UIScreenController.PhotoConfirmId);
        screen.Reading = controller;
        controller.Screen = screen;
        // The subtitle line doubles as the controller's status line, so it starts empty and is
        // made taller below.
        var root = Title(scene, screen.GameObject, PhotoLines.EmptyTitle, "", out var title, out var status);
        controller.TitleText = title;
        status.RectTransform.SizeDelta = new(980, 120);
        status.FontSize = 38;
        controller.Status = status;

        var frame = Panel(scene, "photoFrame", root, 380, 1020, 740, Theme.RoastDeep, 28);
        frame.BorderColor = Theme.GoldDeep;
        frame.BorderWidth = 3;
        // The frame is only decoration and takes no presses; the photo view laid over it reports
        // them to the controller.
        frame.RaycastTarget = false;

        // What the empty frame says: where the photo goes, and what kind of photo reads well.
        var drop = Node(scene, "photoDropZone", root, 390, 1000, 720);
        var icon = Picture(scene, "photoDropIcon", drop, 150, 220, 220);
        icon.Sprite = scene.Context.Resources.Load("pictures/fincan");
        icon.Color = icon.Sprite is null ? ColorF.Transparent : ColorF.White.WithAlpha(0.55f);
        controller.DropText = TextLine(scene, "photoDropText", drop, "", 400, 900, 110, 44, Theme.Cream);
        controller.DropNote = TextLine(scene, "photoDropNote", drop, PhotoLines.DropNote, 520, 900, 100, 34, Theme.Muted);
        controller.DropZone = drop;

        controller.View = Node(scene, "PhotoView", root, 390, 1000, 720).AddComponent<PhotoView>();
        controller.View.PhotoPressed = controller.PressedAt;

        var rows = Node(scene, "photoRows", root, PhotoRowsTop, 1000, PhotoRowStep * 3);
        controller.Rows = rows;
        var rowsByKind = new (Button, TextWidget, (Button, TextWidget)[])[3];
        for (var k = 0; k < 3; k++)
        {
            // The lambdas run after the loop, when k is 3, so each needs its own copy; the same
            // holds for i, which ends at 2.
            var kind = k;
            var y = k * PhotoRowStep;
            var (row, label) = LabelledButton(scene, "photoKind" + k, rows, "", y, 470, 104, Theme.SecondaryButton().Sized(44), x: -265);
            row.Clicked += () => controller.SelectKind(kind);
            var others = new (Button, TextWidget)[2];
            for (var i = 0; i < 2; i++)
            {
                var other = i;
                others[i] = LabelledButton(scene, $"photoOther{k}{i}", rows, "", y, 245, 104, Theme.SecondaryButton().Sized(38), x: 132 + i * 265);
                others[i].Item1.Clicked += () => controller.TakeOther(kind, other);
            }
            rowsByKind[k] = (row, label, others);
        }
        controller.KindRows = rowsByKind;
        // The rows and the confirm button start hidden, as no photo has been read yet.
        rows.SetActive(false);

        controller.ConfirmButton = Button(scene, "photoConfirmButton", root, "Bu Şekillerle Falıma Bak", 1530, FormWidth, 120, Theme.PrimaryButton());
        controller.ConfirmButton.Clicked += controller.Confirm;
        controller.ConfirmButton.GameObject.SetActive(false);
        controller.AnotherButton = Button(scene, "photoAnotherButton", root, "Başka Fotoğraf", 1672, PhotoButtonWidth, 96, Theme.SecondaryButton().Sized(38));
        controller.AnotherButton.Clicked += controller.ChooseFile;
        controller.BackButton = Button(scene, "photoBackButton", root, "Vazgeç", 1672, PhotoButtonWidth, 96, Theme.SecondaryButton().Sized(38));
        controller.BackButton.Clicked += controller.Back;
        // Both foot buttons were made at the same height with no x of their own, so this must come
        // after the two are set on the controller.
        controller.PlaceButtons();
        return (screen, controller);
    }
}
