using System.Numerics;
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

    // Frames in a row that must change nothing before one may pass unstepped: a change may call for a reaction
    // in the next frame, from a component stepped before the one that changed.
    private const int SettlingFrames = 2;
    private int _stillFrames;
    private (int Structure, int Layout) _versions = (-1, -1);
    private Vector2 _pointer = new(float.NaN);
    private bool _shift, _ctrl;

    /// <summary>
    /// Lets a frame in which nothing is due pass without stepping the scene (<see cref="Scene.Pass"/>): no input, no
    /// script step, nothing changed in the last frames, no wait, timer or picture due. Off, every frame steps.
    /// </summary>
    public bool Rests { get; init; }

    /// <summary>False when the last frame passed unstepped.</summary>
    public bool Stepped { get; private set; } = true;

    /// <summary>
    /// The frame's game time passes: the clock moves, the advertising network's time with it (its answers are handed
    /// to the main thread), then the scene runs its frame, which takes those answers first.
    /// </summary>
    public void Advance(float seconds) => Advance(seconds, double.NegativeInfinity);

    /// <inheritdoc cref="Advance(float)"/>
    /// <param name="seconds">The frame's game time.</param>
    /// <param name="pictureHoldsUntil">The game time at which the host's picture changes by itself (a caret's blink); a frame that reaches it is stepped.</param>
    public void Advance(float seconds, double pictureHoldsUntil)
    {
        if (seconds < 0 || float.IsNaN(seconds)) seconds = 0;
        var rest = MayRest(seconds, pictureHoldsUntil);
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Scene.Context.Ads?.Scheduler.Advance(seconds);
        Stepped = !rest;
        if (rest) Scene.Pass(seconds);
        else Scene.Step(seconds);
    }

    private bool MayRest(float seconds, double pictureHoldsUntil)
    {
        if (!Rests || _stillFrames < SettlingFrames || Script is { Resting: false } || !InputQuiet()) return false;
        var then = Scene.Context.Time.Elapsed + seconds;
        if (then >= pictureHoldsUntil) return false;
        if (Scene.Context.Ads?.Scheduler is { } ads && ads.NextDue <= ads.Now + seconds) return false;
        return then < Scene.NextChange();
    }

    /// <summary>
    /// The game time before which the coming frames may pass unstepped, so long as no input or work from another thread
    /// arrives: a host may sleep until then. Now or earlier when the next frame is to be stepped.
    /// </summary>
    public double RestsUntil(double pictureHoldsUntil)
    {
        if (!Rests || _stillFrames < SettlingFrames || Script is { Resting: false }) return double.NegativeInfinity;
        var until = Math.Min(pictureHoldsUntil, Scene.NextChange());
        if (Scene.Context.Ads?.Scheduler is { } ads) until = Math.Min(until, Scene.Context.Time.Elapsed + (ads.NextDue - ads.Now));
        return until;
    }

    // Nothing pressed, typed, dropped or scrolled, and the pointer and modifiers as in the last frame.
    private bool InputQuiet()
    {
        var i = Input;
        return i.KeysDown.Count == 0 && i.BackButtonPresses == 0 && !i.PointerWentDown && !i.PointerWentUp && !i.PointerHeld
            && i.Wheel == 0 && i.Typed.Length == 0 && i.DroppedFiles.Count == 0
            && i.Pointer == _pointer && i.ShiftHeld == _shift && i.CtrlHeld == _ctrl;
    }

    /// <summary>Forgets this frame's presses and typing once the frame has been drawn.</summary>
    public void EndFrame() => EndFrame(pictureChanged: true);

    /// <summary>Forgets this frame's presses and typing once the frame has been drawn; the host says whether its picture changed.</summary>
    public void EndFrame(bool pictureChanged)
    {
        var versions = (Scene.StructureVersion, Scene.LayoutVersion);
        var changed = pictureChanged || versions != _versions || !InputQuiet() || Script is { Resting: false };
        _stillFrames = changed ? 0 : _stillFrames + 1;
        _versions = versions;
        _pointer = Input.Pointer;
        _shift = Input.ShiftHeld;
        _ctrl = Input.CtrlHeld;
        Input.BeginFrame();
    }

    /// <summary>Something changed outside the frame (a host's own callback): the next frames are stepped.</summary>
    public void Touch() => _stillFrames = 0;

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
