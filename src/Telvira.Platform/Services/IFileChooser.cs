namespace Telvira.Platform.Services;

/// <summary>The desktop's own dialog for choosing a file to open.</summary>
public interface IFileChooser
{
    /// <summary>False where the desktop surely has no such dialog; the player can still drop a file on the window.</summary>
    bool Available { get; }

    /// <summary>
    /// Opens the dialog for pictures (JPEG, PNG) and calls <paramref name="chosen"/> once, on a worker thread, with
    /// how it ended.
    /// </summary>
    void ChoosePicture(string title, Action<FileChoice> chosen);
}
