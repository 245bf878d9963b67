using System.Text.Json;
using Telvira.Platform.Services;

namespace Telvira.Game.Flow;

public sealed partial class FortuneController
{
    private string? _reportedBadFile;

    /// <summary>The saved-state file in the per-user data folder.</summary>
    public string SaveDataPath => Context.DataFolder + "/save.dat";

    /// <summary>The saved record, or null when there is none; a file that cannot be read counts as none.</summary>
    public HistoryState? LoadHistoryState()
    {
        var path = SaveDataPath;
        if (!File.Exists(path)) return null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportBadFile(path, "cannot be read: " + e.Message, keepAside: false);
            return null;
        }
        try
        {
            var json = JsonData.Parse(text);
            if (json.IsObject) return Utilities.CreateHistoryStateFromJson(json);
            ReportBadFile(path, "does not hold a JSON object", keepAside: true);
        }
        catch (JsonException e)
        {
            ReportBadFile(path, "is not JSON: " + e.Message, keepAside: true);
        }
        return null;
    }

    /// <summary>Writes the record as the whole file; a failed write is logged and the game goes on.</summary>
    public void SaveHistoryState(HistoryState historyState)
    {
        var text = Utilities.ConvertToJsonString(Utilities.ConvertHistoryStateToJson(historyState));
        try
        {
            AtomicFile.WriteAllText(SaveDataPath, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[FortuneController] Could not save " + SaveDataPath + ": " + e.Message);
        }
    }

    /// <summary>Ends a pending request in the file; writes nothing when there is no record.</summary>
    internal void ClearHistory()
    {
        var saved = LoadHistoryState();
        if (saved is null) return;
        saved.timeToShowFortune = null;
        saved.state = 1;
        SaveHistoryState(saved);
    }

    // The broken file is moved aside as save.dat.bad so that nothing the player had is destroyed.
    private void ReportBadFile(string path, string why, bool keepAside)
    {
        if (keepAside)
        {
            try
            {
                File.Move(path, path + ".bad", overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                why += " (and could not be moved aside: " + e.Message + ")";
            }
        }
        if (_reportedBadFile == path + why) return;
        _reportedBadFile = path + why;
        Log.Warning("[FortuneController] The saved state " + path + " " + why + "; starting without it.");
    }
}
