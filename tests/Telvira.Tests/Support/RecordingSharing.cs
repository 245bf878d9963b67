using Telvira.Platform.Services;

namespace Telvira.Tests.Support;

/// <summary>Keeps what was copied and which cards were asked for; each card is "saved" under a made-up path.</summary>
public sealed class RecordingSharing : ISharing
{
    public List<string> Copied { get; } = [];

    public List<PictureCard> Cards { get; } = [];

    public bool CopyText(string text)
    {
        Copied.Add(text);
        return true;
    }

    public void SaveCard(PictureCard card, Action<CardResult> done)
    {
        Cards.Add(card);
        done(new CardResult("/resimler/" + card.FileStem + "-" + Cards.Count + ".png", null));
    }
}
