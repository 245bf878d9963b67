using Telvira.Platform.Engine;

namespace Telvira.Platform.Services;

/// <summary>A network that is switched off: every request fails on the next frame without leaving the machine.</summary>
public sealed class OfflineWebClient : IWebClient
{
    public const string Error = "The network is switched off for this run.";

    public WebRequest Get(string url, MainThreadQueue completions)
    {
        var request = new WebRequest(url);
        completions.Enqueue(() => request.Complete(Error, ""));
        return request;
    }
}
