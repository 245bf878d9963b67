using System.Buffers.Binary;

namespace Telvira.Platform.Services;

/// <summary>The game's picture folders under Data/, listed once and kept.</summary>
public sealed class Resources
{
    private readonly Dictionary<string, Sprite[]> _folders = [];
    private readonly Dictionary<string, Sprite?> _files = [];

    public Resources(string dataRoot) => DataRoot = dataRoot;

    /// <summary>The folder that holds Data/'s content.</summary>
    public string DataRoot { get; }

    /// <summary>Every PNG picture of a folder, by name in ordinal order; empty when the folder is missing.</summary>
    public Sprite[] LoadAll(string folder)
    {
        if (_folders.TryGetValue(folder, out var cached)) return cached;
        var dir = System.IO.Path.Combine(DataRoot, folder);
        var sprites = Directory.Exists(dir)
            ? Directory.GetFiles(dir, "*.png")
                .Order(StringComparer.Ordinal)
                .Select(ReadSprite)
                .OfType<Sprite>()
                .ToArray()
            : [];
        _folders[folder] = sprites;
        return sprites;
    }

    /// <summary>One picture by its path under Data/, without the extension; null when missing.</summary>
    public Sprite? Load(string path)
    {
        if (_files.TryGetValue(path, out var cached)) return cached;
        var file = System.IO.Path.Combine(DataRoot, path + ".png");
        var sprite = File.Exists(file) ? ReadSprite(file) : null;
        _files[path] = sprite;
        return sprite;
    }

    /// <summary>A data file's full path under Data/.</summary>
    public string PathOf(string relative) => System.IO.Path.Combine(DataRoot, relative);

    // Only the PNG header and the chunks' lengths are read here; the window decodes the pixels when it first draws the picture.
    // A file cut short (or not a PNG at all) is left out, so nothing shows or describes a picture that cannot be drawn.
    private static Sprite? ReadSprite(string file)
    {
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var s = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            if (s.Read(head) < 24) return null;
            if (!head[..8].SequenceEqual(PngSignature) || !head[12..16].SequenceEqual("IHDR"u8)) return null;
            if (!EndsWithImageEnd(s)) return null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        var w = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        var h = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        if (w <= 0 || h <= 0) return null;
        return new Sprite(System.IO.Path.GetFileNameWithoutExtension(file), file, w, h);
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // Steps from chunk to chunk by their lengths; a whole file reaches IEND inside its size.
    private static bool EndsWithImageEnd(FileStream s)
    {
        Span<byte> chunk = stackalloc byte[8];
        long at = 8;
        while (at + 12 <= s.Length)
        {
            s.Position = at;
            s.ReadExactly(chunk);
            var length = BinaryPrimitives.ReadUInt32BigEndian(chunk);
            if (chunk[4..].SequenceEqual("IEND"u8)) return true;
            at += 12L + length;
        }
        return false;
    }
}
