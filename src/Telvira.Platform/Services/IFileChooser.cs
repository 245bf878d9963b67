namespace Telvira.Platform.Services;

/// <summary>The desktop's own dialog for choosing a file to open.</summary>
public interface IFileChooser
{
    /// <summary>False where the desktop has no such dialog; the player can still drop a file on the window.</summary>
    bool Available { get; }

    /// <summary>
    /// Opens the dialog for pictures (JPEG, PNG) and calls <paramref name="chosen"/> on a worker thread with the
    /// path, or with null when the player cancelled or the dialog could not be shown.
    /// </summary>
    void ChoosePicture(string title, Action<string?> chosen);
}
