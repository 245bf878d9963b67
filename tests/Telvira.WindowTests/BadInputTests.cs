/*
 * Starts the real game with one wrong option, script or setting at a time and checks its exit code
 * and what it prints. Cases are written with placeholders such as {root} or {fifo}, which Expand
 * turns into paths, creating the needed file in the test's own temporary folder. Run then starts
 * the game in that folder with harmless default settings, lays the case's settings over them and
 * collects both output streams. Two further tests need a display: one shows that good settings are
 * accepted, the other that a failed screenshot stops a script.
 */
using System.Diagnostics;
using System.Text;

namespace Telvira.WindowTests;

/// <summary>Wrong options, scripts and settings: each ends the game with its code and one line that says what was wrong.</summary>
public sealed class BadInputTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each has a folder of its own. It is not known
    /// when the static case table is built, which is why the table holds placeholders.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("telvira-bad-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // Cases refused before the window opens, so they need no display.
    public static TheoryData<string, string, string, int, string> Refused => new()
    {
        { "huge size", "--size 100000x100000", "", 2, "--size needs WIDTHxHEIGHT from 100 to 8192" },
        { "size of three parts", "--size 540x960x2", "", 2, "--size needs" },
        { "clock too late", "--clock 9999-12-31T23:59:59", "", 2, "--clock: 9999-12-31T23:59:59 is outside the years 1900 to 2999" },
        { "clock too early", "--clock 0001-01-01T00:00:00", "", 2, "outside the years 1900 to 2999" },
        { "clock not a date", "--clock yarın", "", 2, "--clock: \"yarın\" is not a date and time" },
        { "seed not a number", "--seed 1e3", "", 2, "--seed needs a whole number" },
        { "unknown option", "--renk mavi", "", 2, "Unknown option: --renk" },
        { "script a device", "--script /dev/zero", "", 2, "the script /dev/zero is empty or not a regular file" },
        { "script a FIFO", "--script {fifo}", "", 2, "is empty or not a regular file" },
        { "script a folder", "--script {root}", "", 2, "is a folder, not a file" },
        { "script missing", "--script {root}/yok.script", "", 2, "yok.script does not exist" },
        { "script too large", "--script {large}", "", 2, "is larger than 4194304 bytes" },
        { "script not UTF-8", "--script {latin}", "", 2, "is not UTF-8 text" },
        { "script step out of range", "--script {frames}", "", 2, "script line 2: frames: 99999999999 is not a whole number from 1 to 1000000" },
        { "font not a font", "", "TELVIRA_FONT=/etc/passwd", 1, "TELVIRA_FONT does not name a usable font: /etc/passwd is not a TrueType or OpenType font" },
        { "font a picture", "", "TELVIRA_TITLE_FONT={png}", 1, "TELVIRA_TITLE_FONT does not name a usable font" },
        { "font without Turkish letters", "", "TELVIRA_FONT={ascii font}", 1, "lacks the Turkish letters ç Ç ğ Ğ ı İ ö Ö ş Ş ü Ü" },
        { "font missing", "", "TELVIRA_FONT={root}/yok.ttf", 1, "TELVIRA_FONT names a font that does not exist" },
        { "data folder of another user", "", "TELVIRA_DATA_DIR=~ayse/telvira", 1, "only ~ and ~/ are understood" },
        { "web neither on nor off", "", "TELVIRA_WEB=of", 1, "TELVIRA_WEB must be on or off, not \"of\"" },
        { "notifications neither on nor off", "", "TELVIRA_NOTIFICATIONS=hayır", 1, "TELVIRA_NOTIFICATIONS must be on or off" },
        { "latency above its limit", "", "TELVIRA_AD_LATENCY=61", 1, "TELVIRA_AD_LATENCY must be seconds from 0 to 60, not \"61\"" },
        { "latency with a decimal comma", "", "TELVIRA_AD_LATENCY=0,5", 1, "(write decimals with a point, as 0.5)" },
        { "fill rate above one", "", "TELVIRA_AD_FILL_RATE=2", 1, "TELVIRA_AD_FILL_RATE must be a chance from 0 to 1" },
    };

    /// <summary>
    /// Options and scripts end with code 2, environment settings with code 1. A new case needs the
    /// code of its group.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_wrong_option_script_or_setting_gets_its_exit_code_and_one_line(string _, string arguments, string setting, int code, string message)
    {
        // The split comes after the expansion, so a path with a space in it would break into two
        // arguments. The setting is passed whole.
        var (exit, stdout, stderr) = Run(Expand(arguments).Split(' ', StringSplitOptions.RemoveEmptyEntries), Expand(setting));
        Assert.True(exit == code, $"exit {exit}: {stderr}");
        Assert.Equal("", stdout);
        // Exactly one line may reach the error stream; a stack trace or a second message fails
        // here.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Telvira: ", line);
        Assert.Contains(message, line);
    }

    [Fact]
    public void Settings_are_read_in_any_letter_case_a_relative_data_folder_starts_where_the_game_did_and_a_real_font_passes()
    {
        GameProcess.RequireDisplay();
        var script = Path.Combine(_root, "quit.script");
        File.WriteAllText(script, "frames 2\ntype isimInput Ece\npress falBakButton\nframes 2\nquit\n");
        // A real font named by the setting passes the same check that refuses the wrong files above.
        using var match = Process.Start(new ProcessStartInfo("fc-match", ["--format", "%{file}", "sans-serif:lang=tr"]) { RedirectStandardOutput = true })!;
        // Reading to the end waits until fc-match closes its output. The lang=tr pattern asks for
        // a font that suits Turkish, since one without those letters would be refused.
        var font = match.StandardOutput.ReadToEnd().Trim();
        // The relative folder has to resolve against the working directory, which Run sets to
        // _root, so the save is looked for under _root below. This setting also replaces the data
        // folder that Run gives by default.
        var (exit, _, stderr) = Run(["--script", script], "TELVIRA_WEB=OFF", "TELVIRA_NOTIFICATIONS=Off", "TELVIRA_DATA_DIR=yerel/veri",
            "TELVIRA_AD_LATENCY=0.5", "TELVIRA_FONT=" + font);
        Assert.True(exit == 0, stderr);
        Assert.Contains("\"isim\":\"Ece\"", File.ReadAllText(Path.Combine(_root, "yerel", "veri", "save.dat")));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_the_line_that_asked_for_it()
    {
        GameProcess.RequireDisplay();
        // A plain file stands where the path needs a folder, so the write fails even for root,
        // whom file permissions would not stop.
        var blocker = Path.Combine(_root, "dosya");
        File.WriteAllText(blocker, "bir dosya, klasör değil");
        var script = Path.Combine(_root, "shot.script");
        File.WriteAllText(script, $"frames 2\nscreenshot {blocker}/ekran.png\nframes 2\nquit\n");
        var (exit, _, stderr) = Run(["--script", script]);
        Assert.True(exit == 2, stderr);
        Assert.Contains("script line 2: screenshot: cannot write " + blocker + "/ekran.png", stderr);
    }

    /// <summary>
    /// Files are made only for the placeholders that occur in the text. An unknown placeholder is
    /// left as it stands and reaches the game literally.
    /// </summary>
    private string Expand(string text)
    {
        if (text.Contains("{fifo}"))
        {
            // A FIFO without a writer blocks whoever opens it for plain reading, so a game that
            // did not check the file type first would hang until the time limit in Run.
            var fifo = Path.Combine(_root, "boru");
            using (var p = Process.Start("mkfifo", [fifo])) p.WaitForExit();
            text = text.Replace("{fifo}", fifo);
        }
        if (text.Contains("{large}"))
        {
            var large = Path.Combine(_root, "large.script");
            // Nine bytes 500,000 times make 4,500,000, above the limit of 4,194,304. Every line is
            // a valid step, so only the size can be at fault.
            File.WriteAllText(large, string.Concat(Enumerable.Repeat("frames 1\n", 500_000)));
            text = text.Replace("{large}", large);
        }
        if (text.Contains("{latin}"))
        {
            var latin = Path.Combine(_root, "latin.script");
            File.WriteAllBytes(latin, Encoding.Latin1.GetBytes("type isimInput Ay\u00FEe\n"));
            text = text.Replace("{latin}", latin);
        }
        if (text.Contains("{frames}"))
        {
            var frames = Path.Combine(_root, "frames.script");
            File.WriteAllText(frames, "# çok uzun\nframes 99999999999\nquit\n");
            text = text.Replace("{frames}", frames);
        }
        if (text.Contains("{png}"))
            text = text.Replace("{png}", Path.Combine(GameProcess.RepositoryRoot(), "src", "Telvira.Game", "Data", "pictures", "fincan.png"));
        if (text.Contains("{ascii font}"))
        {
            var font = Path.Combine(_root, "ascii.ttf");
            File.WriteAllBytes(font, AsciiOnlyFont());
            text = text.Replace("{ascii font}", font);
        }
        return text.Replace("{root}", _root);
    }

    // The smallest TrueType file that the font check reads: a table directory with one character map, covering only ASCII.
    private static byte[] AsciiOnlyFont()
    {
        var b = new List<byte>();
        // TrueType numbers are big-endian, so the high byte goes first, and U32 likewise writes
        // its high half first.
        void U16(int v) { b.Add((byte)(v >> 8)); b.Add((byte)v); }
        void U32(uint v) { U16((int)(v >> 16)); U16((int)(v & 0xFFFF)); }
        U32(0x00010000); U16(1); U16(16); U16(0); U16(0);
        // The offset 28 is the 12-byte header plus one 16-byte table record. The table's length is
        // 12 bytes of its own header and encoding record plus the 32-byte map, so the whole file
        // has 72 bytes. Adding a segment changes both lengths.
        U32(0x636D6170); U32(0); U32(28); U32(12 + 32);
        U16(0); U16(1); U16(3); U16(1); U32(12);
        U16(4); U16(32); U16(0); U16(4); U16(4); U16(1); U16(0);
        // Two segments: 0x20 to 0x7E, and the closing 0xFFFF that the format requires. The delta
        // of -29 maps the space, 32, to glyph 3 and 0x7E, 126, to glyph 97.
        U16(0x7E); U16(0xFFFF); U16(0); U16(0x20); U16(0xFFFF); U16(-29 & 0xFFFF); U16(1); U16(0); U16(0);
        return [.. b];
    }

    private (int Exit, string Stdout, string Stderr) Run(string[] arguments, params string[] settings)
    {
        var psi = GameProcess.StartInfo();
        psi.WorkingDirectory = _root;
        foreach (var a in arguments) psi.ArgumentList.Add(a);
        // These defaults keep a run away from the player's own data, notifications and the web.
        // They must be set before the loop below, where a case's setting overwrites the one of the
        // same name.
        psi.Environment["TELVIRA_DATA_DIR"] = Path.Combine(_root, "data");
        psi.Environment["TELVIRA_NOTIFICATIONS"] = "off";
        psi.Environment["TELVIRA_WEB"] = "off";
        // Cases without a setting pass an empty string, which is dropped here. Any other must
        // contain an equals sign; the first one divides name from value, so a value may hold more.
        foreach (var s in settings.Where(s => s.Length > 0))
        {
            var eq = s.IndexOf('=');
            psi.Environment[s[..eq]] = s[(eq + 1)..];
        }
        using var p = Process.Start(psi)!;
        // Both streams are drained while the game runs, because a full pipe would block it and the
        // wait below would time out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("The game did not end within 60 seconds.");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
