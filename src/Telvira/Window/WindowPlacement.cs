
namespace Telvira.Window;

/// <summary>Where the window opens: its chosen size, made smaller to fit a short screen while keeping its shape.</summary>
internal static class WindowPlacement
{
    /// <summary>The share of the work area's height the window may take at start, leaving room for its title bar.</summary>
    public const double MaxShareOfHeight = 0.9;

    /// <summary>The start size: as asked when it fits, else 90% of the work area's height with the same shape.</summary>
    public static (int Width, int Height) StartSize(int width, int height, int workAreaHeight, int minHeight)
    {
        if (workAreaHeight <= 0) return (width, height);
        var most = (int)Math.Floor(workAreaHeight * MaxShareOfHeight);
        if (height <= most) return (width, height);
        var h = Math.Max(most, minHeight);
        return ((int)Math.Round((double)width * h / height), h);
    }

    /// <summary>The top-left corner that centres a window of this size in the area.</summary>
    public static (int X, int Y) Centred(int width, int height, (int X, int Y, int Width, int Height) area) =>
        (area.X + Math.Max(0, (area.Width - width) / 2), area.Y + Math.Max(0, (area.Height - height) / 2));
}
