/*
 * Builds the journal of kept fortunes as a full-screen panel under the main screen, with the
 * button that opens it. BuildJournal makes the parts from back to front: the scrolling rows first,
 * then the header and footer that cover them, and the delete confirmation last. JournalRow makes
 * one row's widgets and leaves its texts and picture empty. The widgets are handed to one
 * JournalListView, whose methods answer the buttons for opening, closing and deleting. The main
 * screen must exist first, because the panel hangs from it and the opening button is placed by its
 * cup picture.
 */
using System.Numerics;
using Telvira.Game.Flow;
using Telvira.Game.Journal;
using Telvira.Game.Screens;
using Telvira.Game.Symbols;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;
using static Telvira.Game.Scene.UiFactory;
using SceneGraph = Telvira.Platform.Engine.Scene;

namespace Telvira.Game.Scene;

public static partial class GameScene
{
    private const float JournalHeaderHeight = 320;
    private const float JournalListHeight = 1200;
    private const float JournalRowHeight = 190;
    /// <summary>
    /// Eight rows are enough for any scroll position: a window 1200 high over rows 190 apart can
    /// touch at most 8, as when it starts 189 into a row and ends at 1389, inside the eighth. Raise
    /// this if the list grows taller or the rows shorter.
    /// </summary>
    private const int JournalRowCount = 8;

    // The journal opens over the main screen and slides with it; rows scroll under the opaque header and footer.
    private static (FortuneJournal, JournalListView) BuildJournal(SceneGraph scene, UIMain main, FortuneController fc, SymbolManager shapes)
    {
        var journal = scene.CreateObject("FortuneJournal").AddComponent(new FortuneJournal(fc.Session) { FortuneController = fc, SymbolManager = shapes });

        var panelObj = FullScreen(scene, "journalPanel", main.GameObject);
        var panel = panelObj.AddComponent<Panel>();
        panel.Color = Theme.Roast;
        panel.CornerRadius = 0;
        panel.Backdrop = Theme.Roast;

        var list = Node(scene, "journalList", panelObj, JournalHeaderHeight, 960, JournalListHeight);
        var rows = new JournalRow[JournalRowCount];
        var rowStyle = Theme.SecondaryButton();
        rowStyle.Fill = Theme.Card;
        rowStyle.Border = Theme.GoldDeep.WithAlpha(0.7f);
        rowStyle.BorderWidth = 2;
        rowStyle.CornerRadius = 36;
        var highlighted = Theme.SecondaryButton();
        highlighted.Fill = Theme.FieldHover;
        highlighted.Border = Theme.GoldLight;
        highlighted.CornerRadius = 36;
        for (var i = 0; i < rows.Length; i++) rows[i] = JournalRow(scene, list, i, rowStyle);

        var header = Panel(scene, "journalHeader", panelObj, 0, UICanvas.ReferenceWidth, JournalHeaderHeight, Theme.Roast, 0);
        // The header takes presses itself, so a row scrolled beneath it is not pressed through it.
        header.RaycastTarget = true;
        TextLine(scene, "journalTitle", header.GameObject, "Fallarım", 70, 1000, 160, Theme.ScreenTitleSize, Theme.GoldLight, face: FontFace.Title);
        var count = TextLine(scene, "journalCountText", header.GameObject, "", 230, 960, 64, 42, Theme.CreamDim);

        var empty = TextLine(scene, "journalEmptyText", panelObj, "Henüz saklanan bir falın yok. Falına baktığında burada seni bekleyecek.", 700, 860, 220, 46, Theme.CreamDim);

        // 320 + 1200 + 10 gives 1530, so the footer is 390 high and ends at the canvas foot of
        // 1920.
        var footerTop = JournalHeaderHeight + JournalListHeight + 10;
        var footer = Panel(scene, "journalFooter", panelObj, footerTop, UICanvas.ReferenceWidth, 1920 - footerTop, Theme.Roast, 0);
        var deleteAll = Button(scene, "journalDeleteAllButton", footer.GameObject, "Tümünü Sil", 40, 420, 110, Theme.SecondaryButton(), x: -230);
        var close = Button(scene, "journalCloseButton", footer.GameObject, "Kapat", 40, 420, 110, Theme.PrimaryButton(), x: 230);
        // Back closes the journal as its button does; the list takes its own keys, so its panel is no dialog.
        panel.CancelButton = close;
        panel.ListScope = true;

        // Made with empty texts; the view is given both text widgets below, found by the names
        // Dialog builds from this one. Renaming the panel without changing those two lookups would
        // make the build throw.
        var confirm = Dialog(scene, "journalConfirmPanel", panelObj, "", "");
        var view = panelObj.AddComponent(new JournalListView
        {
            Journal = journal,
            SymbolManager = shapes,
            Viewport = list,
            Rows = rows,
            RowHeight = JournalRowHeight,
            CountText = count,
            EmptyText = empty,
            DeleteAllButton = deleteAll,
            CloseButton = close,
            ConfirmPanel = confirm.GameObject,
            ConfirmTitle = scene.Find("journalConfirmPanelTitle")!.GetComponent<TextWidget>(),
            ConfirmMessage = scene.Find("journalConfirmPanelMessage")!.GetComponent<TextWidget>(),
            RowStyle = rowStyle,
            HighlightedRowStyle = highlighted,
        });
        journal.ListView = view;
        scene.Router.List = view;
        Button(scene, "journalConfirmYesButton", confirm.GameObject, "Evet, sil", 370, 380, 120, Theme.SecondaryButton(), x: -210).Clicked += view.ConfirmYes;
        var keep = Button(scene, "journalConfirmNoButton", confirm.GameObject, "Vazgeç", 370, 380, 120, Theme.PrimaryButton(), x: 210);
        keep.Clicked += view.ConfirmNo;
        // Back presses the button that keeps the fortunes, not the one that deletes.
        confirm.CancelButton = keep;
        deleteAll.Clicked += view.AskDeleteAll;
        close.Clicked += view.Close;
        panelObj.SetActive(false);

        // The control that opens it sits left of the cup on the main screen.
        var open = Button(scene, "journalButton", main.GameObject, "Fallarım", 430, 250, 110, Theme.SecondaryButton().Sized(42), x: -330);
        open.Clicked += view.Open;
        // Beside the cup in the screen's order, so Tab meets it before the form; the open list, built last, covers it.
        open.GameObject.SetSiblingIndex(main.GameObject.Find("image")!.SiblingIndex + 1);
        return (journal, view);
    }

    private static JournalRow JournalRow(SceneGraph scene, SceneObject list, int i, WidgetStyle style)
    {
        // Every row is made at y 0 and the index only keeps the names apart; placing the rows is
        // left to the view. The button is 18 shorter than the row step, which leaves the gap
        // between rows.
        var button = Button(scene, "journalRow" + i, list, "", 0, 960, JournalRowHeight - 18, style);
        var obj = button.GameObject;
        var date = TextLine(scene, "journalRowDate" + i, obj, "", 18, 520, 50, 36, Theme.Gold, TextAlign.Left);
        // Across a row 960 wide, measured from its centre, the texts span -450 to 70, the cup 175
        // to 325 and the delete button 355 to 455, so changing one width means checking its
        // neighbour.
        date.RectTransform.AnchoredPosition = new Vector2(-190, 18);
        var snippet = TextLine(scene, "journalRowText" + i, obj, "", 72, 520, 88, 32, Theme.Cream, TextAlign.Left);
        snippet.RectTransform.AnchoredPosition = new Vector2(-190, 72);
        snippet.VerticalAlignment = VerticalAlign.Top;
        // The entry's own cup, small.
        var cup = Picture(scene, "journalRowCup" + i, obj, 10, 150, 150);
        cup.RectTransform.AnchoredPosition = new Vector2(250, 10);
        cup.FillWithoutSprite = false;
        var delete = Button(scene, "journalRowDelete" + i, obj, "Sil", 51, 100, 70, Theme.SecondaryButton().Sized(32));
        delete.RectTransform.AnchoredPosition = new Vector2(405, 51);
        return new JournalRow { Button = button, DateText = date, SnippetText = snippet, Cup = cup, DeleteButton = delete };
    }
}
