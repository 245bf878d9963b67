using Telvira.Platform.Services;

namespace Telvira.Game.Sound;

/// <summary>Whether the game plays its sounds; kept in a small file of its own beside the saved state.</summary>
public static class SoundSettings
{
    public const string FileName = "settings.json";

    /// <summary>On unless the file says otherwise; a file that cannot be read leaves sound on.</summary>
    public static bool LoadSoundOn(string dataFolder, ILog log)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (!File.Exists(path)) return true;
            // Never a FIFO or a device in the file's place, which would hold up every start.
            // An editor's byte-order mark is not part of what the file says.
            var json = JsonData.Parse(System.Text.Encoding.UTF8.GetString(LimitedFile.ReadAllBytes(path, 64 * 1024)).TrimStart('\uFEFF'));
            var value = json["sound"]?.AsText();
            return value != "false";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            log.Warning("[SoundSettings] Cannot read " + LogText.Quote(path) + "; sound stays on: " + e.Message);
            return true;
        }
    }

    public static void SaveSoundOn(string dataFolder, bool on, ILog log)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            AtomicFile.WriteAllText(path, on ? "{\"sound\":true}\n" : "{\"sound\":false}\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("[SoundSettings] Cannot write " + path + ": " + e.Message);
        }
    }
}
