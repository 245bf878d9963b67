/*
 * Keeps no state: Speak does nothing, so Speaking and Failed stay false even after it.
 */
namespace Telvira.Platform.Services;

/// <summary>No voice: nothing is read.</summary>
public sealed class NoSpeech : ISpeech
{
    public bool Available => false;

    public bool Speaking => false;

    public void Speak(string text) { }

    public void Stop() { }

    public bool Failed => false;
}
