using Telvira.Platform.Engine;

namespace Telvira.Platform.Services;

/// <summary>Web requests over the network; each ends after <see cref="Timeout"/> at the latest.</summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    // The game stops waiting after WebRequest.TimeLimitSeconds of game time; this only ends a connection left hanging.
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly HttpClient _http;

    public HttpWebClient() : this(new HttpClientHandler()) { }

    public HttpWebClient(HttpMessageHandler handler) => _http = new HttpClient(handler) { Timeout = Timeout };

    public WebRequest Get(string url, MainThreadQueue completions)
    {
        var request = new WebRequest(url);
        if (!WebAddress.TryParse(url, out var uri))
        {
            completions.Enqueue(() => request.Complete("Not a web address: " + url, ""));
            return request;
        }
        // Whatever goes wrong, the request ends, and only an answer read in full ends it without an error.
        _ = Task.Run(async () =>
        {
            string error, text;
            try
            {
                (error, text) = await Fetch(uri).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                (error, text) = (Describe(e), "");
            }
            completions.Enqueue(() => request.Complete(error, text));
        });
        return request;
    }

    private async Task<(string Error, string Text)> Fetch(Uri uri)
    {
        try
        {
            using var response = await _http.GetAsync(uri).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return ($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}", "");
            return ("", await response.Content.ReadAsStringAsync().ConfigureAwait(false));
        }
        catch (TaskCanceledException)
        {
            return ("No answer within " + Timeout.TotalSeconds + " s", "");
        }
        catch (Exception e)
        {
            // An unknown charset, a reply that is not HTTP, a proxy that fails: all failures alike.
            return (Describe(e), "");
        }
    }

    private static string Describe(Exception e) => string.IsNullOrWhiteSpace(e.Message) ? e.GetType().Name : e.Message;

    public void Dispose() => _http.Dispose();
}
