namespace Telvira.Platform.Services;

/// <summary>One GET in flight: a routine waits until <see cref="IsDone"/>, then reads <see cref="Error"/> (empty on success).</summary>
public sealed class WebRequest
{
    /// <summary>Game seconds a routine waits for an answer (<see cref="Engine.WaitForAnswer"/>) before the request fails.</summary>
    public const float TimeLimitSeconds = 10;

    internal WebRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>Empty while running and on success; otherwise says what went wrong.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The body of a successful answer.</summary>
    public string Text { get; private set; } = "";

    // Called on the main thread only, so readers never see half a result.
    internal void Complete(string error, string text)
    {
        if (IsDone) return;
        Error = error ?? "";
        Text = text ?? "";
        IsDone = true;
    }

    // The game stops waiting; an answer that comes later changes nothing.
    internal bool Expire()
    {
        Complete($"No answer within {TimeLimitSeconds} s", "");
        return true;
    }
}
