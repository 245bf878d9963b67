namespace Telvira.Platform.Services;

/// <summary>Forces written bytes onto the disk: a file's data, or a folder's entries after a rename in it.</summary>
public interface IDiskFlush
{
    void File(FileStream stream);

    void Folder(string path);
}
