using System.Buffers;
using System.Text;
using System.Text.Json;
using Microsoft.Win32.SafeHandles;
using Telvira.Platform.Services;

namespace Telvira.Game.Journal;

/// <summary>
/// The journal on disk: one JSON object a line, appended and flushed at each reveal without reading the file. The list
/// is read through an index of line offsets, so only the lines on view are parsed. A line that cannot be read (torn by
/// a crash, written by a newer game, or with a field of the wrong type) is skipped and kept as it was, also when
/// entries are deleted; a file that could not be read whole is never rewritten.
/// </summary>
public sealed class JournalFile
{
    public const string FileName = "journal.jsonl";
    public const string IndexFileName = "journal.index";

    /// <summary>What the list says when a delete is asked of a journal that could not be read.</summary>
    public const string DeleteRefusedText = "Fallarım okunamadığı için şimdilik fal silinemez.";

    private const int CachedEntries = 256;

    // What an opening of the list reads on the frame thread at most, about 400 fortunes; more goes to a worker.
    private const long FollowedBytes = 1 << 20;

    // What the newest entries are first looked for in, from the end of the file, before the index is ready.
    private const int TailBytes = 64 << 10;
    private const int MaxTailBytes = 4 << 20;

    // More than a full window of rows, so the list can scroll a little before the count is done.
    private const int ProvisionalEntries = 30;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly ILog _log;
    private readonly Dictionary<int, JournalEntry> _cache = [];
    // Entries written this run while the file could not be read: the list shows them alone.
    private readonly List<JournalEntry> _writtenUnread = [];
    private JournalIndex _index = new();
    // Indexes of readable lines, the newest first; null when every line is readable and in date order, as a journal
    // the game alone wrote is, so place p is the p-th line from the end and a long journal needs no array for it.
    private int[]? _order;
    // A worker's pass over the file, taken on the frame thread when it is done.
    private Task<Built>? _building;
    // Entries written while a worker read the file: shown alone should the file turn out unreadable.
    private readonly List<JournalEntry> _appendedWhileBuilding = [];
    private int _version;
    private List<JournalEntry>? _provisional;
    // A delete's rewrite of a long journal, on a worker; its line is hidden from the list until it is taken.
    private Task<Rewritten>? _deleting;
    private JournalEntry? _deletingEntry;
    private Action<JournalChange>? _deleted;
    private int _hiddenLine = -1;
    private long _hiddenBytes;

    public JournalFile(string path, ILog log)
    {
        Path = path;
        _log = log;
        IndexPath = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!, IndexFileName);
    }

    public string Path { get; }

    public string IndexPath { get; }

    /// <summary>Puts a written file and a rename on disk; a seam for tests that must see it happen.</summary>
    public IDiskFlush DiskFlush { get; init; } = Platform.Services.DiskFlush.System;

    public bool Loaded { get; private set; }

    /// <summary>Whether the whole file was read at the last load, which a rewrite needs.</summary>
    public bool ReadWhole { get; private set; } = true;

    /// <summary>Bytes of the journal the index passes of this object have read through, for tests and benchmarks.</summary>
    public long ScannedBytes { get; private set; }

    /// <summary>Lines kept although they could not be read.</summary>
    public int UnreadableLines { get; private set; }

    /// <summary>Readable entries in the list.</summary>
    public int Count
    {
        get
        {
            Adopt();
            return !ReadWhole ? _writtenUnread.Count : Loading ? Provisional.Count : (_order?.Length ?? _index.Count) - (_hiddenLine >= 0 ? 1 : 0);
        }
    }

    /// <summary>Grows whenever the list's entries change, so a view knows to bind its rows again.</summary>
    public int Version
    {
        get
        {
            Adopt();
            return _version;
        }
    }

    /// <summary>The index as loaded, for tests and tools.</summary>
    public JournalIndex Index => _index;

    /// <summary>Removes what interrupted rewrites of the journal and its index left behind.</summary>
    public void RemoveLeftovers()
    {
        AtomicFile.RemoveLeftovers(Path);
        AtomicFile.RemoveLeftovers(IndexPath);
    }

    /// <summary>
    /// Whether a worker is reading the journal through. Meanwhile the list holds the newest entries found at the end of
    /// the file, so the rows on view show at once while the count completes.
    /// </summary>
    public bool Loading => _building is not null;

    /// <summary>
    /// Starts reading the index kept beside the file, and bringing it up to the file, on a worker; the list takes it on
    /// the frame thread once it is done. A journal without a kept index that fits is read through there, never on the
    /// frame thread.
    /// </summary>
    public void BeginLoad() => BeginLoad(fresh: false);

    private void BeginLoad(bool fresh)
    {
        if (_building is not null) return;
        SettleDelete();
        // What was on view may no longer be where it was: the newest lines stand in until the new index is taken.
        // This run's fortunes in a journal that could not be read stay on view meanwhile.
        if (Loaded && ReadWhole) SetIndex(new JournalIndex(), true);
        _appendedWhileBuilding.Clear();
        _provisional = null;
        var before = BuildStarting;
        _building = Task.Run(() =>
        {
            before?.Invoke();
            return Build(fresh);
        });
    }

    /// <summary>Reads the index kept beside the file and brings it up to the file, waiting for it.</summary>
    public void Load()
    {
        if (!Loading) BeginLoad(fresh: false);
        Settle();
    }

    /// <summary>Waits for a worker's pass to end and takes what it built, as often as the file changed meanwhile.</summary>
    private void Settle()
    {
        // A file that keeps changing under the passes is taken as the last pass saw it.
        for (var passes = 0; _building is { } task; passes++)
        {
            ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
            Adopt(follow: passes < 8);
        }
    }

    /// <summary>Waits for a pass still running, so nothing reads or writes beside the journal after the game is gone.</summary>
    public void Quiet()
    {
        if (_building is { } task) ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        SettleDelete();
    }

    /// <summary>
    /// Brings the list up to the file at little cost, for an opening of the list: lines appended since are read on this
    /// thread when they are few; a file that no longer fits the index, or much that is new, is read on a worker, except
    /// that a short journal is waited for, so it never shows loading.
    /// </summary>
    public void Follow()
    {
        Adopt();
        // A delete being written is taken when it is done, with what was appended meanwhile.
        if (_deleting is not null) return;
        if (_building is null)
        {
            if (!Loaded || !ReadWhole) BeginLoad(fresh: false);
            else FollowIndex();
        }
        if (_building is not null && (UnixFile.FactsOf(Path)?.Length ?? 0) <= FollowedBytes) Settle();
    }

    private void FollowIndex()
    {
        try
        {
            if (UnixFile.FactsOf(Path) is null)
            {
                if (_index.Count > 0) SetIndex(new JournalIndex(), true);
                return;
            }
            using var file = OpenForReading();
            var length = UnixFile.Facts(file).Length;
            if (!_index.Matches(file, length) || length - _index.ResumeAt > FollowedBytes)
            {
                BeginLoad(fresh: false);
                return;
            }
            if (CatchUp(_index, file, length)) SetIndex(_index, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("[JournalFile] Cannot read " + Path + ": " + e.Message);
            SetIndex(new JournalIndex(), false);
        }
    }

    /// <summary>Runs on the worker before it reads anything; a seam for tests that change the file meanwhile.</summary>
    public Action? BuildStarting { get; init; }

    // On the worker: touches nothing of this object but what it returns.
    private Built Build(bool fresh)
    {
        try
        {
            if (UnixFile.FactsOf(Path) is null) return new Built(new JournalIndex(), 0, null);
            using var file = OpenForReading();
            var length = UnixFile.Facts(file).Length;
            var index = (fresh ? null : JournalIndex.Load(IndexPath)) ?? new JournalIndex();
            var changed = index.CatchUp(file, length, DateOf) || fresh;
            string? warning = null;
            if (changed)
            {
                try { index.Save(IndexPath); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Only speed is lost: the next start reads the journal through once more.
                    warning = "[JournalFile] Cannot keep the index " + IndexPath + ": " + e.Message;
                }
            }
            return new Built(index, index.ScannedBytes, warning);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Built(null, 0, "[JournalFile] Cannot read " + Path + ": " + e.Message);
        }
    }

    // Takes a finished worker's index on the frame thread, then checks it against the file as it is now: lines appended
    // meanwhile are read, and a file rewritten meanwhile by someone else is read again.
    private void Adopt(bool follow = true)
    {
        if (_deleting is { IsCompleted: true }) AdoptDelete();
        if (_building is not { IsCompleted: true } task) return;
        _building = null;
        _provisional = null;
        var built = task.GetAwaiter().GetResult();
        Loaded = true;
        ScannedBytes += built.Scanned;
        if (built.Warning is not null) _log.Warning(built.Warning);
        if (built.Index is null)
        {
            SetIndex(new JournalIndex(), false);
            _writtenUnread.AddRange(_appendedWhileBuilding);
            _appendedWhileBuilding.Clear();
            return;
        }
        _appendedWhileBuilding.Clear();
        SetIndex(built.Index, true);
        if (follow) FollowIndex();
        if (UnreadableLines > 0 && !Loading) _log.Warning("[JournalFile] " + UnreadableLines + " line(s) of " + Path + " cannot be read; they are kept as they are.");
    }

    // The newest entries at the end of the file, standing in for the list while a worker builds the index.
    private List<JournalEntry> Provisional => _provisional ??= NewestFromTail(ProvisionalEntries);

    private sealed record Built(JournalIndex? Index, long Scanned, string? Warning);

    private bool CatchUp(JournalIndex index, SafeFileHandle file, long length)
    {
        var before = index.ScannedBytes;
        var changed = index.CatchUp(file, length, DateOf);
        ScannedBytes += index.ScannedBytes - before;
        return changed;
    }

    private SafeFileHandle OpenForReading() => UnixFile.Open(Path, FileMode.Open, FileAccess.Read).Handle;

    private void SetIndex(JournalIndex index, bool whole)
    {
        // Once the file reads whole, this run's fortunes are in it with the rest.
        if (whole) _writtenUnread.Clear();
        _index = index;
        ReadWhole = whole;
        _cache.Clear();
        _version++;
        var readable = 0;
        var inOrder = true;
        var newer = long.MaxValue;
        for (var i = index.Count - 1; i >= 0; i--)
        {
            if (!index[i].Readable) continue;
            readable++;
            if (index[i].DateTicks > newer) inOrder = false;
            newer = index[i].DateTicks;
        }
        UnreadableLines = index.Count - readable;
        if (inOrder && readable == index.Count)
        {
            _order = null;
            return;
        }
        // Reveals are appended in time order; a clock set back must not shuffle the list, so sort only by date, stably.
        var order = new int[readable];
        var k = 0;
        var sorted = true;
        for (var i = index.Count - 1; i >= 0; i--)
        {
            if (!index[i].Readable) continue;
            if (k > 0 && index[i].DateTicks > index[order[k - 1]].DateTicks) sorted = false;
            order[k++] = i;
        }
        if (!sorted)
            Array.Sort(order, (a, b) => index[a].DateTicks != index[b].DateTicks ? index[b].DateTicks.CompareTo(index[a].DateTicks) : b.CompareTo(a));
        _order = order;
    }

    private void SaveIndex()
    {
        try { _index.Save(IndexPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only speed is lost: the next start reads the journal through once more.
            _log.Warning("[JournalFile] Cannot keep the index " + IndexPath + ": " + e.Message);
        }
    }

    /// <summary>The entry at that place of the list, newest first; it is read from the file the first time it is asked for.</summary>
    public JournalEntry? EntryAt(int place)
    {
        Adopt();
        if (!Loaded && !Loading) Load();
        if (!ReadWhole) return place >= 0 && place < _writtenUnread.Count ? _writtenUnread[^(place + 1)] : null;
        if (Loading) return place >= 0 && place < Provisional.Count ? Provisional[place] : null;
        if (place < 0 || place >= Count) return null;
        if (_hiddenLine >= 0 && place >= HiddenPlace) place++;
        var line = _order is null ? _index.Count - 1 - place : _order[place];
        if (_cache.TryGetValue(line, out var cached)) return cached;
        JournalEntry? entry;
        bool moved;
        try
        {
            using var file = OpenForReading();
            (entry, moved) = Read(file, _index[line]);
            // The delete's new file may already be in place: the lines after the one it took out moved up.
            if (moved && _hiddenLine >= 0 && line > _hiddenLine)
                (entry, moved) = Read(file, _index[line] with { Start = _index[line].Start - _hiddenBytes });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("[JournalFile] Cannot read " + Path + ": " + e.Message);
            return null;
        }
        if (entry is null && !moved)
        {
            // The line is where it was, yet the entry's reader refuses what the index's check took: it counts no more.
            _log.Warning("[JournalFile] A line of " + Path + " cannot be read; it is kept as it is.");
            _index.SetUnreadable(line);
            SetIndex(_index, true);
            return null;
        }
        if (entry is null)
        {
            // Changed by something else since it was indexed, or the kept index was wrong: built anew from the file
            // alone, and the list binds again once it is.
            _log.Warning("[JournalFile] " + Path + " changed outside the game; it is read again.");
            BeginLoad(fresh: true);
            return null;
        }
        if (_cache.Count >= CachedEntries) _cache.Clear();
        entry.LineStart = _index[line].Start;
        entry.LineHash = _index[line].Hash;
        _cache[line] = entry;
        return entry;
    }

    /// <summary>The newest entries, up to that many, reading only their lines.</summary>
    public IReadOnlyList<JournalEntry> Newest(int count)
    {
        Adopt();
        if (!Loaded || Loading) return NewestFromTail(count);
        var list = new List<JournalEntry>(Math.Min(count, Count));
        for (var i = 0; i < Count && list.Count < count; i++)
            if (EntryAt(i) is { } e) list.Add(e);
        return list;
    }

    // The last lines of the file, read backwards from its end, for when there is no index yet to sort by.
    private List<JournalEntry> NewestFromTail(int count)
    {
        var list = new List<JournalEntry>();
        try
        {
            if (UnixFile.FactsOf(Path) is null) return list;
            using var file = OpenForReading();
            var length = UnixFile.Facts(file).Length;
            for (var size = TailBytes; ; size *= 4)
            {
                list.Clear();
                var take = (int)Math.Min(length, size);
                var bytes = ArrayPool<byte>.Shared.Rent(take);
                try
                {
                    var span = bytes.AsSpan(0, take);
                    if (RandomAccess.Read(file, span, length - take) != take) return list;
                    // The first line read may be cut at its start, unless it is the file's first.
                    var offset = take == length ? 0 : span.IndexOf((byte)'\n') + 1;
                    var whole = offset == 0 && take != length ? [] : span[offset..];
                    while (whole.Length > 0 && list.Count < count)
                    {
                        var end = whole.Length;
                        if (whole[^1] == '\n') end--;
                        var start = whole[..end].LastIndexOf((byte)'\n') + 1;
                        var line = whole[start..end];
                        if (line.Length > 0 && line[^1] == '\r') line = line[..^1];
                        if (line.Length <= JournalIndex.MaxParsedLine && Parse(line) is { } e)
                        {
                            // Where the line lies, so it can be found again to be deleted.
                            e.LineStart = length - take + offset + start;
                            e.LineHash = JournalLine.HashOf(line);
                            list.Add(e);
                        }
                        whole = whole[..start];
                    }
                }
                finally
                {
                    ArrayPool<byte>.Shared.Return(bytes);
                }
                if (list.Count >= count || take == length || size >= MaxTailBytes) break;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("[JournalFile] Cannot read " + Path + ": " + e.Message);
            return list;
        }
        // In the list's order: by date, and among equal dates the later line first, as it was read. A few entries,
        // sorted in place: the query operators cost the first opening more to compile than to run.
        for (var i = 1; i < list.Count; i++)
        {
            var e = list[i];
            var j = i - 1;
            for (; j >= 0 && list[j].Date < e.Date; j--) list[j + 1] = list[j];
            list[j + 1] = e;
        }
        return list;
    }

    // The entry on a line, or null; and whether the line was not found where the index says (the file changed).
    private static (JournalEntry? Entry, bool Moved) Read(SafeFileHandle file, JournalLine line)
    {
        if (!line.Readable || line.Length > JournalIndex.MaxParsedLine) return (null, false);
        var bytes = ArrayPool<byte>.Shared.Rent((int)line.Length);
        try
        {
            var span = bytes.AsSpan(0, (int)line.Length);
            if (RandomAccess.Read(file, span, line.Start) != span.Length || JournalLine.HashOf(span) != line.Hash) return (null, true);
            return (Parse(span), false);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    private static long DateOf(ReadOnlySpan<byte> line) => JournalCheck.DateOf(line);

    /// <summary>The entry a line holds, when every field the game uses has the right type; otherwise null.</summary>
    public static JournalEntry? Parse(ReadOnlySpan<byte> line)
    {
        if (line.StartsWith("\uFEFF"u8)) line = line[3..];
        try
        {
            var entry = JsonSerializer.Deserialize(line, JournalJson.Relaxed.JournalEntry);
            return entry is { Text.Length: > 0, Isim: not null, Shapes: not null } && entry.Shapes.TrueForAll(s => s is { Kind: not null, Picture: not null }) ? entry : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Adds an entry at the end of the file and flushes it to disk, without reading the file; false when it could not be written.</summary>
    public bool Append(JournalEntry entry)
    {
        var line = Utf8NoBom.GetBytes(JsonSerializer.Serialize(entry, JournalJson.Relaxed.JournalEntry));
        // A delete being written holds the file's lock; the new line goes into the file that replaces it.
        SettleDelete();
        try
        {
            AtomicFile.CreatePrivateFolder(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            RemoveNonFile();
            // Owner only, as the save and the log: it holds every name and fortune the player was told.
            FileStream s;
            var readable = true;
            try { s = OpenLocked(FileMode.Append, FileAccess.ReadWrite); }
            catch (UnauthorizedAccessException)
            {
                // A journal the player may only write to still takes the fortune.
                s = OpenLocked(FileMode.Append, FileAccess.Write);
                readable = false;
            }
            using var _ = s;
            var length = s.Length;
            // A torn last line gets its own line end, so the new entry is not glued to it; where the end cannot be
            // read it gets one anyway, and at worst leaves a blank line, which readers pass over.
            var needsBreak = length > 0 && !readable;
            if (length > 0 && readable)
            {
                Span<byte> last = stackalloc byte[1];
                needsBreak = RandomAccess.Read(s.SafeFileHandle, last, length - 1) == 1 && last[0] != '\n';
            }
            var bytes = new byte[(needsBreak ? 1 : 0) + line.Length + 1];
            if (needsBreak) bytes[0] = (byte)'\n';
            line.CopyTo(bytes, needsBreak ? 1 : 0);
            bytes[^1] = (byte)'\n';
            s.Seek(0, SeekOrigin.End);
            s.Write(bytes);
            DiskFlush.File(Path, s);
            if (Loading && ReadWhole)
            {
                _appendedWhileBuilding.Add(entry);
                // The new fortune shows at the top while the count completes.
                _provisional = null;
                _version++;
            }
            else if (Loading) _writtenUnread.Add(entry);
            else if (Loaded && ReadWhole && readable)
            {
                CatchUp(_index, s.SafeFileHandle, s.Length);
                SetIndex(_index, true);
            }
            else if (Loaded && !ReadWhole) _writtenUnread.Add(entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("[JournalFile] Cannot write " + Path + ": " + e.Message);
            return false;
        }
        return true;
    }

    // A FIFO or a device in the journal's place would hold up or swallow the entry: it goes, and a plain file is started.
    // A link or a folder is left alone, and the entry is not written.
    private void RemoveNonFile()
    {
        if (UnixFile.FactsOf(Path) is { IsRegular: false, IsFolder: false, IsLink: false }) File.Delete(Path);
    }

    // The journal open under its lock, and still the file at its path once the lock is held (a rewrite by another
    // process renames a new file over the one it locked).
    private FileStream OpenLocked(FileMode mode, FileAccess access)
    {
        for (var attempt = 0; ; attempt++)
        {
            var stream = UnixFile.OpenStream(Path, mode, access, closeToOthers: true);
            try
            {
                UnixFile.Lock(stream.SafeFileHandle);
                var held = UnixFile.Facts(stream.SafeFileHandle);
                if (UnixFile.FactsOf(Path) is { } now && now.Inode == held.Inode && now.Device == held.Device) return stream;
                if (attempt >= 10) throw new IOException(Path + " keeps being replaced");
            }
            catch
            {
                stream.Dispose();
                throw;
            }
            stream.Dispose();
        }
    }

    /// <summary>Removes one entry; every other line, unreadable ones included, stays byte for byte.</summary>
    public JournalChange Delete(JournalEntry entry) =>
        Rewrite(index =>
        {
            var i = Find(index, entry);
            return i < 0 ? null : [(0, index[i].Start), (index[i].Next, long.MaxValue)];
        }, (index, ranges) =>
        {
            index.RemoveAt(Find(index, entry));
            return index;
        });

    /// <summary>Removes every readable entry; lines that cannot be read are not ours to judge and stay.</summary>
    public JournalChange DeleteAll() =>
        Rewrite(index =>
        {
            var kept = new List<(long, long)>();
            for (var i = 0; i < index.Count; i++)
                if (!index[i].Readable) kept.Add((index[i].Start, index[i].Next));
            return kept;
        }, (index, ranges) =>
        {
            var after = new JournalIndex(UnreadableLines);
            long at = 0;
            for (var i = 0; i < index.Count; i++)
            {
                if (index[i].Readable) continue;
                after.Add(index[i] with { Start = at });
                at += index[i].Next - index[i].Start;
            }
            return after;
        });

    private static int Find(JournalIndex index, JournalEntry entry)
    {
        // An entry not read from the file (this run's new one) has no line to find.
        if (entry.LineStart < 0) return -1;
        var i = index.FindStart(entry.LineStart);
        if (i >= 0 && index[i].Hash == entry.LineHash) return i;
        // Lines before it were removed since it was read.
        return index.FindHash(entry.LineHash);
    }

    // Copies the kept byte ranges of the file as it is now, under its lock, into a new file that replaces it, so an
    // entry another process appended meanwhile is kept too.
    private JournalChange Rewrite(Func<JournalIndex, List<(long From, long To)>?> keep, Func<JournalIndex, List<(long From, long To)>, JournalIndex> indexAfter)
    {
        // A pass or another delete still running is waited for: a delete works on the file as it is.
        SettleDelete();
        Settle();
        if (!Loaded) Load();
        if (!ReadWhole) return JournalChange.Refused;
        if (UnixFile.FactsOf(Path) is null) return JournalChange.NotFound;
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
        var temp = System.IO.Path.Combine(dir, "." + FileName + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using var s = OpenLocked(FileMode.Open, FileAccess.ReadWrite);
            var length = s.Length;
            if (CatchUp(_index, s.SafeFileHandle, length)) SetIndex(_index, true);
            var ranges = keep(_index);
            if (ranges is null) return JournalChange.NotFound;
            Replace(s, length, ranges, temp, dir);
            SetIndex(indexAfter(_index, ranges), true);
            SaveIndex();
            return JournalChange.Done;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            _log.Warning("[JournalFile] Cannot write " + Path + ": " + e.Message);
            return JournalChange.Failed;
        }
    }

    // Copies the kept ranges of the locked journal into a new file, flushed whole, that then takes its place.
    private void Replace(FileStream s, long length, List<(long From, long To)> ranges, string temp, string dir)
    {
        using (var output = UnixFile.OpenStream(temp, FileMode.CreateNew, FileAccess.Write))
        {
            var buffer = ArrayPool<byte>.Shared.Rent(1 << 20);
            try
            {
                foreach (var (from, to) in ranges)
                {
                    for (var at = from; at < Math.Min(to, length);)
                    {
                        var n = RandomAccess.Read(s.SafeFileHandle, buffer.AsSpan(0, (int)Math.Min(buffer.Length, Math.Min(to, length) - at)), at);
                        if (n <= 0) throw new IOException(Path + " ended while it was copied");
                        output.Write(buffer, 0, n);
                        at += n;
                    }
                }
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
            DiskFlush.File(temp, output);
        }
        File.Move(temp, Path, overwrite: true);
        DiskFlush.Folder(dir);
    }

    /// <summary>Runs on the worker before a delete's rewrite takes the file's lock; a seam for tests.</summary>
    public Action? RewriteStarting { get; init; }

    /// <summary>Whether a delete is being written on a worker.</summary>
    public bool Deleting => _deleting is not null;

    /// <summary>
    /// Removes one entry as <see cref="Delete"/> does. A journal over a megabyte is rewritten on a worker, so the frame
    /// does not wait for it: the entry leaves the list at once and comes back if the rewrite fails. What came of it is
    /// handed to <paramref name="done"/> on this thread.
    /// </summary>
    public void DeleteSoon(JournalEntry entry, Action<JournalChange> done)
    {
        SettleDelete();
        Adopt();
        var length = UnixFile.FactsOf(Path)?.Length ?? 0;
        var line = Loaded && ReadWhole && !Loading && length > FollowedBytes ? Find(_index, entry) : -1;
        if (line < 0)
        {
            // A short journal, one still being read through, or an entry the index does not hold as it is.
            done(Delete(entry));
            return;
        }
        var gone = _index[line];
        var last = _index[_index.Count - 1];
        _hiddenLine = line;
        _hiddenBytes = gone.Next - gone.Start;
        _deletingEntry = entry;
        _deleted = done;
        _version++;
        var before = RewriteStarting;
        _deleting = Task.Run(() =>
        {
            before?.Invoke();
            return RewriteWithout(gone, last);
        });
    }

    // The hidden line's place in the list, newest first.
    private int HiddenPlace => _order is null ? _index.Count - 1 - _hiddenLine : Array.IndexOf(_order, _hiddenLine);

    private sealed record Rewritten(JournalChange Change, bool Stale, string? Error = null);

    // On the worker: under the file's lock, as long as the line and the index's last line are where they were, the
    // file is copied without the line; lines appended after the index's end are copied too.
    private Rewritten RewriteWithout(JournalLine gone, JournalLine last)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
        var temp = System.IO.Path.Combine(dir, "." + FileName + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using var s = OpenLocked(FileMode.Open, FileAccess.ReadWrite);
            var length = s.Length;
            if (last.Next > length || JournalIndex.HashAt(s.SafeFileHandle, last) != last.Hash || JournalIndex.HashAt(s.SafeFileHandle, gone) != gone.Hash)
                return new Rewritten(JournalChange.NotFound, true);
            Replace(s, length, [(0, gone.Start), (gone.Next, long.MaxValue)], temp, dir);
            return new Rewritten(JournalChange.Done, false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            return new Rewritten(JournalChange.Failed, e is FileNotFoundException, e.Message);
        }
    }

    private void SettleDelete()
    {
        if (_deleting is not { } task) return;
        ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
        AdoptDelete();
    }

    // On the frame thread: the index loses the line the new file lost, and takes what was appended meanwhile.
    private void AdoptDelete()
    {
        var task = _deleting!;
        var line = _hiddenLine;
        var entry = _deletingEntry!;
        var done = _deleted!;
        _deleting = null;
        _deletingEntry = null;
        _deleted = null;
        _hiddenLine = -1;
        _hiddenBytes = 0;
        var (change, stale, error) = task.GetAwaiter().GetResult();
        if (change == JournalChange.Done)
        {
            _index.RemoveAt(line);
            SetIndex(_index, true);
            FollowIndex();
            SaveIndex();
        }
        else if (stale)
        {
            // The file changed under the index meanwhile: the delete is done as it is done at once, from the file.
            change = Delete(entry);
        }
        else
        {
            _log.Warning("[JournalFile] Cannot write " + Path + ": " + error);
            _version++;
            FollowIndex();
        }
        done(change);
    }
}
