namespace Telvira.Platform.Services;

/// <summary>No audio device: every sound is silence.</summary>
public sealed class SilentSoundPlayer : ISoundPlayer
{
    public bool Load(string name, short[] samples, int sampleRate) => false;

    public void Play(string name) { }
}
