namespace Telvira.Platform.Engine;

/// <summary>What the game may ask of the program around it.</summary>
public interface IApplication
{
    /// <summary>Hands a web address to the desktop; completes with false when the desktop said it could not open it.</summary>
    Task<bool> OpenUrl(string url);

    void Quit();

    bool QuitRequested { get; }
}
