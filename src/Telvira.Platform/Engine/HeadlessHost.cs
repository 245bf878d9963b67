using System.Numerics;
using Telvira.Platform.Ads;
using Telvira.Platform.Notifications;
using Telvira.Platform.Services;
using Telvira.Platform.UI;

namespace Telvira.Platform.Engine;

/// <summary>Runs a scene without a window: steps frames, moves a manual clock, types into and presses widgets by name.</summary>
public sealed class HeadlessHost : IScriptHost, IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(Action<Scene> build, string dataFolder, DateTime? start = null, IRandomSource? random = null, string? dataRoot = null,
        INotificationService? notifications = null, ManualClock? clock = null, AdNetwork? ads = null)
    {
        // A clock passed in outlives this run, so a relaunch can go on from the same moment.
        Clock = clock ?? new ManualClock(start ?? new DateTime(2026, 12, 23, 10, 0, 0));
        Log = new MemoryLog();
        Application = new RecordingApplication();
        var context = new SceneContext(Clock, random ?? new SeededRandom(1), Log, dataFolder, Application,
            new Resources(dataRoot ?? Path.Combine(AppContext.BaseDirectory, "Data")))
        {
            Notifications = notifications ?? new RecordingNotificationService(Clock),
            Ads = ads,
        };
        Scene = new Scene(context);
        build(Scene);
    }

    public Scene Scene { get; }

    public ManualClock Clock { get; }

    public MemoryLog Log { get; }

    public RecordingApplication Application { get; }

    public InputState Input => Scene.Context.Input;

    /// <summary>Runs frames; the local clock moves with game time.</summary>
    public void Step(int frames = 1, float seconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(seconds));
            Scene.Step(seconds);
            Input.BeginFrame();
        }
    }

    /// <summary>Game seconds pass, frame by frame.</summary>
    public void Wait(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameSeconds);
        Step(frames);
    }

    public T Get<T>(string name) where T : class =>
        Scene.Find(name)?.GetComponent<T>() ?? throw new ArgumentException($"No {typeof(T).Name} named {name}.");

    /// <summary>Focuses a field and types into it over one frame.</summary>
    public void Type(string name, string text)
    {
        Scene.Canvas.Events.Focus(Get<TextInput>(name));
        Input.typed = text;
        Step();
    }

    /// <summary>Presses and releases the pointer on a widget's centre, as a player would.</summary>
    public void Press(string name) => Click(Get<Widget>(name).CanvasRect.Center);

    public void Click(Vector2 at)
    {
        Input.pointer = at;
        Input.pointerHeld = true;
        Input.pointerWentDown = true;
        Step();
        Input.pointer = at;
        Input.pointerHeld = false;
        Input.pointerWentUp = true;
        Step();
    }

    public void PressKey(Key key)
    {
        Input.PressKey(key);
        Step();
    }

    /// <summary>Runs a script to its end or its quit; returns its exit code.</summary>
    public int RunScript(string script, int maxFrames = 100_000)
    {
        var runner = ScriptRunner.Parse(script);
        for (var i = 0; i < maxFrames && runner.ExitCode is null && !runner.Finished; i++)
        {
            runner.BeforeFrame(Scene, this);
            if (runner.ExitCode is not null) break;
            Step();
        }
        foreach (var m in runner.Messages) Log.Info("[Script] " + m);
        return runner.ExitCode ?? 0;
    }

    public bool TakeScreenshot(string path) => false;

    public void MoveClock(TimeSpan by) => Clock.Advance(by);

    public void SetClock(DateTime now) => Clock.Set(now);

    public void Dispose() => Scene.Teardown();
}
