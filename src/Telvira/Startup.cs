using Telvira.Platform.Ads;
using Telvira.Platform.Engine;
using Telvira.Platform.Services;

namespace Telvira;

/// <summary>
/// What the game reads before it shows anything: every setting, the log, the script and the fonts. It is read
/// on another thread while the window opens hidden, which takes longer than all of it; a wrong setting still
/// gets its one line before anything shows.
/// </summary>
internal sealed class Startup : IDisposable
{
    /// <summary>The line to print and the exit code, when the game must not start.</summary>
    public string? Problem { get; private init; }

    public int ExitCode { get; private init; }

    /// <summary>Whether the problem came from searching the fonts, which a missing display is told before.</summary>
    public bool ProblemFromFontSearch { get; private init; }

    public string DataFolder { get; private init; } = "";

    public bool Offline { get; private init; }

    public AdNetworkSettings AdSettings { get; private init; } = null!;

    public FileLogSink? FileLog { get; private init; }

    public GameLog Log { get; private init; } = null!;

    public ScriptRunner? Script { get; private init; }

    public FontSet.Glyphs? Glyphs { get; private init; }

    public static Startup Read(CommandLine options)
    {
        // Every setting is checked before anything starts, so a wrong one gets one line and changes nothing.
        string dataFolder;
        bool offline;
        AdNetworkSettings adSettings;
        try
        {
            dataFolder = Platform.Services.DataFolder.Resolve(Environment.GetEnvironmentVariable);
            // TELVIRA_WEB=off keeps a run (the tests, CI) from reaching the internet or opening addresses.
            offline = OnOffSetting.IsOff(Environment.GetEnvironmentVariable, "TELVIRA_WEB");
            OnOffSetting.IsOff(Environment.GetEnvironmentVariable, "TELVIRA_NOTIFICATIONS");
            adSettings = Telvira.AdSettings.FromEnvironment(options.Seed, Environment.GetEnvironmentVariable);
        }
        catch (SettingException e)
        {
            return Refuse("Telvira: " + e.Message, 1);
        }

        var fileLog = new FileLogSink(Path.Combine(dataFolder, "telvira.log"));
        var log = new GameLog(new StandardErrorLogSink(), fileLog);
        Startup Stop(string problem, int code)
        {
            fileLog.Dispose();
            return Refuse(problem, code);
        }

        ScriptRunner? script = null;
        if (options.ScriptPath is { } scriptPath)
        {
            try { script = ScriptRunner.Parse(ScriptFile.Read(scriptPath)); script.Output = Console.Out; }
            catch (IOException e)
            {
                return Stop($"Telvira: the script {scriptPath} {e.Message}", 2);
            }
            if (script.ExitCode is { } code) return Stop("Telvira: " + string.Join("; ", script.Messages), code);
        }

        string? bodySetting, titleSetting;
        try
        {
            bodySetting = FontFile.Checked(Environment.GetEnvironmentVariable("TELVIRA_FONT"), "TELVIRA_FONT");
            titleSetting = FontFile.Checked(Environment.GetEnvironmentVariable("TELVIRA_TITLE_FONT"), "TELVIRA_TITLE_FONT");
        }
        catch (FontNotFoundException e)
        {
            return Stop("Telvira: " + e.Message, 1);
        }

        FontSet.Glyphs glyphs;
        try
        {
            glyphs = FontSet.Prepare(FontLocator.Find(bodySetting, "sans-serif"), FontLocator.Find(titleSetting, "serif:bold"));
        }
        catch (FontNotFoundException e)
        {
            fileLog.Dispose();
            return new Startup { Problem = "Telvira: " + e.Message, ExitCode = 1, ProblemFromFontSearch = true };
        }

        return new Startup
        {
            DataFolder = dataFolder,
            Offline = offline,
            AdSettings = adSettings,
            FileLog = fileLog,
            Log = log,
            Script = script,
            Glyphs = glyphs,
        };
    }

    private static Startup Refuse(string problem, int code) => new() { Problem = problem, ExitCode = code };

    /// <summary>Frees what was read when the game does not start after all.</summary>
    public void Dispose()
    {
        FileLog?.Dispose();
        if (Glyphs is not null) FontSet.Discard(Glyphs);
    }
}
