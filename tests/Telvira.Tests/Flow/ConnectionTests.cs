/*
 * Exercises the controller's connection check and the web pages it opens, on a HeadlessHost whose
 * scene holds little more than the controller and its panels. With the fake web client, StartCheck
 * begins a check and returns its request, Web.Answer completes it, and the next step lets the
 * controller show or hide the notice. One theory uses the real HttpWebClient against a loopback
 * server instead. The result is read from the panel, so its starting state matters and is set
 * where a test depends on it.
 */
using Telvira.Game.Flow;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;
using Telvira.Tests.Support;

namespace Telvira.Tests.Flow;

public sealed class ConnectionTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;
    private readonly FortuneController _fc;

    public ConnectionTests()
    {
        // The scene callback runs while HeadlessHost is being constructed. A lambda cannot assign
        // a readonly field, so the controller is caught in a local and copied to _fc afterwards.
        FortuneController? fc = null;
        _host = new HeadlessHost(s =>
        {
            fc = s.CreateObject("flow").AddComponent(new FortuneController(new FortuneSession()));
            fc.connectionPanel = s.CreateUiObject("connectionPanel");
            fc.rateGamePanel = s.CreateUiObject("rateGamePanel");
        }, _folder.Path);
        _fc = fc!;
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The cast holds because the constructor above passes no web client of its own; the theory
    /// that passes a real one builds a separate host.
    /// </summary>
    private FakeWebClient Web => (FakeWebClient)_host.Scene.Context.Web;

    private bool PanelShown => _fc.connectionPanel!.ActiveSelf;

    private WebRequest StartCheck()
    {
        _fc.CheckConnection();
        // The newest request is the last in the list. This relies on CheckConnection sending it at
        // once, without waiting for a frame.
        return Web.Requests[^1];
    }

    [Fact]
    public void A_failed_check_shows_the_notice_once_it_completes_and_a_later_good_one_hides_it()
    {
        _fc.connectionPanel!.SetActive(false);
        var offline = StartCheck();
        Assert.Equal(FortuneController.DefaultConnectionCheckAddress, offline.Url);
        Assert.StartsWith("http://", offline.Url);

        // Thirty frames without an answer must not show the notice: a check still under way is not
        // yet a failure.
        _host.Step(30);
        Assert.False(PanelShown);

        Web.Answer(offline, "Network is unreachable");
        _host.Step();
        Assert.True(PanelShown);

        var online = StartCheck();
        // The reverse also holds: starting a new check does not hide a notice that is already
        // shown; only its good answer does.
        _host.Step(5);
        Assert.True(PanelShown);
        Web.Answer(online);
        _host.Step();
        Assert.False(PanelShown);
        Assert.Empty(Web.Pending);
    }

    [Fact]
    public void A_check_without_an_answer_fails_after_ten_seconds_of_game_time_and_a_late_answer_changes_nothing()
    {
        _fc.connectionPanel!.SetActive(false);
        var silent = StartCheck();
        // The cast cuts to whole frames. Stopping two frames short and then stepping three ends
        // one frame past that count, which leaves room for rounding on both sides of the limit.
        var frames = (int)(WebRequest.TimeLimitSeconds / HeadlessHost.FrameSeconds);
        _host.Step(frames - 2);
        Assert.False(PanelShown);
        Assert.False(silent.IsDone);

        _host.Step(3);
        Assert.True(PanelShown);
        Assert.StartsWith("No answer within 10", silent.Error);

        // The request has already failed by its time limit, so this success must not hide the
        // notice.
        Web.Answer(silent);
        _host.Step();
        Assert.True(PanelShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_checks_started_in_one_frame_the_one_completing_later_decides(bool firstFailsLast)
    {
        var first = StartCheck();
        var second = StartCheck();
        Assert.Equal(2, Web.Requests.Count);

        // False: the first check times out and shows the notice, then the second succeeds and
        // hides it. True: the second succeeds first, then the first times out and the notice ends
        // up shown.
        var (early, late) = firstFailsLast ? (second, first) : (first, second);
        Web.Answer(early, firstFailsLast ? "" : "timeout");
        _host.Step();
        Assert.Equal(!firstFailsLast, PanelShown);

        Web.Answer(late, firstFailsLast ? "timeout" : "");
        _host.Step();
        Assert.Equal(firstFailsLast, PanelShown);
    }

    /// <summary>
    /// Each row gives a name, the raw reply, whether the server acts as a proxy, and whether the
    /// check should count as connected. Only the first row does: the second has the same status and
    /// body, but its charset is unknown. The body cut short promises 100 bytes and delivers far
    /// fewer.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Replies => new()
    {
        { "an answer", "HTTP/1.1 200 OK\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: 7\r\nConnection: close\r\n\r\nmerhaba", false, true },
        { "an unknown charset", "HTTP/1.1 200 OK\r\nContent-Type: text/plain; charset=klingon\r\nContent-Length: 7\r\nConnection: close\r\n\r\nmerhaba", false, false },
        { "a reply that is not HTTP", "merhaba dünya\r\n\r\n", false, false },
        { "a body cut short", "HTTP/1.1 200 OK\r\nContent-Length: 100\r\nConnection: close\r\n\r\nkısa", false, false },
        { "a head cut short", "HTTP/1.1 200 OK\r\nContent-Le", false, false },
        { "a server error", "HTTP/1.1 503 Service Unavailable\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", false, false },
        { "a proxy that fails", "HTTP/1.1 502 Bad Gateway\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", true, false },
        { "a proxy that talks nonsense", "\u0000\u0001bozuk", true, false },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_check_over_the_network_always_ends_and_only_an_answer_counts_as_connected(string what, string reply, bool asProxy, bool connected)
    {
        using var server = new LoopbackHttpServer(reply);
        using var folder = new TempFolder();
        // Turning the proxy off explicitly keeps the machine's own proxy settings out, so direct
        // cases go straight to the loopback server.
        var handler = new HttpClientHandler { UseProxy = asProxy, Proxy = asProxy ? new System.Net.WebProxy(server.Address) : null };
        using var web = new HttpWebClient(handler);
        FortuneController? fc = null;
        using var host = new HeadlessHost(s =>
        {
            fc = s.CreateObject("flow").AddComponent(new FortuneController(new FortuneSession()));
            fc.connectionPanel = s.CreateUiObject("connectionPanel");
            // Through a proxy the address is never reached directly, so any name does.
            fc.ConnectionCheckAddress = asProxy ? "http://telvira.invalid/" : server.Address;
        }, folder.Path, web: web);
        host.Step();
        // The notice starts the other way round, so only the check's end can set it right.
        fc!.connectionPanel!.SetActive(connected);

        fc.CheckConnection();
        // No game time passes, so the game's own time limit never decides: only what the network does ends the check.
        // A busy machine may keep the request or its answer waiting for a thread for long, so the loop waits on the
        // notice itself, up to the client's own limit for a connection left hanging and a margin.
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        // The panel starts equal to connected and the loop ends once it flips: a good answer hides
        // the shown notice, a failure shows the hidden one.
        while (fc.connectionPanel.ActiveSelf == connected && deadline.Elapsed < HttpWebClient.Timeout + TimeSpan.FromSeconds(30))
        {
            // A step of zero seconds still runs a frame, so a finished request can be noticed, and
            // the short sleep leaves time to the network threads.
            host.Step(1, 0f);
            Thread.Sleep(2);
        }
        Assert.True(fc.connectionPanel.ActiveSelf == !connected, what);
        // One request shows that the server was really reached, so the outcome comes from its
        // reply, and that the check was not retried.
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void Answering_the_rate_prompt_closes_it_and_only_yes_opens_the_store_page()
    {
        _fc.noToRateGame();
        Assert.False(_fc.rateGamePanel!.ActiveSelf);
        Assert.Empty(_host.Application.OpenedUrls);

        // The first answer closed the panel, so it is opened again; otherwise the check that yes
        // closes it would prove nothing.
        _fc.rateGamePanel.SetActive(true);
        _fc.yesToRateGame();
        Assert.False(_fc.rateGamePanel.ActiveSelf);
        // Comparing the whole list also shows that the page was opened just once.
        Assert.Equal([FortuneController.APP_LINK], _host.Application.OpenedUrls);
        // The game's own page by default, which a desktop can open; the scene may name another.
        Assert.True(WebAddress.TryParse(FortuneController.APP_LINK, out var page) && (page.Scheme, page.Host) == ("https", "telvira.app"));
        _fc.AppLink = "https://example.org/telvira";
        _fc.yesToRateGame();
        // The list still holds the address opened by the earlier yes, so only its last entry is
        // compared.
        Assert.Equal("https://example.org/telvira", _host.Application.OpenedUrls[^1]);
    }

    [Fact]
    public void The_privacy_link_opens_the_policy_page_over_https()
    {
        _fc.GoToPrivacyPolicy();
        // Assert.Single fails on none or several, so one call must open exactly one page.
        var opened = Assert.Single(_host.Application.OpenedUrls);
        Assert.Equal(FortuneController.PrivacyPolicyAddress, opened);
        Assert.True(WebAddress.TryParse(opened, out var uri) && uri.Scheme == "https");
    }
}
