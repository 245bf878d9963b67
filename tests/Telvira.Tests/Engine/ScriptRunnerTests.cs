using System.Numerics;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Engine;

[Collection(SceneCollection.Name)]
public sealed class ScriptRunnerTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private HeadlessHost Host(out Func<int> clicks)
    {
        var count = 0;
        var host = new HeadlessHost(s =>
        {
            var field = s.CreateUiObject("name");
            field.Rect!.Place(Vector2.Zero, Vector2.Zero, new Vector2(500, 100), Vector2.Zero);
            field.AddComponent<TextInput>();
            var list = s.CreateUiObject("gender");
            list.Rect!.Place(Vector2.Zero, new Vector2(0, 200), new Vector2(500, 100), Vector2.Zero);
            list.AddComponent<Dropdown>().AddOptions(["Kadın", "Erkek"]);
            var button = s.CreateUiObject("go");
            button.Rect!.Place(Vector2.Zero, new Vector2(0, 400), new Vector2(500, 100), Vector2.Zero);
            button.AddComponent<Button>().onClick += () => count++;
        }, _folder.Path);
        clicks = () => count;
        return host;
    }

    [Fact]
    public void A_script_types_chooses_presses_moves_the_clock_and_checks_what_is_shown()
    {
        using var host = Host(out var clicks);
        var start = host.Clock.Now;
        var code = host.RunScript("""
            # a comment
            frames 3
            type name Ayşe Nur
            choose gender 1
            press go
            wait 0.5
            clock +120
            expect name Ayşe Nur
            expect gender Erkek
            quit
            press go
            """);
        Assert.Equal(0, code);
        Assert.Equal(1, clicks());
        Assert.InRange((host.Clock.Now - start).TotalSeconds, 120.5, 121.5);
    }

    [Fact]
    public void Await_waits_for_what_a_player_does_and_fails_when_it_never_comes()
    {
        using var host = Host(out _);
        var runner = ScriptRunner.Parse("await 1 name Ayşe\nquit");
        for (var i = 0; i < 10; i++) { runner.BeforeFrame(host.Scene, host.Driver); host.Step(); }
        Assert.Null(runner.ExitCode);
        host.Get<TextInput>("name").text = "Ayşe";
        runner.BeforeFrame(host.Scene, host.Driver);
        host.Step();
        runner.BeforeFrame(host.Scene, host.Driver);
        Assert.Equal(0, runner.ExitCode);

        using var other = Host(out _);
        Assert.Equal(3, other.RunScript("await 0.5 name Ayşe\nquit"));
    }

    [Theory]
    [InlineData("expect name Ali", 3)]
    [InlineData("press nothing", 2)]
    [InlineData("frobnicate", 2)]
    [InlineData("choose gender", 2)]
    public void A_failed_check_or_a_bad_step_ends_the_script_with_its_code(string line, int expected)
    {
        using var host = Host(out _);
        Assert.Equal(expected, host.RunScript(line + "\npress go"));
        Assert.Contains(host.Log.Messages, m => m.StartsWith("[Script] script line 1"));
    }
}
