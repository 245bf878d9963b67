using System.Text;
using System.Text.Json;
using Telvira.Platform.Services;

namespace Telvira.Game.Journal;

/// <summary>
/// The journal on disk: one JSON object a line, appended and flushed at each reveal. A line that cannot be
/// read (torn by a crash, or written by a newer game) is skipped and kept as it was, also when entries are deleted.
/// </summary>
public sealed class JournalFile
{
    public const string FileName = "journal.jsonl";

    // Some tens of thousands of fortunes; a larger file is not a journal of ours.
    private const int MaxBytes = 64 << 20;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    // Every line of the file in order; Entry is null for a line that could not be read.
    private readonly List<(string Raw, JournalEntry? Entry)> _lines = [];
    private readonly List<JournalEntry> _newestFirst = [];
    private readonly ILog _log;

    public JournalFile(string path, ILog log)
    {
        Path = path;
        _log = log;
    }

    public string Path { get; }

    /// <summary>Readable entries, the newest first.</summary>
    public IReadOnlyList<JournalEntry> NewestFirst => _newestFirst;

    /// <summary>The newest entries, up to that many.</summary>
    public IReadOnlyList<JournalEntry> Newest(int count)
    {
        if (!Loaded) Load();
        return _newestFirst.Take(count).ToList();
    }

    /// <summary>Lines kept although they could not be read.</summary>
    public int UnreadableLines { get; private set; }

    public bool Loaded { get; private set; }

    public void Load()
    {
        _lines.Clear();
        _newestFirst.Clear();
        UnreadableLines = 0;
        Loaded = true;
        string text;
        try
        {
            if (!File.Exists(Path)) return;
            // An empty entry holds nothing to keep, and a FIFO or a device (which also show as empty) would hold up
            // reading and writing: it goes, and the next reveal starts a plain file.
            if (new FileInfo(Path) is { LinkTarget: null, Length: 0 })
            {
                File.Delete(Path);
                return;
            }
            text = Encoding.UTF8.GetString(LimitedFile.ReadAllBytes(Path, MaxBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("[JournalFile] Cannot read " + Path + ": " + e.Message);
            return;
        }
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            var entry = Parse(line);
            if (entry is null) UnreadableLines++;
            _lines.Add((line, entry));
        }
        for (var i = _lines.Count - 1; i >= 0; i--)
            if (_lines[i].Entry is { } e) _newestFirst.Add(e);
        // Reveals are appended in time order; a clock set back must not shuffle the list, so sort only by date, stably.
        SortNewestFirst();
        if (UnreadableLines > 0) _log.Warning("[JournalFile] " + UnreadableLines + " line(s) of " + Path + " cannot be read; they are kept as they are.");
    }

    private void SortNewestFirst()
    {
        var ordered = _newestFirst.Select((e, i) => (e, i)).OrderByDescending(p => p.e.date).ThenBy(p => p.i).Select(p => p.e).ToList();
        _newestFirst.Clear();
        _newestFirst.AddRange(ordered);
    }

    private static JournalEntry? Parse(string line)
    {
        try
        {
            var entry = JsonSerializer.Deserialize(line, JournalJson.Relaxed.JournalEntry);
            return entry is { text.Length: > 0 } ? entry : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Adds an entry at the end of the file and flushes it to disk; returns false when it could not be written.</summary>
    public bool Append(JournalEntry entry)
    {
        if (!Loaded) Load();
        var line = JsonSerializer.Serialize(entry, JournalJson.Relaxed.JournalEntry);
        try
        {
            AtomicFile.CreatePrivateFolder(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            // Owner only, as the save and the log: it holds every name and fortune the player was told.
            using var s = AtomicFile.OpenPrivate(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
            // A torn last line gets its own line end, so the new entry is not glued to it.
            var needsBreak = false;
            if (s.Length > 0)
            {
                s.Seek(-1, SeekOrigin.End);
                needsBreak = s.ReadByte() != '\n';
            }
            s.Seek(0, SeekOrigin.End);
            var bytes = Utf8NoBom.GetBytes((needsBreak ? "\n" : "") + line + "\n");
            s.Write(bytes);
            s.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("[JournalFile] Cannot write " + Path + ": " + e.Message);
            return false;
        }
        _lines.Add((line, entry));
        _newestFirst.Insert(0, entry);
        return true;
    }

    /// <summary>Removes one entry; every other line, unreadable ones included, stays byte for byte.</summary>
    public bool Delete(JournalEntry entry)
    {
        var index = _lines.FindIndex(l => ReferenceEquals(l.Entry, entry));
        if (index < 0) return false;
        var kept = new List<(string, JournalEntry?)>(_lines);
        kept.RemoveAt(index);
        if (!Rewrite(kept)) return false;
        _lines.RemoveAt(index);
        _newestFirst.Remove(entry);
        return true;
    }

    /// <summary>Removes every readable entry; lines that cannot be read are not ours to judge and stay.</summary>
    public bool DeleteAll()
    {
        var kept = _lines.Where(l => l.Entry is null).ToList();
        if (!Rewrite(kept)) return false;
        _lines.Clear();
        _lines.AddRange(kept);
        _newestFirst.Clear();
        return true;
    }

    private bool Rewrite(List<(string Raw, JournalEntry? Entry)> lines)
    {
        try
        {
            if (lines.Count == 0 && !File.Exists(Path)) return true;
            var sb = new StringBuilder();
            foreach (var (raw, _) in lines) sb.Append(raw).Append('\n');
            AtomicFile.WriteAllText(Path, sb.ToString());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("[JournalFile] Cannot write " + Path + ": " + e.Message);
            return false;
        }
    }
}
