/*
 * Passes file flushes to the open stream and folder flushes to AtomicFile.
 */
namespace Telvira.Platform.Services;

/// <summary>The operating system's flush to disk.</summary>
public sealed class DiskFlush : IDiskFlush
{
    public static readonly DiskFlush System = new();

    private DiskFlush() { }

    /// <summary>
    /// A plain Flush could leave the bytes in the system's cache.
    /// </summary>
    public void File(string path, FileStream stream) => stream.Flush(flushToDisk: true);

    public void Folder(string path) => AtomicFile.FlushFolder(path);
}
