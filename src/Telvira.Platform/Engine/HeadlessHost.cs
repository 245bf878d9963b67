using System.Globalization;
using System.Numerics;
using Telvira.Platform.Ads;
using Telvira.Platform.Notifications;
using Telvira.Platform.Photos;
using Telvira.Platform.Services;

namespace Telvira.Platform.Engine;

/// <summary>Runs a scene without a window on the same frame driver as the window; its helpers are script steps.</summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = FrameDriver.ScriptedFrameSeconds;

    public HeadlessHost(Action<Scene> build, string dataFolder, DateTime? start = null, IRandomSource? random = null, string? dataRoot = null,
        INotificationService? notifications = null, ManualClock? clock = null, AdNetwork? ads = null, IWebClient? web = null,
        ISharing? sharing = null, ISpeech? speech = null, ISoundPlayer? sound = null, ICupPhotoReader? photos = null, IFileChooser? files = null)
    {
        // A clock passed in outlives this run, so a relaunch can go on from the same moment.
        Clock = clock ?? new ManualClock(start ?? new DateTime(2026, 12, 23, 10, 0, 0));
        Log = new MemoryLog();
        Application = new RecordingApplication();
        var context = new SceneContext(Clock, random ?? new SeededRandom(1), Log, dataFolder, Application,
            new Resources(dataRoot ?? Path.Combine(AppContext.BaseDirectory, "Data")),
            notifications ?? new RecordingNotificationService(Clock), web ?? new FakeWebClient(), ads,
            // Without a window there is no clipboard, no card painter and no audio device.
            sharing ?? new NoSharing(), speech ?? new NoSpeech(), sound ?? new SilentSoundPlayer(),
            // Nor a vision library or a file dialog, unless a test brings its own.
            photos ?? new NoPhotoReader(), files ?? new NoFileChooser());
        Scene = new Scene(context);
        Driver = new FrameDriver(Scene, Clock);
        build(Scene);
    }

    public Scene Scene { get; }

    public FrameDriver Driver { get; }

    public ManualClock Clock { get; }

    public MemoryLog Log { get; }

    public RecordingApplication Application { get; }

    public InputState Input => Scene.Context.Input;

    /// <summary>Runs frames of game time; the clock moves with them.</summary>
    public void Step(int frames = 1, float seconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++) Driver.Frame(seconds);
    }

    /// <summary>Game seconds pass, frame by frame.</summary>
    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds));

    public T Get<T>(string name) where T : class =>
        Scene.Find(name)?.GetComponent<T>() ?? throw new ArgumentException($"No {typeof(T).Name} named {name}.");

    /// <summary>The script step <c>type</c>: focuses a field and types into it over one frame.</summary>
    public void Type(string name, string text) => Do("type", name, text);

    /// <summary>The script step <c>press</c>: the pointer goes down and up on a widget's centre, as a player's would.</summary>
    public void Press(string name) => Do("press", name);

    /// <summary>The script step <c>click</c> at a point of the canvas.</summary>
    public void Click(Vector2 at) =>
        Do("click", at.X.ToString(CultureInfo.InvariantCulture), at.Y.ToString(CultureInfo.InvariantCulture));

    /// <summary>The script step <c>key</c>: one press of a key, with Shift held when asked.</summary>
    public void PressKey(Key key, bool shift = false) => Do("key", (shift ? "Shift+" : "") + key);

    /// <summary>Runs one script step to its end, frame by frame; a step that fails throws with the script's message.</summary>
    public void Do(string verb, params string[] args)
    {
        var runner = new ScriptRunner([ScriptStep.Of(verb, args)]);
        do
        {
            runner.BeforeFrame(Scene, Driver);
            if (runner.ExitCode is > 0) throw new InvalidOperationException(string.Join("; ", runner.Messages));
            Driver.Advance(FrameSeconds);
            Driver.EndFrame();
        } while (!runner.Finished);
    }

    /// <summary>Runs a script to its end or its quit; returns its exit code.</summary>
    public int RunScript(string script, int maxFrames = 100_000)
    {
        var runner = ScriptRunner.Parse(script);
        for (var i = 0; i < maxFrames && runner.ExitCode is null && !runner.Finished; i++)
        {
            runner.BeforeFrame(Scene, Driver);
            if (runner.ExitCode is not null) break;
            Driver.Advance(FrameSeconds);
            Driver.EndFrame();
        }
        foreach (var m in runner.Messages) Log.Info("[Script] " + m);
        return runner.ExitCode ?? 0;
    }

    public void Dispose() => Scene.Teardown();
}
