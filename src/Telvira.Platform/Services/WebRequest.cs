namespace Telvira.Platform.Services;

/// <summary>One GET in flight: a routine waits until <see cref="isDone"/>, then reads <see cref="error"/> (empty on success).</summary>
public sealed class WebRequest
{
    internal WebRequest(string url) => this.url = url;

    public string url { get; }

    public bool isDone { get; private set; }

    /// <summary>Empty while running and on success; otherwise says what went wrong.</summary>
    public string error { get; private set; } = "";

    /// <summary>The body of a successful answer.</summary>
    public string text { get; private set; } = "";

    // Called on the main thread only, so readers never see half a result.
    internal void Complete(string error, string text)
    {
        if (isDone) return;
        this.error = error ?? "";
        this.text = text ?? "";
        isDone = true;
    }
}
