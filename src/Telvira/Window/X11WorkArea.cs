using System.Runtime.InteropServices;

namespace Telvira.Window;

/// <summary>The desktop's work area (the screen less its panels and docks), as the window manager publishes it on X11.</summary>
internal static unsafe partial class X11WorkArea
{
    private const string Library = "libX11.so.6";
    private const nint AnyPropertyType = 0;
    private const nint XaCardinal = 6;

    /// <summary>The work area of the first desktop as x, y, width and height; null without X11 or a window manager that says.</summary>
    public static (int X, int Y, int Width, int Height)? Find()
    {
        nint display;
        try { display = XOpenDisplay(null); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        if (display == 0) return null;
        try
        {
            var atom = XInternAtom(display, "_NET_WORKAREA", onlyIfExists: 1);
            if (atom == 0) return null;
            var status = XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, XaCardinal,
                out _, out var format, out var count, out _, out var data);
            if (status != 0 || data == 0) return null;
            try
            {
                // Format 32 comes as C longs, one for each of x, y, width and height.
                if (format != 32 || count < 4) return null;
                var values = (nint*)data;
                var area = ((int)values[0], (int)values[1], (int)values[2], (int)values[3]);
                return area.Item3 > 0 && area.Item4 > 0 ? area : null;
            }
            finally { XFree(data); }
        }
        finally { XCloseDisplay(display); }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete,
        nint type, out nint actualType, out int actualFormat, out nuint itemCount, out nuint bytesAfter, out nint data);

    [LibraryImport(Library)]
    private static partial int XFree(nint data);
}
