using Raylib_cs;

namespace Telvira.Window;

/// <summary>The window's icon in every size the menu has, so the desktop picks a sharp one for each place it shows it.</summary>
internal static unsafe class WindowIcons
{
    // Larger ones only make the window's property heavy; no title bar or switcher draws them.
    private const int MaxSize = 256;

    /// <summary>Gives the window the pictures NxN/apps/telvira.png of the folder; a folder without them leaves the default.</summary>
    public static void Set(string folder)
    {
        if (!Directory.Exists(folder)) return;
        var images = new List<Image>();
        foreach (var path in Directory.GetFiles(folder, "telvira.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var image = Raylib.LoadImage(path);
            if (image.Width <= 0 || image.Height <= 0) continue;
            if (image.Width > MaxSize || image.Height > MaxSize)
            {
                Raylib.UnloadImage(image);
                continue;
            }
            // The window system takes 32-bit RGBA pixels only.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0) return;
        var array = images.ToArray();
        fixed (Image* first = array) Raylib.SetWindowIcons(first, array.Length);
        foreach (var image in array) Raylib.UnloadImage(image);
    }
}
