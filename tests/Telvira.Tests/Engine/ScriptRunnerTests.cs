/*
 * Checks the small script language that drives a scene: one step per line, with a command followed
 * by its arguments. Host builds a scene with a text field, a drop-down and a button that counts
 * its clicks. Scripts run either in one go through RunScript or frame by frame, with BeforeFrame
 * called ahead of each Step. The exit code tells the outcome: 0 for a finished script, 2 for a
 * step that cannot be carried out, 3 for a check or wait that failed.
 */
using System.Numerics;
using Telvira.Platform.Engine;
using Telvira.Platform.UI;
using Telvira.Tests.Support;

namespace Telvira.Tests.Engine;

public sealed class ScriptRunnerTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The count is handed out as a function because it changes after this method returns. The
    /// three widgets are 100 high and placed 200 apart, so a press on one cannot land on another.
    /// </summary>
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
            button.AddComponent<Button>().Clicked += () => count++;
        }, _folder.Path);
        clicks = () => count;
        return host;
    }

    [Fact]
    public void A_script_types_chooses_presses_moves_the_clock_and_checks_what_is_shown()
    {
        using var host = Host(out var clicks);
        var start = host.Clock.Now;
        // The press after quit must not run, which is why one click is expected in total. Text
        // arguments reach to the end of the line, so "Ayşe Nur" keeps its space.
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
        // The 120 s jump and the 0.5 s wait make 120.5 s; the remaining second is slack for the
        // frames the other steps take.
        Assert.InRange((host.Clock.Now - start).TotalSeconds, 120.5, 121.5);
    }

    [Fact]
    public void Await_waits_for_what_a_player_does_and_fails_when_it_never_comes()
    {
        using var host = Host(out _);
        var runner = ScriptRunner.Parse("await 1 name Ayşe\nquit");
        // Ten frames stay well under the one-second limit, so the runner is still waiting and
        // ExitCode is null.
        for (var i = 0; i < 10; i++) { runner.BeforeFrame(host.Scene, host.Driver); host.Step(); }
        Assert.Null(runner.ExitCode);
        host.Get<TextInput>("name").Text = "Ayşe";
        // Two calls with a frame between them give the runner time to see the new text and then
        // reach quit.
        runner.BeforeFrame(host.Scene, host.Driver);
        host.Step();
        runner.BeforeFrame(host.Scene, host.Driver);
        Assert.Equal(0, runner.ExitCode);

        using var other = Host(out _);
        Assert.Equal(3, other.RunScript("await 0.5 name Ayşe\nquit"));
    }

    /// <summary>
    /// A well-formed check that does not hold ends with 3; an unknown command, target or state
    /// word, or a missing argument, ends with 2. The button stays shown, so "until 0.5 go off" runs
    /// out of time and counts as a failed check.
    /// </summary>
    [Theory]
    [InlineData("expect name Ali", 3)]
    [InlineData("press nothing", 2)]
    [InlineData("frobnicate", 2)]
    [InlineData("choose gender", 2)]
    [InlineData("showing go off", 3)]
    [InlineData("showing go maybe", 2)]
    [InlineData("until 0.5 go off", 3)]
    [InlineData("until 1 go maybe", 2)]
    [InlineData("until 1 nothing on", 2)]
    [InlineData("tab nothing", 2)]
    public void A_failed_check_or_a_bad_step_ends_the_script_with_its_code(string line, int expected)
    {
        using var host = Host(out _);
        Assert.Equal(expected, host.RunScript(line + "\npress go"));
        Assert.Contains(host.Log.Messages, m => m.StartsWith("[Script] script line 1"));
    }

    /// <summary>
    /// Each row holds a script line and a part of the message it must cause. These values are wrong
    /// whatever the scene contains, so parsing alone can refuse them.
    /// </summary>
    public static TheoryData<string, string> BadNumbers => new()
    {
        { "frames 99999999999", "99999999999 is not a whole number from 1 to" },
        { "frames 0", "0 is not a whole number" },
        { "frames 2.5", "2.5 is not a whole number" },
        { "choose gender 99999999999", "99999999999 is not a whole number from 0" },
        { "choose gender -1", "-1 is not a whole number" },
        { "clock +1e30", "1e30 is outside 0 to" },
        { "clock +NaN", "NaN is not a number" },
        { "clock +-5", "-5 is outside" },
        { "clock 9999-12-31T23:59:59", "outside the years 1900 to 2999" },
        { "clock 0001-01-01T00:00:00", "outside the years 1900 to 2999" },
        { "clock dün", "is not a date and time" },
        { "wait 1e30", "1e30 is outside 0 to 3600" },
        { "wait NaN", "NaN is not a number" },
        { "wait Infinity", "Infinity is not a number" },
        { "wait -1", "-1 is outside" },
        { "await 1e39 name Ayşe", "1e39 is outside 0 to 3600" },
        { "key 999", "999 is not a key" },
        { "key Shift+Nope", "Shift+Nope is not a key" },
        { "click NaN 5", "NaN is not a number" },
        { "wheel gender 1e30", "1e30 is outside -100 to 100" },
    };

    [Theory]
    [MemberData(nameof(BadNumbers))]
    public void A_number_out_of_range_fails_the_script_before_any_step_runs(string line, string message)
    {
        // The blank line is counted too, which puts the bad line at number 3. ExitCode is already
        // set after Parse, before any scene is involved.
        var runner = ScriptRunner.Parse("frames 1\n\n" + line + "\nquit");
        Assert.Equal(2, runner.ExitCode);
        var only = Assert.Single(runner.Messages);
        Assert.StartsWith($"script line 3: {line.Split(' ')[0]}: ", only);
        Assert.Contains(message, only);

        // And in a host: nothing of the script has run.
        using var host = Host(out var clicks);
        // The press comes before the bad line and would count a click if the script ran up to the
        // error; zero clicks shows that the whole text is parsed first.
        Assert.Equal(2, host.RunScript("press go\n" + line));
        Assert.Equal(0, clicks());
    }

    /// <summary>
    /// These numbers pass parsing, because only the scene or the clock can tell that they do not
    /// fit. Two options have the indexes 0 and 1, so 2 is one too many; 86400 s is a whole day,
    /// which leads past the last date.
    /// </summary>
    [Theory]
    [InlineData("choose gender 2", "gender has no option 2; it has 2")]
    [InlineData("choose gender 500", "gender has no option 500")]
    [InlineData("clock 2999-12-31T00:00:00\nclock +86400", "+86400 goes past 2999-12-31")]
    public void A_number_the_scene_cannot_take_fails_the_script_where_it_is_reached(string lines, string message)
    {
        using var host = Host(out _);
        Assert.Equal(2, host.RunScript(lines + "\nquit"));
        Assert.Contains(host.Log.Messages, m => m.StartsWith("[Script] script line") && m.Contains(message));
        // The refused choice leaves the first option selected instead of moving to the nearest
        // valid one.
        Assert.Equal("Kadın", host.Get<Dropdown>("gender").SelectedText);
    }
}
