using Telvira.Game.Flow;
using Telvira.Game.Photos;
using Telvira.Game.Screens;
using Telvira.Platform.UI;
using static Telvira.Game.Scene.UiFactory;
using SceneGraph = Telvira.Platform.Engine.Scene;

namespace Telvira.Game.Scene;

public static partial class GameScene
{
    private const float PhotoRowsTop = 1150;
    private const float PhotoRowStep = 122;

    // "Fincanımı Oku" on the form, and the screen that shows the photo with the three shapes found in it.
    private static (UIPhotoConfirm, PhotoReadingController) BuildPhoto(SceneGraph scene, UIMain main, FortuneController fc, FortuneSession session)
    {
        var controller = new PhotoReadingController { FortuneController = fc, Session = session };
        var read = Button(scene, "readPhotoButton", main.GameObject, "Fincanımı Oku", 636, 520, 96, Theme.SecondaryButton().Sized(40));
        read.Clicked += controller.ChooseFile;
        read.GameObject.SetActive(scene.Context.Photos.Available);
        // After the cup in the screen's order, so Tab meets it before the form.
        read.GameObject.SetSiblingIndex(main.GameObject.Find("image")!.SiblingIndex + 1);

        var screen = Screen<UIPhotoConfirm>(scene, UIScreenController.PhotoConfirmId);
        screen.Reading = controller;
        controller.Screen = screen;
        var root = Title(scene, screen.GameObject, PhotoLines.ReadTitle, "", out _, out var status);
        status.RectTransform.SizeDelta = new(980, 120);
        status.FontSize = 38;
        controller.Status = status;

        var frame = Panel(scene, "photoFrame", root, 380, 1020, 740, Theme.RoastDeep, 28);
        frame.BorderColor = Theme.GoldDeep;
        frame.BorderWidth = 3;
        frame.RaycastTarget = false;
        controller.View = Node(scene, "PhotoView", root, 390, 1000, 720).AddComponent<PhotoView>();
        controller.View.PhotoPressed = controller.PressedAt;

        var rows = Node(scene, "photoRows", root, PhotoRowsTop, 1000, PhotoRowStep * 3);
        controller.Rows = rows;
        var rowsByKind = new (Button, TextWidget, (Button, TextWidget)[])[3];
        for (var k = 0; k < 3; k++)
        {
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
        rows.SetActive(false);

        controller.ConfirmButton = Button(scene, "photoConfirmButton", root, "Bu Şekillerle Falıma Bak", 1530, FormWidth, 120, Theme.PrimaryButton());
        controller.ConfirmButton.Clicked += controller.Confirm;
        controller.ConfirmButton.GameObject.SetActive(false);
        const float W = 410;
        Button(scene, "photoAnotherButton", root, "Başka Fotoğraf", 1672, W, 96, Theme.SecondaryButton().Sized(38), x: -(W + 40) / 2).Clicked += controller.ChooseFile;
        Button(scene, "photoBackButton", root, "Vazgeç", 1672, W, 96, Theme.SecondaryButton().Sized(38), x: (W + 40) / 2).Clicked += controller.Back;
        return (screen, controller);
    }
}
