using Raylib_cs;
using Telvira.Drawing;
using Telvira.Platform.Services;

namespace Telvira.Desktop;

/// <summary>The clipboard of the window, and picture cards drawn between frames and saved in the pictures folder.</summary>
internal sealed unsafe class DesktopSharing(CardPainter painter, Task<string> picturesFolder, ILog log) : ISharing
{
    private readonly Queue<(PictureCard Card, Action<CardResult> Done)> _cards = new();

    public bool CopyText(string text)
    {
        Raylib.SetClipboardText(text);
        return true;
    }

    public void SaveCard(PictureCard card, Action<CardResult> done) => _cards.Enqueue((card, done));

    /// <summary>Cards asked for and not yet saved.</summary>
    public bool Pending => _cards.Count > 0;

    /// <summary>
    /// Draws and saves the cards asked for once the pictures folder is known; the window calls it outside its own
    /// drawing. True when any was: its answer changed the game outside a frame.
    /// </summary>
    public bool SavePending()
    {
        if (_cards.Count == 0 || !picturesFolder.IsCompleted) return false;
        while (_cards.TryDequeue(out var job)) job.Done(Save(job.Card));
        return true;
    }

    private CardResult Save(PictureCard card)
    {
        var folder = picturesFolder.IsCompletedSuccessfully ? picturesFolder.Result : "";
        byte[] png;
        var image = painter.Paint(card);
        try { png = Encode(image); }
        finally { Raylib.UnloadImage(image); }
        if (png.Length == 0)
        {
            log.Warning("[DesktopSharing] The card could not be drawn as a picture");
            return new CardResult(null, "resim oluşturulamadı");
        }
        try
        {
            var path = CardFiles.Write(png, folder, card.FileStem);
            log.Info("[DesktopSharing] Card saved: " + LogText.Quote(path));
            return new CardResult(path, null);
        }
        catch (UnauthorizedAccessException e)
        {
            log.Warning("[DesktopSharing] No permission to write the card in the pictures folder " + LogText.Quote(folder) + ": " + LogText.Quote(e.Message));
            return new CardResult(null, "resim klasörüne yazma izni yok");
        }
        catch (IOException e)
        {
            log.Warning("[DesktopSharing] Cannot save the card in " + LogText.Quote(folder) + ": " + LogText.Quote(e.Message));
            return new CardResult(null, IsDiskFull(e) ? "diskte yer kalmadı" : "dosya yazılamadı");
        }
        catch (ArgumentException e)
        {
            log.Warning("[DesktopSharing] Not a folder the card can go in: " + LogText.Quote(folder) + ": " + LogText.Quote(e.Message));
            return new CardResult(null, "resim klasörü açılamadı");
        }
    }

    // The window library's PNG writer, into memory, so the game itself writes and checks every byte of the file.
    private static byte[] Encode(Image image)
    {
        var size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data is null) return [];
        try { return new ReadOnlySpan<byte>(data, size).ToArray(); }
        finally { Raylib.MemFree(data); }
    }

    // ENOSPC, and the disk quota's EDQUOT, as the runtime reports them.
    private static bool IsDiskFull(IOException e) =>
        e.HResult is 28 or 122 or unchecked((int)0x80070070) || e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase);
}
