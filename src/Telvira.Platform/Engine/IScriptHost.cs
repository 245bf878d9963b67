namespace Telvira.Platform.Engine;

/// <summary>What a script needs from the program that runs it beyond the scene.</summary>
public interface IScriptHost
{
    /// <summary>Saves what is on screen; returns false where nothing is drawn.</summary>
    bool TakeScreenshot(string path);

    /// <summary>Moves the game's clock forward, or to a given time.</summary>
    void MoveClock(TimeSpan by);

    void SetClock(DateTime now);
}
