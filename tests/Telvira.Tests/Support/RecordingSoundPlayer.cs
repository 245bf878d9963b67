using Telvira.Platform.Services;

namespace Telvira.Tests.Support;

/// <summary>Keeps the sounds it was given and the order they were played in.</summary>
public sealed class RecordingSoundPlayer : ISoundPlayer
{
    public Dictionary<string, short[]> Loaded { get; } = [];

    public List<string> Played { get; } = [];

    public bool Load(string name, short[] samples, int sampleRate)
    {
        Loaded[name] = samples;
        return true;
    }

    public void Play(string name) => Played.Add(name);
}
