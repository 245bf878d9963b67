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

    // Only the PNG header is read here; the window decodes the pixels when it first draws the picture.
    private static Sprite? ReadSprite(string file)
    {
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var s = File.OpenRead(file);
            if (s.Read(head) < 24) return null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        if (head[0] != 0x89 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G') return null;
        var w = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        var h = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return new Sprite(System.IO.Path.GetFileNameWithoutExtension(file), file, w, h);
    }
}
