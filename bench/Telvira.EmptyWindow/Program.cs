using Raylib_cs;

// empty-window BODY.ttf TITLE.ttf [SECONDS]: opens the window the game opens, loads the same two font atlases at
// the same size with the same letters, draws two empty frames and closes; with SECONDS it goes on clearing and
// swapping at 60 frames a second for that long, the floor of a window that draws every frame.
var seconds = 0.0;
if (args.Length is < 2 or > 3 || (args.Length == 3 && !double.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out seconds)))
{
    Console.Error.WriteLine("usage: empty-window BODY.ttf TITLE.ttf [SECONDS]");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// As the game asks for its window: no multisampling of the window itself.
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(540, 960, "Telvira");
Raylib.SetTargetFPS(60);

var codepoints = new List<int>();
for (var c = 32; c < 127; c++) codepoints.Add(c);
for (var c = 160; c < 256; c++) codepoints.Add(c);
codepoints.AddRange([0x11E, 0x11F, 0x130, 0x131, 0x15E, 0x15F, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BA, 0x2605, 0x2661, 0x2665, 0xFFFD]);
var points = codepoints.ToArray();
var body = Raylib.LoadFontEx(args[0], 96, points, points.Length);
var title = Raylib.LoadFontEx(args[1], 96, points, points.Length);

var frames = Math.Max(2, (int)Math.Round(seconds * 60));
for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(10, 6, 3, 255));
    Raylib.EndDrawing();
}

Raylib.UnloadFont(title);
Raylib.UnloadFont(body);
Raylib.CloseWindow();
return 0;
