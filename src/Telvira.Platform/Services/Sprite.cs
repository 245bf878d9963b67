namespace Telvira.Platform.Services;

/// <summary>A picture file of the game's data, named by its file name without the extension, or a picture made in memory.</summary>
public sealed class Sprite
{
    /// <summary>A picture made by the game (straight-alpha RGBA, row by row); its <see cref="Path"/> is a key of its own, not a file.</summary>
    public Sprite(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4) throw new ArgumentException("The pixels do not fill the picture.", nameof(rgba));
        Name = name;
        Path = MemoryPrefix + Guid.NewGuid().ToString("N");
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    /// <summary>How the path of a picture made in memory starts.</summary>
    public const string MemoryPrefix = "memory:";

    public Sprite(string name, string path, int width, int height)
    {
        Name = name;
        Path = path;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels of a picture made in memory; null for a file.</summary>
    public byte[]? Pixels { get; }

    public override string ToString() => Name;
}
