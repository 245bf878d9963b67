namespace Telvira.Platform.Services;

/// <summary>Reading a text aloud in Turkish; one reading at a time.</summary>
public interface ISpeech
{
    /// <summary>False where no voice is installed; the game then offers no reading.</summary>
    bool Available { get; }

    /// <summary>True from <see cref="Speak"/> until the reading ends or is stopped.</summary>
    bool Speaking { get; }

    /// <summary>Starts reading the text, stopping a reading under way.</summary>
    void Speak(string text);

    void Stop();

    /// <summary>True when the last reading could not start or ended with an error (no sound device, say), until the next one.</summary>
    bool Failed { get; }
}
