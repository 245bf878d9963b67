

namespace Telvira.Desktop;

/// <summary>Puts a finished picture into a folder under a name no earlier file has: stem.png, then stem-2.png, stem-3.png...</summary>
internal static class CardFiles
{
    /// <summary>
    /// Writes a whole picture under a name no earlier file has: first beside it under a hidden name, flushed and checked
    /// for its full length, then renamed. A failure (a full disk, a folder the player may not write) throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> and leaves no part of the file behind.
    /// </summary>
    public static string Write(ReadOnlySpan<byte> picture, string folder, string stem)
    {
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, "." + stem + "-" + Guid.NewGuid().ToString("N")[..8] + ".png.tmp");
        try
        {
            // Cards stay readable by others: the pictures folder is where a player shares them from.
            using (var s = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                s.Write(picture);
                s.Flush(flushToDisk: true);
            }
            var written = new FileInfo(temp).Length;
            if (written != picture.Length) throw new IOException($"only {written} of {picture.Length} bytes were written");
            return Place(temp, folder, stem);
        }
        finally
        {
            try { if (File.Exists(temp)) File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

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
