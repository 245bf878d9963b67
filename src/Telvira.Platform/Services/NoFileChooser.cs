namespace Telvira.Platform.Services;

/// <summary>No dialog on this desktop: the chooser says so at once.</summary>
public sealed class NoFileChooser : IFileChooser
{
    public bool Available => false;

    public void ChoosePicture(string title, Action<FileChoice> chosen) => chosen(FileChoice.Unavailable);
}
