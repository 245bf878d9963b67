using Raylib_cs;
using Telvira.Drawing;
using Telvira.Platform.Services;

namespace Telvira.Desktop;

/// <summary>The clipboard of the window, and picture cards drawn between frames and saved in the pictures folder.</summary>
internal sealed class DesktopSharing(CardPainter painter, Func<string> picturesFolder, ILog log) : ISharing
{
    private readonly Queue<(PictureCard Card, Action<CardResult> Done)> _cards = new();

    public bool CopyText(string text)
    {
        Raylib.SetClipboardText(text);
        return true;
    }

    public void SaveCard(PictureCard card, Action<CardResult> done) => _cards.Enqueue((card, done));

    /// <summary>Draws and saves the cards asked for; the window calls it outside its own drawing.</summary>
    public void SavePending()
    {
        while (_cards.TryDequeue(out var job)) job.Done(Save(job.Card));
    }

    private CardResult Save(PictureCard card)
    {
        string folder;
        try
        {
            folder = picturesFolder();
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("[DesktopSharing] No pictures folder: " + e.Message);
            return new CardResult(null, "resim klasörü açılamadı");
        }
        // Written under a name of its own first, so a finished card is what lands under the final name.
        var temp = Path.Combine(folder, "." + card.FileStem + "-" + Guid.NewGuid().ToString("N")[..8] + ".png");
        var image = painter.Paint(card);
        try
        {
            if (!Raylib.ExportImage(image, temp)) return new CardResult(null, "dosya yazılamadı");
            var path = CardFiles.Place(temp, folder, card.FileStem);
            log.Info("[DesktopSharing] Card saved: " + path);
            return new CardResult(path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("[DesktopSharing] Cannot save the card in " + folder + ": " + e.Message);
            return new CardResult(null, "dosya yazılamadı");
        }
        finally
        {
            Raylib.UnloadImage(image);
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
