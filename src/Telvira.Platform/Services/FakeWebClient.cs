using Telvira.Platform.Engine;

namespace Telvira.Platform.Services;

/// <summary>Never touches the network: requests wait until a test answers them, and then complete on the next frame.</summary>
public sealed class FakeWebClient : IWebClient
{
    private readonly Dictionary<WebRequest, MainThreadQueue> _queues = [];

    /// <summary>Every request made, in order.</summary>
    public List<WebRequest> Requests { get; } = [];

    public IEnumerable<WebRequest> Pending => Requests.Where(r => !r.IsDone && _queues.ContainsKey(r));

    public WebRequest Get(string url, MainThreadQueue completions)
    {
        var request = new WebRequest(url);
        Requests.Add(request);
        _queues[request] = completions;
        return request;
    }

    /// <summary>Answers a request: an empty <paramref name="error"/> is a success. It completes when the main thread next runs its queue.</summary>
    public void Answer(WebRequest request, string error = "", string text = "")
    {
        if (!_queues.Remove(request, out var queue))
            throw new InvalidOperationException("The request was not made through this client or was answered already.");
        queue.Enqueue(() => request.Complete(error, text));
    }
}
