namespace Telvira.Platform.Engine;

/// <summary>An application that only remembers what it was asked; for tests and headless runs.</summary>
public sealed class RecordingApplication : IApplication
{
    public List<string> OpenedUrls { get; } = [];

    public bool QuitRequested { get; private set; }

    /// <summary>What opening answers, to try a desktop without a browser.</summary>
    public bool Opens { get; set; } = true;

    public Task<bool> OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        return Task.FromResult(Opens);
    }

    public void Quit() => QuitRequested = true;
}
