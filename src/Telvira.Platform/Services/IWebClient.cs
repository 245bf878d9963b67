using Telvira.Platform.Engine;

namespace Telvira.Platform.Services;

/// <summary>Plain web requests whose completion is observed on the main thread.</summary>
public interface IWebClient
{
    /// <summary>Starts a GET of <paramref name="url"/>; the request is completed through <paramref name="completions"/>, never on a worker thread.</summary>
    WebRequest Get(string url, MainThreadQueue completions);
}
