namespace Telvira.Platform.Engine;

/// <summary>An application that only remembers what it was asked; for tests and headless runs.</summary>
public sealed class RecordingApplication : IApplication
{
    public List<string> OpenedUrls { get; } = [];

    public bool QuitRequested { get; private set; }

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void Quit() => QuitRequested = true;
}
