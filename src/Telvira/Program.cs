using Raylib_cs;
using Telvira;
using Telvira.Game.Scene;
using Telvira.Platform.Ads;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;

var options = CommandLine.Parse(args);
if (options.Error is not null)
{
    Console.Error.WriteLine(options.Error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

var dataFolder = DataFolder.Resolve(Environment.GetEnvironmentVariable);
using var fileLog = new FileLogSink(Path.Combine(dataFolder, "telvira.log"));
var log = new GameLog(new StandardErrorLogSink(), fileLog);

ScriptRunner? script = null;
if (options.ScriptPath is { } scriptPath)
{
    try { script = ScriptRunner.Parse(File.ReadAllText(scriptPath)); }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Cannot read the script {scriptPath}: {e.Message}");
        return 2;
    }
}

string bodyFont, titleFont;
try
{
    bodyFont = FontLocator.Find(Environment.GetEnvironmentVariable("TELVIRA_FONT"), "sans-serif");
    titleFont = FontLocator.Find(Environment.GetEnvironmentVariable("TELVIRA_TITLE_FONT"), "serif:bold");
}
catch (FontNotFoundException e)
{
    Console.Error.WriteLine("Telvira: " + e.Message);
    return 1;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
Raylib.InitWindow(options.Width, options.Height, "Telvira");
Raylib.SetWindowMinSize(270, 480);
var iconPath = Path.Combine(AppContext.BaseDirectory, "Data", "pictures", "fincan.png");
if (File.Exists(iconPath))
{
    var icon = Raylib.LoadImage(iconPath);
    Raylib.ImageResize(ref icon, 128, 128);
    Raylib.SetWindowIcon(icon);
    Raylib.UnloadImage(icon);
}
// Escape is the game's back key, not a way to close the window.
Raylib.SetExitKey(KeyboardKey.Null);
Raylib.SetTargetFPS(60);

// The game's one clock: it starts from the machine's clock (or --clock) and then moves with game time.
var clock = new ManualClock(options.Clock ?? new SystemClock().Now);
IRandomSource random = options.Seed is { } seed ? new SeededRandom(seed) : SharedRandom.Instance;
// TELVIRA_WEB=off keeps a run (the tests, CI) from reaching the internet or opening addresses.
var offline = Environment.GetEnvironmentVariable("TELVIRA_WEB") == "off";
var app = new DesktopApplication(log) { OpensAddresses = !offline };
var notifications = NotificationServices.ForDesktop(dataFolder, log, clock);
using var http = offline ? null : new HttpWebClient();
IWebClient web = http is null ? new OfflineWebClient() : http;
var ads = new AdNetwork(AdSettings.FromEnvironment(options.Seed, Environment.GetEnvironmentVariable));
var context = new SceneContext(clock, random, log, dataFolder, app, new Resources(Path.Combine(AppContext.BaseDirectory, "Data")),
    notifications, web, ads);
var scene = new Scene(context);

int exitCode;
FontSet? fonts = null;
try
{
    fonts = new FontSet(bodyFont, titleFont);
    scene.Canvas.TextMeasurer = fonts;
    using var textures = new TextureCache();
    GameScene.Build(scene);
    var host = new WindowHost(scene, fonts, textures, clock, log, script) { ReportFrameStats = options.FrameStats };
    exitCode = host.Run();
    scene.Teardown();
}
catch (FontNotFoundException e)
{
    Console.Error.WriteLine("Telvira: " + e.Message);
    exitCode = 1;
}
finally
{
    fonts?.Dispose();
    Raylib.CloseWindow();
    // Lets the last schedule change reach the disk.
    (notifications as IDisposable)?.Dispose();
}
return exitCode;
