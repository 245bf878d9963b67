using System.Globalization;

namespace Telvira.Platform.Services;

/// <summary>Moves a broken file out of the way under a numbered name (NAME.bad.1, NAME.bad.2, ...), keeping the newest few.</summary>
public static class SetAside
{
    public const int Kept = 10;

    /// <summary>Moves the file and returns its new path; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be moved.</summary>
    public static string Move(string path)
    {
        var number = Existing(path).Select(e => e.Number).DefaultIfEmpty(0).Max();
        for (var attempt = 0; ; attempt++)
        {
            var target = path + ".bad." + (++number).ToString(CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, target, overwrite: false);
                CloseToOthers(target);
                Prune(path);
                return target;
            }
            // Another run took the same number meanwhile.
            catch (IOException) when (File.Exists(target) && attempt < 5) { }
        }
    }

    // The file keeps the player's name, whatever mode it had; a link or a FIFO moved aside is not a file to change.
    private static void CloseToOthers(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            using var _ = UnixFile.Open(path, FileMode.Open, FileAccess.Read, closeToOthers: true).Handle;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>The files set aside so far, oldest first; NAME.bad of older versions counts as the oldest.</summary>
    public static IEnumerable<(string Path, long Number)> Existing(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + ".bad";
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, prefix + "*")
            .Select(f => (Path: f, Number: NumberOf(Path.GetFileName(f), prefix)))
            .Where(e => e.Number >= 0)
            .OrderBy(e => e.Number)
            .ToList();
    }

    private static long NumberOf(string name, string prefix)
    {
        if (name == prefix) return 0;
        var tail = name.AsSpan(prefix.Length);
        return tail.Length > 1 && tail[0] == '.' && long.TryParse(tail[1..], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1;
    }

    private static void Prune(string path)
    {
        var all = Existing(path).ToList();
        foreach (var (old, _) in all.Take(Math.Max(0, all.Count - Kept)))
        {
            try { File.Delete(old); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
