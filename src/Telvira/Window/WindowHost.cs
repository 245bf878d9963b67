using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Telvira.Desktop;
using Telvira.Drawing;
using Telvira.Fonts;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;
using Telvira.Platform.UI;
using Color = Raylib_cs.Color;

namespace Telvira.Window;

/// <summary>The Raylib window: reads the devices, hands them to the frame driver, and draws the scene scaled to fit with letterboxing.</summary>
internal sealed class WindowHost
{
    private static readonly (KeyboardKey From, Key To, bool Repeats)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape, false),
        (KeyboardKey.Enter, Key.Enter, false),
        (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Backspace, Key.Backspace, true),
        (KeyboardKey.Delete, Key.Delete, true),
        (KeyboardKey.Left, Key.Left, true),
        (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.Up, Key.Up, true),
        (KeyboardKey.Down, Key.Down, true),
        (KeyboardKey.Home, Key.Home, false),
        (KeyboardKey.End, Key.End, false),
        (KeyboardKey.Tab, Key.Tab, false),
        (KeyboardKey.PageUp, Key.PageUp, true),
        (KeyboardKey.PageDown, Key.PageDown, true),
        (KeyboardKey.Space, Key.Space, false),
    ];

    private static readonly Color Letterbox = new(10, 6, 3, 255);
    private readonly Scene _scene;
    private readonly TextureCache _textures;
    private readonly ILog _log;
    private readonly FrameDriver _driver;
    private readonly CanvasRenderer _renderer;
    private readonly AdSurfaceRenderer _adSurfaces;
    private readonly FrameCache? _frames;
    // The first frames go straight to the window so it fills at once; setting up the off-screen buffer and
    // its first copies waits until the window already shows the game.
    private const int DirectFirstFrames = 2;
    private int _directFramesLeft = DirectFirstFrames;
    // Steam and the ring of the wait move this often; the eye sees no difference from every frame.
    private const double SlowMotionSeconds = 1 / 20.0;
    private readonly Paint _paint = new();
    private FrameRecord _shown = new(), _drawn = new();
    private bool _shownValid;
    private double _slowMotionShownAt = double.NegativeInfinity;
    private WindowExposures? _exposures;

    /// <summary>The window as the desktop portal names a parent ("x11:" and its id in hex); empty until it is known, or off X11.</summary>
    public string ParentWindow => _exposures is { Window: not 0 } x ? "x11:" + ((long)x.Window).ToString("x", System.Globalization.CultureInfo.InvariantCulture) : "";
    private long _nextFrame;
    private readonly bool _reportPresented = Environment.GetEnvironmentVariable("TELVIRA_REPORT_PRESENTED") == "1";
    private readonly char[] _typed = new char[64];
    private string? _pendingScreenshot;
    // A tap the window library missed went down last frame; it comes up in this one.
    private bool _tapReleaseOwed;

    public WindowHost(Scene scene, FontSet fonts, TextureCache textures, ManualClock clock, ILog log, ScriptRunner? script)
    {
        _scene = scene;
        _textures = textures;
        _log = log;
        _renderer = new CanvasRenderer(_paint, fonts, textures);
        _adSurfaces = new AdSurfaceRenderer(_paint, fonts);
        _frames = FrameCache.Create(log.Warning);
        // Off for a comparison: every frame is stepped and drawn, as before frames could rest.
        var rests = Environment.GetEnvironmentVariable("TELVIRA_STEP_EVERY_FRAME") != "1";
        _driver = new FrameDriver(scene, clock, script, TakeScreenshot) { Rests = rests };
    }

    private ScriptRunner? Script => _driver.Script;

    /// <summary>Cards asked for during a frame are drawn after it, outside the window's own drawing.</summary>
    public DesktopSharing? Sharing { get; init; }

    /// <summary>Frame statistics over the run, printed at exit when asked for.</summary>
    public bool ReportFrameStats { get; init; }

    public int Run()
    {
        var startedAt = Process.GetCurrentProcess().StartTime;
        var firstFrame = true;
        var stats = new FrameStats();
        var lastFrame = Stopwatch.GetTimestamp();
        _nextFrame = lastFrame;
        while (!Raylib.WindowShouldClose() && !_scene.Context.Application.QuitRequested)
        {
            var frameStart = Stopwatch.GetTimestamp();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

            var (scale, offset) = Fit();
            // Frames owed after a long rest come one after another, before the devices are read again.
            var catchingUp = _owedFrames > 0;
            if (!catchingUp) ReadInput(scale, offset);
            _driver.FeedScript();
            // A screenshot asked for just before quitting still gets its frame.
            var quitting = _driver.ScriptEnded;
            if (quitting && _pendingScreenshot is null) break;

            // A scripted run counts fixed frames, as the tests do, so a busy machine cannot change what it sees;
            // a player's run counts the time that really passed.
            var seconds = Script is null ? (float)Stopwatch.GetElapsedTime(lastFrame, frameStart).TotalSeconds : FrameDriver.ScriptedFrameSeconds;
            lastFrame = frameStart;
            var exposed = _exposures?.TakeExposed() == true;
            _driver.Advance(seconds, PictureHoldsUntil(exposed));
            // A frame that passed unstepped changed nothing: the kept frame stands, and is shown again where the
            // window lost it.
            var presented = _driver.Stepped ? DrawFrame(scale, offset, exposed) : exposed && PresentKept();
            _driver.EndFrame(_driver.Stepped && _pictureChanged);
            stats.Add(Stopwatch.GetElapsedTime(frameStart), GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, presented, _driver.Stepped);
            // The latency benchmark matches these against the moment it pressed a key; the clock is the system's monotonic one.
            if (presented && _reportPresented) Console.Error.WriteLine($"presented-at {Stopwatch.GetTimestamp()} frame {_scene.Context.Time.FrameCount}");
            if (Sharing?.SavePending() == true) _driver.Touch();
            if (quitting) break;
            if (firstFrame)
            {
                firstFrame = false;
                if (Environment.GetEnvironmentVariable("TELVIRA_REPORT_FIRST_FRAME") == "1")
                    Console.Error.WriteLine($"first-frame-ms {(DateTime.Now - startedAt).TotalMilliseconds:F0}");
                _exposures = WindowExposures.Open(_log.Warning);
                if (_exposures is { } woken) _scene.Context.MainThread.Arrived = woken.Wake;
            }
            if (Script is { Finished: true, ExitCode: null } && _pendingScreenshot is null) break;
            if (catchingUp)
            {
                if (--_owedFrames == 0) Raylib.PollInputEvents();
                continue;
            }
            WaitForNextFrame(frameStart);
            if (_owedFrames == 0) Raylib.PollInputEvents();
        }
        _frames?.Dispose();
        _scene.Context.MainThread.Arrived = null;
        _exposures?.Dispose();
        if (ReportFrameStats) Console.Error.WriteLine(stats.Summary());
        foreach (var m in Script?.Messages ?? []) _log.Warning("[Script] " + m);
        return Script?.ExitCode ?? 0;
    }

    // Frames keep a beat of 60 a second while anything moves; a player's input does not wait for the beat. With
    // nothing due, a player's window sleeps until input, work from another thread or the first thing due wakes it.
    private void WaitForNextFrame(long frameStart)
    {
        var tick = Stopwatch.Frequency / 60;
        var deadline = _nextFrame;
        var now = Stopwatch.GetTimestamp();
        if (now >= deadline)
        {
            // Fallen behind (a slow frame, a stall): the beat starts again rather than hurry to catch up.
            _nextFrame = now - deadline > tick ? now + tick : deadline + tick;
            return;
        }
        if (Script is not null && _exposures is { } scripted)
        {
            RestScripted(scripted, now, deadline, tick);
            return;
        }
        if (Script is null && _exposures is { } events)
        {
            var until = RestDeadline(frameStart, deadline);
            events.WaitForEvents(Stopwatch.GetElapsedTime(now, until));
            var woke = Stopwatch.GetTimestamp();
            if (woke >= deadline) _nextFrame = woke - deadline > tick ? woke + tick : deadline + tick;
            else
            {
                // A flood of pointer motion is not a reason for hundreds of frames a second.
                var soonest = frameStart + Stopwatch.Frequency / 500;
                if (woke < soonest) Thread.Sleep(Stopwatch.GetElapsedTime(woke, soonest));
                _nextFrame = Stopwatch.GetTimestamp() + tick;
            }
            return;
        }
        Thread.Sleep(Stopwatch.GetElapsedTime(now, deadline));
        _nextFrame = deadline + tick;
    }

    // Longest sleep of a still window: something outside the game that no frame knows of shows within it, and a
    // player's frame after it is no longer than physics catches up in one frame.
    private const double LongestRestSeconds = 0.25;

    // Frames a scripted run passes unstepped after a long rest, one after another, with no input read in them.
    private int _owedFrames;

    // A scripted run's frames are 1/60 s of game time each, kept to the wall clock's beat. With nothing due for a
    // while, it sleeps through their beats (waking at once on input) and runs them after, so a run is frame for
    // frame what it is at the beat.
    private void RestScripted(WindowExposures events, long now, long beat, long tick)
    {
        var ahead = Math.Min(_driver.RestsUntil(PictureHoldsUntil(exposed: false)) - _scene.Context.Time.Elapsed, LongestRestSeconds);
        // The frame that reaches what is due is stepped at its own beat; those before it rest.
        var frames = Sharing?.Pending == true || !(ahead > 0) ? 1 : (int)Math.Ceiling(ahead / FrameDriver.ScriptedFrameSeconds);
        if (frames <= 1)
        {
            Thread.Sleep(Stopwatch.GetElapsedTime(now, beat));
            _nextFrame = beat + tick;
            return;
        }
        var last = beat + (frames - 1) * tick;
        events.WaitForEvents(Stopwatch.GetElapsedTime(now, last));
        var woke = Stopwatch.GetTimestamp();
        // Beats that came while asleep: all but the last pass first; input that woke it is read in the last.
        var due = woke < beat ? 0 : (int)Math.Min(frames, (woke - beat) / tick + 1);
        _owedFrames = Math.Max(0, due - 1);
        _nextFrame = beat + Math.Max(1, due) * tick;
        if (due == 0) Thread.Sleep(Stopwatch.GetElapsedTime(woke, beat));
    }

    // In a player's run game time is the time that really passed, so the first thing due is a moment on the wall clock.
    private long RestDeadline(long frameStart, long beat)
    {
        if (Sharing?.Pending == true) return beat;
        var ahead = Math.Min(_driver.RestsUntil(PictureHoldsUntil(exposed: false)) - _scene.Context.Time.Elapsed, LongestRestSeconds);
        return ahead > 0 ? Math.Max(beat, frameStart + (long)(ahead * Stopwatch.Frequency)) : beat;
    }

    private static (float Scale, Vector2 Offset) Fit()
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var scale = Math.Min(w / UICanvas.ReferenceWidth, h / UICanvas.ReferenceHeight);
        var offset = new Vector2((w - UICanvas.ReferenceWidth * scale) / 2, (h - UICanvas.ReferenceHeight * scale) / 2);
        return (scale, offset);
    }

    // A photo dragged from a file manager onto the window; Raylib holds the paths until they are unloaded.
    private static unsafe void ReadDroppedFiles(InputState input)
    {
        var files = Raylib.LoadDroppedFiles();
        try
        {
            for (var i = 0; i < files.Count; i++)
                if (System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)files.Paths[i]) is { Length: > 0 } path) input.DroppedFiles.Add(path);
        }
        finally
        {
            Raylib.UnloadDroppedFiles(files);
        }
    }

    private void ReadInput(float scale, Vector2 offset)
    {
        var input = _scene.Context.Input;
        var mouse = Raylib.GetMousePosition();
        input.Pointer = (mouse - offset) / scale;
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerWentDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerWentUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        AddMissedTap(input);
        ReadBackButton(input);
        input.Wheel = Raylib.GetMouseWheelMove();
        input.ShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if (Raylib.IsFileDropped()) ReadDroppedFiles(input);

        // The key queue keeps a press and release that both fell inside one frame.
        // A modifier that went down or came up in this frame counts as held: on a slow frame a quick Ctrl+V
        // or Shift+Tab arrives whole, press and release, between two reads.
        bool pressedV = false, pressedA = false, pressedInsert = false, pressedCtrl = false, pressedShift = false;
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            pressedV |= k == KeyboardKey.V;
            pressedA |= k == KeyboardKey.A;
            pressedInsert |= k == KeyboardKey.Insert;
            pressedCtrl |= k is KeyboardKey.LeftControl or KeyboardKey.RightControl;
            pressedShift |= k is KeyboardKey.LeftShift or KeyboardKey.RightShift;
            foreach (var (from, to, _) in KeyMap)
                if (from == k) input.PressKey(to);
        }
        foreach (var (from, to, repeats) in KeyMap)
            if (repeats && Raylib.IsKeyPressedRepeat(from)) input.PressKey(to);

        var count = 0;
        for (var cp = Raylib.GetCharPressed(); cp != 0 && count < _typed.Length - 1; cp = Raylib.GetCharPressed())
        {
            if (cp < 0x10000) _typed[count++] = (char)cp;
            else
            {
                var s = char.ConvertFromUtf32(cp);
                _typed[count++] = s[0];
                _typed[count++] = s[1];
            }
        }
        var ctrl = pressedCtrl || Held(KeyboardKey.LeftControl) || Held(KeyboardKey.RightControl);
        input.ShiftHeld |= pressedShift || Held(KeyboardKey.LeftShift) || Held(KeyboardKey.RightShift);
        input.CtrlHeld = ctrl;
        if (ctrl && pressedA) input.PressKey(Key.A);
        var paste = (ctrl && pressedV) || (input.ShiftHeld && pressedInsert);
        if (paste) input.Typed = new string(_typed, 0, count) + (Raylib.GetClipboardText_() ?? "");
        else if (count > 0) input.Typed = new string(_typed, 0, count);
    }

    // A press and release inside one frame leave the window library's button state as it was; the raw events
    // still saw them. The UI gets the tap whole, down in this frame and up in the next. When the library saw a
    // press or a release this frame, the raw events are that one, not another.
    private void AddMissedTap(InputState input)
    {
        var (presses, releases) = _exposures?.TakeLeftButton() ?? (0, 0);
        var libraryQuiet = !input.PointerWentDown && !input.PointerWentUp;
        if (_tapReleaseOwed)
        {
            _tapReleaseOwed = false;
            if (libraryQuiet && !input.PointerHeld) input.PointerWentUp = true;
            return;
        }
        if (libraryQuiet && !input.PointerHeld && presses > 0 && releases > 0 && Raylib.IsCursorOnScreen())
        {
            input.PointerWentDown = true;
            input.PointerHeld = true;
            _tapReleaseOwed = true;
        }
    }

    // The mouse's back button (X button 8, the library's "side" button) is Back. A quick click of it falls inside one
    // frame as a tap does; the raw events then give it, unless the library saw the button this frame.
    private void ReadBackButton(InputState input)
    {
        var (presses, releases) = _exposures?.TakeBackButton() ?? (0, 0);
        if (Raylib.IsMouseButtonPressed(MouseButton.Side)) input.PressBackButton();
        else if (!Raylib.IsMouseButtonDown(MouseButton.Side) && !Raylib.IsMouseButtonReleased(MouseButton.Side) && Raylib.IsCursorOnScreen())
            for (var n = Math.Min(presses, releases); n > 0; n--) input.PressBackButton();
    }

    private static bool Held(KeyboardKey key) => Raylib.IsKeyDown(key) || Raylib.IsKeyReleased(key);

    private bool PresentKept()
    {
        if (_frames is null) return false;
        _frames.Present(new PixelBox(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        return true;
    }

    // The game time the kept picture changes at by itself; a frame that must draw in any case holds it not at all.
    private double PictureHoldsUntil(bool exposed)
    {
        var mustDraw = !_shownValid || _directFramesLeft > 0 || _pendingScreenshot is not null || _tapReleaseOwed
            || (exposed && _frames is null) || _shown.Width != Raylib.GetRenderWidth() || _shown.Height != Raylib.GetRenderHeight();
        return mustDraw ? double.NegativeInfinity : _holdsUntil;
    }

    private double _holdsUntil = double.NegativeInfinity;
    private bool _pictureChanged = true;
    // A world sprite with a body is on view: the heart rising.
    private bool _worldMoves;

    // Draws what changed since the frame the window shows, and only that; true when anything reached the window.
    private bool DrawFrame(float scale, Vector2 offset, bool exposed)
    {
        _renderer.Scale = scale;
        _renderer.Offset = offset;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var whole = new PixelBox(0, 0, width, height);
        _worldMoves = false;
        _paint.BeginRecord(_drawn, width, height);
        DrawScene(scale, offset);
        _paint.EndRecord();
        _holdsUntil = _worldMoves || !_adSurfaces.Holds ? double.NegativeInfinity : _renderer.HoldsUntil;
        _pictureChanged = true;

        var direct = _frames is null || _directFramesLeft > 0;
        var damage = whole;
        if (_directFramesLeft == 0 && _shownValid && (_frames is null || _frames.Holds(width, height)))
        {
            (damage, var onlySlow) = _drawn.DifferenceFrom(_shown);
            _pictureChanged = !damage.IsEmpty;
            // Slow motion waits for its turn, unless a picture of this frame is asked for.
            if (onlySlow && _pendingScreenshot is null && _scene.Context.Time.Elapsed - _slowMotionShownAt < SlowMotionSeconds)
                damage = PixelBox.Empty;
            // Without an off-screen buffer there is no kept frame: what is shown again is drawn again, in full.
            if (_frames is null && (!damage.IsEmpty || exposed || _pendingScreenshot is not null)) damage = whole;
        }

        if (damage.IsEmpty)
        {
            if (exposed) _frames!.Present(whole);
            TakePendingScreenshot(fromKeptFrame: true);
            return exposed;
        }

        Raylib.BeginDrawing();
        if (direct || !_frames!.BeginFrame(width, height))
        {
            // The first frames go straight to the window so it fills at once; so does every frame where there
            // is no off-screen buffer.
            if (_directFramesLeft > 0) _directFramesLeft--;
            _paint.BeginDraw(width, height, whole);
            DrawScene(scale, offset);
            _paint.EndDraw();
            Rlgl.DrawRenderBatchActive();
            TakePendingScreenshot(fromKeptFrame: false);
            Raylib.SwapScreenBuffer();
            KeepShown();
            return true;
        }
        if (!_frames.Holds(width, height)) damage = whole;
        _paint.BeginDraw(width, height, damage);
        DrawScene(scale, offset);
        _paint.EndDraw();
        _frames.EndFrame(damage);
        _frames.Present(exposed ? whole : damage);
        TakePendingScreenshot(fromKeptFrame: true);
        KeepShown();
        return true;
    }

    private void KeepShown()
    {
        (_shown, _drawn) = (_drawn, _shown);
        _shownValid = true;
        _slowMotionShownAt = _scene.Context.Time.Elapsed;
    }

    private void DrawScene(float scale, Vector2 offset)
    {
        _paint.ClearBackground(Letterbox);
        _paint.BeginMode2D(new Camera2D(offset, Vector2.Zero, 0, scale));
        _renderer.BeginCanvasClip();
        var bg = _scene.Camera.BackgroundColor;
        _paint.DrawRectangle(0, 0, (int)UICanvas.ReferenceWidth, (int)UICanvas.ReferenceHeight,
            DrawKit.C(bg));
        DrawWorld();
        _renderer.Draw(_scene);
        _adSurfaces.Draw(_scene);
        _renderer.EndCanvasClip();
        _paint.EndMode2D();
    }

    // The kept frame is what the window shows; without one, the window's own buffer before it is swapped.
    private void TakePendingScreenshot(bool fromKeptFrame)
    {
        if (_pendingScreenshot is not { } path) return;
        _pendingScreenshot = null;
        SaveScreenshot(path, fromKeptFrame ? _frames!.ReadKept() : Raylib.LoadImageFromScreen());
    }

    // World objects are drawn through the camera: the origin at the canvas centre, y up.
    private void DrawWorld()
    {
        var cam = _scene.Camera;
        var ppu = UICanvas.ReferenceHeight / (2 * cam.OrthographicSize);
        foreach (var root in _scene.RootObjects) DrawWorldObject(root, ppu);
    }

    private void DrawWorldObject(SceneObject obj, float ppu)
    {
        if (!obj.ActiveSelf || obj.Rect is not null) return;
        if (obj.GetComponent<SpriteRenderer>() is { Enabled: true, Sprite: { } sprite } sr)
        {
            var tex = _textures.Get(sprite);
            if (tex.Id != 0)
            {
                var p = obj.Position;
                var h = sr.WorldHeight * ppu;
                var w = h * tex.Width / Math.Max(1, tex.Height);
                var c = new Vector2(UICanvas.ReferenceWidth / 2 + p.X * ppu, UICanvas.ReferenceHeight / 2 - p.Y * ppu);
                // Objects of screens parked beside the canvas cost a draw each frame and show nothing.
                var reach = MathF.Sqrt(w * w + h * h) / 2;
                var visible = c.X + reach > 0 && c.X - reach < UICanvas.ReferenceWidth && c.Y + reach > 0 && c.Y - reach < UICanvas.ReferenceHeight;
                _worldMoves |= visible && obj.GetComponent<Telvira.Platform.Physics.Rigidbody2D>() is { Enabled: true };
                if (visible)
                    _paint.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(c.X, c.Y, w, h),
                        new Vector2(w / 2, h / 2), -obj.LocalEulerAngles.Z, DrawKit.C(sr.Color));
            }
        }
        foreach (var child in obj.Children) DrawWorldObject(child, ppu);
    }

    // A picture that cannot be saved ends a scripted run: whoever asked for it would otherwise find nothing.
    private void SaveScreenshot(string path, Image image)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Raylib.UnloadImage(image);
            Script?.ScreenshotFailed($"cannot write {path}: {e.Message}");
            return;
        }
        var ok = !Directory.Exists(full) && Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) Script?.ScreenshotFailed("could not save " + full);
        else _log.Info("[WindowHost] Screenshot saved: " + full);
    }

    // Taken after the next frame is drawn, so the picture shows the state the script has reached.
    private bool TakeScreenshot(string path)
    {
        _pendingScreenshot = path;
        return true;
    }
}
