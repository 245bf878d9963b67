namespace Telvira.Game.Journal;

/// <summary>Where one line of the journal lies, whether it could be read, and what it holds to tell it from another.</summary>
public readonly record struct JournalLine
{
    /// <summary>Byte offset of the line's first byte.</summary>
    public long Start { get; init; }

    /// <summary>Bytes of the line without its ending.</summary>
    public long Length { get; init; }

    /// <summary>Ticks of the entry's date, or <see cref="long.MinValue"/> when the line cannot be read.</summary>
    public long DateTicks { get; init; }

    /// <summary>A checksum of the line's head, tail and length.</summary>
    public uint Hash { get; init; }

    /// <summary>Bytes of the ending: 1 for "\n", 2 for "\r\n", 0 for a last line cut short.</summary>
    public int EndingLength { get; init; }

    public bool Readable => DateTicks != long.MinValue;

    /// <summary>Where the next line starts.</summary>
    public long Next => Start + Length + EndingLength;

    /// <summary>Bytes at each end of a line that its checksum covers.</summary>
    public const int HashedEdge = 96;

    /// <summary>The checksum kept for a line: fast on any length, yet it tells two fortunes apart by their dates and ends.</summary>
    public static uint HashOf(ReadOnlySpan<byte> content) =>
        HashOf(content[..Math.Min(HashedEdge, content.Length)], content[Math.Max(0, content.Length - HashedEdge)..], content.Length);

    /// <summary>The same from a line's first and last <see cref="HashedEdge"/> bytes, for a line too long to hold.</summary>
    public static uint HashOf(ReadOnlySpan<byte> head, ReadOnlySpan<byte> tail, long length)
    {
        var hash = 2166136261u;
        foreach (var b in head) hash = (hash ^ b) * 16777619u;
        foreach (var b in tail) hash = (hash ^ b) * 16777619u;
        for (var k = 0; k < 8; k++) hash = (hash ^ (byte)(length >> (8 * k))) * 16777619u;
        return hash;
    }
}
