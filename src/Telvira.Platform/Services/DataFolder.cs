namespace Telvira.Platform.Services;

/// <summary>Where the game keeps its files for this user.</summary>
public static class DataFolder
{
    /// <summary>TELVIRA_DATA_DIR when set, else $XDG_DATA_HOME/telvira, else ~/.local/share/telvira.</summary>
    public static string Resolve(Func<string, string?> env)
    {
        var overridden = env("TELVIRA_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(overridden)) return overridden;
        var xdg = env("XDG_DATA_HOME");
        // The XDG rules ignore a relative path.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "telvira");
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "telvira");
    }
}
