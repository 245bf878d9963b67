namespace Telvira.Platform.Services;

/// <summary>Reads small files whole, refusing anything that is not a regular file of a sane size.</summary>
public static class LimitedFile
{
    /// <summary>The file's bytes; throws <see cref="IOException"/> for a folder, a FIFO, a device, a file over the limit or one that cannot be read.</summary>
    /// <remarks>The exception's message says what is wrong as the end of a sentence about the file ("is larger than 65536 bytes").</remarks>
    /// <remarks>
    /// FIFOs and devices report a size of 0 and would block or never end when read, so a file of size 0 is never opened:
    /// an empty regular file is refused with them, which costs nothing since an empty file holds nothing to read.
    /// </remarks>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null && File.ResolveLinkTarget(path, returnFinalTarget: true) is { } target)
            info = new FileInfo(target.FullName);
        if (Directory.Exists(info.FullName)) throw new IOException("is a folder, not a file");
        if (!info.Exists) throw new FileNotFoundException("does not exist", path);
        if (info.Length == 0) throw new IOException("is empty or not a regular file");
        if (info.Length > maxBytes) throw new IOException($"is larger than {maxBytes} bytes");
        MemoryStream output;
        var tooLarge = false;
        try
        {
            using var s = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            output = new MemoryStream((int)info.Length);
            var chunk = new byte[Math.Min(81920, maxBytes + 1)];
            int n;
            // Counted as read, not as stated: a device or a file still being written may give more.
            while (!tooLarge && (n = s.Read(chunk)) > 0)
            {
                tooLarge = output.Length + n > maxBytes;
                output.Write(chunk, 0, n);
            }
        }
        catch (UnauthorizedAccessException)
        {
            throw new IOException("cannot be read: permission denied");
        }
        catch (IOException e)
        {
            throw new IOException("cannot be read: " + e.Message, e);
        }
        return tooLarge ? throw new IOException($"is larger than {maxBytes} bytes") : output.ToArray();
    }
}
