using System.Runtime.InteropServices;

namespace Telvira.Startup;

/// <summary>
/// Mesa's software renderer (llvmpipe, where there is no graphics card) wakes a thread for every core at each
/// flush; a window that mostly redraws a small part costs less with two, and its start is no slower.
/// </summary>
internal static partial class RendererThreads
{
    public static void Limit()
    {
        // The player's own choice stands; the variable is read when the window's context is made.
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") is not null) return;
        _ = SetEnvironment("LP_NUM_THREADS", "2", overwrite: 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
