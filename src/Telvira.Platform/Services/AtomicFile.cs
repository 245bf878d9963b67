using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Telvira.Platform.Services;

/// <summary>Replaces files whole: the new content is written beside, flushed to disk, then renamed over the old.</summary>
public static partial class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Owner only: the game's files hold the player's name.</summary>
    public const UnixFileMode PrivateFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public const UnixFileMode PrivateFolder = PrivateFile | UnixFileMode.UserExecute;

    public static void WriteAllText(string path, string text) => WriteAllText(path, text, DiskFlush.System);

    /// <summary>As <see cref="WriteAllText(string, string)"/>, flushing through <paramref name="flush"/>.</summary>
    public static void WriteAllText(string path, string text, IDiskFlush flush)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        CreatePrivateFolder(dir);
        var temp = Path.Combine(dir, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp");
        try
        {
            using (var s = OpenPrivate(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = Utf8NoBom.GetBytes(text);
                s.Write(bytes);
                flush.File(temp, s);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        // The rename lives in the folder: flushing it makes the new record survive a power cut.
        flush.Folder(dir);
    }

    /// <summary>
    /// Opens a file that only its owner may read, creating it so; one left by an older version is closed to others too.
    /// A symbolic link in its place is refused, never followed, and a FIFO or a device is refused without waiting on it.
    /// </summary>
    public static FileStream OpenPrivate(string path, FileMode mode, FileAccess access, FileShare share = FileShare.Read)
    {
        if (!OperatingSystem.IsWindows()) return UnixFile.OpenStream(path, mode, access, closeToOthers: true);
        return new FileStream(path, new FileStreamOptions { Mode = mode, Access = access, Share = share });
    }

    /// <summary>Creates a folder (and its parents) when missing; the folder itself is made owner-only.</summary>
    public static void CreatePrivateFolder(string dir)
    {
        if (Directory.Exists(dir)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
        else Directory.CreateDirectory(dir, PrivateFolder);
    }

    /// <summary>Removes what interrupted writes of this file left behind (.NAME.xxxxxxxx.tmp beside it).</summary>
    public static void RemoveLeftovers(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(dir)) return;
        var prefix = "." + Path.GetFileName(path) + ".";
        try
        {
            foreach (var f in Directory.EnumerateFiles(dir, prefix + "*.tmp"))
                if (TempTail().IsMatch(Path.GetFileName(f)[prefix.Length..])) TryDelete(f);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    [GeneratedRegex("^[0-9a-f]{8}\\.tmp$")]
    private static partial Regex TempTail();

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>Flushes a folder's entries, so a rename in it survives a power cut.</summary>
    public static void FlushFolder(string dir)
    {
        if (OperatingSystem.IsWindows()) return;
        // .NET opens no handle on a folder, so the flush goes to the C library; a failure only loses durability.
        var fd = Native.open(dir, Native.O_RDONLY | Native.O_CLOEXEC);
        if (fd < 0) return;
        _ = Native.fsync(fd);
        _ = Native.close(fd);
    }

    private static class Native
    {
        // The same values on every Linux architecture (O_DIRECTORY is not, and a folder opens without it).
        public const int O_RDONLY = 0, O_CLOEXEC = 0x80000;

        [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc")]
        public static extern int fsync(int fd);

        [DllImport("libc")]
        public static extern int close(int fd);
    }
}
