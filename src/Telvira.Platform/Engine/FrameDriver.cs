using Telvira.Platform.Services;

namespace Telvira.Platform.Engine;

/// <summary>
/// Runs each frame the same way for the window and for tests: scripted input over the devices' input,
/// then the game clock moves by the frame's game time, then the scene steps.
/// </summary>
/// <remarks>
/// The clock is the one "now" of the game: it starts at launch (from the machine's clock or a given time)
/// and moves only by game time and by a script's clock steps, so a countdown and a script's wait agree.
/// </remarks>
public sealed class FrameDriver : IScriptHost
{
    /// <summary>Game time of one frame in tests and scripted runs, so a script acts the same on any machine.</summary>
    public const float ScriptedFrameSeconds = 1f / 60f;

    private readonly Func<string, bool> _screenshot;

    public FrameDriver(Scene scene, ManualClock clock, ScriptRunner? script = null, Func<string, bool>? screenshot = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(clock);
        if (!ReferenceEquals(scene.Context.Clock, clock))
            throw new ArgumentException("The driver must move the clock the scene reads.", nameof(clock));
        Scene = scene;
        Clock = clock;
        Script = script;
        _screenshot = screenshot ?? (_ => false);
    }

    public Scene Scene { get; }

    public ManualClock Clock { get; }

    public ScriptRunner? Script { get; }

    public InputState Input => Scene.Context.Input;

    /// <summary>True once the script has asked to end the run (or failed).</summary>
    public bool ScriptEnded => Script?.ExitCode is not null;

    /// <summary>Lays the script's input for this frame over what the devices gave; call after the host read its devices.</summary>
    public void FeedScript() => Script?.BeforeFrame(Scene, this);

    /// <summary>
    /// The frame's game time passes: the clock moves, the advertising network's time with it (its answers are handed
    /// to the main thread), then the scene runs its frame, which takes those answers first.
    /// </summary>
    public void Advance(float seconds)
    {
        if (seconds < 0 || float.IsNaN(seconds)) seconds = 0;
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Scene.Context.Ads?.Scheduler.Advance(seconds);
        Scene.Step(seconds);
    }

    /// <summary>Forgets this frame's presses and typing once the frame has been drawn.</summary>
    public void EndFrame() => Input.BeginFrame();

    /// <summary>One whole frame: script, time, scene, end.</summary>
    public void Frame(float seconds)
    {
        FeedScript();
        Advance(seconds);
        EndFrame();
    }

    public bool TakeScreenshot(string path) => _screenshot(path);

    public void MoveClock(TimeSpan by) => Clock.Advance(by);

    public void SetClock(DateTime now) => Clock.Set(now);
}
