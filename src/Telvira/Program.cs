using Raylib_cs;
using Telvira.Desktop;
using Telvira.Drawing;
using Telvira.Fonts;
using Telvira.Game.Scene;
using Telvira.Platform.Ads;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;
using Telvira.Startup;
using Telvira.Window;

var options = CommandLine.Parse(args);
if (options.Error is not null)
{
    Console.Error.WriteLine($"Telvira: {options.Error} (telvira --help lists the options)");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

// Every setting is checked before anything starts, so a wrong one gets one line and changes nothing.
string dataFolder;
bool offline;
AdNetworkSettings adSettings;
try
{
    dataFolder = DataFolder.Resolve(Environment.GetEnvironmentVariable);
    // TELVIRA_WEB=off keeps a run (the tests, CI) from reaching the internet or opening addresses.
    offline = OnOffSetting.IsOff(Environment.GetEnvironmentVariable, "TELVIRA_WEB");
    OnOffSetting.IsOff(Environment.GetEnvironmentVariable, "TELVIRA_NOTIFICATIONS");
    adSettings = AdSettings.FromEnvironment(options.Seed, Environment.GetEnvironmentVariable);
}
catch (SettingException e)
{
    Console.Error.WriteLine("Telvira: " + e.Message);
    return 1;
}

// One game a data folder: a second start brings the running window to the front and ends, before it touches a file.
Action? wakeWindow = null;
var (started, instance) = SingleInstance.Start(dataFolder, () => wakeWindow?.Invoke(), new GameLog(new StandardErrorLogSink()));
switch (started)
{
    case SingleInstance.Outcome.WokeRunning:
        Console.Error.WriteLine("Telvira: already running with this data folder; its window was brought to the front.");
        return 0;
    case SingleInstance.Outcome.RunningSilent:
        Console.Error.WriteLine($"Telvira: already running with the data folder {dataFolder}, and it does not answer; close it first.");
        return 1;
}
using var owner = instance;

using var fileLog = new FileLogSink(Path.Combine(dataFolder, "telvira.log"));
var log = new GameLog(new StandardErrorLogSink(), fileLog);
// Asked of xdg-user-dir once, beside the start, so saving a card never waits on it in a frame.
var picturesFolder = PicturesFolder.LookUp(new ProcessRunner(Environment.GetEnvironmentVariable), Environment.GetEnvironmentVariable);

ScriptRunner? script = null;
if (options.ScriptPath is { } scriptPath)
{
    try { script = ScriptRunner.Parse(ScriptFile.Read(scriptPath)); script.Output = Console.Out; }
    catch (IOException e)
    {
        Console.Error.WriteLine($"Telvira: the script {scriptPath} {e.Message}");
        return 2;
    }
    if (script.ExitCode is { } code)
    {
        Console.Error.WriteLine("Telvira: " + string.Join("; ", script.Messages));
        return code;
    }
}

string? bodySetting, titleSetting;
try
{
    bodySetting = FontFile.Checked(Environment.GetEnvironmentVariable("TELVIRA_FONT"), "TELVIRA_FONT");
    titleSetting = FontFile.Checked(Environment.GetEnvironmentVariable("TELVIRA_TITLE_FONT"), "TELVIRA_TITLE_FONT");
}
catch (FontNotFoundException e)
{
    Console.Error.WriteLine("Telvira: " + e.Message);
    return 1;
}

if (DisplayCheck.Problem(Environment.GetEnvironmentVariable("DISPLAY")) is { } noDisplay)
{
    Console.Error.WriteLine(noDisplay);
    return 1;
}

// The fonts are found and their letters drawn while the window opens, which takes the longest.
var glyphs = Task.Run(() => FontSet.Prepare(FontLocator.Find(bodySetting, "sans-serif"), FontLocator.Find(titleSetting, "serif:bold")));

// The window library's own warnings would only repeat the one line below.
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
RendererThreads.Limit();
// Hidden until it has its title: the window's class comes from the title it is created with, and the
// desktop entry finds the window by the class telvira. No multisampling of its own: frames are drawn
// off-screen, smoothed there on a graphics card, and copied in (FrameCache).
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
Raylib.InitWindow(options.Width, options.Height, "telvira");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("Telvira: the window could not be opened (is OpenGL installed? the package libgl1-mesa-dri).");
    return 1;
}
FontSet fonts;
try
{
    fonts = new FontSet(glyphs.GetAwaiter().GetResult());
}
catch (FontNotFoundException e)
{
    Console.Error.WriteLine("Telvira: " + e.Message);
    Raylib.CloseWindow();
    return 1;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetWindowTitle("Telvira");
const int MinWidth = 270, MinHeight = 480;
if (!options.SizeGiven) FitToScreen(options.Width, options.Height);
Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
Raylib.SetWindowMinSize(MinWidth, MinHeight);
WindowIcons.Set(Path.Combine(AppContext.BaseDirectory, "icons"));
// Escape is the game's back key, not a way to close the window.
Raylib.SetExitKey(KeyboardKey.Null);

// The game's one clock: it starts from the machine's clock (or --clock) and then moves with game time.
var clock = new ManualClock(options.Clock ?? new SystemClock().Now);
IRandomSource random = options.Seed is { } seed ? new SeededRandom(seed) : SharedRandom.Instance;
var app = new DesktopApplication(log) { OpensAddresses = !offline };
var notifications = NotificationServices.ForDesktop(dataFolder, log, clock, clockMoved: options.Clock is not null);
using var http = offline ? null : new HttpWebClient();
IWebClient web = http is null ? new OfflineWebClient() : http;
var ads = new AdNetwork(adSettings);
// Without espeak-ng this reports no voice and the control stays hidden; without an audio device the player is silent.
using var speech = EspeakSpeech.FromSearchPath(Environment.GetEnvironmentVariable, log);
using var sound = new RaylibSoundPlayer(log, Environment.GetEnvironmentVariable);

int exitCode;
try
{
    using var textures = new TextureCache();
    // Known once the window is; the file dialog asks it for its parent.
    WindowHost? host = null;
    var sharing = new DesktopSharing(new CardPainter(fonts, textures), picturesFolder, log);
    var context = new SceneContext(clock, random, log, dataFolder, app, new Resources(Path.Combine(AppContext.BaseDirectory, "Data")),
        notifications, web, ads, sharing, speech, sound,
        new DesktopPhotoReader(log), new DesktopFileChooser(new ProcessRunner(Environment.GetEnvironmentVariable), log,
            Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS"), () => host?.ParentWindow ?? ""));
    var scene = new Scene(context);
    wakeWindow = () => context.MainThread.Enqueue(() =>
    {
        log.Info("[SingleInstance] Another start with this data folder brought the window to the front.");
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
    });
    scene.Canvas.TextMeasurer = fonts;
    GameScene.Build(scene);
    // The window renders each reading's cup on a worker while the player waits for the fortune.
    // Fallarım's small cups too, unless a script runs, so the list shows at once and its rows fill as they are ready.
    if (scene.Find("SymbolManager")?.GetComponent<Telvira.Game.Symbols.SymbolManager>() is { } shapes)
    {
        shapes.RenderAhead = true;
        shapes.ThumbnailsAhead = script is null;
    }
    host = new WindowHost(scene, fonts, textures, clock, log, script) { ReportFrameStats = options.FrameStats, Sharing = sharing };
    exitCode = host.Run();
    scene.Teardown();
}
finally
{
    fonts.Dispose();
    Raylib.CloseWindow();
    // Lets the last schedule change reach the disk.
    (notifications as IDisposable)?.Dispose();
}
return exitCode;

// On a screen shorter than the window, it opens at 90% of the work area's height, keeping its shape, centred there.
static void FitToScreen(int width, int height)
{
    var monitor = Raylib.GetCurrentMonitor();
    var position = Raylib.GetMonitorPosition(monitor);
    var screen = ((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    var area = X11WorkArea.Find() is { } work && work.Height <= screen.Item4 ? work : screen;
    var (w, h) = WindowPlacement.StartSize(width, height, area.Item4, MinHeight);
    if ((w, h) == (width, height)) return;
    Raylib.SetWindowSize(w, h);
    var (x, y) = WindowPlacement.Centred(w, h, area);
    Raylib.SetWindowPosition(x, y);
}
