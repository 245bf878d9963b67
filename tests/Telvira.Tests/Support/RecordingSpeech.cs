using Telvira.Platform.Services;

namespace Telvira.Tests.Support;

/// <summary>A voice that reads until it is stopped or told it has finished.</summary>
public sealed class RecordingSpeech : ISpeech
{
    public List<string> Spoken { get; } = [];

    public int Stops { get; private set; }

    public bool Available => true;

    public bool Speaking { get; private set; }

    public void Speak(string text)
    {
        Spoken.Add(text);
        Speaking = true;
        Failed = false;
    }

    public void Stop()
    {
        if (Speaking) Stops++;
        Speaking = false;
    }

    public void Finish() => Speaking = false;

    public bool Failed { get; private set; }

    /// <summary>The reading breaks off on its own, as with no sound device.</summary>
    public void Fail()
    {
        Speaking = false;
        Failed = true;
    }
}
