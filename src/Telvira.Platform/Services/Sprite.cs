namespace Telvira.Platform.Services;

/// <summary>A picture file of the game's data, named by its file name without the extension.</summary>
public sealed class Sprite
{
    public Sprite(string name, string path, int width, int height)
    {
        this.name = name;
        Path = path;
        Width = width;
        Height = height;
    }

    public string name { get; }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    public override string ToString() => name;
}
