using Raylib_cs;

namespace Telvira;

/// <summary>Pictures decoded into textures once, on first draw, and kept.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = [];

    public Texture2D Get(string path)
    {
        if (_textures.TryGetValue(path, out var t)) return t;
        var image = Raylib.LoadImage(path);
        t = image.Width > 0 ? Upload(ref image) : default;
        Raylib.UnloadImage(image);
        _textures[path] = t;
        return t;
    }

    /// <summary>
    /// Uploads an image with its mipmaps made on the CPU: every picture and every letter is drawn smaller than
    /// it is, and a software renderer takes far longer to build them on the GPU side.
    /// </summary>
    public static Texture2D Upload(ref Image image)
    {
        Mipmaps.Add(ref image);
        var t = Raylib.LoadTextureFromImage(image);
        if (t.Id != 0) Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) if (t.Id != 0) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
