namespace Telvira.Platform.Services;

/// <summary>Where there is neither a clipboard nor a way to draw a card, as in a run without a window.</summary>
public sealed class NoSharing : ISharing
{
    public bool CopyText(string text) => false;

    public void SaveCard(PictureCard card, Action<CardResult> done) => done(new CardResult(null, "bu ortamda resim çizilemiyor"));
}
