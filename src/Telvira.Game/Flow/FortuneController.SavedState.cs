using System.Text;
using Telvira.Platform.Services;

namespace Telvira.Game.Flow;

public sealed partial class FortuneController
{
    // A record is a few hundred bytes; anything much larger is not one of ours.
    internal const int MaxSaveFileBytes = 64 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private string? _reportedBadFile;

    // Set when a broken file could not be moved aside: it is never overwritten, so the player can still rescue it.
    private bool _keepUnreadableFile;

    // Size and write time of save.dat as the game last read or wrote it; null when there was no file.
    private (long Length, DateTime WrittenUtc)? _fileSeen;
    private bool _fileSeenKnown;

    /// <summary>How a save reaches the disk before it replaces the old file.</summary>
    public IDiskFlush DiskFlush = Platform.Services.DiskFlush.System;

    /// <summary>The saved-state file in the per-user data folder.</summary>
    public string SaveDataPath => Context.DataFolder + "/save.dat";

    /// <summary>
    /// The saved record as the game holds it (<see cref="FortuneSession.Saved"/>). It is read from the file at start; the
    /// file is read again only when its size or write time is not what the game last read or wrote, that is when
    /// something outside the game (a hand edit, a restored backup, another copy of the game) changed it since.
    /// </summary>
    public HistoryState? SavedHistoryState()
    {
        if (!_fileSeenKnown || _fileSeen != Stamp(SaveDataPath)) Session.Saved = LoadHistoryState();
        return Session.Saved;
    }

    private static (long, DateTime)? Stamp(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? (info.Length, info.LastWriteTimeUtc) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Reads the file: the saved record, or null when there is none; a file that cannot be read counts as none and is set aside.</summary>
    public HistoryState? LoadHistoryState()
    {
        var path = SaveDataPath;
        // Taken before the read: a change made while reading shows as a change next time and is read then.
        _fileSeen = Stamp(path);
        _fileSeenKnown = true;
        if (!File.Exists(path)) return null;
        try
        {
            var bytes = LimitedFile.ReadAllBytes(path, MaxSaveFileBytes);
            // A byte-order mark is not what the game writes, but an editor may add one.
            var skip = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
            var json = JsonData.Parse(StrictUtf8.GetString(bytes, skip, bytes.Length - skip));
            if (json.IsObject) return Utilities.CreateHistoryStateFromJson(json);
            SetBadFileAside(path, "does not hold a JSON object");
        }
        // Whatever the reason (unreadable, not UTF-8, not JSON, a string .NET cannot hold), the game starts without it.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            SetBadFileAside(path, Reason(e));
        }
        return null;
    }

    /// <summary>Makes the record the saved one and writes it as the whole file; a failed write is logged and the game goes on.</summary>
    public void SaveHistoryState(HistoryState historyState)
    {
        Session.Saved = historyState;
        if (_keepUnreadableFile && File.Exists(SaveDataPath))
        {
            Log.Warning("[FortuneController] Not saving: " + SaveDataPath + " could not be read nor moved aside, and is kept as it is.");
            return;
        }
        _keepUnreadableFile = false;
        var text = Utilities.ConvertToJsonString(Utilities.ConvertHistoryStateToJson(historyState));
        try
        {
            AtomicFile.WriteAllText(SaveDataPath, text, DiskFlush);
            _fileSeen = Stamp(SaveDataPath);
            _fileSeenKnown = true;
            ShowProfileNotice(null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[FortuneController] Could not save " + SaveDataPath + ": " + e.Message);
        }
    }

    /// <summary>Ends a pending request in the file; writes nothing when there is no record.</summary>
    internal void ClearHistory()
    {
        var saved = SavedHistoryState();
        if (saved is null) return;
        saved.timeToShowFortune = null;
        saved.state = 1;
        saved.photo = null;
        SaveHistoryState(saved);
    }

    /// <summary>Removes the temporary files of saves that were cut short.</summary>
    private void RemoveInterruptedSaves() => AtomicFile.RemoveLeftovers(SaveDataPath);

    private static string Reason(Exception e) => e switch
    {
        DecoderFallbackException => "is not UTF-8 text",
        System.Text.Json.JsonException j => "is not JSON: " + j.Message,
        IOException or UnauthorizedAccessException => e.Message,
        _ => "cannot be read: " + e.Message,
    };

    // Nothing the player had is destroyed: the broken file is kept under a numbered name, or left where it is.
    private void SetBadFileAside(string path, string why)
    {
        string notice;
        try
        {
            var keptAs = SetAside.Move(path);
            _fileSeen = Stamp(path);
            why += "; kept as " + Path.GetFileName(keptAs);
            notice = "Kayıtlı bilgilerin okunamadı; eski dosya bir kenara ayrıldı.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepUnreadableFile = true;
            why += "; it could not be moved aside (" + e.Message + ") and will not be overwritten";
            notice = "Kayıtlı bilgilerin okunamadı; dosyaya dokunulmadı, yeni bilgiler kaydedilmeyecek.";
        }
        ShowProfileNotice(notice);
        if (_reportedBadFile == path + why) return;
        _reportedBadFile = path + why;
        Log.Warning("[FortuneController] The saved state " + path + " " + why + "; starting without it.");
    }

    private void ShowProfileNotice(string? text)
    {
        if (ProfileNoticeText is null) return;
        if (text is not null) ProfileNoticeText.Text = text;
        if (ProfileNoticeText.GameObject.ActiveSelf != text is not null) ProfileNoticeText.GameObject.SetActive(text is not null);
        if (Subtitle is not null && Subtitle.GameObject.ActiveSelf != text is null) Subtitle.GameObject.SetActive(text is null);
    }
}
