namespace Telvira.Platform.Services;

/// <summary>How the desktop's file dialog ended: a file chosen, the player cancelling, or no dialog to show.</summary>
public readonly record struct FileChoice(string? Path, bool NoDialog)
{
    public static FileChoice Chosen(string path) => new(path, false);

    public static readonly FileChoice Cancelled = new(null, false);

    /// <summary>No dialog could be shown on this desktop; the player can still drop the file on the window.</summary>
    public static readonly FileChoice Unavailable = new(null, true);
}
