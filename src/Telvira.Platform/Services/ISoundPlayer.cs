namespace Telvira.Platform.Services;

/// <summary>Plays short sounds that the game made itself, by name.</summary>
public interface ISoundPlayer
{
    /// <summary>Takes mono 16-bit samples under a name; false where sound cannot be played.</summary>
    bool Load(string name, short[] samples, int sampleRate);

    void Play(string name);
}
