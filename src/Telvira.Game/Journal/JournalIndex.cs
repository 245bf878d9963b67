using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Telvira.Platform.Services;

namespace Telvira.Game.Journal;

/// <summary>
/// The offsets of every line of the journal, built by one streaming pass and kept in a file beside it, so that the
/// list opens by reading only the lines on view however long the journal grows.
/// </summary>
public sealed class JournalIndex
{
    /// <summary>A fortune is a few kilobytes; a longer line is indexed and kept, but never parsed.</summary>
    public const int MaxParsedLine = 1 << 20;

    // Small: the pass runs beside the list's first opening, and what both hold at once is the peak.
    private const int Chunk = 64 << 10;
    // The second format added a checksum of the records, so a kept index damaged in its middle is not trusted; the
    // third packs a record into 24 bytes.
    private static readonly byte[] Magic = "TVJIDX03"u8.ToArray();
    private static readonly int HeaderLength = Magic.Length + sizeof(int) + sizeof(ulong);

    private Record[] _lines;

    public JournalIndex(int capacity = 0) => _lines = capacity == 0 ? [] : new Record[capacity];

    private JournalIndex(Record[] lines, int count)
    {
        _lines = lines;
        Count = count;
    }

    public int Count { get; private set; }

    /// <summary>Bytes the passes over the file have read so far.</summary>
    public long ScannedBytes { get; private set; }

    public JournalLine this[int i] => i < Count ? _lines[i].Line : throw new ArgumentOutOfRangeException(nameof(i));

    /// <summary>Bytes of the file the index has read: up to the end of its last line.</summary>
    public long End => Count == 0 ? 0 : _lines[Count - 1].Line.Next;

    /// <summary>Where a catch-up starts reading: at a last line cut short, which is read again, or else the end.</summary>
    public long ResumeAt => Count > 0 && _lines[Count - 1].Ending == 0 ? _lines[Count - 1].Start : End;

    public void Add(JournalLine line)
    {
        if (Count == _lines.Length) Array.Resize(ref _lines, Math.Max(64, _lines.Length * 2));
        _lines[Count++] = new Record(line);
    }

    public void SetUnreadable(int i) => _lines[i] = new Record(_lines[i].Line with { DateTicks = long.MinValue });

    /// <summary>Takes a line out; the lines after it move up by its bytes, as they do in the rewritten file.</summary>
    public void RemoveAt(int i)
    {
        var line = _lines[i].Line;
        var removed = line.Next - line.Start;
        Array.Copy(_lines, i + 1, _lines, i, Count - i - 1);
        Count--;
        for (var k = i; k < Count; k++) _lines[k] = _lines[k].MovedBy(-removed);
    }

    private void TruncateTo(int count) => Count = Math.Min(Count, count);

    /// <summary>The line that starts at that offset, or -1.</summary>
    public int FindStart(long start)
    {
        int lo = 0, hi = Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var s = _lines[mid].Start;
            if (s == start) return mid;
            if (s < start) lo = mid + 1;
            else hi = mid - 1;
        }
        return -1;
    }

    /// <summary>The first line with that checksum, or -1.</summary>
    public int FindHash(uint hash)
    {
        for (var i = 0; i < Count; i++)
            if (_lines[i].Hash == hash) return i;
        return -1;
    }

    /// <summary>Indexes the file from <paramref name="from"/> to its end, adding each line; blank lines are passed over.</summary>
    /// <remarks>A line of any length is indexed; only lines up to <see cref="MaxParsedLine"/> bytes are handed to the dating.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Scan(SafeFileHandle file, long from, JournalDating dating)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(Chunk);
        var line = new LineBuffer();
        try
        {
            var pos = from;
            var lineStart = from;
            var countAtStart = Count;
            int n;
            while ((n = RandomAccess.Read(file, buffer.AsSpan(0, Chunk), pos)) > 0)
            {
                ScannedBytes += n;
                var span = buffer.AsSpan(0, n);
                var i = 0;
                while (i < n)
                {
                    var nl = span[i..].IndexOf((byte)'\n');
                    if (nl < 0)
                    {
                        line.Append(span[i..]);
                        break;
                    }
                    var lineEnd = pos + i + nl;
                    if (line.Length == 0) AddLine(lineStart, lineEnd - lineStart, 1, span.Slice(i, nl), dating);
                    else
                    {
                        line.Append(span.Slice(i, nl));
                        AddLine(lineStart, line.Length, 1, line, dating);
                        line.Clear();
                    }
                    i += nl + 1;
                    lineStart = pos + i;
                }
                if (pos == from) Reserve(file, from, n, Count - countAtStart);
                pos += n;
            }
            // The last line without its ending: torn by a crash, or written by hand.
            if (line.Length > 0) AddLine(lineStart, line.Length, 0, line, dating);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
            line.Dispose();
        }
    }

    // Sized once from the lines of the first chunk, so a long journal's index is not grown through every power of two
    // (each a large array left for the collector).
    private void Reserve(SafeFileHandle file, long from, int firstChunk, int linesInIt)
    {
        var rest = RandomAccess.GetLength(file) - from;
        if (rest <= firstChunk || linesInIt == 0) return;
        var perLine = Math.Max(1, firstChunk / linesInIt);
        var wanted = Count + (rest - firstChunk) / perLine * 17 / 16 + 64;
        if (wanted > _lines.Length && wanted < Array.MaxLength) Array.Resize(ref _lines, (int)wanted);
    }

    private void AddLine(long start, long length, int ending, ReadOnlySpan<byte> content, JournalDating dating)
    {
        if (ending == 1 && content.Length > 0 && content[^1] == '\r')
        {
            content = content[..^1];
            length--;
            ending = 2;
        }
        if (length == 0) return;
        Add(new JournalLine { Start = start, Length = length, EndingLength = ending, Hash = JournalLine.HashOf(content), DateTicks = dating(content) });
    }

    private void AddLine(long start, long length, int ending, LineBuffer line, JournalDating dating)
    {
        if (line.Whole) AddLine(start, length, ending, line.Content, dating);
        else
        {
            // Too long to be a fortune: kept as a line that cannot be read, told apart by its ends.
            var tail = line.Tail;
            if (ending == 1 && tail[^1] == '\r')
            {
                length--;
                ending = 2;
                tail = line.TailWithout(1);
            }
            Add(new JournalLine { Start = start, Length = length, EndingLength = ending, Hash = JournalLine.HashOf(line.Head, tail, length), DateTicks = long.MinValue });
        }
    }

    /// <summary>Checks that the index still describes the file's first <see cref="End"/> bytes by its last line; the bytes after are not looked at.</summary>
    public bool Matches(SafeFileHandle file, long fileLength)
    {
        if (Count == 0) return true;
        var last = _lines[Count - 1].Line;
        if (last.Next > fileLength) return false;
        Span<byte> before = stackalloc byte[1];
        if (last.Start > 0 && (RandomAccess.Read(file, before, last.Start - 1) != 1 || before[0] != '\n')) return false;
        return HashAt(file, last) == last.Hash;
    }

    /// <summary>The checksum of the bytes where a line is said to lie.</summary>
    public static uint HashAt(SafeFileHandle file, JournalLine line)
    {
        var edge = (int)Math.Min(JournalLine.HashedEdge, line.Length);
        var head = new byte[edge];
        var tail = new byte[edge];
        if (RandomAccess.Read(file, head, line.Start) != edge) return ~line.Hash;
        if (RandomAccess.Read(file, tail, line.Start + line.Length - edge) != edge) return ~line.Hash;
        return JournalLine.HashOf(head, tail, line.Length);
    }

    /// <summary>
    /// Brings the index up to the file: lines added since are read, a last line that was cut short is read again, and
    /// an index that no longer fits the file is built anew. Returns whether anything changed.
    /// </summary>
    public bool CatchUp(SafeFileHandle file, long fileLength, JournalDating dating)
    {
        if (!Matches(file, fileLength))
        {
            Count = 0;
            Scan(file, 0, dating);
            return true;
        }
        if (Count > 0 && _lines[Count - 1].Ending == 0 && fileLength > End)
        {
            var torn = _lines[Count - 1];
            TruncateTo(Count - 1);
            Scan(file, torn.Start, dating);
            return true;
        }
        if (fileLength == End) return false;
        var before = Count;
        Scan(file, End, dating);
        return Count != before || fileLength != End;
    }

    /// <summary>Reads an index kept beside the journal; null when there is none or it is not one of ours.</summary>
    public static JournalIndex? Load(string path)
    {
        // The first start after an update has none: no exception thrown for it.
        if (!File.Exists(path)) return null;
        try
        {
            using var s = UnixFile.OpenStream(path, FileMode.Open, FileAccess.Read);
            var length = s.Length - HeaderLength;
            var size = Marshal.SizeOf<Record>();
            if (length < 0 || length % size != 0 || length / size > int.MaxValue / 2) return null;
            Span<byte> header = stackalloc byte[HeaderLength];
            s.ReadExactly(header);
            if (!header[..Magic.Length].SequenceEqual(Magic) || BitConverter.ToInt32(header[Magic.Length..]) != size) return null;
            var count = (int)(length / size);
            var lines = new Record[count];
            s.ReadExactly(MemoryMarshal.AsBytes(lines.AsSpan()));
            if (BitConverter.ToUInt64(header[(Magic.Length + sizeof(int))..]) != Checksum(lines)) return null;
            // A kept index is trusted only as far as it is in order.
            long next = 0;
            for (var i = 0; i < count; i++)
            {
                var l = lines[i].Line;
                if (l.Length <= 0 || l.EndingLength is < 0 or > 2 || l.Start < next) return null;
                if (l.EndingLength == 0 && i != count - 1) return null;
                next = l.Next;
            }
            return new JournalIndex(lines, count);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }

    /// <summary>Keeps the index beside the journal, replacing the file whole; it can always be built again, so it is not flushed.</summary>
    public void Save(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var s = UnixFile.OpenStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                s.Write(Magic);
                s.Write(BitConverter.GetBytes(Marshal.SizeOf<Record>()));
                s.Write(BitConverter.GetBytes(Checksum(_lines.AsSpan(0, Count))));
                s.Write(MemoryMarshal.AsBytes(_lines.AsSpan(0, Count)));
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    // A fast 64-bit mix over the records; it guards against damage, not against someone forging an index.
    private static ulong Checksum(ReadOnlySpan<Record> lines)
    {
        var hash = 0x9E3779B97F4A7C15ul ^ (ulong)lines.Length;
        foreach (var word in MemoryMarshal.Cast<Record, ulong>(lines))
        {
            hash = (hash ^ word) * 0xFF51AFD7ED558CCDul;
            hash ^= hash >> 31;
        }
        return hash;
    }

    /// <summary>
    /// A line as held in memory and kept on disk, 24 bytes where <see cref="JournalLine"/> takes 32: the start's 48 bits
    /// share a word with the ending and the length's high bits, so a journal of 100,000 fortunes indexes in 2.4 MB.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Record
    {
        private const int StartBits = 48;
        private const long StartMask = (1L << StartBits) - 1;
        private const long HighMask = (1L << 14) - 1;

        private readonly long _word;
        private readonly long _dateTicks;
        private readonly uint _hash;
        private readonly uint _lengthLow;

        public Record(JournalLine line)
        {
            // 256 TiB of journal and 64 TiB lines: far past any disk, and refused rather than wrapped.
            if (line.Start is < 0 or > StartMask || line.Length < 0 || line.Length >> 32 > HighMask || line.EndingLength is < 0 or > 3)
                throw new IOException("The journal is too large to index.");
            _word = line.Start | (line.Length >> 32) << StartBits | (long)line.EndingLength << 62;
            _dateTicks = line.DateTicks;
            _hash = line.Hash;
            _lengthLow = (uint)line.Length;
        }

        public long Start => _word & StartMask;

        public int Ending => (int)((ulong)_word >> 62);

        public uint Hash => _hash;

        public JournalLine Line => new()
        {
            Start = Start,
            Length = (_word >> StartBits & HighMask) << 32 | _lengthLow,
            EndingLength = Ending,
            DateTicks = _dateTicks,
            Hash = _hash,
        };

        public Record MovedBy(long bytes) => new(Line with { Start = Start + bytes });
    }

    /// <summary>The bytes of a line too long to hold, past its first megabyte only its ends are kept.</summary>
    private sealed class LineBuffer : IDisposable
    {
        private byte[] _bytes = ArrayPool<byte>.Shared.Rent(4096);
        private readonly byte[] _tail = new byte[JournalLine.HashedEdge + 1];
        private int _held;
        private int _tailLength;

        public long Length { get; private set; }

        public bool Whole => Length <= MaxParsedLine;

        public ReadOnlySpan<byte> Content => _bytes.AsSpan(0, _held);

        public ReadOnlySpan<byte> Head => _bytes.AsSpan(0, Math.Min(_held, JournalLine.HashedEdge));

        public ReadOnlySpan<byte> Tail => _tail.AsSpan(_tailLength > JournalLine.HashedEdge ? 1 : 0, Math.Min(_tailLength, JournalLine.HashedEdge));

        public ReadOnlySpan<byte> TailWithout(int last)
        {
            // The kept tail holds one byte more than the checksum needs, so one can be dropped from its end.
            var all = _tail.AsSpan(0, _tailLength);
            var cut = all[..^last];
            return cut[Math.Max(0, cut.Length - JournalLine.HashedEdge)..];
        }

        public void Append(ReadOnlySpan<byte> bytes)
        {
            Length += bytes.Length;
            if (_held + bytes.Length <= MaxParsedLine + 1)
            {
                if (_held + bytes.Length > _bytes.Length)
                {
                    var bigger = ArrayPool<byte>.Shared.Rent(Math.Max(_held + bytes.Length, _bytes.Length * 2));
                    _bytes.AsSpan(0, _held).CopyTo(bigger);
                    ArrayPool<byte>.Shared.Return(_bytes);
                    _bytes = bigger;
                }
                bytes.CopyTo(_bytes.AsSpan(_held));
                _held += bytes.Length;
            }
            else if (_held < JournalLine.HashedEdge)
            {
                var take = Math.Min(bytes.Length, JournalLine.HashedEdge - _held);
                bytes[..take].CopyTo(_bytes.AsSpan(_held));
                _held += take;
            }
            KeepTail(bytes);
        }

        private void KeepTail(ReadOnlySpan<byte> bytes)
        {
            var size = _tail.Length;
            if (bytes.Length >= size)
            {
                bytes[^size..].CopyTo(_tail);
                _tailLength = size;
                return;
            }
            var keep = Math.Min(_tailLength, size - bytes.Length);
            _tail.AsSpan(_tailLength - keep, keep).CopyTo(_tail);
            bytes.CopyTo(_tail.AsSpan(keep));
            _tailLength = keep + bytes.Length;
        }

        public void Clear()
        {
            Length = 0;
            _held = 0;
            _tailLength = 0;
        }

        public void Dispose() => ArrayPool<byte>.Shared.Return(_bytes);
    }
}
