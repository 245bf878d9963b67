

namespace Telvira.Desktop;

/// <summary>The user's pictures folder: what xdg-user-dir says, else ~/Pictures.</summary>
internal static class PicturesFolder
{
    public static string Resolve(IProcessRunner runner, Func<string, string?> env)
    {
        var home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var fallback = Path.Combine(home, "Pictures");
        if (runner.FindExecutable("xdg-user-dir") is not { } tool) return fallback;
        var result = runner.RunAsync(tool, ["PICTURES"], TimeSpan.FromSeconds(3)).GetAwaiter().GetResult();
        var dir = result.Succeeded ? result.Output.Trim() : "";
        // xdg-user-dir answers with the home folder itself when no pictures folder is set; cards do not belong there.
        if (dir.Length == 0 || !Path.IsPathRooted(dir) || SamePath(dir, home)) return fallback;
        return dir;
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)), StringComparison.Ordinal);
}
