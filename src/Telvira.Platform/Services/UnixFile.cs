using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Telvira.Platform.Services;

/// <summary>
/// Opens files in the data folder the way the game writes them: never through a symbolic link, never blocking on a
/// FIFO or a device, and owner-only when the game makes them. Also the lock that orders two writers of one file.
/// </summary>
public static class UnixFile
{
    private const int ELOOP = 40, EEXIST = 17, ENXIO = 6, EWOULDBLOCK = 11, EACCES = 13, EINTR = 4;

    /// <summary>
    /// Opens an existing regular file or creates it owner-only; a link in its place is refused, as is anything that is
    /// not a regular file. The mode of an existing file is left alone unless <paramref name="closeToOthers"/>.
    /// </summary>
    /// <returns>The handle, and whether this call made the file.</returns>
    public static (SafeFileHandle Handle, bool Created) Open(string path, FileMode mode, FileAccess access, bool closeToOthers = false)
    {
        var baseFlags = access switch { FileAccess.Read => Native.O_RDONLY, FileAccess.Write => Native.O_WRONLY, _ => Native.O_RDWR }
            | Native.O_CLOEXEC | Native.O_NONBLOCK | Native.NoFollow;
        if (mode == FileMode.Append) baseFlags |= Native.O_APPEND;
        var created = false;
        int fd;
        if (mode is FileMode.CreateNew or FileMode.OpenOrCreate or FileMode.Append or FileMode.Create)
        {
            // Made by this call only when the exclusive create succeeds: that is the one file whose mode the game decides.
            fd = Native.open(path, baseFlags | Native.O_CREAT | Native.O_EXCL, (uint)AtomicFile.PrivateFile);
            if (fd >= 0) created = true;
            else if (Marshal.GetLastPInvokeError() != EEXIST || mode == FileMode.CreateNew) throw Failure(path);
            else fd = Native.open(path, baseFlags, 0);
        }
        else fd = Native.open(path, baseFlags, 0);
        if (fd < 0) throw Failure(path);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var facts = Facts(handle);
            if (!facts.IsRegular) throw new IOException(path + " is not a regular file");
            if (mode == FileMode.Create && !created) Native.Check(Native.ftruncate(fd, 0), path);
            if (OperatingSystem.IsWindows()) return (handle, created);
            if (created) File.SetUnixFileMode(handle, AtomicFile.PrivateFile);
            else if (closeToOthers)
            {
                // Closed to others, never opened wider: a journal the player made write-only stays so.
                var now = File.GetUnixFileMode(handle);
                var owners = now & (UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                if (now != owners) File.SetUnixFileMode(handle, owners);
            }
            return (handle, created);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>A stream over <see cref="Open"/>; an appending stream starts at the end.</summary>
    public static FileStream OpenStream(string path, FileMode mode, FileAccess access, bool closeToOthers = false)
    {
        var (handle, _) = Open(path, mode, access, closeToOthers);
        var stream = new FileStream(handle, access, bufferSize: 0);
        if (mode == FileMode.Append) stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>Type, links, size and identity of an open file.</summary>
    public static FileFacts Facts(SafeFileHandle handle) => Stat(handle, null, Native.AT_EMPTY_PATH);

    /// <summary>The same, of a path itself (a link is not followed); null when nothing is there.</summary>
    public static FileFacts? FactsOf(string path)
    {
        try { return Stat(null, path, Native.AT_SYMLINK_NOFOLLOW); }
        catch (FileNotFoundException) { return null; }
    }

    private static FileFacts Stat(SafeFileHandle? handle, string? path, int flags)
    {
        var buffer = new byte[256];
        var added = false;
        try
        {
            handle?.DangerousAddRef(ref added);
            var fd = handle is null ? Native.AT_FDCWD : (int)handle.DangerousGetHandle();
            if (Native.statx(fd, path ?? "", flags, Native.STATX_BASIC_STATS, buffer) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                if (errno == 2) throw new FileNotFoundException("does not exist", path);
                throw new IOException((path ?? "an open file") + " cannot be examined: " + Marshal.GetPInvokeErrorMessage(errno));
            }
        }
        finally
        {
            if (added) handle!.DangerousRelease();
        }
        // statx fields are in the machine's own byte order.
        var b = buffer.AsSpan();
        var kind = MemoryMarshal.Read<ushort>(b[28..]) & 0xF000;
        var device = ((ulong)MemoryMarshal.Read<uint>(b[136..]) << 32) | MemoryMarshal.Read<uint>(b[140..]);
        return new FileFacts(kind == 0x8000, kind == 0x4000, kind == 0xA000, MemoryMarshal.Read<uint>(b[16..]), (long)MemoryMarshal.Read<ulong>(b[40..]), device, MemoryMarshal.Read<ulong>(b[32..]));
    }

    /// <summary>
    /// Waits for the exclusive write lock on an open file; it ends when the handle closes, also when the process dies.
    /// An open-file-description lock: it orders the game's writers without getting in the way of programs that only
    /// read the file (which take the other kind of lock, as .NET's own file streams do).
    /// </summary>
    public static void Lock(SafeFileHandle handle)
    {
        while (!SetLock(handle, wait: true))
            if (Marshal.GetLastPInvokeError() != EINTR) throw new IOException("cannot be locked: " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
    }

    /// <summary>Takes the exclusive write lock when it is free; false when another open handle holds it.</summary>
    public static bool TryLock(SafeFileHandle handle)
    {
        if (SetLock(handle, wait: false)) return true;
        var errno = Marshal.GetLastPInvokeError();
        return errno is EWOULDBLOCK or EACCES ? false : throw new IOException("cannot be locked: " + Marshal.GetPInvokeErrorMessage(errno));
    }

    private static bool SetLock(SafeFileHandle handle, bool wait)
    {
        // struct flock: l_type, l_whence (shorts), then l_start and l_len (0 and 0: the whole file), then l_pid (0).
        var request = new byte[32];
        BitConverter.TryWriteBytes(request.AsSpan(0), Native.F_WRLCK);
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Native.fcntl((int)handle.DangerousGetHandle(), wait ? Native.F_OFD_SETLKW : Native.F_OFD_SETLK, request) == 0;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    private static Exception Failure(string path)
    {
        var errno = Marshal.GetLastPInvokeError();
        return errno switch
        {
            ELOOP => new IOException(path + " is a symbolic link; the game does not write through links"),
            ENXIO => new IOException(path + " is not a regular file"),
            2 => new FileNotFoundException(path + " does not exist", path),
            13 => new UnauthorizedAccessException(path + ": permission denied"),
            _ => new IOException(path + ": " + Marshal.GetPInvokeErrorMessage(errno)),
        };
    }

    private static class Native
    {
        public const int O_RDONLY = 0, O_WRONLY = 1, O_RDWR = 2, O_CREAT = 0x40, O_EXCL = 0x80, O_APPEND = 0x400, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
        public const int AT_FDCWD = -100, AT_SYMLINK_NOFOLLOW = 0x100, AT_EMPTY_PATH = 0x1000;
        public const uint STATX_BASIC_STATS = 0x7ff;
        public const int F_OFD_SETLK = 37, F_OFD_SETLKW = 38;
        public const short F_WRLCK = 1;

        // O_NOFOLLOW is one of the flags whose value differs between Linux architectures.
        public static readonly int NoFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le
            ? 0x8000
            : 0x20000;

        public static void Check(int result, string path)
        {
            if (result != 0) throw new IOException(path + ": " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        }

        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mode);

        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

        [DllImport("libc", SetLastError = true)]
        public static extern int fcntl(int fd, int command, byte[] request);

        [DllImport("libc", SetLastError = true)]
        public static extern int ftruncate(int fd, long length);
    }
}
