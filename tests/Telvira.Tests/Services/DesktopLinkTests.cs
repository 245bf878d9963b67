using System.Runtime.Versioning;
using Telvira.Desktop;
using Telvira.Platform.Services;
using Telvira.Tests.Support;

namespace Telvira.Tests.Services;

/// <summary>xdg-open stand-ins that fail, flood and succeed: a failure is known and logged, and their output is not the game's.</summary>
[SupportedOSPlatform("linux")]
public sealed class DesktopLinkTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("no browser", "echo 'xdg-open: no method available for opening' >&2; exit 3", false)]
    [InlineData("a flood on its output", "head -c 20000000 /dev/zero; exit 0", true)]
    [InlineData("an endless complaint", "head -c 20000000 /dev/zero | tr '\\\\0' a >&2; exit 4", false)]
    [InlineData("opened", "exit 0", true)]
    public async Task Opening_a_link_reports_whether_the_desktop_could(string _, string body, bool opened)
    {
        var tool = _dir.File("xdg-open");
        StandIn.Write(tool, "#!/bin/sh\n" + body + "\n");
        var log = new MemoryLog();
        // An opener still running at its answer time counts as opened; a busy machine must not make a failing one look so.
        var app = new DesktopApplication(log) { Opener = tool, AnswerTime = TimeSpan.FromSeconds(50) };

        var result = await app.OpenUrl("https://telvira.app/gizlilik").WaitAsync(TimeSpan.FromSeconds(60), TestContext.Current.CancellationToken);

        Assert.Equal(opened, result);
        if (opened) Assert.Empty(log.Messages);
        else Assert.Single(log.Messages, m => m.StartsWith("[DesktopApplication] Could not open https://telvira.app/gizlilik: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_missing_opener_and_an_address_that_is_not_a_web_address_are_failures()
    {
        var log = new MemoryLog();
        Assert.False(await new DesktopApplication(log) { Opener = _dir.File("yok") }.OpenUrl("https://telvira.app/"));
        Assert.False(await new DesktopApplication(log).OpenUrl("file:///etc/passwd"));
        Assert.Equal(2, log.Messages.Count());
    }
}
