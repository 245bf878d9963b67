namespace Telvira.Platform.Services;

/// <summary>Forces written bytes onto the disk: a file's data, or a folder's entries after a rename in it.</summary>
public interface IDiskFlush
{
    /// <summary>Flushes <paramref name="stream"/>, open on <paramref name="path"/> (a stream opened from a handle does not know its path).</summary>
    void File(string path, FileStream stream);

    void Folder(string path);
}
