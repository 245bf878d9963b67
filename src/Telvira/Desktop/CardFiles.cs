

namespace Telvira.Desktop;

/// <summary>Puts a finished picture into a folder under a name no earlier file has: stem.png, then stem-2.png, stem-3.png...</summary>
internal static class CardFiles
{
    /// <summary>Moves <paramref name="written"/> into the folder; an existing file is never replaced, even one that appears meanwhile.</summary>
    public static string Place(string written, string folder, string stem)
    {
        Directory.CreateDirectory(folder);
        for (var n = 1; n < 10_000; n++)
        {
            var target = Path.Combine(folder, n == 1 ? stem + ".png" : stem + "-" + n + ".png");
            if (File.Exists(target)) continue;
            try
            {
                File.Move(written, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Taken between the look and the move; try the next number.
            }
        }
        throw new IOException("No free name for " + stem + " in " + folder);
    }
}
