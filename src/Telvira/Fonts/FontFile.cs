using System.Buffers.Binary;

namespace Telvira.Fonts;

/// <summary>Checks that a file named by a setting is a TrueType or OpenType font that has every Turkish letter.</summary>
/// <remarks>
/// The window's font loader takes anything and draws "?" for what it cannot find, so a wrong file would show
/// the game without its letters; reading the font's character map first turns that into a clear refusal.
/// </remarks>
internal static class FontFile
{
    private static readonly int[] TurkishLetters = ['ç', 'Ç', 'ğ', 'Ğ', 'ı', 'İ', 'ö', 'Ö', 'ş', 'Ş', 'ü', 'Ü'];

    /// <summary>The path, when it is a usable font; otherwise throws <see cref="FontNotFoundException"/> naming the setting.</summary>
    public static string? Checked(string? path, string setting)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        if (!File.Exists(path)) throw new FontNotFoundException($"{setting} names a font that does not exist: {path}");
        var problem = Problem(path);
        return problem is null ? path : throw new FontNotFoundException($"{setting} does not name a usable font: {path} {problem}.");
    }

    // Larger than any real font; the window's loader reads the whole file into memory.
    private const long MaxBytes = 256L << 20;

    /// <summary>Why the file is not a usable font, or null.</summary>
    public static string? Problem(string path)
    {
        try
        {
            // Only a regular file is opened: a FIFO would hold the start forever and a device never ends. Both, like a
            // folder, show as empty, and an empty file is no font either.
            var info = new FileInfo(path);
            if (info.LinkTarget is not null && File.ResolveLinkTarget(path, returnFinalTarget: true) is { } target) info = new FileInfo(target.FullName);
            if (Directory.Exists(info.FullName)) return "is a folder";
            if (!info.Exists) return "does not exist";
            if (info.Length == 0) return "is empty or not a regular file";
            if (info.Length > MaxBytes) return "is larger than any font";
            using var s = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (s.Length < 12) return "is not a TrueType or OpenType font";
            var head = Read(s, 0, 12);
            var tag = BinaryPrimitives.ReadUInt32BigEndian(head);
            long fontAt = 0;
            if (tag == Tag("ttcf"))
            {
                // A collection: the first font in it is the one that gets loaded.
                fontAt = BinaryPrimitives.ReadUInt32BigEndian(Read(s, 12, 4));
                tag = BinaryPrimitives.ReadUInt32BigEndian(Read(s, fontAt, 4));
                head = Read(s, fontAt, 12);
            }
            if (tag != 0x00010000 && tag != Tag("true") && tag != Tag("OTTO")) return "is not a TrueType or OpenType font";
            var tables = BinaryPrimitives.ReadUInt16BigEndian(head.AsSpan(4));
            var directory = Read(s, fontAt + 12, tables * 16);
            for (var i = 0; i < tables; i++)
            {
                var entry = directory.AsSpan(i * 16);
                if (BinaryPrimitives.ReadUInt32BigEndian(entry) != Tag("cmap")) continue;
                var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
                var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
                if (length > 16 << 20) return "has a character map too large to be real";
                var cmap = Read(s, offset, (int)length);
                var missing = TurkishLetters.Where(c => !Covers(cmap, c)).ToArray();
                return missing.Length == 0 ? null : "lacks the Turkish letters " + string.Join(" ", missing.Select(c => (char)c));
            }
            return "has no character map";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return "cannot be read as a font (" + e.Message + ")";
        }
    }

    private static uint Tag(string t) => (uint)(t[0] << 24 | t[1] << 16 | t[2] << 8 | t[3]);

    private static byte[] Read(FileStream s, long at, int count)
    {
        if (at < 0 || count < 0 || at + count > s.Length) throw new IOException("the font's tables point outside the file");
        var b = new byte[count];
        s.Position = at;
        s.ReadExactly(b);
        return b;
    }

    // Looks the letter up in every Unicode subtable of the map (formats 4 and 12, the ones fonts use for it).
    private static bool Covers(byte[] cmap, int c)
    {
        var map = cmap.AsSpan();
        var count = BinaryPrimitives.ReadUInt16BigEndian(map[2..]);
        for (var i = 0; i < count; i++)
        {
            var record = map[(4 + i * 8)..];
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            var sub = map[(int)BinaryPrimitives.ReadUInt32BigEndian(record[4..])..];
            var format = BinaryPrimitives.ReadUInt16BigEndian(sub);
            if (format == 4 && Format4(sub, c)) return true;
            if (format == 12 && Format12(sub, c)) return true;
        }
        return false;
    }

    private static bool Format4(ReadOnlySpan<byte> t, int c)
    {
        var segments = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        int ends = 14, starts = 16 + segments * 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (var i = 0; i < segments; i++)
        {
            if (BinaryPrimitives.ReadUInt16BigEndian(t[(ends + i * 2)..]) < c) continue;
            var start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + i * 2)..]);
            if (start > c) return false;
            var delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + i * 2)..]);
            var range = BinaryPrimitives.ReadUInt16BigEndian(t[(ranges + i * 2)..]);
            if (range == 0) return ((c + delta) & 0xFFFF) != 0;
            var glyph = BinaryPrimitives.ReadUInt16BigEndian(t[(ranges + i * 2 + range + (c - start) * 2)..]);
            return glyph != 0;
        }
        return false;
    }

    private static bool Format12(ReadOnlySpan<byte> t, int c)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (var i = 0; i < groups; i++)
        {
            var g = t[(16 + i * 12)..];
            if (c >= BinaryPrimitives.ReadUInt32BigEndian(g) && c <= BinaryPrimitives.ReadUInt32BigEndian(g[4..]))
                return BinaryPrimitives.ReadUInt32BigEndian(g[8..]) + (uint)(c - BinaryPrimitives.ReadUInt32BigEndian(g)) != 0;
        }
        return false;
    }
}
