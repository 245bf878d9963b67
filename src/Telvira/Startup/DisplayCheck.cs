using System.Runtime.InteropServices;

namespace Telvira.Startup;

/// <summary>Whether an X display can be reached, asked before the window is opened: the window library crashes instead of failing when it cannot connect.</summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a display answers, else the one line that says why the game cannot open its window.</summary>
    public static string? Problem(string? display)
    {
        const string Start = " Start the game from a desktop session (or under xvfb-run).";
        if (string.IsNullOrEmpty(display)) return "Telvira: no display to open the window on (DISPLAY is not set)." + Start;
        try
        {
            var connection = XOpenDisplay(null);
            if (connection == 0) return $"Telvira: the display {display} cannot be reached." + Start;
            // Kept open for the run: on some X servers a client's close holds up the next connection
            // (the window's own) by a scheduling slice, about 16 ms at every start.
            return null;
        }
        catch (DllNotFoundException)
        {
            return "Telvira: the X11 library is missing; install the package libx11-6.";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);
}
