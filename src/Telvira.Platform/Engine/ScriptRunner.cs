using System.Globalization;
using System.Numerics;
using Telvira.Platform.Services;
using Telvira.Platform.UI;

namespace Telvira.Platform.Engine;

/// <summary>Runs an automation script against a scene, one step at a time, before each frame.</summary>
/// <remarks>
/// The verbs are the table in <see cref="ScriptVerbs"/>. Blank lines and lines starting with # are skipped.
/// This is the only driver of scripted input: the headless host's helpers run these same steps.
/// </remarks>
public sealed class ScriptRunner
{
    private readonly List<ScriptStep> _steps;
    private int _next;
    private int _framesLeft;
    private double _waitUntil = double.NegativeInfinity;
    private Vector2? _releaseAt;
    private bool _releaseModifiers;
    private double _now;
    private (ScriptStep Step, string Name, int PressesLeft)? _tabbing;
    private (ScriptStep Step, double Deadline)? _awaiting;
    private int _screenshotLine;

    /// <summary>A runner for the steps; a step whose words or numbers are wrong fails it at once, before anything runs.</summary>
    public ScriptRunner(IEnumerable<ScriptStep> steps)
    {
        _steps = steps.ToList();
        foreach (var step in _steps)
        {
            if (ScriptStepCheck.Problem(step) is not { } problem) continue;
            Fail(2, $"script line {step.Line}: {step.Verb}: {problem}");
            break;
        }
    }

    /// <summary>Every step has run, and the last wait, frames, press or await is over.</summary>
    public bool Finished => _next >= _steps.Count && _framesLeft <= 0 && _releaseAt is null && !_releaseModifiers && _awaiting is null
        && _tabbing is null && _now >= _waitUntil;

    /// <summary>True when this frame the script only waits (a wait or a count of frames) and lays no input of its own.</summary>
    public bool Resting { get; private set; }

    /// <summary>Set when the script asked to quit or failed; the exit code for the program.</summary>
    public int? ExitCode { get; private set; }

    public List<string> Messages { get; } = [];

    /// <summary>Where <c>print</c> writes, so a driver outside the game can wait for a point of the script.</summary>
    public TextWriter? Output { get; set; }

    public static ScriptRunner Parse(string text)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var space = line.IndexOf(' ');
            var verb = space < 0 ? line : line[..space];
            var rest = space < 0 ? "" : line[(space + 1)..].Trim();
            var args = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            steps.Add(new ScriptStep(i + 1, verb.ToLowerInvariant(), args, rest));
        }
        return new ScriptRunner(steps);
    }

    /// <summary>Feeds this frame's input from the script; call after the host read its own input, before the scene steps.</summary>
    public void BeforeFrame(Scene scene, IScriptHost host)
    {
        var input = scene.Context.Input;
        _now = scene.Context.Time.Elapsed;
        Resting = false;
        var acted = _releaseModifiers || _releaseAt is not null;
        if (_releaseModifiers)
        {
            input.ShiftHeld = false;
            input.CtrlHeld = false;
            _releaseModifiers = false;
        }
        if (_releaseAt is { } at)
        {
            input.Pointer = at;
            input.PointerHeld = false;
            input.PointerWentUp = true;
            _releaseAt = null;
            return;
        }
        if (_framesLeft > 0)
        {
            _framesLeft--;
            Resting = !acted;
            return;
        }
        if (_awaiting is var (waitStep, deadline))
        {
            if (Awaited(waitStep, scene)) _awaiting = null;
            else if (scene.Context.Time.Elapsed >= deadline)
            {
                _awaiting = null;
                Fail(3, $"script line {waitStep.Line}: {StillNot(waitStep, scene)}");
            }
            return;
        }
        if (scene.Context.Time.Elapsed < _waitUntil)
        {
            Resting = !acted;
            return;
        }
        if (_tabbing is var (tabStep, target, left))
        {
            if (scene.Canvas.Events.Focused?.GameObject.Name == target) _tabbing = null;
            else if (left <= 0)
            {
                _tabbing = null;
                Fail(3, $"script line {tabStep.Line}: Tab never reaches {target}");
                return;
            }
            else
            {
                input.PressKey(Key.Tab);
                _tabbing = (tabStep, target, left - 1);
                return;
            }
        }

        while (_next < _steps.Count && ExitCode is null)
        {
            var step = _steps[_next++];
            try
            {
                if (Run(step, scene, host)) return;
            }
            catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException or IndexOutOfRangeException or OverflowException)
            {
                Fail(2, $"script line {step.Line}: {step.Verb}: {e.Message}");
                return;
            }
        }
    }

    // Returns true when the step uses up this frame.
    private bool Run(ScriptStep s, Scene scene, IScriptHost host) =>
        ScriptVerbs.All.TryGetValue(s.Verb, out var verb) ? verb.Run(this, s, scene, host) : throw new FormatException("unknown step");

    internal bool Type(ScriptStep s, Scene scene)
    {
        var (name, text) = NameAndText(s, 0);
        scene.Canvas.Events.Focus(OnView(scene, Widget<TextInput>(scene, name)));
        scene.Context.Input.Typed = text;
        return true;
    }

    internal bool Press(ScriptStep s, Scene scene)
    {
        PressAt(scene.Context.Input, OnView(scene, Widget<Widget>(scene, Arg(s, 0))).CanvasRect.Center);
        return true;
    }

    internal bool Click(ScriptStep s, Scene scene)
    {
        PressAt(scene.Context.Input, new Vector2(Float(Arg(s, 0)), Float(Arg(s, 1))));
        return true;
    }

    internal bool KeyPress(ScriptStep s, Scene scene)
    {
        var input = scene.Context.Input;
        var key = Arg(s, 0);
        var shift = key.StartsWith("Shift+", StringComparison.OrdinalIgnoreCase);
        var ctrl = key.StartsWith("Ctrl+", StringComparison.OrdinalIgnoreCase);
        input.PressKey(Enum.Parse<Key>(shift ? key[6..] : ctrl ? key[5..] : key, ignoreCase: true));
        // The modifier is held for this frame only.
        input.ShiftHeld |= shift;
        input.CtrlHeld |= ctrl;
        _releaseModifiers = shift || ctrl;
        return true;
    }

    internal bool Tab(ScriptStep s, Scene scene)
    {
        // Tab, one press a frame, as a player walks the controls, until the named one has the focus.
        var name = Arg(s, 0);
        OnView(scene, Widget<Widget>(scene, name));
        _tabbing = (s, name, scene.Canvas.Events.FocusRing().Count + 1);
        return true;
    }

    internal static bool Drop(ScriptStep s, Scene scene)
    {
        // As a file dropped on the window from a file manager; a relative path starts where the game was started.
        scene.Context.Input.DroppedFiles.Add(Path.GetFullPath(s.Rest));
        return true;
    }

    internal static bool Chars(ScriptStep s, Scene scene)
    {
        // Typed on the keyboard into whatever has the focus; unlike type, it moves no focus.
        scene.Context.Input.Typed = s.Rest;
        return true;
    }

    internal bool Showing(ScriptStep s, Scene scene)
    {
        var name = Arg(s, 0);
        var expected = Arg(s, 1) switch
        {
            "on" => true,
            "off" => false,
            _ => throw new FormatException("expects on or off"),
        };
        var shown = IsShown(scene, name);
        if (shown != expected) Fail(3, $"script line {s.Line}: {name} is {(shown ? "on" : "off")} view, expected {Arg(s, 1)}");
        return false;
    }

    internal static bool Choose(ScriptStep s, Scene scene)
    {
        var list = Widget<Dropdown>(scene, Arg(s, 0));
        var index = int.Parse(Arg(s, 1), CultureInfo.InvariantCulture);
        if (index >= list.Options.Count) throw new ArgumentException($"{Arg(s, 0)} has no option {index}; it has {list.Options.Count}");
        list.Choose(index);
        return false;
    }

    internal static bool Wheel(ScriptStep s, Scene scene)
    {
        var input = scene.Context.Input;
        input.Pointer = Widget<Widget>(scene, Arg(s, 0)).CanvasRect.Center;
        input.Wheel = Float(Arg(s, 1));
        return true;
    }

    internal bool Wait(ScriptStep s, Scene scene)
    {
        _waitUntil = scene.Context.Time.Elapsed + Seconds(Arg(s, 0));
        return true;
    }

    internal bool Frames(ScriptStep s)
    {
        _framesLeft = int.Parse(Arg(s, 0), CultureInfo.InvariantCulture) - 1;
        return true;
    }

    internal static bool Clock(ScriptStep s, Scene scene, IScriptHost host)
    {
        var when = Arg(s, 0);
        if (when.StartsWith('+'))
        {
            var by = TimeSpan.FromSeconds(double.Parse(when[1..], NumberStyles.Float, CultureInfo.InvariantCulture));
            if (scene.Context.Clock.Now > GameDates.Latest - by) throw new ArgumentException($"{when} goes past {GameDates.Latest:yyyy-MM-dd}");
            host.MoveClock(by);
        }
        else host.SetClock(GameDates.Parse(when, out var problem) ?? throw new ArgumentException(problem));
        return false;
    }

    internal bool Screenshot(ScriptStep s, IScriptHost host)
    {
        _screenshotLine = s.Line;
        if (!host.TakeScreenshot(Arg(s, 0))) Messages.Add($"script line {s.Line}: no screen to take a picture of");
        // The picture is of this frame, before any later step changes it.
        return true;
    }

    internal bool Expect(ScriptStep s, Scene scene)
    {
        var (name, expected) = NameAndText(s, 0);
        var actual = TextOf(scene, name);
        if (actual != expected) Fail(3, $"script line {s.Line}: {name} shows \"{actual}\", expected \"{expected}\"");
        return false;
    }

    // `await` waits for a widget's text, `until` for an object to come on or go off view.
    private static bool Awaited(ScriptStep s, Scene scene)
    {
        if (s.Verb == "until") return IsShown(scene, Arg(s, 1)) == (Arg(s, 2) == "on");
        var (name, expected) = NameAndText(s, 1);
        return TextOf(scene, name) == expected;
    }

    private static string StillNot(ScriptStep s, Scene scene)
    {
        if (s.Verb == "until") return $"{Arg(s, 1)} is still {(IsShown(scene, Arg(s, 1)) ? "on" : "off")} view";
        var (name, expected) = NameAndText(s, 1);
        return $"{name} shows \"{TextOf(scene, name)}\", still not \"{expected}\"";
    }

    private static bool IsShown(Scene scene, string name)
    {
        var obj = scene.Find(name) ?? throw new ArgumentException($"no object named {name}");
        return obj.ActiveInHierarchy && obj.Rect is { } rect && UI.UiEvents.OnCanvas(rect.GetCanvasRect().Center);
    }

    internal bool Await(ScriptStep s, Scene scene)
    {
        // Waits, frame by frame, until something outside the script (a player, a test driver) has acted.
        if (s.Verb == "until") IsShown(scene, Arg(s, 1));
        else NameAndText(s, 1);
        _awaiting = (s, scene.Context.Time.Elapsed + Seconds(Arg(s, 0)));
        return true;
    }

    internal bool Print(ScriptStep s)
    {
        Output?.WriteLine(s.Rest);
        Output?.Flush();
        return false;
    }

    internal bool Quit()
    {
        ExitCode = 0;
        return true;
    }

    // After the first `skip` words: the widget name, then the rest of the line as it was written.
    private static (string Name, string Text) NameAndText(ScriptStep s, int skip)
    {
        var rest = s.Rest;
        for (var k = 0; k < skip; k++)
        {
            var space = rest.IndexOf(' ');
            rest = space < 0 ? "" : rest[(space + 1)..].TrimStart(' ');
        }
        if (rest.Length == 0) throw new FormatException($"needs {skip + 1} argument(s)");
        var end = rest.IndexOf(' ');
        return end < 0 ? (rest, "") : (rest[..end], rest[(end + 1)..]);
    }

    private void PressAt(InputState input, Vector2 at)
    {
        input.Pointer = at;
        input.PointerHeld = true;
        input.PointerWentDown = true;
        _releaseAt = at;
    }

    /// <summary>The host could not save the picture the last screenshot step asked for: the run ends as for a bad step.</summary>
    public void ScreenshotFailed(string reason) => Fail(2, $"script line {_screenshotLine}: screenshot: {reason}");

    private void Fail(int code, string message)
    {
        Messages.Add(message);
        ExitCode = code;
    }

    private static string TextOf(Scene scene, string name)
    {
        var obj = scene.Find(name) ?? throw new ArgumentException($"no object named {name}");
        if (obj.GetComponent<TextInput>() is { } input) return input.Text;
        if (obj.GetComponent<Dropdown>() is { } dropdown) return dropdown.SelectedText;
        if (obj.GetComponent<Toggle>() is { } toggle) return toggle.IsOn ? "on" : "off";
        if (obj.GetComponentInChildren<TextWidget>() is { } text) return text.Text;
        throw new ArgumentException($"{name} shows no text");
    }

    private static T Widget<T>(Scene scene, string name) where T : Widget
    {
        var obj = scene.Find(name) ?? throw new ArgumentException($"no object named {name}");
        if (!obj.ActiveInHierarchy) throw new InvalidOperationException($"{name} is not on screen");
        return obj.GetComponent<T>() ?? throw new ArgumentException($"{name} is not a {typeof(T).Name}");
    }

    // A player can only reach what is on view, so a step that names a widget off view is a mistake in the script.
    private static T OnView<T>(Scene scene, T widget) where T : Widget =>
        scene.Canvas.Events.IsOnView(widget) ? widget : throw new InvalidOperationException($"{widget.GameObject.Name} is not on view");

    private static string Arg(ScriptStep s, int i) =>
        i < s.Args.Length ? s.Args[i] : throw new FormatException($"needs {i + 1} argument(s)");

    private static float Float(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static double Seconds(string s) => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}
