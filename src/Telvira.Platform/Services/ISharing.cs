namespace Telvira.Platform.Services;

/// <summary>Passing something on from the game: text to the clipboard, a picture card to the user's pictures folder.</summary>
public interface ISharing
{
    /// <summary>Puts the text on the clipboard; false when there is no clipboard.</summary>
    bool CopyText(string text);

    /// <summary>Draws the card off-screen and saves it as a PNG; <paramref name="done"/> runs on the main thread with where it went.</summary>
    void SaveCard(PictureCard card, Action<CardResult> done);
}
