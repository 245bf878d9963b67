namespace Telvira.Platform.Services;

/// <summary>Where the game keeps its files for this user.</summary>
public static class DataFolder
{
    /// <summary>TELVIRA_DATA_DIR when set, else $XDG_DATA_HOME/telvira, else ~/.local/share/telvira; always a full path.</summary>
    /// <exception cref="SettingException">TELVIRA_DATA_DIR names another user's home (~name), which is not looked up.</exception>
    public static string Resolve(Func<string, string?> env)
    {
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var overridden = env("TELVIRA_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            // What a shell would have made of it: ~ is the home folder, a relative path is taken from where the game started.
            if (overridden == "~") return home;
            if (overridden.StartsWith("~/", StringComparison.Ordinal)) return Path.Combine(home, overridden[2..]);
            if (overridden.StartsWith('~'))
                throw new SettingException($"TELVIRA_DATA_DIR={overridden}: only ~ and ~/ are understood; give the full path instead");
            return Path.GetFullPath(overridden);
        }
        var xdg = env("XDG_DATA_HOME");
        // The XDG rules ignore a relative path.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "telvira");
        return Path.Combine(home, ".local", "share", "telvira");
    }
}
