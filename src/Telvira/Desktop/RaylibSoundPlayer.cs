using Raylib_cs;
using Telvira.Platform.Services;

namespace Telvira.Desktop;

/// <summary>Plays the game's sounds through the audio device; where there is none, stays silent and says so once.</summary>
internal sealed unsafe class RaylibSoundPlayer : ISoundPlayer, IDisposable
{
    private readonly Dictionary<string, Raylib_cs.Sound> _sounds = [];
    private readonly bool _ready;

    public RaylibSoundPlayer(ILog log, Func<string, string?> env)
    {
        // Without a sound card or a sound server there is nothing to open, and trying only fills the terminal with errors.
        if (MayHaveAudio(env))
        {
            Raylib.InitAudioDevice();
            _ready = Raylib.IsAudioDeviceReady();
        }
        if (!_ready) log.Warning("[RaylibSoundPlayer] No audio device; the game runs without sound.");
    }

    private static bool MayHaveAudio(Func<string, string?> env)
    {
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (env("PULSE_SERVER") is { Length: > 0 }) return true;
        var runtime = env("XDG_RUNTIME_DIR");
        return runtime is { Length: > 0 } && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public bool Load(string name, short[] samples, int sampleRate)
    {
        if (!_ready || samples.Length == 0) return false;
        fixed (short* data = samples)
        {
            // The sound takes its own copy of the samples.
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)sampleRate, SampleSize = 16, Channels = 1, Data = data };
            var sound = Raylib.LoadSoundFromWave(wave);
            if (sound.FrameCount == 0) return false;
            if (_sounds.Remove(name, out var old)) Raylib.UnloadSound(old);
            _sounds[name] = sound;
        }
        return true;
    }

    public void Play(string name)
    {
        if (_ready && _sounds.TryGetValue(name, out var sound)) Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        if (_ready) Raylib.CloseAudioDevice();
    }
}
