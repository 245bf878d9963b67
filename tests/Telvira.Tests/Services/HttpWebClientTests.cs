/*
 * Checks how HttpWebClient turns answers, failures and unusable addresses into finished requests.
 * ScriptedHandler takes the network's place, so a test picks the answer or exception and can see
 * afterwards which addresses were asked for. The completion of a fetched request waits in a
 * MainThreadQueue until RunPending is called, so the first test waits for the queue to fill, looks
 * at the request, runs the queue and looks again.
 */
using System.Net;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;

namespace Telvira.Tests.Services;

public sealed class HttpWebClientTests
{
    private sealed class ScriptedHandler(Func<HttpRequestMessage, HttpResponseMessage> answer) : HttpMessageHandler
    {
        public List<Uri> Asked { get; } = [];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Asked.Add(request.RequestUri!);
            return Task.FromResult(answer(request));
        }
    }

    private static async Task WaitForCompletion(MainThreadQueue queue)
    {
        // If nothing is queued within ten seconds, the cancelled delay throws and the test fails
        // instead of polling forever.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (queue.Pending == 0) await Task.Delay(5, limit.Token);
    }

    public static TheoryData<string, Func<HttpRequestMessage, HttpResponseMessage>, string, string> Outcomes => new()
    {
        { "success", _ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("merhaba") }, "", "merhaba" },
        { "server error", _ => new HttpResponseMessage(HttpStatusCode.ServiceUnavailable), "HTTP 503", "" },
        { "no network", _ => throw new HttpRequestException("Network is unreachable"), "Network is unreachable", "" },
        { "no answer", _ => throw new TaskCanceledException(), "No answer", "" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public async Task A_request_completes_only_when_the_main_thread_runs_its_queue(
        string outcome, Func<HttpRequestMessage, HttpResponseMessage> answer, string errorStart, string text)
    {
        var handler = new ScriptedHandler(answer);
        using var client = new HttpWebClient(handler);
        var queue = new MainThreadQueue();

        var request = client.Get("http://example.com/", queue);
        await WaitForCompletion(queue);
        // The answer has arrived and its completion is queued, yet the request must still look
        // unfinished until this thread runs the queue.
        Assert.False(request.IsDone, outcome);
        Assert.Equal("", request.Error);

        queue.RunPending();
        Assert.True(request.IsDone);
        Assert.Equal(new Uri("http://example.com/"), Assert.Single(handler.Asked));
        Assert.StartsWith(errorStart, request.Error);
        // Any string starts with an empty prefix, so the check above proves nothing for the
        // success row. This one demands an empty error there and a non-empty one in the failing
        // rows.
        Assert.Equal(errorStart.Length == 0, request.Error.Length == 0);
        Assert.Equal(text, request.Text);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("example.com")]
    public void An_address_that_is_not_http_fails_without_being_fetched(string url)
    {
        var handler = new ScriptedHandler(_ => new HttpResponseMessage(HttpStatusCode.OK));
        using var client = new HttpWebClient(handler);
        var queue = new MainThreadQueue();

        var request = client.Get(url, queue);
        // Nothing is awaited before this call, so the refusal has to be complete or queued by the
        // time Get returns.
        queue.RunPending();
        Assert.True(request.IsDone);
        Assert.NotEqual("", request.Error);
        Assert.Empty(handler.Asked);
    }
}
