namespace Telvira.Desktop;

/// <summary>The user's pictures folder: what xdg-user-dir says, else ~/Pictures.</summary>
internal static class PicturesFolder
{
    /// <summary>How long xdg-user-dir may take before ~/Pictures is taken instead.</summary>
    public static readonly TimeSpan HelperTimeout = TimeSpan.FromSeconds(3);

    /// <summary>Looks the folder up once, beside the frame loop, so no frame waits on the helper.</summary>
    public static Task<string> LookUp(IProcessRunner runner, Func<string, string?> env) => Task.Run(() => ResolveAsync(runner, env));

    public static string Resolve(IProcessRunner runner, Func<string, string?> env) => ResolveAsync(runner, env).GetAwaiter().GetResult();

    private static async Task<string> ResolveAsync(IProcessRunner runner, Func<string, string?> env)
    {
        var home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var fallback = Path.Combine(home, "Pictures");
        if (runner.FindExecutable("xdg-user-dir") is not { } tool) return fallback;
        var result = await runner.RunAsync(tool, ["PICTURES"], HelperTimeout).ConfigureAwait(false);
        // One path and its line end; an answer the size of the cap is not a path.
        var dir = result.Succeeded && result.Output.Length < ProcessRunner.MaxOutputBytes ? result.Output.TrimEnd('\n').Trim() : "";
        // xdg-user-dir answers with the home folder itself when no pictures folder is set; cards do not belong there.
        if (dir.Length == 0 || dir.Contains('\0') || !Path.IsPathRooted(dir) || SamePath(dir, home)) return fallback;
        return dir;
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)), StringComparison.Ordinal);
}
