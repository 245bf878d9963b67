using Raylib_cs;
using Telvira.Platform.Services;

namespace Telvira.Drawing;

/// <summary>Pictures decoded into textures once, on first draw, and kept; pictures made in memory only while recently drawn.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    // Every reading renders its own cup, and the journal a small one per row: the oldest are let go.
    private const int MadeInMemoryKept = 48;

    private readonly Dictionary<string, Texture2D> _textures = [];
    private readonly LinkedList<string> _madeOrder = [];

    public Texture2D Get(Sprite sprite)
    {
        if (sprite.Pixels is not { } pixels) return Get(sprite.Path);
        if (_textures.TryGetValue(sprite.Path, out var t)) return t;
        var data = (byte*)Raylib.MemAlloc((uint)pixels.Length);
        if (data == null) return default;
        pixels.AsSpan().CopyTo(new Span<byte>(data, pixels.Length));
        var image = new Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        t = Upload(ref image);
        Raylib.UnloadImage(image);
        _textures[sprite.Path] = t;
        _madeOrder.AddLast(sprite.Path);
        while (_madeOrder.Count > MadeInMemoryKept)
        {
            var oldest = _madeOrder.First!.Value;
            _madeOrder.RemoveFirst();
            if (_textures.Remove(oldest, out var gone) && gone.Id != 0) Raylib.UnloadTexture(gone);
        }
        return t;
    }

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
