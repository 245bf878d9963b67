using System.Numerics;
using Telvira.Game.Journal;
using Telvira.Platform.UI;

namespace Telvira.Game.Photos;

/// <summary>Where the photos' small copies live in the data folder, and how an entry keeps and gives back its photo.</summary>
public static class PhotoJournal
{
    public const string Folder = "photos";

    /// <summary>The longer side of a kept copy, in pixels.</summary>
    public const int CopySide = 1024;

    public static string FolderIn(string dataFolder) => Path.Combine(dataFolder, Folder);

    /// <summary>A copy's path from the name an entry keeps; only a plain file name inside the photos folder is taken.</summary>
    public static string? PathOf(string dataFolder, string? file)
    {
        if (string.IsNullOrEmpty(file) || file != Path.GetFileName(file) || file is "." or "..") return null;
        return Path.Combine(FolderIn(dataFolder), file);
    }

    public static JournalPhoto Keep(PhotoCup cup) => new()
    {
        File = Path.GetFileName(cup.CopyPath),
        Width = cup.Width,
        Height = cup.Height,
        Shapes = cup.Shapes.Select(s => new JournalPhotoShape { Kind = s.Kind, Name = s.Name, Outline = s.Outline.SelectMany(p => new[] { p.X, p.Y }).ToList() }).ToList(),
        Focus = cup.Focus is { } f ? [f.X, f.Y, f.Width, f.Height] : [],
    };

    public static PhotoCup? Restore(JournalPhoto? photo, string dataFolder)
    {
        if (photo is null || PathOf(dataFolder, photo.File) is not { } path) return null;
        // A file edited by hand may hold nulls where the game writes lists and texts.
        var shapes = (photo.Shapes ?? []).Where(s => s is { Kind: not null, Name: not null }).Select(s => new PhotoShape(s.Kind, s.Name,
            Enumerable.Range(0, (s.Outline?.Count ?? 0) / 2).Select(i => new Vector2(s.Outline![2 * i], s.Outline[2 * i + 1])).ToArray())).ToList();
        RectF? focus = photo.Focus is [var x, var y, var w, var h] && w > 0 && h > 0 ? new RectF(x, y, w, h) : null;
        return new PhotoCup(path, photo.Width, photo.Height, shapes, focus);
    }

    /// <summary>Removes an entry's copy; a copy already gone is no fault.</summary>
    public static void Forget(JournalPhoto? photo, string dataFolder)
    {
        if (photo is not null && PathOf(dataFolder, photo.File) is { } path) TryDelete(path);
    }

    public static void ForgetAll(string dataFolder)
    {
        var folder = FolderIn(dataFolder);
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder, "cup-*.png")) TryDelete(file);
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
