using Raylib_cs;

namespace Telvira;

/// <summary>Pictures decoded into textures once, on first draw, and kept.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = [];

    public Texture2D Get(string path)
    {
        if (_textures.TryGetValue(path, out var t)) return t;
        t = Raylib.LoadTexture(path);
        if (t.Id != 0)
        {
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        }
        _textures[path] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) if (t.Id != 0) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
